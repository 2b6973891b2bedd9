using System.Numerics;
using Engine;

namespace BrasswickTools.Chronos;

/// <summary>Shows the time scale at work: bounces and spins its object on scaled time, and applies its <see cref="timeScale"/>.</summary>
public class ChronosDemo : Component
{
    public float timeScale = 1f;
    public float previousTimeScale = -1f;
    public Vector3 offset;

    private float _clock;

    protected override void OnStep()
    {
        if (timeScale != previousTimeScale)
        {
            previousTimeScale = timeScale;
            Chronos.TimeScale = timeScale;
        }
        _clock += GameTime.Delta;
        Transform.Position = offset + Vector3.UnitY * MathF.Abs(2f * MathF.Sin(MathF.PI * _clock));
        Transform.EulerAngles = new Vector3(0f, 0f, 180f * _clock);
    }
}
