using Engine;

namespace BrasswickTools.Menus;

/// <summary>The part of a menu's panel that its transitions move, scale and fade.</summary>
public class Body : Component
{
    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroup;

    public RectTransform RectTransform => rectTransform ?? throw MissingReference(nameof(rectTransform));

    public CanvasGroup CanvasGroup => canvasGroup ?? throw MissingReference(nameof(canvasGroup));

    private InvalidOperationException MissingReference(string field) => new($"The menu body '{Name}' has no {field} set.");
}
