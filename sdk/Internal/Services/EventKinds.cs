namespace Brasswick.Internal.Services;

/// <summary>The kinds of recorded event, as stored.</summary>
public static class EventKinds
{
    public const string Progression = "progression";
    public const string Design = "design";
    public const string Ad = "ad";
    public const string AttributionEvent = "attribution event";
    public const string Activation = "activation";
}
