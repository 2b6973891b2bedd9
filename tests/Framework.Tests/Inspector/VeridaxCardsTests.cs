/*
 * Checks that the inspector lists many components but keeps panels just for those near the visible
 * part, handing panels on to other components as the view scrolls. Scroll reports the mouse and
 * the wheel to the engine and runs one frame, and the panels are read back from Gui.minions
 * afterwards. The scrolling loops have a frame limit, so a view that stops moving fails an
 * assertion instead of hanging the run.
 */
using System.Numerics;
using BrasswickTools.Veridax;
using Engine;
using Xunit;

namespace Framework.Tests.Inspector;

/// <summary>Panels only for the components in the scrolled view, reused as the view moves.</summary>
public sealed class VeridaxCardsTests : InspectorTest
{
    /// <summary>
    /// Has to be well above the 12 panels a view may hold, or nothing would be pooled.
    /// </summary>
    private const int Count = 60;

    [Fact]
    public void Show_ManyComponents_ListsAllButBuildsOnlyThePanelsInView()
    {
        Dummy2[] dummies = AddMany(Count);
        BuildInspector().Show();
        RunFrame();

        Assert.Equal(dummies, Gui.Entries.Select(e => e.mono));
        Assert.InRange(Gui.minions.Count, 2, 12);
        Assert.Equal(dummies.Take(Gui.minions.Count), Gui.minions.Select(p => p.agents[0].target));
        Assert.All(Gui.minions, p => Assert.True(p.SceneObject.ActiveInHierarchy));
        // The content reserves height for components without a panel too, more than 100 * 60 =
        // 6000 here; otherwise the scroll range would end at the panels already built.
        Assert.True(Gui.content.Size.Y > 100f * Count, $"content is {Gui.content.Size.Y} high");
    }

    [Fact]
    public void Scrolling_ToTheEndAndBack_ShowsEachComponentOnAReusedPanel()
    {
        Dummy2[] dummies = AddMany(Count);
        BuildInspector().Show();
        RunFrame();
        var panels = new HashSet<Minion>();
        var seen = new HashSet<Component>();

        // Ends as soon as all 60 components have had a panel, or after 400 frames.
        for (int frame = 0; frame < 400 && seen.Count < Count; frame++)
        {
            Scroll(-1f);
            Record(panels, seen);
        }
        Assert.Equal(Count, seen.Count);
        Assert.Same(dummies[^1], Gui.minions[^1].agents[0].target);
        // An offset of 0 is the top of the list, where the first component must be back on the
        // first panel.
        for (int frame = 0; frame < 400 && Gui.content.AnchoredPosition.Y > 0f; frame++)
        {
            Scroll(1f);
            Record(panels, seen);
        }

        Assert.Same(dummies[0], Gui.minions[0].agents[0].target);
        // Both passes together may use at most 30 different panels for 60 components, so a panel
        // made anew for each component would fail.
        Assert.InRange(panels.Count, 1, 30);
        foreach (Minion panel in Gui.minions)
        {
            Component shown = panel.agents[0].target!;
            Assert.Contains($"<b>{shown.SceneObject.Name}</b>", panel.title.Value, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ReusedPanel_EditsAndShowsItsNewComponent()
    {
        Dummy2[] dummies = AddMany(Count);
        // Distinct values let the input's text tell which component a reused panel really shows.
        for (int i = 0; i < Count; i++)
        {
            dummies[i].euh = i;
        }
        BuildInspector().Show();
        RunFrame();
        Minion first = Gui.minions[0];
        // Out of view into the pool, then back into view for another component.
        for (int frame = 0; frame < 400 && Gui.minions.Contains(first); frame++)
        {
            Scroll(-1f);
        }
        for (int frame = 0; frame < 400 && !Gui.minions.Contains(first); frame++)
        {
            Scroll(-1f);
        }
        Assert.Contains(first, Gui.minions);
        var input = (InputFieldAgent)first.agents.Single();
        Dummy2 now = (Dummy2)input.target!;
        Assert.NotSame(dummies[0], now);

        Assert.Equal(now.euh.ToString(System.Globalization.CultureInfo.InvariantCulture), input.input.Text);
        input.input.Focus();
        input.input.Text = "123.5";
        input.input.EndEdit();

        // The edit must reach the new component and leave the panel's first one at its 0.
        Assert.Equal(123.5f, now.euh);
        Assert.Equal(0f, dummies[0].euh);
    }

    [Fact]
    public void ComponentDestroyedOutOfView_IsDroppedWhenItsPlaceComesIntoView_UnlessItHasMethods()
    {
        Dummy2[] fields = AddMany(Count);
        Calls methods = Add<Calls>("Methods");
        BuildInspector().Show();
        RunFrame();
        // The last dummy and the component with methods lie far below the view, so neither has a
        // panel when it is destroyed.
        EngineObject.Destroy(fields[^1]);
        EngineObject.Destroy(methods);
        RunFrame();

        for (int frame = 0; frame < 600; frame++)
        {
            Scroll(-1f);
        }

        // 61 components were listed and one is dropped. The destroyed component with methods keeps
        // its entry and its method controls, so it is now the last panel.
        Assert.Equal(Count, Gui.Entries.Count);
        Assert.DoesNotContain(Gui.Entries, e => e.mono == fields[^1]);
        Minion last = Gui.minions[^1];
        Assert.Same(methods, last.agents[0].target);
        Assert.All(last.agents, a => Assert.IsType<MethodAgent>(a));
    }

    /// <summary>
    /// The input isn't focused, so it may take over the member's new value on the next frame.
    /// </summary>
    [Fact]
    public void TextInput_MemberChangedOutside_ShowsTheNewValueNextFrame()
    {
        Dummy2 dummy = Add<Dummy2>();
        BuildInspector().Show();
        RunFrame();
        var input = (InputFieldAgent)Gui.minions[0].agents.Single();
        Assert.Equal("0", input.input.Text);

        dummy.euh = 2.5f;
        RunFrame();

        Assert.Equal("2.5", input.input.Text);
    }

    private Dummy2[] AddMany(int count) => Enumerable.Range(0, count).Select(i => Add<Dummy2>($"Dummy {i}")).ToArray();

    /// <summary>
    /// The pointer is put in the middle of the screen so that the wheel acts on the panel. A
    /// negative value moves towards the end of the list.
    /// </summary>
    private static void Scroll(float notches)
    {
        Engine.Input.ReportMouse(new Vector2(Screen.Width / 2f, Screen.Height / 2f), leftButtonDown: false);
        Engine.Input.ReportScroll(notches);
        RunFrame();
    }

    /// <summary>
    /// Runs after each scrolled frame and also checks that the controls of a panel point at the
    /// component of its entry, so a control left over from the previous component is caught at
    /// once.
    /// </summary>
    private void Record(HashSet<Minion> panels, HashSet<Component> seen)
    {
        foreach (Minion panel in Gui.minions)
        {
            panels.Add(panel);
            Assert.All(panel.agents, a => Assert.Same(panel.entry!.mono, a.target));
            seen.Add(panel.agents[0].target!);
        }
    }
}
