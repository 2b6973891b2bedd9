/*
 * Checks the on-screen hand that follows a finger: when it shows, how fast it catches up and which
 * picture it wears. Touch reports one finger and runs a single frame of a chosen length, and the
 * tests then read the overlay's transforms and active flag. CreateOverlay builds a root that
 * moves, a pivot that is shown, scaled and turned, and a picture that is offset within it.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Pointer;

public sealed class PointerHandTests : EngineTest
{
    [Theory]
    // At 60 frames per second a sixth of the way each frame; at 10 or fewer it lands on the finger.
    [InlineData(1f / 60f, 1f / 6f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.25f, 1f)]
    public void Overlay_AppearsAtTheFingerThenFollowsItByLerpPerSecond(float frame, float fraction)
    {
        global::Hand overlay = CreateOverlay();
        Assert.False(overlay.pivot.SceneObject.ActiveSelf);

        // The first touch puts the overlay straight on the finger for each frame length, so the
        // catching up starts with the next move.
        Touch(TouchPhase.Began, new Vector2(100f, 200f), frame);
        Assert.True(overlay.pivot.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(100f, 200f, 0f), overlay.self.Position);

        Touch(TouchPhase.Moved, new Vector2(400f, 200f), frame);
        // The share covered is ten times the frame time, capped at one. At 1/60 s it is 1/6, so x
        // goes from 100 to 150; at 0.1 s it is 1 and x is 400; at 0.25 s the cap keeps it from
        // overshooting.
        Assert.Equal(100f + 300f * fraction, overlay.self.Position.X, 2);
        Assert.Equal("finger-b", overlay.image.Picture);
        Assert.Equal(new Vector3(10f, 10f, 10f), overlay.pivot.LocalScale);
        // The offset goes to the picture and the rotation to the pivot above it, both from the
        // entry that index selects.
        Assert.Equal(new Vector3(5f, -5f, 0f), overlay.imageRT.LocalPosition);
        Assert.Equal(30f, overlay.pivot.EulerAngles.Z, 3);

        Touch(TouchPhase.Ended, new Vector2(400f, 200f), frame);
        Assert.False(overlay.pivot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Inactive_ShowsNoNewPictureButKeepsTheOneShownUntilTheFingerLifts()
    {
        global::Hand overlay = CreateOverlay();
        Touch(TouchPhase.Began, new Vector2(100f, 200f));
        // Cleared while the finger is down: the hand already shown has to survive the next move
        // and go when the finger lifts.
        overlay.active = false;

        Touch(TouchPhase.Moved, new Vector2(400f, 200f));
        Assert.True(overlay.pivot.SceneObject.ActiveSelf);
        Touch(TouchPhase.Ended, new Vector2(400f, 200f));
        // A fresh touch while inactive is what must bring up nothing.
        Touch(TouchPhase.Began, new Vector2(100f, 200f));

        Assert.False(overlay.pivot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Change_CyclesThroughThePictures()
    {
        global::Hand overlay = CreateOverlay();
        var seen = new List<int>();

        for (int i = 0; i < 4; i++)
        {
            // The index is noted before each change, so the list starts with the initial 1, goes
            // to 2 and wraps to 0 after the third picture. The result of the fourth change is not
            // recorded.
            seen.Add(overlay.index);
            overlay.Change();
        }

        Assert.Equal([1, 2, 0, 1], seen);
    }

    private static global::Hand CreateOverlay()
    {
        using (EngineHost.DeferCreation())
        {
            SceneObject root = SceneObject.Create<RectTransform>("Pointer");
            global::Hand overlay = root.AddComponent<global::Hand>();
            // The cast holds because the object was created with a RectTransform as its transform.
            overlay.self = (RectTransform)root.Transform;
            overlay.pivot = (RectTransform)SceneObject.Create<RectTransform>("Pivot", root.Transform).Transform;
            overlay.imageRT = (RectTransform)SceneObject.Create<RectTransform>("Picture", overlay.pivot).Transform;
            overlay.image = overlay.imageRT.SceneObject.AddComponent<Image>();
            // The entry at 1 is the one with both an offset and a rotation, so the tests can tell
            // applied values from defaults.
            overlay.index = 1;
            overlay.assets =
            [
                new global::Hand.Asset { sprite = "finger-a" },
                new global::Hand.Asset { sprite = "finger-b", offset = new Vector2(5f, -5f), rotation = 30f },
                new global::Hand.Asset { sprite = "finger-c" },
            ];
            return overlay;
        }
    }

    private static void Touch(TouchPhase phase, Vector2 position, float frame = 1f / 60f)
    {
        Engine.Input.ReportTouch(new Touch(0, position, Vector2.Zero, phase));
        EngineHost.RunFrame(frame);
    }
}
