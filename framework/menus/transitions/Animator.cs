/*
 * Sets a parameter on an engine animator when a menu plays this transition, and reports completion
 * after a fixed time. Play sets the parameter first and then starts the base class's sequence, a
 * bare interval that carries the completion. Nothing here writes to the menu's body, so both SetTo
 * methods are empty.
 */
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>
/// Sets a parameter on the first animator of the menu's object or its active descendants, then lasts
/// <see cref="duration"/>; the animation itself is not watched.
/// </summary>
public class Animator : SequenceTransition
{
    public enum ParameterTypes
    {
        Float = 0,
        Int = 1,
        Bool = 2,
        Trigger = 3,
    }

    public float duration = 0.25f;
    public ParameterTypes parameterType = ParameterTypes.Trigger;
    public string parameterName = "";
    public float parameterValueFloat;
    public int parameterValueInt;
    public bool parameterValueBool = true;

    private Sequence? playSequence;

    public override void Play(Menu menu, Action? onComplete)
    {
        Engine.Animator? animator = menu.SceneObject.GetComponentInChildren<Engine.Animator>();
        // Without an animator the interval still runs, so the completion comes all the same.
        if (animator is not null)
        {
            // Set outside the sequence, so a replayed sequence sets it again, while Prepare, which
            // goes straight to PlaySequence, does not.
            SetParameter(animator);
        }
        playSequence = PlaySequence(menu, onComplete);
    }

    public override void SetToFrom(Menu menu)
    {
    }

    public override void SetToTo(Menu menu)
    {
    }

    protected override Sequence BuildSequence(Menu menu) => Tween.CreateSequence().AppendInterval(duration);

    /// <summary>
    /// The parameter fields are read afresh at each play, so changing them needs no new sequence.
    /// </summary>
    protected override int SettingsKey(Menu menu) => duration.GetHashCode();

    private void SetParameter(Engine.Animator animator)
    {
        switch (parameterType)
        {
            case ParameterTypes.Float:
                animator.SetFloat(parameterName, parameterValueFloat);
                break;
            case ParameterTypes.Int:
                animator.SetInt(parameterName, parameterValueInt);
                break;
            case ParameterTypes.Bool:
                animator.SetBool(parameterName, parameterValueBool);
                break;
            case ParameterTypes.Trigger:
                animator.SetTrigger(parameterName);
                break;
        }
    }
}
