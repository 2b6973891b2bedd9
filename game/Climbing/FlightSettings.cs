namespace Game;

/// <summary>The climber's tuning that the launching and jumping steps of <see cref="ClimberMotion"/> read.</summary>
public readonly struct FlightSettings
{
    public FlightSettings(float gravity, float elasticStrength, float horizontalDrag, float jumpOrientationSpeed, float handHeight, HandPair<float> handSides)
    {
        Gravity = gravity;
        ElasticStrength = elasticStrength;
        HorizontalDrag = horizontalDrag;
        JumpOrientationSpeed = jumpOrientationSpeed;
        HandHeight = handHeight;
        HandSides = handSides;
    }

    public float Gravity { get; }

    public float ElasticStrength { get; }

    public float HorizontalDrag { get; }

    public float JumpOrientationSpeed { get; }

    public float HandHeight { get; }

    /// <summary>Each hand's side offset (the hands' xRealtivePosition).</summary>
    public HandPair<float> HandSides { get; }
}
