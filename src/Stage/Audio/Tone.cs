namespace Stage.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>White noise (the pitch sets nothing): rattles, thuds' bodies, swishes.</summary>
    Noise,
}

/// <summary>
/// How a note's loudness rises and falls: attack to full, decay to the sustain level, release to silence (seconds).
/// Name at least one value (<c>new Envelope(Attack: 0.01f)</c>) or use <see cref="Standard"/>: a bare <c>new Envelope()</c> is all zeros, silent.
/// </summary>
public readonly record struct Envelope(float Attack = 0.005f, float Decay = 0.05f, float Sustain = 0.6f, float Release = 0.08f)
{
    /// <summary>A short attack, a small decay, held at 0.6, a quick release: the envelope of a tone that names none.</summary>
    public static Envelope Standard => new(0.005f, 0.05f, 0.6f, 0.08f);

    /// <summary>A struck sound: fast attack, no sustain.</summary>
    public static Envelope Pluck => new(0.002f, 0.12f, 0f, 0.03f);

    /// <summary>A held tone that swells in and fades out.</summary>
    public static Envelope Soft => new(0.03f, 0.05f, 0.8f, 0.1f);

    /// <summary>The level (0 … 1) at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }
        float release = MathF.Min(Release, length);
        float level = t < Attack ? t / Attack : t < Attack + Decay ? 1f - (1f - Sustain) * (t - Attack) / Decay : Sustain;
        float untilEnd = length - t;
        return untilEnd < release ? level * untilEnd / release : level;
    }
}

/// <summary>
/// One note of the tone synthesiser: a pitch (Hz) held for a length (s) through an envelope, optionally
/// sliding to <see cref="EndFrequency"/>, at a level (0 … 1), starting <see cref="Delay"/> seconds after the
/// previous note began (or after it ended when <see cref="AfterPrevious"/>).
/// </summary>
public readonly record struct Tone(float Frequency, float Length, Waveform Wave = Waveform.Sine, Envelope? Envelope = null,
    float? EndFrequency = null, float Level = 1f, float Delay = 0f, bool AfterPrevious = true)
{
    /// <summary>A note by name ("C4", "F#5", "Bb3"; A4 is 440 Hz).</summary>
    public static Tone Note(string name, float length, Waveform wave = Waveform.Sine, Envelope? envelope = null) =>
        new(Pitch(name), length, wave, envelope);

    /// <summary>The frequency of a note name, equal temperament.</summary>
    public static float Pitch(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length < 2)
        {
            throw new FormatException($"'{name}' is not a note (try \"A4\" or \"C#5\").");
        }
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note (try \"A4\" or \"C#5\")."),
        };
        int i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"'{name}' has no octave (try \"A4\" or \"C#5\").");
        }
        int midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}

/// <summary>Renders tones into samples: the notes in order, mixed where they overlap, peaking at the given level.</summary>
public static class ToneSynth
{
    /// <summary>A clip of the tones, one after another (see <see cref="Tone.AfterPrevious"/>), scaled to peak at <paramref name="peak"/>.</summary>
    public static AudioClip Clip(string name, float peak, params Tone[] tones) => new(name, Render(AudioClip.DefaultSampleRate, peak, tones));

    public static AudioClip Clip(string name, params Tone[] tones) => Clip(name, 0.7f, tones);

    public static float[] Render(int sampleRate, float peak, params Tone[] tones)
    {
        var starts = new float[tones.Length];
        float end = 0f, previousStart = 0f, previousEnd = 0f;
        for (int n = 0; n < tones.Length; n++)
        {
            Tone tone = tones[n];
            float start = (tone.AfterPrevious ? previousEnd : previousStart) + Math.Max(0f, tone.Delay);
            starts[n] = start;
            previousStart = start;
            previousEnd = start + Math.Max(0f, tone.Length);
            end = MathF.Max(end, previousEnd);
        }
        float[] samples = new float[Math.Max(1, (int)MathF.Ceiling(end * sampleRate))];
        var noise = new Random(7);
        for (int n = 0; n < tones.Length; n++)
        {
            Add(samples, sampleRate, tones[n], starts[n], noise);
        }
        Normalize(samples, sampleRate, peak);
        return samples;
    }

    private static void Add(float[] s, int rate, Tone tone, float start, Random noise)
    {
        Envelope envelope = tone.Envelope ?? Envelope.Standard;
        int first = (int)(start * rate);
        int count = (int)(tone.Length * rate);
        double phase = 0;
        for (int k = 0; k < count && first + k < s.Length; k++)
        {
            float t = k / (float)rate;
            float f = tone.EndFrequency is float to ? tone.Frequency + (to - tone.Frequency) * t / tone.Length : tone.Frequency;
            phase += f / rate;
            double cycle = phase - Math.Floor(phase);
            float wave = tone.Wave switch
            {
                Waveform.Triangle => (float)(1 - 4 * Math.Abs(cycle - 0.5)),
                Waveform.Square => cycle < 0.5 ? 0.7f : -0.7f,
                Waveform.Saw => (float)(2 * cycle - 1) * 0.8f,
                Waveform.Noise => (float)(noise.NextDouble() * 2 - 1),
                _ => (float)Math.Sin(2 * Math.PI * phase),
            };
            s[first + k] += wave * envelope.At(t, tone.Length) * tone.Level;
        }
    }

    private static void Normalize(float[] s, int rate, float peak)
    {
        float max = 0f;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        if (max <= 0f)
        {
            return;
        }
        float k = Math.Clamp(peak, 0f, 1f) / max;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }
}
