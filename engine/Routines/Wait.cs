namespace Engine;

/// <summary>
/// The waits a routine can yield. Yielding null (or <see cref="NextFrame"/>) resumes the routine on
/// the next frame; yielding a <see cref="Routine"/> resumes it when that routine has ended; yielding
/// an enumerator runs it as a nested routine first.
/// </summary>
public static class Wait
{
    public static readonly WaitInstruction? NextFrame = null;

    /// <summary>Resumes once <paramref name="seconds"/> of scaled game time have passed.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    /// <summary>Resumes once <paramref name="seconds"/> of real, unscaled time have passed (also at time scale 0).</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    public static WaitInstruction Until(Func<bool> condition) => new WaitCondition(condition, expected: true);

    public static WaitInstruction While(Func<bool> condition) => new WaitCondition(condition, expected: false);

    /// <summary>Resumes after the late steps and cameras of the current frame, before destroys.</summary>
    public static WaitInstruction EndOfFrame() => new WaitEndOfFrame();

    private sealed class WaitSeconds : WaitInstruction
    {
        private readonly float _seconds;
        private readonly bool _realTime;
        private double _end;

        public WaitSeconds(float seconds, bool realTime)
        {
            _seconds = seconds;
            _realTime = realTime;
        }

        public override bool IsDone => Now >= _end;

        private double Now => _realTime ? GameTime.UnscaledElapsedPrecise : GameTime.ElapsedPrecise;

        protected internal override void Begin() => _end = Now + _seconds;
    }

    private sealed class WaitCondition : WaitInstruction
    {
        private readonly Func<bool> _condition;
        private readonly bool _expected;

        public WaitCondition(Func<bool> condition, bool expected)
        {
            _condition = condition;
            _expected = expected;
        }

        public override bool IsDone => _condition() == _expected;
    }

    internal sealed class WaitEndOfFrame : WaitInstruction
    {
        public override bool IsDone => true;
    }
}
