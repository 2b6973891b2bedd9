using Xunit;

namespace Tensile.Testing;

/// <summary>A test that needs file modes to bind (see <see cref="WithoutModeOverride"/>): skipped, with the reason, where they cannot.</summary>
public sealed class ModeFactAttribute : FactAttribute
{
    public ModeFactAttribute()
    {
        if (WithoutModeOverride.UnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
