/*
 * Builds the SDK's three scene objects at application start, each with one component and each kept
 * across scene changes. The lookup at the top makes a repeated call harmless.
 */
using Brasswick.Internal.Analytics;
using Brasswick.Internal.Services;
using Engine;

namespace Brasswick.OskelSDK;

/// <summary>Creates the SDK's objects once, at application start.</summary>
public static class SDKSetup
{
    public const string GameAnalyticsObjectName = "GameAnalytics";

    public static string MainObjectName => "BrasswickSDK";

    [RunAtStartup(100)]
    public static void SetupSDK()
    {
        // The main object's presence stands for the whole set: when it is found, neither the
        // attribution nor the analytics object is looked for or created.
        if (World.FindObject(MainObjectName) is not null)
        {
            return;
        }
        var attribution = new SceneObject(AttributionManager.ObjectName);
        attribution.AddComponent<AttributionManager>();
        attribution.KeepAcrossScenes();

        var facade = new SceneObject(MainObjectName);
        facade.KeepAcrossScenes();
        facade.AddComponent<BrasswickSDK>();

        var gameAnalytics = new SceneObject(GameAnalyticsObjectName);
        gameAnalytics.AddComponent<GameAnalyticsComponent>();
        gameAnalytics.KeepAcrossScenes();
    }
}
