using System.Collections;

namespace Engine;

/// <summary>
/// A running routine: an enumerator the engine resumes once per frame after the frame steps,
/// according to what it last yielded (see <see cref="Wait"/>). Yield a routine to wait for its end.
/// </summary>
public sealed class Routine : WaitInstruction
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public override bool IsDone => !IsRunning;

    internal WaitInstruction? Current { get; private set; }

    internal int LastResumedFrame { get; set; } = -1;

    internal bool WaitsForEndOfFrame => Current is Wait.WaitEndOfFrame;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        _stack.Clear();
        Current = null;
        Owner.SceneObject?.Routines?.Remove(this);
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Advance()
    {
        LastResumedFrame = GameTime.FrameCount;
        Current = null;
        while (IsRunning && _stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception exception) when (!EngineHost.RethrowExceptions)
            {
                Log.Exception(exception, Owner);
                Stop();
                return;
            }
            if (!IsRunning)
            {
                return;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitInstruction wait:
                    wait.Begin();
                    Current = wait;
                    return;
                default:
                    return;
            }
        }
        Stop();
    }
}
