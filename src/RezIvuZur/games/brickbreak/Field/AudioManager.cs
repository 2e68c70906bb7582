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
                new Sound { name = "ball", clip = AudioClip.Get("tick"), volume = 0.55f, pitch = 1.4f },
                new Sound { name = "laser", clip = AudioClip.Get("pour"), volume = 0.8f, pitch = 2.2f },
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
