using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// The board's squares: the common ring ("PublicWaypoints", in order) and each colour's private column
/// ("PrivateBlueWaypoints" …), and every colour's path built from them: from the colour's starting point round
/// the ring to its gateway, then up its private column to the finish point.
/// </summary>
public sealed class WaypointManager
{
    private readonly Dictionary<TokenType, Square[]> _paths = new();

    public WaypointManager(IReadOnlyList<Square> publicWaypoints, IReadOnlyDictionary<TokenType, Square[]> privateWaypoints)
    {
        PublicWaypoints = publicWaypoints;
        PrivateWaypoints = privateWaypoints;
        foreach (TokenType type in Enum.GetValues<TokenType>())
        {
            SetWaypointsFor(type);
        }
    }

    public IReadOnlyList<Square> PublicWaypoints { get; }

    public IReadOnlyDictionary<TokenType, Square[]> PrivateWaypoints { get; }

    public static string StartingPointName(TokenType type) => type + "StartingPoint";

    public static string GatewayName(TokenType type) => type + "Gateway";

    public static string PrivateName(TokenType type) => "Private" + type + "Waypoints";

    /// <summary>The colour's path (empty when the board has no starting point for it).</summary>
    public IReadOnlyList<Square> GetWaypoints(TokenType type) => _paths.TryGetValue(type, out Square[]? path) ? path : [];

    /// <summary>Every square of the board once: the ring, then the private columns.</summary>
    public IEnumerable<Square> AllSquares() => PublicWaypoints.Concat(PrivateWaypoints.Values.SelectMany(column => column));

    private void SetWaypointsFor(TokenType type)
    {
        var path = new List<Square>();
        string start = StartingPointName(type), gateway = GatewayName(type);
        int count = PublicWaypoints.Count;
        bool started = false;
        for (int i = 0; i < count * 2; i++)
        {
            Square square = PublicWaypoints[i % count];
            if (!started && square.Name != start)
            {
                continue;
            }
            started = true;
            path.Add(square);
            if (square.Name == gateway)
            {
                break;
            }
        }
        if (PrivateWaypoints.TryGetValue(type, out Square[]? column))
        {
            path.AddRange(column);
        }
        _paths[type] = path.ToArray();
    }
}
