namespace Engine;

/// <summary>
/// A change of an animator's state that happens on its own once every condition passes (and the
/// current state has lasted <see cref="MinimumStateTime"/>). An empty <see cref="From"/> means any state.
/// </summary>
public sealed class AnimatorTransition
{
    [Serialized] private string _from = string.Empty;
    [Serialized] private string _to = string.Empty;
    [Serialized] private List<AnimatorCondition> _conditions = new();
    [Serialized] private float _minimumStateTime;

    public AnimatorTransition()
    {
    }

    public AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        _from = from ?? string.Empty;
        _to = to ?? string.Empty;
        _conditions.AddRange(conditions);
    }

    public string From => _from;

    public string To => _to;

    public bool FromAnyState => _from.Length == 0;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Seconds the current state must have lasted before this transition may happen (a timed exit).</summary>
    public float MinimumStateTime
    {
        get => _minimumStateTime;
        set => _minimumStateTime = MathF.Max(0f, value);
    }

    public AnimatorTransition After(float seconds)
    {
        MinimumStateTime = seconds;
        return this;
    }
}
