/*
 * Opens the real scene at five stored level numbers and checks where its tubes end up on screen.
 * HolderLayout works out the expected positions again from the scene's own spacing and screen
 * size, and each tube's node is compared with them. The camera then projects the glass into pixels
 * to show that it stays between the header and the buttons. Screen heights grow upwards, so the
 * header has the larger Y.
 */
using GameAdd_WaterSort;
using Stage.Core;
using Stage.Hosting;
using Stage.UI;

namespace RezIvuZur.Tests.Games.WaterSort;

public class SceneLayoutTests
{
    /// <summary>Stored level numbers with the number of tubes and rows the shipped levels give them.</summary>
    [Theory]
    [InlineData(1, 4, 1)]
    [InlineData(31, 6, 1)]
    [InlineData(101, 7, 2)]
    [InlineData(201, 9, 2)]
    [InlineData(400, 14, 2)]
    public void The_tubes_stand_in_their_rows_on_screen_clear_of_the_panel_with_the_camera_fitted_to_their_width(int stored, int tubes, int rows)
    {
        using var game = WaterSortGame.Open(stored);
        Assert.Equal(tubes, game.Tubes.Count);
        HolderLayout layout = HolderLayout.PositionsForHolders(tubes, new System.Numerics.Vector2(0f, WaterSortScene.LevelOrigin),
            game.Manager._minXDistanceBetweenHolders, game.Runtime.Host.ScreenWidth, game.Runtime.Host.ScreenHeight);
        Assert.Equal(rows, layout.Rows);
        // HalfWidth is half of what the camera sees, so doubled it must match the layout's width
        // to three decimals.
        Assert.Equal(layout.Width, game.Camera.HalfWidth * 2, 3);

        // A rectangle's Y is its lower edge, so the header's limit is its Y while the buttons'
        // limit is their Y plus their height.
        float header = Rect(game, "LevelAccent").Y;
        PixelRect restart = Rect(game, GamePlayPanel.RestartName);
        float footer = restart.Y + restart.Height;
        // The ad banner's strip along the bottom never covers the buttons or their captions.
        List<Node> captions = [.. game.Runtime.FindNode("GamePlayPanel")!.GetBehavioursInChildren<Text>().Select(text => text.Node).Where(node => node.Name == "Caption")];
        // Level 1 has no undo or skip button on screen, which leaves one caption instead of three.
        Assert.Equal(stored == 1 ? 1 : 3, captions.Count);
        foreach (Node caption in captions)
        {
            Assert.True(caption.Rect().ScreenRect.Y >= RezIvuZur.Services.Ads.Sandbox.BannerStripLook.Height, $"a caption reaches down to {caption.Rect().ScreenRect.Y}");
        }
        for (int i = 0; i < tubes; i++)
        {
            Holder tube = game.Tubes[i];
            Assert.Equal("Holder_" + i, tube.Node.Name);
            Assert.Equal(layout.Positions[i].X, tube.Node.Position.X, 4);
            Assert.Equal(layout.Positions[i].Y, tube.Node.Position.Y, 4);
            // The whole glass, raised as well as resting, lies on screen between the header and the buttons.
            var top = game.Camera.WorldToScreenPoint(tube.Node.Position + new System.Numerics.Vector3(TubeArt.RimWidth / 2, TubeArt.GlassHeight / 2 + Holder.RaiseHeight, 0f));
            // The point above takes the right edge of the raised glass and this one the left edge
            // at rest, so the two cover the tube's whole reach.
            var bottom = game.Camera.WorldToScreenPoint(tube.Node.Position - new System.Numerics.Vector3(TubeArt.RimWidth / 2, TubeArt.GlassHeight / 2, 0f));
            Assert.InRange(bottom.X, 0f, game.Runtime.Host.ScreenWidth);
            Assert.InRange(top.X, 0f, game.Runtime.Host.ScreenWidth);
            Assert.True(top.Y < header, $"tube {i} reaches up to {top.Y}, into the header at {header}");
            Assert.True(bottom.Y > footer, $"tube {i} reaches down to {bottom.Y}, onto the buttons at {footer}");
        }
    }

    private static PixelRect Rect(WaterSortGame game, string name) =>
        (game.Runtime.FindNode(name) ?? throw new InvalidOperationException($"no '{name}' on screen")).Rect().ScreenRect;
}
