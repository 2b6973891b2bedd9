namespace Brasswick.Internal.Advertisement;

/// <summary>Which ad a debug placeholder stands for.</summary>
public enum InterstitialDebugType
{
    Interstitial = 0,
    RewardedVideo = 1,
}
