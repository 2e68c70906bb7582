using Stage.Core;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>
/// Fits the game's canvas to the screen: below twice as tall as wide (whole-number ratio) the canvas matches
/// <see cref="_scaleTablet"/>, otherwise <see cref="_scaleTall"/>.
/// </summary>
public sealed class GameAdd_TicTacToe_CanvasScale : Behaviour
{
    /// <summary>Matches the height on every screen under 2 : 1, so the whole layout stays in view.</summary>
    public float _scaleTablet = 1f;

    /// <summary>Matches the width on tall phones; the extra height goes to the margins.</summary>
    public float _scaleTall;

    public Canvas? _scaler;

    protected override void Awake()
    {
        _scaler ??= Node.GetBehaviour<Canvas>();
        Apply();
    }

    public void Apply()
    {
        if (_scaler == null)
        {
            return;
        }
        int ratio = Screen.Height / Math.Max(1, Screen.Width);
        _scaler.MatchWidthOrHeight = ratio < 2 ? _scaleTablet : _scaleTall;
    }
}
