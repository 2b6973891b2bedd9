/*
 * Gives the tests one ClickHouse server to send statements to over HTTP, and lets them stop and
 * restart it. The first read of UnavailableReason runs Prepare, which chooses the server's folder
 * and, unless one is named from outside, starts a server there. The other members rest on that
 * folder: the port and the reader's password are files in it, and server.sh takes it as its
 * argument. So UnavailableReason has to be read before the address, Execute, Start or Stop is
 * used, as ClickHouseFactAttribute does.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;

namespace Tools.Tests.ClickHouse;

/// <summary>
/// The ClickHouse server of these tests, on loopback: the one named by TENSILE_CLICKHOUSE_DIR (CI starts it),
/// else one started here with tools/ClickHouse/server.sh in a scratch folder and stopped when the tests end.
/// </summary>
internal static class ScratchServer
{
    public const string FolderVariable = "TENSILE_CLICKHOUSE_DIR";

    /// <summary>
    /// Lazy runs Prepare once even if several threads ask together, and keeps the answer for the
    /// whole process.
    /// </summary>
    private static readonly Lazy<string?> s_unavailable = new(Prepare);
    private static string _folder = string.Empty;

    /// <summary>Why no server can be used here, or null when one runs.</summary>
    public static string? UnavailableReason => s_unavailable.Value;

    /// <summary>
    /// The port file is read on each call, so a port written by a later start is picked up.
    /// </summary>
    public static Uri Address => new($"http://127.0.0.1:{File.ReadAllText(Path.Combine(_folder, "http_port")).Trim()}/");

    public static string ReaderPassword => File.ReadAllText(Path.Combine(_folder, "reader_password")).Trim();

    public static void Stop() => Script("stop");

    public static void Start() => Script("start");

    /// <summary>Runs a statement as the writing user; the text is the test's own.</summary>
    public static string Execute(string statement, string? user = null, string? password = null)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        if (user is not null)
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes($"{user}:{password}")));
        }
        using HttpResponseMessage response = client.PostAsync(Address, new StringContent(statement)).GetAwaiter().GetResult();
        // The body is read before the status is checked, because on a refusal it holds the
        // server's message, which becomes the exception's text.
        string text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        return response.IsSuccessStatusCode ? text.Trim() : throw new InvalidOperationException(text);
    }

    private static string? Prepare()
    {
        string? named = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrEmpty(named))
        {
            // This path registers no exit handler, so a server started from outside is left
            // running.
            _folder = named;
            return File.Exists(Path.Combine(named, "http_port")) ? null : $"{FolderVariable} names {named}, which holds no scratch server (it did not start: see the CI log above the tests)";
        }
        if (!File.Exists("/usr/bin/clickhouse-server") && !File.Exists("/usr/sbin/clickhouse-server"))
        {
            return "needs clickhouse-server (apt-get install clickhouse-server clickhouse-client), or a server named in " + FolderVariable;
        }
        _folder = Directory.CreateTempSubdirectory("tensile-clickhouse-").FullName;
        try
        {
            Script("start");
        }
        catch (InvalidOperationException exception)
        {
            return "the scratch clickhouse-server did not start: " + exception.Message;
        }
        // Registered only once the start has succeeded; the server is stopped before its folder is
        // deleted from under it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Script("stop");
            Directory.Delete(_folder, recursive: true);
        };
        return null;
    }

    private static void Script(string action)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "tools", "ClickHouse", "server.sh"));
        start.ArgumentList.Add(action);
        start.ArgumentList.Add(_folder);
        using Process script = Process.Start(start)!;
        // Both pipes are drained at the same time: read one after the other, a script that filled
        // the second pipe would block and never end.
        Task<string> errors = script.StandardError.ReadToEndAsync();
        script.StandardOutput.ReadToEnd();
        script.WaitForExit();
        if (script.ExitCode != 0)
        {
            throw new InvalidOperationException($"server.sh {action}: {errors.Result.Trim()}");
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the nearest folder that holds Tensile.slnx; past the
        // drive's root, Parent is null and the search fails.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Tensile.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }
}
