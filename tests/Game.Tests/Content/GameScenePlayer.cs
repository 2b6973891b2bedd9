using System.Numerics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game.Content;

namespace Game.Tests.Content;

/// <summary>Plays the real game scene as a player would: loads it, pulls and lets go, taps the screen.</summary>
internal static class GameScenePlayer
{
    public static Climber Climber => World.FindFirst<Climber>()!;

    public static void Load() => LoadScene(GameSceneBuilder.GameSceneName);

    /// <summary>Loads the standalone scene, one level by itself, with the authored level of <paramref name="levelIndex"/>.</summary>
    public static void LoadStandalone(int levelIndex)
    {
        GameSceneBuilder.StandaloneLevel = levelIndex;
        LoadScene(GameSceneBuilder.StandaloneSceneName);
    }

    private static void LoadScene(string name)
    {
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(name);
    }

    public static void WaitUntilHanging()
    {
        for (int i = 0; i < 600 && Climber.state != Climber.State.Hanging; i++)
        {
            EngineHost.RunFrame(1f / 60f);
        }
        EngineHost.RunFrames(30, 1f / 60f);
    }

    /// <summary>The hanging climber and its camera put where they come to rest, as a while after a catch.</summary>
    public static void SettleAtRest()
    {
        Climber climber = Climber;
        climber.Transform.Position = climber.restingPos;
        climber.camera.Position = climber.cameraTarget;
        climber.cameraVelocity = Vector3.Zero;
        EngineHost.RunFrames(3, 1f / 60f);
    }

    /// <summary>Picks the hanging climber and pulls it straight down by <paramref name="metres"/> for half a second.</summary>
    public static void Pull(float metres)
    {
        WaitUntilHanging();
        Climber.Pick(false);
        Climber.Stretch(new Vector3(0f, -metres, 0f), false);
        EngineHost.RunFrames(30, 1f / 60f);
    }

    /// <summary>A full pull and a release: the climber's first launch starts the run.</summary>
    public static void LaunchOnce()
    {
        Pull(3f);
        Climber.Release(false);
        for (int i = 0; i < 120 && !GameManager.Instance!.Running; i++)
        {
            EngineHost.RunFrame(1f / 60f);
        }
        if (!GameManager.Instance!.Running)
        {
            throw new InvalidOperationException("The launch did not start the run.");
        }
    }

    public static void Tap(Vector2 position)
    {
        Engine.Input.ReportTouches([new Touch(0, position, Vector2.Zero, TouchPhase.Began)]);
        EngineHost.RunFrame(1f / 60f);
        Engine.Input.ReportTouches([new Touch(0, position, Vector2.Zero, TouchPhase.Ended)]);
        EngineHost.RunFrame(1f / 60f);
        Engine.Input.ReportTouches([]);
    }
}
