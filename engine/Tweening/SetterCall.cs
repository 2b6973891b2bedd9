using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A float setter's call taken apart into the code it runs and the object it passes that code first,
/// which is how the runtime itself calls a delegate of any kind (an instance, a static, a multicast or a
/// closed static one). The tween pass calls the two directly, so it never reads the delegate object: one
/// cache line less per tween. A runtime that keeps delegates otherwise gets code that calls the delegate.
/// </summary>
internal static unsafe class SetterCall
{
    private static readonly bool s_fieldsReadable = FieldsReadable();

    /// <summary>The code and its first argument that call <paramref name="setter"/>.</summary>
    public static (nint Code, object? Target) Split(Action<float> setter) =>
        s_fieldsReadable ? (CodeField(setter), TargetField(setter)) : ThroughInvoke(setter);

    /// <summary>Code that calls the delegate itself, passed as the argument.</summary>
    public static (nint Code, object? Target) ThroughInvoke(Action<float> setter) =>
        ((nint)(delegate*<object?, float, void>)&Invoke, setter);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Call(nint code, object? target, float value) => ((delegate*<object?, float, void>)code)(target, value);

    private static void Invoke(object? setter, float value) => Unsafe.As<Action<float>>(setter)!(value);

    private static bool FieldsReadable()
    {
        try
        {
            Action<float> probe = static _ => { };
            return CodeField(probe) != 0;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_methodPtr")]
    private static extern ref nint CodeField(Delegate setter);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_target")]
    private static extern ref object? TargetField(Delegate setter);
}
