using Stage.Audio;
using Stage.Core;
using Stage.Tweening;

namespace MiniGame_Ludo;

/// <summary>The board's sounds on one source, only while the sound setting is on: the dice rattle and a hop at every square.</summary>
public sealed class LudoSound : Behaviour
{
    public AudioSource? source;
    public AudioClip? diceAudioClip;
    public AudioClip? jumpAudioClip;

    protected override void Awake()
    {
        source ??= Node.GetBehaviour<AudioSource>() ?? Node.AddBehaviour<AudioSource>();
        diceAudioClip ??= AudioClip.Get("clack");
        jumpAudioClip ??= AudioClip.Get("pop");
    }

    public bool IsOn => GameSettingMgr._Sound;

    /// <summary>A rattle: three quick knocks over the roll.</summary>
    public void PlayDice()
    {
        if (!IsOn || source == null || diceAudioClip == null)
        {
            return;
        }
        source.PlayOneShot(diceAudioClip, 0.7f);
        Tweens.Delay(0.12f, () => Knock(0.5f)).SetOwner(Node);
        Tweens.Delay(0.27f, () => Knock(0.6f)).SetOwner(Node);
    }

    private void Knock(float volume)
    {
        if (IsOn && source != null && diceAudioClip != null)
        {
            source.PlayOneShot(diceAudioClip, volume);
        }
    }

    public void PlayJump()
    {
        if (IsOn && source != null && jumpAudioClip != null)
        {
            source.PlayOneShot(jumpAudioClip, 0.45f);
        }
    }
}
