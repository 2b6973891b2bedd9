/*
 * Shared scaffolding for tests of the camera manager: it builds a manager, or a managed camera, on
 * a new scene object while creation is deferred. Settings are assigned inside the deferral, so
 * they are in place before it ends. A derived test makes the manager first, then its cameras,
 * switches between them and advances frames by hand.
 */
using System.Numerics;
using BrasswickTools.CameraManager;
using Engine;
using Tensile.Testing;

namespace Framework.Tests.Camera;

/// <summary>Builds a camera manager on a rendering camera with a brain, and managed plain cameras.</summary>
public abstract class ManagedCameraTest : EngineTest
{
    /// <summary>
    /// A quarter of a second is exact in binary, so repeated steps add up without rounding and
    /// elapsed times can be compared for equality: four steps are exactly 1.
    /// </summary>
    protected const float Step = 0.25f;

    protected static CameraManager NewManager(Transition? defaultTransition = null)
    {
        CameraManager manager;
        using (EngineHost.DeferCreation())
        {
            var obj = new SceneObject("render camera");
            obj.AddComponent<RenderCamera>();
            obj.AddComponent<CameraBrain>();
            manager = obj.AddComponent<CameraManager>();
            manager.DefaultTransition = defaultTransition;
        }
        return manager;
    }

    /// <summary>A plain camera at (x, 0, -10), 10 units or more from the manager at the origin.</summary>
    protected static T NewCamera<T>(string name, float x = 0f, bool stayActivate = false, bool setCurrentAtAwake = false)
        where T : ManagedCamera, new()
    {
        T managed;
        using (EngineHost.DeferCreation())
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(x, 0f, -10f);
            obj.AddComponent<PlacedCamera>();
            managed = obj.AddComponent<T>();
            managed.stayActivate = stayActivate;
            managed.setCurrentAtAwake = setCurrentAtAwake;
        }
        return managed;
    }

    protected static ManagedVirtualCamera NewCamera(string name, float x = 0f, bool stayActivate = false, bool setCurrentAtAwake = false) =>
        NewCamera<ManagedVirtualCamera>(name, x, stayActivate, setCurrentAtAwake);

    /// <summary>
    /// Reads the priority on the underlying virtual camera, so a managed camera that has none fails
    /// here with a NullReferenceException.
    /// </summary>
    protected static int PriorityOf(ManagedCamera camera) => camera.VirtualCameraBase!.Priority;

    /// <summary>Notes the activation hooks it receives.</summary>
    protected sealed class RecordingCamera : ManagedVirtualCamera
    {
        public List<string> Hooks { get; } = new();

        protected override void OnActivate() => Hooks.Add("activate");

        protected override void OnDeactivate() => Hooks.Add("deactivate");
    }
}
