namespace Brasswick.Internal.Services;

/// <summary>The social-network service, of which this game only reports app activations.</summary>
public interface ISocialNetworkService
{
    bool IsInitialized { get; }
    void Initialize(Action onInitialized);
    void ActivateApp();
}
