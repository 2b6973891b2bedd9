/*
 * Feeds seeded random touches and frame lengths to the full game scene and checks what state it is
 * left in. Start sets the scene up with exceptions going to the log rather than to the caller,
 * where CountingSink tallies them. Each round then reports touches, runs one frame and inspects
 * the climber. Afterwards the touches are cleared and the bot plays on in the same, already
 * battered engine, so its win has to be checked before Quit and Reset.
 */
using System.Diagnostics;
using System.Numerics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game;
using Game.Autoplay;
using Game.Content;

namespace Tensile.Bench;

/// <summary>
/// Hostile input through the real game scene, headless: 10^6 frames (TENSILE_FUZZ_FRAMES) of random
/// touches (any finger id, phase and order, positions off the screen, huge or not numbers at all) and
/// random frame lengths (NaN, negative, infinite, zero, seconds long), with the frame cap the windowed
/// host sets; TENSILE_FUZZ_SEED picks another sequence. Counts the exceptions the engine caught and the frames that left the climber at a
/// position that is not a number, then lets the bot play a level to show the game is still winnable.
/// </summary>
public sealed class FuzzBenchmark : IBenchmark
{
    /// <summary>
    /// The largest finite floats pass an IsFinite check, yet doubling one overflows to infinity, so
    /// they reach further into the arithmetic than NaN or infinity may.
    /// </summary>
    private static readonly float[] s_oddFloats = { float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, 1e-30f, -0f };

    public string Name => "fuzz";

    public string Description => "10^6 frames of hostile touches and frame times through the game scene (TENSILE_FUZZ_FRAMES): exceptions, NaN positions, winnable after";

    public void Run()
    {
        // An unset, unreadable, zero or negative value falls back to a million frames.
        int frames = int.TryParse(Environment.GetEnvironmentVariable("TENSILE_FUZZ_FRAMES"), out int set) && set > 0 ? set : 1_000_000;
        string data = Directory.CreateTempSubdirectory("tensile-fuzz-").FullName;
        var errors = new CountingSink();
        Start(data, errors);
        // Any integer is accepted, zero and negatives included. The same seed and frame count
        // repeat the same touches and frame lengths, since both draw from this one generator.
        int seed = int.TryParse(Environment.GetEnvironmentVariable("TENSILE_FUZZ_SEED"), out int chosen) ? chosen : 12;
        var random = new Random(seed);
        var touches = new List<Touch>(4);
        int nanFrames = 0;
        int levelsEntered = 0;
        Climber? last = null;
        var watch = Stopwatch.StartNew();
        for (int frame = 0; frame < frames; frame++)
        {
            HostileTouches(random, touches);
            Input.ReportTouches(touches);
            EngineHost.RunFrame(HostileDelta(random));
            Climber? climber = World.FindFirst<Climber>();
            if (climber is not null && !IsFinite(climber.Transform.Position))
            {
                nanFrames++;
            }
            // Counts each change of climber, including a change to none: going from one climber to
            // none and then to a new one adds two.
            if (climber != last)
            {
                levelsEntered++;
                last = climber;
            }
            if (frame % 100_000 == 0)
            {
                Console.WriteLine($"frame {frame,8}: {errors.Errors} exceptions, {nanFrames} frames with a position that is not a number, {watch.Elapsed.TotalSeconds:F0} s");
            }
        }
        // Lifts the last hostile fingers, which would otherwise still be reported while the bot
        // plays.
        Input.ClearTouches();
        Console.WriteLine($"seed {seed}: {frames} hostile frames in {watch.Elapsed.TotalSeconds:F0} s: {errors.Errors} exceptions, {nanFrames} frames with a climber position that is not a number, {levelsEntered} level loads");
        Console.WriteLine("first errors: " + (errors.First.Count == 0 ? "none" : string.Join(" || ", errors.First)));
        Console.WriteLine($"winnable after: {WinsALevel()}");
        EngineHost.Quit();
        EngineHost.Reset();
        Log.ClearSinks();
        Application.SetPersistentDataPath(null);
        Directory.Delete(data, recursive: true);
    }

    private static void Start(string data, CountingSink errors)
    {
        EngineHost.Reset();
        // With rethrowing on, the first exception would end the run instead of being logged and
        // counted.
        EngineHost.RethrowExceptions = false;
        Log.ClearSinks();
        Log.AddSink(errors);
        Application.SetPersistentDataPath(data);
        Screen.Set(540, 960);
        GameTime.MaxFrameDelta = GameTime.RealTimeMaxFrameDelta;
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        // The scene has to be registered before it can be loaded by name.
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
    }

    private static void HostileTouches(Random random, List<Touch> touches)
    {
        touches.Clear();
        // Six times in ten this gives 0 or 1 touches, otherwise 0 to 4, so about 38% of frames
        // have none (0.6 x 1/2 + 0.4 x 1/5).
        int count = random.Next(10) < 6 ? random.Next(2) : random.Next(5);
        for (int i = 0; i < count; i++)
        {
            // One id in ten is negative, one is anything from 2 up, and the rest are 0 or 1.
            // Nothing keeps them distinct, so two touches in one frame can share an id.
            int id = random.Next(10) switch
            {
                0 => -random.Next(1, 1000),
                1 => random.Next(2, int.MaxValue),
                _ => random.Next(2),
            };
            // C# does not check this cast, so a number with no named phase would go through as
            // well.
            touches.Add(new Touch(id, HostilePoint(random), HostilePoint(random), (TouchPhase)random.Next(6)));
        }
    }

    /// <summary>
    /// One point in twenty is made of odd floats and one lies within a million units of the origin.
    /// The rest fall in x -80 to 620 and y -70 to 1030, just past each edge of the 540 by 960
    /// screen.
    /// </summary>
    private static Vector2 HostilePoint(Random random) => random.Next(20) switch
    {
        0 => new Vector2(Odd(random), Odd(random)),
        1 => new Vector2((float)(random.NextDouble() * 2e6 - 1e6), (float)(random.NextDouble() * 2e6 - 1e6)),
        _ => new Vector2((float)(random.NextDouble() * 700 - 80), (float)(random.NextDouble() * 1100 - 70)),
    };

    /// <summary>
    /// Five cases in forty are abnormal, so 87.5% of frames keep the ordinary length and the game
    /// still advances between shocks.
    /// </summary>
    private static float HostileDelta(Random random) => random.Next(40) switch
    {
        0 => Odd(random),
        1 => -(float)random.NextDouble(),
        2 => 0f,
        3 => (float)(random.NextDouble() * 10),
        4 => 1e-6f,
        _ => 1f / 60f,
    };

    private static float Odd(Random random) => s_oddFloats[random.Next(s_oddFloats.Length)];

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // The bot plays the level in place (or the next) with ordinary frames.
    private static bool WinsALevel()
    {
        var bot = new AutoplayBot(1);
        // The limit is 36,000 frames, ten minutes at 60 frames a second. A win needs both the
        // runner's success and exactly one report, marked as won.
        bool won = AutoplayRunner.RunHeadless(bot, 60 * 60 * 10);
        return won && bot.Reports.Count == 1 && bot.Reports[0].Won;
    }

    private sealed class CountingSink : ILogSink
    {
        public int Errors { get; private set; }

        public List<string> First { get; } = new();

        /// <summary>
        /// Counts all messages at error level, whatever logged them, and keeps the first three, cut
        /// to 400 characters, so a long run cannot fill memory with repeats.
        /// </summary>
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error)
            {
                return;
            }
            Errors++;
            if (First.Count < 3)
            {
                First.Add(message.Length > 400 ? message[..400] : message);
            }
        }
    }
}
