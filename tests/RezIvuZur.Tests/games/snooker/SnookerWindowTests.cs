using MiniGame_Snooker;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.Snooker;

/// <summary>
/// Snooker opened from the hub in a 540 × 960 window: the aim held at full zoom with its line and arrow, the
/// balls spread by a break, and the end dialog after three cue balls. Pixels are read where the table's
/// geometry puts them (the camera's half-height is 14 at rest and 18 when fully widened).
/// </summary>
public class SnookerWindowTests
{
    private const float CameraLift = SnookerScene.CameraLift;

    private static (int X, int Y) Pixel(float wx, float wy, float size) =>
        ((int)(270 + wx * 480f / size), (int)(480 - (wy - CameraLift) * 480f / size));

    [WindowFact]
    public void An_aim_at_full_zoom_shows_the_table_smaller_with_a_warm_line_to_the_finger()
    {
        using WindowShot shot = WindowShot.Open(SnookerFixture.Caption, 8.7, "at 6 drag 270 235 359 165 3\n", SnookerScene.Name);

        // Widened fully: the rail's outer edge at 14 is now bare background.
        (int ox, int oy) = Pixel(TableLayout.HalfWidth + TableLayout.Rail - 0.3f, 0f, 14f);
        (byte r, byte g, byte b) = shot.Image.GetPixel(ox, oy);
        Assert.True(r < 60 && g < 60 && b < 80, $"the old rail pixel is {r},{g},{b}");
        // The cloth is still green where the table now ends.
        (int cx, int cy) = Pixel(TableLayout.HalfWidth - 0.5f, 0f, 18f);
        (r, g, b) = shot.Image.GetPixel(cx, cy);
        Assert.True(g > r + 40 && g > b + 20, $"cloth pixel is {r},{g},{b}");
        // Half way along the line from the cue ball to the finger: a warm colour, red above green.
        (int bx, int by) = Pixel(TableLayout.CueSpot.X, TableLayout.CueSpot.Y, 18f);
        Assert.Contains(Around(shot.Image, 0.5f * (bx + 351), 0.5f * (by + 960 - 171)), p => p.R > 200 && p.R > p.G + 30);
    }

    [WindowFact]
    public void A_full_break_spreads_the_balls_and_the_cue_ball_leaves_its_spot()
    {
        using WindowShot shot = WindowShot.Open(SnookerFixture.Caption, 7.5, "at 6 drag 270 235 270 23 0.3\n", SnookerScene.Name);

        (int x, int y) = Pixel(TableLayout.CueSpot.X, TableLayout.CueSpot.Y, 14f);
        (byte r, byte g, byte b) = shot.Image.GetPixel(x, y);
        Assert.True(g > r + 40, $"the cue ball's spot shows {r},{g},{b} instead of cloth");
        Assert.True(shot.Image.DistinctColors() >= 40, $"only {shot.Image.DistinctColors()} colours");
    }

    [WindowFact]
    public void Three_cue_balls_in_a_pocket_and_the_offer_left_alone_show_the_end_dialog()
    {
        const string drags = "at 6 drag 270 235 411 376 0.3\nat 10 drag 270 235 411 376 0.3\nat 14 drag 270 235 411 376 0.3\n";
        using WindowShot shot = WindowShot.Open(SnookerFixture.Caption, 23, drags, SnookerScene.Name);

        Assert.Equal("DialogEnd", (string?)shot.Report["dialog"]);
    }

    private static IEnumerable<(byte R, byte G, byte B)> Around(PngImage image, float x, float yFromTop)
    {
        for (int dx = -6; dx <= 6; dx++)
        {
            for (int dy = -6; dy <= 6; dy++)
            {
                yield return image.GetPixel((int)x + dx, (int)yFromTop + dy);
            }
        }
    }
}
