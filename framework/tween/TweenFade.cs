using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Fades the canvas group on its object.</summary>
public class TweenFade : TweenAnimation
{
    public float startAlpha;
    public float endAlpha;

    private CanvasGroup? canvasGroup;

    public CanvasGroup CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"'{Name}' has no canvas group to fade.");

    public override Tween CreateTween(bool forward) => CanvasGroup.TweenAlpha(forward ? endAlpha : startAlpha, duration);

    public override void SetToStartValue(bool forward) => CanvasGroup.Alpha = forward ? startAlpha : endAlpha;

    /// <summary>
    /// Shows (<paramref name="value"/> true: toward <see cref="endAlpha"/>) or hides the group: with a plain
    /// fade that is returned, leaving the current play alone, or at once, returning none.
    /// </summary>
    public Tween? Display(bool value, bool withFade)
    {
        if (withFade)
        {
            return CreateTween(value);
        }
        CanvasGroup.Alpha = value ? endAlpha : startAlpha;
        return null;
    }

    public void UpdateCanvasGroup(bool value)
    {
        CanvasGroup.Interactable = value;
        CanvasGroup.BlocksRaycasts = value;
    }
}
