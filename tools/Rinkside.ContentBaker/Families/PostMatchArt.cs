/*
 * Lists and paints the sprites for match results, moods, league stages and coin rewards. Jobs
 * binds each name and canvas size to a callback, and the painters draw at fixed positions for that
 * size once the callback runs. Some sprites are built from IconArt: Greyed recolours its key and
 * trophy, and PaintPile repeats its coin at half size, so edits to those painters reach these
 * sprites as well. The only shared state is three read-only face colours.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>Art of the screens after the whistle: result art, faces, stage marks, coin piles, greyed trophy and key.</summary>
internal static class PostMatchArt
{
    /// <summary>
    /// The face colours are shared by the moods, so the three faces differ only in eyes and mouth.
    /// </summary>
    private static readonly SKColor FaceYellow = new(0xFF, 0xD2, 0x3F);
    private static readonly SKColor FaceYellowDark = new(0xE8, 0x9E, 0x10);
    private static readonly SKColor FaceInk = new(0x4A, 0x2A, 0x0A);

    public static IEnumerable<SpriteJob> Jobs()
    {
        yield return new SpriteJob("result_win", 320, 320, PaintWin);
        yield return new SpriteJob("result_loss", 320, 320, PaintLoss);
        yield return new SpriteJob("result_draw", 320, 320, PaintDraw);
        yield return new SpriteJob("face_happy", 192, 192, c => PaintFace(c, Mood.Happy));
        yield return new SpriteJob("face_sad", 192, 192, c => PaintFace(c, Mood.Sad));
        yield return new SpriteJob("face_neutral", 192, 192, c => PaintFace(c, Mood.Neutral));
        yield return new SpriteJob("stage_current", 128, 128, PaintCurrentStage);
        yield return new SpriteJob("stage_played", 128, 128, PaintPlayedStage);
        yield return new SpriteJob("stage_open", 128, 128, PaintOpenStage);
        // The canvas sizes here equal those of the key and trophy jobs in IconArt, because Greyed
        // changes colour and alpha but not scale.
        yield return new SpriteJob("key_slot", 128, 128, c => Greyed(c, 110, IconArt.PaintKey));
        yield return new SpriteJob("trophy_locked", 256, 256, c => Greyed(c, 150, IconArt.PaintTrophy));
        // The number passed on is how many coins are drawn, not the reward in the name: 3, 6, 10
        // and 15 coins stand for 10, 25, 50 and 100.
        yield return new SpriteJob("coins_10", 256, 256, c => PaintPile(c, 3));
        yield return new SpriteJob("coins_25", 256, 256, c => PaintPile(c, 6));
        yield return new SpriteJob("coins_50", 256, 256, c => PaintPile(c, 10));
        yield return new SpriteJob("coins_100", 256, 256, c => PaintPile(c, 15));
    }

    private enum Mood
    {
        Happy,
        Sad,
        Neutral,
    }

    /// <summary>Draws another sprite in grey and faded: a place or prize not reached yet.</summary>
    private static void Greyed(SKCanvas canvas, byte alpha, Action<SKCanvas> paint)
    {
        // The rows give red, green, blue and alpha, and the last column is an offset. Three equal
        // rows set each colour channel to the same weighted sum, so pure red of 255 becomes a grey
        // of about 77. The alpha row scales the existing alpha: 110 / 255 keeps about 43 percent,
        // and transparent pixels stay transparent.
        float[] grey =
        [
            0.30f, 0.59f, 0.11f, 0, 0,
            0.30f, 0.59f, 0.11f, 0, 0,
            0.30f, 0.59f, 0.11f, 0, 0,
            0, 0, 0, alpha / 255f, 0,
        ];
        using var filter = SKColorFilter.CreateColorMatrix(grey);
        using var layer = new SKPaint { ColorFilter = filter };
        // The sprite is collected in a layer and filtered once, when Restore merges it. Fading
        // shape by shape would let covered parts show through. The painter must leave its own Save
        // and Restore calls balanced, or Restore here would close the wrong level.
        canvas.SaveLayer(layer);
        paint(canvas);
        canvas.Restore();
    }

    private static void PaintWin(SKCanvas canvas)
    {
        // a burst of gold rays behind a big star
        using var glow = Art.Fill(Art.Radial(160, 160, 150, [Palette.GoldLight.WithAlpha(200), Palette.GoldLight.WithAlpha(60), Palette.GoldLight.WithAlpha(0)], [0f, 0.5f, 1f]));
        canvas.DrawCircle(160, 160, 150, glow);
        using var ray = Art.Fill(Palette.GoldLight.WithAlpha(120));
        // Twelve rays start 30 degrees apart and are 12 degrees wide, leaving gaps of 18. Their
        // length equals the glow's radius of 150, so both end at the same distance.
        for (var i = 0; i < 12; i++)
        {
            using var path = new SKPath();
            var a = i * 30f * MathF.PI / 180f;
            var b = ((i * 30f) + 12f) * MathF.PI / 180f;
            path.MoveTo(160, 160);
            path.LineTo(160 + (150 * MathF.Cos(a)), 160 + (150 * MathF.Sin(a)));
            path.LineTo(160 + (150 * MathF.Cos(b)), 160 + (150 * MathF.Sin(b)));
            path.Close();
            canvas.DrawPath(path, ray);
        }

        Art.Shadowed(canvas, 0, 6, 5, 120, () =>
        {
            using var star = Art.RoundStar(160, 166, 110, 50, 10);
            using var fill = Art.Fill(Art.Linear(0, 60, 0, 270, Palette.GoldLight, Palette.Gold, Palette.GoldDark));
            canvas.DrawPath(star, fill);
            using var edge = Art.Stroke(Art.Darken(Palette.GoldDark, 0.2f), 6);
            canvas.DrawPath(star, edge);
            using var inner = Art.RoundStar(160, 166, 58, 26, 6);
            using var innerFill = Art.Fill(Palette.White.WithAlpha(150));
            canvas.DrawPath(inner, innerFill);
        });
    }

    private static void PaintLoss(SKCanvas canvas)
    {
        // a grey rain cloud over a cracked puck
        Art.Shadowed(canvas, 0, 6, 5, 110, () =>
        {
            using var puckSide = Art.Fill(Palette.Ink);
            canvas.DrawOval(new SKRect(70, 214, 250, 286), puckSide);
            using var puckTop = Art.Fill(Art.Linear(0, 200, 0, 260, Palette.Slate, Palette.BoardDark));
            // This oval sits about 20 px higher than the dark one, which stays visible below it as
            // the side of the puck.
            canvas.DrawOval(new SKRect(70, 196, 250, 266), puckTop);
            using var crack = Art.Stroke(Palette.Mist, 5);
            using var crackPath = new SKPath();
            crackPath.MoveTo(120, 206);
            crackPath.LineTo(150, 228);
            crackPath.LineTo(138, 240);
            crackPath.LineTo(176, 258);
            canvas.DrawPath(crackPath, crack);

            using var cloud = new SKPath();
            cloud.AddCircle(112, 116, 50);
            cloud.AddCircle(170, 92, 62);
            cloud.AddCircle(224, 120, 46);
            cloud.AddRoundRect(new SKRect(70, 110, 262, 166), 28, 28);
            using var solid = new SKPath();
            // Merging the three puffs and the base into one outline keeps the edge stroke from
            // drawing circles inside the cloud.
            cloud.Simplify(solid);
            using var cloudFill = Art.Fill(Art.Linear(0, 30, 0, 166, Palette.Mist, Palette.Steel));
            canvas.DrawPath(solid, cloudFill);
            using var cloudEdge = Art.Stroke(Palette.SilverDark, 5);
            canvas.DrawPath(solid, cloudEdge);
        });
        using var drop = Art.Fill(Palette.Diamond);
        // Each pair is the middle of a drop, whose tip is 14 px higher. The tips lie between y 164
        // and 176, right at the cloud's lower edge at 166.
        foreach (var (x, y) in new[] { (104f, 180f), (150f, 190f), (196f, 178f), (236f, 188f) })
        {
            using var tear = new SKPath();
            tear.MoveTo(x, y - 14);
            tear.CubicTo(x + 10, y, x + 9, y + 12, x, y + 12);
            tear.CubicTo(x - 9, y + 12, x - 10, y, x, y - 14);
            canvas.DrawPath(tear, drop);
        }
    }

    private static void PaintDraw(SKCanvas canvas)
    {
        // a medal split in the two team colours with an equals sign
        Art.Shadowed(canvas, 0, 6, 5, 120, () =>
        {
            using var rim = Art.Fill(Art.Linear(0, 40, 0, 280, Palette.SilverLight, Palette.Silver, Palette.SilverDark));
            canvas.DrawCircle(160, 160, 124, rim);
            canvas.Save();
            using var left = Art.Fill(Palette.RinkBlue);
            using var right = Art.Fill(Palette.RinkRed);
            var face = new SKRect(52, 52, 268, 268);
            // With the centre included, each arc fills a half disc. Angles run clockwise from the
            // right, so 90 to 270 goes from the bottom over the left side to the top, and the
            // second call fills the right half.
            canvas.DrawArc(face, 90, 180, true, left);
            canvas.DrawArc(face, 270, 180, true, right);
            canvas.Restore();
            using var edge = Art.Stroke(Palette.SilverDark, 6);
            // The ring has the radius of the coloured disc, so it covers the border between the
            // halves and the silver rim.
            canvas.DrawCircle(160, 160, 108, edge);
            using var white = Art.Fill(Palette.White);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(100, 122, 220, 146), 12), white);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(100, 174, 220, 198), 12), white);
        });
    }

    private static void PaintFace(SKCanvas canvas, Mood mood)
    {
        Art.Shadowed(canvas, 0, 5, 4, 110, () =>
        {
            using var face = Art.Fill(Art.Radial(80, 70, 120, FaceYellow.WithAlpha(255), FaceYellow, FaceYellowDark));
            canvas.DrawCircle(96, 96, 84, face);
            using var edge = Art.Stroke(FaceYellowDark, 5);
            canvas.DrawCircle(96, 96, 84, edge);
        });
        using var ink = Art.Fill(FaceInk);
        using var line = Art.Stroke(FaceInk, 10);
        // The sad face has its eyes 4 px lower; the others use 78, which puts the eyes from y 64
        // to 92.
        var eyeY = mood == Mood.Sad ? 82f : 78f;
        canvas.DrawOval(new SKRect(58, eyeY - 14, 78, eyeY + 14), ink);
        canvas.DrawOval(new SKRect(114, eyeY - 14, 134, eyeY + 14), ink);
        using var mouth = new SKPath();
        switch (mood)
        {
            case Mood.Happy:
                mouth.MoveTo(52, 112);
                mouth.CubicTo(66, 156, 126, 156, 140, 112);
                // Closed because this mouth is filled. It dips to y 145 in the middle, which is
                // why the tongue sits at 130 to 146.
                mouth.Close();
                canvas.DrawPath(mouth, ink);
                // C# does not allow a using declaration directly in a switch section, so the
                // statement form with a block is needed.
                using (var tongue = Art.Fill(new SKColor(0xF0, 0x5A, 0x5A)))
                {
                    canvas.DrawOval(new SKRect(80, 130, 112, 146), tongue);
                }

                break;
            case Mood.Sad:
                mouth.MoveTo(62, 142);
                // The control points lie above the ends, so the mouth arches up to y 121. The path
                // stays open because it is stroked, not filled.
                mouth.CubicTo(78, 114, 114, 114, 130, 142);
                canvas.DrawPath(mouth, line);
                using (var tear = Art.Fill(Palette.Diamond))
                {
                    canvas.DrawOval(new SKRect(60, 100, 74, 122), tear);
                }

                break;
            // Neutral lands here, and so would a mood added without a case of its own.
            default:
                canvas.DrawLine(64, 130, 128, 130, line);
                break;
        }

        using var shine = Art.Stroke(Palette.White.WithAlpha(150), 6);
        canvas.DrawArc(new SKRect(26, 26, 166, 166), 200, 50, false, shine);
    }

    private static void PaintCurrentStage(SKCanvas canvas)
    {
        // this match: a bright ring with a puck in it
        using var glow = Art.Fill(Art.Radial(64, 64, 62, [Palette.Cyan.WithAlpha(160), Palette.Cyan.WithAlpha(0)], [0.55f, 1f]));
        canvas.DrawCircle(64, 64, 62, glow);
        Art.Shadowed(canvas, 0, 3, 2.5f, 110, () =>
        {
            using var ring = Art.Fill(Palette.White);
            canvas.DrawCircle(64, 64, 40, ring);
            using var edge = Art.Stroke(Palette.Cyan, 7);
            canvas.DrawCircle(64, 64, 40, edge);
            using var puck = Art.Fill(Palette.Ink);
            canvas.DrawCircle(64, 64, 20, puck);
            using var shine = Art.Stroke(Palette.Steel, 3);
            canvas.DrawArc(new SKRect(50, 50, 78, 78), 200, 70, false, shine);
        });
    }

    private static void PaintPlayedStage(SKCanvas canvas)
    {
        // a match of this league already played: a green disc with a tick
        Art.Shadowed(canvas, 0, 3, 2.5f, 110, () =>
        {
            using var disc = Art.Fill(Art.Linear(0, 24, 0, 104, Art.Lighten(Palette.Green, 0.25f), Palette.Green));
            // The same centre and radius as the disc in PaintCurrentStage, so the mark does not
            // jump when a stage changes state.
            canvas.DrawCircle(64, 64, 40, disc);
            using var edge = Art.Stroke(Art.Darken(Palette.Green, 0.3f), 4);
            canvas.DrawCircle(64, 64, 40, edge);
            using var tick = Art.Stroke(Palette.White, 10);
            using var path = new SKPath();
            path.MoveTo(46, 66);
            path.LineTo(59, 79);
            path.LineTo(84, 52);
            canvas.DrawPath(path, tick);
        });
    }

    private static void PaintOpenStage(SKCanvas canvas)
    {
        // a match still to come: a grey hollow disc
        using var disc = Art.Fill(Palette.Slate);
        // Smaller than the other two marks, 36 px against 40, and drawn without a shadow, so it
        // stands back beside them.
        canvas.DrawCircle(64, 64, 36, disc);
        using var edge = Art.Stroke(Palette.Steel, 5);
        canvas.DrawCircle(64, 64, 36, edge);
    }

    private static void PaintPile(SKCanvas canvas, int coins)
    {
        // coins stacked in a little pyramid; the bigger the reward, the higher the pile
        var positions = new List<(float X, float Y)>();
        // Row capacities from the bottom up. They add up to 15, so any coins beyond that would not
        // be drawn.
        var rows = new[] { 5, 4, 3, 2, 1 };
        var left = coins;
        var y = 206f;
        foreach (var count in rows)
        {
            if (left <= 0)
            {
                break;
            }

            // The last row used may be only partly filled. Six coins give a row of 5 and then a
            // single one, while three coins give one row of 3.
            var n = Math.Min(count, left);
            var width = (n - 1) * 38f;
            for (var i = 0; i < n; i++)
            {
                // Centres the row on x 128. Five coins have a width of 4 * 38 = 152 and stand at x
                // 52 to 204; a single coin has width 0 and stands at 128.
                positions.Add((128 - (width / 2f) + (i * 38f), y));
            }

            left -= n;
            y -= 30f;
        }

        // Positions were added from the bottom row up, so higher coins are painted over lower
        // ones. Rows are 30 px apart and a coin is 52 px across, so they overlap.
        foreach (var (x, py) in positions)
        {
            canvas.Save();
            // Translate comes before Scale, so the offsets are in pixels of the pile. The coin's
            // centre (64, 61) becomes (32, 30.5) at half size, which puts it at x across and 17.5
            // px above py.
            canvas.Translate(x - 32, py - 48);
            canvas.Scale(0.5f);
            IconArt.PaintCoin(canvas);
            canvas.Restore();
        }
    }
}
