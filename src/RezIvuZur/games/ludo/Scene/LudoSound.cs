using Stage.Audio;
using Stage.Core;
using Stage.Tweening;

namespace MiniGame_Ludo;

/// <summary>The board's sounds, through the game's sound player while the sound switch is on: the dice rattle and a hop at every square.</summary>
public sealed class LudoSound : Behaviour
{
    public AudioClip? diceAudioClip;
    public AudioClip? jumpAudioClip;

    protected override void Awake()
    {
        diceAudioClip ??= AudioClip.Get("clack");
        jumpAudioClip ??= AudioClip.Get("pop");
    }

    public bool IsOn => GameKit.SoundOn;

    /// <summary>A rattle: three quick knocks over the roll.</summary>
    public void PlayDice()
    {
        if (!IsOn || diceAudioClip == null)
        {
            return;
        }
        GameKit.Of(Node).Sound.Play(diceAudioClip, 0.7f);
        Tweens.Delay(0.12f, () => Knock(0.5f)).SetOwner(Node);
        Tweens.Delay(0.27f, () => Knock(0.6f)).SetOwner(Node);
    }

    private void Knock(float volume)
    {
        if (IsOn && diceAudioClip != null)
        {
            GameKit.Of(Node).Sound.Play(diceAudioClip, volume);
        }
    }

    public void PlayJump()
    {
        if (IsOn && jumpAudioClip != null)
        {
            GameKit.Of(Node).Sound.Play(jumpAudioClip, 0.45f);
        }
    }
}
