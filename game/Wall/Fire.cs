using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Marks a fire volume (tagged "Fire"). The harm is the climber's: its body loses all upward speed when
/// it touches one.
/// </summary>
public class Fire : Component
{
    public const string FireTag = "Fire";

    public BoxTriggerVolume boxCollider = null!;

    public Vector3 Center => Transform.TransformPoint(boxCollider.Center);

    public Vector3 Size => boxCollider.Size * Transform.LocalScale;

    protected override void OnCreate() => boxCollider = SceneObject.GetComponent<BoxTriggerVolume>()!;
}
