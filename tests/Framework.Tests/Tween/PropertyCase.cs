/*
 * Lets one test body drive many kinds of tween animation by name. A test looks up an entry in All,
 * calls Build for a fresh animation, runs it, then passes it to AssertAt, which reads the property
 * back and compares it with the entry's start or end. Positions, rotations and single numbers are
 * packed into a Vector4, so one comparison serves them all. Create is also used directly by tests
 * that need a particular animation type.
 */
using System.Numerics;
using BrasswickTools.TweenAnimations;
using Engine;
using Xunit;

namespace Framework.Tests.Tween;

/// <summary>One kind of tween animation with two values of its property, and how to read that property back.</summary>
internal sealed class PropertyCase
{
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and the table computes its
    /// expected rotations from these two fields while it is being built. Placed below it, they
    /// would still be zero quaternions at that point. As XYZW this one is about (0, 0.707, 0,
    /// 0.707), the rotation expected for Euler angles (0, 90, 0).
    /// </summary>
    private static readonly Quaternion s_quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    private static readonly Quaternion s_tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

    private PropertyCase(Func<TweenAnimation> create, Func<TweenAnimation, Vector4> read, Vector4 start, Vector4 end)
    {
        Build = create;
        Read = read;
        Start = start;
        End = end;
    }

    /// <summary>
    /// Unused components are expected to be zero, so the single-axis kinds also check that the
    /// other axes stay put: TweenLocalMoveY must read (0, -1, 0, 0) at its start, not just Y = -1.
    /// </summary>
    public static IReadOnlyDictionary<string, PropertyCase> All { get; } = new Dictionary<string, PropertyCase>
    {
        ["TweenMove"] = Of<TweenMove>(a => (a.startPosition, a.endPosition) = (new(1, 2, 3), new(-4, 5, 6)), a => V(a.Transform.Position), new(1, 2, 3, 0), new(-4, 5, 6, 0)),
        ["TweenLocalMove"] = Of<TweenLocalMove>(a => (a.startPosition, a.endPosition) = (new(1, 2, 3), new(-4, 5, 6)), a => V(a.Transform.LocalPosition), new(1, 2, 3, 0), new(-4, 5, 6, 0)),
        ["TweenLocalMoveY"] = Of<TweenLocalMoveY>(a => (a.startY, a.endY) = (-1f, 3f), a => V(a.Transform.LocalPosition), new(0, -1, 0, 0), new(0, 3, 0, 0)),
        ["TweenLocalMoveZ"] = Of<TweenLocalMoveZ>(a => (a.startZ, a.endZ) = (-1f, 3f), a => V(a.Transform.LocalPosition), new(0, 0, -1, 0), new(0, 0, 3, 0)),
        ["TweenRotate"] = Of<TweenRotate>(a => (a.startRotation, a.endRotation) = (new(0, 0, 0), new(0, 90, 0)), a => Q(a.Transform.Rotation), Q(Quaternion.Identity), Q(s_quarterTurn)),
        ["TweenLocalRotate"] = Of<TweenLocalRotate>(a => (a.startRotation, a.endRotation) = (new(0, 0, 0), new(0, 90, 0)), a => Q(a.Transform.LocalRotation), Q(Quaternion.Identity), Q(s_quarterTurn)),
        ["TweenRotateQuaternion"] = Of<TweenRotateQuaternion>(a => (a.startRotation, a.endRotation) = (s_tilt, s_quarterTurn), a => Q(a.Transform.Rotation), Q(s_tilt), Q(s_quarterTurn)),
        ["TweenLocalRotateQuaternion"] = Of<TweenLocalRotateQuaternion>(a => (a.startRotation, a.endRotation) = (s_tilt, s_quarterTurn), a => Q(a.Transform.LocalRotation), Q(s_tilt), Q(s_quarterTurn)),
        ["TweenScale"] = Of<TweenScale>(a => (a.startScale, a.endScale) = (new(1, 1, 1), new(2, 3, 4)), a => V(a.Transform.LocalScale), new(1, 1, 1, 0), new(2, 3, 4, 0)),
        ["TweenAnchorPos"] = Of<TweenAnchorPos>(a => (a.startPosition, a.endPosition) = (new(10, 20), new(-30, 40)), a => new(a.RectTransform.AnchoredPosition, 0, 0), new(10, 20, 0, 0), new(-30, 40, 0, 0)),
        ["TweenFade"] = Of<TweenFade>(a => (a.startAlpha, a.endAlpha) = (0.25f, 1f), a => new(a.CanvasGroup.Alpha, 0, 0, 0), new(0.25f, 0, 0, 0), new(1, 0, 0, 0)),
        ["TweenFillAmount"] = Of<TweenFillAmount>(a => (a.startFillAmount, a.endFillAmount) = (1f, 0.5f), a => new(a.Image.FillAmount, 0, 0, 0), new(1, 0, 0, 0), new(0.5f, 0, 0, 0)),
    };

    /// <summary>
    /// Makes a new canvas, object and animation on each call, so cases share no scene state.
    /// </summary>
    public Func<TweenAnimation> Build { get; }

    public Func<TweenAnimation, Vector4> Read { get; }

    public Vector4 Start { get; }

    public Vector4 End { get; }

    /// <summary>An animation on a new UI object below a canvas (with a canvas group and an image), configured before its creation.</summary>
    public static T Create<T>(Action<T> configure, bool ui = true) where T : TweenAnimation, new()
    {
        // The scope ends after configure has run but before the caller gets the animation, so
        // creation already sees the configured fields. Configuring after the scope would be too
        // late for anything applied at creation, such as the start value or playOnAwake.
        using (EngineHost.DeferCreation())
        {
            SceneObject canvas = SceneObject.Create<RectTransform>("Canvas");
            canvas.AddComponent<Canvas>();
            // Without ui the target is a root object with no canvas above it, so its local and
            // world positions agree.
            SceneObject target = ui ? SceneObject.Create<RectTransform>(typeof(T).Name, canvas.Transform) : new SceneObject(typeof(T).Name);
            target.AddComponent<CanvasGroup>();
            target.AddComponent<Image>();
            T animation = target.AddComponent<T>();
            configure(animation);
            return animation;
        }
    }

    public void AssertAt(TweenAnimation animation, bool start)
    {
        Vector4 expected = start ? Start : End;
        Vector4 actual = Read(animation);
        // A rotation and its negation are the same rotation.
        float distance = MathF.Min(Vector4.Distance(expected, actual), Vector4.Distance(expected, -actual));
        Assert.True(distance < 1e-3f, $"{animation.GetType().Name}: expected {expected}, was {actual}");
    }

    /// <summary>
    /// Hides T behind the base type so that different kinds fit in one dictionary. The cast holds
    /// for animations from the same entry's Build; one of another kind throws InvalidCastException.
    /// </summary>
    private static PropertyCase Of<T>(Action<T> configure, Func<T, Vector4> read, Vector4 start, Vector4 end) where T : TweenAnimation, new() =>
        new(() => Create(configure), a => read((T)a), start, end);

    private static Vector4 V(Vector3 value) => new(value, 0f);

    private static Vector4 Q(Quaternion value) => new(value.X, value.Y, value.Z, value.W);
}
