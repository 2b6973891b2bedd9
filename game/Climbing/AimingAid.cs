using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// While the body is dragged, dots along the flight a release now would give, from the climber's own
/// launch prediction, so the dots and the flight cannot disagree. Shown in full on the first levels and
/// fading out over the next few; the player's choice <see cref="PlayerSettings.AimingAid"/> can show it on
/// every level or on none, and a change of it shows at once.
/// </summary>
public sealed class AimingAid : Component
{
    public const string SettingKey = PlayerSettings.AimingAidKey;
    public const int FullLevels = 3;
    public const int FadingLevels = 3;

    /// <summary>Simulated seconds between two dots along the flight.</summary>
    public const float Interval = 0.07f;

    private const float MaxSeconds = 2.5f;
    private const float TailAlpha = 0.25f;

    // Squared distance under which the body and hands count as where they were at the last prediction.
    private const float SamePlaceSquared = 1e-10f;

    // In front of the holds, which jut out of the wall toward the camera.
    private static readonly Vector3 s_front = new(0f, 0f, -0.45f);

    public Climber climber = null!;
    public ShapeRenderer[] dots = [];
    public Colour colour = Colour.White;

    private Vector3[] _path = [];
    private float _strength;
    private bool _shown = true;
    private Pose _predicted;
    private int _mapVersion;
    private int _level;
    private PlayerSettings.AimingAidMode _mode;

    /// <summary>How strongly the dots show on the level of <paramref name="levelIndex"/> (from 0): 1 in full, 0 not at all.</summary>
    public static float StrengthFor(int levelIndex, bool always) =>
        always || levelIndex < FullLevels ? 1f
        : levelIndex < FullLevels + FadingLevels ? 1f - (levelIndex - FullLevels + 1) / (float)(FadingLevels + 1)
        : 0f;

    /// <summary>The strength on the level of <paramref name="levelIndex"/> under the player's <paramref name="mode"/>.</summary>
    public static float StrengthFor(int levelIndex, PlayerSettings.AimingAidMode mode) =>
        mode == PlayerSettings.AimingAidMode.Off ? 0f : StrengthFor(levelIndex, mode == PlayerSettings.AimingAidMode.On);

    public float Strength => _strength;

    /// <summary>The dots shown now.</summary>
    public int ShownCount { get; private set; }

    /// <summary>How many flights the dots were predicted from since the aid began.</summary>
    public int Predictions { get; private set; }

    protected override void OnCreate()
    {
        _path = new Vector3[dots.Length];
        _level = GameManager.Instance?.save?.level ?? 0;
        Follow(PlayerSettings.AimingAid);
        Hide();
    }

    protected override void OnLateStep()
    {
        PlayerSettings.AimingAidMode mode = PlayerSettings.AimingAid;
        if (mode != _mode)
        {
            Follow(mode);
        }
        if (_strength <= 0f || climber.state != Climber.State.Picked || climber.victory)
        {
            Hide();
            return;
        }
        var pose = Pose.Of(climber);
        if (_shown && TimedVolumes.Count == 0 && pose.Matches(_predicted))
        {
            // Nothing the flight starts from has moved, and the wall stands still: the dots stand as they are.
            return;
        }
        _predicted = pose;
        Predictions++;
        int count = Trace(pose.Body);
        for (int i = 0; i < dots.Length; i++)
        {
            bool shown = i < count;
            dots[i].Enabled = shown;
            if (shown)
            {
                dots[i].Transform.Position = _path[i] + s_front;
            }
        }
        ShownCount = count;
        _shown = true;
    }

    // The wall's volumes other than the timed ones stand still while the body is dragged: they are mapped
    // once when a drag begins (or when another snapshot replaced the map) for every prediction of the drag.
    private int Trace(Vector3 body)
    {
        bool mapped = _shown && _mapVersion == ContactField.Version;
        using ContactField.Scope field = mapped ? ContactField.Resume() : ContactField.Snapshot();
        _mapVersion = ContactField.Version;
        return climber.TraceFlightPath(body, _path, Interval, MaxSeconds);
    }

    private void Follow(PlayerSettings.AimingAidMode mode)
    {
        _mode = mode;
        _strength = StrengthFor(_level, mode);
        for (int i = 0; i < dots.Length; i++)
        {
            float alpha = _strength * (1f - (1f - TailAlpha) * i / MathF.Max(1f, dots.Length - 1));
            // Lit by itself, so the dots read the same on every wall and under every sun.
            dots[i].SharedMaterial = new Material($"Aim Dot {i}", colour with { A = alpha }) { Emission = colour with { A = 1f } };
        }
    }

    private void Hide()
    {
        if (!_shown)
        {
            return;
        }
        foreach (ShapeRenderer dot in dots)
        {
            dot.Enabled = false;
        }
        ShownCount = 0;
        _shown = false;
    }

    // What a flight from now starts from, besides the wall.
    private readonly struct Pose
    {
        private readonly Quaternion _rotation;
        private readonly Vector3 _hold;
        private readonly Vector3 _hand0;
        private readonly Vector3 _hand1;
        private readonly Vector3 _relative0;
        private readonly Vector3 _relative1;
        private readonly Vector3 _handSpeed0;
        private readonly Vector3 _handSpeed1;

        private Pose(Climber climber)
        {
            Body = climber.Transform.Position;
            _rotation = climber.Transform.Rotation;
            _hold = climber.holdPos;
            _hand0 = climber.hands[0].Transform.Position;
            _hand1 = climber.hands[1].Transform.Position;
            _relative0 = climber.handRelativePositions[0];
            _relative1 = climber.handRelativePositions[1];
            _handSpeed0 = climber.handVelocities[0];
            _handSpeed1 = climber.handVelocities[1];
        }

        public Vector3 Body { get; }

        public static Pose Of(Climber climber) => new(climber);

        public bool Matches(in Pose other) =>
            Near(Body, other.Body) && _rotation == other._rotation && Near(_hold, other._hold)
            && Near(_hand0, other._hand0) && Near(_hand1, other._hand1)
            && _relative0 == other._relative0 && _relative1 == other._relative1
            && _handSpeed0 == other._handSpeed0 && _handSpeed1 == other._handSpeed1;

        private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePlaceSquared;
    }
}
