using Brasswick.Internal.Services;

namespace Game.Tests.Flow;

/// <summary>Stands in for the game-analytics service and keeps the rows it is sent.</summary>
internal sealed class RecordingGameAnalytics : IGameAnalyticsService
{
    public List<string> Progressions { get; } = new();

    public List<string> Designs { get; } = new();

    public void Initialize()
    {
    }

    public void ProgressionEvent(string status, string progression, int? score = null) => Progressions.Add(status + " " + progression);

    public void DesignEvent(string eventName, float? value = null) => Designs.Add(eventName);

    public void AdEvent(string action, string adType, string adNetwork, string placement)
    {
    }
}
