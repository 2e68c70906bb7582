using Stage.Audio;
using Stage.Core;

namespace GameAdd_BrickBreak;

/// <summary>One named sound of the game and the source it plays on.</summary>
public sealed class Sound
{
    public required string name;
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public AudioSource? source;
}

/// <summary>
/// Brick break's sounds by name: "ball" (a brick hit), "laser", "win", "lose". A volley makes dozens of
/// hits a second, so one sound plays at most every <see cref="MinGap"/> seconds of real time.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public const float MinGap = 0.045f;

    public Sound[] sounds = [];

    /// <summary>When set, nothing plays.</summary>
    public bool _isMute;

    private readonly Dictionary<string, double> _lastPlayed = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        if (sounds.Length == 0)
        {
            sounds =
            [
                new Sound { name = "ball", clip = Made(BallClip, BrickTick), volume = 0.5f },
                new Sound { name = "laser", clip = Made(LaserClip, LaserSweep), volume = 0.75f },
                new Sound { name = "win", clip = AudioClip.Get("win") },
                new Sound { name = "lose", clip = AudioClip.Get("lose") },
            ];
        }
        foreach (Sound sound in sounds)
        {
            sound.source ??= Node.AddBehaviour<AudioSource>();
            sound.source.Clip = sound.clip;
            sound.source.Volume = sound.volume;
            sound.source.Pitch = sound.pitch;
            sound.source.Loop = sound.loop;
        }
    }

    public const string BallClip = "brickbreak_ball";
    public const string LaserClip = "brickbreak_laser";

    /// <summary>A brick hit: a short bright knock.</summary>
    private static readonly Tone[] BrickTick =
    [
        new(1320f, 0.05f, Waveform.Triangle, Envelope.Pluck, EndFrequency: 990f),
        new(0f, 0.03f, Waveform.Noise, Envelope.Pluck, Level: 0.25f, AfterPrevious: false),
    ];

    /// <summary>A beam: a buzzing sweep from high to low.</summary>
    private static readonly Tone[] LaserSweep =
    [
        new(1800f, 0.28f, Waveform.Saw, new Envelope(Attack: 0.005f, Decay: 0.1f, Sustain: 0.5f, Release: 0.1f), EndFrequency: 260f),
        new(2400f, 0.2f, Waveform.Square, Envelope.Pluck, EndFrequency: 600f, Level: 0.3f, AfterPrevious: false),
    ];

    /// <summary>The game's own clip, synthesised once and then found by its name.</summary>
    private static AudioClip Made(string name, Tone[] tones) =>
        AudioClip.Exists(name) ? AudioClip.Get(name) : AudioClip.Register(ToneSynth.Clip(name, tones));

    /// <summary>Plays the named sound; returns whether it played (muted, unknown or too soon after the last: not).</summary>
    public bool Play(string name)
    {
        if (_isMute || Array.Find(sounds, s => s.name == name) is not { source: { } source, clip: { } clip })
        {
            return false;
        }
        double now = Time.RealTime;
        if (_lastPlayed.TryGetValue(name, out double last) && now - last < MinGap)
        {
            return false;
        }
        _lastPlayed[name] = now;
        source.PlayOneShot(clip);
        return true;
    }
}
