namespace Engine;

public enum AnimatorParameterType
{
    Float = 0,
    Int = 1,
    Bool = 2,

    /// <summary>A bool that stays set until a transition or <see cref="Animator.ConsumeTrigger"/> uses it.</summary>
    Trigger = 3,
}
