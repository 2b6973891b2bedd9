namespace Engine;

/// <summary>
/// Stored key-value settings (integers, floats and strings) in one file in the persistent data folder,
/// read on first use and written by <see cref="Save"/> and when the application quits. A key holds one
/// value; reading it as another kind gives the default. Each save keeps the file it replaces as the
/// last good copy; a damaged file is set aside under a name that says so and the last good copy is
/// read instead (the defaults when there is none), with one warning.
/// </summary>
public static class Settings
{
    public const string FileName = "settings.json";

    private static ref Dictionary<string, object>? s_values => ref S.Values;
    private static ref bool s_changed => ref S.Changed;
    private static ref bool s_fileDamaged => ref S.FileDamaged;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static int GetInt(string key, int defaultValue = 0) => Find(key) is int value ? value : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Find(key) is float value ? value : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Find(key) as string ?? defaultValue;

    public static void SetInt(string key, int value) => Store(key, value);

    public static void SetFloat(string key, float value) => Store(key, value);

    public static void SetString(string key, string? value) => Store(key, value ?? string.Empty);

    public static bool Has(string key) => Find(key) is not null;

    public static void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        s_changed |= Values.Remove(key);
    }

    public static void DeleteAll()
    {
        s_values = new Dictionary<string, object>(StringComparer.Ordinal);
        s_changed = true;
    }

    /// <summary>
    /// Writes every setting; on failure keeps the old file and returns false, logging an error for the
    /// first failure since the last save that succeeded (a full disk refuses every save alike).
    /// </summary>
    public static bool Save()
    {
        string? path = null;
        try
        {
            path = FilePath;
            Dictionary<string, object> values = Values;
            // A damaged file that could not be set aside must not become the last good copy.
            SettingsFile.Write(path, values, keepBackup: !s_fileDamaged);
            s_fileDamaged = false;
            s_changed = false;
            S.FailureTold = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Write(S.FailureTold ? LogLevel.Information : Application.DataWriteFailureLevel, $"The settings could not be saved to '{path ?? FileName}': {exception.Message}");
            S.FailureTold = true;
            return false;
        }
    }

    internal static void SaveOnQuit()
    {
        if (s_changed)
        {
            Save();
        }
    }

    private static Dictionary<string, object> Values => s_values ??= Load();

    private static object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.GetValueOrDefault(key);
    }

    private static void Store(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        s_changed = true;
    }

    private static Dictionary<string, object> Load()
    {
        string? path = null;
        try
        {
            path = FilePath;
            if (File.Exists(path))
            {
                return SettingsFile.Read(path);
            }
            // Missing: a first start, or a damaged file set aside before the next save could run.
            return File.Exists(KeptFiles.BackupPath(path)) ? ReadBackup(path, $"The settings file '{path}' is missing") : Defaults();
        }
        catch (Exception exception) when (exception is JsonFormatException or FileTooLargeException or NotRegularFileException)
        {
            return Recover(path!, exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file '{path ?? FileName}' could not be read ({exception.Message}); using the defaults.");
            return Defaults();
        }
    }

    private static Dictionary<string, object> Recover(string path, Exception damage)
    {
        string problem = $"The settings file '{path}' is damaged ({damage.Message})";
        try
        {
            problem += $"; it is kept as '{KeptFiles.SetAside(path)}'";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            s_fileDamaged = true;
            problem += $"; it could not be set aside ({exception.Message})";
        }
        return ReadBackup(path, problem);
    }

    /// <summary>The last good copy when there is one, else the defaults; either way with one notice.</summary>
    private static Dictionary<string, object> ReadBackup(string path, string problem)
    {
        string backup = KeptFiles.BackupPath(path);
        if (!File.Exists(backup))
        {
            Log.Notice(problem + "; using the defaults.");
            return Defaults();
        }
        try
        {
            Dictionary<string, object> values = SettingsFile.Read(backup);
            Log.Notice(problem + $"; using the last good copy '{backup}'.");
            return values;
        }
        catch (Exception exception) when (exception is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Notice(problem + $"; the last good copy '{backup}' could not be read either ({exception.Message}); using the defaults.");
            return Defaults();
        }
    }

    private static Dictionary<string, object> Defaults() => new(StringComparer.Ordinal);

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Settings;

    internal sealed class State
    {
        public Dictionary<string, object>? Values;
        public bool Changed;
        public bool FileDamaged;
        public bool FailureTold;
    }
}
