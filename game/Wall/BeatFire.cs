using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A fire that burns on a beat: <see cref="on"/> seconds burning, <see cref="off"/> seconds resting. While
/// it rests it carries <see cref="RestingTag"/>, the glow dims and the flames die down: the climber is burnt
/// only by touching it while it burns. The glow brightens <see cref="WarningSeconds"/> before it lights.
/// </summary>
public sealed class BeatFire : Component, ITimedVolume
{
    public const string RestingTag = "Resting Fire";
    public const float WarningSeconds = 0.5f;

    public float on = 1.5f;
    public float off = 1.5f;
    public float offset;
    public Material? burningLook;
    public Material? restingLook;
    public Material? warningLook;

    private BoxTriggerVolume _volume = null!;
    private ShapeRenderer? _glow;
    private ParticleEffect? _flames;
    private float _time;
    private bool _burning;
    private Material? _look;

    public BoxTriggerVolume Volume => _volume;

    public bool Burning => _burning;

    public string LiveTag => Fire.FireTag;

    /// <summary>Whether the fire burns <paramref name="secondsAhead"/> from now.</summary>
    public bool BurnsAhead(float secondsAhead) => BurnsAt(_time + secondsAhead);

    public bool IsLiveAhead(float secondsAhead) => BurnsAhead(secondsAhead);

    public Vector3 ShiftAhead(float secondsAhead) => Vector3.Zero;

    protected override void OnCreate()
    {
        _volume = SceneObject.GetComponent<BoxTriggerVolume>()!;
        _glow = SceneObject.GetComponentInChildren<ShapeRenderer>(includeInactive: true);
        _flames = SceneObject.GetComponentInChildren<ParticleEffect>(includeInactive: true);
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
        else if (!burning && BurnsAt(_time + WarningSeconds))
        {
            SetLook(warningLook);
        }
    }

    private bool BurnsAt(float time) => time % (on + off) < on;

    private void Show(bool burning)
    {
        _burning = burning;
        // The tag, not the volume, switches: registering a volume again would allocate.
        SceneObject.Tag = burning ? Fire.FireTag : RestingTag;
        SetLook(burning ? burningLook : restingLook);
        if (_flames.IsPresent())
        {
            if (burning)
            {
                _flames.Play();
            }
            else
            {
                _flames.Stop();
            }
        }
    }

    private void SetLook(Material? look)
    {
        if (_glow.IsPresent() && look is not null && look != _look)
        {
            _glow.SharedMaterial = look;
            _look = look;
        }
    }
}
