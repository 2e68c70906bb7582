using GameAdd_BlockPuzzle;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

/// <summary>The block puzzle opened from the hub in the real window: the small board and a tray of bright pieces, without errors.</summary>
public sealed class BlockPuzzleWindowTests
{
    [WindowFact]
    public void The_small_board_draws_its_empty_cells_and_the_tray()
    {
        // The hub opens the game at about 4.5 s: accept the privacy notice, then the 8 × 8 board.
        using WindowShot shot = WindowShot.Open(BlockPuzzleFixture.Caption, 8.5, "at 4.45 click BtnAccept\nat 5.95 click BtnGame8x8\n", BlockPuzzleScene.Name, more: ["--seed", "6"]);
        PngImage image = shot.Image;
        Assert.True(image.DistinctColors() >= 30, $"only {image.DistinctColors()} colours");

        // Cell (x, y) of the 8 × 8 board, through its camera: 960 / (2 × 16 / 9 × 5.85) pixels a cell.
        float ppu = 960f / (2f * 960f / 540f * BoardLayout.HalfWidth);
        Vector2Int Cell(float x, float y) => new((int)(270 + (x - BoardLayout.CameraRest(8).X) * ppu), (int)(480 - (y - BoardLayout.CameraRest(8).Y) * ppu));
        foreach ((int cx, int cy) in new[] { (0, 0), (7, 7), (3, 5) })
        {
            Vector2Int at = Cell(cx, cy);
            (byte r, byte g, byte b) = image.GetPixel(at.X, at.Y);
            Assert.True(r < 70 && g < 80 && b < 100 && b > r, $"empty cell ({cx}, {cy}) pixel is {r},{g},{b}");
        }
        // The tray below the board holds bright pieces.
        int bright = 0;
        for (int y = Cell(0, BoardLayout.TrayY(8) + 1.6f).Y; y < Cell(0, BoardLayout.TrayY(8) - 1.6f).Y; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte r, byte g, byte b) = image.GetPixel(x, y);
                bright += Math.Max(r, Math.Max(g, b)) > 170 ? 1 : 0;
            }
        }
        Assert.True(bright > 800, $"only {bright} bright pixels in the tray");
    }

    private readonly record struct Vector2Int(int X, int Y);

}
