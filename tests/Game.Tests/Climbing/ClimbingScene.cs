using System.Numerics;
using BrasswickTools.CameraManager;
using Engine;
using Game;

namespace Game.Tests.Climbing;

/// <summary>
/// A small climbing scene built in code: a climber with its two hands, a camera, effects, a trail, an
/// animator and a rig, and holds added on demand. Fields are set before creation.
/// </summary>
internal sealed class ClimbingScene
{
    public const float HandRadius = 0.2f;

    private ClimbingScene(Climber climber, Transform camera)
    {
        Climber = climber;
        Camera = camera;
    }

    public Climber Climber { get; }

    public Transform Camera { get; }

    public Hand Left => Climber.hands[0];

    public Hand Right => Climber.hands[1];

    /// <summary>
    /// A climber at <paramref name="position"/>, falling, the camera at z -10; <paramref name="tune"/> sets tuning
    /// before creation. Under <paramref name="parent"/> (a level template, say) every object is made below it.
    /// </summary>
    public static ClimbingScene Create(Vector3 position, Action<Climber>? tune = null, Transform? parent = null)
    {
        using (EngineHost.DeferCreation())
        {
            var cameraObject = new SceneObject("Camera", parent);
            cameraObject.AddComponent<RenderCamera>();
            Transform camera = cameraObject.Transform;
            camera.Position = new Vector3(0f, 0f, -10f);
            var body = new SceneObject("Climber", parent);
            body.Transform.Position = position;
            body.AddComponent<MovingBody>();
            body.AddComponent<SphereTriggerVolume>().Radius = 0.3f;
            Climber climber = body.AddComponent<Climber>();
            tune?.Invoke(climber);
            climber.camera = camera;
            climber.trail = body.AddComponent<MotionTrail>();
            climber.hands = [CreateHand("HandL", position, parent), CreateHand("HandR", position, parent)];
            climber.windfx = Effect("Wind", body);
            climber.fireFx = Effect("Burning", body);
            climber.catchFx = new SceneObject("Catch", parent).AddComponent<ParticleEffect>();
            climber.winFx = Effect("Celebration", body);
            climber.charaRoot = new SceneObject("Model", body.Transform).Transform;
            climber.animator = climber.charaRoot.SceneObject.AddComponent<Animator>();
            climber.animator.AddParameter("Air", AnimatorParameterType.Bool);
            climber.animator.AddParameter("Win", AnimatorParameterType.Trigger);
            climber.charaRig = CreateRig(climber);
            return new ClimbingScene(climber, camera);
        }
    }

    /// <summary>A hold tagged "Hold": a box of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public static Hold AddHold(Vector3 center, Vector3 size, bool checkpoint = false, bool finishLine = false, string name = "Hold", Transform? parent = null)
    {
        using (EngineHost.DeferCreation())
        {
            var holdObject = new SceneObject(name, parent) { Tag = Hand.HoldTag };
            holdObject.Transform.Position = center;
            holdObject.AddComponent<BoxTriggerVolume>().Size = size;
            holdObject.AddComponent<ShapeRenderer>();
            Hold hold = holdObject.AddComponent<Hold>();
            hold.checkpoint = checkpoint;
            hold.finishLine = finishLine;
            hold.checkPointMaterial = new Material("Checkpoint", Colour.White);
            hold.ValidatedMaterial = new Material("Validated", Colour.White);
            hold.checkpointFx = new SceneObject(name + " Effect", parent).AddComponent<ParticleEffect>();
            return hold;
        }
    }

    public static Fire AddFire(Vector3 center, Vector3 size)
    {
        using (EngineHost.DeferCreation())
        {
            var fireObject = new SceneObject("Fire") { Tag = Fire.FireTag };
            fireObject.Transform.Position = center;
            fireObject.AddComponent<BoxTriggerVolume>().Size = size;
            return fireObject.AddComponent<Fire>();
        }
    }

    /// <summary>
    /// A camera manager on its own rendering camera, the climber's camera made the current managed camera
    /// at once, and a win camera over the top of the wall, given to the climber.
    /// </summary>
    public CameraManager AddCameras()
    {
        using (EngineHost.DeferCreation())
        {
            var managerObject = new SceneObject("Render Camera");
            managerObject.AddComponent<RenderCamera>();
            managerObject.AddComponent<CameraBrain>();
            CameraManager manager = managerObject.AddComponent<CameraManager>();
            manager.DefaultTransition = BrasswickTools.CameraManager.Transition.Create(0.5f);
            Camera.SceneObject.AddComponent<PlacedCamera>();
            Camera.SceneObject.AddComponent<ManagedVirtualCamera>().setCurrentAtAwake = true;
            var win = new SceneObject("Win Camera");
            win.Transform.Position = new Vector3(0f, 6f, -8f);
            win.AddComponent<PlacedCamera>();
            Climber.winCamera = win.AddComponent<ManagedVirtualCamera>();
            return manager;
        }
    }

    /// <summary>Runs frames of 1/60 s until the climber is in <paramref name="state"/>; false if it never gets there.</summary>
    public bool RunUntil(Climber.State state, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && Climber.state != state; i++)
        {
            EngineHost.RunFrame(1f / 60f);
        }
        return Climber.state == state;
    }

    /// <summary>Falls onto a hold centred under the climber and lets the body settle below it.</summary>
    public Hold HangFrom(Vector3 holdCenter, float width = 3f, bool checkpoint = false)
    {
        Hold hold = AddHold(holdCenter, new Vector3(width, 0.4f, 1f), checkpoint);
        RunUntil(Climber.State.Hanging);
        EngineHost.RunFrames(240, 1f / 60f);
        return hold;
    }

    /// <summary>Picks the body, drags it by <paramref name="amount"/>, lets it follow, and releases it.</summary>
    public void Launch(Vector3 amount, int dragFrames = 60)
    {
        Climber.Pick(false);
        Climber.Stretch(amount, false);
        EngineHost.RunFrames(dragFrames, 1f / 60f);
        Climber.Release(false);
    }

    private static Hand CreateHand(string name, Vector3 position, Transform? parent)
    {
        var handObject = new SceneObject(name, parent);
        handObject.Transform.Position = position;
        handObject.AddComponent<MovingBody>();
        handObject.AddComponent<SphereTriggerVolume>().Radius = HandRadius;
        return handObject.AddComponent<Hand>();
    }

    private static ParticleEffect Effect(string name, SceneObject parent) =>
        new SceneObject(name, parent.Transform).AddComponent<ParticleEffect>();

    private static CharaRig CreateRig(Climber climber)
    {
        SceneObject model = climber.charaRoot.SceneObject;
        CharaRig rig = model.AddComponent<CharaRig>();
        rig.animator = climber.animator;
        rig.hands = [climber.hands[0].Transform, climber.hands[1].Transform];
        rig.leftArm = new SceneObject("ArmL", model.Transform).Transform;
        rig.RightArm = new SceneObject("ArmR", model.Transform).Transform;
        rig.leftHand = new SceneObject("HandBoneL", rig.leftArm).Transform;
        rig.rightHand = new SceneObject("HandBoneR", rig.RightArm).Transform;
        return rig;
    }
}
