using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// The inspector's on-screen panel. Each <see cref="Show"/> (and its first frame) scans the live
/// components and lists one <see cref="Minion"/> panel per component with tagged members: a title,
/// a control per tagged method and a grid of controls for the tagged fields. Only the panels in the
/// scrolled view are built and live (<see cref="minions"/>); the others wait as entries, and panels are
/// reused (see the cards part). It hides and shows itself, lets one control take the screen
/// (<see cref="Focus"/>), rescales its texts and grid, and drops controls and panels whose component
/// has gone. Its templates and look come from scene data.
/// </summary>
public partial class VeridaxGUI : Component
{
    public SceneObject toggleAgent = null!;
    public SceneObject fieldAgent = null!;
    public SceneObject dropAgent = null!;
    public SceneObject sliderAgent = null!;
    public SceneObject counterAgent = null!;
    public SceneObject minionAgent = null!;
    public SceneObject vectorAgent = null!;
    public SceneObject methodAgent = null!;
    public RectTransform self = null!;
    public RectTransform content = null!;
    public RectTransform header = null!;
    public Image background = null!;
    public Settings settings = null!;
    public bool shown;
    [NonSerialized] public List<Minion> minions = new();
    public RectTransform? focused;
    public Transform? parent;
    public float width;
    public int index;

    /// <summary>Lists the components of a fresh scan, keeping the panels of those still there and building those in view.</summary>
    public void Refresh()
    {
        self.AnchorMin = Vector2.Zero;
        self.AnchorMax = Vector2.One;
        self.OffsetMin = Vector2.Zero;
        self.OffsetMax = Vector2.Zero;
        self.SetAsLastSibling();
        Veridax.Scan(World.FindAll<Component>().ToArray());
        TakeEntries(Veridax.minions);
        LayOutCards();
        CollectLiveCards();
        StartRoutine(Rebuild());
    }

    /// <summary>Destroys every panel, live or kept for reuse, and forgets the entries.</summary>
    public void Clear()
    {
        ClearCards();
        minions.Clear();
    }

    /// <summary>The control for one tagged field, or null when its value has none or is of a kind the inspector does not edit.</summary>
    public Agent? Agent(Component component, string fieldName, Veridax.Command attribute)
    {
        object? value = component.GetType().GetField(fieldName)?.GetValue(component);
        Agent? agent = value switch
        {
            null => null,
            float => FloatAgent(attribute),
            int => IntAgent(attribute),
            string => Create<InputFieldAgent>(fieldAgent),
            bool => Create<ToggleAgent>(toggleAgent),
            Enum => Create<DropAgent>(dropAgent),
            Vector2 or Vector3 => LoadedAtOnce(Create<VectorAgent>(vectorAgent)),
            _ => null,
        };
        if (agent is null)
        {
            return null;
        }
        agent.SceneObject.SetActive(true);
        agent.target = component;
        agent.field = fieldName;
        agent.Load();
        return agent;
    }

    /// <summary>Waits a frame, then gives every text of the panels the panel's font and lays them out.</summary>
    public IEnumerator Rebuild()
    {
        yield return Wait.NextFrame;
        foreach (Text text in content.SceneObject.GetComponentsInChildren<Text>())
        {
            text.Font = settings.basic;
        }
        UILayout.Rebuild(content);
    }

    /// <summary>Copies a template at the scene root and returns its control.</summary>
    internal T? Create<T>(SceneObject template) where T : Agent => CreateUnder<T>(template, null);

    /// <summary>Copies a template under <paramref name="parentTransform"/> (the scene root when null), active, and returns its control.</summary>
    internal T? CreateUnder<T>(SceneObject template, Transform? parentTransform) where T : Agent
    {
        SceneObject copy = SceneObject.Instantiate(template, parentTransform);
        copy.SetActive(true);
        return copy.GetComponent<T>();
    }

    protected override void OnStart() => Refresh();

    // After the frame's scrolling, so the drawn frame has the cards it shows.
    protected override void OnLateStep()
    {
        if (shown && !Focusing())
        {
            LayOutCards();
        }
    }

    // Backwards, as a control whose component has gone removes itself (and maybe its panel) as it ticks.
    protected override void OnStep()
    {
        for (int p = minions.Count - 1; p >= 0; p--)
        {
            if (p >= minions.Count)
            {
                continue;
            }
            List<Agent> agents = minions[p].agents;
            for (int a = agents.Count - 1; a >= 0; a--)
            {
                if (a < agents.Count && agents[a].IsActiveAndEnabled)
                {
                    agents[a].Tick();
                }
            }
        }
    }

    private Minion BuildPanel(Veridax.Minion entry)
    {
        Minion panel = SceneObject.Instantiate(minionAgent, content).GetComponent<Minion>()!;
        panel.manager = this;
        panel.entry = entry;
        panel.title.Value = Title(entry.mono);
        foreach (Veridax.MethodReference method in entry.methods)
        {
            AddMethod(panel, entry.mono, method);
        }
        foreach (Veridax.FieldReference reference in entry.fields)
        {
            AddField(panel, entry.mono, reference);
        }
        panel.fieldLayout.CellSize = settings.CellSize;
        panel.SceneObject.SetActive(true);
        if (settings.basic is not null)
        {
            foreach (Text text in panel.SceneObject.GetComponentsInChildren<Text>())
            {
                text.Font = settings.basic;
            }
        }
        return panel;
    }

    private void AddMethod(Minion panel, Component component, Veridax.MethodReference method)
    {
        SceneObject copy = SceneObject.Instantiate(methodAgent, panel.self);
        if (copy.GetComponent<MethodAgent>() is not MethodAgent agent)
        {
            Log.Info("Something went wrong when referencing " + method);
            return;
        }
        // Methods come before the field grid.
        copy.Transform.SiblingIndex = panel.fieldHolder.SiblingIndex;
        copy.SetActive(true);
        agent.manager = panel;
        agent.Load(method.info, component, method.attribute);
        panel.agents.Add(agent);
    }

    private void AddField(Minion panel, Component component, Veridax.FieldReference reference)
    {
        Agent? agent = Agent(component, reference.field, reference.attribute);
        if (agent is null)
        {
            object? value = component.GetType().GetField(reference.field)?.GetValue(component);
            string kind = value?.GetType().FullName ?? $"{reference.field} (no value)";
            Log.Info(kind + " isn't supported (yet) in the Veridax inspector :(");
            return;
        }
        agent.SceneObject.SetActive(true);
        agent.manager = panel;
        agent.self.SetParent(panel.fieldHolder, keepWorld: false);
        panel.agents.Add(agent);
    }

    private Agent? FloatAgent(Veridax.Command tag)
    {
        if (tag.HasRangeFloat)
        {
            SliderAgent? slider = Create<SliderAgent>(sliderAgent);
            slider?.Load(tag.rangeFloat.X, tag.rangeFloat.Y);
            return slider;
        }
        if (!tag.HasStepFloat)
        {
            return Create<InputFieldAgent>(fieldAgent);
        }
        CounterAgent? counter = Create<CounterAgent>(counterAgent);
        counter?.Load(tag.stepFloat);
        return counter;
    }

    private Agent? IntAgent(Veridax.Command tag)
    {
        if (tag.HasRangeInt)
        {
            SliderAgent? slider = Create<SliderAgent>(sliderAgent);
            slider?.Load(tag.rangeInt.min, tag.rangeInt.max);
            return slider;
        }
        if (tag.HasStepInt)
        {
            CounterAgent? counter = Create<CounterAgent>(counterAgent);
            counter?.Load(tag.stepInt);
            return counter;
        }
        return Create<InputFieldAgent>(fieldAgent);
    }

    private static Agent? LoadedAtOnce(Agent? agent)
    {
        agent?.Load();
        return agent;
    }

    /// <summary>The panel's title: the component's class, by its name alone whatever its namespace, and its object's name.</summary>
    private string Title(Component component)
    {
        string paragraph = settings.ParagraphSize.ToString(CultureInfo.InvariantCulture);
        string header = settings.HeaderSize.ToString(CultureInfo.InvariantCulture);
        return $"<size={paragraph}>Class </size><size={header}><b>{component.GetType().Name}</b></size><size={paragraph}> on </size><size={header}><b>{component.SceneObject.Name}</b></size>";
    }
}
