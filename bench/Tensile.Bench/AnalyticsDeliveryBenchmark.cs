/*
 * Measures event reporting and end-to-end delivery together, against a local server that a bash
 * script starts and stops. Run starts the server, puts its address in the environment, sets up the
 * SDK and waits for warm-up events to arrive before it times the bursts. Progress is read from the
 * sender's running Delivered count, so results are differences from a baseline. The finally block
 * undoes the process-wide settings, then stops the server and removes both temporary folders.
 */
using System.Diagnostics;
using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// The sender at work: level events reported while it delivers to a scratch ClickHouse server on
/// loopback (tools/ClickHouse/server.sh), the main thread's cost per event and the events delivered per second.
/// </summary>
public sealed class AnalyticsDeliveryBenchmark : IBenchmark
{
    private const int Events = 100_000;
    private const int Burst = 5_000;

    public string Name => "analytics-delivery";

    public string Description => $"{Events:N0} level events with the sender on: main-thread ns per event, events delivered per second";

    public void Run()
    {
        string server = Directory.CreateTempSubdirectory("tensile-bench-clickhouse-").FullName;
        string folder = Path.Combine(Path.GetTempPath(), "tensile-bench-" + Guid.NewGuid().ToString("N"));
        string script = Path.Combine(RepositoryRoot(), "tools", "ClickHouse", "server.sh");
        Script(script, "start", server);
        try
        {
            // The port comes from a file in the server's folder; Trim drops any trailing newline,
            // which would otherwise end up inside the address.
            string port = File.ReadAllText(Path.Combine(server, "http_port")).Trim();
            Environment.SetEnvironmentVariable(CollectorSettings.AddressVariable, $"http://127.0.0.1:{port}/");
            Application.SetPersistentDataPath(folder);
            EngineHost.Reset();
            SDKSetup.SetupSDK();
            ILevel level = BrasswickSDK.Analytics.GetLevel(1);
            for (int i = 0; i < 1_000; i++)
            {
                level.CustomEvent("Warmup", i);
            }
            AnalyticsSender sender = AnalyticsServices.Sender ?? throw new InvalidOperationException("the sender did not start");
            AnalyticsServices.Store!.Flush(TimeSpan.FromSeconds(30));
            SpinWait.SpinUntil(() => sender.Delivered >= 1_000, TimeSpan.FromSeconds(30));
            // Delivered also counts the warm-up events, so the baseline is taken after waiting for
            // them and subtracted below.
            long before = sender.Delivered;

            // In bursts the store's queue holds, each written before the next: a game reports far fewer per second.
            var clock = Stopwatch.StartNew();
            var reporting = new Stopwatch();
            for (int burst = 0; burst < Events / Burst; burst++)
            {
                reporting.Start();
                for (int i = 0; i < Burst; i++)
                {
                    level.CustomEvent("Tick", i);
                }
                reporting.Stop();
                AnalyticsServices.Store.Flush(TimeSpan.FromSeconds(30));
            }
            // The clock has been running since before the first burst, so the rate covers
            // reporting, store flushes and this wait. If the last event arrives 4 s after the
            // start, 100,000 / 4 prints 25,000 per second. On a timeout the result is false and
            // the count reached is printed instead of a rate.
            bool all = SpinWait.SpinUntil(() => sender.Delivered - before >= Events, TimeSpan.FromMinutes(2));
            TimeSpan delivering = clock.Elapsed;

            Console.WriteLine($"main-thread ns per event (sender on): {reporting.Elapsed.TotalNanoseconds / Events:F0}");
            Console.WriteLine(all
                ? $"events delivered per second:         {Events / delivering.TotalSeconds:F0} (all {Events:N0} on the server {delivering.TotalSeconds:F2} s after the first)"
                : $"events delivered per second:         only {sender.Delivered - before:N0} of {Events:N0} in 2 minutes");
        }
        finally
        {
            EngineHost.Reset();
            Environment.SetEnvironmentVariable(CollectorSettings.AddressVariable, null);
            Application.SetPersistentDataPath(null);
            // The server has to stop before its folder is deleted, since it runs from there.
            Script(script, "stop", server);
            Directory.Delete(server, recursive: true);
            // Unlike the server folder, this one is not created here, so a failure before setup
            // can leave nothing to delete.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void Script(string script, string action, string folder)
    {
        using Process run = Process.Start(new ProcessStartInfo("bash", [script, action, folder]) { RedirectStandardOutput = true })!;
        // Output is drained before waiting: a script that filled the redirected pipe would block,
        // and WaitForExit would then never return.
        run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        if (run.ExitCode != 0)
        {
            throw new InvalidOperationException($"server.sh {action} failed");
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the build output folder until a parent holds the solution file. Parent is
        // null above the file system root, which ends the loop and leads to the exception.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        while (here is not null && !File.Exists(Path.Combine(here.FullName, "Tensile.slnx")))
        {
            here = here.Parent;
        }
        return here?.FullName ?? throw new InvalidOperationException("run the benchmark from the repository's build");
    }
}
