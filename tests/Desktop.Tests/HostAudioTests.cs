/*
 * Runs the host as a separate process in an environment where no audio device can be found, and
 * judges it by exit code, streams and log file. One test expects a single notice about the missing
 * device; the other expects none, because sound is turned off by option or by stored setting.
 */
using Desktop.Audio;
using Xunit;

namespace Desktop.Tests;

/// <summary>The host's sound where there is no audio device, and with sound turned off.</summary>
public sealed class HostAudioTests : IDisposable
{
    // No sound server and no sound card configuration: what a machine without audio looks like.
    private static readonly Dictionary<string, string> s_noAudio = new() { ["PULSE_SERVER"] = "unix:/nonexistent", ["ALSA_CONFIG_PATH"] = "/nonexistent" };

    /// <summary>
    /// The test framework creates an instance per test case, so settings and logs never carry over
    /// from one case to the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-audio-").FullName;

    [WindowFact]
    public void Run_NoAudioDevice_PlaysSilentlyAndSaysSoOnce()
    {
        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(true, s_noAudio, "--frames", "20", "--data-dir", _folder);

        Assert.True(exitCode == 0, output + errors);
        string all = output + errors;
        // Exactly one line may hold the message, counted over both streams together.
        Assert.Single(all.Split('\n'), line => line.Contains(HostAudio.NoDeviceMessage));
        Assert.DoesNotContain("ALSA", all);
        Assert.DoesNotContain("AUDIO:", all);
    }

    [WindowTheory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Run_MuteOrTheStoredSetting_NeverLooksForTheDevice(bool option, bool setting)
    {
        if (setting)
        {
            // Written before the host starts, in the data folder it is then given, so the setting
            // counts as stored by an earlier run.
            File.WriteAllText(Path.Combine(_folder, "settings.json"), "{\"int\":{\"" + HostAudio.MutedSetting + "\":1}}");
        }
        string[] args = option ? ["--frames", "20", "--mute", "--data-dir", _folder] : ["--frames", "20", "--data-dir", _folder];

        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(true, s_noAudio, args);

        Assert.True(exitCode == 0, output + errors);
        // The environment has no device, so a host that looked for one would print this message;
        // its absence shows that it did not look.
        Assert.DoesNotContain(HostAudio.NoDeviceMessage, output + errors);
        Assert.Contains("Sound is off.", File.ReadAllText(Path.Combine(_folder, "tensile.log")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
