namespace Engine;

/// <summary>
/// The 32 layers a scene object can be on, with their names; a layer mask has bit n set for layer n.
/// Layer 0 is "Default" and layer 5 "UI"; the others are unnamed until a game names them.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>The mask of every layer.</summary>
    public const int Everything = -1;

    private static string[] s_names => S.Names;

    /// <summary>The layer's name; empty for an unnamed layer or a number outside 0 to 31.</summary>
    public static string LayerToName(int layer) => IsLayer(layer) ? s_names[layer] : string.Empty;

    /// <summary>The first layer with that name; −1 when none has it.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Length == 0 ? -1 : Array.IndexOf(s_names, name);
    }

    /// <summary>The mask of the named layers; names no layer has add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static void SetName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        s_names[layer] = name ?? string.Empty;
    }

    public static bool IsLayer(int layer) => layer is >= 0 and < Count;

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Layers;

    internal sealed class State
    {
        public readonly string[] Names = new string[Count];

        public State()
        {
            Array.Fill(Names, string.Empty);
            Names[Default] = "Default";
            Names[UI] = "UI";
        }
    }
}
