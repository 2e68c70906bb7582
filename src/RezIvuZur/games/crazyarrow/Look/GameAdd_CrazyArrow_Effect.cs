/*
 * Plays the win's sparks: the scene setup makes each system with Build and adds it to
 * _parComplete, and the level manager calls OnCompleteLevel once the last arrow sticks, which
 * restarts them all.
 */
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_CrazyArrow;

/// <summary>The win's bursts of sparks around the target.</summary>
public sealed class GameAdd_CrazyArrow_Effect : Behaviour
{
    public List<ParticleSystem> _parComplete = new();

    public void OnCompleteLevel()
    {
        foreach (ParticleSystem system in _parComplete)
        {
            // The same systems serve every win, so sparks left from an earlier burst are cleared
            // before the new one starts.
            system.Stop(clear: true);
            system.Play();
        }
    }

    public void OnFailLevel() { }

    /// <summary>A ring of sparks from the target's rim in the paint's colour.</summary>
    public static ParticleSystem Build(Node parent, string name, Rgba color, float speed)
    {
        var node = new Node(name, parent) { Position = new System.Numerics.Vector3(ArrowLayout.TargetCenter, 0f) };
        ParticleSystem sparks = node.AddBehaviour<ParticleSystem>();
        // The speed argument scales just the launch range: 1 gives 2 to 5, 0.7 gives 1.4 to 3.5.
        // Ending at zero alpha makes the sparks fade out.
        sparks.Settings = ParticleSettings.OneShot(60, 0.3f) with
        {
            LifetimeMin = 0.6f,
            LifetimeMax = 1.3f,
            SpeedMin = 2f * speed,
            SpeedMax = 5f * speed,
            SizeMin = 0.14f,
            SizeMax = 0.32f,
            EndSizeFactor = 0.4f,
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            Drag = 1.5f,
            Gravity = new System.Numerics.Vector2(0f, -3f),
            Shape = EmitterShape.Circle(ArrowLayout.TargetRadius, rimOnly: true),
            Sprite = Sprites.RoundedSmall,
        };
        sparks.OrderInLayer = 40;
        return sparks;
    }
}
