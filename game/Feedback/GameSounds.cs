using Engine;

namespace Game.Feedback;

/// <summary>The game's sounds, synthesised in code on first use (once per run); no recordings.</summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> s_shared = new(() => new GameSounds());

    private GameSounds()
    {
    }

    /// <summary>The one set of sounds every scene plays; read-only once made.</summary>
    public static GameSounds Shared => s_shared.Value;

    public Sound Creak { get; } = Make("Creak", Creaking());
    public Sound Whoosh { get; } = Make("Whoosh", new SoundSynth(0.5f, 11).Noise(0f, 0.5f, 0.05f, 0.6f, 1.6f, SoundSynth.Bell).Build());
    public Sound Thud { get; } = Make("Thud", new SoundSynth(0.25f, 5).Tone(0f, 0.25f, 140f, 55f, 1.2f, decay: 18f).Noise(0f, 0.08f, 0.3f, 0.05f, 0.8f, SoundSynth.Fall).Build());
    public Sound Chime { get; } = Make("Chime", new SoundSynth(0.9f).Tone(0f, 0.9f, 1318.5f, 1318.5f, 0.5f, decay: 5f).Tone(0.09f, 0.8f, 1760f, 1760f, 0.45f, decay: 5f).Build());
    public Sound Hiss { get; } = Make("Hiss", new SoundSynth(0.7f, 23).Noise(0f, 0.7f, 0.9f, 0.5f, 1.1f, SoundSynth.Fall).Tone(0f, 0.3f, 90f, 60f, 0.5f, decay: 10f).Build());
    public Sound Fanfare { get; } = Make("Fanfare", Fanfaring());
    public Sound Cheer { get; } = Make("Cheer", Cheering());
    public Sound Click { get; } = Make("Click", new SoundSynth(0.06f, 3).Tone(0f, 0.06f, 1800f, 1200f, 0.5f, decay: 60f).Noise(0f, 0.02f, 0.8f, 0.8f, 0.3f, SoundSynth.Fall).Build());

    /// <summary>A slide whistle dropping away over rushing air: a fall, unlike the short low thud of a grab.</summary>
    public Sound Fall { get; } = Make("Fall", new SoundSynth(0.8f, 29).Tone(0f, 0.75f, 880f, 190f, 0.4f, decay: 1.5f, vibrato: 0.03f).Noise(0f, 0.8f, 0.15f, 0.5f, 0.5f, SoundSynth.Bell).Build());

    private static Sound Make(string name, float[] samples)
    {
        Sound sound = DataAsset.Create<Sound>(name);
        sound.SetSamples(samples, SoundSynth.SampleRate);
        return sound;
    }

    // A rope-like groan: a low, wavering tone over rough noise, made to loop (its ends are quiet).
    private static float[] Creaking()
    {
        var synth = new SoundSynth(1.2f, 7);
        for (int i = 0; i < 4; i++)
        {
            synth.Tone(i * 0.3f, 0.3f, 180f + 25f * i, 150f + 20f * i, 0.45f, decay: 4f, vibrato: 0.08f);
        }
        return synth.Noise(0f, 1.2f, 0.08f, 0.08f, 0.5f, SoundSynth.Bell).Build();
    }

    // Three rising notes and a held chord.
    private static float[] Fanfaring()
    {
        var synth = new SoundSynth(1.8f);
        float[] notes = [523.25f, 659.25f, 783.99f];
        for (int i = 0; i < notes.Length; i++)
        {
            synth.Tone(i * 0.16f, 0.22f, notes[i], notes[i], 0.35f, decay: 3f).Tone(i * 0.16f, 0.22f, notes[i] * 2f, notes[i] * 2f, 0.12f, decay: 3f);
        }
        foreach (float note in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
        {
            synth.Tone(0.5f, 1.3f, note, note, 0.22f, decay: 1.6f, vibrato: 0.004f);
        }
        return synth.Build();
    }

    // A crowd: broad noise swelling and fading, with short whoops on top.
    private static float[] Cheering()
    {
        var synth = new SoundSynth(2.4f, 19).Noise(0f, 2.4f, 0.25f, 0.15f, 1.4f, x => SoundSynth.Bell(x) * (0.8f + 0.2f * MathF.Sin(x * 40f)));
        for (int i = 0; i < 6; i++)
        {
            float start = 0.15f + i * 0.33f;
            float pitch = 600f + 90f * (i % 3);
            synth.Tone(start, 0.25f, pitch, pitch * 1.4f, 0.12f, decay: 5f, vibrato: 0.02f);
        }
        return synth.Build();
    }
}
