using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>A managed plain camera, placed by its own transform.</summary>
public class ManagedVirtualCamera : ManagedCamera
{
    [Serialized] private PlacedCamera? virtualCamera;

    public PlacedCamera? VirtualCamera => virtualCamera;

    public override void SetUp()
    {
        base.SetUp();
        virtualCamera = VirtualCameraBase as PlacedCamera;
    }
}
