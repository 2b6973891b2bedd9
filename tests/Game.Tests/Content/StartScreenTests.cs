/*
 * Loads the game scene at three window sizes, pulls the climber, and projects the transforms under
 * its character root to screen points that must lie outside the start menu's hint ring.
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
    public void HintRing_AtFullStretch_CoversNoPartOfTheClimber(int width, int height)
    {
        Screen.Set(width, height);
        GameScenePlayer.Load();
        GameScenePlayer.Pull(3f);
        RunFrames(60);

        Rect ring = ((RectTransform)MenuManager.Instance!.MenuList.StartMenu!.SceneObject.Transform.Find("Body/Hint Ring")!).ScreenRect;
        RenderCamera camera = RenderCamera.Main!;
        // Each part is judged by its transform's origin alone, a single point, not by the outline
        // drawn around it.
        foreach (Transform part in GameScenePlayer.Climber.charaRoot.SceneObject.GetComponentsInChildren<Transform>())
        {
            Vector3 onScreen = camera.WorldToScreenPoint(part.Position);
            Assert.False(ring.Contains(new Vector2(onScreen.X, onScreen.Y)), $"{part.Name} at {onScreen} is under the ring {ring}");
        }
    }
}
