using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// While the body is dragged, dots along the flight a release now would give, from the climber's own
/// launch prediction, so the dots and the flight cannot disagree. Shown in full on the first levels and
/// fading out over the next few; the stored setting <see cref="SettingKey"/> = 1 shows it on every level.
/// </summary>
public sealed class AimingAid : Component
{
    public const string SettingKey = "aimingAid";
    public const int FullLevels = 3;
    public const int FadingLevels = 3;

    /// <summary>Simulated seconds between two dots along the flight.</summary>
    public const float Interval = 0.07f;

    private const float MaxSeconds = 2.5f;
    private const float TailAlpha = 0.25f;

    // In front of the holds, which jut out of the wall toward the camera.
    private static readonly Vector3 s_front = new(0f, 0f, -0.45f);

    public Climber climber = null!;
    public ShapeRenderer[] dots = [];
    public Colour colour = Colour.White;

    private Vector3[] _path = [];
    private float _strength;
    private bool _shown = true;

    /// <summary>How strongly the dots show on the level of <paramref name="levelIndex"/> (from 0): 1 in full, 0 not at all.</summary>
    public static float StrengthFor(int levelIndex, bool always) =>
        always || levelIndex < FullLevels ? 1f
        : levelIndex < FullLevels + FadingLevels ? 1f - (levelIndex - FullLevels + 1) / (float)(FadingLevels + 1)
        : 0f;

    public float Strength => _strength;

    /// <summary>The dots shown now.</summary>
    public int ShownCount { get; private set; }

    protected override void OnCreate()
    {
        _path = new Vector3[dots.Length];
        int level = GameManager.Instance?.save?.level ?? 0;
        _strength = StrengthFor(level, Settings.GetInt(SettingKey) == 1);
        for (int i = 0; i < dots.Length; i++)
        {
            float alpha = _strength * (1f - (1f - TailAlpha) * i / MathF.Max(1f, dots.Length - 1));
            // Lit by itself, so the dots read the same on every wall and under every sun.
            dots[i].SharedMaterial = new Material($"Aim Dot {i}", colour with { A = alpha }) { Emission = colour with { A = 1f } };
        }
        Hide();
    }

    protected override void OnLateStep()
    {
        if (_strength <= 0f || climber.state != Climber.State.Picked || climber.victory)
        {
            Hide();
            return;
        }
        climber.PredictFlightPath(climber.Transform.Position, _path, Interval, out int count, MaxSeconds);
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
}
