namespace Game.Feedback;

/// <summary>
/// The music: one loop per theme, written here as a small score (tempo, key, chords, a seeded melody)
/// and synthesised the first time a host reads the samples of its theme's loop, so a start pays for one
/// loop at most, and a run without sound (the bot, the tests) for none. Each loop is eight
/// bars of bass, a soft chord pad, a melody and, where the theme wants drive, a pulse; every note has died
/// away by the loop's end, so it repeats without a click.
/// </summary>
public static class MusicLoops
{
    public const int Bars = 8;
    public const int BeatsPerBar = 4;

    // Scales as semitones above the key's root.
    private static readonly int[] s_major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] s_dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] s_lydian = [0, 2, 4, 6, 7, 9, 11];
    private static readonly int[] s_minor = [0, 2, 3, 5, 7, 8, 10];

    private static readonly Dictionary<string, Score> s_scores = new()
    {
        // Light and bouncy: a plucked melody over I-V-vi-IV.
        ["meadow"] = new(Tempo: 100f, Root: 261.63f, s_major, Chords: [0, 4, 5, 3], MelodyDecay: 7f, Vibrato: 0f, Pulse: false, Seed: 3),
        // Warm and dusty: a twanging, gliding melody in dorian.
        ["canyon"] = new(Tempo: 88f, Root: 220f, s_dorian, Chords: [0, 3, 0, 6], MelodyDecay: 4f, Vibrato: 0.012f, Pulse: false, Seed: 11),
        // Slow and glassy: long bell tones, high, in lydian.
        ["glacier"] = new(Tempo: 72f, Root: 293.66f, s_lydian, Chords: [0, 1, 0, 4], MelodyDecay: 2.2f, Vibrato: 0.004f, Pulse: false, Seed: 23),
        // Driving: a low minor riff with a steady pulse under it.
        ["volcano"] = new(Tempo: 116f, Root: 164.81f, s_minor, Chords: [0, 5, 6, 4], MelodyDecay: 9f, Vibrato: 0f, Pulse: true, Seed: 37),
    };

    private static readonly Dictionary<string, Engine.Sound> s_made = new();

    public static IEnumerable<string> Themes => s_scores.Keys;

    /// <summary>The loop of <paramref name="theme"/>, its samples made on first read; an unknown theme has the default's.</summary>
    public static Engine.Sound For(string theme)
    {
        if (!s_scores.ContainsKey(theme))
        {
            theme = Content.ThemeCatalog.DefaultName;
        }
        if (!s_made.TryGetValue(theme, out Engine.Sound? sound))
        {
            Score score = s_scores[theme];
            sound = Engine.DataAsset.Create<Engine.Sound>($"Music {theme}");
            sound.SetSamples(() => Synthesise(score), SoundSynth.SampleCount(score.Seconds), SoundSynth.SampleRate);
            s_made.Add(theme, sound);
        }
        return sound;
    }

    private static float[] Synthesise(Score score)
    {
        float beat = 60f / score.Tempo;
        float bar = beat * BeatsPerBar;
        var synth = new SoundSynth(score.Seconds, score.Seed);
        var melody = new Melody(score.Seed);
        for (int i = 0; i < Bars; i++)
        {
            int chord = score.Chords[i % score.Chords.Length];
            float start = i * bar;
            // The last bar's notes end with it, so the loop's seam is quiet.
            float ring = i == Bars - 1 ? 0.98f : 1.15f;
            Pad(synth, score, chord, start, bar * ring);
            Bass(synth, score, chord, start, beat);
            melody.Bar(synth, score, chord, start, beat, last: i == Bars - 1);
            if (score.Pulse)
            {
                Pulse(synth, start, beat);
            }
        }
        return synth.Build();
    }

    private static void Pad(SoundSynth synth, Score score, int chord, float start, float length)
    {
        for (int k = 0; k < 3; k++)
        {
            float note = score.Note(chord + 2 * k, octave: 0);
            synth.Tone(start, length, note, note, 0.11f, decay: 0.5f, vibrato: 0.003f, attack: 0.4f);
        }
    }

    private static void Bass(SoundSynth synth, Score score, int chord, float start, float beat)
    {
        float root = score.Note(chord, octave: -2);
        float fifth = score.Note(chord + 4, octave: -2);
        for (int b = 0; b < BeatsPerBar; b += 2)
        {
            float note = b == 0 ? root : fifth;
            synth.Tone(start + b * beat, beat * 1.8f, note, note, 0.42f, decay: 2.5f);
            synth.Tone(start + b * beat, beat * 1.8f, note * 2f, note * 2f, 0.09f, decay: 3f);
        }
    }

    private static void Pulse(SoundSynth synth, float start, float beat)
    {
        for (int b = 0; b < BeatsPerBar; b++)
        {
            synth.Tone(start + b * beat, 0.18f, 110f, 45f, 0.5f, decay: 22f);
            synth.Noise(start + (b + 0.5f) * beat, 0.05f, 0.7f, 0.9f, 0.1f, SoundSynth.Fall);
        }
    }

    private sealed record Score(float Tempo, float Root, int[] Scale, int[] Chords, float MelodyDecay, float Vibrato, bool Pulse, uint Seed)
    {
        public float Seconds => 60f / Tempo * BeatsPerBar * Bars;

        /// <summary>Hertz of the scale's <paramref name="degree"/> (may pass the octave) in <paramref name="octave"/>.</summary>
        public float Note(int degree, int octave)
        {
            int steps = Scale.Length;
            int octaves = octave + (int)MathF.Floor(degree / (float)steps);
            int semitones = Scale[((degree % steps) + steps) % steps] + 12 * octaves;
            return Root * MathF.Pow(2f, semitones / 12f);
        }
    }

    /// <summary>A seeded walk over the scale that leans on the chord's tones, in eighth notes with rests.</summary>
    private sealed class Melody(uint seed)
    {
        private uint _state = seed * 2654435761u + 1u;
        private int _degree = 4;

        public void Bar(SoundSynth synth, Score score, int chord, float start, float beat, bool last)
        {
            float eighth = beat / 2f;
            int notes = last ? 6 : 8;
            for (int i = 0; i < notes; i++)
            {
                uint roll = Next() % 10;
                if (roll < 3 && i % 2 == 1)
                {
                    continue;
                }
                _degree = i % 4 == 0 ? NearestChordTone(chord) : Math.Clamp(_degree + (int)(Next() % 5) - 2, 0, 11);
                float note = score.Note(_degree, octave: 1);
                float length = (i == notes - 1 ? 2f : 1.6f) * eighth;
                synth.Tone(start + i * eighth, length, note, note, 0.24f, decay: score.MelodyDecay, vibrato: score.Vibrato);
                synth.Tone(start + i * eighth, length, note * 2f, note * 2f, 0.05f, decay: score.MelodyDecay * 1.5f);
            }
        }

        private int NearestChordTone(int chord)
        {
            int best = chord;
            for (int k = -7; k <= 14; k += 1)
            {
                int candidate = chord + k;
                bool chordTone = ((k % 7) + 7) % 7 is 0 or 2 or 4;
                if (chordTone && candidate is >= 0 and <= 11 && Math.Abs(candidate - _degree) < Math.Abs(best - _degree))
                {
                    best = candidate;
                }
            }
            return best;
        }

        private uint Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state;
        }
    }
}
