using System.Numerics;
using GameAdd_AirHockey;
using GameAdd_Carrom;
using MiniGame_Snooker;
using Stage.Core;
using Stage.Physics;
using SnookerLayout = MiniGame_Snooker.TableLayout;
using SnookerMaterials = MiniGame_Snooker.TableMaterials;
using HockeyLayout = GameAdd_AirHockey.TableLayout;
using HockeyMaterials = GameAdd_AirHockey.TableMaterials;

namespace PhysicsCheck;

/// <summary>One ball struck by another: speeds as fractions of the impact speed, and the angle the two part at.</summary>
public readonly record struct BallHit(float Impact, float Struck, float IdealStruck, float Cue, float IdealCue, float Separation, float IdealSeparation);

/// <summary>A ball off a surface: the normal speed kept, as a fraction of the impact's.</summary>
public readonly record struct SurfaceHit(float Impact, float Kept, float Intended);

/// <summary>
/// Shots on the games' own tables, started alone headless: every other piece is taken off, one ball is set
/// rolling at a known speed, and the velocities are read on the fixed steps either side of the contact.
/// A ball's speed at the impact is its speed before the step less the step's drag, as the solver sees it.
/// </summary>
public static class TableShots
{
    private const int MaxSteps = 400;

    public static BallHit SnookerHit(float speed, float cutDegrees)
    {
        using var run = new TableRun(SnookerScene.Name, "Cushions");
        List<RigidBody> balls = run.Bodies(n => n.Layer == Snooker2D.BallLayer);
        RigidBody cue = run.Body(SnookerLayout.CueBall);
        RigidBody struck = balls.First(b => b != cue);
        foreach (RigidBody other in balls.Where(b => b != cue && b != struck))
        {
            other.Node.SetActive(false);
        }
        return BallOnBall(run, cue, struck, SnookerLayout.BallRadius, SnookerLayout.BallRadius, speed, cutDegrees, SnookerMaterials.Drag, SnookerMaterials.Ball.Bounciness);
    }

    public static SurfaceHit SnookerCushion(float speed)
    {
        using var run = new TableRun(SnookerScene.Name, "Cushions");
        List<RigidBody> balls = run.Bodies(n => n.Layer == Snooker2D.BallLayer);
        RigidBody cue = run.Body(SnookerLayout.CueBall);
        foreach (RigidBody other in balls.Where(b => b != cue))
        {
            other.Node.SetActive(false);
        }
        Vector2 at = new(0f, SnookerLayout.HalfHeight - SnookerLayout.BallRadius - Gap(speed, run));
        return OffSurface(run, cue, at, Vector2.UnitY, speed, SnookerMaterials.Drag, SnookerMaterials.Cushion.Bounciness);
    }

    public static SurfaceHit CarromFrame(float speed)
    {
        using TableRun run = CarromBoard();
        List<RigidBody> pieces = run.Bodies(n => n.Layer == BoardLayout.CoinLayer);
        RigidBody coin = pieces[0];
        foreach (RigidBody other in run.Bodies(n => n.GetBehaviour<RigidBody>() is { Kind: BodyKind.Dynamic }).Where(b => b != coin))
        {
            other.Node.SetActive(false);
        }
        Vector2 at = new(0.8f, BoardLayout.Half - BoardLayout.CoinRadius - Gap(speed, run));
        return OffSurface(run, coin, at, Vector2.UnitY, speed, BoardMaterials.Drag, BoardMaterials.Frame.Bounciness);
    }

    /// <summary>The puck driven straight at the player's paddle, held still where it stands, as a resting finger holds it.</summary>
    public static SurfaceHit StillPaddle(float speed)
    {
        using var run = new TableRun(AirHockeyScene.Name, "Puck");
        run.Find("Table").SetActive(true);
        run.Frames(2);
        RigidBody puck = run.Body("Puck");
        RigidBody paddle = run.Body("Player1");
        Vector2 hold = paddle.Position;
        StepProbe.Add(() => paddle.MovePosition(hold));
        Vector2 at = hold + new Vector2(0f, HockeyLayout.PaddleRadius + HockeyLayout.PuckRadius + Gap(speed, run));
        return OffSurface(run, puck, at, -Vector2.UnitY, speed, HockeyMaterials.PuckDrag, 0.8f);
    }

    /// <summary>The largest distance a racked piece moves over ten seconds once the rack has had two to settle.</summary>
    public static float SnookerRackCreep()
    {
        using var run = new TableRun(SnookerScene.Name, "Cushions");
        run.Steps(100);
        return run.Creep(run.Bodies(n => n.Layer == Snooker2D.BallLayer), 10.0);
    }

    public static float CarromRosetteCreep()
    {
        using TableRun run = CarromBoard();
        run.Steps(100);
        return run.Creep(run.Bodies(n => n.Layer == BoardLayout.CoinLayer), 10.0);
    }

    /// <summary>The carrom scene with its board out, as a game's start puts it out.</summary>
    private static TableRun CarromBoard()
    {
        var run = new TableRun(CarromScene.Name, "Frame");
        run.Find("GamePlay").SetActive(true);
        run.Frames(2);
        return run;
    }

    /// <summary>How far from its target a ball starts: a step's travel and a little, so the contact comes in the first steps.</summary>
    private static float Gap(float speed, TableRun run) => Math.Min(0.3f, speed * run.StepSeconds * 1.5f) + 0.002f;

    private static BallHit BallOnBall(TableRun run, RigidBody cue, RigidBody struck, float cueRadius, float struckRadius, float speed, float cutDegrees, float drag, float restitution)
    {
        float reach = cueRadius + struckRadius, cut = cutDegrees * MathF.PI / 180f;
        Vector2 target = new(0f, 0f);
        float offset = reach * MathF.Sin(cut);
        Vector2 start = target + new Vector2(offset, -(reach * MathF.Cos(cut) + Gap(speed, run)));
        (struck.Position, struck.Velocity) = (target, Vector2.Zero);
        (cue.Position, cue.Velocity) = (start, new Vector2(0f, speed / (1f - run.StepSeconds * drag)));
        var steps = new List<(Vector2 Cue, Vector2 Struck)>();
        StepProbe probe = StepProbe.Add(() => steps.Add((cue.Velocity, struck.Velocity)));
        for (int i = 0; i < MaxSteps && !steps.Any(s => s.Struck.LengthSquared() > 1e-10f); i++)
        {
            run.Steps(1);
        }
        run.Steps(1);
        probe.Node.Destroy();
        int k = steps.FindIndex(s => s.Struck.LengthSquared() > 1e-10f);
        if (k < 1)
        {
            throw new InvalidOperationException("The struck ball never moved.");
        }
        float impact = steps[k - 1].Cue.Length() * (1f - run.StepSeconds * drag);
        (Vector2 cueAfter, Vector2 struckAfter) = steps[k];
        float normal = MathF.Cos(cut);
        float idealStruck = (1f + restitution) / 2f * normal;
        Vector2 idealCue = new((1f - restitution) / 2f * normal, MathF.Sin(cut));
        float separation = cueAfter.Length() < 1e-4f * impact ? float.NaN : Degrees(cueAfter, struckAfter);
        float idealSeparation = cutDegrees == 0f ? float.NaN : MathF.Atan2(idealCue.Y, idealCue.X) * 180f / MathF.PI;
        return new BallHit(impact, struckAfter.Length() / impact, idealStruck, cueAfter.Length() / impact, idealCue.Length(), separation, idealSeparation);
    }

    private static SurfaceHit OffSurface(TableRun run, RigidBody ball, Vector2 at, Vector2 toward, float speed, float drag, float intended)
    {
        float keep = 1f - run.StepSeconds * drag;
        (ball.Position, ball.Velocity) = (at, toward * (speed / keep));
        var steps = new List<float>();
        StepProbe probe = StepProbe.Add(() => steps.Add(Vector2.Dot(ball.Velocity, toward)));
        for (int i = 0; i < MaxSteps && !(steps.Count >= 2 && steps[^1] <= 1e-4f * speed); i++)
        {
            run.Steps(1);
        }
        probe.Node.Destroy();
        int k = steps.Count - 1;
        if (k < 1 || steps[k] > 1e-4f * speed)
        {
            throw new InvalidOperationException("The ball never reached the surface.");
        }
        float impact = steps[k - 1] * keep;
        return new SurfaceHit(impact, -steps[k] / impact, intended);
    }

    private static float Degrees(Vector2 a, Vector2 b)
    {
        float cos = Vector2.Dot(a, b) / (a.Length() * b.Length());
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
