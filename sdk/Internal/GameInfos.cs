using Engine;

namespace Brasswick.Internal;

/// <summary>The SDK's configuration: one record per mobile platform.</summary>
public sealed class GameInfos : DataAsset
{
    public GameConfiguration android = new();
    public GameConfiguration ios = new();

    /// <summary>The Android record on Android, the iOS record everywhere else.</summary>
    public GameConfiguration GetConfigurationForCurrentPlatform() => OperatingSystem.IsAndroid() ? android : ios;
}
