/*
 * Gives providers defaults that do nothing: availability is false, and the show and hide methods
 * return without calling their callbacks. A provider therefore overrides what it supports and must
 * invoke those callbacks itself.
 */
namespace Brasswick.Internal.Advertisement;

/// <summary>What an ad provider offers the internal advertising manager.</summary>
public abstract class AdvertisementBase
{
    public enum ConfigType
    {
        Ios = 0,
        Android = 1,
    }

    protected AdvertisementBase()
    {
        // Read once at construction, so a configuration object assigned later is not picked up; it
        // may be null.
        Configuration = BrasswickInternal.ConfigurationObject;
    }

    public ConfigType ConfigurationType { get; set; } = ConfigType.Android;

    public GameInfos? Configuration { get; }

    /// <summary>
    /// The public component's banner routine polls this through IsSdkInitialized, so a provider
    /// must set it before any banner is requested from it.
    /// </summary>
    public bool IsInitialized { get; protected set; }

    public virtual void Initialize()
    {
    }

    public virtual bool IsInterstitialAvailable() => false;

    public virtual void ShowInterstitial(Action<bool> onShown)
    {
    }

    public virtual bool IsRewardedVideoAvailable() => false;

    public virtual void ShowRewardedVideo(Action<bool> onRewardedFinished)
    {
    }

    public virtual void ShowBanner(Action? onShown)
    {
    }

    public virtual void HideBanner(Action? onHidden)
    {
    }

    public virtual void ShowTestSuite()
    {
    }

    public virtual void RefreshUserConsent(bool result)
    {
    }
}
