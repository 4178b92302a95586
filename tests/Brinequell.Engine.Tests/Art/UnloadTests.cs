/*
 * Checks that art can drop its vertex, colour and index lists and get them back through a function
 * given to RemakeWith. Unload succeeds only while that function still describes the art; reading a
 * list or adding a triangle afterwards runs it. The Triangle helper builds the same small art for
 * the original and the remake.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Art;

/// <summary>Art that lets go of its lists once baked must come back the same when read again.</summary>
public class UnloadTests
{
    private static VectorArt Triangle(float x)
    {
        var art = new VectorArt(10, 10);
        art.AddTriangle(new Vector2(x, 0), new Vector2(5, 8), new Vector2(9, 1), new Color(0.2f, 0.4f, 0.6f, 0.8f));
        return art;
    }

    [Fact]
    public void Unloaded_art_reads_back_the_same_lists_and_version()
    {
        int made = 0;
        var art = Triangle(1);
        // Counts its runs to show that unloading alone makes nothing and that reading three lists
        // afterwards makes the art only once.
        art.RemakeWith(() => { made++; return Triangle(1); });
        int version = art.Version;
        // Copied before unloading, so the comparison does not depend on lists the art has let go.
        var vertices = art.Vertices.ToArray();
        var colors = art.Colors.ToArray();
        var indices = art.Indices.ToArray();

        Assert.True(art.Unload());
        Assert.True(art.IsUnloaded);
        Assert.Equal(0, made);

        Assert.Equal(vertices, art.Vertices);
        Assert.Equal(colors, art.Colors);
        Assert.Equal(indices, art.Indices);
        // Remaking must not look like a change, so the version stays as it was.
        Assert.Equal(version, art.Version);
        Assert.False(art.IsUnloaded);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Art_without_a_way_to_remake_it_keeps_its_lists()
    {
        var art = Triangle(1);
        Assert.False(art.Unload());
        Assert.Equal(3, art.Indices.Count);
    }

    [Fact]
    public void Art_changed_after_its_remake_was_given_is_not_unloaded()
    {
        var art = Triangle(1);
        art.RemakeWith(() => Triangle(1));
        // The function would now give back 3 indices where the art has 6, so unloading would lose
        // this triangle.
        art.AddTriangle(new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 0), Color.Red);
        Assert.False(art.Unload());
        Assert.Equal(6, art.Indices.Count);
    }

    [Fact]
    public void Adding_to_unloaded_art_first_makes_it_again()
    {
        var art = Triangle(1);
        art.RemakeWith(() => Triangle(1));
        art.Unload();
        art.AddTriangle(new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 0), Color.Red);
        Assert.Equal(6, art.Indices.Count);
        // The remade triangle must come first and the new one after it, or existing indices would
        // point at the wrong vertices.
        Assert.Equal(new Vector2(1, 0), art.Vertices[0]);
    }
}
