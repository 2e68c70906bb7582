/*
 * Plays pours in a running scene and compares what is drawn with the board behind it. A pour test
 * raises the source, lets it settle, taps the target and then steps frame by frame while the
 * manager reports a transfer. Streams, tilts and part-filled layers exist only for some of those
 * frames, so the loop gathers them in flags and extreme values that are checked afterwards. The
 * limit of 240 frames keeps a stuck pour from looping on.
 */
using System.Numerics;
using GameAdd_WaterSort;
using Stage.Art;
using Stage.Drawing;
using static RezIvuZur.Tests.Games.WaterSort.WaterSortFixtures;

namespace RezIvuZur.Tests.Games.WaterSort;

public class PourAnimationTests
{
    [Fact]
    public void Three_units_onto_two_of_four_pour_two_leave_one_and_complete_the_target_through_the_whole_animation()
    {
        // Tube 0 holds one unit of colour 1 under three of colour 0; tube 1, to its right, two of colour 0.
        using var game = WaterSortGame.OpenLevel(Level([1, 0, 0, 0], [0, 0], []));
        Holder source = game.Tubes[0], target = game.Tubes[1];
        game.TapTube(0);
        // The raise has to finish before the next tap, so that the measured time and motion belong
        // to the pour alone.
        game.Settle();

        game.TapTube(1);
        double start = game.Runtime.Time.Time;
        float steepest = 0f, lowestSource = float.MaxValue;
        bool streamSeen = false, fractionSeen = false, settledSeen = false;
        for (int frame = 0; frame < 240 && game.Manager.IsTransfer; frame++)
        {
            game.Frames(1);
            // The target is to the right, where the tilt is a negative angle, so the smallest
            // rotation is the steepest.
            steepest = MathF.Min(steepest, source.Node.Rotation);
            SpriteRenderer stream = source._liquidLine!;
            if (stream.IsActiveAndEnabled)
            {
                streamSeen = true;
                Assert.Equal(Palette.Pieces[0], stream.Color);
                // The stream belongs to the tilting tube but must still fall straight down, so its
                // own rotation stays at zero.
                Assert.Equal(0f, stream.Node.Rotation, 3);
                // The stream falls from the lip into the target, from above it.
                Assert.InRange(stream.Node.Position.X, target.Node.Position.X - 0.45f, target.Node.Position.X + 0.45f);
                Assert.True(stream.Node.Position.Y > target.Node.Position.Y);
                float left = source.TopLiquid!.Value, poured = target.TopLiquid!.Value;
                // The two top layers start with 3 and 2 units, and what leaves one arrives in the
                // other, so their sum stays 5 in all frames of the stream.
                Assert.Equal(5f, left + poured, 3);
                // A value between whole units shows that the liquid drains gradually and does not
                // jump at the end.
                fractionSeen |= left != MathF.Floor(left);
                lowestSource = MathF.Min(lowestSource, left);
            }
            // The transfer is still set while the board already shows the full tube, which holds
            // only between the settle and the end of the pour. The flag limits the check to the
            // first such frame.
            if (!settledSeen && game.Play.Transfer is { } && game.Board[1].IsCompleted)
            {
                // The frame the liquid settled: whole units, the target complete, its effect going.
                settledSeen = true;
                Assert.Equal([new LiquidData(1, 1), new LiquidData(0, 1)], source.Layers);
                Assert.Equal([new LiquidData(0, 4)], target.Layers);
                Assert.True(target._parEffect!.IsPlaying);
                Assert.False(stream.IsActiveAndEnabled);
            }
        }

        Assert.True(streamSeen && fractionSeen && settledSeen, $"stream {streamSeen}, fraction {fractionSeen}, settled {settledSeen}");
        Assert.Equal(-Holder.TiltDegrees, steepest, 2);
        // Never more than the target's room leaves the source.
        Assert.InRange(lowestSource, 1f, 1.5f);
        Assert.InRange(game.Runtime.Time.Time - start, 1.0, 1.7);
        Assert.False(game.Manager.IsTransfer);
        // The position is compared without a tolerance: the tube must be put back exactly, or
        // small errors would add up over many pours.
        Assert.Equal(source.OriginalPoint, source.Node.Position);
        Assert.Equal(0f, source.Node.Rotation);
        Assert.False(source.IsFront);
        // During the pour the drawn layers and the board differ, so they are compared once it has
        // ended.
        Assert.Equal(game.BoardLayers(), game.ScreenLayers());
        Assert.Equal([[1, 0], [0, 0, 0, 0], []], Columns(game.Board));
    }

    [Fact]
    public void A_lowest_layer_of_one_unit_shows_only_its_curved_bottom_piece()
    {
        // Tube 0 has one unit of colour 1 below two of colour 0, so its first layer is exactly one
        // unit high.
        using var game = WaterSortGame.OpenLevel(Level([1, 0, 0], [0, 0], []));

        Liquid lowest = game.Tubes[0].Liquids[0];
        Liquid upper = game.Tubes[0].Liquids[1];

        Assert.True(lowest.IsBottomLiquid);
        Assert.True(lowest._bottomRenderer!.Node.ActiveSelf);
        Assert.False(lowest._renderer!.Node.ActiveSelf);
        Assert.False(upper._bottomRenderer!.Node.ActiveSelf);
        Assert.True(upper._renderer!.Node.ActiveSelf);
        // The upper layer starts where the bottom piece ends.
        Assert.Equal(lowest.Size, upper.Node.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pouring_tube_tilts_toward_its_target_and_ends_with_its_lip_above_it(bool targetOnTheRight)
    {
        using var game = WaterSortGame.OpenLevel(Level([0], [], [0, 0]));
        // Tubes 0 and 2 hold the same colour and both have room, so one level serves for pouring
        // in either direction.
        int from = targetOnTheRight ? 0 : 2, to = targetOnTheRight ? 2 : 0;
        game.TapTube(from);
        game.Settle();

        game.TapTube(to);
        Holder source = game.Tubes[from], target = game.Tubes[to];
        Vector3? lipAtPour = null;
        float turned = 0f;
        for (int frame = 0; frame < 240 && game.Manager.IsTransfer; frame++)
        {
            game.Frames(1);
            // This keeps the rotation of greatest size together with its sign, so the check below
            // covers both the angle and the side.
            turned = MathF.Abs(source.Node.Rotation) > MathF.Abs(turned) ? source.Node.Rotation : turned;
            if (source._liquidLine!.IsActiveAndEnabled && lipAtPour == null)
            {
                // Only the first frame of the stream is kept, because that is when the lip must
                // have reached its place. The lip used is the one on the side of the target.
                lipAtPour = (targetOnTheRight ? source._rightSideDeliverPoint! : source._leftSideDeliverPoint!).Position;
            }
        }

        Assert.Equal(targetOnTheRight ? -Holder.TiltDegrees : Holder.TiltDegrees, turned, 2);
        // The expected point lies at the pour height on the target's own axis, turned into world
        // coordinates to compare with the lip.
        Vector3 expected = target.Node.TransformPoint(new Vector3(0f, target._pourPointHeight, 0f));
        Assert.NotNull(lipAtPour);
        Assert.Equal(expected.X, lipAtPour.Value.X, 2);
        Assert.Equal(expected.Y, lipAtPour.Value.Y, 2);
    }
}
