using System.Numerics;

namespace GameAdd_Maze;

/// <summary>What the game hears from a level in play.</summary>
public enum MazeSound
{
    Win,
    Lose,
    Gate,
}

/// <summary>
/// One level in play, without a window: the walls, the figures and the obstacles, the clock, the stroke
/// being drawn, the walks, the contacts and the end. The scene steps it once a frame with the game time
/// that passed and shows what it holds; the level tool steps it the same way to prove a map can be won.
/// </summary>
public sealed class MazePlay
{
    private readonly List<Box> _walls = new();
    private readonly List<Box> _blockers = new();
    private bool _firstCheckDone;

    public MazePlay(MapConfig map)
    {
        Map = map;
        TimeLeft = map.time;
        foreach (WallConnect piece in map.wallConnects)
        {
            _walls.Add(new Box(piece.postion.XY, new Vector2(MazeSizes.WallThickness / 2f)));
        }
        foreach (Wall wall in map.walls)
        {
            _walls.Add(Box.Piece(wall.position.XY, wall.width, MazeSizes.WallThickness, wall.euler.z));
        }
        for (int i = 0; i < map.obstacles.Count; i++)
        {
            Obstacle o = map.obstacles[i];
            Vector2 at = o.position.XY;
            switch (o.nameObstacle)
            {
                case MazeNames.Player:
                    Figures.Add(new Figure(i, at));
                    break;
                case MazeNames.Tomb:
                    Pieces.Add(new TombPiece(i, at));
                    break;
                case MazeNames.HellFire:
                    Pieces.Add(new FirePiece(i, at));
                    break;
                case MazeNames.Skull:
                    Pieces.Add(new SkullPiece(i, at));
                    break;
                default:
                    if (MazeNames.IsGate(o.nameObstacle))
                    {
                        var gate = new GatePiece(i, o.nameObstacle, at);
                        // Pairs are made only among the gates of this map: a lone gate stays without a partner.
                        if (Pieces.OfType<GatePiece>().FirstOrDefault(g => g.Name == gate.Name && g.Partner == null) is { } other)
                        {
                            (gate.Partner, other.Partner) = (other, gate);
                        }
                        Pieces.Add(gate);
                    }
                    break;
            }
        }
        IsPlaying = true;
    }

    public MapConfig Map { get; }

    public List<Figure> Figures { get; } = new();

    public List<Piece> Pieces { get; } = new();

    public IReadOnlyList<Box> Walls => _walls;

    public float TimeLeft { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True after a win, false after a loss, null while the level is on.</summary>
    public bool? Result { get; private set; }

    /// <summary>The figure a stroke is being drawn from, or null.</summary>
    public Figure? Drawing { get; private set; }

    /// <summary>The stroke being drawn; null until the pointer has moved after the press.</summary>
    public StrokePath? Path { get; private set; }

    public event Action<bool>? Ended;

    public event Action<MazeSound>? Sound;

    /// <summary>The walls and the skulls where they stand now: what the pencil may not cross or come near.</summary>
    public IReadOnlyList<Box> Blockers
    {
        get
        {
            _blockers.Clear();
            _blockers.AddRange(_walls);
            foreach (Piece piece in Pieces)
            {
                if (piece is SkullPiece skull)
                {
                    _blockers.Add(skull.Outline);
                }
            }
            return _blockers;
        }
    }

    /// <summary>The figure a press at <paramref name="at"/> picks: the nearest one within reach that stands still.</summary>
    public Figure? FigureAt(Vector2 at) => Figures
        .Where(f => !f.IsMoving && Vector2.Distance(f.Position, at) <= MazeSizes.PickRadius)
        .OrderBy(f => Vector2.Distance(f.Position, at))
        .FirstOrDefault();

    /// <summary>A press on <paramref name="figure"/>: a stroke from it begins, unless the level is over or it is moving.</summary>
    public bool Press(Figure? figure)
    {
        if (!IsPlaying || figure == null || figure.IsMoving)
        {
            return false;
        }
        Drawing = figure;
        Path = null;
        return true;
    }

    /// <summary>The held pointer at <paramref name="at"/>: the first call starts the stroke at the figure, later ones add points.</summary>
    public void Draw(Vector2 at)
    {
        if (!IsPlaying || Drawing == null)
        {
            return;
        }
        if (Path == null)
        {
            Path = new StrokePath();
            Path.Start(Drawing.Position);
            return;
        }
        Path.AddPosition(at, Blockers);
    }

    /// <summary>The pointer let go: the figure walks the stroke (a press without a stroke moves nothing).</summary>
    public void Release()
    {
        if (Drawing != null && Path != null && IsPlaying)
        {
            Drawing.DoMoveWithPath(Path.Points);
        }
        Drawing = null;
        Path = null;
    }

    /// <summary>Advances the level by <paramref name="dt"/> seconds of game time (0 while paused: nothing moves).</summary>
    public void Step(float dt)
    {
        if (!IsPlaying || dt <= 0f)
        {
            return;
        }
        foreach (Figure figure in Figures)
        {
            figure.Step(dt);
        }
        foreach (Piece piece in Pieces)
        {
            if (piece is SkullPiece { IsMoving: true } skull)
            {
                Slide(skull);
            }
        }
        Contacts();
        if (!IsPlaying)
        {
            return;
        }
        if (_firstCheckDone)
        {
            TimeLeft = Math.Max(0f, TimeLeft - dt);
        }
        _firstCheckDone = true;
        if (TimeLeft <= 0f)
        {
            End(false);
        }
    }

    /// <summary>Ends the level: everything stops where it is.</summary>
    public void End(bool win)
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Result = win;
        foreach (Figure figure in Figures)
        {
            figure.Stop();
        }
        foreach (Piece piece in Pieces)
        {
            if (piece is SkullPiece skull)
            {
                skull.IsMoving = false;
            }
        }
        Drawing = null;
        Path = null;
        Ended?.Invoke(win);
    }

    private void Contacts()
    {
        foreach (Figure figure in Figures)
        {
            foreach (Piece piece in Pieces)
            {
                if (!IsPlaying)
                {
                    return;
                }
                if (!piece.Touches(figure.Position))
                {
                    continue;
                }
                switch (piece)
                {
                    case TombPiece:
                        Sound?.Invoke(MazeSound.Win);
                        End(true);
                        break;
                    case FirePiece:
                        Sound?.Invoke(MazeSound.Lose);
                        End(false);
                        break;
                    case SkullPiece skull:
                        Push(skull, figure.Position);
                        break;
                    case GatePiece gate:
                        Enter(gate, figure);
                        break;
                }
            }
        }
        foreach (Piece piece in Pieces)
        {
            if (piece is GatePiece { IsOnGate: true } gate && !Figures.Any(f => gate.Touches(f.Position)))
            {
                foreach (GatePiece g in gate.Partner is { } partner ? [gate, partner] : new[] { gate })
                {
                    g.IsOnGate = false;
                    g.IsTrigger = false;
                }
            }
        }
    }

    private void Push(SkullPiece skull, Vector2 figure)
    {
        if (skull.IsMoving)
        {
            return;
        }
        Vector2 d = skull.Position - figure;
        Vector2 direction = MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0f) : new Vector2(0f, d.Y < 0 ? -1f : 1f);
        Vector2 reach = skull.Position + direction * SkullPiece.WallCheck;
        if (_walls.Any(w => w.FirstHit(skull.Position, reach) != null))
        {
            return;
        }
        skull.Direction = direction;
        skull.IsMoving = true;
    }

    private void Slide(SkullPiece skull)
    {
        // The feeler runs from the skull's own edge, so nothing already close ahead is slid into.
        Vector2 from = skull.Position + skull.Direction * MazeSizes.SkullHalf;
        Vector2 to = skull.Position + skull.Direction * SkullPiece.ProbeEnd;
        bool blocked = _walls.Any(w => w.FirstHit(from, to) != null)
            || Pieces.Any(p => !ReferenceEquals(p, skull) && p.Outline.FirstHit(from, to) != null);
        if (blocked)
        {
            skull.IsMoving = false;
            return;
        }
        skull.Position += skull.Direction * SkullPiece.SpeedMove;
    }

    private void Enter(GatePiece gate, Figure figure)
    {
        if (gate.IsTrigger || figure.IsMoving || gate.Partner is not { } partner)
        {
            return;
        }
        gate.IsTrigger = true;
        partner.IsTrigger = true;
        figure.FadeOut(() =>
        {
            figure.Position = partner.Position;
            Sound?.Invoke(MazeSound.Gate);
            figure.FadeIn(() =>
            {
                gate.IsOnGate = false;
                partner.IsOnGate = true;
            });
        });
    }
}
