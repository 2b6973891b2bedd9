namespace Brasswick.Internal.Services;

/// <summary>One recorded event: what a service was asked to report.</summary>
public sealed record AnalyticsEvent(
    DateTime Time,
    int Session,
    string Service,
    string Kind,
    string Name,
    double? Value,
    string? Status,
    string? Parameters);
