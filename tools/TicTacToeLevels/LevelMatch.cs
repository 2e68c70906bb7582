/*
 * Plays one campaign game in a plain loop, with the match object serving as turn owner, screen and
 * input of the game's controller. On each pass Run advances the clock, lets StrongPlayer choose a
 * cell when the computer is not on turn, and calls OnUpdate, which can fetch that cell through
 * TryRelease. The callbacks record the ending in fields, and Run turns those into a MatchResult.
 * The random source and both players' seeds derive from the one game seed.
 */
using GameAdd_TicTacToe;
using Stage.Core;
using TicTacToeGame = GameAdd_TicTacToe.GameAdd_TicTacToe;

namespace TicTacToeLevels;

/// <summary>How a checked game of a level ended.</summary>
public enum MatchResult
{
    Win,
    Lose,
    Draw,
}

/// <summary>
/// Plays one game of a campaign level through the game's own computer-game controller, with the strong player
/// in the human's seat and a clock that lets the computer answer at once. Nothing is drawn.
/// </summary>
public sealed class LevelMatch : ITurnOwner, ITicTacToeScreen, IBoardInput
{
    private readonly ConfigTicTacToeCampaign _level;
    private readonly int _seed;
    private double _clock;
    /// <summary>
    /// The cell text offered as a release during one update; empty means nothing was released.
    /// </summary>
    private string _release = "";
    /// <summary>
    /// Stays null until a line is completed, and Run takes null as a draw.
    /// </summary>
    private string? _resultText;
    private bool _draw;

    private LevelMatch(ConfigTicTacToeCampaign level, int seed)
    {
        _level = level;
        _seed = seed;
    }

    public bool IsGamePausing => false;

    public bool _IsGameStart { get; private set; }

    public GameAdd_TicTacToe_Input? InputType { get; private set; }

    public int Moves { get; private set; }

    /// <summary>Plays game <paramref name="seed"/> of <paramref name="level"/>.</summary>
    public static MatchResult Play(ConfigTicTacToeCampaign level, int seed) => new LevelMatch(level, seed).Run();

    private MatchResult Run()
    {
        var random = new GameRandom(_seed);
        var environment = new TurnEnvironment
        {
            Clock = () => _clock,
            Random = random,
            Input = this,
            OpponentSeed = () => _seed * 7919 + 17,
        };
        TicTacToeGame.OnSetLevelAI((int)_level.Difficulty);
        var controller = new GameAdd_TicTacToeAI(this, this, environment, _level);
        InputType = controller;
        controller.OnStart(_level.Board);
        // Set after OnStart; OnEnd clears it, which ends the loop below.
        _IsGameStart = true;
        // Built after OnStart because it reads the board size from _core.
        var player = new StrongPlayer(controller._core!._boarSize, _seed * 31 + 5);
        // Bounds the loop at two passes per board entry plus four: 9 entries give 22. A game still
        // open by then has no result text and counts as a draw.
        int guard = controller._core._board.Length * 2 + 4;
        while (_IsGameStart && guard-- > 0)
        {
            // Time jumps a whole second per pass instead of following a real clock.
            _clock += 1.0;
            if (!controller.IsComputerTurn)
            {
                BoardCell cell = player.Choose(controller._core!, controller.ticToeAI!, controller.turnPlay, controller._turnPlayAI);
                _release = BoardGeometry.PositionText(cell.x, cell.y);
            }
            controller.OnUpdate();
            // Cleared so that the same cell is not released again on the next pass.
            _release = "";
        }
        if (_draw || _resultText == null)
        {
            return MatchResult.Draw;
        }
        // A finished line with any text other than YouWin counts as a loss.
        return _resultText == GameTexts.YouWin ? MatchResult.Win : MatchResult.Lose;
    }

    public void OnEnd(bool draw) => _IsGameStart = false;

    bool IBoardInput.TryRelease(out string position)
    {
        position = _release;
        return _release.Length > 0;
    }

    /// <summary>
    /// No hold is ever reported; moves arrive as releases.
    /// </summary>
    bool IBoardInput.TryHold(out string position)
    {
        position = "";
        return false;
    }

    void ITicTacToeScreen.OnTick(BoardCell cell, TurnPlay mark) => Moves++;

    void ITicTacToeScreen.OnTickNoAnim(BoardCell cell, TurnPlay mark)
    {
    }

    void ITicTacToeScreen.OnShowTarget(BoardCell cell)
    {
    }

    void ITicTacToeScreen.OnHideTarget()
    {
    }

    void ITicTacToeScreen.OnInitTurnPlayIcon(TurnPlay secondMark)
    {
    }

    void ITicTacToeScreen.OnShowTitlePlayerTurn(int side)
    {
    }

    void ITicTacToeScreen.OnDrawLineComplete(string text, List<BoardCell> cells, TurnPlay mark) => _resultText = text;

    void ITicTacToeScreen.OnEndLevel(string text, bool draw) => _draw = draw;

    /// <summary>
    /// The timeout is not kept or called, so a timed level's turns do not run out through this
    /// callback.
    /// </summary>
    void ITicTacToeScreen.OnCountTime(Action timeout)
    {
    }

    void ITicTacToeScreen.OnStopCountTime()
    {
    }
}
