/*
 * Exercises the camera manager together with the managed cameras that register with it: lookup,
 * activation, priority, choice of transition and clean-up on destruction. A test creates the
 * manager first, then cameras through helpers of the base class; creating a camera already adds it
 * to the manager's list and decides whether it starts hidden. A switch through Transition sets the
 * current camera within the call, whereas the brain's live camera is read after a frame has run.
 * Logged errors count as results and are compared whole.
 */
using BrasswickTools.CameraManager;
using Engine;
using Xunit;

namespace Framework.Tests.Camera;

public sealed class CameraManagerTests : ManagedCameraTest
{
    [Fact]
    public void Manager_TakesRenderingCameraAndBrainFromItsObject()
    {
        CameraManager manager = NewManager();

        Assert.Same(manager.GetComponent<RenderCamera>(), manager.Camera);
        Assert.Same(manager.GetComponent<CameraBrain>(), manager.BlendController);
        Assert.Same(manager, CameraManager.Instance);
    }

    [Fact]
    public void GetManagedCameraByName_LastRegisteredOfEqualNamesWins_MissingNameLogsError()
    {
        CameraManager manager = NewManager();
        ManagedVirtualCamera first = NewCamera("Plane");
        NewCamera("Sphere");
        NewCamera("Cube");
        ManagedVirtualCamera later = NewCamera("Sphere");

        // The second "Sphere" is returned, so a later registration shadows an earlier one of the
        // same name. A missing name yields null and one error, not an exception.
        Assert.Same(later, manager.GetManagedCamera("Sphere"));
        Assert.Same(first, manager.GetManagedCamera("Plane"));
        Assert.Null(manager.GetManagedCamera("Cone"));
        Assert.Equal(new[] { "Unable to find camera Cone!" }, LogCapture.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Three cameras make 0 to 2 the valid range; -1 and 3 are the positions just outside either
    /// end, which give null and an error.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void GetManagedCameraByIndex_OutsideTheListLogsTheIndex(int index, bool found)
    {
        CameraManager manager = NewManager();
        ManagedVirtualCamera[] cameras = { NewCamera("a"), NewCamera("b"), NewCamera("c") };

        ManagedCamera? result = manager.GetManagedCamera(index);

        Assert.Same(found ? cameras[index] : null, result);
        string[] expectedErrors = found ? Array.Empty<string>() : new[] { $"Unable to find camera at index {index}!" };
        Assert.Equal(expectedErrors, LogCapture.Messages(LogLevel.Error));
    }

    /// <summary>
    /// With neither flag the camera is deactivated, its object hidden and its priority set to -1.
    /// Staying active keeps the object on, yet the priority is still -1, against 1 for the current
    /// camera. A camera made current is first deactivated and then activated, unless it also stays
    /// active, when a single activate hook runs.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, -1, "deactivate")]
    [InlineData(true, false, true, true, -1, "activate")]
    [InlineData(false, true, true, true, 1, "deactivate activate")]
    [InlineData(true, true, true, true, 1, "activate")]
    public void Creation_RegistersHidesAndDropsPriority_UnlessKeptActiveOrMadeCurrent(
        bool stayActivate, bool setCurrentAtAwake, bool objectActive, bool activated, int priority, string hooks)
    {
        CameraManager manager = NewManager(Transition.Create(1f));

        RecordingCamera camera = NewCamera<RecordingCamera>("cam", stayActivate: stayActivate, setCurrentAtAwake: setCurrentAtAwake);

        Assert.Equal(new ManagedCamera[] { camera }, manager.ManagedCamera);
        Assert.Equal(objectActive, camera.SceneObject.ActiveSelf);
        Assert.Equal(activated, camera.activate);
        Assert.Equal(priority, PriorityOf(camera));
        Assert.Same(setCurrentAtAwake ? camera : null, manager.CurrentManagedCamera);
        Assert.Equal(hooks, string.Join(' ', camera.Hooks));
    }

    [Fact]
    public void SetCurrentAtAwake_LastCreatedWins()
    {
        CameraManager manager = NewManager(Transition.Create(1f));
        ManagedVirtualCamera first = NewCamera("first", setCurrentAtAwake: true);
        ManagedVirtualCamera second = NewCamera("second", setCurrentAtAwake: true);

        // The first camera was current for a moment; creating the second has to hide it again and
        // return its priority to -1.
        RunFrame(Step);

        Assert.Same(second, manager.CurrentManagedCamera);
        Assert.Same(second.VirtualCameraBase, manager.BlendController!.LiveCamera);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(-1, PriorityOf(first));
    }

    [Fact]
    public void ActivateAndDeactivate_RepeatedCallsChangeNothing_AwakeForcesTheHook()
    {
        NewManager();
        RecordingCamera camera = NewCamera<RecordingCamera>("cam");
        // Creation has already recorded a deactivate hook, so the list is cleared to leave those
        // of the calls below.
        camera.Hooks.Clear();

        // The camera starts deactivated, so the first Deactivate adds nothing. The plain second
        // Activate is swallowed as a repeat, while awake: true runs the hook although the camera
        // is active; the last Deactivate is a repeat again. Six calls therefore leave three hooks.
        camera.Deactivate();
        camera.Activate();
        camera.Activate();
        camera.Activate(awake: true);
        camera.Deactivate();
        camera.Deactivate();

        Assert.Equal(new[] { "activate", "activate", "deactivate" }, camera.Hooks);
        Assert.False(camera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SwitchAway_FromStayActivateCamera_KeepsItsObjectActiveAtPriorityMinusOne()
    {
        CameraManager manager = NewManager();
        ManagedVirtualCamera kept = NewCamera("kept", stayActivate: true);
        ManagedVirtualCamera other = NewCamera("other", 5f);
        kept.Transition(0f);

        other.Transition(0f);
        RunFrame(Step);

        // Losing the current place clears the activate flag and drops the priority, but
        // stayActivate keeps the object on. The brain still follows the other camera, with
        // priority 1 against -1.
        Assert.True(kept.SceneObject.ActiveSelf);
        Assert.False(kept.activate);
        Assert.Equal(-1, PriorityOf(kept));
        Assert.Equal(1, PriorityOf(other));
        Assert.Same(other.VirtualCameraBase, manager.BlendController!.LiveCamera);
    }

    [Fact]
    public void DestroyedCamera_LeavesTheList_AndDoesNotRecreateADestroyedManager()
    {
        CameraManager manager = NewManager();
        ManagedVirtualCamera first = NewCamera("first");
        ManagedVirtualCamera second = NewCamera("second");

        EngineObject.Destroy(first.SceneObject);
        RunFrame(Step);
        Assert.Equal(new ManagedCamera[] { second }, manager.ManagedCamera);

        // The manager goes first, so the second camera is destroyed without one and its clean-up
        // must not bring a new manager into being. The search includes inactive objects, so a
        // hidden one would be found too.
        EngineObject.Destroy(manager.SceneObject);
        EngineObject.Destroy(second.SceneObject);
        RunFrame(Step);
        Assert.Empty(World.FindAll<CameraManager>(includeInactive: true));
    }

    public enum Source
    {
        Camera,
        Manager,
        Both,
    }

    /// <summary>
    /// The durations 2 and 3 tell which description was used: with both set, 2 shows that the
    /// camera's own goes before the manager's.
    /// </summary>
    [Theory]
    [InlineData(Source.Camera, 2f)]
    [InlineData(Source.Manager, 3f)]
    [InlineData(Source.Both, 2f)]
    public void TransitionWithoutDescription_UsesTheCamerasOwnElseTheManagers(Source source, float expectedDuration)
    {
        CameraManager manager = NewManager(source is Source.Manager or Source.Both ? Transition.Create(3f) : null);
        ManagedVirtualCamera camera = NewCamera("cam");
        camera.DefaultTransition = source is Source.Camera or Source.Both ? Transition.Create(2f, BlendStyle.Linear) : null;

        camera.Transition();

        Assert.Equal(expectedDuration, manager.CurrentTransition!.Duration);
        Assert.Same(camera, manager.CurrentManagedCamera);
    }

    [Fact]
    public void TransitionWithoutDescription_NoneAnywhere_IsAnError()
    {
        NewManager();
        ManagedVirtualCamera camera = NewCamera("cam");

        // With no description on the camera or the manager there is nothing left to fall back on,
        // so the call throws.
        Assert.Throws<ArgumentNullException>(() => camera.Transition());
    }

    public enum SpeedOverload
    {
        Speed,
        SpeedCapped,
        SpeedStyle,
        SpeedCappedStyle,
        SpeedCurve,
        SpeedCappedCurve,
    }

    [Theory]
    [InlineData(SpeedOverload.Speed, 2f, BlendStyle.EaseInOut)]
    [InlineData(SpeedOverload.SpeedCapped, 1.5f, BlendStyle.EaseInOut)]
    [InlineData(SpeedOverload.SpeedStyle, 2f, BlendStyle.Linear)]
    [InlineData(SpeedOverload.SpeedCappedStyle, 1.5f, BlendStyle.Linear)]
    [InlineData(SpeedOverload.SpeedCurve, 2f, BlendStyle.Custom)]
    [InlineData(SpeedOverload.SpeedCappedCurve, 1.5f, BlendStyle.Custom)]
    public void TransitionBySpeed_TakesDistanceOverSpeed_UpToTheCap(SpeedOverload overload, float expectedDuration, BlendStyle expectedStyle)
    {
        CameraManager manager = NewManager();
        NewCamera("first").Transition(0f);
        ManagedVirtualCamera camera = NewCamera("ten units away");
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        switch (overload)
        {
            case SpeedOverload.Speed: camera.TransitionBySpeed(5f); break;
            case SpeedOverload.SpeedCapped: camera.TransitionBySpeed(5f, 1.5f); break;
            case SpeedOverload.SpeedStyle: camera.TransitionBySpeed(5f, BlendStyle.Linear); break;
            case SpeedOverload.SpeedCappedStyle: camera.TransitionBySpeed(5f, 1.5f, BlendStyle.Linear); break;
            case SpeedOverload.SpeedCurve: camera.TransitionBySpeed(5f, curve); break;
            case SpeedOverload.SpeedCappedCurve: camera.TransitionBySpeed(5f, 1.5f, curve); break;
        }

        // The played description carries the duration and style, holds a curve just for the Custom
        // style, and passes the same duration on to the brain's default blend.
        Transition played = manager.CurrentTransition!;
        Assert.Equal(expectedDuration, played.Duration, 1e-5f);
        Assert.Equal(expectedStyle, played.Style);
        Assert.Equal(expectedStyle == BlendStyle.Custom, played.Curve is not null);
        Assert.Equal(expectedDuration, manager.BlendController!.DefaultBlend.Time, 1e-5f);
    }

    /// <summary>
    /// Pairs each managed type with the engine camera it works on. A new kind needs a row here and
    /// an arm in TypedView, whose fallback null would fail the comparison.
    /// </summary>
    public static TheoryData<Type, Type> Kinds => new()
    {
        { typeof(ManagedVirtualCamera), typeof(PlacedCamera) },
        { typeof(ManagedFreeLook), typeof(OrbitCamera) },
        { typeof(ManagedClearShot), typeof(GroupCamera) },
        { typeof(ManagedBlendListCamera), typeof(SequenceCamera) },
        { typeof(ManagedMixingCamera), typeof(MixCamera) },
        { typeof(ManagedStateDrivenCamera), typeof(AnimatorStateCamera) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachManagedKind_SeesItsEngineCameraTyped_AndGoesLiveWhenMadeCurrent(Type managedKind, Type cameraKind)
    {
        CameraManager manager = NewManager();
        ManagedCamera managed;
        VirtualCamera camera;
        // Holds creation back until both components are attached, so the managed camera starts up
        // with its engine camera already beside it.
        using (EngineHost.DeferCreation())
        {
            var obj = new SceneObject("kind");
            camera = (VirtualCamera)obj.AddComponent(cameraKind);
            managed = (ManagedCamera)obj.AddComponent(managedKind);
        }

        managed.Transition(0f);
        RunFrame(Step);

        Assert.Same(camera, managed.VirtualCameraBase);
        Assert.Same(camera, TypedView(managed));
        Assert.Same(camera, manager.BlendController!.LiveCamera);
    }

    private static VirtualCamera? TypedView(ManagedCamera managed) => managed switch
    {
        ManagedVirtualCamera m => m.VirtualCamera,
        ManagedFreeLook m => m.FreeLook,
        ManagedClearShot m => m.ClearShot,
        ManagedBlendListCamera m => m.BlendListCamera,
        ManagedMixingCamera m => m.MixingCamera,
        ManagedStateDrivenCamera m => m.StateDrivenCamera,
        _ => null,
    };
}
