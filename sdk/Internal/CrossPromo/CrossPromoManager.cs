using Engine;

namespace Brasswick.Internal.CrossPromo;

/// <summary>The cross-promotion layer; inert in this game: nothing is shown and no callback runs.</summary>
public sealed class CrossPromoManager : Component
{
    public void Initialize(Action onDone)
    {
    }

    public void RequestSquare()
    {
    }

    public void ShowSquare()
    {
    }

    public void ShowSquare(Vector2Position position)
    {
    }

    public void HideSquare()
    {
    }

    public void ShowInterstitial(Action onInterstitialClosed)
    {
    }

    public void ShowGdpr(Action onGdprClosed)
    {
    }

    public bool GetGdprValue() => true;

    public bool CheckGdprCountry()
    {
        Log.Info("Cross Promo sdk is not imported, will return default value: true");
        return true;
    }

    /// <summary>Where a square promotion would sit on screen, in fractions of the screen.</summary>
    public readonly record struct Vector2Position(float X, float Y);
}
