using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

public partial class VeridaxGUI
{
    /// <summary>Whether a pointer at <paramref name="screenPoint"/> lands on an inspector (its open panel, or its corner button).</summary>
    public static bool Covers(Vector2 screenPoint) =>
        EventSystem.Raycast(screenPoint) is Graphic hit && hit.SceneObject.GetComponentInParent<VeridaxGUI>() is not null;

    public void Hide()
    {
        header.SceneObject.SetActive(false);
        background.SceneObject.SetActive(false);
        shown = false;
    }

    public void Show()
    {
        Refresh();
        header.SceneObject.SetActive(true);
        background.SceneObject.SetActive(true);
        shown = true;
    }

    /// <summary>Hides a shown panel and shows a hidden one; nothing while a control has the screen.</summary>
    public void Toggle()
    {
        if (Focusing())
        {
            return;
        }
        if (shown)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public bool Focusing() => focused.IsPresent();

    /// <summary>Lets <paramref name="rect"/> take the screen: moved under the panel's root, half the screen wide, the rest hidden.</summary>
    public void Focus(RectTransform rect)
    {
        if (Focusing())
        {
            return;
        }
        focused = rect;
        index = rect.SiblingIndex;
        parent = rect.Parent;
        rect.SetParent(self, keepWorld: true);
        rect.Position = new Vector3(Screen.Width / 2, Screen.Height / 4, 0f);
        width = rect.Size.X;
        rect.SetWidth(Screen.Width / 2);
        Hide();
    }

    /// <summary>Puts the focused control back where it came from and shows the panel again, rebuilt.</summary>
    public void UnFocus()
    {
        if (!focused.IsPresent())
        {
            return;
        }
        focused.SetParent(parent, keepWorld: false);
        focused.SiblingIndex = index;
        focused.Position = Vector3.Zero;
        focused.SetWidth(width);
        // The watched control's panel is built afresh, not reused with the layout watching left on it.
        if (focused.SceneObject.GetComponentInParent<Minion>() is Minion watched && watched.manager == this)
        {
            minions.Remove(watched);
            ForgetCard(watched);
            EngineObject.Destroy(watched.SceneObject);
        }
        focused = null;
        parent = null;
        Show();
    }

    /// <summary>Scales the panels' texts and grid cells.</summary>
    public void Resize(float size)
    {
        settings.size = size;
        for (int i = 0; i < minions.Count; i++)
        {
            minions[i].fieldLayout.CellSize = settings.CellSize;
            if (minions[i].entry is Veridax.Minion entry)
            {
                minions[i].title.Value = Title(entry.mono);
            }
        }
        // Kept panels are built again at the new size when they are next seen, and measured again.
        foreach (Minion kept in _pool)
        {
            EngineObject.Destroy(kept.SceneObject);
        }
        _pool.Clear();
        _measured.Clear();
    }

    public void Destroy(Minion panel)
    {
        if (!panel.IsPresent())
        {
            return;
        }
        minions.Remove(panel);
        ForgetCard(panel);
        EngineObject.Destroy(panel.SceneObject);
    }

    /// <summary>Removes a control, and its panel once the panel has no control left.</summary>
    public void Destroy(Agent agent)
    {
        if (!agent.IsPresent())
        {
            return;
        }
        Minion? panel = agent.manager;
        panel?.agents.Remove(agent);
        EngineObject.Destroy(agent.SceneObject);
        if (panel is not null && panel.agents.Count == 0)
        {
            Destroy(panel);
        }
    }
}
