using Stage.Audio;
using Stage.Core;

namespace GameAdd_BlockPuzzle;

/// <summary>The block puzzle's sounds on three sources: music (none here), a piece put down, and a clear that grows with the lines.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? ins => Ins<AudioManager>.Get();

    public AudioSource? music;
    public AudioSource? block;
    public AudioSource? clear;

    /// <summary>Played on the clear source on top of its base sound: clip n − 1 for n lines, up to the last.</summary>
    public AudioClip[] _clipBlockSound = [];

    protected override void Awake()
    {
        Ins<AudioManager>.Claim(this);
        music ??= Node.AddBehaviour<AudioSource>();
        block ??= Node.AddBehaviour<AudioSource>();
        clear ??= Node.AddBehaviour<AudioSource>();
        block.Clip ??= AudioClip.Get("put");
        clear.Clip ??= AudioClip.Get("pop");
        if (_clipBlockSound.Length == 0)
        {
            _clipBlockSound = [AudioClip.Get("pop"), AudioClip.Get("bounce"), AudioClip.Get("tick"), AudioClip.Get("win")];
        }
    }

    public void SetMuted(bool muted)
    {
        foreach (AudioSource? source in new[] { music, block, clear })
        {
            if (source != null)
            {
                source.Mute = muted;
            }
        }
    }

    public void PlayBlockSound() => block?.Play();

    public void PlayDestroySound(int n)
    {
        if (clear == null)
        {
            return;
        }
        clear.Play();
        int clip = Math.Clamp(n, 0, _clipBlockSound.Length - 1);
        if (clip > 0)
        {
            clear.PlayOneShot(_clipBlockSound[clip]);
        }
    }
}
