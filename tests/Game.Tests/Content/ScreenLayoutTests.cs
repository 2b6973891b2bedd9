/*
 * Measures where widgets, climber, holds and fires land on the screen and reports each forbidden
 * overlap as a line of text. Tests set the window size, load a scene, wait until the climber hangs
 * and then call Overlaps, which projects the world objects through the main camera and compares
 * them with the widgets' rectangles. The tests over all levels gather these lines and assert once
 * at the end, so one run lists the failures of every level. Sliding holds are tested separately,
 * by the whole area they sweep. The order matters: size first, then scene, then a settled climber,
 * then the measurement.
 */
using System.Numerics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Menus;
using Engine;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The screens laid out at a phone's and three desktop windows' sizes: no text or button over the climber or the holds ahead.</summary>
public sealed class ScreenLayoutTests : EngineTest
{
    /// <summary>
    /// Paths are looked up below the screen's own object, so renaming or moving a widget in the
    /// hierarchy breaks the lookup.
    /// </summary>
    private static readonly string[] s_startTexts = ["Body/Title", "Body/Tagline", "Body/Hint"];
    private static readonly string[] s_buttons = ["Body/Restart", "Body/Pause"];
    private static readonly string[] s_gameTexts = ["Body/Backing", .. s_buttons];

    /// <summary>
    /// Must stay public and static, because xUnit finds it by name through MemberData.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 900, 600 }, { 1280, 1024 }, { 1920, 1080 } };

    /// <summary>The screen rectangle that holds every corner of the object's box volume.</summary>
    public static Rect ScreenBox(SceneObject holder)
    {
        // The volume may sit on the object itself or on a child; an object without one cannot be
        // measured here.
        BoxTriggerVolume box = holder.GetComponentInChildren<BoxTriggerVolume>()!;
        RenderCamera camera = RenderCamera.Main!;
        // The limits start inverted, so the first corner replaces both of them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Each of the three low bits of the counter picks a side on one axis. Corner 5, binary
        // 101, gives (0.5, -0.5, 0.5). All eight are needed, because after rotation and projection
        // any corner may turn out to be the outermost.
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

    /// <summary>
    /// Forces a clash that the level may not have: a hold is moved behind the title, and the texts
    /// must then make way.
    /// </summary>
    [Fact]
    public void StartScreen_InALandscapeWindow_AHoldAheadUnderTheTitle_MovesTheTextsOffIt()
    {
        // The in-game bar lies at the bottom of a landscape window, under the texts: it bounds nothing above them.
        Screen.Set(1280, 1024);
        GameScenePlayer.Load();
        GameScenePlayer.WaitUntilHanging();
        Climber climber = GameScenePlayer.Climber;
        // Takes the second hold more than 0.3 above the grip, which is among the two that Overlaps
        // looks at. Moving a hold further up could go unnoticed.
        Hold hold = World.FindAll<Hold>().Where(hold => hold.Transform.Position.Y > climber.holdPos.Y + 0.3f).OrderBy(hold => hold.Transform.Position.Y).ElementAt(1);
        Rect title = ((RectTransform)MenuManager.Instance!.MenuList.StartMenu!.SceneObject.Transform.Find("Body/Title")!).ScreenRect;
        RenderCamera camera = RenderCamera.Main!;
        // Turns the title's centre into a world point at the hold's own depth, given as the
        // distance from the camera along z. With another depth, the point would not project back
        // under the title.
        Vector3 under = camera.ScreenToWorldPoint(new Vector3(title.Center, hold.Transform.Position.Z - camera.Transform.Position.Z));
        hold.Transform.Position = new Vector3(under.X, under.Y, hold.Transform.Position.Z);
        // The screen needs frames to react to the moved hold before it is measured.
        RunFrames(2);

        AssertClear(MenuManager.Instance.MenuList.StartMenu!, s_startTexts);
    }

    /// <summary>
    /// Unlike on the start screen, the climber is launched first and must hang again before the
    /// measurement.
    /// </summary>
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
    [MemberData(nameof(Sizes))]
    public void StartScreen_OnEveryAuthoredLevel_TextsCoverNeitherTheClimberNorTheHoldsAhead(int width, int height) =>
        AssertOnEveryLevel(width, height, () => Overlaps(MenuManager.Instance!.MenuList.StartMenu!, s_startTexts));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void GestureHint_OnEveryAuthoredLevel_OverAWholeCycleCoversNoHoldAhead(int width, int height) =>
        AssertOnEveryLevel(width, height, () =>
        {
            Transform hint = MenuManager.Instance!.MenuList.StartMenu!.SceneObject.Transform.Find("Body/Gesture Hint")!;
            // A set, because the same clash can be found at many frames of the cycle.
            var found = new HashSet<string>();
            // Samples every third frame over one cycle, counted at 60 frames a second.
            for (int frame = 0; frame < 60 * Menus.GestureHint.CycleSeconds; frame += 3)
            {
                RunFrames(3);
                // The finger moves, so its rectangle differs from frame to frame. Cutting the text
                // from the first " Rect" up to the last " covers " drops that rectangle, and
                // repeated clashes with a still hold become one entry. The climber is left out, as
                // the hint is tested here against what lies ahead.
                found.UnionWith(Overlaps(MenuManager.Instance.MenuList.StartMenu!, ["Body/Gesture Hint/Finger", "Body/Gesture Hint/Press"], withClimber: false)
                    .Select(overlap => overlap[..overlap.IndexOf(" Rect", StringComparison.Ordinal)] + overlap[overlap.LastIndexOf(" covers ", StringComparison.Ordinal)..]));
            }
            return found;
        });

    [Theory]
    [MemberData(nameof(Sizes))]
    public void GestureHint_OnEveryAuthoredLevel_OverAWholeCycleCoversNoStartText(int width, int height) =>
        AssertOnEveryLevel(width, height, () =>
        {
            Transform screen = MenuManager.Instance!.MenuList.StartMenu!.SceneObject.Transform;
            var found = new HashSet<string>();
            for (int frame = 0; frame < 60 * Menus.GestureHint.CycleSeconds; frame += 3)
            {
                RunFrames(3);
                // Read again at each sample, as the finger moves during the cycle.
                Rect finger = ((RectTransform)screen.Find("Body/Gesture Hint/Finger")!).ScreenRect;
                found.UnionWith(s_startTexts.Where(name => Covers(((RectTransform)screen.Find(name)!).ScreenRect, finger)).Select(name => $"the finger covers {name}"));
            }
            return found;
        });

    /// <summary>
    /// Loads the scene once, then steps through the 40 levels and runs the check on each when the
    /// climber hangs. Failures are collected instead of asserted at once, so a single run shows all
    /// of them.
    /// </summary>
    private void AssertOnEveryLevel(int width, int height, Func<IEnumerable<string>> check)
    {
        Screen.Set(width, height);
        GameScenePlayer.Load();
        RunFrames(2);
        var failures = new List<string>();
        for (int level = 0; level < 40; level++)
        {
            // The level to load is taken from the save, so it must be set before LoadLevel.
            // Indexes start at 0 while messages count from 1: index 0 is reported as level 1.
            GameManager.Instance!.save.level = level;
            GameManager.Instance.LoadLevel();
            GameScenePlayer.WaitUntilHanging();
            // AddRange runs the lazy check right here, while this level is still loaded. Keeping
            // the sequence for later would measure the wrong level.
            failures.AddRange(check().Select(overlap => $"level {level + 1}: {overlap}"));
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void StandaloneScene_OnEveryAuthoredLevel_StartTextsCoverNeitherTheClimberNorTheHoldsAhead(int width, int height)
    {
        Screen.Set(width, height);
        // The standalone scene does not go through GameScenePlayer.Load in this test, so the
        // startup code is run and the scenes are registered by hand before the first load.
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        var failures = new List<string>();
        try
        {
            for (int level = 0; level < 40; level++)
            {
                // Set before the scene is loaded, since the scene is built for the level chosen at
                // that time.
                GameSceneBuilder.StandaloneLevel = level;
                Scenes.Load(GameSceneBuilder.StandaloneSceneName);
                GameScenePlayer.WaitUntilHanging();
                failures.AddRange(Overlaps(MenuManager.Instance!.MenuList.StartMenu!, s_startTexts).Select(overlap => $"level {level + 1}: {overlap}"));
            }
        }
        finally
        {
            // The level is static and outlives the test, so it is put back even after an
            // exception; otherwise later tests would start on another level.
            GameSceneBuilder.StandaloneLevel = 0;
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void InGameScreen_OnEveryAuthoredLevel_HangingFromEachHold_ItsBarAndButtonsCoverNeitherTheClimberNorTheHoldsAhead(int width, int height) =>
        AssertOnEveryLevel(width, height, () =>
        {
            Transform screen = MenuManager.Instance!.MenuList.GameUI!.SceneObject.Transform;
            // Keeps the transforms and not their rectangles, so that each call of Overlaps reads
            // the current layout. The inspector button is found by name in the whole world, and
            // Single fails if there is none or more than one.
            var row = s_gameTexts.Select(name => (name, (RectTransform)screen.Find(name)!))
                .Append(("inspector button", World.FindAll<RectTransform>().Single(rect => rect.Name == "Inspector Button"))).ToList();
            var found = new List<string>();
            // The finish hold is left out as a starting point, since the other holds lie below it
            // and nothing would be ahead.
            foreach (Hold from in World.FindAll<Hold>().Where(hold => !hold.finishLine).ToList())
            {
                HangAtRest(from);
                found.AddRange(Overlaps(row).Select(overlap => $"from {from.SceneObject.Name}: {overlap}"));
            }
            return found;
        });

    /// <summary>
    /// Puts the climber on the given hold and lets it settle, because a swinging body would make
    /// the measured points depend on the moment.
    /// </summary>
    private static void HangAtRest(Hold hold)
    {
        GameScenePlayer.Climber.Respawn(hold);
        GameScenePlayer.SettleAtRest();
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
        // Indexes 30 to 39, reported as levels 31 to 40.
        for (int level = 30; level < 40; level++)
        {
            GameManager.Instance!.save.level = level;
            GameManager.Instance.LoadLevel();
            GameScenePlayer.WaitUntilHanging();
            List<RailHold> rails = World.FindAll<RailHold>();
            foreach (Hold from in World.FindAll<Hold>().Where(hold => !hold.finishLine))
            {
                GameScenePlayer.Climber.Respawn(from);
                // Gives the view time to follow the climber to the new hold before anything is
                // projected.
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
        // The rectangles are read once per call, as the buttons are compared with every rail at
        // the same moment.
        Rect[] row = Array.ConvertAll(s_buttons, name => ((RectTransform)screen.SceneObject.Transform.Find(name)!).ScreenRect);
        RenderCamera camera = RenderCamera.Main!;
        foreach (RailHold rail in rails)
        {
            // The box is that of the hold where it is now; the travel is added to it below.
            Rect box = ScreenBox(rail.SceneObject);
            (Vector3 min, Vector3 max) = rail.ShiftRange();
            // The travel limits are offsets from the current position, so each end is projected
            // and the present screen point subtracted, which leaves the shift in pixels.
            Vector3 here = camera.WorldToScreenPoint(rail.Transform.Position);
            Vector3 low = camera.WorldToScreenPoint(rail.Transform.Position + min) - here;
            Vector3 high = camera.WorldToScreenPoint(rail.Transform.Position + max) - here;
            // Stretches the box over both ends of the travel. With X 100, width 40 and shifts of
            // -30 and 50, it starts at 70 and is 40 + 80 = 120 wide, so it reaches 190. Min and
            // Abs keep this right when the lower limit projects to the larger coordinate.
            var swept = new Rect(box.X + MathF.Min(low.X, high.X), box.Y + MathF.Min(low.Y, high.Y), box.Width + MathF.Abs(high.X - low.X), box.Height + MathF.Abs(high.Y - low.Y));
            // A hold whose swept box starts beyond the screen's height is out of view and does not
            // count.
            if (swept.Y < Screen.Height && Array.Exists(row, part => part.Overlaps(swept)))
            {
                yield return $"{rail.SceneObject.Name} sweeps {swept} under {string.Join(", ", row.Where(part => part.Overlaps(swept)))}";
            }
        }
    }

    /// <summary>
    /// The sequence is turned into a list first, so the overlaps are computed once for both the
    /// count and the message.
    /// </summary>
    private static void AssertClear(Menu screen, string[] names)
    {
        List<string> overlaps = Overlaps(screen, names).ToList();
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    // Each text or button of the screen that covers a part of the climber or one of the next two holds above it.
    private static IEnumerable<string> Overlaps(Menu screen, string[] names, bool withClimber = true) =>
        Overlaps(names.Select(name => (name, (RectTransform)screen.SceneObject.Transform.Find(name)!)), withClimber);

    /// <summary>
    /// Lazy: the world is measured when the result is enumerated, not when the method is called.
    /// Callers must therefore use it up before they move the climber or change the level.
    /// </summary>
    private static IEnumerable<string> Overlaps(IEnumerable<(string Name, RectTransform Rect)> widgets, bool withClimber = true)
    {
        Climber climber = GameScenePlayer.Climber;
        var boxes = new List<(string Name, Rect Box)>();
        RenderCamera camera = RenderCamera.Main!;
        // Each body part counts as a point, a rectangle of zero size, so a widget fails when it
        // covers the origin of a part.
        foreach (Transform part in withClimber ? climber.charaRoot.SceneObject.GetComponentsInChildren<Transform>() : [])
        {
            Vector3 point = camera.WorldToScreenPoint(part.Position);
            boxes.Add(("climber " + part.Name, new Rect(point.X, point.Y, 0f, 0f)));
        }
        // The margin keeps out the hold in hand and others at nearly its height. With the grip at
        // 4, a hold at 4.2 is ignored and one at 4.5 counts.
        float above = climber.holdPos.Y + 0.3f;
        List<Hold> ahead = World.FindAll<Hold>().Where(hold => hold.Transform.Position.Y > above).OrderBy(hold => hold.Transform.Position.Y).Take(2).ToList();
        foreach (Hold hold in ahead)
        {
            boxes.Add(("hold " + hold.SceneObject.Name, ScreenBox(hold.SceneObject)));
        }
        // A fire among those holds is as much in the way.
        float below = ahead.Count > 0 ? ahead[^1].Transform.Position.Y + 0.5f : above;
        // Fires count from the grip's height up to 0.5 above the farther of the holds ahead. With
        // the grip at 4 and holds at 6 and 8, that is from 4 to 8.5. With no hold ahead, the limit
        // is just 0.3 above the grip.
        foreach (Fire fire in World.FindAll<Fire>().Where(fire => fire.Transform.Position.Y > climber.holdPos.Y && fire.Transform.Position.Y < below))
        {
            boxes.Add(("fire " + fire.SceneObject.Name, ScreenBox(fire.SceneObject)));
        }
        foreach ((string name, RectTransform widget) in widgets)
        {
            Rect text = widget.ScreenRect;
            foreach ((string what, Rect box) in boxes.Where(entry => Covers(text, entry.Box)))
            {
                yield return $"{name} {text} covers {what} {box} at {Screen.Width} x {Screen.Height}";
            }
        }
    }

    /// <summary>
    /// Works for points as well as boxes, with the lower edges exclusive and the upper ones
    /// inclusive. For a text from 10 to 20, a point at 20 is covered and a point at 10 is not.
    /// </summary>
    private static bool Covers(Rect text, Rect box) =>
        text.X < box.XMax && box.X <= text.XMax && text.Y < box.YMax && box.Y <= text.YMax;
}
