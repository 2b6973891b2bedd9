/*
 * Keeps the object's virtual camera typed as a mix, refreshed by SetUp.
 */
using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>A managed weighted mix of cameras.</summary>
public class ManagedMixingCamera : ManagedCamera
{
    [Serialized] private MixCamera? mixingCamera;

    public MixCamera? MixingCamera => mixingCamera;

    public override void SetUp()
    {
        // Must run first: it fills VirtualCameraBase, cast below.
        base.SetUp();
        mixingCamera = VirtualCameraBase as MixCamera;
    }
}
