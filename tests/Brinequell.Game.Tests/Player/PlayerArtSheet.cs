/*
 * Draws the player's poses, flashes, shots, foam, boats and pennant frames into one grid and
 * writes it as a PNG to be looked at. The test itself checks only that the file is not empty.
 */
using System.Numerics;
using Brinequell.Content.Actors;
using Brinequell.Content.Player;
using Brinequell.Engine;
using Brinequell.Game.Tests.Art;
using Brinequell.Player;

namespace Brinequell.Game.Tests.Player;

public class PlayerArtSheet
{
    [ArtDumpFact]
    public void Poses_flashes_bullets_and_boats()
    {
        const float Cell = 230f;
        var sprites = new List<Sprite> { PlayerArt.Idle(), PlayerArt.Death() };
        for (int i = 0; i < AimPoses.Names.Length; i++) sprites.Add(PlayerArt.Aim(AimPoses.CentreOf(i)));
        for (int w = 0; w < 5; w++) sprites.Add(PlayerArt.Flash(w));
        sprites.AddRange([PlayerArt.PistolRound(), PlayerArt.Tracer(), PlayerArt.Rocket(), PlayerArt.Pellet(), PlayerArt.FlameBlob(), PlayerArt.Foam()]);
        for (int b = 0; b < PlayerController.BoatCount; b++) sprites.Add(ActorArt.Boat(b));
        for (int p = 0; p < PlayerArt.PennantFrames; p++) sprites.Add(PlayerArt.Pennant(p));
        const int Columns = 7;
        // Rounds up so that a part-filled last row gets its space: 14 sprites give 20 / 7 = 2
        // rows, 15 give 21 / 7 = 3.
        int rows = (sprites.Count + Columns - 1) / Columns;
        var sheet = new ArtComposite(Cell * Columns, Cell * rows, 1f, Color.FromHex("#5aa9d6"), 2);
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Centres each sprite in its cell. Rows are counted down from the largest Y, so sprite
            // 8 lands in column 1 of row rows - 2.
            var corner = new Vector2(i % Columns * Cell + (Cell - s.Art.Width) * 0.5f, (rows - 1 - i / Columns) * Cell + (Cell - s.Art.Height) * 0.5f);
            sheet.Add(s.Art, corner);
        }
        var path = Path.Combine(ArtDumpFactAttribute.Folder, "player-sheet.png");
        PngFile.Write(path, sheet.Width, sheet.Height, sheet.Result());
        Assert.True(new FileInfo(path).Length > 0);
    }
}
