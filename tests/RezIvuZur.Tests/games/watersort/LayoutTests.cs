/*
 * Checks the geometry of the water-sort screen with plain numbers: where the tubes stand, how wide
 * the view is, how far the camera must see, and how liquid layers are split and stacked.
 * HolderLayout gives tube positions and the view width, which CameraHalfHeight turns into a half
 * height for a given screen. LiquidGeometry sizes one layer at a time, and TopHeight sums the
 * layers of a tube.
 */
using System.Numerics;
using GameAdd_WaterSort;

namespace RezIvuZur.Tests.Games.WaterSort;

public class LayoutTests
{
    /// <summary>
    /// X and Y differ and neither is zero, so a dropped or swapped origin would show in the
    /// positions.
    /// </summary>
    private static readonly Vector2 Origin = new(10, 3);

    [Fact]
    public void Six_tubes_stand_in_one_row_centred_under_the_origin()
    {
        HolderLayout layout = HolderLayout.PositionsForHolders(6, Origin, 2, 1080, 1920);

        Assert.Equal(1, layout.Rows);
        // Six tubes 2 apart span 10, so the first stands at 10 - 5 = 5; their Y is one below the
        // origin's 3.
        Assert.Equal([5f, 7f, 9f, 11f, 13f, 15f], layout.Positions.Select(p => p.X));
        Assert.All(layout.Positions, p => Assert.Equal(2f, p.Y));
        Assert.Equal(12f, layout.Width);
    }

    [Fact]
    public void Seven_tubes_stand_four_on_top_and_three_below_numbered_top_row_first()
    {
        HolderLayout layout = HolderLayout.PositionsForHolders(7, Origin, 2, 1080, 1920);

        // W = max(4 d, d (c + 1)) = 10, H = W 1920 / 1080, the rows H / 6 above and below.
        float height = 10f * 1920 / 1080;
        Assert.Equal(2, layout.Rows);
        Assert.Equal(10f, layout.Width);
        Assert.Equal([7f, 9f, 11f, 13f, 8f, 10f, 12f], layout.Positions.Select(p => p.X));
        // With H / 6 about 2.963, the top row stands at about 4.963 and the bottom row at about
        // -0.963.
        Assert.All(layout.Positions.Take(4), p => Assert.Equal(3 + height / 6 - 1, p.Y, 4));
        Assert.All(layout.Positions.Skip(4), p => Assert.Equal(3 - height / 6 - 1, p.Y, 4));
    }

    /// <summary>
    /// One row needs spacing times tubes, as 5 x 2 = 10, but never less than four spacings, so 3
    /// tubes still get 8. Two rows add one spacing to the longer row: 14 tubes make 7 a row and (7
    /// + 1) x 2 = 16.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 10)]
    [InlineData(3, 2, 8)]
    [InlineData(1, 1.5f, 6)]
    [InlineData(8, 2, 10)]
    [InlineData(14, 2, 16)]
    public void The_view_is_four_spacings_wide_or_as_wide_as_the_widest_row_needs(int tubes, float spacing, float width)
    {
        HolderLayout layout = HolderLayout.PositionsForHolders(tubes, Origin, spacing, 1080, 1920);

        Assert.Equal(width, layout.Width);
        Assert.Equal(tubes, layout.Positions.Count);
        Assert.Equal(tubes >= 7 ? 2 : 1, layout.Rows);
    }

    /// <summary>
    /// Fitting the width at 900 x 1200 would give a half height of about 6.67; the lower limit
    /// raises it to about 8.89.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 10f * 0.5f * 1920 / 1080)]
    [InlineData(450, 1050, 10f * 0.5f * 1050 / 450)]
    // Wider than 9:16 the view keeps a phone's height, so the tubes leave room for the panel.
    [InlineData(900, 1200, 10f * 0.5f * 1920 / 1080)]
    [InlineData(1920, 1080, 10f * 0.5f * 1920 / 1080)]
    public void The_camera_fits_the_width_of_the_view_to_the_screen_unless_that_would_show_less_than_a_phone_height(int width, int height, float halfHeight)
    {
        Assert.Equal(halfHeight, HolderLayout.CameraHalfHeight(10, width, height), 4);
    }

    [Theory]
    [InlineData(1f, true, true, 0.3f, 0f)]
    [InlineData(3f, true, true, 0.3f, 2f)]
    [InlineData(0.9f, true, false, 0f, 0.9f)]
    [InlineData(1f, false, false, 0f, 1f)]
    [InlineData(2f, false, false, 0f, 2f)]
    public void A_bottom_layer_holds_its_first_unit_in_the_curved_piece(float value, bool bottom, bool showsPiece, float offset, float body)
    {
        LiquidGeometry shape = LiquidGeometry.For(value, bottom, unitSize: 1f, bottomSize: 0.3f);

        // Record equality compares floats exactly, so the body height is rounded first to absorb
        // the error of the subtraction.
        Assert.Equal(new LiquidGeometry(showsPiece, offset, body), shape with { BodyHeight = MathF.Round(shape.BodyHeight, 4) });
    }

    [Fact]
    public void The_next_layer_goes_on_top_of_the_bottom_piece_and_the_scaled_bodies()
    {
        const float unit = 2f;
        const float bottom = 0.25f;

        float height = LiquidGeometry.TopHeight([1f, 2f, 1f], unit, bottom);

        // The layers hold 4 units: the first fills the bottom piece, and the other 3 are scaled
        // bodies.
        Assert.Equal(bottom + 3 * unit * LiquidGeometry.WorldScale, height, 5);
        Assert.Equal(0f, LiquidGeometry.TopHeight([], unit, bottom));
    }
}
