/*
 * On enabling, finds or adds the internal cross-promotion component on the same scene object and
 * publishes it in BrasswickInternal, where analytics start-up reads it. The public methods forward
 * to that component through the Internal property.
 */
using Engine;
using InternalCrossPromo = Brasswick.Internal.CrossPromo.CrossPromoManager;

namespace Brasswick.OskelSDK.CrossPromo;

/// <summary>The public cross-promotion component; registers the internal layer when enabled and forwards to it.</summary>
public sealed class CrossPromoManager : Component
{
    private InternalCrossPromo? _internal;

    public void Initialize(Action onDone) => Internal.Initialize(onDone);

    public void RequestSquare() => Internal.RequestSquare();

    public void ShowSquare() => Internal.ShowSquare();

    public void ShowSquare(InternalCrossPromo.Vector2Position position) => Internal.ShowSquare(position);

    public void HideSquare() => Internal.HideSquare();

    public void ShowInterstitial(Action onInterstitialClosed) => Internal.ShowInterstitial(onInterstitialClosed);

    public void ShowGdpr(Action onGdprClosed) => Internal.ShowGdpr(onGdprClosed);

    public bool GetGdprValue() => Internal.GetGdprValue();

    public bool CheckGdprCountry() => Internal.CheckGdprCountry();

    /// <summary>
    /// Turns a call made before the first OnEnable into a clear exception. Disabling the component
    /// later does not clear the field, so calls are still forwarded then.
    /// </summary>
    private InternalCrossPromo Internal => _internal ?? throw new InvalidOperationException("The cross-promotion component is not enabled.");

    protected override void OnEnable()
    {
        // Enabling again keeps the component already held, and one already on the scene object is
        // reused before a new one is added.
        _internal ??= SceneObject.GetComponent<InternalCrossPromo>() ?? SceneObject.AddComponent<InternalCrossPromo>();
        Brasswick.Internal.BrasswickInternal.CrossPromo = _internal;
    }
}
