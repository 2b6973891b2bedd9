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

    public static bool HasBeenUpdated => S.HasBeenUpdated;

    public static string PreviousVersion => S.PreviousVersion;

    public static string CurrentVersion => S.CurrentVersion;

    public static bool IsInitialized => S.IsInitialized;

    /// <summary>
    /// Calls <paramref name="callback"/> with (previous, current) once an update is known: at once when the
    /// check has found one, at the check when it has not run yet, never when the check found none.
    /// </summary>
    public static void WhenUpdated(Action<string, string> callback)
    {
        State s = S;
        if (!s.IsInitialized)
        {
            s.WhenUpdated.Add(callback);
            return;
        }
        if (s.HasBeenUpdated)
        {
            callback(s.PreviousVersion, s.CurrentVersion);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Check();
    }

    private static void Check()
    {
        State s = S;
        s.PreviousVersion = Settings.GetString(SettingKey, NoVersion);
        s.CurrentVersion = Application.Version;
        s.HasBeenUpdated = s.PreviousVersion != s.CurrentVersion;
        Action<string, string>[] listeners = s.WhenUpdated.ToArray();
        s.WhenUpdated.Clear();
        s.IsInitialized = true;
        if (s.HasBeenUpdated)
        {
            foreach (Action<string, string> listener in listeners)
            {
                listener(s.PreviousVersion, s.CurrentVersion);
            }
        }
        Settings.SetString(SettingKey, s.CurrentVersion);
        Settings.Save();
    }

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static State S => FrameworkState.Current.AppVersion;

    internal sealed class State
    {
        public bool HasBeenUpdated;
        public string PreviousVersion = "";
        public string CurrentVersion = "";
        public bool IsInitialized;
        public readonly List<Action<string, string>> WhenUpdated = new();
    }
}
