/*
 * Builds a drawing of 700 triangles, trims its spare memory and checks that content and version
 * are unchanged, then adds one more triangle to show that the drawing can still grow.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Rendering;

public class VectorArtTrimTests
{
    [Fact]
    public void Trimming_keeps_the_art_and_its_version_so_a_baked_texture_stays_valid()
    {
        var art = new VectorArt(100f, 100f);
        for (int i = 0; i < 700; i++)
            art.AddTriangle(new Vector2(i % 100, 0f), new Vector2(i % 100, 50f), new Vector2(50f, i % 100), new Color(i / 700f, 0.5f, 0.25f, 1f));
        // Copies are taken before the trim, so the comparison does not depend on lists the drawing
        // may change itself.
        var vertices = art.Vertices.ToArray();
        var colors = art.Colors.ToArray();
        var indices = art.Indices.ToArray();
        int version = art.Version;

        art.TrimExcess();

        Assert.Equal(version, art.Version);
        Assert.Equal(vertices, art.Vertices);
        Assert.Equal(colors, art.Colors);
        Assert.Equal(indices, art.Indices);
        // Still art that grows: a triangle added after a trim is a change like any other.
        art.AddTriangle(Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Color.White);
        // Only a higher version is required, not a step of one; a texture baked from the older
        // version is thereby known to be out of date.
        Assert.True(art.Version > version);
        Assert.Equal(vertices.Length + 3, art.Vertices.Count);
    }
}
