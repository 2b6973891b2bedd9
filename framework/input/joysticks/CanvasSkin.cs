using Engine;

namespace BrasswickTools.VirtualJoysticks;

/// <summary>
/// What both skins share: a canvas group faded in while a finger holds a stick that shows only when
/// touched (<see cref="JoystickTypes.Default"/> and <see cref="JoystickTypes.Follow"/>), a root that marks
/// the resting centre, and the centre and stick rectangles.
/// </summary>
public abstract class CanvasSkin : Skin
{
    // The stick's base size in pixels, before the radius factor.
    protected const float StickBaseSize = 250f;

    public float stickFactorRadius = 0.5f;
    public float displayAnimationDuration = 0.1f;
    public CanvasGroup? canvasGroup;
    public RectTransform? root;
    public RectTransform? center;
    public RectTransform? stick;

    private Tween<float>? fade;

    public override void OnInitialize() => SetAlpha(0f);

    public override void OnDeactivate() => SetAlpha(0f);

    public override void OnDown()
    {
        if (ShowsOnlyWhileTouched)
        {
            FadeTo(1f);
        }
    }

    public override void OnUp()
    {
        if (ShowsOnlyWhileTouched)
        {
            FadeTo(0f);
        }
    }

    public override RectTransform InitialPosition() => root ?? throw new InvalidOperationException($"Skin '{Name}' has no root rectangle.");

    protected bool ShowsOnlyWhileTouched => virtualJoystick?.JoystickType is JoystickTypes.Default or JoystickTypes.Follow;

    /// <summary>The centre's diameter in its own pixels: twice the movement radius, in centimetres of the screen.</summary>
    protected float CentreDiameter()
    {
        float scale = center?.LossyScale.X is float x and not 0f ? x : 1f;
        return MathF.Round((virtualJoystick?.MovementRadius ?? 1f) * 2f * VirtualJoystick.PxPerCm / scale);
    }

    protected void SetAlpha(float alpha)
    {
        fade?.Kill();
        fade = null;
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = alpha;
        }
    }

    /// <summary>At activation: shown, then hidden again when the stick only shows while touched.</summary>
    protected void ShowAtRest() => SetAlpha(ShowsOnlyWhileTouched ? 0f : 1f);

    private void FadeTo(float alpha)
    {
        fade?.Kill();
        CanvasGroup? group = canvasGroup;
        fade = group is null ? null : Tween.To(() => group.Alpha, value => group.Alpha = value, alpha, displayAnimationDuration);
    }
}
