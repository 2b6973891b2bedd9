namespace Engine;

/// <summary>
/// Animates a figure without authored clips: bool, int, float and trigger parameters; a current state
/// that code sets with <see cref="Play"/> or that parameter-driven transitions change; bones found by
/// role or name; procedural bone motions; and inverse-kinematics goals for the hands and a look-at.
/// Once per frame the animation pass updates the state, puts the bones in their rest pose plus the
/// motions of the state, calls the <see cref="IInverseKinematicsHandler"/> components of its object,
/// then turns the arms toward the hand goals and the head toward the look-at point by their weights.
/// Names no parameter is declared under are ignored: setting does nothing, getting gives the default.
/// </summary>
public sealed partial class Animator : Component
{
    [Serialized] private List<AnimatorParameter> _parameters = new();
    [Serialized] private float _speed = 1f;

    [NonSerialized] private Dictionary<string, AnimatorParameter>? _parameterIndex;
    [NonSerialized] private int _indexedCount = -1;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Multiplies the game time the state and motions advance by.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>Declares a parameter; declaring an existing name returns the existing one unchanged.</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        AnimatorParameter? existing = Find(name);
        if (existing is not null)
        {
            return existing;
        }
        var parameter = new AnimatorParameter(name, type);
        _parameters.Add(parameter);
        Index()[parameter.Name] = parameter;
        _indexedCount = _parameters.Count;
        return parameter;
    }

    public bool HasParameter(string name) => Find(name) is not null;

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool) is { } parameter)
        {
            parameter.BoolValue = value;
        }
    }

    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool)?.BoolValue ?? false;

    public void SetInt(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int) is { } parameter)
        {
            parameter.IntValue = value;
        }
    }

    public int GetInt(string name) => Find(name, AnimatorParameterType.Int)?.IntValue ?? 0;

    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float) is { } parameter)
        {
            parameter.FloatValue = value;
        }
    }

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float)?.FloatValue ?? 0f;

    /// <summary>Sets the trigger; it stays set until a transition or <see cref="ConsumeTrigger"/> uses it.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } parameter)
        {
            parameter.BoolValue = true;
        }
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } parameter)
        {
            parameter.BoolValue = false;
        }
    }

    public bool IsTriggerSet(string name) => Find(name, AnimatorParameterType.Trigger)?.BoolValue ?? false;

    /// <summary>Resets the trigger and tells whether it was set: for code that reacts to a trigger itself.</summary>
    public bool ConsumeTrigger(string name)
    {
        AnimatorParameter? parameter = Find(name, AnimatorParameterType.Trigger);
        if (parameter is null || !parameter.BoolValue)
        {
            return false;
        }
        parameter.BoolValue = false;
        return true;
    }

    protected override void OnEnable() => AnimationSystem.Add(this);

    protected override void OnDisable() => AnimationSystem.Remove(this);

    /// <summary>One frame of the animation pass; <paramref name="delta"/> is the frame's game time.</summary>
    internal void RunPass(float delta)
    {
        float step = delta * _speed;
        UpdateState(step);
        ApplyPose();
        CallHandlers();
        ApplyGoals();
    }

    internal AnimatorParameter? Find(string? name)
    {
        if (name is null)
        {
            return null;
        }
        return Index().TryGetValue(name, out AnimatorParameter? parameter) ? parameter : null;
    }

    private AnimatorParameter? Find(string name, AnimatorParameterType type)
    {
        AnimatorParameter? parameter = Find(name);
        return parameter is not null && parameter.Type == type ? parameter : null;
    }

    private Dictionary<string, AnimatorParameter> Index()
    {
        // Rebuilt after instantiate, which copies the list but not the index.
        if (_parameterIndex is null || _indexedCount != _parameters.Count)
        {
            _parameterIndex ??= new Dictionary<string, AnimatorParameter>(StringComparer.Ordinal);
            _parameterIndex.Clear();
            foreach (AnimatorParameter parameter in _parameters)
            {
                _parameterIndex.TryAdd(parameter.Name, parameter);
            }
            _indexedCount = _parameters.Count;
        }
        return _parameterIndex;
    }
}
