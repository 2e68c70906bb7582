using System.Numerics;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>Each colour's home base: the points its four tokens stand on while locked.</summary>
public sealed class HomeBaseManager
{
    private readonly Dictionary<TokenType, Vector2[]> _points = new();

    public HomeBaseManager(IReadOnlyDictionary<TokenType, Vector2[]> points)
    {
        foreach ((TokenType type, Vector2[] list) in points)
        {
            _points[type] = list.Take(4).ToArray();
        }
    }

    public static string RootName(TokenType type) => type + "HomeBasePoints";

    public IReadOnlyList<Vector2> GetHomeBase(TokenType type) => _points.TryGetValue(type, out Vector2[]? list) ? list : [];
}
