using System.Collections;
using System.Numerics;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_WaterSort;

/// <summary>The win sequence: while enabled it listens for a won level, then sets off the win effect and shows the end dialog.</summary>
public sealed class UIManager : Behaviour
{
    public Template? _winEffect;

    /// <summary>The win effect made by the last sequence, while it plays.</summary>
    public Node? WinEffect { get; private set; }

    protected override void OnEnable() => LevelManager.LevelCompleted += OnLevelCompleted;

    protected override void OnDisable() => LevelManager.LevelCompleted -= OnLevelCompleted;

    private void OnLevelCompleted() => StartRoutine(WinSequence());

    private IEnumerator WinSequence()
    {
        yield return Wait.Seconds(0.2f);
        if (_winEffect != null && Camera2D.Main is { } camera)
        {
            Vector3 centre = camera.ScreenToWorldPoint(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            WinEffect = _winEffect.Instantiate();
            WinEffect.Position = centre with { Z = 0f };
            foreach (ParticleSystem burst in WinEffect.GetBehavioursInChildren<ParticleSystem>())
            {
                burst.Play();
            }
        }
        yield return Wait.Seconds(0.5f);
        GameKit.Of(Node).ShowEnd(DialogEndState.WinNext);
    }
}
