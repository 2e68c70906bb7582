using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;

namespace GameAdd_AirHockey;

/// <summary>
/// The goals of the match on the table. The side that reaches five wins: the computer stops and the end
/// dialog says who won. "nextlevel" starts a new match in place at 0–0.
/// </summary>
public sealed class Score : Behaviour
{
    public int aiScore;
    public int playerScore;
    public WorldText? AiScoreTxt;
    public WorldText? PlayerScoreTxt;

    private readonly ScoreBoard _board = new();

    /// <summary>Raised when a side has reached five goals, with what the end dialog shows.</summary>
    public event Action<MatchEnd>? MatchEnded;

    protected override void Awake()
    {
        ShowScores();
        GameKit.Of(Node).Subscribe(GameEventsConfig.OnPlayNextLevelMiniGame, ResetScores);
    }

    public void Increment(ScoreEnum which)
    {
        bool won = _board.Increment(which);
        ShowScores();
        WorldText? text = which == ScoreEnum.AiScore ? AiScoreTxt : PlayerScoreTxt;
        if (text != null)
        {
            Tweens.Kill(text.Node, complete: true);
            text.Node.PunchScale(new System.Numerics.Vector3(0.35f, 0.35f, 0f), 0.45f, vibrato: 6);
        }
        if (!won)
        {
            return;
        }
        AirHockeyMgr.Instance._IsPause = true;
        MatchEnd end = MatchEnd.For(which, GameKit.VersusComputer);
        MatchEnded?.Invoke(end);
        // A win leads on (Next), a loss too (its Replay posts "nextlevel").
        GameKit.Of(Node).ShowEnd(end.IsWin ? DialogEndState.WinNext : DialogEndState.LoseNext, end.Text);
    }

    /// <summary>A new match where the table stands: both scores 0 and the computer free to play again.</summary>
    public void ResetScores(ObserverParam? param = null)
    {
        _board.Reset();
        ShowScores();
        AirHockeyMgr.Instance._IsPause = false;
    }

    private void ShowScores()
    {
        aiScore = _board.AiScore;
        playerScore = _board.PlayerScore;
        if (AiScoreTxt != null)
        {
            AiScoreTxt.Content = aiScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (PlayerScoreTxt != null)
        {
            PlayerScoreTxt.Content = playerScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
