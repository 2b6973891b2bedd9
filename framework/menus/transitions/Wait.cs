using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>Changes nothing and lasts <see cref="duration"/>.</summary>
public class Wait : Transition
{
    public float duration = 0.25f;

    private Sequence? playSequence;

    public override void Play(Menu menu, Action? onComplete) =>
        playSequence = Tween.CreateSequence().AppendInterval(duration).OnComplete(onComplete);

    public override void SetToFrom(Menu menu)
    {
    }

    public override void SetToTo(Menu menu)
    {
    }
}
