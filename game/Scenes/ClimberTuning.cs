namespace Game.Content;

/// <summary>
/// The climber's tuning for 60 frames per second, chosen so that the body follows the finger one to
/// one, the arms stretch to three times their rest length, the body trembles near full stretch and a
/// full vertical launch rises some eight units above the hold in a second and a half. The body hangs
/// low enough under its hands that the head shows below the hold. The hands' highest point above the
/// hold by drag length, straight down: 50% 1.6, 60% 2.6, 70% 3.9, 80% 5.3, 90% 7.0, 100% 9.0; a full
/// drag 40 degrees to the side rises 5.5. Under 50% the launch is too weak to lift.
/// </summary>
public static class ClimberTuning
{
    public const float MaxStretch = 2.5f;
    public const float Gravity = 20f;
    public const float HandSpacing = 0.5f;
    public const float HandHeight = 1.1f;
    public const float ElasticStrength = 73f;
    public const float SmoothTime = 0.3f;
    public const float CameraSmoothTime = 0.3f;
    public const float PickingSmoothTime = 0.03f;
    public const float OrientationSpeed = 3f;
    public const float JumpOrientationSpeed = 4f;
    public const float ShakingAmount = 0.08f;
    public const float ShakingSpeed = 48f;
    public const float HorizontalDrag = 1.5f;

    /// <summary>How quickly a grabbing hand settles onto the hold.</summary>
    public const float HandSmoothTime = 0.06f;

    public const float HandRadius = 0.2f;
    public const float BodyRadius = 0.35f;

    /// <summary>The main camera's distance in front of the wall (its z), and its field of view.</summary>
    public const float CameraDepth = -13f;
    public const float FieldOfView = 55f;

    /// <summary>The main camera looks up a little, so more of the wall above shows.</summary>
    public const float CameraPitch = -6f;

    /// <summary>A window narrower than this (width over height, near 6:7) shows the same width of wall as one of this shape, and more height.</summary>
    public const float FullWidthAspect = 0.85f;

    /// <summary>Where the climber hangs on the screen, from the bottom: low on a phone, for the holds ahead.</summary>
    public const float PortraitClimberHeight = 0.28f;
    public const float LandscapeClimberHeight = 0.4f;

    /// <summary>Sets every tuning field of <paramref name="climber"/>.</summary>
    public static void Apply(Climber climber)
    {
        climber.maxStrecth = MaxStretch;
        climber.gravity = Gravity;
        climber.handSpacing = HandSpacing;
        climber.handHeight = HandHeight;
        climber.elasticStrength = ElasticStrength;
        climber.smoothTime = SmoothTime;
        climber.cameraSmoothTime = CameraSmoothTime;
        climber.pickingSmoothTime = PickingSmoothTime;
        climber.orientationSpeed = OrientationSpeed;
        climber.jumpOrientationSpeed = JumpOrientationSpeed;
        climber.shakingAmount = ShakingAmount;
        climber.shakingSpeed = ShakingSpeed;
        climber.horizontalDrag = HorizontalDrag;
    }
}
