using Stage.Art;
using Stage.Core;
using static RezIvuZur.Tests.Shell.Art.ColourVision;

namespace RezIvuZur.Tests.Shell.Art;

/// <summary>
/// The pieces whose colour tells them apart stay apart for players with protanopia, deuteranopia and
/// tritanopia (and normal sight): every pair of colours one game uses together differs by at least
/// <see cref="MinimumDifference"/> in CIEDE2000 under each simulation. A game whose pieces are told apart by
/// colour adds its row here.
/// </summary>
public class PieceColourTests
{
    private const double MinimumDifference = 10;

    public static TheoryData<string> Games => new(PieceSets.Keys);

    private static readonly Dictionary<string, IReadOnlyList<Rgba>> PieceSets = new()
    {
        ["water sort liquids"] = Palette.Pieces,
        ["block blast gems"] = Quenby.Game.Scenes.TileArt.GemColours,
        ["ludo tokens"] = [MiniGame_Ludo.LudoColors.Blue, MiniGame_Ludo.LudoColors.Red, MiniGame_Ludo.LudoColors.Green, MiniGame_Ludo.LudoColors.Yellow],
        ["dot connect dots"] = [.. Enumerable.Range(1, GameAdd_DotConnect.GameData.colors.Count - 1).Select(linkDot.DotColours.Of)],
        ["hexa puzzle pieces"] = GameAdd_HexaPuzzle.HexaArt.TileColours,
        ["tic-tac-toe marks"] = [GameColors.PlayerX, GameColors.PlayerO],
        ["carrom coins"] = [GameAdd_Carrom.CarromColors.WhiteCoin, GameAdd_Carrom.CarromColors.BlackCoin, GameAdd_Carrom.CarromColors.Queen],
        ["air hockey sides"] = [GameAdd_AirHockey.AirHockeyColors.Red, GameAdd_AirHockey.AirHockeyColors.Blue],
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_pair_of_a_games_piece_colours_stays_apart_under_each_colour_vision(string game)
    {
        IReadOnlyList<Rgba> colours = PieceSets[game];
        var close = new List<string>();
        foreach (Sight sight in Enum.GetValues<Sight>())
        {
            for (int i = 0; i < colours.Count; i++)
            {
                for (int j = i + 1; j < colours.Count; j++)
                {
                    double difference = Ciede2000(Seen(colours[i], sight), Seen(colours[j], sight));
                    if (difference < MinimumDifference)
                    {
                        close.Add($"{sight}: {colours[i]} and {colours[j]} differ by {difference:0.0}");
                    }
                }
            }
        }
        Assert.True(close.Count == 0, string.Join("\n", close));
    }

    /// <summary>Pairs from the published CIEDE2000 test data (Sharma, Wu and Dalal, 2005).</summary>
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0000)]
    [InlineData(50, 2.5, 0, 50, 0, -2.5, 4.3065)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373)]
    public void The_colour_difference_matches_the_published_test_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, Ciede2000((l1, a1, b1), (l2, a2, b2)), 4);

    [Fact]
    public void The_simulations_fold_the_confusion_lines_they_are_known_for()
    {
        // A red and a green far apart to normal sight meet without the green cones; a sky blue and a
        // teal meet without the blue cones.
        Rgba red = Rgba.Hex("#D03A3A"), green = Rgba.Hex("#38901A"), sky = Rgba.Hex("#2F9BD9"), teal = Rgba.Hex("#00A0B0");
        Assert.True(Ciede2000(Seen(red, Sight.Normal), Seen(green, Sight.Normal)) > 60);
        Assert.True(Ciede2000(Seen(red, Sight.Deuteranopia), Seen(green, Sight.Deuteranopia)) < 3);
        Assert.True(Ciede2000(Seen(sky, Sight.Normal), Seen(teal, Sight.Normal)) > 12);
        Assert.True(Ciede2000(Seen(sky, Sight.Tritanopia), Seen(teal, Sight.Tritanopia)) < 5);
        Assert.Equal(Seen(Rgba.White, Sight.Normal).L, Seen(Rgba.White, Sight.Protanopia).L, 1);
    }
}
