namespace Brasswick.Internal.Services;

/// <summary>The game-analytics service: progression, design and ad events.</summary>
public interface IGameAnalyticsService
{
    void Initialize();
    void ProgressionEvent(string status, string progression, int? score = null);
    void DesignEvent(string eventName, float? value = null);
    void AdEvent(string action, string adType, string adNetwork, string placement);
}
