using Stage.Core;

namespace Stage.Audio;

/// <summary>
/// Plays sounds from a node: its own clip (once or looped) with <see cref="Play"/>, and any number of
/// overlapping one-shots. Stops when the node is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<IAudioVoice> _oneShots = new();
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (and pitch); 1 is normal.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts the clip each time the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the source's own clip plays (one-shots not counted).</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Starts the clip from the beginning, replacing the one playing.</summary>
    public void Play()
    {
        _voice?.Stop();
        _voice = Clip == null ? null : Audio.DeviceOf(Runtime).Play(Clip, EffectiveVolume(1f), Pitch, Loop);
    }

    /// <summary>Plays a clip once over whatever already plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        _oneShots.RemoveAll(v => !v.IsPlaying);
        _oneShots.Add(Audio.DeviceOf(Runtime).Play(clip, EffectiveVolume(volumeScale), Pitch, loop: false));
    }

    public void PlayOneShot(string clipName, float volumeScale = 1f) => PlayOneShot(AudioClip.Get(clipName), volumeScale);

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        foreach (IAudioVoice v in _oneShots)
        {
            v.Stop();
        }
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        if (_voice != null)
        {
            _voice.Volume = EffectiveVolume(1f);
        }
    }
}
