/*
 * Keeps a small pool of raylib sounds per clip and hands out voices that control one of them for
 * as long as they own it. Play picks or makes a channel, raises its generation and returns a voice
 * holding that number, so a later Play on the same channel cuts the earlier voice off. Looping
 * depends on Update being called regularly, which also passes on the master volume. TryOpen opens
 * the device before an instance exists, and Dispose unloads the sounds before closing it.
 */
using Raylib_cs;
using Stage.Diagnostics;

namespace Stage.Audio;

/// <summary>
/// The sound card through raylib: each clip becomes a sound with a few aliases so it can overlap itself;
/// loops are restarted when they run out.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int VoicesPerClip = 6;

    /// <summary>
    /// Index 0 of a list is the loaded sound that owns the samples; the entries after it are
    /// aliases that share them.
    /// </summary>
    private readonly Dictionary<AudioClip, List<Channel>> _channels = new();
    private readonly List<Voice> _looping = new();
    /// <summary>
    /// Starts at -1, which differs from a volume of zero or more, so the first Update sends the
    /// master volume.
    /// </summary>
    private float _appliedMaster = -1f;

    private RaylibAudioDevice() { }

    public bool IsSilent => false;

    /// <summary>Opens the default output, or returns null (and says so once) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput())
        {
            Log.Info("No audio device was found; the game runs silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("The audio device could not be opened; the game runs silent.");
            return null;
        }
        return new RaylibAudioDevice();
    }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Channel channel = FreeChannel(clip);
        // Must come before the voice is made: the voice stores the new number, and a voice still
        // holding the old one stops owning the channel.
        channel.Generation++;
        var voice = new Voice(this, channel, channel.Generation, loop);
        Raylib.SetSoundPitch(channel.Sound, Math.Clamp(pitch, 0.1f, 4f));
        // Set before the sound starts, since a reused channel still has the volume of its last
        // voice.
        voice.Volume = volume;
        Raylib.PlaySound(channel.Sound);
        if (loop)
        {
            _looping.Add(voice);
        }
        return voice;
    }

    public void Update()
    {
        float master = Audio.MasterVolume;
        if (master != _appliedMaster)
        {
            Raylib.SetMasterVolume(master);
            _appliedMaster = master;
        }
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _looping.Count - 1; i >= 0; i--)
        {
            Voice v = _looping[i];
            if (!v.Owns)
            {
                _looping.RemoveAt(i);
            }
            else if (!Raylib.IsSoundPlaying(v.Channel.Sound))
            {
                Raylib.PlaySound(v.Channel.Sound);
            }
        }
    }

    private Channel FreeChannel(AudioClip clip)
    {
        if (!_channels.TryGetValue(clip, out List<Channel>? list))
        {
            list = new List<Channel> { new(Load(clip), alias: false) };
            _channels[clip] = list;
        }
        foreach (Channel c in list)
        {
            // A looping sound that has run out looks idle until the next Update, so channels owned
            // by a looping voice are ruled out too.
            if (!Raylib.IsSoundPlaying(c.Sound) && !_looping.Exists(v => v.Channel == c && v.Owns))
            {
                return c;
            }
        }
        if (list.Count < VoicesPerClip)
        {
            var alias = new Channel(Raylib.LoadSoundAlias(list[0].Sound), alias: true);
            list.Add(alias);
            return alias;
        }
        // All busy: take over the one that started first.
        Channel oldest = list.MinBy(c => c.Generation)!;
        Raylib.StopSound(oldest.Sound);
        _looping.RemoveAll(v => v.Channel == oldest);
        return oldest;
    }

    private static Sound Load(AudioClip clip)
    {
        // Full scale maps to 16 bits: 1.0 gives 32767 and 0.5 gives 16383. Clamping comes before
        // the cast, so louder samples flatten instead of wrapping round.
        short[] pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(clip.Samples[i] * 32767f, -32768f, 32767f);
        }
        // Pins the array, because raylib reads it through a raw pointer during the call.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the frames.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static bool LinuxHasSoundOutput()
    {
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtimeDir != null && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }
        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
    }

    public void Dispose()
    {
        foreach (List<Channel> list in _channels.Values)
        {
            // Goes from the end so that aliases are unloaded before the sound at index 0 whose
            // samples they use.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                Raylib.StopSound(list[i].Sound);
                if (list[i].IsAlias)
                {
                    Raylib.UnloadSoundAlias(list[i].Sound);
                }
                else
                {
                    Raylib.UnloadSound(list[i].Sound);
                }
            }
        }
        _channels.Clear();
        _looping.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Channel
    {
        public Channel(Sound sound, bool alias)
        {
            Sound = sound;
            IsAlias = alias;
        }

        public Sound Sound { get; }

        public bool IsAlias { get; }

        /// <summary>Counts the voices this channel has carried, so an old voice knows it lost the channel.</summary>
        public long Generation { get; set; }
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudioDevice _device;
        private readonly long _generation;
        private readonly bool _loop;
        private float _volume;
        private bool _stopped;

        public Voice(RaylibAudioDevice device, Channel channel, long generation, bool loop)
        {
            _device = device;
            Channel = channel;
            _generation = generation;
            _loop = loop;
        }

        public Channel Channel { get; }

        /// <summary>
        /// A voice made at generation 3 loses the channel once Play raises it to 4; its later calls
        /// then leave the new sound alone.
        /// </summary>
        public bool Owns => !_stopped && Channel.Generation == _generation;

        /// <summary>
        /// A loop counts as playing even in the gap between running out and being restarted.
        /// </summary>
        public bool IsPlaying => Owns && (_loop || Raylib.IsSoundPlaying(Channel.Sound));

        public float Volume
        {
            get => _volume;
            set
            {
                // The value is kept even after the channel is lost, but only an owner passes it to
                // raylib.
                _volume = Math.Clamp(value, 0f, 1f);
                if (Owns)
                {
                    Raylib.SetSoundVolume(Channel.Sound, _volume);
                }
            }
        }

        /// <summary>
        /// Can be called again without effect: the first call ends ownership, and removing an
        /// absent voice does nothing.
        /// </summary>
        public void Stop()
        {
            if (Owns)
            {
                Raylib.StopSound(Channel.Sound);
            }
            _stopped = true;
            _device._looping.Remove(this);
        }
    }
}
