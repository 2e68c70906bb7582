using System.Collections;
using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// Clears full lines: the cells leave the board at once, the camera shakes and a praise word shows for two
/// lines or more, the points are added and the end test runs; then the cells vanish in a sweep. Each clear
/// keeps its own list of cells, so a clear that starts while another is still sweeping leaves it whole.
/// </summary>
public sealed class DestroyManager : Behaviour
{
    public static DestroyManager? ins => Ins<DestroyManager>.Get();

    public BoardManager? bm;
    public Camera2D? mainCamera;
    public Template? _prefabs_Great;
    public Template? _prefabs_Good;
    public Template? _prefabs_Excellent;

    /// <summary>Where praise shows up, parented to the screen's effect layer.</summary>
    public Node? praiseLayer;

    /// <summary>Lines found by the last clear, and their entries (column x: (x, −1); row y: (−1, y); free: (−1, −1)).</summary>
    public int destroyedLines;

    public Cell[] desLinesPos = [];
    public Vector3 _spawnPos;

    private readonly List<(Routine Routine, List<BlockTile> Pending)> _sweeps = new();
    private Tween? _shake;

    protected override void Awake() => Ins<DestroyManager>.Claim(this);

    public void OnInit()
    {
        StopAll();
        int n = BoardManager.BOARD_SIZE;
        desLinesPos = new Cell[n];
        SetDestroy();
        _spawnPos = new Vector3(BoardLayout.PraiseSpot(n), 0f);
    }

    public void SetDestroy()
    {
        destroyedLines = 0;
        Array.Fill(desLinesPos, new Cell(-1, -1));
    }

    /// <summary>True while some clear is still sweeping.</summary>
    public bool IsSweeping => _sweeps.Any(s => s.Routine.IsRunning);

    /// <summary>Starts the clear of the drop's full lines (the rules have already emptied them and counted the points).</summary>
    public void DestroyAllBlocks(DropOutcome drop)
    {
        BoardManager board = bm ?? BoardManager.ins!;
        int n = BoardManager.BOARD_SIZE;
        SetDestroy();
        foreach (BoardLine line in drop.Lines)
        {
            PrepareToDestroy(line.Index, line.IsColumn);
        }
        // This clear's own cells, step by step, taken off the board now.
        var steps = new List<List<BlockTile>>();
        var pending = new List<BlockTile>();
        foreach (IReadOnlyList<Cell> step in ClearSweep.Steps(drop.Lines, n))
        {
            var tiles = new List<BlockTile>();
            foreach (Cell c in step)
            {
                if (board.boardBlocks[c.X, c.Y] is { IsDestroyed: false } tile)
                {
                    tiles.Add(tile);
                    pending.Add(tile);
                }
                board.boardBlocks[c.X, c.Y] = null;
            }
            steps.Add(tiles);
        }
        if (destroyedLines > 1)
        {
            Shake();
            ShowPraise(drop.Praise);
        }
        AudioManager.ins?.PlayDestroySound(destroyedLines - 1);
        GameManager.ins?.ChangePoints(board.GetEmptyFieldsAmount(), destroyedLines);
        Routine routine = StartRoutine(Sweep(steps, pending));
        _sweeps.RemoveAll(s => !s.Routine.IsRunning);
        _sweeps.Add((routine, pending));
        board.CheckSpace(onAwake: false, drop.NoneFits);
    }

    public void PrepareToDestroy(int index, bool isColumn)
    {
        destroyedLines++;
        int free = Array.IndexOf(desLinesPos, new Cell(-1, -1));
        if (free >= 0)
        {
            desLinesPos[free] = isColumn ? new Cell(index, -1) : new Cell(-1, index);
        }
    }

    /// <summary>Stops every sweep; cells it had not reached yet go at once, so no dead cell stays on screen.</summary>
    public void StopAll()
    {
        foreach ((Routine routine, List<BlockTile> pending) in _sweeps)
        {
            routine.Stop();
            foreach (BlockTile tile in pending)
            {
                if (!tile.IsDestroyed)
                {
                    tile.Node.Destroy();
                }
            }
        }
        _sweeps.Clear();
        FinishShake();
    }

    private IEnumerator Sweep(List<List<BlockTile>> steps, List<BlockTile> pending)
    {
        foreach (List<BlockTile> step in steps)
        {
            foreach (BlockTile tile in step)
            {
                if (!tile.IsDestroyed && !tile.IsVanishing)
                {
                    tile.Destroy(ClearSweep.CellSeconds);
                }
                pending.Remove(tile);
            }
            yield return Wait.Seconds(ClearSweep.StepSeconds);
        }
    }

    /// <summary>A short shake of the camera; one still running ends first, so the camera always comes back to rest.</summary>
    private void Shake()
    {
        if (mainCamera == null)
        {
            return;
        }
        FinishShake();
        Node camera = mainCamera.Node;
        _shake = camera.ShakePosition(0.5f, new Vector3(0.08f, 0.08f, 0f), 35).SetEase(Ease.Linear)
            .OnComplete(() => GameScaler.ins?.PlaceCamera());
    }

    private void FinishShake()
    {
        if (_shake is { IsActive: true } running)
        {
            running.Kill();
            GameScaler.ins?.PlaceCamera();
        }
        _shake = null;
    }

    private void ShowPraise(Praise praise)
    {
        Template? template = praise switch
        {
            Praise.Great => _prefabs_Great,
            Praise.Good => _prefabs_Good,
            Praise.Excellent => _prefabs_Excellent,
            _ => null,
        };
        if (template == null || praiseLayer == null)
        {
            return;
        }
        Node word = PoolingObject.Instance.GetPooling(template);
        word.SetParent(praiseLayer, keepWorldPosition: false);
        word.GetBehaviour<PraiseWord>()?.Show(_spawnPos);
    }

    protected override void OnDestroy()
    {
        if (PoolingObject.Exists)
        {
            PoolingObject.Instance.OnRemoveAllPool();
        }
    }
}
