namespace Engine;

// The loop a running tween is in, remembered from one step to the next: most steps stay in it and
// find their progress with a subtraction and a multiplication instead of a floor and two divisions.
public abstract partial class Tween
{
    private double _loopWindowStart;
    private double _loopWindowEnd = double.NegativeInfinity;
    private double _loopWindowOrigin;
    private double _loopWindowScale;
    private int _loopWindowIndex;

    private bool IsInLoopWindow(double position) => position >= _loopWindowStart && position < _loopWindowEnd;

    // The fraction runs from 0 to 1 forward and from 1 to 0 in a yoyo's backward loops: a backward
    // loop counts from its end with a negative scale, so no step branches on the loop's direction.
    private double LoopWindowFraction(double position) => (position - _loopWindowOrigin) * _loopWindowScale;

    private void RememberLoop(int loop, double index, double length)
    {
        double start = _delay + index * length;
        bool backward = Backward(loop);
        _loopWindowIndex = loop;
        _loopWindowStart = start;
        _loopWindowEnd = Math.Min(start + length, _span);
        _loopWindowOrigin = backward ? start + length : start;
        _loopWindowScale = backward ? -1 / length : 1 / length;
    }

    private void ForgetLoop() => _loopWindowEnd = double.NegativeInfinity;
}
