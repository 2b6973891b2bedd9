/*
 * Drives a menu through its Hidden, Show, Shown and Hide states and checks state, activity, input
 * blocking and the order of notifications. MenuScene supplies the menus, their manager and a
 * journal that RecordingMenu writes to. ManualTransition holds a menu in the middle of a show or
 * hide until the test completes it, so both halves of the change can be examined. Tests that need
 * a clean record clear the journal or the log after bringing the menu into its starting state.
 */
using BrasswickTools.Menus;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Menus;

public sealed class MenuTests : EngineTest
{
    /// <summary>
    /// The caller's callback comes between the start pair and the end pair. With a transition the
    /// order is the same, but the first two entries appear on the request and the other three on
    /// completion.
    /// </summary>
    private static readonly string[] s_showAtOnce = { "A.OnShowStart", "A.ShowStartEvent", "A.callback", "A.OnShowEnd", "A.ShowEndEvent" };
    private static readonly string[] s_hideAtOnce = { "A.OnHideStart", "A.HideStartEvent", "A.callback", "A.OnHideEnd", "A.HideEndEvent" };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so both transitions begin with
    /// no recorded calls. Their names become the prefixes in Calls, as in "in.Play:A".
    /// </summary>
    private readonly ManualTransition _in = DataAsset.Create<ManualTransition>("in");
    private readonly ManualTransition _out = DataAsset.Create<ManualTransition>("out");

    /// <summary>
    /// The four journal entries match the at-once show sequence without its callback, since showing
    /// at initialisation has no caller to answer.
    /// </summary>
    [Theory]
    [InlineData(false, Menu.States.Hidden, false, 0)]
    [InlineData(true, Menu.States.Shown, true, 4)]
    public void Initialize_ShowsOrHidesAtOnceAndCentresThePanel(bool showAtInit, Menu.States state, bool active, int journalEntries)
    {
        var scene = new MenuScene(new[] { "A" }, configureMenu: m => m.showAtInit = showAtInit);

        Assert.Equal(state, scene["A"].State);
        Assert.Equal(active, scene["A"].SceneObject.ActiveSelf);
        Assert.Equal(journalEntries, scene.Journal.Count);
        Assert.Equal(System.Numerics.Vector2.Zero, ((RectTransform)scene["A"].Transform).AnchoredPosition);
    }

    [Fact]
    public void Show_WithTransition_RunsStartAtOnceAndEndWhenTheTransitionCompletes()
    {
        MenuScene scene = Scene(m => m.transitionIn = _in);
        RecordingMenu menu = scene["A"];
        // Starts as true so that the later check for false proves two things: the listener ran,
        // and the object was still inactive when it did.
        bool activeAtStart = true;
        menu.OnShowStartEvent!.AddListener(() => activeAtStart = menu.SceneObject.ActiveSelf);

        menu.Show(menu.Callback());

        Assert.False(activeAtStart);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(Menu.States.Show, menu.State);
        Assert.Equal(new[] { "A.OnShowStart", "A.ShowStartEvent" }, scene.Journal);
        Assert.True(scene.Manager.IsBlocked);

        _in.CompleteAll();

        Assert.Equal(Menu.States.Shown, menu.State);
        Assert.Equal(s_showAtOnce, scene.Journal);
        Assert.False(scene.Manager.IsBlocked);
        Assert.Equal(new[] { "in.Play:A" }, _in.Calls);
    }

    [Fact]
    public void Hide_WithTransition_DeactivatesAndRestoresTheStartLookWhenDone()
    {
        MenuScene scene = Scene(m => (m.showAtInit, m.transitionOut) = (true, _out));
        RecordingMenu menu = scene["A"];
        // Showing at initialisation has already filled the journal, so it is emptied to leave only
        // what the hide adds.
        scene.Journal.Clear();

        menu.Hide(menu.Callback());

        Assert.Equal(Menu.States.Hide, menu.State);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.True(scene.Manager.IsBlocked);
        Assert.Equal(new[] { "A.OnHideStart", "A.HideStartEvent" }, scene.Journal);

        _out.CompleteAll();

        Assert.Equal(Menu.States.Hidden, menu.State);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.False(scene.Manager.IsBlocked);
        Assert.Equal(s_hideAtOnce, scene.Journal);
        // SetToFrom follows the play, so the hidden menu is left with its starting look for the
        // next time it is shown.
        Assert.Equal(new[] { "out.Play:A", "out.SetToFrom:A" }, _out.Calls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void AutoBlock_BlocksForTheLengthOfTheTransitionOnlyWhenAsked(bool show, bool autoBlock)
    {
        // The menu starts in the state opposite to the one requested, because a request for the
        // state it is already in would be refused and play nothing.
        MenuScene scene = Scene(m => (m.showAtInit, m.transitionIn, m.transitionOut) = (!show, _in, _out));
        RecordingMenu menu = scene["A"];

        if (show)
        {
            menu.Show(autoBlock: autoBlock);
        }
        else
        {
            menu.Hide(autoBlock: autoBlock);
        }

        Assert.Equal(autoBlock, scene.Manager.IsBlocked);
        (show ? _in : _out).CompleteAll();
        Assert.False(scene.Manager.IsBlocked);
        Assert.Equal(show ? Menu.States.Shown : Menu.States.Hidden, menu.State);
    }

    /// <summary>
    /// Each row gives the starting situation for BringInto, whether a show is requested, and the
    /// state that must survive. The last two rows ask for the opposite change while a transition is
    /// still running, which is refused as well.
    /// </summary>
    public static TheoryData<string, bool, Menu.States> RefusedRequests => new()
    {
        { "shown", true, Menu.States.Shown },
        { "showing", true, Menu.States.Show },
        { "hidden", false, Menu.States.Hidden },
        { "hiding", false, Menu.States.Hide },
        { "showing", false, Menu.States.Show },
        { "hiding", true, Menu.States.Hide },
    };

    [Theory]
    [MemberData(nameof(RefusedRequests))]
    public void Request_InAStateThatRefusesIt_LogsAndAnswersAtOnceChangingNothing(string startingAs, bool show, Menu.States state)
    {
        MenuScene scene = Scene(m => (m.transitionIn, m.transitionOut) = (_in, _out));
        RecordingMenu menu = scene["A"];
        BringInto(menu, startingAs);
        // A menu that is showing or hiding already holds a block, so the expected value is taken
        // beforehand: a refused request must neither add a block nor release the one in place.
        int blocks = scene.Manager.IsBlocked ? 1 : 0;
        bool active = menu.SceneObject.ActiveSelf;
        scene.Journal.Clear();
        LogCapture.Clear();

        if (show)
        {
            menu.Show(menu.Callback());
        }
        else
        {
            menu.Hide(menu.Callback());
        }

        // The message follows the request and not the state: a hide refused during a show still
        // reports the menu as already hidden.
        Assert.Contains(show ? "The menu is already shown" : "The menu is already hidden", LogCapture.Messages(LogLevel.Information));
        // A refused caller still gets the complete sequence at once, callback included, so code
        // waiting on that callback is not left hanging.
        Assert.Equal(show ? s_showAtOnce : s_hideAtOnce, scene.Journal);
        Assert.Equal(state, menu.State);
        Assert.Equal(active, menu.SceneObject.ActiveSelf);
        Assert.Equal(blocks == 1, scene.Manager.IsBlocked);
    }

    [Fact]
    public void Hide_WhileShowing_AnswersAtOnceAndTheShowStillEndsShown()
    {
        MenuScene scene = Scene(m => (m.transitionIn, m.transitionOut) = (_in, _out));
        RecordingMenu menu = scene["A"];
        menu.Show();

        menu.Hide();
        _in.CompleteAll();

        Assert.Equal(Menu.States.Shown, menu.State);
        // The refused hide is not queued: its transition does not play even after the show has
        // completed.
        Assert.Equal(0, _out.PlayingCount);
        Assert.False(scene.Manager.IsBlocked);
    }

    [Fact]
    public void ShowAndHide_WithoutAnyTransition_HappenAtOnceWithoutBlocking()
    {
        MenuScene scene = Scene();
        RecordingMenu menu = scene["A"];
        int blocks = 0;
        // Samples the block during the show itself, because a block taken and released inside Show
        // would no longer be visible once the call had returned.
        menu.OnShowStartEvent!.AddListener(() => blocks += scene.Manager.IsBlocked ? 1 : 0);

        menu.Show(menu.Callback());
        Assert.Equal(Menu.States.Shown, menu.State);
        Assert.True(menu.SceneObject.ActiveSelf);
        menu.Hide(menu.Callback());

        Assert.Equal(Menu.States.Hidden, menu.State);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal(s_showAtOnce.Concat(s_hideAtOnce), scene.Journal);
        Assert.Equal(0, blocks);
    }

    /// <summary>
    /// A destroyed transition counts as missing even though the reference is not null. Row four
    /// passes a destroyed one to the call and falls back to the menu's own; row five destroys the
    /// menu's own and falls back to the manager's.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, "call")]
    [InlineData(false, false, true, false, "own")]
    [InlineData(false, false, false, false, "default")]
    [InlineData(true, true, true, false, "own")]
    [InlineData(false, false, true, true, "default")]
    public void Show_ChoosesTheCallsThenTheMenusThenTheManagersTransition(bool giveCall, bool destroyCall, bool setOwn, bool destroyOwn, string played)
    {
        var transitions = new[] { "call", "own", "default" }.ToDictionary(n => n, n => DataAsset.Create<ManualTransition>(n));
        // The first delegate configures the manager and the second the menu, which gives the
        // fallback its two lower levels.
        var scene = new MenuScene(new[] { "A" }, m => m.transitionIn = transitions["default"], m => m.transitionIn = setOwn ? transitions["own"] : null);
        if (destroyCall)
        {
            EngineObject.Destroy(transitions["call"]);
        }
        if (destroyOwn)
        {
            EngineObject.Destroy(transitions["own"]);
        }

        scene["A"].Show(transition: giveCall ? transitions["call"] : null);

        Assert.Equal(new[] { $"{played}.Play:A" }, transitions[played].Calls);
        // The sum over the three candidates shows that the chosen transition played alone, not
        // just that it played.
        Assert.Equal(1, transitions.Values.Sum(t => t.PlayingCount));
    }

    [Fact]
    public void Hide_WithoutATransitionOfItsOwn_PlaysTheManagersOutTransition()
    {
        var transitions = new[] { "in", "out" }.ToDictionary(n => n, n => DataAsset.Create<ManualTransition>(n));
        var scene = new MenuScene(new[] { "A" }, m => (m.transitionIn, m.transitionOut) = (transitions["in"], transitions["out"]), m => m.showAtInit = true);

        scene["A"].Hide();

        Assert.Equal(new[] { "out.Play:A" }, transitions["out"].Calls);
        Assert.Empty(transitions["in"].Calls);
    }

    [Fact]
    public void Show_ClosingShownMenus_StartsHidingItselfFirstThenAnswersAtOnce()
    {
        MenuScene scene = Scene(m => (m.showAtInit, m.transitionIn, m.transitionOut) = (true, _in, _out));
        RecordingMenu menu = scene["A"];
        LogCapture.Clear();

        // The menu is itself among the shown menus, so closing them moves it to Hide first. The
        // show request then meets a state that refuses it, which is why the menu ends hidden and
        // the in transition is not used.
        menu.Show(closeShownMenus: true);

        Assert.Equal(Menu.States.Hide, menu.State);
        Assert.Contains("The menu is already shown", LogCapture.Messages(LogLevel.Information));
        _out.CompleteAll();
        Assert.Equal(Menu.States.Hidden, menu.State);
        Assert.Equal(0, _in.PlayingCount);
    }

    [Fact]
    public void ShowImmediately_ClosingShownMenus_HidesTheOthersAtOnceWithoutTheirTransitions()
    {
        var scene = new MenuScene(new[] { "A", "B", "C" }, configureMenu: m => (m.showAtInit, m.transitionOut) = (m.ID != "C", _out));

        scene["C"].ShowImmediately(null, closeShownMenus: true);

        Assert.Equal(new[] { Menu.States.Hidden, Menu.States.Hidden, Menu.States.Shown }, new[] { scene["A"].State, scene["B"].State, scene["C"].State });
        // No calls at all means that neither Play nor SetToFrom reached the transition of A or B,
        // although both menus have one.
        Assert.Empty(_out.Calls);
    }

    private MenuScene Scene(Action<RecordingMenu>? configure = null) => new(new[] { "A" }, configureMenu: configure);

    /// <summary>
    /// Needs manual transitions on the menu for "showing" and "hiding", since without them the
    /// change would finish at once. "hidden" has no case because a new menu is already hidden, and
    /// "hiding" shows the menu first because a hidden menu refuses to hide.
    /// </summary>
    private void BringInto(RecordingMenu menu, string state)
    {
        switch (state)
        {
            case "shown":
                menu.ShowImmediately();
                break;
            case "showing":
                menu.Show();
                break;
            case "hiding":
                menu.ShowImmediately();
                menu.Hide();
                break;
        }
    }
}
