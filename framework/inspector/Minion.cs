using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// One component's panel in the inspector: a title naming the class and the object, its method
/// controls under <see cref="self"/> and its field controls in the grid of <see cref="fieldHolder"/>.
/// </summary>
public class Minion : Component
{
    public VeridaxGUI? manager;
    public Text title = null!;
    public RectTransform self = null!;
    public RectTransform fieldHolder = null!;
    public GridLayout fieldLayout = null!;
    [NonSerialized] public List<Agent> agents = new();

    /// <summary>The registry entry the panel shows now; a reused panel shows another one later.</summary>
    [NonSerialized] public Veridax.Minion? entry;

    /// <summary>Removes <paramref name="agent"/> through the panel's inspector.</summary>
    public void Destroy(Agent agent) => manager?.Destroy(agent);
}
