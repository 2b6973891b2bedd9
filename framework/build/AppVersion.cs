using BrasswickTools.Core.Attributes;
using BrasswickTools.Core.DesignPatterns;
using Engine;

namespace BrasswickTools.Core.Helpers;

/// <summary>Notices, at start-up, that the application's version differs from the one its last run stored.</summary>
[ScriptExecutionOrder(-1100)]
public sealed class AppVersion : SingletonAutoInitialize<AppVersion>
{
    /// <summary>The stored setting that holds the version of the last run.</summary>
    public const string SettingKey = "AppVersion";
    public const string NoVersion = "0.0.0";

    private static bool hasBeenUpdated;
    private static string previousVersion = "";
    private static string currentVersion = "";
    private static bool isInitialized;
    private static readonly List<Action<string, string>> whenUpdated = new();

    static AppVersion()
    {
        EngineHost.AddResetHook(static () =>
        {
            hasBeenUpdated = false;
            previousVersion = "";
            currentVersion = "";
            isInitialized = false;
            whenUpdated.Clear();
        });
    }

    public static bool HasBeenUpdated => hasBeenUpdated;

    public static string PreviousVersion => previousVersion;

    public static string CurrentVersion => currentVersion;

    public static bool IsInitialized => isInitialized;

    /// <summary>
    /// Calls <paramref name="callback"/> with (previous, current) once an update is known: at once when the
    /// check has found one, at the check when it has not run yet, never when the check found none.
    /// </summary>
    public static void WhenUpdated(Action<string, string> callback)
    {
        if (!isInitialized)
        {
            whenUpdated.Add(callback);
            return;
        }
        if (hasBeenUpdated)
        {
            callback(previousVersion, currentVersion);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Check();
    }

    private static void Check()
    {
        previousVersion = Settings.GetString(SettingKey, NoVersion);
        currentVersion = Application.Version;
        hasBeenUpdated = previousVersion != currentVersion;
        Action<string, string>[] listeners = whenUpdated.ToArray();
        whenUpdated.Clear();
        isInitialized = true;
        if (hasBeenUpdated)
        {
            foreach (Action<string, string> listener in listeners)
            {
                listener(previousVersion, currentVersion);
            }
        }
        Settings.SetString(SettingKey, currentVersion);
        Settings.Save();
    }
}
