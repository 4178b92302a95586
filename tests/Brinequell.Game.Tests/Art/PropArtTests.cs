/*
 * Renders the gate, crate, fog and vignette into pixels and probes chosen points, mixing those
 * probes with checks on sprite size and pivot. World positions must be turned into art pixels
 * before sampling, while PixelAt takes raster pixels, which shrink with the render scale.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Art;

/// <summary>The stage gate, the crate and the weather pieces.</summary>
public class PropArtTests
{
    [Fact]
    public void The_gate_board_face_is_where_the_board_is_drawn()
    {
        var gate = TransitionArt.Gate(3);
        Assert.InRange(gate.Size.X, 3.5f, 4.5f);
        Assert.Equal(new Vector2(0.5f, 0f), gate.Pivot);
        var raster = ArtRaster.Render(gate.Art, 1f);
        var face = TransitionArt.BoardFace;
        Assert.True(gate.LocalBounds.Contains(face.Min) && gate.LocalBounds.Contains(face.Max), "the board face lies outside the gate");
        // Sample the face's middle and corners (just inside): all the same pale board colour, ready for text.
        Vector2 ToArt(Vector2 local) => (local - gate.LocalBounds.Min) * gate.PixelsPerUnit;
        // At a hundred art pixels a unit this steps four pixels in from each edge, so the corner
        // samples miss blended edge pixels.
        var inset = new Vector2(0.04f, 0.04f);
        var middle = raster.ColorAt(ToArt(face.Center));
        Assert.True(ArtProbe.Brightness(middle) > 0.8f, $"the board face is not pale: {middle}");
        // The corners run bottom left, top right, top left, bottom right, and each inset points
        // inward from its own corner.
        foreach (var corner in new[] { face.Min + inset, face.Max - inset, new Vector2(face.X, face.YMax) + new Vector2(inset.X, -inset.Y), new Vector2(face.XMax, face.Y) + new Vector2(-inset.X, inset.Y) })
            Assert.True(ArtProbe.Distance(raster.ColorAt(ToArt(corner)), middle) < 0.2f, $"the board face is not plain at {corner}");
    }

    [Fact]
    public void Each_stage_has_its_own_gate_colours()
    {
        // Each later gate is compared with stage 1 only, byte for byte, at half scale.
        var first = ArtRaster.Render(TransitionArt.Gate(1).Art, 0.5f).Pixels;
        for (int stage = 2; stage <= 9; stage++)
        {
            var other = ArtRaster.Render(TransitionArt.Gate(stage).Art, 0.5f).Pixels;
            Assert.False(first.AsSpan().SequenceEqual(other), $"the gates of stages 1 and {stage} look the same");
        }
    }

    [Fact]
    public void The_crate_stands_on_its_pivot_and_breaks_into_distinct_pieces()
    {
        var crate = CrateArt.Crate();
        Assert.Equal(new Vector2(1.2f, 1.2f), crate.Size);
        Assert.Equal(new Vector2(0.5f, 0f), crate.Pivot);
        var raster = ArtRaster.Render(crate.Art, 1f);
        // The crate is 120 art pixels wide, so this point is halfway across and one pixel above
        // the bottom edge.
        Assert.True(raster.IsCovered(new Vector2(60f, 1f)), "the crate should sit right on its pivot line");
        Assert.True(ArtProbe.Coverage(crate.Art, 1f) > 0.9f, "the crate should be a solid box");

        Assert.InRange(CrateArt.DebrisCount, 4, 6);
        var seen = new List<byte[]>();
        for (int i = 0; i < CrateArt.DebrisCount; i++)
        {
            var piece = ArtRaster.Render(CrateArt.Debris(i).Art, 1f).Pixels;
            // Compares with every earlier piece, so all pairs are covered. SequenceEqual is also
            // false when lengths differ, so pieces with different pixel counts pass as distinct.
            foreach (var earlier in seen) Assert.False(earlier.AsSpan().SequenceEqual(piece), $"debris {i} repeats an earlier piece");
            seen.Add(piece);
        }
    }

    [Fact]
    public void Fog_fades_out_on_every_side()
    {
        var fog = WeatherArt.FogBand();
        var raster = ArtRaster.Render(fog.Art, 0.5f);
        // Every seventh column is enough for the long edges, while the short ends below are
        // checked at each row. An alpha under 8 of 255 is about three percent, too faint to show
        // as an edge.
        for (int x = 0; x < raster.Width; x += 7)
            Assert.True(raster.PixelAt(x, 0).A8 < 8 && raster.PixelAt(x, raster.Height - 1).A8 < 8, $"fog has a hard top or bottom edge at column {x}");
        for (int y = 0; y < raster.Height; y++)
            Assert.True(raster.PixelAt(0, y).A8 < 8 && raster.PixelAt(raster.Width - 1, y).A8 < 8, $"fog has a hard end at row {y}");
        Assert.True(raster.PixelAt(raster.Width / 2, raster.Height / 2).A8 > 80, "fog should be thick along its middle");
    }

    [Fact]
    public void The_vignette_is_clear_in_the_middle_and_tinted_at_the_corners()
    {
        var tint = Color.FromHex("#401020");
        var vignette = WeatherArt.Vignette(tint);
        Assert.Equal(new Vector2(1280f, 720f), vignette.Size);
        // A quarter of 1280 by 720 is 320 by 180, so the middle pixel tested below is 160, 90.
        var raster = ArtRaster.Render(vignette.Art, 0.25f);
        Assert.Equal(0, raster.PixelAt(raster.Width / 2, raster.Height / 2).A8);
        var corner = raster.PixelAt(0, 0);
        // Opacity needs its own check because Distance leaves alpha out: a faint corner of the
        // right hue would pass the colour test alone.
        Assert.True(corner.A8 > 200, $"the corner is only {corner.A8} opaque");
        Assert.True(ArtProbe.Distance(corner, tint) < 0.05f, $"the corner is {corner}, not the asked colour");
    }
}
