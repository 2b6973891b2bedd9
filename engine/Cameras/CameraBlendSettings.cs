namespace Engine;

/// <summary>How to blend to a new camera: how long, and in which shape.</summary>
public sealed class CameraBlendSettings
{
    [Serialized] private float _time = 1f;
    [Serialized] private BlendStyle _style = BlendStyle.EaseInOut;
    private Func<float, float>? _curve;

    public CameraBlendSettings()
    {
    }

    public CameraBlendSettings(float time, BlendStyle style = BlendStyle.EaseInOut, Func<float, float>? curve = null)
    {
        Time = time;
        _style = style;
        _curve = curve;
    }

    /// <summary>Seconds; 0 or less makes a cut.</summary>
    public float Time
    {
        get => _time;
        set => _time = value;
    }

    public BlendStyle Style
    {
        get => _style;
        set => _style = value;
    }

    /// <summary>The shape for <see cref="BlendStyle.Custom"/>: blend fraction in [0, 1] to weight; linear when unset.</summary>
    public Func<float, float>? Curve
    {
        get => _curve;
        set => _curve = value;
    }

    public bool IsCut => _style == BlendStyle.Cut || _time <= 0f;

    public static CameraBlendSettings Cut => new(0f, BlendStyle.Cut);

    public CameraBlendSettings Copy() => new(_time, _style, _curve);

    /// <summary>The weight of the incoming camera at fraction <paramref name="t"/> of a blend of this shape.</summary>
    public static float Evaluate(BlendStyle style, float t, Func<float, float>? curve)
    {
        t = Math.Clamp(t, 0f, 1f);
        return style switch
        {
            BlendStyle.Cut => 1f,
            BlendStyle.EaseInOut => t * t * (3f - 2f * t),
            BlendStyle.EaseIn => t * t,
            BlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            BlendStyle.HardIn => t * t * t,
            BlendStyle.HardOut => 1f - (1f - t) * (1f - t) * (1f - t),
            BlendStyle.Custom when curve is not null => curve(t),
            _ => t,
        };
    }
}
