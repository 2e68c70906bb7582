using Stage.Audio;

/// <summary>
/// A game's one sound player, reached as <c>GameKit.Of(node).Sound</c>: synthesised clips by name. Effects
/// play while the sound switch is on; the music loop plays while both the sound and the music switch are on,
/// and stops when the game's node goes. A game whose sound player has a name of its own keeps that class as a
/// thin face over this one.
/// </summary>
public sealed class GameSound
{
    private readonly GameKit _kit;
    private IAudioVoice? _music;

    internal GameSound(GameKit kit) => _kit = kit;

    /// <summary>The names of the effects played, in order (what tests and scripts look at).</summary>
    public List<string> Played { get; } = [];

    /// <summary>True while the music loop plays.</summary>
    public bool IsMusicPlaying => _music?.IsPlaying ?? false;

    /// <summary>One effect by clip name ("win", "click"…); nothing heard when the sound switch is off.</summary>
    public void Play(string clipName, float volume = 1f) => Play(AudioClip.Get(clipName), volume);

    /// <summary>One effect a game's field holds; nothing heard when the sound switch is off.</summary>
    public void Play(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        Played.Add(clip.Name);
        _kit.PlaySound(clip, volume, pitch);
    }

    /// <summary>Starts the music loop <paramref name="clipName"/> when the switches allow, in place of any playing.</summary>
    public void PlayMusic(string clipName, float volume = 1f)
    {
        StopMusic();
        if (GameKit.SoundOn && _kit.MusicOn)
        {
            _music = Audio.DeviceOf(_kit.Runtime).Play(AudioClip.Get(clipName), volume, 1f, loop: true);
        }
    }

    public void StopMusic()
    {
        _music?.Stop();
        _music = null;
    }
}
