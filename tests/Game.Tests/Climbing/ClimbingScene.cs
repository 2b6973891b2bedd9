using System.Numerics;
using BrasswickTools.CameraManager;
using Engine;
using Game;
using Game.Content;

namespace Game.Tests.Climbing;

/// <summary>
/// A small climbing scene built in code: the game's climber with its two hands, camera, effects, trail,
/// figure and rig, and holds added on demand. Fields are set before creation.
/// </summary>
internal sealed class ClimbingScene
{
    public const float HandRadius = ClimberTuning.HandRadius;

    private ClimbingScene(Climber climber, Transform camera, CameraManager cameras)
    {
        Climber = climber;
        Camera = camera;
        Cameras = cameras;
    }

    /// <summary>The camera manager on its own rendering camera; the climber's camera is its current one from the start.</summary>
    public CameraManager Cameras { get; }

    public Climber Climber { get; }

    public Transform Camera { get; }

    public Hand Left => Climber.hands[0];

    public Hand Right => Climber.hands[1];

    /// <summary>
    /// The game's climber at <paramref name="position"/>, falling, with the class's own tuning unless
    /// <paramref name="tune"/> sets it before creation. Under <paramref name="parent"/> (a level template,
    /// say) every object is made below it.
    /// </summary>
    public static ClimbingScene Create(Vector3 position, Action<Climber>? tune = null, Transform? parent = null)
    {
        using (EngineHost.DeferCreation())
        {
            CameraManager manager = CreateCameraManager(parent);
            Climber climber = ClimberBuilder.Build(parent, position, new Palette(), tune ?? (_ => { }));
            climber.winFx = Effects.WinCelebration(climber.Transform);
            return new ClimbingScene(climber, climber.camera, manager);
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

    /// <summary>A win camera over the top of the wall, given to the climber; returns the camera manager.</summary>
    public CameraManager AddCameras()
    {
        using (EngineHost.DeferCreation())
        {
            var win = new SceneObject("Win Camera");
            win.Transform.Position = new Vector3(0f, 6f, -8f);
            win.AddComponent<PlacedCamera>();
            Climber.winCamera = win.AddComponent<ManagedVirtualCamera>();
            return Cameras;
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

    private static CameraManager CreateCameraManager(Transform? parent)
    {
        var managerObject = new SceneObject("Render Camera", parent);
        managerObject.AddComponent<RenderCamera>();
        managerObject.AddComponent<CameraBrain>();
        CameraManager manager = managerObject.AddComponent<CameraManager>();
        manager.DefaultTransition = BrasswickTools.CameraManager.Transition.Create(0.5f);
        return manager;
    }
}
