using Stage.Audio;
using Stage.Core;

namespace GameAdd_AirHockey;

/// <summary>The table's sounds, through the game's sound player: the puck's knocks (louder the harder the hit) and the goal.</summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>Impact speed (units per second) that plays a knock at full volume.</summary>
    public const float FullVolumeImpact = 10f;

    public AudioClip? puckCollision;
    public AudioClip? goal;

    /// <summary>Kept with the table's sounds, though a match's end is announced by the end dialog.</summary>
    public AudioClip? wonGame;

    public AudioClip? lostGame;

    protected override void Awake()
    {
        puckCollision ??= AudioClip.Get("clack");
        goal ??= AudioClip.Get("goal");
        wonGame ??= AudioClip.Get("win");
        lostGame ??= AudioClip.Get("lose");
    }

    /// <summary>One knock, its volume following the impact speed (a graze is quiet, a smash is full).</summary>
    public void PlayPuckCollision(float impactSpeed)
    {
        if (puckCollision != null)
        {
            GameKit.Of(Node).Sound.Play(puckCollision, Math.Clamp(impactSpeed / FullVolumeImpact, 0.15f, 1f));
        }
    }

    public void PlayGoal()
    {
        if (goal != null)
        {
            GameKit.Of(Node).Sound.Play(goal);
        }
    }
}
