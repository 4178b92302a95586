/*
 * Renders the generated scenery, props and UI art into PNG sheets for a person to look at. The
 * tests gather sprites or build scenes, compose them with ArtComposite, and pass the pixels to
 * Write, which saves into the ArtDumpFactAttribute folder. The only assertion is that the file is
 * not empty, so a passing run says nothing about how the art looks. Positions are in art units
 * with y upward, while rows of the finished pixel sheets count from the top.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Art;

/// <summary>Writes contact sheets of the generated art as PNG files, for judging it by eye.</summary>
public class ArtContactSheets
{
    private const float ViewWidth = 1230f;
    private const float ViewHeight = 690f;
    /// <summary>
    /// The waterline, 120 units below the middle of the view: 345 − 120 = 225.
    /// </summary>
    private const float SeaY = ViewHeight * 0.5f - 120f;

    [ArtDumpFact]
    public void Every_map_group_as_the_player_sees_it()
    {
        const float Scale = 0.4f;
        const int Columns = 4;
        // Rounds up so that a partly filled last row gets its space: 13 groups would need (13 + 3)
        // / 4 = 4 rows.
        int rows = (MapThemes.GroupCount + Columns - 1) / Columns;
        byte[]? sheet = null;
        int cellW = 0, cellH = 0;
        for (int group = 0; group < MapThemes.GroupCount; group++)
        {
            var scene = Scene(MapThemes.ForGroup(group), Scale, 3);
            cellW = scene.Width;
            cellH = scene.Height;
            // Allocated once the first scene is rendered, because the cell size in pixels comes
            // from the composite's own rounding. Four bytes a pixel; cells left over stay
            // transparent.
            sheet ??= new byte[cellW * Columns * cellH * rows * 4];
            // The remainder picks the column and the quotient the row: group 5 goes to column 1,
            // row 1, at pixel (cellW, cellH).
            ArtComposite.Blit(sheet, cellW * Columns, cellW, cellH, scene.Result(), group % Columns * cellW, group / Columns * cellH);
        }
        Write("scenery-groups.png", cellW * Columns, cellH * rows, sheet!);
    }

    [ArtDumpFact]
    public void Chosen_map_groups_at_full_size()
    {
        // A comma-separated list of group numbers from the environment; a part that is not a
        // number makes int.Parse throw and ends the test.
        var wanted = Environment.GetEnvironmentVariable("BRINEQUELL_ART_GROUPS") ?? "0,12";
        foreach (var part in wanted.Split(','))
        {
            int group = int.Parse(part, System.Globalization.CultureInfo.InvariantCulture);
            var theme = MapThemes.ForGroup(group);
            var scene = Scene(theme, 1f, 2);
            Write($"scenery-group{group}.png", scene.Width, scene.Height, scene.Result());

            // Two segments side by side without sea or near scenery, so the seam in the middle can
            // be judged.
            var strip = new ArtComposite(FarSceneryArt.Width * 2f, FarSceneryArt.Height, 0.6f, theme.SkyHorizon, 2);
            strip.Add(FarSceneryArt.For(theme, 0), new Vector2(FarSceneryArt.Width * 0.5f, 0f));
            strip.Add(FarSceneryArt.For(theme, 1), new Vector2(FarSceneryArt.Width * 1.5f, 0f));
            Write($"scenery-far{group}.png", strip.Width, strip.Height, strip.Result());
        }
    }

    [ArtDumpFact]
    public void Far_and_near_segments_of_every_group()
    {
        const float Scale = 0.35f;
        const float Row = 300f;
        var picture = new ArtComposite(FarSceneryArt.Width * 2f, Row * MapThemes.GroupCount, Scale, ArtPalette.Ink, 2);
        for (int group = 0; group < MapThemes.GroupCount; group++)
        {
            var theme = MapThemes.ForGroup(group);
            // y runs upward, so the count is reversed to put group 0 at the top: with 3 groups the
            // rows start at 600, 300 and 0.
            float y = Row * (MapThemes.GroupCount - 1 - group);
            // The band is 6 units shorter than its row and is placed 6 units up, which leaves a
            // line of the ink background between groups. It has to be added before the scenery, or
            // it would cover it.
            var band = new VectorArt(FarSceneryArt.Width * 2f, Row - 6f);
            new ArtPen(band).FillRectGradient(new Rect(0f, 0f, band.Width, band.Height), theme.SkyHorizon, SkyArt.ColorAt(theme, SkyArt.Height * 0.8f));
            picture.Add(band, new Vector2(0f, y + 6f));
            picture.Add(FarSceneryArt.For(theme, 0), new Vector2(FarSceneryArt.Width * 0.5f, y + 6f));
            picture.Add(FarSceneryArt.For(theme, 1), new Vector2(FarSceneryArt.Width * 1.5f, y + 6f));
            picture.Add(NearSceneryArt.For(theme, 0), new Vector2(NearSceneryArt.Width * 0.5f, y + 6f));
            picture.Add(NearSceneryArt.For(theme, 1), new Vector2(NearSceneryArt.Width * 1.5f, y + 6f));
        }
        Write("scenery-segments.png", picture.Width, picture.Height, picture.Result());
    }

    [ArtDumpFact]
    public void Gate_crate_and_weather()
    {
        var sprites = new List<Sprite> { TransitionArt.Gate(1), TransitionArt.Gate(5), CrateArt.Crate() };
        for (int i = 0; i < CrateArt.DebrisCount; i++) sprites.Add(CrateArt.Debris(i));
        sprites.Add(CrateArt.Dust());
        sprites.Add(CrateArt.Splinter());
        for (int i = 0; i < WeatherArt.LightningVariants; i++) sprites.Add(WeatherArt.LightningBolt(i));
        sprites.AddRange([WeatherArt.Raindrop(), WeatherArt.Snowflake(), WeatherArt.Ember(), WeatherArt.Ash(), WeatherArt.Leaf(), WeatherArt.Twinkle(), WeatherArt.SprayDroplet(), WeatherArt.FogBand()]);
        WriteGrid("scenery-props.png", sprites, 1360f, 2f, Color.FromHex("#3a6f9a"));
    }

    [ArtDumpFact]
    public void Ui_kit_on_a_dark_background()
    {
        var sprites = new List<Sprite>
        {
            UiArt.Panel(360, 220, Color.FromHex("#fff4dc")), UiArt.Panel(300, 160, ArtPalette.Sky), UiArt.Panel(240, 120, Color.FromHex("#2b3350")),
            UiArt.Button(260, 90, ArtPalette.Leaf), UiArt.Button(260, 90, ArtPalette.Leaf, pressed: true), UiArt.Button(200, 80, ArtPalette.Tangerine),
            UiArt.Button(160, 70, ArtPalette.Grape), UiArt.RoundButton(96, ArtPalette.Sky), UiArt.RoundButton(96, ArtPalette.Tomato, pressed: true),
            UiArt.MissionBadge(ArtPalette.Gold), UiArt.MissionBadge(ArtPalette.Sky, 128), UiArt.Banner(520, 110, ArtPalette.Tomato),
            UiArt.HandPointer(), UiArt.SwipeArrow(),
        };
        // Goes through the enum, so a newly added icon appears on the sheet without a change here.
        foreach (var icon in Enum.GetValues<UiIcon>()) sprites.Add(UiArt.Icon(icon));
        foreach (var icon in new[] { UiIcon.Coin, UiIcon.Heart, UiIcon.Star, UiIcon.Gear }) sprites.Add(UiArt.Icon(icon, 128));
        sprites.Add(WeatherArt.Vignette(ArtPalette.Ink, 0.8f));
        WriteGrid("scenery-ui.png", sprites, 1400f, 1f, Color.FromHex("#1c2236"));

        var icons = new List<Sprite>();
        foreach (var icon in Enum.GetValues<UiIcon>()) icons.Add(UiArt.Icon(icon));
        icons.AddRange([UiArt.HandPointer(), UiArt.SwipeArrow(), UiArt.RoundButton(96, ArtPalette.Leaf), UiArt.MissionBadge(ArtPalette.Gold)]);
        // The icons are drawn at double scale on half the width, so this sheet is as many pixels
        // wide as the one above.
        WriteGrid("scenery-icons.png", icons, 700f, 2f, Color.FromHex("#4a5478"));
    }

    /// <summary>Lays sprites left to right in rows, each in its own box.</summary>
    private static void WriteGrid(string fileName, List<Sprite> sprites, float width, float scale, Color background)
    {
        const float Gap = 16f;
        var spots = new List<Vector2>();
        float x = Gap, y = Gap, row = 0f;
        foreach (var sprite in sprites)
        {
            // Wraps when the sprite would pass the right edge, unless it is the first in its row.
            // Without that second condition a sprite wider than the sheet would leave an empty row
            // above it.
            if (x + sprite.Art.Width > width && x > Gap)
            {
                x = Gap;
                y += row + Gap;
                row = 0f;
            }
            // Spots are measured from the top, since the total height is known only once the last
            // row has been filled.
            spots.Add(new Vector2(x, y));
            x += sprite.Art.Width + Gap;
            row = MathF.Max(row, sprite.Art.Height);
        }
        // The loop adds a row's height only when it wraps, so the last row is added here.
        float height = y + row + Gap;
        var picture = new ArtComposite(width, height, scale, background, 2);
        for (int i = 0; i < sprites.Count; i++)
        {
            var art = sprites[i].Art;
            var box = new VectorArt(art.Width, art.Height);
            // A faint box behind the sprite shows the bounds of its art, including empty margins.
            new ArtPen(box).FillRect(new Rect(0f, 0f, art.Width, art.Height), Color.White.WithAlpha(0.06f));
            // Turns the distance from the top into a bottom-left corner with y upward: on a sheet
            // 200 high, art 50 high at 16 from the top goes to y = 134.
            var corner = new Vector2(spots[i].X, height - spots[i].Y - art.Height);
            picture.Add(box, corner);
            picture.Add(art, corner);
        }
        Write(fileName, picture.Width, picture.Height, picture.Result());
    }

    /// <summary>Sky, two far segments joined in view, the sea, two near segments joined in view.</summary>
    private static ArtComposite Scene(MapTheme theme, float scale, int samples)
    {
        var scene = new ArtComposite(ViewWidth, ViewHeight, scale, ArtPalette.Ink, samples);
        // Layers are painted back to front, so the order of the Add calls decides what covers
        // what: the sea hides the foot of the far segments, and the near ones lie over the sea.
        scene.Add(SkyArt.For(theme), new Vector2(ViewWidth * 0.5f, ViewHeight * 0.5f));
        float farJoin = ViewWidth * 0.3f;
        // The two pivots stand 700 to either side of the join, which is 30% across the view; the
        // near join is at 60%, so the two seams do not line up.
        scene.Add(FarSceneryArt.For(theme, 0), new Vector2(farJoin - 700f, SeaY - 4f));
        scene.Add(FarSceneryArt.For(theme, 1), new Vector2(farJoin + 700f, SeaY - 4f));
        scene.Add(Sea(theme), Vector2.Zero);
        float nearJoin = ViewWidth * 0.6f;
        scene.Add(NearSceneryArt.For(theme, 0), new Vector2(nearJoin - 700f, SeaY));
        scene.Add(NearSceneryArt.For(theme, 1), new Vector2(nearJoin + 700f, SeaY));
        return scene;
    }

    /// <summary>A stand-in for the game's wave mesh, in the theme's three sea colours.</summary>
    private static VectorArt Sea(MapTheme theme)
    {
        // The waves rise at most 7 + 3 = 10 units above SeaY and half the crest line adds 3, so
        // the 20 spare units keep the art box from clipping them.
        var sea = new VectorArt(ViewWidth, SeaY + 20f);
        var pen = new ArtPen(sea);
        var surface = new List<Vector2>();
        for (float x = 0f; x <= ViewWidth; x += 10f)
            surface.Add(new Vector2(x, SeaY + 7f * MathF.Sin(x / 55f) + 3f * MathF.Sin(x / 17f)));
        // Copies the surface and adds the two bottom corners, right one first, so the outline
        // closes without crossing itself. The surface list stays open, which keeps the crest line
        // off the sides and bottom.
        var body = new List<Vector2>(surface) { new(ViewWidth, 0f), new(0f, 0f) };
        pen.FillPolygonGradient(CollectionsMarshal.AsSpan(body), theme.SeaDeep, theme.SeaSurface);
        pen.StrokePolyline(CollectionsMarshal.AsSpan(surface), 6f, theme.SeaCrest);
        return sea;
    }

    private static void Write(string fileName, int width, int height, byte[] rgba)
    {
        var path = Path.Combine(ArtDumpFactAttribute.Folder, fileName);
        PngFile.Write(path, width, height, rgba);
        // FileInfo.Length throws if the file is missing, so this catches an absent file as well as
        // an empty one.
        Assert.True(new FileInfo(path).Length > 0);
    }
}
