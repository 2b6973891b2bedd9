using System.Diagnostics.CodeAnalysis;

namespace Engine;

public static class Present
{
    /// <summary>The one "present" test: set and not destroyed. Safe to call on null.</summary>
    public static bool IsPresent([NotNullWhen(true)] this EngineObject? value) => value is not null && !value.IsDestroyed;
}
