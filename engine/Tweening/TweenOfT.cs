namespace Engine;

/// <summary>A tween of one value of type <typeparamref name="T"/>, with its start value and relative form.</summary>
public abstract class Tween<T> : Tween
{
    private protected Tween(Ease ease)
        : base(ease)
    {
    }

    private protected T StartValue { get; private set; } = default!;

    private protected bool HasStartValue { get; private set; }

    private protected bool IsRelative { get; private set; }

    /// <summary>Starts from <paramref name="start"/> instead of the current value, and shows it at once.</summary>
    public Tween<T> From(T start)
    {
        ThrowIfStarted();
        if (IsActive)
        {
            StartValue = start;
            HasStartValue = true;
            ApplyStartValue(start);
        }
        return this;
    }

    /// <summary>Makes the end value an offset from the start value, taken when the tween starts.</summary>
    public Tween<T> SetRelative(bool relative = true)
    {
        ThrowIfStarted();
        if (relative && !SupportsRelative)
        {
            throw new NotSupportedException($"A tween of {typeof(T).Name} has no relative form.");
        }
        IsRelative = relative;
        return this;
    }

    private protected abstract bool SupportsRelative { get; }

    internal override void Rewind()
    {
        base.Rewind();
        if (HasStartValue)
        {
            ApplyStartValue(StartValue);
        }
    }

    private protected abstract void ApplyStartValue(T start);
}
