/*
 * Fades a sprite out over several frames through a routine begun in Start, then disables its
 * renderer; StartFade resets the ratio and enables it again.
 */
using System.Collections;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace MiniGame_Snooker;

/// <summary>A light sheet over the table that fades away when the scene opens.</summary>
public sealed class Fader : Behaviour
{
    /// <summary>
    /// Share of the fade per second: 0.25 takes about 4 seconds.
    /// </summary>
    public float speed = 0.25f;

    public SpriteRenderer? _renderer;

    public float Ratio { get; private set; }

    protected override void Awake() => _renderer ??= Node.GetBehaviour<SpriteRenderer>();

    protected override void Start() => StartFade();

    public void StartFade()
    {
        Ratio = 0f;
        if (_renderer != null)
        {
            _renderer.Enabled = true;
        }
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        while (Ratio < 1f)
        {
            Ratio += Time.DeltaTime * speed;
            // The last step can carry Ratio past 1; the clamp keeps k from going negative.
            float r = Math.Clamp(Ratio, 0f, 1f), k = 1f - r;
            if (_renderer != null)
            {
                // Colour channels shrink together with alpha, from 1 to 0.
                _renderer.Color = new Rgba(k, k, k, k);
            }
            yield return null;
        }
        if (_renderer != null)
        {
            _renderer.Enabled = false;
        }
    }
}
