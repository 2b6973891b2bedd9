using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>A managed camera that plays its child cameras one after another.</summary>
public class ManagedBlendListCamera : ManagedCamera
{
    [Serialized] private SequenceCamera? blendListCamera;

    public SequenceCamera? BlendListCamera => blendListCamera;

    public override void SetUp()
    {
        base.SetUp();
        blendListCamera = VirtualCameraBase as SequenceCamera;
    }
}
