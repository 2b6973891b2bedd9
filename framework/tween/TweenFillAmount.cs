/*
 * Plugs the image's fill amount into the base class, which snaps it on enabling and animates it on
 * play.
 */
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Fills the image on its object.</summary>
public class TweenFillAmount : TweenAnimation
{
    public float startFillAmount;
    public float endFillAmount;

    private Image? image;

    public Image Image => image ??= GetComponent<Image>() ?? throw new InvalidOperationException($"'{Name}' has no image to fill.");

    public override Tween CreateTween(bool forward) => Image.TweenFillAmount(forward ? endFillAmount : startFillAmount, duration);

    /// <summary>
    /// With start 0 and end 1, a backward play snaps to 1 here, then tweens toward 0.
    /// </summary>
    public override void SetToStartValue(bool forward) => Image.FillAmount = forward ? startFillAmount : endFillAmount;
}
