using Stage.Audio;
using Stage.Core;
using Stage.Physics;

namespace GameAdd_Carrom;

/// <summary>The frame's part that thuds when the striker knocks into it.</summary>
public sealed class disableCollider : Behaviour, ICollisionHandler
{
    public AudioSource? source;

    protected override void Awake() => source ??= Node.GetBehaviour<AudioSource>();

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Node.Tag == BoardLayout.StrikerTag && source != null)
        {
            source.PlayOneShot(source.Clip ?? AudioClip.Get(CarromSounds.Thud));
        }
    }
}
