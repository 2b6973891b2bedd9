using System.Diagnostics;

namespace Tensile.Bench;

/// <summary>
/// One timed batch: the time to build the objects and the time the batch takes to create them, with the
/// collector's pauses, collections and allocation over the same span, so engine time and collector time show apart.
/// </summary>
internal readonly record struct BatchRun(int Count, TimeSpan Build, TimeSpan Create, TimeSpan GcPause, int Gen0, int Gen1, int Gen2, long Bytes, long PageFaults)
{
    public double NsPerObject => (Build + Create).TotalNanoseconds / Count;

    public double BuildNsPerObject => Build.TotalNanoseconds / Count;

    public double CreateNsPerObject => Create.TotalNanoseconds / Count;

    public double GcNsPerObject => GcPause.TotalNanoseconds / Count;

    /// <summary>Wall time less the collector's pauses: what the engine itself spent.</summary>
    public double OutsideGcNsPerObject => NsPerObject - GcNsPerObject;

    public double BytesPerObject => (double)Bytes / Count;

    /// <summary>Pages the system had to map for the process during the run, per object; -1 where it does not say.</summary>
    public double PageFaultsPerObject => PageFaults < 0 ? -1 : (double)PageFaults / Count;

    /// <summary>Counters taken before a timed span; <see cref="Finish"/> turns them into a run.</summary>
    public readonly record struct Mark(TimeSpan Pause, int Gen0, int Gen1, int Gen2, long Bytes, long PageFaults)
    {
        public static Mark Take() =>
            new(GC.GetTotalPauseDuration(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalAllocatedBytes(precise: true), MinorPageFaults());

        public BatchRun Finish(int count, TimeSpan build, TimeSpan create)
        {
            Mark end = Take();
            long faults = PageFaults < 0 || end.PageFaults < 0 ? -1 : end.PageFaults - PageFaults;
            return new BatchRun(count, build, create, end.Pause - Pause, end.Gen0 - Gen0, end.Gen1 - Gen1, end.Gen2 - Gen2, end.Bytes - Bytes, faults);
        }
    }

    /// <summary>
    /// The process's minor page faults so far (fresh pages the system maps in on first touch), from
    /// Linux's /proc; -1 elsewhere. Each costs microseconds, so they weigh on a short run.
    /// </summary>
    public static long MinorPageFaults()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            // The fields after the parenthesised command name: state, ppid, pgrp, session, tty, tpgid, flags, minflt.
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[7], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
    }

    /// <summary>Median of a figure over runs, with its range.</summary>
    public static (double Median, double Min, double Max) Spread(IReadOnlyList<BatchRun> runs, Func<BatchRun, double> figure)
    {
        double[] values = runs.Select(figure).Order().ToArray();
        int mid = values.Length / 2;
        double median = values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
        return (median, values[0], values[^1]);
    }

    /// <summary>Collects everything the previous run left, so no run pays for another's garbage.</summary>
    public static void CollectFully()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    public static TimeSpan Since(long start) => Stopwatch.GetElapsedTime(start);
}
