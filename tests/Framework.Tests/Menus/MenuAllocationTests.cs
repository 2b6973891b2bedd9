/*
 * Checks that showing and hiding a menu allocates no managed memory, and that a menu follows
 * changed durations and interrupted shows. ShownMenu builds a small interface with one registered,
 * visible menu, and Create supplies its transitions. The allocation test warms up the blocker
 * first, then sends each request through Measure, which counts the bytes allocated until the
 * transition has ended.
 */
using System.Numerics;
using BrasswickTools.Menus;
using BrasswickTools.Menus.Transitions;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Menus;

public sealed class MenuAllocationTests : EngineTest
{
    /// <summary>
    /// Must outlast the transitions at their default durations. A shorter run would leave one
    /// playing, and its remaining frames would count towards the next measurement.
    /// </summary>
    private const int FramesToEnd = 40;

    [Theory]
    [InlineData("fade")]
    [InlineData("move")]
    [InlineData("scale")]
    [InlineData("wait")]
    public void ShowAndHide_AfterRegistration_AllocateNothingTheFirstTimeOrAgain(string kind)
    {
        Menu menu = ShownMenu(Create(kind, showing: true), Create(kind, showing: false));
        // Has to come before the first measurement, or the one-time start of the blocker's
        // components would be counted as the menu's.
        WarmBlocker();

        // Measured apart from the repeats: a zero here means that whatever a hide needs was
        // prepared at registration, not on first use.
        long first = Allocated(menu.Hide);
        long again = Allocated(menu.Show) + Allocated(menu.Hide) + Allocated(menu.Show);

        Assert.Equal((0L, 0L), (first, again));
        Assert.Equal(Menu.States.Shown, menu.State);
        Assert.Equal(1f, menu.Body.CanvasGroup.Alpha);
    }

    [Fact]
    public void Hide_AfterTheTransitionsDurationChanged_TakesTheNewDuration()
    {
        var fadeOut = (Fade)Create("fade", showing: false);
        Menu menu = ShownMenu(Create("fade", showing: true), fadeOut);
        // A full hide and show with the old duration comes first, so anything the menu keeps from
        // its first hide exists before the duration changes.
        menu.Hide();
        RunFrames(FramesToEnd);
        menu.Show();
        RunFrames(FramesToEnd);

        fadeOut.duration = 1f;
        menu.Hide();
        // With the duration at 1 the hide is still running after 31 frames and over after 61.
        RunFrames(31);

        Assert.Equal(Menu.States.Hide, menu.State);
        RunFrames(30);
        Assert.Equal(Menu.States.Hidden, menu.State);
    }

    [Fact]
    public void Show_AgainWhileItsFirstShowStillPlays_CompletesBoth()
    {
        Menu menu = ShownMenu(Create("fade", showing: true), Create("fade", showing: false));
        // The menu starts out shown, so it is hidden first to make the next call a real show.
        menu.HideImmediately();
        int ends = 0;

        menu.Show(() => ends++);
        RunFrames(3);
        // Interrupts the first show after three frames. Its callback is still owed, so two ends
        // are expected in all.
        menu.HideImmediately();
        menu.Show(() => ends++);
        RunFrames(FramesToEnd);

        Assert.Equal(2, ends);
        Assert.Equal(Menu.States.Shown, menu.State);
    }

    // The blocker's first activation starts its components once, whatever shows or hides.
    private static void WarmBlocker()
    {
        RunFrames(2);
        MenuManager.Instance!.Block();
        RunFrames(1);
        MenuManager.Instance.Unblock();
        RunFrames(1);
    }

    /// <summary>
    /// The parameter types tell this overload from the next: Hide takes a transition second, Show
    /// takes a bool, so passing the method itself picks the right one.
    /// </summary>
    private static long Allocated(Action<Action?, Transition?, bool> hide) => Measure(() => hide(null, null, true));

    private static long Allocated(Action<Action?, bool, Transition?, bool> show) => Measure(() => show(null, false, null, true));

    // The request and the frames until its transition has ended.
    private static long Measure(Action request)
    {
        // Read after the caller has created the delegates, so they are not counted. The counter
        // covers this thread only, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        request();
        RunFrames(FramesToEnd);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static Transition Create(string kind, bool showing)
    {
        (float from, float to) = showing ? (0f, 1f) : (1f, 0f);
        return kind switch
        {
            "fade" => Configure(DataAsset.Create<Fade>(), f => (f.fadeFrom, f.fadeTo) = (from, to)),
            "move" => Configure(DataAsset.Create<MoveFade>(), m => (m.fadeFrom, m.fadeTo, m.moveFrom, m.moveTo) = (from, to, Vector2.UnitX * from, Vector2.UnitX * to)),
            "scale" => Configure(DataAsset.Create<ScaleFade>(), s => (s.fadeFrom, s.fadeTo, s.scaleFrom, s.scaleTo) = (from, to, to, from)),
            _ => DataAsset.Create<BrasswickTools.Menus.Transitions.Wait>(),
        };
    }

    /// <summary>
    /// Returns the instance it was given, which lets each arm of the switch create and set up a
    /// transition in one expression.
    /// </summary>
    private static T Configure<T>(T transition, Action<T> configure)
    {
        configure(transition);
        return transition;
    }

    // A plain menu, shown at registration, with a body under a manager.
    private static Menu ShownMenu(Transition transitionIn, Transition transitionOut)
    {
        // Holds back creation until the block is left, so the menu has its body, transitions and
        // showAtInit before it starts. The block closes before the caller receives the menu, which
        // is therefore ready for use.
        using (EngineHost.DeferCreation())
        {
            SceneObject root = SceneObject.Create<RectTransform>("UI");
            root.AddComponent<Canvas>();
            root.AddComponent<MenuManager>();
            SceneObject panel = SceneObject.Create<RectTransform>("A", root.Transform);
            Menu menu = panel.AddComponent<Menu>();
            SceneObject bodyObject = SceneObject.Create<RectTransform>("A Body", panel.Transform);
            var rect = (RectTransform)bodyObject.Transform;
            rect.SizeDelta = new Vector2(400f, 800f);
            Body body = bodyObject.AddComponent<Body>();
            (body.rectTransform, body.canvasGroup) = (rect, bodyObject.AddComponent<CanvasGroup>());
            (menu.body, menu.showAtInit, menu.transitionIn, menu.transitionOut) = (body, true, transitionIn, transitionOut);
            return menu;
        }
    }
}
