namespace Engine;

/// <summary>How to blend to a new camera: how long, and in which shape.</summary>
public sealed class CameraBlendSettings
{
    [Serialized] private float _time = 1f;
    [Serialized] private BlendStyle _style = BlendStyle.EaseInOut;
    [Serialized] private AnimationCurve? _curve;
    private Func<float, float>? _curveFunction;

    public CameraBlendSettings()
    {
    }

    public CameraBlendSettings(float time, BlendStyle style = BlendStyle.EaseInOut, AnimationCurve? curve = null)
    {
        _time = time;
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

    /// <summary>The shape for <see cref="BlendStyle.Custom"/>: the incoming camera's weight over the blend's fraction, 0 to 1.</summary>
    public AnimationCurve? Curve
    {
        get => _curve;
        set => _curve = value;
    }

    /// <summary>The shape for <see cref="BlendStyle.Custom"/> given by code; used before <see cref="Curve"/>.</summary>
    public Func<float, float>? CurveFunction
    {
        get => _curveFunction;
        set => _curveFunction = value;
    }

    public bool IsCut => _style == BlendStyle.Cut || _time <= 0f;

    public static CameraBlendSettings Cut => new(0f, BlendStyle.Cut);

    public CameraBlendSettings Copy() => new(_time, _style, _curve) { _curveFunction = _curveFunction };

    /// <summary>The weight of the incoming camera at fraction <paramref name="t"/> of the blend; a custom shape without a curve is linear.</summary>
    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return _style switch
        {
            BlendStyle.Cut => 1f,
            BlendStyle.EaseInOut => t * t * (3f - 2f * t),
            BlendStyle.EaseIn => t * t,
            BlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            BlendStyle.HardIn => t * t * t,
            BlendStyle.HardOut => 1f - (1f - t) * (1f - t) * (1f - t),
            BlendStyle.Custom when _curveFunction is not null => _curveFunction(t),
            BlendStyle.Custom when _curve is not null => _curve.Evaluate(t),
            _ => t,
        };
    }
}
