/*
 * Stores a parameter's name, a mode and a threshold, usually built through the static factories.
 * The animator looks the name up at each check and hands the result to Passes, which only reads
 * it; set triggers are cleared by the animator, once all of a transition's conditions have passed.
 */
namespace Engine;

/// <summary>One test of a parameter that an <see cref="AnimatorTransition"/> needs to pass.</summary>
public sealed class AnimatorCondition
{
    [Serialized] private string _parameter = string.Empty;
    [Serialized] private ConditionMode _mode;
    /// <summary>
    /// Read only by the four comparing modes; IsTrue and IsFalse ignore it.
    /// </summary>
    [Serialized] private float _threshold;

    public AnimatorCondition()
    {
    }

    public AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _parameter = parameter ?? string.Empty;
        _mode = mode;
        _threshold = threshold;
    }

    public string Parameter => _parameter;

    public ConditionMode Mode => _mode;

    public float Threshold => _threshold;

    /// <summary>A bool that is true, or a trigger that is set (and is consumed by the transition).</summary>
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, ConditionMode.IsTrue);

    public static AnimatorCondition IsFalse(string parameter) => new(parameter, ConditionMode.IsFalse);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);

    /// <summary>
    /// The int is stored as a float, exact only up to 16,777,216 in magnitude; 16,777,217 would be
    /// stored as 16,777,216.
    /// </summary>
    public static AnimatorCondition Equal(string parameter, int value) => new(parameter, ConditionMode.Equal, value);

    public static AnimatorCondition NotEqual(string parameter, int value) => new(parameter, ConditionMode.NotEqual, value);

    /// <summary>A missing parameter never passes.</summary>
    internal bool Passes(AnimatorParameter? parameter)
    {
        // Comes before the mode is looked at, so even IsFalse and NotEqual fail for an undeclared
        // name.
        if (parameter is null)
        {
            return false;
        }
        // The parameter's own type picks the number, so modes work across types: an int of 3
        // passes IsTrue, and a set trigger reads 1 and passes Greater 0.5.
        float value = parameter.NumericValue;
        return _mode switch
        {
            ConditionMode.IsTrue => value != 0f,
            ConditionMode.IsFalse => value == 0f,
            ConditionMode.Greater => value > _threshold,
            ConditionMode.Less => value < _threshold,
            ConditionMode.Equal => value == _threshold,
            ConditionMode.NotEqual => value != _threshold,
            _ => false,
        };
    }
}
