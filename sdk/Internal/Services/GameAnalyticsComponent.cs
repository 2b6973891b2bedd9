using Engine;

namespace Brasswick.Internal.Services;

/// <summary>The game-analytics service's own scene object: writes what is queued when the application quits.</summary>
public sealed class GameAnalyticsComponent : Component
{
    protected override void OnApplicationQuit() => AnalyticsServices.Flush();
}
