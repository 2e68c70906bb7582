using System.Numerics;
using GameAdd_AirHockey;
using KorvoBase.Base.DesignPattern;

namespace RezIvuZur.Tests.Games.AirHockey;

/// <summary>
/// Whole matches on the real table in the headless host: the computer against a scripted player 1 who
/// chases the puck in its half and strikes it upward, for minutes of game time. (At the hard level the
/// computer shuts this player out, so that level is left out of the "both sides score" check.)
/// </summary>
public class MatchTests
{
    [Theory]
    [InlineData(11, Difficulty.Easy)]
    [InlineData(12, Difficulty.Medium)]
    [InlineData(15, Difficulty.Medium)]
    public void The_computer_against_a_scripted_player_for_minutes_keeps_the_puck_on_the_table_and_both_sides_score(int seed, Difficulty difficulty)
    {
        using var table = new AirHockeyFixture(seed);
        GameSettingMgr._Difficulty = difficulty;
        table.StartMatch(withAi: true);
        var goals = new Dictionary<ScoreEnum, int> { [ScoreEnum.AiScore] = 0, [ScoreEnum.PlayerScore] = 0 };
        table.Puck.Scored += side => goals[side]++;
        Boundary area = TableLayout.PuckArea;
        Boundary player = TableLayout.PlayerBoundary;

        var player1 = new ScriptedPlayer(seed);
        Vector2 finger = Flat(table.Bottom.Node.Position);
        table.FingerDown(0, finger);
        table.Frames(1);
        Assert.Equal(0, table.Bottom.LockedFingerID);
        const int minutes = 5;
        for (int frame = 0; frame < minutes * 60 * 60; frame++)
        {
            Vector2 puck = Flat(table.PuckBody.Node.Position);
            Assert.True(area.Contains(puck) && InsideWalls(puck), $"the puck left the table at {puck} (frame {frame})");
            Assert.InRange(table.PuckBody.Velocity.Length(), 0f, table.Puck.maxSpeed + 0.001f);
            Vector2 paddle = Flat(table.Bottom.Node.Position);
            Assert.True(player.Contains(paddle), $"player 1's paddle left its half at {paddle}");

            finger = player1.Next(puck, paddle, frame);
            table.FingerMove(0, finger);
            table.Frames(1);
            if (table.Game._IsPause)
            {
                // What the end dialog's Next would do.
                Observer.Instance!.Notify(GameEventsConfig.OnPlayNextLevelMiniGame, new ConfigParamReplayMiniGame());
            }
        }

        Assert.Equal(0, table.Runtime.ExceptionCount);
        Assert.True(goals[ScoreEnum.AiScore] > 0 && goals[ScoreEnum.PlayerScore] > 0,
            $"goals: computer {goals[ScoreEnum.AiScore]}, player {goals[ScoreEnum.PlayerScore]}");
        Assert.True(goals.Values.Sum() >= ScoreBoard.GoalsToWin, $"only {goals.Values.Sum()} goals: the play got stuck");
    }

    /// <summary>
    /// Player 1: with the puck in its half it goes for the spot behind it (so it strikes it toward the goal),
    /// otherwise it sways along its home line, following the puck a little: a fair player, not a perfect one. When the puck will not get away
    /// (pressed against it, or running along a side wall) for a while, it makes a few random dashes.
    /// </summary>
    internal sealed class ScriptedPlayer(int seed)
    {
        private readonly Random _random = new(seed);
        private int _stuck;
        private int _dash;
        private Vector2 _dashTo;

        public Vector2 Next(Vector2 puck, Vector2 paddle, int frame)
        {
            if (_dash > 0)
            {
                _dash--;
                return _dashTo;
            }
            bool onRail = MathF.Abs(puck.X) > TableLayout.HalfWidth - 0.5f;
            bool pressed = puck.Y < TableLayout.CentreY && Vector2.Distance(puck, paddle) < 0.85f;
            _stuck = onRail || pressed ? _stuck + 1 : 0;
            if (_stuck > 90)
            {
                Boundary half = TableLayout.PlayerBoundary;
                _dashTo = new Vector2(Lerp(half.Left, half.Right), Lerp(half.Down, half.Up));
                (_stuck, _dash) = (0, 25);
                return _dashTo;
            }
            if (puck.Y >= TableLayout.CentreY)
            {
                return new Vector2(puck.X * 0.3f + MathF.Sin(frame * 0.02f) * 1.2f, TableLayout.PlayerHome.Y);
            }
            // From behind the puck on the line from a point of the far end, so most strikes go toward the goal.
            var goal = new Vector2(MathF.Sin(frame * 0.013f) * TableLayout.HalfWidth, TableLayout.Top);
            return puck + Vector2.Normalize(puck - goal) * 0.35f;
        }

        private float Lerp(float a, float b) => a + (b - a) * (float)_random.NextDouble();
    }

    private static bool InsideWalls(Vector2 p)
    {
        float w = TableLayout.HalfWidth, r = TableLayout.CornerRadius;
        float top = TableLayout.Top, bottom = TableLayout.Bottom;
        if (p.Y > top || p.Y < bottom)
        {
            // Past a goal line only inside a slot.
            return MathF.Abs(p.X) <= TableLayout.GoalHalfWidth && p.Y <= top + TableLayout.PocketDepth && p.Y >= bottom - TableLayout.PocketDepth;
        }
        float cx = Math.Clamp(p.X, -w + r, w - r), cy = Math.Clamp(p.Y, bottom + r, top - r);
        return Vector2.Distance(p, new Vector2(cx, cy)) <= r + 0.001f;
    }

    private static Vector2 Flat(System.Numerics.Vector3 v) => new(v.X, v.Y);
}
