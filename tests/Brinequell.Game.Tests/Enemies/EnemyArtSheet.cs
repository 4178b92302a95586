/*
 * Lays the stickman poses of each kind, then craft, projectiles and effects, out on a grid eight
 * cells wide and writes it as enemies.png. Nothing is asserted; the result is for looking at.
 */
using System.Numerics;
using Brinequell.Content.Enemies;
using Brinequell.Engine;
using Brinequell.Game.Tests.Art;

namespace Brinequell.Game.Tests.Enemies;

/// <summary>Writes every enemy picture on one sheet, for judging by eye (only with the art dump folder set).</summary>
public class EnemyArtSheet
{
    [ArtDumpFact]
    public void Every_enemy_projectile_and_effect_picture()
    {
        var sprites = new List<Sprite>();
        for (int kind = 0; kind < StickmanLook.All.Length; kind++) sprites.AddRange(StickmanArt.Poses(kind));
        sprites.AddRange(new[]
        {
            CraftArt.Bomber(), CraftArt.Gunship(), CraftArt.Gunboat(), CraftArt.Submarine(), CraftArt.SeaMine(), CraftArt.WarningZone(),
            ProjectileArt.EnemyBullet(), ProjectileArt.AirBullet(), ProjectileArt.Bomb(), ProjectileArt.Shell(), ProjectileArt.Missile(),
            ProjectileArt.Puff(), ProjectileArt.Blast(),
        });
        const float Cell = 300f;
        const int Columns = 8;
        // Rounds up so that a part-filled last row still gets its space: 21 pictures give (21 + 7)
        // / 8 = 3 rows.
        int rows = (sprites.Count + Columns - 1) / Columns;
        var sheet = new ArtComposite(Cell * Columns, Cell * rows, 0.6f, Color.FromHex("#6ec8ff"), 2);
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Rows count down from the highest y, so the first picture lands in row rows - 1.
            var centre = new Vector2((i % Columns + 0.5f) * Cell, (rows - 1 - i / Columns + 0.5f) * Cell);
            // Shifts from the picture's middle to its pivot; a picture 100 high with pivot y 0 is
            // placed 50 below the cell centre.
            var offset = new Vector2((s.Pivot.X - 0.5f) * s.Art.Width, (s.Pivot.Y - 0.5f) * s.Art.Height);
            sheet.Add(s, centre + offset);
        }
        PngFile.Write(Path.Combine(ArtDumpFactAttribute.Folder, "enemies.png"), sheet.Width, sheet.Height, sheet.Result());
    }
}
