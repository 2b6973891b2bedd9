/*
 * Checks rotation, position and scale tweens on scene object transforms by running a few frames
 * and comparing the pose with one built by hand. The rotation modes are table-driven from
 * EulerCases; the other tests cover incremental loops and the transform tween methods under a
 * parent. Rotations are compared by the angle between them and vectors by distance, because the
 * arithmetic behind them rounds.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class RotationTweenTests : EngineTest
{
    /// <summary>
    /// Columns are mode, start and end in degrees, seconds played of a one-second tween, and the
    /// expected rotation. With 720 degrees in full turns, 0.25 s gives 180 and 0.625 s gives 450,
    /// which is 90 again. In a quaternion product the right factor turns first, so the added y turn
    /// stands on the left for world axes and on the right for local ones.
    /// </summary>
    public static TheoryData<RotationMode, Vector3, Vector3, float, Quaternion> EulerCases => new()
    {
        // 270 degrees about y is the same rotation as -90: the short way turns back.
        { RotationMode.Shortest, Vector3.Zero, new(0f, 270f, 0f), 0.5f, AboutY(-45f) },
        { RotationMode.FullTurns, Vector3.Zero, new(0f, 270f, 0f), 0.5f, AboutY(135f) },
        { RotationMode.FullTurns, Vector3.Zero, new(0f, 720f, 0f), 0.25f, AboutY(180f) },
        { RotationMode.FullTurns, Vector3.Zero, new(0f, 720f, 0f), 0.625f, AboutY(90f) },
        { RotationMode.AddWorldAxes, new(90f, 0f, 0f), new(0f, 90f, 0f), 0.5f, AboutY(45f) * AboutX(90f) },
        { RotationMode.AddLocalAxes, new(90f, 0f, 0f), new(0f, 90f, 0f), 0.5f, AboutX(90f) * AboutY(45f) },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerTween_TurnsAsItsModeSays(RotationMode mode, Vector3 startDegrees, Vector3 endDegrees, float seconds, Quaternion expected)
    {
        Transform transform = new SceneObject("turner").Transform;
        transform.Rotation = Rotation.Euler(startDegrees);

        transform.TweenRotation(endDegrees, 1f, mode);
        // One frame covers the whole time, so the tween must reach this pose in a single step.
        RunFrame(seconds);

        Assert.True(Rotation.Angle(expected, transform.Rotation) < 0.01f, $"{Rotation.ToEuler(transform.Rotation)}");
    }

    [Fact]
    public void QuaternionTween_IncrementalLoops_KeepTurningTheSameWay()
    {
        Transform transform = new SceneObject("turner").Transform;

        transform.TweenLocalRotation(AboutY(90f), 1f).SetLoops(3, LoopType.Incremental);
        // 2.5 seconds is two whole loops and half of the third: 90 + 90 + 45 = 225 degrees. Loops
        // that restarted would show 45.
        RunFrames(5, 0.5f);

        Assert.True(Rotation.Angle(AboutY(225f), transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void TransformTweens_EachDriveTheirOwnProperty_UnderATurnedScaledParent()
    {
        var parent = new SceneObject("parent");
        // The parent's turn and scale make world and local values differ, so a tween that wrote
        // the wrong space would miss its target below.
        parent.Transform.LocalRotation = AboutY(90f);
        parent.Transform.LocalScale = new Vector3(2f);
        Transform[] t = new Transform[8];
        for (int i = 0; i < t.Length; i++)
        {
            t[i] = new SceneObject($"child {i}", parent.Transform).Transform;
        }
        var point = new Vector3(1f, 2f, 3f);

        // One child per tween, so that no two tweens write to the same transform. The order
        // matches the asserts below by index.
        Tween[] tweens =
        [
            t[0].TweenPosition(point, 1f),
            t[1].TweenLocalPosition(point, 1f),
            t[2].TweenRotation(AboutX(30f), 1f),
            t[3].TweenLocalRotation(AboutX(30f), 1f),
            t[4].TweenRotation(new Vector3(0f, 0f, 30f), 1f),
            t[5].TweenLocalRotation(new Vector3(0f, 0f, 30f), 1f),
            t[6].TweenScale(point, 1f),
            t[7].TweenScale(3f, 1f).From(new Vector3(1f)),
        ];
        // Four quarter-second frames are exactly the one-second duration.
        RunFrames(4, 0.25f);

        Assert.All(tweens, tween => Assert.True(tween.IsComplete));
        AssertNear(point, t[0].Position);
        AssertNear(point, t[1].LocalPosition);
        Assert.True(Rotation.Angle(AboutX(30f), t[2].Rotation) < 0.01f);
        Assert.True(Rotation.Angle(AboutX(30f), t[3].LocalRotation) < 0.01f);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 0f, 30f), t[4].Rotation) < 0.01f);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 0f, 30f), t[5].LocalRotation) < 0.01f);
        AssertNear(point, t[6].LocalScale);
        AssertNear(new Vector3(3f), t[7].LocalScale);
    }

    private static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
