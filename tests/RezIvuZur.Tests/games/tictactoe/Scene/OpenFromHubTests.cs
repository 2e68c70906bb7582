using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using GameAdd_TicTacToe;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.TicTacToe.Scene;

/// <summary>The game as a player reaches it: from the hub by its caption, driven by a timed script.</summary>
public sealed class OpenFromHubTests
{
    // A full 3 x 3 board without a line, in the order two players fill it.
    private static readonly (int X, int Y)[] DrawnGame = [(0, 2), (1, 2), (2, 2), (1, 1), (0, 1), (2, 1), (1, 0), (0, 0), (2, 0)];

    /// <summary>A script for a screen <paramref name="scale"/> times the canvas: pick two players at <paramref name="at"/>, then tap the cells.</summary>
    internal static string Script(float at, float scale, float screenWidth, IEnumerable<(int X, int Y)> cells)
    {
        var geometry = new BoardGeometry(TicTacToeLook.BoardSize, 3, GameAdd_TicTacToeBoardGame.Gaps[0]);
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"at {at} click BtnPlayer");
        float t = at + 1f;
        foreach ((int x, int y) in cells)
        {
            float sx = screenWidth / 2f + geometry.Coordinate(x) * scale;
            float sy = (Stage.UI.Canvas.DefaultReference.Y / 2f - TicTacToeLook.BoardDrop + geometry.Coordinate(y)) * scale;
            text.AppendLine(CultureInfo.InvariantCulture, $"at {t:0.00} tap {sx:0} {sy:0}");
            t += 0.4f;
        }
        return text.ToString();
    }

    [Fact]
    public void TwoPlayersTappingNineCellsFromTheHubEndInTheEndDialogWithoutErrors()
    {
        string folder = Directory.CreateTempSubdirectory("ttt-open-").FullName;
        try
        {
            string script = Path.Combine(folder, "game.txt"), report = Path.Combine(folder, "report.json");
            File.WriteAllText(script, Script(6.5f, 1f, 1080f, DrawnGame));
            var options = new RunOptions { Open = "Tic Tac Toe", Script = script, Seconds = 13, Report = report };
            using (TestApp app = TestApp.Boot(seed: 3, dataDir: Path.Combine(folder, "data"), options: options))
            {
                app.Session.RunUntilQuit();
                app.Session.WriteReport();
            }
            JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            Assert.Equal("DialogEnd", (string?)json["dialog"]);
            Assert.Equal(0, (long)json["exceptions"]!);
            Assert.Contains("Tic Tac Toe", json["hub"]!.AsArray().Select(c => (string)c!));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
