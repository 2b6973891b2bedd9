/*
 * Checks the gesture hint on the start screen in two situations: while the climber is pulled far,
 * when the hint must be invisible, and over one idle cycle, when it must show fully and keep off
 * the first hold ahead. Both set the window size before they load the scene.
 */
using System.Numerics;
using BrasswickTools.Menus;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

public sealed class StartScreenTests : EngineTest
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void GestureHint_AtFullStretch_CoversNoPartOfTheClimber(int width, int height)
    {
        Screen.Set(width, height);
        GameScenePlayer.Load();
        GameScenePlayer.Pull(3f);
        RunFrames(60);

        Transform hint = MenuManager.Instance!.MenuList.StartMenu!.SceneObject.Transform.Find("Body/Gesture Hint")!;
        // The hint covers nothing because it has faded out completely; its position is not
        // compared.
        Assert.Equal(0f, hint.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    [InlineData(1920, 1080)]
    public void GestureHint_OverAWholeCycle_ShowsAndNeverCoversTheFirstTargetHold(int width, int height)
    {
        Screen.Set(width, height);
        GameScenePlayer.Load();
        GameScenePlayer.WaitUntilHanging();
        Transform hint = MenuManager.Instance!.MenuList.StartMenu!.SceneObject.Transform.Find("Body/Gesture Hint")!;
        // The lowest hold more than 0.5 above the grip counts as the first target.
        Hold target = World.FindAll<Hold>().Where(hold => hold.Transform.Position.Y > GameScenePlayer.Climber.holdPos.Y + 0.5f).MinBy(hold => hold.Transform.Position.Y)!;
        // Measured once before the loop, so the test relies on the hold and the camera staying
        // still during the cycle.
        Rect hold = ScreenLayoutTests.ScreenBox(target.SceneObject);
        float seen = 0f;
        for (int frame = 0; frame < 60 * Menus.GestureHint.CycleSeconds; frame++)
        {
            RunFrame();
            seen = MathF.Max(seen, hint.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
            foreach (string part in new[] { "Finger", "Press" })
            {
                Rect box = ((RectTransform)hint.Find(part)!).ScreenRect;
                Assert.False(box.Overlaps(hold), $"{part} {box} covers the first target hold {hold}");
            }
        }
        // Without this, a hint that never appeared would pass the overlap checks.
        Assert.Equal(1f, seen);
    }
}
