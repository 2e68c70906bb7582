using System.Collections;
using System.Globalization;
using System.Numerics;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The score and the best score, the "+N" label at the drop, a restart, pause, and the end sequence: the
/// board darkens row by row and the end dialog shows the score and the best. The end sequence starts at most
/// once per game, however the revive offer ends.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? ins => Ins<GameManager>.Get();

    public ScoreAddAnimation? bestScoreText;
    public ScoreAddAnimation? scoreText;

    /// <summary>The "+N" label: its texts (the points and their shadow) read the points.</summary>
    public UiRect? addedPointsShell;

    public bool gameOver;
    public bool paused;
    public int bestScore;
    public int score;

    /// <summary>Every award of this game, in order (the score is their sum).</summary>
    public readonly List<int> Awards = new();

    private Routine? _ending;

    /// <summary>True from the start of the end sequence until the next game.</summary>
    public bool EndStarted { get; private set; }

    protected override void Awake()
    {
        Ins<GameManager>.Claim(this);
        bestScore = ProgressManager.ins?.GetBestScore() ?? Runtime.Settings.GetInt(Constants.BestScoreKey, 0);
    }

    /// <summary>A fresh score of 0 and the stored best, both shown at once.</summary>
    public void ResetScore(int best)
    {
        score = 0;
        bestScore = best;
        Awards.Clear();
        scoreText?.Set(0);
        bestScoreText?.Set(best);
    }

    /// <summary>Adds the points of a clear of <paramref name="l"/> lines (with <paramref name="e"/> cells left empty), shows "+N" at the drop and stores a new best at once.</summary>
    public void ChangePoints(int e, int l)
    {
        int points = Scoring.Points(BoardManager.BOARD_SIZE, e, l);
        ShowAddedPoints(points);
        scoreText?.SetAnimation(points, score, 0.4f);
        score += points;
        Awards.Add(points);
        SetBestScore(score);
    }

    private void SetBestScore(int s)
    {
        if (s <= bestScore)
        {
            return;
        }
        bestScoreText?.SetAnimation(s - bestScore, bestScore, 0.4f);
        bestScore = s;
        ProgressManager.ins?.SetBestScore(s);
    }

    /// <summary>The "+N" label over the last drop, placed through the camera so it stays there on any screen.</summary>
    private void ShowAddedPoints(int points)
    {
        if (addedPointsShell == null)
        {
            return;
        }
        UiRect rect = addedPointsShell;
        foreach (Text label in rect.Node.GetBehavioursInChildren<Text>(includeInactive: true))
        {
            label.Content = "+" + points.ToString(CultureInfo.InvariantCulture);
        }
        Vector3 drop = InputManager.ins?.lastPosition ?? Vector3.Zero;
        Vector2 at = ScreenPlace.CanvasPoint(rect, drop);
        rect.Place(Alignment.BottomLeft, at, rect.SizeDelta).WithPivot(new Vector2(0.5f, 0.5f));
        rect.Node.SetActive(true);
        CanvasGroup? group = rect.Node.GetBehaviour<CanvasGroup>();
        Tweens.Kill(rect);
        Tweens.Kill(rect.Node);
        rect.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        rect.Node.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        rect.MoveAnchoredYTo(at.Y + 110f, 0.9f).SetEase(Ease.OutCubic);
        if (group != null)
        {
            Tweens.Kill(group);
            group.Alpha = 1f;
            group.FadeTo(0f, 0.3f).SetDelay(0.6f).OnComplete(() => rect.Node.SetActive(false));
        }
    }

    /// <summary>A new game on the same board: score 0, the board emptied, a new tray, the end sequence ready again.</summary>
    public void RestartGame()
    {
        RestartFlags();
        score = 0;
        Awards.Clear();
        scoreText?.Set(0);
        InputManager.ins?.ResetBlock();
        BoardManager.ins?.ClearBoard();
        BoardManager.ins?.CheckBoard(onAwake: true);
    }

    /// <summary>A new game begins: the end sequence is ready again.</summary>
    public void RestartFlags()
    {
        StopEnding();
        gameOver = false;
        EndStarted = false;
    }

    public void PauseGame()
    {
        paused = true;
        Runtime.Time.TimeScale = 0f;
        InputManager.ins?.ResetBlock();
    }

    public void UnpauseGame()
    {
        paused = false;
        Runtime.Time.TimeScale = 1f;
    }

    /// <summary>Starts the end sequence, once per game (a second call, say from a revive dialog's cancel, does nothing).</summary>
    public void WaitForFade()
    {
        if (EndStarted)
        {
            return;
        }
        EndStarted = true;
        _ending = StartRoutine(EndSequence());
    }

    private IEnumerator EndSequence()
    {
        gameOver = true;
        if (ScenesManager.ins is { } scenes)
        {
            scenes.transition = true;
        }
        InputManager.ins?.ResetBlock();
        BoardManager? board = BoardManager.ins;
        int n = BoardManager.BOARD_SIZE;
        for (int y = n - 1; y >= 0; y--)
        {
            for (int x = 0; x < n; x++)
            {
                if (board != null && x < board.boardBlocks.GetLength(0) && board.boardBlocks[x, y] is { IsDestroyed: false } tile)
                {
                    tile.Fade(0.25f, Constants.EndFade);
                }
                if (x % 2 == 0)
                {
                    yield return Wait.Seconds(0.01f);
                }
            }
        }
        yield return Wait.Seconds(0.25f);
        if (ScenesManager.ins is { } s)
        {
            s.transition = false;
            s.LoadGameOverScreen();
        }
    }

    private void StopEnding()
    {
        _ending?.Stop();
        _ending = null;
        if (ScenesManager.ins is { } scenes)
        {
            scenes.transition = scenes.TransitionRunning;
        }
    }
}
