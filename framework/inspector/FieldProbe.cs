using System.Linq.Expressions;
using System.Reflection;

namespace BrasswickTools.Veridax;

/// <summary>
/// Tells whether a field's value differs from the last one seen, reading value types without boxing, so a
/// control that shows a member every frame costs nothing while the member stays the same.
/// </summary>
internal abstract class FieldProbe
{
    private static readonly Dictionary<FieldInfo, Func<FieldProbe>> s_makers = new();

    /// <summary>A probe for <paramref name="field"/>; its first <see cref="Changed"/> is true.</summary>
    public static FieldProbe For(FieldInfo field)
    {
        if (!s_makers.TryGetValue(field, out Func<FieldProbe>? make))
        {
            make = Maker(field);
            s_makers[field] = make;
        }
        return make();
    }

    /// <summary>Whether the field of <paramref name="target"/> changed since the last call that said so, or since <see cref="Forget"/>.</summary>
    public abstract bool Changed(object target);

    /// <summary>The next <see cref="Changed"/> says true whatever the value.</summary>
    public abstract void Forget();

    private static Func<FieldProbe> Maker(FieldInfo field)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        Expression read = Expression.Field(Expression.Convert(target, field.DeclaringType!), field);
        Type probe = typeof(Probe<>).MakeGenericType(field.FieldType);
        Delegate getter = Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(object), field.FieldType), read, target).Compile();
        return () => (FieldProbe)Activator.CreateInstance(probe, getter)!;
    }

    private sealed class Probe<T>(Func<object, T> read) : FieldProbe
    {
        private T _last = default!;
        private bool _seen;

        public override bool Changed(object target)
        {
            T value = read(target);
            if (_seen && EqualityComparer<T>.Default.Equals(value, _last))
            {
                return false;
            }
            (_last, _seen) = (value, true);
            return true;
        }

        public override void Forget() => _seen = false;
    }
}
