using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>One item of a <see cref="TweenSequence"/>: an animation appended or inserted, an interval, or a callback.</summary>
[Serializable]
public class SequencePart
{
    public enum AddMethod
    {
        Append = 0,
        Insert = 1,
        AppendInterval = 2,
        AppendCallback = 3,
    }

    public AddMethod addMethod;

    /// <summary>Seconds from the sequence's start, for <see cref="AddMethod.Insert"/>.</summary>
    public float insertAtPosition;
    public TweenAnimation? animation;
    public float intervalDuration;
    public UIEvent? callback;

    /// <summary>Restarts the part's animation forward from its start value and hands over the new tween.</summary>
    public Tween Tweener =>
        (animation ?? throw new InvalidOperationException($"A sequence part that must {addMethod} needs an animation.")).Play(true, true);

    public bool MustHaveAnimation() => addMethod is AddMethod.Append or AddMethod.Insert;
}
