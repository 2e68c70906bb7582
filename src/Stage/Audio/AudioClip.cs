namespace Stage.Audio;

/// <summary>A short mono sound as PCM samples in [-1, 1]; the named ones are made by <see cref="SoundSynth"/>.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, AudioClip> Named = new(StringComparer.Ordinal);

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The names of the synthesised clips.</summary>
    public static IReadOnlyList<string> Names => SoundSynth.Names;

    /// <summary>A synthesised clip by name ("click", "pop", "put", "pour", "tick", "win", "lose", "draw", "bounce", "goal", "clack"), made once.</summary>
    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (!Named.TryGetValue(name, out AudioClip? clip))
            {
                clip = new AudioClip(name, SoundSynth.Make(name, DefaultSampleRate));
                Named[name] = clip;
            }
            return clip;
        }
    }

    /// <summary>Makes <paramref name="clip"/> the clip <see cref="Get"/> finds by its name (a game's own sounds, made with <see cref="ToneSynth"/>).</summary>
    public static AudioClip Register(AudioClip clip)
    {
        lock (Gate)
        {
            Named[clip.Name] = clip;
        }
        return clip;
    }

    /// <summary>True when a clip of this name is registered or can be synthesised.</summary>
    public static bool Exists(string name)
    {
        lock (Gate)
        {
            return Named.ContainsKey(name) || SoundSynth.Names.Contains(name);
        }
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
