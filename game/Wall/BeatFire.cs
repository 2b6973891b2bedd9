using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A fire that burns on a beat: <see cref="on"/> seconds burning, <see cref="off"/> seconds resting. While
/// it rests it carries <see cref="RestingTag"/>, its look and flames go out and only what lies under
/// <see cref="resting"/> shows (a fire gone out, with the glow <see cref="embers"/>): the climber is burnt
/// only by touching it while it burns. The glow brightens <see cref="WarningSeconds"/> before it lights.
/// </summary>
public sealed class BeatFire : Component, ITimedVolume
{
    public const string RestingTag = "Resting Fire";
    public const float WarningSeconds = 0.5f;

    public float on = 1.5f;
    public float off = 1.5f;
    public float offset;
    public ShapeRenderer? embers;
    public SceneObject? resting;
    public Material? restingLook;
    public Material? warningLook;

    private BoxTriggerVolume _volume = null!;
    private ShapeRenderer[] _pieces = [];
    private ParticleEffect[] _flames = [];
    private float _time;
    private bool _burning;
    private bool _warning;

    public BoxTriggerVolume Volume => _volume;

    public bool Burning => _burning;

    public string LiveTag => Fire.FireTag;

    /// <summary>Whether the fire burns <paramref name="secondsAhead"/> from now.</summary>
    public bool BurnsAhead(float secondsAhead) => BurnsAt(_time + secondsAhead);

    public bool IsLiveAhead(float secondsAhead) => BurnsAhead(secondsAhead);

    public Vector3 ShiftAhead(float secondsAhead) => Vector3.Zero;

    public (Vector3 Min, Vector3 Max) ShiftRange() => default;

    protected override void OnCreate()
    {
        _volume = SceneObject.GetComponent<BoxTriggerVolume>()!;
        _pieces = SceneObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Where(piece => piece != embers && !IsResting(piece)).ToArray();
        _flames = SceneObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true).ToArray();
        _time = offset;
        Show(BurnsAt(_time));
    }

    protected override void OnEnable() => TimedVolumes.Add(this);

    protected override void OnDisable() => TimedVolumes.Remove(this);

    protected override void OnFixedStep()
    {
        _time = (_time + GameTime.Delta) % (on + off);
        bool burning = BurnsAt(_time);
        if (burning != _burning)
        {
            Show(burning);
        }
        else if (!burning && !_warning && BurnsAt(_time + WarningSeconds))
        {
            _warning = true;
            SetEmbers(warningLook);
        }
    }

    private bool BurnsAt(float time) => time % (on + off) < on;

    private void Show(bool burning)
    {
        _burning = burning;
        _warning = false;
        // The tag, not the volume, switches: registering a volume again would allocate.
        SceneObject.Tag = burning ? Fire.FireTag : RestingTag;
        foreach (ShapeRenderer piece in _pieces)
        {
            piece.Enabled = burning;
        }
        foreach (ParticleEffect flames in _flames)
        {
            if (burning)
            {
                flames.Play();
            }
            else
            {
                flames.Stop();
            }
        }
        if (embers.IsPresent())
        {
            embers.Enabled = !burning;
        }
        if (resting.IsPresent())
        {
            resting.SetActive(!burning);
        }
        SetEmbers(restingLook);
    }

    private bool IsResting(ShapeRenderer piece) => resting.IsPresent() && piece.Transform.IsChildOf(resting.Transform);

    private void SetEmbers(Material? look)
    {
        if (embers.IsPresent() && look is not null)
        {
            embers.SharedMaterial = look;
        }
    }
}
