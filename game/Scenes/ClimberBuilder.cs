using System.Numerics;
using BrasswickTools.CameraManager;
using Engine;

namespace Game.Content;

/// <summary>
/// Builds the climber of a level: the body with its fire-contact volume, trail and effects, the two
/// hands beside it (separate moving bodies, so their volumes meet the holds), the figure with its rig,
/// and the main camera that the climber moves. Every tuning field is set here.
/// </summary>
public static class ClimberBuilder
{
    public static Climber Build(Transform levelRoot, Vector3 start, Palette palette, ManagedCamera winCamera)
    {
        Climber climber = Build(levelRoot, start, palette, ClimberTuning.Apply);
        climber.winCamera = winCamera;
        return climber;
    }

    /// <summary>
    /// The same climber with the tuning of <paramref name="tune"/> instead of the game's (tests keep the
    /// class's own defaults), without a win camera, under <paramref name="levelRoot"/> or at the scene's root.
    /// </summary>
    public static Climber Build(Transform? levelRoot, Vector3 start, Palette palette, Action<Climber> tune)
    {
        var body = new SceneObject("Climber", levelRoot);
        body.Transform.LocalPosition = start;
        body.AddComponent<MovingBody>();
        body.AddComponent<SphereTriggerVolume>().Radius = ClimberTuning.BodyRadius;
        Climber climber = body.AddComponent<Climber>();
        tune(climber);
        climber.hands = [BuildHand("Left Hand", levelRoot, start), BuildHand("Right Hand", levelRoot, start)];
        climber.trail = Effects.Trail(body);
        climber.windfx = Effects.WindBurst(body.Transform);
        climber.fireFx = Effects.Burning(body.Transform);
        climber.catchFx = Effects.GrabFlash(levelRoot);
        climber.camera = BuildMainCamera(levelRoot, start).Transform;
        BuildFigure(climber, palette);
        return climber;
    }

    private static Hand BuildHand(string name, Transform? levelRoot, Vector3 start)
    {
        var hand = new SceneObject(name, levelRoot);
        hand.Transform.LocalPosition = start;
        hand.AddComponent<MovingBody>();
        hand.AddComponent<SphereTriggerVolume>().Radius = ClimberTuning.HandRadius;
        Hand component = hand.AddComponent<Hand>();
        component.smoothTime = ClimberTuning.HandSmoothTime;
        return component;
    }

    // The climber moves the camera's object; the lens under it is framed for the window's shape.
    private static SceneObject BuildMainCamera(Transform? levelRoot, Vector3 start)
    {
        var camera = new SceneObject("Main Camera", levelRoot);
        camera.Transform.LocalPosition = new Vector3(start.X, start.Y, ClimberTuning.CameraDepth);
        var lens = new SceneObject("Lens", camera.Transform);
        lens.AddComponent<PlacedCamera>();
        CameraFraming framing = lens.AddComponent<CameraFraming>();
        framing.fieldOfView = ClimberTuning.FieldOfView;
        framing.fullWidthAspect = ClimberTuning.FullWidthAspect;
        framing.portraitHeight = ClimberTuning.PortraitClimberHeight;
        framing.landscapeHeight = ClimberTuning.LandscapeClimberHeight;
        framing.distance = -ClimberTuning.CameraDepth;
        framing.pitch = ClimberTuning.CameraPitch;
        lens.AddComponent<ManagedVirtualCamera>().setCurrentAtAwake = true;
        return camera;
    }

    private static void BuildFigure(Climber climber, Palette palette)
    {
        Figure figure = FigureBuilder.Build("Figure", climber.Transform, palette, palette.Shirt);
        FigureAnimations.ConfigureClimber(figure.Animator);
        CharaRig rig = figure.Root.SceneObject.AddComponent<CharaRig>();
        rig.animator = figure.Animator;
        rig.hands = [climber.hands[0].Transform, climber.hands[1].Transform];
        rig.leftArm = figure.LeftArm;
        rig.RightArm = figure.RightArm;
        rig.leftHand = figure.LeftHand;
        rig.rightHand = figure.RightHand;
        rig.armlenght = FigureBuilder.ArmLength;
        climber.animator = figure.Animator;
        climber.charaRig = rig;
        climber.charaRoot = figure.Root;
    }
}
