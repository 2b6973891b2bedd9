/*
 * Keeps an orbit-typed reference to the virtual camera that the base SetUp finds.
 */
using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>A managed camera orbiting a target.</summary>
public class ManagedFreeLook : ManagedCamera
{
    [Serialized] private OrbitCamera? freeLook;

    public OrbitCamera? FreeLook => freeLook;

    public override void SetUp()
    {
        base.SetUp();
        // Null when the camera is another kind.
        freeLook = VirtualCameraBase as OrbitCamera;
    }
}
