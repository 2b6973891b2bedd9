/*
 * Reports app activations as rows of the local store, under one fixed event name.
 */
namespace Brasswick.Internal.Services;

/// <summary>Records app activations into the local store; initialises at once.</summary>
public sealed class LocalSocialNetworkService : ISocialNetworkService
{
    public const string ServiceName = "social-network";

    private readonly Func<AnalyticsStore?> _store;

    public LocalSocialNetworkService(Func<AnalyticsStore?> store)
    {
        _store = store;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The callback runs before this method returns, and after the flag is set, so it already sees
    /// IsInitialized as true.
    /// </summary>
    public void Initialize(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => _store()?.Record(ServiceName, EventKinds.Activation, "ActivateApp");
}
