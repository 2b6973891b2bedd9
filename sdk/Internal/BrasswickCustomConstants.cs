using Engine;

namespace Brasswick.Internal;

/// <summary>Advertising constants: interstitial pacing and the banner backdrop's height.</summary>
public sealed class BrasswickCustomConstants : DataAsset
{
    public int InterstitialDelay = 30;
    public int BannerHeight = 150;
}
