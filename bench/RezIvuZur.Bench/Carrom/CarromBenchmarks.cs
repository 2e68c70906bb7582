using System.Numerics;
using BenchmarkDotNet.Attributes;
using GameAdd_Carrom;
using Stage.Core;
using Stage.Hosting;
using Stage.Physics;

namespace RezIvuZur.Bench.Carrom;

/// <summary>
/// The carrom board as the game builds it: one physics step with all 21 pieces moving (nineteen coins and
/// both strikers, kicked again every 50 steps so they never settle), and the computer's plan on the
/// opening rosette, where none of the 10 targets × 4 holes lines up and every pair that reaches the
/// baseline costs a line cast (goals: well under 1 ms each).
/// </summary>
[MemoryDiagnoser]
public class CarromBenchmarks
{
    private Runtime? _runtime;
    private readonly List<RigidBody> _bodies = new();
    private readonly GameRandom _random = new(1);
    private ShotPlanner? _planner;
    private List<BoardPiece> _targets = new();
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        Stage.Diagnostics.Log.ToStandardError = false;
        _runtime = new Runtime(new HeadlessHost(), seed: 1);
        _runtime.Scenes.Register(CarromScene.Name, 0, CarromScene.Build);
        _runtime.Scenes.LoadNow(0);
        Node board = _runtime.Scenes.ActiveScene.Find("GamePlay")!;
        board.SetActive(true);
        _runtime.Physics.Gravity = Vector2.Zero;
        foreach (Node node in board.Children)
        {
            if (node.GetBehaviour<RigidBody>() is { } body)
            {
                node.SetActive(true);
                if (node.GetBehaviour<striker>() is { } s)
                {
                    s.SetGhost(false);
                    s.PutAt(new Vector2(0f, s._startPosY));
                }
                _bodies.Add(body);
            }
        }
        var query = new PhysicsPieceQuery(_runtime.Physics, LayerMask.Of(BoardLayout.CoinLayer));
        _planner = new ShotPlanner(query, BoardLayout.BaselineY, -BoardLayout.SliderHalf, BoardLayout.SliderHalf);
        _targets = board.Children.Where(n => n.Name is BoardLayout.Black or BoardLayout.Red)
            .Select(n => new BoardPiece(n.GetBehaviour<pocket>()!._id, new Vector2(n.Position.X, n.Position.Y), BoardLayout.CoinRadius))
            .ToList();
        _runtime.Physics.FixedStep(0.02f);
    }

    [Benchmark]
    public void PhysicsStepWith21MovingPieces()
    {
        if (_steps++ % 50 == 0)
        {
            foreach (RigidBody body in _bodies)
            {
                body.Velocity = new Vector2(_random.Range(-8f, 8f), _random.Range(-8f, 8f));
            }
        }
        _runtime!.Physics.FixedStep(0.02f);
    }

    [Benchmark]
    public CarromAI? ComputerPlanOnTheRosette() => _planner!.GetTarget(_targets, BoardLayout.Holes, _random);

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();
}
