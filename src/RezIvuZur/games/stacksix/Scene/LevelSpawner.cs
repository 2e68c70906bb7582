/*
 * Spreads the building of a level over several frames and later turns passed star lines into lit
 * slots. Start reads the stored level and creates the Build sequence, and each Update advances it
 * by one step until it runs out. While spawningLevel is true each Box keeps itself frozen; when it
 * drops, Build tells the controller's round that taps may count. OnAddStar then asks StarTally
 * which slot a line earns.
 */
using System.Globalization;
using System.Numerics;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_StackSix;

/// <summary>
/// Builds the level's tower frame by frame: clears the old one, puts the three star lines, stacks one block
/// a frame, then sets the hexagon on top. It also lights the star slots as the hexagon passes the lines.
/// </summary>
public sealed class LevelSpawner : Behaviour
{
    public readonly List<Template> _prefabsBlock = [];
    public float _distanceBetween2Block = TowerPlan.Step;
    public int numberDistance = TowerPlan.NumberDistance;
    public float numberDistance_1Star = TowerPlan.Star1, numberDistance_2Star = TowerPlan.Star2, numberDistance_3Star = TowerPlan.Star3;
    public Template? _prefLineStar;
    public Node? player;
    public Text? _txtLevel;
    public readonly List<Image> _parentStar = [];
    public Rgba _sprStar = StackLookColors.StarOn;
    public bool spawningLevel;
    public int numberStar;
    public int level;
    public GPController? controller;

    /// <summary>
    /// The running build, or null once it has finished; a level of n blocks takes n + 3 updates, so
    /// 5 for a tower of 2.
    /// </summary>
    private IEnumerator<bool>? _steps;

    public StarTally Stars { get; private set; } = new();

    /// <summary>The blocks still standing (or falling), lowest first.</summary>
    public List<Box> Blocks { get; } = [];

    public int BlockCount { get; private set; }

    protected override void Start()
    {
        level = new StackProgress(Runtime.Settings).Level;
        if (_txtLevel != null)
        {
            _txtLevel.Content = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
        _steps = Build().GetEnumerator();
    }

    protected override void Update()
    {
        if (_steps != null && !_steps.MoveNext())
        {
            _steps = null;
        }
        // Tapped and fallen blocks destroy their own nodes, so the list drops them here.
        Blocks.RemoveAll(static b => !b.Node.IsAlive());
    }

    private IEnumerable<bool> Build()
    {
        spawningLevel = true;
        // Loops over a copy, so destroying children cannot disturb the walk; the hexagon is spared
        // because it is reused below.
        foreach (Node child in Node.Children.ToArray())
        {
            if (!ReferenceEquals(child, player))
            {
                child.Destroy();
            }
        }
        Blocks.Clear();
        // One slot per star image, so the tally cannot award more stars than can be shown.
        Stars = new StarTally(_parentStar.Count);
        numberStar = 0;
        player?.SetActive(false);
        yield return true;

        int n = TowerPlan.BlocksFor(level);
        BlockCount = n;
        // Star lines draw rightward from their node, so they start at the view's left edge, or at
        // -12 without a camera.
        float left = Camera2D.Main is { } camera ? camera.VisibleWorldRect.X : -12f;
        foreach ((int label, float fraction) in new[] { (3, numberDistance_3Star), (2, numberDistance_2Star), (1, numberDistance_1Star) })
        {
            if (_prefLineStar == null)
            {
                break;
            }
            Node line = _prefLineStar.Instantiate(Node);
            line.Name = Poligon.StarLineName;
            // With 6 blocks the tower is 14.58 tall and one part is 2.43, so fractions 1, 2.5 and
            // 4 give heights 2.43, 6.075 and 9.72.
            line.Position = new Vector3(left, Node.Position.Y + _distanceBetween2Block * n / numberDistance * fraction, 0f);
            if (line.Children.FirstOrDefault()?.GetBehaviour<WorldText>() is { } labelText)
            {
                labelText.Content = label.ToString(CultureInfo.InvariantCulture);
            }
            if (line.GetBehaviour<StarLine>() is { } mark)
            {
                mark.Label = label;
            }
        }
        yield return true;

        for (int i = 0; i < n; i++)
        {
            Template kind = _prefabsBlock[Runtime.Random.Range(0, _prefabsBlock.Count)];
            Node block = kind.Instantiate(Node);
            block.Name = "Box_" + i.ToString(CultureInfo.InvariantCulture);
            block.LocalPosition = new Vector3(0f, _distanceBetween2Block * i, 0f);
            if (block.GetBehaviour<Box>() is { } box)
            {
                (box.controller, box.spawner) = (controller, this);
                Blocks.Add(box);
            }
            yield return true;
        }

        if (player != null)
        {
            // One step above the last block's centre: two blocks stand at 0 and 2.43, the hexagon
            // at 4.86.
            player.LocalPosition = new Vector3(player.LocalPosition.X, _distanceBetween2Block * n, 0f);
            player.LocalRotation = 0f;
            player.GetBehaviour<Poligon>()?.ResetCheck();
            // CameraController ignores an inactive hexagon, so following begins only from here.
            player.SetActive(true);
        }
        spawningLevel = false;
        // Moves the round from Building to Ready; until then it refuses taps and cannot be won or
        // lost.
        controller?.Round.Built();
    }

    /// <summary>The hexagon passed a star line: the next free slot lights up.</summary>
    public void OnAddStar(int label)
    {
        // Slots fill in the order lines are passed, whatever their labels; a repeated label or a
        // full tally gives -1.
        int slot = Stars.Pass(label);
        if (slot < 0 || slot >= _parentStar.Count)
        {
            return;
        }
        GameKit.Of(Node).Sound.Play(StackSounds.Star, StackSounds.StarVolume);
        Image star = _parentStar[slot];
        star.Color = _sprStar;
        star.Node.PunchScale(Vector3.One, 0.25f, 10, 1f);
        numberStar = Stars.Count;
    }
}
