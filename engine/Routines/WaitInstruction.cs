namespace Engine;

/// <summary>Something a routine can yield to pause until it is done.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called once when a routine yields this instruction.</summary>
    protected internal virtual void Begin()
    {
    }

    /// <summary>Polled once per frame; the routine resumes on the first frame it is true.</summary>
    public abstract bool IsDone { get; }
}
