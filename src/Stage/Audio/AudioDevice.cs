using Stage.Core;

namespace Stage.Audio;

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    float Volume { get; set; }

    void Stop();
}

/// <summary>Where sounds are played: the sound card, or a silent stand-in that keeps their timing.</summary>
public interface IAudioDevice
{
    /// <summary>True when nothing is heard (no device, or the headless host).</summary>
    bool IsSilent { get; }

    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Once a frame: restarts loops and applies the master volume.</summary>
    void Update();
}

/// <summary>A host that has its own audio device (the window host).</summary>
public interface IAudioHost
{
    IAudioDevice Audio { get; }
}

/// <summary>The run's global volume and the way to the runtime's audio device.</summary>
public static class Audio
{
    private sealed class RunAudio
    {
        public float MasterVolume = 1f;
        public SilentAudioDevice? Silent;
    }

    /// <summary>The volume every sound of the current run is multiplied by, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => RunLocal.Of<RunAudio>().MasterVolume;
        set => RunLocal.Of<RunAudio>().MasterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The device sounds of this runtime play on (silent, with real timing, on the headless host).</summary>
    public static IAudioDevice DeviceOf(Runtime runtime) =>
        runtime.Host is IAudioHost host ? host.Audio : runtime.Local<RunAudio>().Silent ??= new SilentAudioDevice(() => runtime.Time.RealTime);

    /// <summary>Plays a synthesised clip once on the current runtime's device, not tied to any node.</summary>
    public static IAudioVoice? PlayOneShot(string clipName, float volume = 1f)
    {
        Runtime? runtime = Runtime.Current;
        return runtime == null ? null : DeviceOf(runtime).Play(AudioClip.Get(clipName), volume, 1f, loop: false);
    }
}

/// <summary>Plays nothing, but a voice reads as playing for as long as its clip would last.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Func<double> _clock;

    public SilentAudioDevice(Func<double> clock) => _clock = clock;

    public bool IsSilent => true;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) =>
        new Voice(_clock, _clock() + clip.Length / Math.Max(0.01f, pitch), loop) { Volume = volume };

    public void Update() { }

    private sealed class Voice : IAudioVoice
    {
        private readonly Func<double> _clock;
        private readonly double _end;
        private readonly bool _loop;
        private bool _stopped;

        public Voice(Func<double> clock, double end, bool loop)
        {
            _clock = clock;
            _end = end;
            _loop = loop;
        }

        public bool IsPlaying => !_stopped && (_loop || _clock() < _end);

        public float Volume { get; set; }

        public void Stop() => _stopped = true;
    }
}
