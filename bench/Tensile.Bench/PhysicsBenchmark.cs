/*
 * Times a physics step on a wall of rotated boxes swept by two spheres, once through
 * PhysicsSystem.Step and once through a plain loop over all volumes. Build creates the scene and
 * lists its volumes, CountDisagreements compares the contact counts of both ways, and then each
 * way is warmed up and measured. MoveSpheres advances the shared step counter, so every phase
 * continues along the same paths from where the one before it stopped.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// One physics step with 10,000 static boxes and 2 moving spheres, against the same step testing every
/// moving volume against every other volume (the static pairs, which never touch, left out of both).
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Columns = 100;
    private const int Rows = 100;
    private const float Spacing = 1.5f;
    private const int BroadPhaseSteps = 200_000;
    /// <summary>
    /// A hundredth of the broad phase's steps, since each one visits the whole volume list for each
    /// sphere. Results are divided by the step count, so they stay comparable.
    /// </summary>
    private const int AllPairsSteps = 2_000;

    // Long enough for the runtime to finish compiling the hot paths with full optimisation.
    private static readonly TimeSpan s_warmUp = TimeSpan.FromSeconds(1.5);

    private readonly List<Transform> _movers = new();
    private readonly List<TriggerVolume> _entries = new();
    private int _step;

    public string Name => "physics";

    public string Description => $"{Columns * Rows:N0} static boxes, 2 moving spheres: ns per physics step, broad phase and all pairs";

    public void Run()
    {
        Build();
        // Runs ahead of the timing, so the double work of each compared step is not in the
        // measured figures.
        int disagreements = CountDisagreements(1_000);
        WarmUp(BroadPhaseStep);
        WarmUp(AllPairsStep);

        (double broadNs, double broadBytes, long broadContacts) = Measure(BroadPhaseSteps, BroadPhaseStep);
        (double allNs, _, long allContacts) = Measure(AllPairsSteps, AllPairsStep);

        Console.WriteLine($"broad phase: {broadNs,12:F0} ns per step  ({broadBytes:F1} bytes per step, {(double)broadContacts / BroadPhaseSteps:F2} contacts per step)");
        Console.WriteLine($"all pairs:   {allNs,12:F0} ns per step  ({(double)allContacts / AllPairsSteps:F2} contacts per step)");
        Console.WriteLine($"all pairs / broad phase: {allNs / broadNs:F1}x");
        Console.WriteLine($"steps where the two counts differ: {disagreements} of 1,000");
        EngineHost.Reset();
    }

    private void Build()
    {
        EngineHost.Reset();
        _movers.Clear();
        _entries.Clear();
        // The fixed seed gives the boxes the same rotations on every run, so contact counts can be
        // compared between runs.
        var random = new Random(7);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var hold = new SceneObject("hold");
                hold.Transform.Position = new Vector3(column * Spacing, row * Spacing, 0f);
                hold.Transform.Rotation = Rotation.Euler(0f, 0f, random.Next(0, 90));
                hold.AddComponent<BoxTriggerVolume>().Size = new Vector3(1f, 0.4f, 1f);
            }
        }
        for (int i = 0; i < 2; i++)
        {
            var hand = new SceneObject("hand");
            hand.AddComponent<SphereTriggerVolume>().Radius = 0.5f;
            hand.AddComponent<MovingBody>();
            _movers.Add(hand.Transform);
        }
        // Taken once the boxes and spheres all exist, so the list holds the spheres too and
        // CountAllPairs can find the contact between them.
        foreach (TriggerVolume volume in World.FindAll<TriggerVolume>())
        {
            _entries.Add(volume);
        }
        // One step before any measurement, so the first step over the newly built scene is not
        // timed.
        PhysicsSystem.Step();
    }

    private static void WarmUp(Func<int> step)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < s_warmUp)
        {
            step();
        }
    }

    /// <summary>
    /// The step's contact count is summed and returned, which also gives Run the average contacts
    /// per step. Bytes cover the calling thread only.
    /// </summary>
    private (double NsPerStep, double BytesPerStep, long Contacts) Measure(int steps, Func<int> step)
    {
        long contacts = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            contacts += step();
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (watch.Elapsed.TotalNanoseconds / steps, (double)allocated / steps, contacts);
    }

    private int BroadPhaseStep()
    {
        MoveSpheres();
        PhysicsSystem.Step();
        return PhysicsSystem.ContactCount;
    }

    private int CountDisagreements(int steps)
    {
        int disagreements = 0;
        for (int i = 0; i < steps; i++)
        {
            // BroadPhaseStep moves the spheres and CountAllPairs does not, so both counts are for
            // the same positions. Only the totals are compared, not which pairs touch.
            if (BroadPhaseStep() != CountAllPairs())
            {
                disagreements++;
            }
        }
        return disagreements;
    }

    private int AllPairsStep()
    {
        MoveSpheres();
        return CountAllPairs();
    }

    private int CountAllPairs()
    {
        // Called after the spheres have moved and before Moving and the shapes are read.
        PhysicsSystem.Refresh();
        int contacts = 0;
        foreach (TriggerVolume mover in PhysicsSystem.Moving)
        {
            foreach (TriggerVolume other in _entries)
            {
                // Skips the volume itself and others on the same body. A pair of two moving
                // volumes would come up twice, so it counts only from the lower id: with ids 4 and
                // 9, only when 4 is the mover. The bounds test comes first to spare most pairs the
                // exact one.
                if (other != mover && other.Body != mover.Body && (!other.IsMoving || other.Id > mover.Id)
                    && mover.Shape.BoundsOverlap(other.Shape) && Overlap.Test(mover.Shape, other.Shape))
                {
                    contacts++;
                }
            }
        }
        return contacts;
    }

    // The spheres sweep the wall on two paths, so that they keep entering and leaving boxes.
    private void MoveSpheres()
    {
        _step++;
        float t = _step * 0.02f;
        float width = Columns * Spacing;
        float height = Rows * Spacing;
        // Sine runs from -1 to 1, so x and y each sweep from 0 to the full 150 (100 columns or
        // rows at 1.5). The different factors on t keep the two coordinates out of step.
        _movers[0].Position = new Vector3(width * 0.5f * (1f + MathF.Sin(t * 0.7f)), height * 0.5f * (1f + MathF.Sin(t * 0.3f)), 0f);
        _movers[1].Position = new Vector3(width * 0.5f * (1f + MathF.Cos(t * 0.5f)), height * 0.5f * (1f + MathF.Sin(t * 0.9f)), 0.2f);
    }
}
