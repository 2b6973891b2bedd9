using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>The running application: its persistent data folder, its version text and quitting.</summary>
public static class Application
{
    /// <summary>Environment variable that overrides the per-user data folder.</summary>
    public const string DataFolderVariable = "TENSILE_DATA_DIR";

    public const string FolderName = "Tensile";

    // The process's configuration, like the variable: an engine reset keeps it.
    private static string? s_dataPathOverride;
    private static bool s_dataFolderReadOnly;

    private static ref string? s_createdDataPath => ref S.CreatedDataPath;
    private static ref string? s_version => ref S.Version;

    /// <summary>
    /// A per-user folder that survives restarts and updates, created when missing: the folder set by
    /// <see cref="SetPersistentDataPath"/>, else <c>TENSILE_DATA_DIR</c>, else <c>$XDG_DATA_HOME/Tensile</c>
    /// or the platform's local application data folder (<c>~/.local/share/Tensile</c> on Linux).
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            string path = ResolveDataPath();
            if (path != s_createdDataPath)
            {
                Directory.CreateDirectory(path);
                s_createdDataPath = path;
            }
            return path;
        }
    }

    /// <summary>
    /// Set by the host when the data folder cannot be written and the player has been told so once:
    /// writes into it still fail soft, but are no longer each reported as an error. Changing the data
    /// folder clears it.
    /// </summary>
    public static bool IsPersistentDataReadOnly
    {
        get => s_dataFolderReadOnly;
        set => s_dataFolderReadOnly = value;
    }

    /// <summary>The log level of a failed write into the data folder: an error, unless the player knows it is read-only.</summary>
    public static LogLevel DataWriteFailureLevel => s_dataFolderReadOnly ? LogLevel.Information : LogLevel.Error;

    /// <summary>The folder <see cref="PersistentDataPath"/> names, without creating it (for checks before it is used).</summary>
    public static string ResolvePersistentDataPath() => ResolveDataPath();

    /// <summary>
    /// Overrides the data folder (the host's <c>--data-dir</c> option); null restores the default. The
    /// choice is the process's configuration, like the variable, so an engine reset keeps it.
    /// </summary>
    public static void SetPersistentDataPath(string? path)
    {
        s_dataPathOverride = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);
        s_dataFolderReadOnly = false;
        s_createdDataPath = null;
    }

    /// <summary>The version text: the entry assembly's informational version unless set; null restores it.</summary>
    [AllowNull]
    public static string Version
    {
        get => s_version ??= EntryAssemblyVersion();
        set => s_version = value;
    }

    public static bool IsQuitting => EngineHost.IsQuitting;

    /// <summary>Raised once when the application begins to quit, after the components were told.</summary>
    public static event Action? Quitting
    {
        add => EngineHost.Quitting += value;
        remove => EngineHost.Quitting -= value;
    }

    /// <summary>Tells every live component that the application is quitting, then raises <see cref="Quitting"/>.</summary>
    public static void Quit() => EngineHost.Quit();

    private static string ResolveDataPath()
    {
        if (s_dataPathOverride is not null)
        {
            return s_dataPathOverride;
        }
        string? variable = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(variable))
        {
            return Path.GetFullPath(variable);
        }
        return Path.Combine(UserDataHome(), FolderName);
    }

    private static string UserDataHome()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return local.Length > 0
            ? local
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }

    private static string EntryAssemblyVersion()
    {
        Assembly? entry = Assembly.GetEntryAssembly();
        string? informational = entry?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // The build appends "+<source revision>"; the version text is what comes before it.
            int metadata = informational.IndexOf('+');
            return metadata > 0 ? informational[..metadata] : informational;
        }
        Version? version = entry?.GetName().Version;
        return version is null ? "0.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(version.Build, 0)}";
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Application;

    internal sealed class State
    {
        public string? CreatedDataPath;
        public string? Version;
    }
}
