using GameAdd_BrickBreak;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.BrickBreak;

/// <summary>Brick break opened from the hub in a real window, aiming: the field, the bricks, the launcher and the dotted line are drawn.</summary>
public sealed class WindowTests
{
    [WindowFact]
    public void The_first_level_draws_its_field_and_an_aim_held_on_screen()
    {
        // A slow drag from the middle of the field toward its upper left, still held when the picture is taken.
        using WindowShot shot = WindowShot.Open(BrickBreakGame.Caption, 7.5, "at 5.5 drag 270 300 120 700 3\n", BrickBreakScene.Name);
        PngImage image = shot.Image;
        Assert.True(image.DistinctColors() >= 30, $"only {image.DistinctColors()} colours");
        // World to picture: the camera shows the field's width; y is counted from the top of the picture.
        float size = FieldCamera.SizeFor(540, 960), ppu = 960f / (2f * size), eye = (FieldCamera.ViewTop + FieldCamera.ViewBottom) / 2f;
        int Row(float y) => (int)(480 - (y - eye) * ppu);
        (byte r, byte g, byte b) = image.GetPixel(270, Row(FieldLayout.LauncherY));
        Assert.True(r > 220 && g > 220 && b > 220, $"the launcher's ball is {r},{g},{b}");
        (r, g, b) = image.GetPixel(60, Row(5.5f));
        Assert.True(r < 40 && g < 45 && b < 60 && b > r, $"the empty field is {r},{g},{b}");
        int dots = 0;
        for (int y = Row(FieldLayout.LauncherY) - 200; y < Row(FieldLayout.LauncherY) - 20; y++)
        {
            for (int x = 100; x < 270; x++)
            {
                (r, g, b) = image.GetPixel(x, y);
                dots += r > 180 && g > 180 && b > 180 ? 1 : 0;
            }
        }
        Assert.True(dots > 20, $"no aiming line: {dots} light pixels up and left of the launcher");
    }
}
