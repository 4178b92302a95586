using Brinequell.Desktop;

namespace Brinequell.Desktop.Tests;

public sealed class BakeAftermathTests
{
    // Far more than other tests running beside these allocate between two calls a few lines apart.
    private const long Threshold = 64 * 1024 * 1024;

    [Fact]
    public void A_frame_without_bakes_or_frees_never_collects_however_much_was_allocated()
    {
        var aftermath = new BakeAftermath(Threshold);
        Garbage(Threshold + 1);

        aftermath.AfterFrame(bakeCount: 0, textureCount: 0);
        aftermath.AfterFrame(bakeCount: 0, textureCount: 0);

        Assert.Equal(0, aftermath.Collections);
    }

    [Theory]
    [InlineData(1, 1)] // a bake that made a texture
    [InlineData(1, 0)] // a bake again into the texture it had
    [InlineData(0, -1)] // a freed texture
    public void A_bake_or_a_free_collects_once_enough_was_allocated_and_not_again_until_as_much_is(int bakes, int textures)
    {
        var aftermath = new BakeAftermath(Threshold);
        Garbage(Threshold + 1);

        aftermath.AfterFrame(bakes, textures);
        Assert.Equal(1, aftermath.Collections);

        aftermath.AfterFrame(bakes + 1, textures);
        Assert.Equal(1, aftermath.Collections);

        Garbage(Threshold + 1);
        aftermath.AfterFrame(bakes + 1, textures);
        Assert.Equal(1, aftermath.Collections);
        aftermath.AfterFrame(bakes + 2, textures);
        Assert.Equal(2, aftermath.Collections);
    }

    private static void Garbage(long bytes)
    {
        const int piece = 64 * 1024;
        for (long made = 0; made < bytes; made += piece) GC.KeepAlive(new byte[piece]);
    }
}
