/*
 * Lays the pickup sprites out in rows on a blue background and writes them to pickups.png in the
 * art dump folder.
 */
using System.Numerics;
using Brinequell.Content.Pickups;
using Brinequell.Engine;
using Brinequell.Game.Tests.Art;

namespace Brinequell.Game.Tests.Pickups;

/// <summary>Writes the pickup and effect pictures side by side, for judging them by eye.</summary>
public class PickupArtSheet
{
    [ArtDumpFact]
    public void Pickups_and_effects_on_the_sea()
    {
        var sprites = new List<Sprite>
        {
            PickupArt.Coin(), PickupArt.CoinGlow(), PickupArt.Dollar(), PickupArt.Gift(), PickupArt.WeaponBadge(), PickupArt.Clover(),
            PickupArt.Droplet(), PickupArt.Spark(), PickupArt.Sparkle(), PickupArt.BloodBlob(), PickupArt.Puff(),
        };
        sprites.AddRange(PickupArt.WeaponIcons());
        const float Gap = 16f, Width = 700f;
        float x = Gap, y = Gap, row = 0f;
        var spots = new List<Vector2>();
        foreach (var s in sprites)
        {
            // Starts a new row when the sprite's right edge would pass 700: at x 650 a width of 40
            // fits and 60 wraps. The tallest sprite of the row sets the step down.
            if (x + s.Art.Width > Width) { x = Gap; y += row + Gap; row = 0f; }
            spots.Add(new Vector2(x, y));
            x += s.Art.Width + Gap;
            row = MathF.Max(row, s.Art.Height);
        }
        // Built after the loop, since the height needs the last row, which y does not yet include.
        var picture = new ArtComposite(Width, y + row + Gap, 2f, Color.FromHex("#1f8fe0"), 2);
        for (int i = 0; i < sprites.Count; i++) picture.Add(sprites[i].Art, spots[i]);
        var path = Path.Combine(ArtDumpFactAttribute.Folder, "pickups.png");
        PngFile.Write(path, picture.Width, picture.Height, picture.Result());
        // Only proves that something was written; the look is left to the viewer.
        Assert.True(new FileInfo(path).Length > 0);
    }
}
