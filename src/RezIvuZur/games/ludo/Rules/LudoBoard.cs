using System.Numerics;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// The board built in code: a 15 × 15 cross with a ring of 52 squares, a private column of five squares and a
/// finish per colour, and a home base in each corner. Blue sits bottom-left, then Red, Green and Yellow
/// clockwise, and tokens move clockwise. Safe: the four starting squares, the four stars eight steps after
/// them, and every private square and finish.
/// </summary>
public sealed class LudoBoard
{
    /// <summary>Squares on a side of the board.</summary>
    public const int Side = 15;

    /// <summary>Ring squares on each arm of the cross; four arms make the ring.</summary>
    public const int QuarterLength = 13;

    /// <summary>Steps from a starting square to its star.</summary>
    public const int StarDistance = 8;

    /// <summary>Entries of every colour's path: 51 ring squares, 5 private squares and the finish.</summary>
    public const int PathLength = 57;

    private readonly HashSet<Square> _stars = new();

    public LudoBoard(float cell = 1f)
    {
        Cell = cell;
        var ring = new Square[QuarterLength * 4];
        for (int quarter = 0; quarter < 4; quarter++)
        {
            for (int i = 0; i < QuarterLength; i++)
            {
                int index = quarter * QuarterLength + i;
                ring[index] = new Square(RingName(quarter, i), ToWorld(Rotate(QuarterCell(i), quarter)), isSafe: false) { Size = cell };
            }
        }
        for (int quarter = 0; quarter < 4; quarter++)
        {
            Square star = ring[(quarter * QuarterLength + 1 + StarDistance) % ring.Length];
            star.isSafe = true;
            _stars.Add(star);
            ring[quarter * QuarterLength + 1].isSafe = true;
        }

        var privates = new Dictionary<TokenType, Square[]>();
        var homes = new Dictionary<TokenType, Vector2[]>();
        foreach (TokenType type in Enum.GetValues<TokenType>())
        {
            int quarter = (int)type;
            var column = new Square[6];
            for (int i = 0; i < 5; i++)
            {
                column[i] = new Square($"{WaypointManager.PrivateName(type)}{i}", ToWorld(Rotate(new Vector2(0f, -6f + i), quarter)), isSafe: true) { Size = cell };
            }
            column[5] = new Square(type + "FinishPoint", ToWorld(Rotate(new Vector2(0f, -0.95f), quarter)), isSafe: true, Square.FinishPointTag) { Size = cell };
            privates[type] = column;
            homes[type] = [.. HomeOffsets.Select(p => ToWorld(Rotate(p, quarter)))];
        }
        Waypoints = new WaypointManager(ring, privates);
        HomeBases = new HomeBaseManager(homes);
    }

    /// <summary>World units per square.</summary>
    public float Cell { get; }

    public WaypointManager Waypoints { get; }

    public HomeBaseManager HomeBases { get; }

    /// <summary>Half the board's width in world units.</summary>
    public float HalfSize => Side * Cell / 2f;

    public bool IsStar(Square square) => _stars.Contains(square);

    /// <summary>The middle of a colour's home-base corner.</summary>
    public Vector2 BaseCentre(TokenType type) => ToWorld(Rotate(new Vector2(-4.5f, -4.5f), (int)type));

    /// <summary>Where a colour's die waits: beside its corner, above the board for the top two colours and below it for the bottom two.</summary>
    public Vector2 DicePlace(TokenType type)
    {
        Vector2 corner = BaseCentre(type);
        return new Vector2(corner.X, Math.Sign(corner.Y) * (HalfSize + 1.55f * Cell));
    }

    /// <summary>The world centre of grid square (column, row), both from 0 at the bottom left.</summary>
    public Vector2 GridToWorld(float column, float row) => new((column - 7f) * Cell, (row - 7f) * Cell);

    private Vector2 ToWorld(Vector2 fromCentre) => fromCentre * Cell;

    private static readonly Vector2[] HomeOffsets =
    [
        new(-5.45f, -3.55f), new(-3.55f, -3.55f), new(-5.45f, -5.45f), new(-3.55f, -5.45f),
    ];

    /// <summary>
    /// Square i of the first arm, measured from the board's centre: up the bottom arm's left column, then out
    /// along the left arm's lower row, then the end of the left arm.
    /// </summary>
    private static Vector2 QuarterCell(int i) => i switch
    {
        < 6 => new Vector2(-1f, -7f + i),
        < 12 => new Vector2(-2f - (i - 6), -1f),
        _ => new Vector2(-7f, 0f),
    };

    /// <summary>A quarter turn clockwise around the centre, <paramref name="quarters"/> times.</summary>
    private static Vector2 Rotate(Vector2 p, int quarters)
    {
        for (int q = 0; q < quarters; q++)
        {
            p = new Vector2(p.Y, -p.X);
        }
        return p;
    }

    private static string RingName(int quarter, int i)
    {
        if (i == 1)
        {
            return WaypointManager.StartingPointName((TokenType)quarter);
        }
        if (i == QuarterLength - 1)
        {
            return WaypointManager.GatewayName((TokenType)((quarter + 1) % 4));
        }
        return $"Ring{quarter * QuarterLength + i}";
    }
}
