using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One of the climber's two hands: flies with the body while airborne, grabs the first hold it touches,
/// and once holding settles onto the hold's top edge, one hand-spacing from the other hand.
/// </summary>
public class Hand : Component
{
    public const string HoldTag = "Hold";

    public float xRealtivePosition;
    public bool holding;
    public Vector3 targetPostion;
    public Climber climber = null!;
    public Vector3 velocity;
    public float smoothTime = 0.15f;

    /// <summary>
    /// Where a hand with side offset <paramref name="side"/> that touches <paramref name="hold"/> at world x
    /// <paramref name="x"/> settles: on the middle line of the hold's top edge, kept clear of the end the other
    /// hand lands beyond, in the wall's plane.
    /// </summary>
    public static Vector3 GrabPoint(Hold hold, float x, float side)
    {
        Vector3 size = hold.Size;
        Vector3 top = hold.Center + Vector3.UnitY * (size.Y / 2f);
        float half = size.X / 2f;
        float low = top.X - half + MathF.Max(0f, side);
        float high = top.X + half + MathF.Min(0f, side);
        // Not a clamp: on a hold narrower than the spacing low > high, and anything from low up gives high.
        float clamped = x < low ? low : x > high ? high : x;
        return new Vector3(clamped, top.Y, 0f);
    }

    public void Begin(Climber climber, float pos)
    {
        xRealtivePosition = pos;
        this.climber = climber;
        velocity = Vector3.Zero;
    }

    /// <summary>Settles on <paramref name="hold"/>: where this hand touched it, or beside <paramref name="otherHand"/> when following it.</summary>
    public void Grab(Hold hold, Hand? otherHand)
    {
        targetPostion = otherHand.IsPresent()
            ? otherHand.targetPostion + Vector3.UnitX * xRealtivePosition
            : GrabPoint(hold, Transform.Position.X, xRealtivePosition);
        holding = true;
    }

    /// <summary>Puts the hand at <paramref name="pos"/> at once and lets go.</summary>
    public void GoTo(Vector3 pos)
    {
        holding = false;
        Transform.Position = pos;
        targetPostion = pos;
    }

    protected override void OnFixedStep() =>
        Transform.Position = Smoothing.Smooth(Transform.Position, targetPostion, ref velocity, smoothTime, float.PositiveInfinity, GameTime.Delta);

    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (holding || other.Tag != HoldTag)
        {
            return;
        }
        climber.Grab(this, other.SceneObject.GetComponent<Hold>()!);
    }
}
