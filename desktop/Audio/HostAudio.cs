using Engine;
using Game.Feedback;
using Raylib_cs;
using EngineSound = Engine.Sound;
using RaylibSound = Raylib_cs.Sound;

namespace Desktop.Audio;

/// <summary>
/// Plays the engine's sound sources through Raylib's audio device: each source that plays gets a
/// voice of its own over the sound's samples, and every frame the voices follow their sources' volume,
/// pitch, looping and stopping, under the player's mix of the stored settings (mute, effects and music
/// volumes), read every frame so that the pause menu's changes are heard at once. With <c>--mute</c> the
/// device is not opened at all; without an audio device nothing plays.
/// </summary>
internal sealed class HostAudio : IDisposable
{
    public const string NoDeviceMessage = "No audio device: the game plays without sound.";

    private const float LowestPitch = 0.01f;

    // Headroom for several sounds at once (a release's whoosh over the creak, the fanfare over the cheer).
    private const float MasterVolume = 0.6f;

    private readonly Dictionary<EngineSound, RaylibSound> _sounds = new();
    private readonly Dictionary<SoundSource, RaylibSound> _voices = new();
    private readonly List<SoundSource> _gone = new();

    // Sounds whose samples a worker is making (a music loop), and the sources that wait for them.
    private readonly Dictionary<EngineSound, Task> _making = new();
    private readonly List<SoundSource> _waiting = new();
    private SoundMix _mix = SoundMix.FromSettings();

    private HostAudio()
    {
        SoundSource.Started += OnStarted;
    }

    /// <summary>Opens the audio device; null, with one log line, under <c>--mute</c> or where there is no device.</summary>
    public static HostAudio? Open(HostOptions options)
    {
        if (options.Mute)
        {
            Log.Info("Sound is off for this run.");
            return null;
        }
        // The device's own complaints would be several lines; the one below says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Notice(NoDeviceMessage);
            return null;
        }
        Raylib.SetMasterVolume(MasterVolume);
        return new HostAudio();
    }

    /// <summary>Brings every voice in line with its source; call once per frame, after the engine's frame.</summary>
    public void Update()
    {
        _mix = SoundMix.FromSettings();
        StartMadeSounds();
        _gone.Clear();
        foreach ((SoundSource source, RaylibSound voice) in _voices)
        {
            if (source.IsDestroyed)
            {
                Raylib.StopSound(voice);
                _gone.Add(source);
                continue;
            }
            if (!source.IsPlaying)
            {
                Raylib.StopSound(voice);
                continue;
            }
            Follow(source, voice);
            if (source.Loop && !Raylib.IsSoundPlaying(voice))
            {
                Raylib.PlaySound(voice);
            }
        }
        foreach (SoundSource source in _gone)
        {
            Raylib.UnloadSoundAlias(_voices[source]);
            _voices.Remove(source);
        }
    }

    public void Dispose()
    {
        SoundSource.Started -= OnStarted;
        foreach (RaylibSound voice in _voices.Values)
        {
            Raylib.UnloadSoundAlias(voice);
        }
        foreach (RaylibSound sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _voices.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void OnStarted(SoundSource source)
    {
        if (source.Sound is not EngineSound sound)
        {
            return;
        }
        // Made on a worker, the loop costs the frame nothing; it starts a frame or a few late, fading in anyway.
        _making.TryGetValue(sound, out Task? making);
        if (making is { IsFaulted: true })
        {
            return;
        }
        if (sound.SamplesPending || making is { IsCompleted: false })
        {
            _making[sound] = making ?? Task.Run(() => sound.Samples);
            if (!_waiting.Contains(source))
            {
                _waiting.Add(source);
            }
            return;
        }
        if (!_voices.TryGetValue(source, out RaylibSound voice))
        {
            voice = Raylib.LoadSoundAlias(Load(sound));
            _voices[source] = voice;
        }
        Follow(source, voice);
        Raylib.PlaySound(voice);
    }

    private void StartMadeSounds()
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            SoundSource source = _waiting[i];
            if (source.IsDestroyed || source.Sound is not EngineSound sound || !_making.TryGetValue(sound, out Task? making))
            {
                _waiting.RemoveAt(i);
                continue;
            }
            if (!making.IsCompleted)
            {
                continue;
            }
            _waiting.RemoveAt(i);
            if (making.IsFaulted)
            {
                // Kept, so that the sound is not tried again at every play.
                if (!_waiting.Exists(other => other.Sound == sound))
                {
                    Log.Error($"The sound '{sound.Name}' could not be made: {making.Exception!.InnerException!.Message}");
                }
                continue;
            }
            if (source.IsPlaying)
            {
                OnStarted(source);
            }
        }
    }

    private RaylibSound Load(EngineSound sound)
    {
        if (!_sounds.TryGetValue(sound, out RaylibSound loaded))
        {
            loaded = WaveData.Load(sound);
            _sounds[sound] = loaded;
        }
        return loaded;
    }

    private void Follow(SoundSource source, RaylibSound voice)
    {
        Raylib.SetSoundVolume(voice, _mix.Gain(source));
        Raylib.SetSoundPitch(voice, MathF.Max(LowestPitch, source.Pitch));
    }
}
