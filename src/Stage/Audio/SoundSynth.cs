/*
 * Renders named sound effects as mono float samples, computed afresh on each call. Make looks up a
 * recipe, lets it fill a buffer at the asked sample rate, then has Finish fade the ends and scale
 * the result. Because of that scaling, the factors inside a recipe set only the balance between
 * its parts, not the final loudness. Noise comes from generators with fixed seeds made inside the
 * recipes, so the same name and rate give the same samples. The jingles are built from AddNote,
 * which mixes notes into a shared buffer.
 */
namespace Stage.Audio;

/// <summary>
/// Makes the game's short sounds from oscillators, noise and envelopes: clicks and ticks for the UI,
/// pops, puts and bounces for pieces, a clack for hard discs knocking, a pour for liquids, and jingles for winning, losing, a draw and a goal.
/// Every clip is deterministic and peaks below full scale.
/// </summary>
public static class SoundSynth
{
    /// <summary>Each recipe with the peak it is scaled to: UI ticks sit under the jingles.</summary>
    private static readonly Dictionary<string, (Func<int, float[]> Make, float Peak)> Recipes = new(StringComparer.Ordinal)
    {
        ["click"] = (Click, 0.6f),
        ["tick"] = (Tick, 0.45f),
        ["pop"] = (Pop, 0.75f),
        ["put"] = (Put, 0.75f),
        ["pour"] = (Pour, 0.6f),
        ["bounce"] = (Bounce, 0.7f),
        ["win"] = (Win, 0.85f),
        ["lose"] = (Lose, 0.8f),
        ["draw"] = (Draw, 0.8f),
        ["goal"] = (Goal, 0.85f),
        ["clack"] = (Clack, 0.7f),
    };

    /// <summary>
    /// Has to stay below Recipes: static initialisers run in textual order, and this one reads its
    /// keys.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Keys.ToArray();

    public static float[] Make(string name, int sampleRate)
    {
        // Names match by exact case, so "Click" is unknown and throws with the list of valid
        // names.
        if (!Recipes.TryGetValue(name, out var recipe))
        {
            throw new KeyNotFoundException($"No sound named '{name}'. Sounds: {string.Join(", ", Names)}.");
        }
        float[] samples = recipe.Make(sampleRate);
        Finish(samples, sampleRate, recipe.Peak);
        return samples;
    }

    // ---- recipes ----------------------------------------------------------------------------------------

    private static float[] Click(int rate)
    {
        float[] s = Buffer(rate, 0.05f);
        var noise = new Random(1);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // f starts at 1900 Hz and closes in on 1200 Hz; after 0.01 s it is about 1458.
            float f = 1200f + 700f * MathF.Exp(-t / 0.01f);
            s[i] = 0.7f * MathF.Sin(Phase(f, t)) * MathF.Exp(-t / 0.009f)
                 + 0.3f * (float)(noise.NextDouble() * 2 - 1) * MathF.Exp(-t / 0.0015f);
        }
        return s;
    }

    private static float[] Tick(int rate)
    {
        float[] s = Buffer(rate, 0.03f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // The decay leaves less than a thousandth of the level after 0.03 s, so the short
            // buffer cuts nothing audible.
            s[i] = (MathF.Sin(Phase(3200f, t)) + 0.3f * MathF.Sin(Phase(9600f, t))) * MathF.Exp(-t / 0.004f) * 0.6f;
        }
        return s;
    }

    private static float[] Pop(int rate)
    {
        float[] s = Buffer(rate, 0.13f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float f = 280f + 650f * MathF.Exp(-t / 0.03f);
            // Adds up the angle sample by sample, so the pitch heard is f itself while it falls
            // from 930 Hz towards 280 Hz. Multiplying the changing f by t would bend it further.
            phase += 2 * Math.PI * f / rate;
            s[i] = (float)Math.Sin(phase) * Attack(t, 0.002f) * MathF.Exp(-t / 0.035f);
        }
        return s;
    }

    private static float[] Put(int rate)
    {
        float[] s = Buffer(rate, 0.15f);
        var noise = new Random(2);
        float low = 0f;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float f = 150f + 90f * MathF.Exp(-t / 0.02f);
            phase += 2 * Math.PI * f / rate;
            // A simple low-pass: low moves a quarter of the way to each new noise value. The step
            // is per sample, so the tone of the noise shifts with the sample rate.
            low += 0.25f * ((float)(noise.NextDouble() * 2 - 1) - low);
            s[i] = ((float)Math.Sin(phase) + 0.35f * Triangle(2 * phase)) * MathF.Exp(-t / 0.03f)
                 + 0.6f * low * MathF.Exp(-t / 0.006f);
        }
        return s;
    }

    private static float[] Pour(int rate)
    {
        const float length = 0.9f;
        float[] s = Buffer(rate, length);
        var random = new Random(3);
        float low = 0f, band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float white = (float)(random.NextDouble() * 2 - 1);
            // Two low-passes in a row turn white noise into a dull rush; band follows low, which
            // follows the noise.
            low += 0.08f * (white - low);
            band += 0.3f * (low - band);
            // Rises over the first 0.08 s and falls over the last 0.25 s; at 0.775 s it is down to
            // half.
            float swell = MathF.Min(1f, t / 0.08f) * MathF.Min(1f, (length - t) / 0.25f);
            s[i] = 1.6f * band * swell * (0.7f + 0.3f * MathF.Sin(Phase(7f, t)));
        }
        // Bubbles: short rising chirps scattered through the stream.
        for (int b = 0; b < 14; b++)
        {
            // Starts fall between 0.05 and 0.75 s, leaving room for a 0.03 s chirp. The draws
            // continue the sequence used for the noise, so another sample rate places the bubbles
            // elsewhere.
            float start = 0.05f + (float)random.NextDouble() * (length - 0.2f);
            float f0 = 380f + (float)random.NextDouble() * 500f;
            int first = (int)(start * rate);
            for (int k = 0; k < (int)(0.03f * rate) && first + k < s.Length; k++)
            {
                float t = k / (float)rate;
                // As the frequency grows with t inside the phase, the pitch heard is f0 * (1 +
                // 16t): 1.48 times f0 after 0.03 s.
                s[first + k] += 0.22f * MathF.Sin(Phase(f0 * (1f + 8f * t), t)) * MathF.Exp(-t / 0.01f);
            }
        }
        return s;
    }

    private static float[] Bounce(int rate)
    {
        float[] s = Buffer(rate, 0.16f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // The pitch rises here, from 170 Hz towards 430 Hz, which it nearly reaches by the
            // end.
            float f = 170f + 260f * (1f - MathF.Exp(-t / 0.04f));
            phase += 2 * Math.PI * f / rate;
            s[i] = (float)Math.Sin(phase) * Attack(t, 0.002f) * MathF.Exp(-t / 0.05f);
        }
        return s;
    }

    /// <summary>A hard plastic disc striking something: a bright knock over a short hollow body.</summary>
    private static float[] Clack(int rate)
    {
        float[] s = Buffer(rate, 0.07f);
        var noise = new Random(5);
        // Filter state: band is the last output and last the previous noise value. A steady input
        // cancels itself out, so only quick changes get through.
        float band = 0f, last = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float white = (float)(noise.NextDouble() * 2 - 1);
            // A crude high-pass of the noise: the snap of the impact.
            band = 0.6f * (band + white - last);
            last = white;
            // The higher the part, the sooner it dies: noise in 2.5 ms, then 2950, 1850 and 640 Hz
            // in 5, 7 and 14 ms.
            s[i] = 0.55f * band * MathF.Exp(-t / 0.0025f)
                 + 0.5f * MathF.Sin(Phase(1850f, t)) * MathF.Exp(-t / 0.007f)
                 + 0.3f * MathF.Sin(Phase(2950f, t)) * MathF.Exp(-t / 0.005f)
                 + 0.45f * MathF.Sin(Phase(640f, t)) * Attack(t, 0.0008f) * MathF.Exp(-t / 0.014f);
        }
        return s;
    }

    private static float[] Win(int rate)
    {
        float[] s = Buffer(rate, 1.0f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int n = 0; n < notes.Length; n++)
        {
            bool last = n == notes.Length - 1;
            // Notes start 0.11 s apart but hold for 0.16 s, so they overlap. The last would ring
            // past the buffer, and AddNote cuts it there.
            AddNote(s, rate, notes[n], n * 0.11f, last ? 0.6f : 0.16f, last ? 0.28f : 0.09f, 0.5f, vibrato: last);
        }
        // Starts with the last note, at 3 * 0.11 s; a change to the spacing has to be made here
        // too.
        AddNote(s, rate, 1318.5f, 0.33f, 0.6f, 0.25f, 0.15f, vibrato: true);
        return s;
    }

    private static float[] Lose(int rate)
    {
        float[] s = Buffer(rate, 1.0f);
        float[] notes = [392f, 329.63f, 261.63f];
        for (int n = 0; n < notes.Length; n++)
        {
            AddNote(s, rate, notes[n], n * 0.2f, 0.26f, 0.12f, 0.5f, vibrato: false, soft: true);
        }
        // A last note that sags a little, as a sigh.
        int first = (int)(0.6f * rate);
        double phase = 0;
        for (int i = first; i < s.Length; i++)
        {
            float t = (i - first) / (float)rate;
            // Sags by 4 percent over 0.3 s, from 246.94 to about 237 Hz, then stays there.
            float f = 246.94f * (1f - 0.04f * MathF.Min(1f, t / 0.3f));
            phase += 2 * Math.PI * f / rate;
            s[i] += 0.5f * Triangle(phase) * Attack(t, 0.01f) * MathF.Exp(-t / 0.18f);
        }
        return s;
    }

    private static float[] Draw(int rate)
    {
        float[] s = Buffer(rate, 0.7f);
        AddNote(s, rate, 329.63f, 0f, 0.2f, 0.1f, 0.45f, vibrato: false, soft: true);
        AddNote(s, rate, 392f, 0.16f, 0.2f, 0.1f, 0.45f, vibrato: false, soft: true);
        // Holds until 0.68 s, so just 0.02 s of its release fits; the closing fade in Finish
        // brings it to zero.
        AddNote(s, rate, 329.63f, 0.32f, 0.36f, 0.16f, 0.45f, vibrato: false, soft: true);
        return s;
    }

    private static float[] Goal(int rate)
    {
        const float length = 1.1f;
        float[] s = Buffer(rate, length);
        float[] notes = [392f, 523.25f, 659.25f, 783.99f];
        for (int n = 0; n < notes.Length; n++)
        {
            bool last = n == notes.Length - 1;
            AddNote(s, rate, notes[n], n * 0.08f, last ? 0.7f : 0.1f, last ? 0.3f : 0.07f, 0.45f, vibrato: last);
        }
        // The crowd: a swell of band-limited noise under the fanfare.
        var random = new Random(4);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            low += 0.12f * ((float)(random.NextDouble() * 2 - 1) - low);
            // Full from 0.3 to 0.4 s, then falls to about 37 percent by 0.7 s. The Max keeps the
            // exponential at 1 until the fall begins.
            float swell = MathF.Min(1f, t / 0.3f) * MathF.Exp(-MathF.Max(0f, t - 0.4f) / 0.3f);
            s[i] += 0.5f * low * swell;
        }
        return s;
    }

    // ---- parts ------------------------------------------------------------------------------------------

    private static void AddNote(float[] s, int rate, float frequency, float start, float hold, float release, float level, bool vibrato, bool soft = false)
    {
        int first = (int)(start * rate);
        // Lets the note ring for four release times, by which point it is down to about 2 percent.
        int count = (int)((hold + release * 4f) * rate);
        double phase = 0;
        // The second test drops whatever lies past the buffer, so callers may pass notes longer
        // than the room left.
        for (int k = 0; k < count && first + k < s.Length; k++)
        {
            float t = k / (float)rate;
            // Vibrato sways the pitch by 0.6 percent, 5.5 times a second, and eases in over 0.15
            // s: 440 Hz moves between about 437.4 and 442.6.
            float f = frequency * (vibrato ? 1f + 0.006f * MathF.Sin(Phase(5.5f, t)) * MathF.Min(1f, t / 0.15f) : 1f);
            phase += 2 * Math.PI * f / rate;
            // The release starts from exactly 1 at the end of the hold, so there is no step in
            // level.
            float env = Attack(t, 0.006f) * (t < hold ? 1f : MathF.Exp(-(t - hold) / release));
            float tone = soft
                ? Triangle(phase)
                : (float)(Math.Sin(phase) + 0.28 * Math.Sin(3 * phase) + 0.12 * Math.Sin(5 * phase));
            s[first + k] += level * env * tone;
        }
    }

    /// <summary>
    /// The cast drops a part sample: 0.05 s at 22050 Hz gives 1102.
    /// </summary>
    private static float[] Buffer(int rate, float seconds) => new float[(int)(rate * seconds)];

    private static float Phase(float frequency, float t) => 2f * MathF.PI * frequency * t;

    /// <summary>
    /// Testing t &gt;= time first means an attack of zero returns 1 and does not divide by zero.
    /// </summary>
    private static float Attack(float t, float time) => t >= time ? 1f : t / time;

    private static float Triangle(double phase)
    {
        // Reduces the angle to a fraction of a cycle from 0 up to 1. The wave starts at -1,
        // crosses 0 at a quarter, peaks at 1 halfway and comes back down.
        double x = phase / (2 * Math.PI);
        x -= Math.Floor(x);
        return (float)(x < 0.5 ? 4 * x - 1 : 3 - 4 * x);
    }

    /// <summary>Short fades at both ends (no clicks), then scales the loudest sample to <paramref name="peak"/>.</summary>
    private static void Finish(float[] s, int rate, float peak)
    {
        // Two milliseconds, or 88 samples at 44100 Hz. Half the length is the limit, so the two
        // fades never overlap; a fade of 0 skips the loop and its division.
        int fade = Math.Min(s.Length / 2, rate / 500);
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            s[i] *= g;
            s[s.Length - 1 - i] *= g;
        }
        // Measured after the fades, which may have lowered the loudest sample, so that the result
        // really reaches the peak.
        float max = 0f;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        // An empty or silent buffer is left as it is, avoiding a division by zero. Otherwise a
        // maximum of 1.4 with a peak of 0.7 halves each sample.
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }
    }
}
