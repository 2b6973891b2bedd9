namespace Engine;

/// <summary>A named value an animator's transitions and motions read; authored with its starting value.</summary>
public sealed class AnimatorParameter
{
    [Serialized] private string _name = string.Empty;
    [Serialized] private AnimatorParameterType _type;
    [Serialized] private float _floatValue;
    [Serialized] private int _intValue;
    [Serialized] private bool _boolValue;

    public AnimatorParameter()
    {
    }

    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        _name = name ?? string.Empty;
        _type = type;
    }

    public string Name => _name;

    public AnimatorParameterType Type => _type;

    public float FloatValue
    {
        get => _floatValue;
        internal set => _floatValue = value;
    }

    public int IntValue
    {
        get => _intValue;
        internal set => _intValue = value;
    }

    /// <summary>The bool's value, or whether the trigger is set.</summary>
    public bool BoolValue
    {
        get => _boolValue;
        internal set => _boolValue = value;
    }

    /// <summary>The value as a number, for conditions: bools and triggers read 0 or 1.</summary>
    internal float NumericValue => _type switch
    {
        AnimatorParameterType.Float => _floatValue,
        AnimatorParameterType.Int => _intValue,
        _ => _boolValue ? 1f : 0f,
    };
}
