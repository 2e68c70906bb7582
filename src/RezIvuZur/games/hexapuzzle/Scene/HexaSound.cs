using Stage.Audio;
using Stage.Core;
using Stage.Storage;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// The game's synthesised effects and its soft music loop, through the kit's sound player. Effects play while
/// "sound_enabled" is 1 (absent reads 1) and the player's sound switch is on; the music while "music_enabled" is 1
/// and the sound switch is on.
/// </summary>
public sealed class HexaSound : Behaviour
{
    public enum Others
    {
        Select = 0,
        OnBoard = 1,
        OnBottom = 2,
        Replay = 3,
        Complete = 4,
    }

    public const string MusicNodeName = "HexaMusic";

    private static readonly string[] ClipNames = ["hexa_select", "hexa_onboard", "hexa_onbottom", "hexa_replay", "hexa_complete"];

    /// <summary>The effects played so far, in order (for tests and the report).</summary>
    public List<Others> Played { get; } = [];

    public static HexaSound? Find(Runtime runtime) => LoadedScenes.Find<HexaSound>(runtime);

    public static bool SoundOn(SettingsStore store) => store.GetBool("sound_enabled", true);

    public static bool MusicOn(SettingsStore store) => store.GetBool("music_enabled", true);

    protected override void Awake() => Register();

    private void Register()
    {
        // The clips are the same for every scene of the run; making them once is enough.
        ClipsMade made = Runtime.Local<ClipsMade>();
        if (made.Done)
        {
            return;
        }
        AudioClip.Register(ToneSynth.Clip(ClipNames[0], 0.5f, Tone.Note("A5", 0.06f, Waveform.Triangle, Envelope.Pluck)));
        AudioClip.Register(ToneSynth.Clip(ClipNames[1], 0.6f, Tone.Note("E5", 0.07f, Waveform.Triangle, Envelope.Pluck), Tone.Note("A5", 0.1f, Waveform.Triangle, Envelope.Pluck)));
        AudioClip.Register(ToneSynth.Clip(ClipNames[2], 0.45f, Tone.Note("C5", 0.08f, Waveform.Sine, Envelope.Pluck)));
        AudioClip.Register(ToneSynth.Clip(ClipNames[3], 0.45f, Tone.Note("G4", 0.08f, Waveform.Sine, Envelope.Pluck)));
        AudioClip.Register(ToneSynth.Clip(ClipNames[4], 0.6f, Tone.Note("C5", 0.12f, Waveform.Triangle), Tone.Note("E5", 0.12f, Waveform.Triangle),
            Tone.Note("G5", 0.12f, Waveform.Triangle), Tone.Note("C6", 0.3f, Waveform.Triangle, Envelope.Soft)));
        AudioClip.Register(ToneSynth.Clip("hexa_music", 0.18f,
            Tone.Note("C4", 0.6f, Waveform.Sine, Envelope.Soft), Tone.Note("E4", 0.6f, Waveform.Sine, Envelope.Soft),
            Tone.Note("G4", 0.6f, Waveform.Sine, Envelope.Soft), Tone.Note("E4", 0.6f, Waveform.Sine, Envelope.Soft),
            Tone.Note("A3", 0.6f, Waveform.Sine, Envelope.Soft), Tone.Note("C4", 0.6f, Waveform.Sine, Envelope.Soft),
            Tone.Note("E4", 0.6f, Waveform.Sine, Envelope.Soft), Tone.Note("G4", 0.6f, Waveform.Sine, Envelope.Soft)));
        made.Done = true;
    }

    private sealed class ClipsMade
    {
        public bool Done;
    }

    public void Play(Others effect)
    {
        Played.Add(effect);
        if (SoundOn(Runtime.Settings))
        {
            GameKit.Of(Node).Sound.Play(ClipNames[(int)effect]);
        }
    }

    /// <summary>Starts the music loop unless it already plays (it lives across the game's two scenes and stops on the way home).</summary>
    public void StartMusic()
    {
        if (!MusicOn(Runtime.Settings) || !GameKit.SoundOn)
        {
            return;
        }
        MusicLoop.Of(Runtime).Play();
    }
}

/// <summary>The music of the game's scenes, kept on the runtime so the second scene does not restart it.</summary>
public sealed class MusicLoop
{
    private AudioSource? _source;

    public static MusicLoop Of(Runtime runtime) => runtime.Local<MusicLoop>();

    public bool IsPlaying => _source is { IsPlaying: true };

    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }
        var node = new Node(HexaSound.MusicNodeName);
        node.MarkPersistent();
        node.AddBehaviour<MusicKeeper>().Loop = this;
        _source = node.AddBehaviour<AudioSource>();
        _source.Clip = AudioClip.Get("hexa_music");
        _source.Loop = true;
        _source.Volume = 0.35f;
        _source.Play();
    }

    public void Stop()
    {
        if (_source != null)
        {
            _source.Node.Destroy();
            _source = null;
        }
    }
}

/// <summary>Stops the game's music once a scene of another game, or the hub, is the active one.</summary>
public sealed class MusicKeeper : Behaviour
{
    public MusicLoop? Loop { get; set; }

    protected override void Update()
    {
        string scene = Runtime.Scenes.ActiveScene.Name;
        if (scene != HexaPuzzleScenes.SelectName && scene != HexaPuzzleScenes.MainName)
        {
            Loop?.Stop();
        }
    }
}
