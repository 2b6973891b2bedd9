using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Chains tween animations, intervals and callbacks into one timeline.</summary>
public class TweenSequence : Component
{
    public SequencePart[] sequenceParts = Array.Empty<SequencePart>();

    /// <summary>The sequence built by the last play.</summary>
    protected Sequence? sequence;

    /// <summary>
    /// Kills the last sequence and builds a new one from the parts in order. Building restarts each
    /// animated part, so their start values show at once, the later part's winning on a shared property.
    /// </summary>
    public Sequence Play()
    {
        sequence?.Kill();
        sequence = Tween.CreateSequence();
        foreach (SequencePart part in sequenceParts)
        {
            Add(sequence, part);
        }
        return sequence;
    }

    public void SetValues(bool forward)
    {
        foreach (SequencePart part in sequenceParts)
        {
            if (part.animation.IsPresent())
            {
                part.animation.SetToStartValue(forward);
            }
        }
    }

    public void SetToStartValue() => SetValues(true);

    public void SetToEndValue() => SetValues(false);

    private static void Add(Sequence sequence, SequencePart part)
    {
        switch (part.addMethod)
        {
            case SequencePart.AddMethod.Append:
                sequence.Append(part.Tweener);
                break;
            case SequencePart.AddMethod.Insert:
                sequence.Insert(part.insertAtPosition, part.Tweener);
                break;
            case SequencePart.AddMethod.AppendInterval:
                sequence.AppendInterval(part.intervalDuration);
                break;
            case SequencePart.AddMethod.AppendCallback:
                UIEvent? callback = part.callback;
                sequence.AppendCallback(callback is null ? null : callback.Invoke);
                break;
        }
    }
}
