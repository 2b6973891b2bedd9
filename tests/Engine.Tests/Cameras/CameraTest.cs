/*
 * Gives the camera tests a common setup in which x alone tells cameras apart: NewCamera fixes y
 * and z and leaves rotation to its default, NewBrain sets the default blend, and AssertAt compares
 * the brain's x. Frames must be run between setup and check.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Cameras;

/// <summary>Builds virtual cameras and a brain, and compares views.</summary>
public abstract class CameraTest : EngineTest
{
    protected const float Step = 0.1f;
    /// <summary>
    /// Leaves room for the float error that builds up when steps of 0.1 are added.
    /// </summary>
    protected const float Tolerance = 1e-3f;

    protected static CameraBrain NewBrain(float blendTime = 1f, BlendStyle style = BlendStyle.Linear)
    {
        CameraBrain brain = new SceneObject("render camera").AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlendSettings(blendTime, style);
        return brain;
    }

    protected static PlacedCamera NewCamera(string name, float x, int priority = 0, Transform? parent = null, float fieldOfView = 60f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(x, 0f, -10f);
        // The camera is added to an active object, so the order of NewCamera calls is also the
        // activation order that settles equal priorities.
        PlacedCamera camera = obj.AddComponent<PlacedCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    protected static void AssertAt(float x, CameraBrain brain)
    {
        Assert.True(MathF.Abs(brain.Transform.Position.X - x) < Tolerance, $"expected x {x}, got {brain.Transform.Position.X}");
    }
}
