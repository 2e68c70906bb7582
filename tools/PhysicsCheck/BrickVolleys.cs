using System.Numerics;
using GameAdd_BrickBreak;
using Stage.Core;

namespace PhysicsCheck;

/// <summary>What a number of volleys showed.</summary>
public sealed record VolleyTally(int Volleys, int Unended, int CalledBack, int WallSideHits, int WallSideDud, int WallSideFalls, int WallSideBounced)
{
    public static VolleyTally operator +(VolleyTally a, VolleyTally b) => new(a.Volleys + b.Volleys, a.Unended + b.Unended, a.CalledBack + b.CalledBack,
        a.WallSideHits + b.WallSideHits, a.WallSideDud + b.WallSideDud, a.WallSideFalls + b.WallSideFalls, a.WallSideBounced + b.WallSideBounced);

    public static readonly VolleyTally Zero = new(0, 0, 0, 0, 0, 0, 0);
}

/// <summary>
/// Seeded volleys, ten to a level, through brick break's own field (its level trial), sped up as a player speeds them up, watched
/// step by step. A wall-side hit is a ball turned back by a square brick of an outer column (the ball beside the
/// brick, its velocity into the brick reversed by the step); it counts as a dud when the brick lost nothing that
/// step. A wall-side fall is a ball coming down onto the floor within 0.22 of a side wall; it bounced when it left
/// the floor going up without having landed. A volley whose turn has not ended after a minute of game time never
/// ends; one that the game had to call back is counted apart.
/// </summary>
public static class BrickVolleys
{
    public const float WallSide = 0.22f;
    public const double VolleySeconds = 60.0;

    private const float Reach = FieldLayout.BallRadius + 0.06f;

    /// <summary>Plays up to <paramref name="volleys"/> volleys of the level the seed draws, each at an angle the seed draws.</summary>
    public static VolleyTally Play(int seed, int volleys, Func<string, string?> loadText)
    {
        var random = new Random(seed);
        int level = 1 + random.Next(LevelFiles.LimitLevel);
        using var trial = new LevelTrial(level, seed, hardest: false, loadText);
        var watch = new Watch(trial);
        StepProbe probe = StepProbe.Add(watch.Step);
        VolleyTally tally = VolleyTally.Zero;
        for (int volley = 0; volley < volleys; volley++)
        {
            if (!trial.WaitUntil(() => trial.Menu.IsReady || trial.Menu._isLose || trial.Shell.Wins > 0, 5.0) || trial.Menu._isLose || trial.Shell.Wins > 0)
            {
                break;
            }
            bool ended = false;
            void OnEnd() => ended = true;
            trial.Launcher.TurnEnded += OnEnd;
            if (!trial.Launcher.Fire(AimRuleRange(random)))
            {
                throw new InvalidOperationException($"Level {level} (seed {seed}) refused to fire.");
            }
            trial.Frames(1);
            trial.Launcher.SpeedUp();
            watch.CalledBack = false;
            bool finished = trial.WaitUntil(() => ended, VolleySeconds);
            trial.Launcher.TurnEnded -= OnEnd;
            tally += new VolleyTally(1, finished ? 0 : 1, watch.CalledBack ? 1 : 0, 0, 0, 0, 0);
            if (!finished)
            {
                break;
            }
            trial.WaitUntil(() => false, FieldLayout.StepDownSeconds + 0.1);
        }
        probe.OnStep = null;
        return tally + new VolleyTally(0, 0, 0, watch.Hits, watch.Duds, watch.Falls, watch.Bounced);
    }

    private static float AimRuleRange(Random random) => 12f + (float)random.NextDouble() * 156f;

    private sealed class Watch(LevelTrial trial)
    {
        private readonly Dictionary<Ball, Vector2> _velocity = new();
        private readonly Dictionary<Ball, Vector2> _position = new();
        private readonly Dictionary<Brick, int> _hp = new();
        private readonly HashSet<Ball> _falling = new();

        public int Hits { get; private set; }
        public int Duds { get; private set; }
        public int Falls { get; private set; }
        public int Bounced { get; private set; }
        public bool CalledBack { get; set; }

        public void Step()
        {
            CalledBack |= trial.Launcher._isReturning;
            List<Brick> bricks = [.. trial.Field.LiveBricks()];
            var lostHp = new Dictionary<Brick, int>();
            foreach ((Brick brick, int hp) in _hp)
            {
                int now = brick.IsLive ? brick.hp : 0;
                if (now < hp)
                {
                    lostHp[brick] = hp - now;
                }
            }
            var bouncesOn = new Dictionary<Brick, int>();
            foreach (Ball ball in Balls())
            {
                Vector2 v = ball.Body.Velocity, p = ball.Body.Position;
                if (_velocity.TryGetValue(ball, out Vector2 before) && _position.TryGetValue(ball, out Vector2 was) && !ball.Landed)
                {
                    foreach (Brick brick in _hp.Keys)
                    {
                        if (brick.IsTriangle || !IsOuter(brick))
                        {
                            continue;
                        }
                        Vector2 centre = Flat(brick.Node.Position);
                        Vector2 away = Away(was, centre);
                        if (away != Vector2.Zero && Vector2.Dot(before, away) < -0.5f && Vector2.Dot(v, away) > 0.5f)
                        {
                            bouncesOn[brick] = bouncesOn.GetValueOrDefault(brick) + 1;
                        }
                    }
                    bool nearWall = FieldLayout.HalfWidth - Math.Abs(was.X) < FieldLayout.BallRadius + WallSide;
                    bool onFloor = was.Y - FieldLayout.BallRadius - FieldLayout.FloorY < 0.06f;
                    if (nearWall && onFloor && before.Y < -0.5f && _falling.Add(ball))
                    {
                        Falls++;
                    }
                }
                if (_falling.Contains(ball) && (ball.Landed || v.Y > 0.5f || v.LengthSquared() < 0.01f))
                {
                    _falling.Remove(ball);
                    if (!ball.Landed && v.Y > 0.5f)
                    {
                        Bounced++;
                    }
                }
                _velocity[ball] = v;
                _position[ball] = p;
            }
            foreach ((Brick brick, int count) in bouncesOn)
            {
                Hits += count;
                Duds += Math.Max(0, count - lostHp.GetValueOrDefault(brick));
            }
            _hp.Clear();
            foreach (Brick brick in bricks)
            {
                _hp[brick] = brick.hp;
            }
        }

        private IEnumerable<Ball> Balls()
        {
            foreach (Node root in trial.Runtime.Scenes.ActiveScene.Roots)
            {
                foreach (Ball ball in root.GetBehavioursInChildren<Ball>())
                {
                    yield return ball;
                }
            }
        }

        private static bool IsOuter(Brick brick) => FieldLayout.HalfWidth - Math.Abs(brick.Node.Position.X) < FieldLayout.SpaceBrick;

        /// <summary>The outward normal of the brick's square at the ball, when the ball is within reach of it; zero otherwise.</summary>
        private static Vector2 Away(Vector2 ball, Vector2 centre)
        {
            float half = FieldLayout.BrickSize / 2f;
            Vector2 d = ball - centre;
            Vector2 closest = new(Math.Clamp(d.X, -half, half), Math.Clamp(d.Y, -half, half));
            Vector2 gap = d - closest;
            float length = gap.Length();
            return length is > 1e-5f and < Reach ? gap / length : Vector2.Zero;
        }

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }
}
