/*
 * Checks which music loop plays and how loud it is, in the game scene, in standalone levels and on
 * a bare GameMusic with two voices. For the bare one, CreateMusic sets up the voices and Show adds
 * a ThemeLook, which alone makes the music change theme; tests then run frames and read the
 * volumes. Sixty frames are one second here, so the frame counts place each check before, during
 * or after a fade. The last cases leave playback aside and check the gain worked out from the
 * stored settings.
 */
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game.Content;
using Game.Feedback;
using Game.Tests.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Feedback;

/// <summary>What music plays when: a loop per theme, the crossfade, the duck under the fanfare, and the player's mix.</summary>
public sealed class GameMusicTests : EngineTest
{
    private const float Full = GameMusic.Level;

    [Fact]
    public void GameScene_PlaysTheFirstLevelsThemeAsALoopOfMusic_RisingToItsLevel()
    {
        GameScenePlayer.Load();
        RunFrame();
        GameMusic music = World.FindFirst<GameMusic>()!;

        SoundSource voice = Assert.IsType<SoundSource>(music.Current);
        Assert.Equal($"Music {ThemeCatalog.DefaultName}", voice.Sound!.Name);
        Assert.True(voice.IsPlaying && voice.Loop);
        Assert.Equal(SoundGroup.Music, voice.Group);
        // A little over two seconds, enough for the rise to finish.
        RunFrames(130);
        AssertNear(Full, voice.Volume);
    }

    [Theory]
    [InlineData(0, "meadow")]
    [InlineData(10, "canyon")]
    [InlineData(20, "glacier")]
    [InlineData(30, "volcano")]
    public void StandaloneScene_LevelOfATheme_PlaysThatThemesLoop(int levelIndex, string theme)
    {
        GameScenePlayer.LoadStandalone(levelIndex);
        RunFrames(2);

        SoundSource voice = Assert.IsType<SoundSource>(World.FindFirst<GameMusic>()!.Current);
        Assert.Equal($"Music {theme}", voice.Sound!.Name);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void EachTheme_HasALoopOfItsOwn_ThatEndsQuietly()
    {
        Sound[] loops = ThemeCatalog.All.Select(theme => MusicLoops.For(theme.Name)).ToArray();

        // As many distinct names as loops means no two themes share one.
        Assert.Equal(loops.Length, loops.Select(loop => loop.Name).Distinct().Count());
        foreach (Sound loop in loops)
        {
            float[] samples = loop.Samples!;
            Assert.InRange(loop.Length, 10f, 40f);
            // No click at the seam: both ends are near silence.
            Assert.True(MathF.Abs(samples[0]) < 0.02f && MathF.Abs(samples[^1]) < 0.02f, $"{loop.Name}: {samples[0]} ... {samples[^1]}");
            Assert.True(Rms(samples) > 0.05f, $"{loop.Name} is nearly silent");
        }
    }

    [Fact]
    public void ThemeChange_CrossfadesOverTwoSecondsOfRealTime_EvenWithTheGamePaused()
    {
        GameMusic music = CreateMusic();
        Show("meadow");
        RunFrames(150);
        SoundSource meadow = music.Current!;
        // Stops game time, so a fade that used scaled time would stay where it is and the volumes
        // below would not be reached.
        GameTime.Scale = 0f;

        Show("glacier");
        SoundSource glacier = music.Current!;
        // One second, half of the two-second fade: the old voice has fallen to half its level and
        // the new one has risen to half.
        RunFrames(60);

        Assert.NotSame(meadow, glacier);
        Assert.Equal("Music glacier", glacier.Sound!.Name);
        Assert.True(meadow.IsPlaying && glacier.IsPlaying);
        AssertNear(Full / 2f, meadow.Volume);
        AssertNear(Full / 2f, glacier.Volume);

        // Brings the total to 125 frames, just past the 120 of the fade, by when the old voice
        // must have stopped and not merely gone silent.
        RunFrames(65);
        Assert.False(meadow.IsPlaying);
        AssertNear(Full, glacier.Volume);

        // The same theme again, as on a retry: nothing restarts.
        float into = glacier.Time;
        Show("glacier");
        RunFrame();
        Assert.Same(glacier, music.Current);
        Assert.True(glacier.Time > into);
    }

    [Fact]
    public void Landing_DucksTheMusicWhileTheFanfarePlays_ThenItComesBack()
    {
        GameMusic music = CreateMusic();
        // A hold of 1.8 seconds sets the checks below: at 12 frames (0.2 s) the music is already
        // down, at 102 (1.7 s) it is still down, and at 177 (2.95 s) it is back.
        music.duckHold = 1.8f;
        Show("canyon");
        RunFrames(150);
        SoundSource voice = music.Current!;

        ClimbCues.Raise(ClimbCue.Landing);
        RunFrames(12);
        AssertNear(Full * GameMusic.DuckedShare, voice.Volume);
        RunFrames(90);
        AssertNear(Full * GameMusic.DuckedShare, voice.Volume);

        RunFrames(75);
        AssertNear(Full, voice.Volume);
    }

    /// <summary>
    /// The gain is the source's own volume, 0.5, times its group's volume: effects 0.5 * 0.5 =
    /// 0.25, music 0.5 * 0.8 = 0.4. Muting silences both groups, and a sound volume of 0 leaves the
    /// music untouched.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.8f, SoundGroup.Effects, 0.25f)]
    [InlineData(false, 0.5f, 0.8f, SoundGroup.Music, 0.4f)]
    [InlineData(true, 1f, 1f, SoundGroup.Music, 0f)]
    [InlineData(true, 1f, 1f, SoundGroup.Effects, 0f)]
    [InlineData(false, 1f, 0f, SoundGroup.Music, 0f)]
    [InlineData(false, 0f, 1f, SoundGroup.Music, 0.5f)]
    public void Mix_TheStoredChoices_SetWhatIsHeardOfEachGroup(bool muted, float soundVolume, float musicVolume, SoundGroup group, float heard)
    {
        PlayerSettings.Muted = muted;
        PlayerSettings.SoundVolume = soundVolume;
        PlayerSettings.MusicVolume = musicVolume;
        SoundSource source = new SceneObject("Voice").AddComponent<SoundSource>();
        source.Group = group;
        source.Volume = 0.5f;

        Assert.Equal(heard, SoundMix.FromSettings().Gain(source), 4);
    }

    /// <summary>
    /// The voices are assigned inside the deferred scope, so GameMusic has them before it starts.
    /// It needs two, because both play during a crossfade.
    /// </summary>
    private static GameMusic CreateMusic()
    {
        using (EngineHost.DeferCreation())
        {
            var root = new SceneObject("Music");
            GameMusic music = root.AddComponent<GameMusic>();
            music.voices = [new SceneObject("A", root.Transform).AddComponent<SoundSource>(), new SceneObject("B", root.Transform).AddComponent<SoundSource>()];
            return music;
        }
    }

    /// <summary>
    /// The theme name is set inside the deferred scope too, so the look does not start without it.
    /// Earlier looks stay in the world, and the newest one decides the music.
    /// </summary>
    private static void Show(string theme)
    {
        using (EngineHost.DeferCreation())
        {
            new SceneObject($"Level ({theme})").AddComponent<ThemeLook>().themeName = theme;
        }
    }

    /// <summary>
    /// The margin of 0.005 absorbs the small difference between a whole number of frames and the
    /// exact fade time.
    /// </summary>
    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.005f, expected + 0.005f);

    /// <summary>
    /// Root mean square: squaring keeps positive and negative samples from cancelling out, so the
    /// result shows loudness over the whole loop.
    /// </summary>
    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(sample => sample * sample) / samples.Length);
}
