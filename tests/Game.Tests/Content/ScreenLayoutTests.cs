using System.Numerics;
using BrasswickTools.Menus;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The screens laid out at a phone's and three desktop windows' sizes: no text or button over the climber or the holds ahead.</summary>
public sealed class ScreenLayoutTests : EngineTest
{
    private static readonly string[] s_startTexts = ["Body/Title", "Body/Tagline", "Body/Hint"];
    private static readonly string[] s_buttons = ["Body/Restart", "Body/Pause"];
    private static readonly string[] s_gameTexts = ["Body/Backing", .. s_buttons];

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 900, 600 }, { 1280, 1024 }, { 1920, 1080 } };

    /// <summary>The screen rectangle that holds every corner of the object's box volume.</summary>
    public static Rect ScreenBox(SceneObject holder)
    {
        BoxTriggerVolume box = holder.GetComponentInChildren<BoxTriggerVolume>()!;
        RenderCamera camera = RenderCamera.Main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            Vector3 screen = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center + sign * box.Size));
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void StartScreen_TextsCoverNeitherTheClimberNorTheHoldsAhead(int width, int height)
    {
        Screen.Set(width, height);
        GameScenePlayer.Load();
        GameScenePlayer.WaitUntilHanging();

        AssertClear(MenuManager.Instance!.MenuList.StartMenu!, s_startTexts);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void InGameScreen_ItsBackingAndButtonsCoverNeitherTheClimberNorTheHoldsAhead(int width, int height)
    {
        Screen.Set(width, height);
        GameScenePlayer.Load();
        GameScenePlayer.LaunchOnce();
        GameScenePlayer.WaitUntilHanging();

        AssertClear(MenuManager.Instance!.MenuList.GameUI!, s_gameTexts);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void SlidingHolds_SeenFromEveryHoldOfTheirLevels_NeverSlideUnderTheInGameButtons(int width, int height)
    {
        Screen.Set(width, height);
        GameScenePlayer.Load();
        RunFrames(2);
        var failures = new List<string>();
        for (int level = 30; level < 40; level++)
        {
            GameManager.Instance!.save.level = level;
            GameManager.Instance.LoadLevel();
            GameScenePlayer.WaitUntilHanging();
            List<RailHold> rails = World.FindAll<RailHold>();
            foreach (Hold from in World.FindAll<Hold>().Where(hold => !hold.finishLine))
            {
                GameScenePlayer.Climber.Respawn(from);
                RunFrames(120);
                failures.AddRange(RailsUnderTheButtons(rails).Select(rail => $"{width} x {height}, level {level + 1}, from {from.SceneObject.Name}: {rail}"));
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The screen box a rail's hold sweeps over its whole travel, against the in-game screen's buttons.
    private static IEnumerable<string> RailsUnderTheButtons(List<RailHold> rails)
    {
        Menu screen = MenuManager.Instance!.MenuList.GameUI!;
        Rect[] row = Array.ConvertAll(s_buttons, name => ((RectTransform)screen.SceneObject.Transform.Find(name)!).ScreenRect);
        RenderCamera camera = RenderCamera.Main!;
        foreach (RailHold rail in rails)
        {
            Rect box = ScreenBox(rail.SceneObject);
            (Vector3 min, Vector3 max) = rail.ShiftRange();
            Vector3 here = camera.WorldToScreenPoint(rail.Transform.Position);
            Vector3 low = camera.WorldToScreenPoint(rail.Transform.Position + min) - here;
            Vector3 high = camera.WorldToScreenPoint(rail.Transform.Position + max) - here;
            var swept = new Rect(box.X + MathF.Min(low.X, high.X), box.Y + MathF.Min(low.Y, high.Y), box.Width + MathF.Abs(high.X - low.X), box.Height + MathF.Abs(high.Y - low.Y));
            if (swept.Y < Screen.Height && Array.Exists(row, part => part.Overlaps(swept)))
            {
                yield return $"{rail.SceneObject.Name} sweeps {swept} under {string.Join(", ", row.Where(part => part.Overlaps(swept)))}";
            }
        }
    }

    private static void AssertClear(Menu screen, string[] names)
    {
        Climber climber = GameScenePlayer.Climber;
        var boxes = new List<(string Name, Rect Box)>();
        RenderCamera camera = RenderCamera.Main!;
        foreach (Transform part in climber.charaRoot.SceneObject.GetComponentsInChildren<Transform>())
        {
            Vector3 point = camera.WorldToScreenPoint(part.Position);
            boxes.Add(("climber " + part.Name, new Rect(point.X, point.Y, 0f, 0f)));
        }
        float above = climber.holdPos.Y + 0.3f;
        foreach (Hold hold in World.FindAll<Hold>().Where(hold => hold.Transform.Position.Y > above).OrderBy(hold => hold.Transform.Position.Y).Take(2))
        {
            boxes.Add(("hold " + hold.SceneObject.Name, ScreenBox(hold.SceneObject)));
        }
        foreach (string name in names)
        {
            Rect text = ((RectTransform)screen.SceneObject.Transform.Find(name)!).ScreenRect;
            foreach ((string what, Rect box) in boxes)
            {
                Assert.False(Covers(text, box), $"{name} {text} covers {what} {box} at {Screen.Width} x {Screen.Height}");
            }
        }
    }

    private static bool Covers(Rect text, Rect box) =>
        text.X < box.XMax && box.X <= text.XMax && text.Y < box.YMax && box.Y <= text.YMax;
}
