using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>A managed camera that picks a child camera by its animator's state.</summary>
public class ManagedStateDrivenCamera : ManagedCamera
{
    [Serialized] private AnimatorStateCamera? stateDrivenCamera;

    public AnimatorStateCamera? StateDrivenCamera => stateDrivenCamera;

    public override void SetUp()
    {
        base.SetUp();
        stateDrivenCamera = VirtualCameraBase as AnimatorStateCamera;
    }
}
