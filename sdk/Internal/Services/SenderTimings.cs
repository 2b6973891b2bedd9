namespace Brasswick.Internal.Services;

/// <summary>The sender's pace: batch size, the pause when idle, the retry pauses and the outbox bound (tests make them small).</summary>
public sealed record SenderTimings(
    int BatchSize,
    TimeSpan Idle,
    TimeSpan FirstRetry,
    TimeSpan LastRetry,
    TimeSpan RequestTimeout,
    long OutboxBound)
{
    public static SenderTimings Default => new(
        BatchSize: 1_000,
        Idle: TimeSpan.FromSeconds(1),
        FirstRetry: TimeSpan.FromMilliseconds(500),
        LastRetry: TimeSpan.FromSeconds(60),
        RequestTimeout: TimeSpan.FromSeconds(10),
        OutboxBound: AnalyticsSender.DefaultOutboxBound);
}
