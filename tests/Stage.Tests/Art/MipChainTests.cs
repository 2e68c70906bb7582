/*
 * Checks the sizes, layout and averaging of MipChain, which packs a picture and its successively
 * halved copies into one byte array, largest first.
 */
using Stage.Art.Raster;

namespace Stage.Tests.Art;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(16, 16, 5)]
    [InlineData(720, 1080, 11)] // the air hockey holes: 720x1080 down to 1x1
    [InlineData(130, 2, 8)]
    public void A_picture_has_a_level_for_each_halving_of_its_longer_side(int width, int height, int levels)
    {
        // Halving rounds down and stops at 1: 130 gives 130, 65, 32, 16, 8, 4, 2, 1, which is 8
        // levels, while the short side of 2 stays at 1 after the first step.
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal((1, 1), MipChain.LevelSize(width, height, levels - 1));

        // Four bytes per pixel, summed over the levels.
        long expected = Enumerable.Range(0, levels).Sum(l => (long)MipChain.LevelSize(width, height, l).Width * MipChain.LevelSize(width, height, l).Height * 4);
        Assert.Equal(expected, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_level_averages_the_blocks_of_the_one_above_and_keeps_the_picture_first()
    {
        // A 4 × 2 picture of one grey-and-alpha channel pair: two 2 × 2 blocks, then one pixel of everything.
        byte[] picture = [0, 255, 100, 255, 10, 0, 20, 0, 200, 255, 100, 255, 30, 0, 40, 0];

        byte[] chain = MipChain.Build(picture, 4, 2, channels: 2);

        // The first 4 × 2 × 2 = 16 bytes are the picture itself, untouched.
        Assert.Equal(picture, chain[..16]);
        Assert.Equal(new byte[] { 100, 255, 25, 0 }, chain[16..20]); // (0+100+200+100)/4, (10+20+30+40)/4
        // (100 + 25) / 2 = 62.5 becomes 63, and (255 + 0) / 2 = 127.5 becomes 128.
        Assert.Equal(new byte[] { 63, 128 }, chain[20..22]); // rounded halves of the level above
    }

    [Fact]
    public void A_picture_of_the_wrong_length_is_refused()
    {
        // A 2 × 2 picture with the default four channels needs 16 bytes, one more than given.
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2));
    }
}
