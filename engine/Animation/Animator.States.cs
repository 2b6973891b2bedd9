namespace Engine;

public sealed partial class Animator
{
    [Serialized] private string _defaultState = "Idle";
    [Serialized] private List<AnimatorTransition> _transitions = new();

    [NonSerialized] private string? _currentState;
    [NonSerialized] private string _previousState = string.Empty;
    [NonSerialized] private float _stateTime;

    /// <summary>Raised when the state changes, with the previous and the new state names.</summary>
    public event Action<string, string>? StateChanged;

    /// <summary>The state the animator starts in.</summary>
    public string DefaultState
    {
        get => _defaultState;
        set => _defaultState = value ?? string.Empty;
    }

    public string CurrentState => _currentState ??= _defaultState;

    public string PreviousState => _previousState;

    /// <summary>Game seconds (times <see cref="Speed"/>) since the current state began.</summary>
    public float StateTime => _stateTime;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public bool IsInState(string state) => CurrentState == state;

    /// <summary>Switches to <paramref name="state"/> now; playing the current state again restarts it.</summary>
    public void Play(string state)
    {
        string previous = CurrentState;
        _currentState = state ?? string.Empty;
        _previousState = previous;
        _stateTime = 0f;
        StateChanged?.Invoke(previous, _currentState);
    }

    /// <summary>Adds a transition from <paramref name="from"/> (null or empty: any state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        var transition = new AnimatorTransition(from, to, conditions);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Advances the state's clock, then takes the first transition, in list order, that may happen.</summary>
    private void UpdateState(float step)
    {
        _stateTime += step;
        string current = CurrentState;
        for (int i = 0; i < _transitions.Count; i++)
        {
            AnimatorTransition transition = _transitions[i];
            if (CanTake(transition, current))
            {
                ConsumeTriggers(transition);
                Play(transition.To);
                return;
            }
        }
    }

    private bool CanTake(AnimatorTransition transition, string current)
    {
        if (!transition.FromAnyState && transition.From != current)
        {
            return false;
        }
        // From any state, only a trigger re-enters the current state; a bool would restart it every frame.
        if (transition.FromAnyState && transition.To == current && !UsesTrigger(transition))
        {
            return false;
        }
        if (_stateTime < transition.MinimumStateTime)
        {
            return false;
        }
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Passes(Find(conditions[i].Parameter)))
            {
                return false;
            }
        }
        return true;
    }

    private bool UsesTrigger(AnimatorTransition transition)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (Find(conditions[i].Parameter)?.Type == AnimatorParameterType.Trigger)
            {
                return true;
            }
        }
        return false;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (Find(conditions[i].Parameter) is { Type: AnimatorParameterType.Trigger } trigger)
            {
                trigger.BoolValue = false;
            }
        }
    }
}
