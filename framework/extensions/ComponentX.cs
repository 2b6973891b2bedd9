using System.Reflection;
using Engine;

namespace BrasswickTools.Core.Extensions;

public static class ComponentX
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Copies the writable properties, then the fields, that the exact run-time type of
    /// <paramref name="other"/> declares into <paramref name="comp"/>. Returns none and copies nothing
    /// when the run-time types differ.
    /// </summary>
    public static T? CopyFieldsOf<T>(this Component comp, T other) where T : Component
    {
        Type type = comp.GetType();
        if (type != other.GetType())
        {
            return null;
        }
        foreach (PropertyInfo property in type.GetProperties(DeclaredInstance))
        {
            if (property.CanWrite)
            {
                CopyProperty(property, comp, other);
            }
        }
        foreach (FieldInfo field in type.GetFields(DeclaredInstance))
        {
            field.SetValue(comp, field.GetValue(other));
        }
        return comp as T;
    }

    // Any failure of one property is logged and skipped: the copy goes on with the next one.
    private static void CopyProperty(PropertyInfo property, Component target, Component source)
    {
        try
        {
            property.SetValue(target, property.GetValue(source));
        }
        catch (Exception)
        {
            Log.Error("GetCopyOf error");
        }
    }
}
