/*
 * Checks how a MenuManager registers menus, lists them by state, counts blocks and hides several
 * menus together. Each test builds a MenuScene, whose menus are already initialised when its
 * constructor returns, and then drives the manager or single menus. The transitions in _in and
 * _out finish only when a test completes them, so a menu can be held in Show or Hide while the
 * lists, the blocker and the callbacks are examined. The blocker's effect on input is tested
 * through simulated touches, which Tap spreads over frames.
 */
using System.Numerics;
using BrasswickTools.Menus;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Menus;

public sealed class MenuManagerTests : EngineTest
{
    private readonly ManualTransition _in = DataAsset.Create<ManualTransition>("in");
    private readonly ManualTransition _out = DataAsset.Create<ManualTransition>("out");

    [Fact]
    public void Creation_RegistersEveryMenuBelowInHierarchyOrderAndFindsThemByName()
    {
        // Game is inactive before creation runs, which proves that registration also reaches menus
        // whose objects are switched off and keeps them in their place in the order.
        var scene = new MenuScene(new[] { "Start", "Game", "Win" }, configureMenu: m => m.SceneObject.SetActive(m.ID != "Game"));

        Assert.Equal(new Menu[] { scene["Start"], scene["Game"], scene["Win"] }, scene.Manager.DisplayedMenus());
        Assert.All(scene.Manager.DisplayedMenus(), m => Assert.Equal(Menu.States.Hidden, m.State));
        Assert.Same(scene["Win"], scene.Manager.GetMenu("Win"));
        Assert.Equal(3, scene.Manager.Menus.Count);
        Assert.Throws<KeyNotFoundException>(() => scene.Manager.GetMenu("Lose"));
    }

    [Fact]
    public void AddMenu_WithATakenNameOrWithoutARectangle_IsAnError()
    {
        var scene = MenuScene.With("Start");
        // The twin is created outside the scene's root, so the manager first meets it in AddMenu.
        // Its state must still be NotInit afterwards, which shows that the name is refused before
        // the menu is initialised.
        Menu twin = SceneObject.Create<RectTransform>("Start").AddComponent<RecordingMenu>();
        Menu flat = new SceneObject("Flat").AddComponent<RecordingMenu>();

        Assert.Throws<ArgumentException>(() => scene.Manager.AddMenu(twin));
        Assert.Throws<InvalidOperationException>(() => scene.Manager.AddMenu(flat));
        Assert.Equal(Menu.States.NotInit, twin.State);
    }

    [Fact]
    public void RemoveMenu_ForgetsItWithoutChangingItsState()
    {
        // Only A starts shown, so its state after removal differs from the Hidden that a forced
        // hide would leave.
        var scene = new MenuScene(new[] { "A", "B" }, configureMenu: m => m.showAtInit = m.ID == "A");

        scene.Manager.RemoveMenu(scene["A"]);

        Assert.Equal(Menu.States.Shown, scene["A"].State);
        Assert.Equal(new Menu[] { scene["B"] }, scene.Manager.DisplayedMenus());
        Assert.False(scene.Manager.Menus.ContainsKey("A"));
    }

    [Fact]
    public void MenuLists_FollowTheStatesInRegistrationOrder()
    {
        // With both transitions held open, the calls below leave A in Shown, B in Show, C in Hide
        // and D in Hidden, one menu for each state. A menu in transition is listed by where it is
        // heading: B counts as shown and C as hidden.
        var scene = new MenuScene(new[] { "A", "B", "C", "D" }, configureMenu: m => (m.transitionIn, m.transitionOut) = (_in, _out));
        scene["A"].ShowImmediately();
        scene["B"].Show();
        scene["C"].ShowImmediately();
        scene["C"].Hide();

        Assert.Equal(new Menu[] { scene["A"], scene["B"] }, scene.Manager.ShownOrAlmostMenus());
        Assert.Equal(new Menu[] { scene["C"], scene["D"] }, scene.Manager.HiddenOrAlmostMenus());
        Assert.Equal(4, scene.Manager.DisplayedMenus().Count);
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 0)]
    [InlineData(3, false, 2)]
    [InlineData(3, true, 0)]
    public void Unblock_DropsTheBlockerOnlyWhenEveryBlockIsMatchedOrForced(int blocks, bool force, int left)
    {
        var scene = MenuScene.With("A");
        for (int i = 0; i < blocks; i++)
        {
            scene.Manager.Block();
        }

        // One plain Unblock cancels one Block, so three blocks leave two, while force clears the
        // whole count at once.
        scene.Manager.Unblock(force);

        Assert.Equal(left > 0, scene.Manager.IsBlocked);
        Assert.Equal(left > 0, scene.Manager.isBlocked);
        Assert.Equal(left > 0, scene.Manager.Blocker!.ActiveSelf);
        // This extra pair exposes a count that fell below zero. In the row with no blocks, an
        // Unblock that went to -1 would make this Block reach only 0, and the blocker would stay
        // inactive.
        scene.Manager.Block();
        Assert.True(scene.Manager.Blocker.ActiveSelf);
        scene.Manager.Unblock();
        Assert.Equal(left > 0, scene.Manager.IsBlocked);
    }

    [Fact]
    public void OverlappingShows_KeepTheBlockerUntilBothComplete()
    {
        var scene = new MenuScene(new[] { "A", "B" }, configureMenu: m => m.transitionIn = _in);
        // Two shows hold one block each, so the first completion brings the count from two to one
        // and the blocker has to stay.
        scene["A"].Show();
        scene["B"].Show();

        _in.CompleteFirst();
        Assert.True(scene.Manager.Blocker!.ActiveSelf);
        _in.CompleteFirst();

        Assert.False(scene.Manager.Blocker.ActiveSelf);
    }

    [Fact]
    public void HideAllMenus_CallsBackOnceAfterTheLastHide()
    {
        // D starts hidden and takes no part, which is why three hide transitions play rather than
        // four. The callback has to wait for the third completion.
        var scene = new MenuScene(new[] { "A", "B", "C", "D" }, configureMenu: m => (m.showAtInit, m.transitionOut) = (m.ID != "D", _out));
        int calls = 0;

        scene.Manager.HideAllMenus(() => calls++);

        Assert.Equal(3, _out.PlayingCount);
        Assert.True(scene.Manager.IsBlocked);
        _out.CompleteFirst();
        _out.CompleteFirst();
        Assert.Equal(0, calls);
        _out.CompleteFirst();
        Assert.Equal(1, calls);
        Assert.All(scene.Manager.DisplayedMenus(), m => Assert.Equal(Menu.States.Hidden, m.State));
        Assert.False(scene.Manager.IsBlocked);
    }

    [Fact]
    public void HideAllMenus_WithNothingShown_NeverCallsBack()
    {
        var scene = MenuScene.With("A", "B");
        int calls = 0;

        scene.Manager.HideAllMenus(() => calls++);
        // The frames give a deferred callback time to arrive, so the zero below also rules out a
        // late call. Code that waits for this callback must first make sure that some menu is
        // shown.
        RunFrames(3);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void HideAllMenusImmediately_HidesShownAndShowingMenusWithoutTransitions()
    {
        var scene = new MenuScene(new[] { "A", "B", "C" }, configureMenu: m => (m.transitionIn, m.transitionOut) = (_in, _out));
        scene["A"].ShowImmediately();
        // B is still in Show when the hide comes, which an ordinary Hide would refuse. The
        // immediate hide overrides the running transition.
        scene["B"].Show();

        scene.Manager.HideAllMenusImmediately();

        Assert.All(scene.Manager.DisplayedMenus(), m => Assert.Equal(Menu.States.Hidden, m.State));
        Assert.Equal(0, _out.PlayingCount);
        // B passes through the full hide sequence although its show never finished. The filter
        // drops its earlier show entries and those of the other menus.
        Assert.Equal(new[] { "B.OnHideStart", "B.HideStartEvent", "B.OnHideEnd", "B.HideEndEvent" }, scene.Journal.Where(e => e.StartsWith("B.") && e.Contains("Hide")));
    }

    [Fact]
    public void Blocker_WhileActive_SwallowsPressesEverywhereOnTheScreen()
    {
        var scene = MenuScene.With("A");
        SceneObject overlay = SceneObject.Create<RectTransform>("Overlay");
        // The high sorting order puts the button's canvas above ordinary ones, so the taps are
        // swallowed only if the blocker lies above that canvas too.
        overlay.AddComponent<Canvas>().SortingOrder = 500;
        Button button = SceneObject.Create<RectTransform>("Button", overlay.Transform).AddComponent<Image>().SceneObject.AddComponent<Button>();
        ((RectTransform)button.Transform).SizeDelta = new Vector2(200f, 200f);
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        Vector2 onButton = new(Screen.Width / 2f, Screen.Height / 2f);
        RunFrame();

        scene.Manager.Block();
        Tap(onButton);
        Tap(new Vector2(5f, 5f));
        Assert.Equal(0, clicks);
        scene.Manager.Unblock();
        Tap(onButton);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Plays one press and release at a fixed point. Began and Ended are reported in separate
    /// frames, with the touches cleared in between so that each frame sees a single phase. The
    /// closing frame has no touches, so the next tap starts from a released state.
    /// </summary>
    private static void Tap(Vector2 position)
    {
        Engine.Input.ReportTouch(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
        RunFrame();
        Engine.Input.ClearTouches();
        Engine.Input.ReportTouch(new Touch(0, position, Vector2.Zero, TouchPhase.Ended));
        RunFrame();
        Engine.Input.ClearTouches();
        RunFrame();
    }
}
