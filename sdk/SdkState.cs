using Engine;

namespace Brasswick.OskelSDK;

/// <summary>
/// Everything the SDK keeps between calls outside its components, in one object: each class reads its
/// part from <see cref="Current"/>, and an engine reset closes the analytics store and replaces the whole
/// object, so a reset leaves nothing behind that a hand-kept list could forget.
/// </summary>
internal sealed class SdkState
{
    public readonly Internal.Services.AnalyticsServices.State AnalyticsServices = new();
    public readonly BrasswickSDK.State Facade = new();
    public readonly Analytics.AnalyticsManager.State Analytics = new();

    private Internal.BrasswickInternal.State? _internal;

    // A field rather than a property: the classes read it on hot paths.
    public static SdkState Current = new();

    // Made on first use, once this state is the current one; filled once it is in place, as its managers
    // read the registry while they are made.
    public Internal.BrasswickInternal.State Internal
    {
        get
        {
            if (_internal is null)
            {
                _internal = new Internal.BrasswickInternal.State();
                _internal.Fill();
            }
            return _internal;
        }
    }

    static SdkState() => EngineHost.AddResetHook(static () =>
    {
        Current.AnalyticsServices.Close();
        Current = new SdkState();
    });
}
