namespace Tensile.Bench;

/// <summary>
/// Our tweens against tween.js on one workload (<see cref="TweenWorkload"/>), the two run in turn, three
/// rounds at each size: ns per tween update, the ratio, bytes per update (ours) and both checksums. Each
/// side runs as a game runs it: its tweens made once, a second of updates, then the timed ones; ours
/// under the game's runtime settings. Last, tween.js once more after an extra untimed pass, as a check
/// that the figures above do not flatter us (that pass makes V8 slower).
/// </summary>
public sealed class TweenPeerBenchmark : IBenchmark
{
    private const int Rounds = 3;
    private static readonly int[] s_counts = { 10_000, 100_000 };

    public string Name => "tweens-peer";

    public string Description => $"our tweens against tween.js (node) on the same workload, {Rounds} rounds at 10,000 and 100,000 tweens: ns per tween update and the ratio";

    public void Run()
    {
        TweenPeer? peer = TweenPeer.Find();
        for (int round = 1; round <= Rounds; round++)
        {
            foreach (int count in s_counts)
            {
                TweenRun? theirs = peer?.Run(count);
                TweenRun ours = TweenWorkload.Run(count);
                Print(round, count, ours, theirs);
            }
        }
        foreach (int count in s_counts)
        {
            if (peer?.Run(count, extraPass: true) is TweenRun check)
            {
                Console.WriteLine($"check {count,7:N0} tweens: tween.js after an extra untimed pass {check.Nanoseconds,6:F2} ns");
            }
        }
    }

    private static void Print(int round, int count, TweenRun ours, TweenRun? theirs)
    {
        string ratio = theirs is TweenRun peer ? $"{peer.Nanoseconds / ours.Nanoseconds,6:F1}x" : "     -";
        Console.WriteLine($"round {round} {count,7:N0} tweens: ours {ours.Nanoseconds,6:F2} ns, tween.js {Format(theirs?.Nanoseconds),6} ns, ratio {ratio}; "
            + $"{ours.BytesPerUpdate:F2} bytes per update");
        Console.WriteLine($"  checksum ours {ours.Checksum,12:F3}, tween.js {Format(theirs?.Checksum, "F3"),12}; "
            + $"comparable eases ours {ours.Comparable,12:F3}, tween.js {Format(theirs?.Comparable, "F3"),12}");
    }

    private static string Format(double? value, string format = "F2") => value?.ToString(format) ?? "-";
}
