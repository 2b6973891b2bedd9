namespace Game.Content;

/// <summary>
/// The climber's tuning for 60 frames per second, chosen so that the body follows the finger one to
/// one, the arms stretch to three times their rest length, the body trembles near full stretch and a
/// full vertical launch rises some eight units above the hold in a second and a half (the hands reach
/// up to about 8.7). Straight-up reach by drag length: 60% 2.0, 70% 3.3, 80% 4.9, 90% 6.7, 100% 8.7;
/// a drag 40 degrees to the side reaches 4.4 up and 4.9 across. Under 45% the launch is too weak to lift.
/// </summary>
public static class ClimberTuning
{
    public const float MaxStretch = 2.5f;
    public const float Gravity = 20f;
    public const float HandSpacing = 0.5f;
    public const float HandHeight = 0.8f;
    public const float ElasticStrength = 70f;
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
}
