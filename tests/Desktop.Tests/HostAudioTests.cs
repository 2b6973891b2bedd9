/*
 * Runs the real host as a separate process on a machine made to look as if it had no audio, then
 * judges it by its exit code, its two output streams and its log file. Together the tests separate
 * three cases: sound wanted but no device, sound off by option, and sound off by stored setting.
 * Each run ends by itself after 20 frames and keeps its data in a temporary folder.
 */
using Desktop.Audio;
using Game;
using Xunit;

namespace Desktop.Tests;

/// <summary>The host's sound where there is no audio device, and with sound turned off.</summary>
public sealed class HostAudioTests : IDisposable
{
    // No sound server and no sound card configuration: what a machine without audio looks like.
    private static readonly Dictionary<string, string> s_noAudio = new() { ["PULSE_SERVER"] = "unix:/nonexistent", ["ALSA_CONFIG_PATH"] = "/nonexistent" };

    /// <summary>
    /// xUnit makes a new instance for each test, so settings and logs never pass from one test to
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-audio-").FullName;

    [WindowFact]
    public void Run_NoAudioDevice_PlaysSilentlyAndSaysSoOnce()
    {
        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(true, s_noAudio, "--frames", "20", "--data-dir", _folder);

        Assert.True(exitCode == 0, output + errors);
        string all = output + errors;
        // Fails on no matching line as well as on two, so both silence and a repeated message are
        // caught.
        Assert.Single(all.Split('\n'), line => line.Contains(HostAudio.NoDeviceMessage));
        // The ALSA library prints its own errors to the process's error stream, so the combined
        // text is searched.
        Assert.DoesNotContain("ALSA", all);
        Assert.DoesNotContain("AUDIO:", all);
    }

    [WindowFact]
    public void Run_Mute_NeverLooksForTheDevice()
    {
        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(true, s_noAudio, "--frames", "20", "--mute", "--data-dir", _folder);

        Assert.True(exitCode == 0, output + errors);
        Assert.DoesNotContain(HostAudio.NoDeviceMessage, output + errors);
        // The missing message alone would not show that the option was read; the log line does.
        Assert.Contains("Sound is off for this run.", File.ReadAllText(Path.Combine(_folder, "tensile.log")));
    }

    [WindowFact]
    public void Run_TheStoredMute_StillOpensTheDevice_SoTheMenuCanTurnSoundBackOn()
    {
        // Has to be written before the host starts, in the folder passed as its data directory.
        File.WriteAllText(Path.Combine(_folder, "settings.json"), "{\"int\":{\"" + PlayerSettings.MutedKey + "\":1}}");

        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(true, s_noAudio, "--frames", "20", "--data-dir", _folder);

        Assert.True(exitCode == 0, output + errors);
        // Looked for: here there is none to find.
        Assert.Contains(HostAudio.NoDeviceMessage, output + errors);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
