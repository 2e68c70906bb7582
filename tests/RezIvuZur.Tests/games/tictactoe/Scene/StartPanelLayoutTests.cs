/*
 * Boots the game at several window sizes, waits for the size chooser and compares the free space
 * above and below it.
 */
using GameAdd_TicTacToe;
using RezIvuZur.Launch;
using Stage.Hosting;
using Stage.UI;

namespace RezIvuZur.Tests.Games.TicTacToe.Scene;

public class StartPanelLayoutTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    [InlineData(450, 1050)]
    public void The_size_chooser_stays_in_the_middle_of_the_band_between_the_subtitle_and_the_buttons(int width, int height)
    {
        using var app = TestApp.Boot(options: new RunOptions { Width = width, Height = height });
        app.OpenGame(TicTacToeDevScene.Caption);
        app.Until(() => LoadedScenes.Find<GameAdd_TicTacToeUI>(app.Runtime) is { IsChooserOpen: true }, 3, "the chooser");

        // Screen pixels count upwards from the bottom.
        PixelRect subtitle = app.Find("Subtitle").Rect().ScreenRect;
        PixelRect chooser = app.Find("TypePlay").Rect().ScreenRect;
        PixelRect play = app.Find("BtnAI").Rect().ScreenRect;
        float above = subtitle.Y - chooser.YMax, below = chooser.Y - play.YMax;

        // Checked first, because a chooser that overlaps both neighbours equally would still pass
        // as centred.
        Assert.True(above >= 0 && below >= 0, $"the chooser overlaps its neighbours: {above:F0} px above, {below:F0} px below");
        // The tolerance grows with the window: about 38 px at a height of 1920 and 19 px at 960.
        Assert.True(Math.Abs(above - below) <= 0.02f * height, $"{above:F0} px above the chooser and {below:F0} px below it");
    }
}
