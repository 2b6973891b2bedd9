using System.Globalization;
using Engine;

namespace Brasswick.Internal.Advertisement;

/// <summary>The placeholder screen a debug ad shows: a text naming the ad and a hide button that fills before it can close it.</summary>
public sealed class DebugInterstitial : Component
{
    public const string ResourceName = "Debug/DebugInterstitial";
    public const int SortingOrder = 10;

    private const string InterstitialText = "This is an interstitial debug UI for Editor Preview Purpose\n Hide Timer : {0}s";
    private const string RewardedVideoText = "This is a rewarded video debug UI for Editor Preview Purpose \n Hide Timer : {0}s";

    private HideButton? hideButton;

    /// <summary>Raised with true when the hide button closes the screen, with false when it is marked failed.</summary>
    public event Action<bool>? OnInterstitialClosed;

    public HideButton? HideButton => hideButton;

    public void Initialize(float timer, InterstitialDebugType type)
    {
        if (SceneObject.GetComponent<Canvas>() is Canvas canvas)
        {
            canvas.SortingOrder = SortingOrder;
        }
        hideButton = SceneObject.GetComponentInChildren<HideButton>(includeInactive: true);
        Text? text = SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (hideButton is not null)
        {
            hideButton.OnHideButtonClicked += CloseInterstitial;
            hideButton.HideTimer = timer;
        }
        if (text is not null)
        {
            string format = type == InterstitialDebugType.Interstitial ? InterstitialText : RewardedVideoText;
            text.Value = string.Format(CultureInfo.InvariantCulture, format, timer);
        }
    }

    public void CloseInterstitial() => OnInterstitialClosed?.Invoke(true);

    public void MarkInterstitialAsFail() => OnInterstitialClosed?.Invoke(false);
}
