namespace Brinequell.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(2048, 1024, 12)]
    [InlineData(256, 256, 9)]
    [InlineData(1, 1, 1)]
    [InlineData(4, 1, 3)]
    public void AChainGoesDownToOneTexelOnTheLongerSide(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
    }

    [Theory]
    [InlineData(4)] // RGBA
    [InlineData(2)] // gray and alpha
    public void EachLevelIsTheRoundedMeanOfTheFourTexelsAbove(int texelBytes)
    {
        // 4 x 2 texels: every channel of a texel holds the same value.
        byte[] top = [10, 11, 0, 255,
                      13, 200, 255, 254];
        var levels = new byte[MipChain.ByteCount(4, 2, texelBytes)];
        for (int i = 0; i < top.Length; i++) levels.AsSpan(i * texelBytes, texelBytes).Fill(top[i]);

        MipChain.Fill(levels, 4, 2, texelBytes);

        // Level 1 (2 x 1): across and then down, each step rounded up at one half.
        int level1 = top.Length * texelBytes;
        Assert.Equal(59, levels[level1]);                // (11 + 107 + 1) / 2, from (10 + 11 + 1) / 2 and (13 + 200 + 1) / 2
        Assert.Equal(192, levels[level1 + texelBytes]);  // (128 + 255 + 1) / 2
        // Level 2 (1 x 1): the one row is only halved across.
        Assert.Equal(126, levels[level1 + 2 * texelBytes]); // (59 + 192 + 1) / 2, its one row taken twice
        Assert.Equal(levels.Length, level1 + 3 * texelBytes);
        Assert.All(levels.Chunk(texelBytes), texel => Assert.All(texel, channel => Assert.Equal(texel[0], channel)));
    }

    [Fact]
    public void GreyAndAlphaTexelsAreHalvedChannelByChannelAsRgbaOnes()
    {
        // The font atlas's two channels: grey (premultiplied, equal to alpha) and alpha, in a 4 x 2 image.
        byte[] alpha = [10, 11, 0, 255,
                        13, 200, 255, 254];
        var levels = new byte[MipChain.ByteCount(4, 2, 2)];
        for (int i = 0; i < alpha.Length; i++) levels.AsSpan(i * 2, 2).Fill(alpha[i]);

        MipChain.Fill(levels, 4, 2, 2);

        // The same means as the four-channel case, two bytes a texel: no channel reads its neighbour's.
        Assert.Equal(alpha.Length * 2 + 2 * 2 + 2, levels.Length);
        Assert.Equal([59, 59, 192, 192, 126, 126], levels[(alpha.Length * 2)..]);
    }
}
