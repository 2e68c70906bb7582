using Stage.Audio;
using Stage.Core;

namespace GameAdd_BlockPuzzle;

/// <summary>The block puzzle's sounds, played through the game's sound player: a piece put down, and a clear that grows with the lines.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? ins => Ins<AudioManager>.Get();

    /// <summary>Played on top of the clear's base sound: clip n − 1 for n lines, up to the last.</summary>
    public AudioClip[] _clipBlockSound = [];

    protected override void Awake()
    {
        Ins<AudioManager>.Claim(this);
        if (_clipBlockSound.Length == 0)
        {
            _clipBlockSound = [AudioClip.Get("pop"), AudioClip.Get("bounce"), AudioClip.Get("tick"), AudioClip.Get("win")];
        }
    }

    public void PlayBlockSound() => GameKit.Of(Node).Sound.Play("put");

    public void PlayDestroySound(int n)
    {
        GameSound sound = GameKit.Of(Node).Sound;
        sound.Play("pop");
        int clip = Math.Clamp(n, 0, _clipBlockSound.Length - 1);
        if (clip > 0)
        {
            sound.Play(_clipBlockSound[clip]);
        }
    }
}
