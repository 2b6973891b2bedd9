/*
 * Runs a hold through three stages, solid, cracking and gone, then back to solid, driven by the
 * fixed step. A new grab starts the countdown, and one timer serves both the cracking and the
 * absence. The stage, the object's tag and the visible pieces change together in GiveWay and
 * Return, so hands and predictions agree on whether the hold is there. While enabled it is
 * registered with TimedVolumes.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A hold that gives way: <see cref="crumbleSeconds"/> after the climber grabs it, it trembles to pieces and
/// a climber still hanging from it falls; it is back <see cref="ReturnSeconds"/> later.
/// </summary>
public sealed class CrumblingHold : Component, ITimedVolume
{
    public const float ReturnSeconds = 3f;
    /// <summary>
    /// Hand grabs only what carries Hand.HoldTag, so under this tag the hold can't be caught.
    /// </summary>
    public const string GoneTag = "Crumbled Hold";

    private const float ShakeSpeed = 60f;
    private const float ShakeAmount = 0.06f;

    public float crumbleSeconds = 2f;
    public Material? crackedLook;

    private Hold _hold = null!;
    private ShapeRenderer? _block;
    private ShapeRenderer[] _pieces = [];
    private Material? _solidLook;
    private Vector3 _blockPosition;
    private Climber? _climber;
    private Stage _stage;
    /// <summary>
    /// Seconds left in the current stage: until it gives way while cracking, until it returns while
    /// gone. It means nothing while solid.
    /// </summary>
    private float _left;
    /// <summary>
    /// Last step's answer, so that only the moment of grabbing starts the cracking.
    /// </summary>
    private bool _wasHeld;

    private enum Stage
    {
        Solid,
        Cracking,
        Gone,
    }

    public BoxTriggerVolume Volume => _hold.boxCollider;

    /// <summary>Seconds until it gives way, while it cracks; otherwise infinity.</summary>
    public float SecondsLeft => _stage == Stage.Cracking ? _left : float.PositiveInfinity;

    public bool IsGone => _stage == Stage.Gone;

    public string LiveTag => Hand.HoldTag;

    public Vector3 ShiftAhead(float secondsAhead) => Vector3.Zero;

    public (Vector3 Min, Vector3 Max) ShiftRange() => default;

    /// <summary>
    /// Cracking with 0.5 s left, it is live below 0.5 s ahead, out from 0.5 s, and live again from
    /// 3.5 s on. A solid hold counts as live at any time, as no grab is foreseen.
    /// </summary>
    public bool IsLiveAhead(float secondsAhead) => _stage switch
    {
        Stage.Cracking => secondsAhead < _left || secondsAhead >= _left + ReturnSeconds,
        Stage.Gone => secondsAhead >= _left,
        _ => true,
    };

    protected override void OnCreate()
    {
        _hold = SceneObject.GetComponent<Hold>()!;
        _block = SceneObject.GetComponentInChildren<ShapeRenderer>(includeInactive: true);
        _pieces = SceneObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).ToArray();
        if (_block.IsPresent())
        {
            // Kept so that Return can undo the cracked look and the shaking.
            _solidLook = _block.SharedMaterial;
            _blockPosition = _block.Transform.LocalPosition;
        }
    }

    protected override void OnEnable() => TimedVolumes.Add(this);

    protected override void OnDisable() => TimedVolumes.Remove(this);

    protected override void OnFixedStep()
    {
        _climber ??= World.FindFirst<Climber>();
        // A jumping climber may still have this as its current hold, so the state is checked as
        // well.
        bool held = _climber.IsPresent() && _climber.currentHold == _hold && _climber.state != Climber.State.Jumping;
        if (held && !_wasHeld && _stage == Stage.Solid)
        {
            _stage = Stage.Cracking;
            _left = crumbleSeconds;
            SetLook(crackedLook);
        }
        // Updated before the early return below, or a release while solid would go unnoticed.
        _wasHeld = held;
        if (_stage == Stage.Solid)
        {
            return;
        }
        // Runs whether or not the climber still hangs on: letting go does not stop the crumbling.
        _left -= GameTime.Delta;
        if (_stage == Stage.Cracking)
        {
            Shake();
        }
        if (_left > 0f)
        {
            return;
        }
        if (_stage == Stage.Cracking)
        {
            GiveWay();
        }
        else
        {
            Return();
        }
    }

    private void Shake()
    {
        if (_block.IsPresent())
        {
            // Grows from 0 to 1 as time runs out, so the trembling swells: with 2 s in total and
            // 0.5 s left it is 0.75, a swing of at most 0.045.
            float share = 1f - _left / crumbleSeconds;
            _block.Transform.LocalPosition = _blockPosition + Vector3.UnitX * (MathF.Sin(_left * ShakeSpeed) * ShakeAmount * share);
        }
    }

    private void GiveWay()
    {
        _stage = Stage.Gone;
        _left = ReturnSeconds;
        // The tag, not the volume, switches: registering a volume again would allocate.
        SceneObject.Tag = GoneTag;
        ShowBlock(false);
        // The climber may have left during the cracking, so only one still on this hold is
        // dropped.
        if (_climber.IsPresent() && _climber.currentHold == _hold && _climber.state is Climber.State.Hanging or Climber.State.Picked)
        {
            Drop(_climber);
        }
    }

    private void Return()
    {
        _stage = Stage.Solid;
        SceneObject.Tag = Hand.HoldTag;
        SetLook(_solidLook);
        ShowBlock(true);
    }

    // The hands let go where they are; the climber falls as after a flight, and grabs what it meets.
    private static void Drop(Climber climber)
    {
        // Jumping also makes the held test above false, though currentHold is left as it was.
        climber.state = Climber.State.Jumping;
        climber.animator.SetBool("Air", true);
        foreach (Hand hand in climber.hands)
        {
            // Hand ignores touches while holding is set, so it must be cleared for the falling
            // climber to catch another hold.
            hand.holding = false;
        }
    }

    private void ShowBlock(bool shown)
    {
        if (_block.IsPresent())
        {
            // Clears the last shake offset, so the block comes back exactly in its place.
            _block.Transform.LocalPosition = _blockPosition;
        }
        foreach (ShapeRenderer piece in _pieces)
        {
            piece.Enabled = shown;
        }
    }

    private void SetLook(Material? look)
    {
        // With no material given, the block keeps its present look.
        if (_block.IsPresent() && look is not null)
        {
            _block.SharedMaterial = look;
        }
    }
}
