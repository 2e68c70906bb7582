using Stage.Audio;
using Stage.Core;

namespace Quenby.Core;

/// <summary>
/// The block-blast sound table: clips by name, synthesised when the scene starts, played through the
/// game kit (which follows the sound switch). A name missing from the table is an error.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static readonly IReadOnlyList<string> ClipNames =
        ["CubePress", "CubePressError", "Ball", "Bomb", "Dynamite", "ColorBomb", "BoosterAward", "Stone", "Collectable"];

    private const int Rate = AudioClip.DefaultSampleRate;

    public readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>How often each name was played, for tests and the report.</summary>
    public readonly Dictionary<string, int> played = new(StringComparer.Ordinal);

    private long _lastPressFrame = -1;

    protected override void Awake()
    {
        foreach (string name in ClipNames)
        {
            clips[name] = new AudioClip(name, Make(name));
        }
    }

    public void PlaySound(string name)
    {
        if (!clips.TryGetValue(name, out AudioClip? clip))
        {
            throw new KeyNotFoundException($"The block-blast sound table has no clip '{name}'.");
        }
        played[name] = played.GetValueOrDefault(name) + 1;
        // A collapse plays one press per block in the same frame; one is enough to hear.
        if (name == "CubePress")
        {
            if (_lastPressFrame == Time.FrameCount)
            {
                return;
            }
            _lastPressFrame = Time.FrameCount;
        }
        GameKit.Of(Node).PlaySound(clip, 0.8f);
    }

    public static float[] Make(string name) => name switch
    {
        "CubePress" => Tone(0.09f, 660f, 440f, 0.02f, 0.1f),
        "CubePressError" => Tone(0.16f, 180f, 150f, 0.05f, 0.3f, square: true),
        "Ball" => Tone(0.14f, 330f, 160f, 0.04f, 0.2f),
        "Bomb" => Tone(0.35f, 220f, 60f, 0.12f, 0.8f),
        "Dynamite" => Tone(0.5f, 120f, 40f, 0.18f, 1f),
        "ColorBomb" => Tone(0.45f, 500f, 1400f, 0.15f, 0.3f),
        "BoosterAward" => Tone(0.25f, 880f, 1320f, 0.1f, 0f),
        "Stone" => Tone(0.12f, 140f, 90f, 0.03f, 0.7f),
        "Collectable" => Tone(0.3f, 990f, 1480f, 0.12f, 0f),
        _ => throw new KeyNotFoundException(name),
    };

    /// <summary>A sweep from one pitch to another under a fast attack and an exponential decay, with some noise mixed in.</summary>
    private static float[] Tone(float length, float from, float to, float decay, float noise, bool square = false)
    {
        var samples = new float[(int)(length * Rate)];
        var random = new Random(7);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float f = from + (to - from) * (t / length);
            phase += 2 * Math.PI * f / Rate;
            float wave = square ? MathF.Sign(MathF.Sin((float)phase)) * 0.6f : MathF.Sin((float)phase);
            float envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / decay);
            float hiss = (float)(random.NextDouble() * 2 - 1) * noise;
            samples[i] = 0.7f * envelope * ((1 - noise * 0.5f) * wave + hiss);
        }
        return samples;
    }
}
