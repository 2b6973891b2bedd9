using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>A managed group camera that shows its first active child camera.</summary>
public class ManagedClearShot : ManagedCamera
{
    [Serialized] private GroupCamera? clearShot;

    public GroupCamera? ClearShot => clearShot;

    public override void SetUp()
    {
        base.SetUp();
        clearShot = VirtualCameraBase as GroupCamera;
    }
}
