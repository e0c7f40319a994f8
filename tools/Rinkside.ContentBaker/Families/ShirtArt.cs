/*
 * Builds the sprites for the ten item shirts as vector drawings measured in world units. Jobs
 * walks Looks and yields three jobs per shirt, 30 in all, each holding a callback that paints a
 * field player, a keeper or a jersey preview. The two figures share the sleeve, body, pattern and
 * helmet helpers and are drawn around a translated origin, while the preview uses fixed canvas
 * coordinates. Layers go from back to front, so the order of the paint calls decides what hides
 * what. Helpers that return a path leave its disposal to the caller.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>The ten item shirts: field player and keeper seen from above, and the jersey preview.</summary>
internal static class ShirtArt
{
    /// <summary>
    /// Side of the square sprite, and halved it is also the figure's centre. The figure itself uses
    /// fixed offsets: a player's body reaches 0.3 to each side of the centre, inside the 0.4
    /// available here, so a smaller size would crop it rather than shrink it.
    /// </summary>
    public const float PlayerSize = 0.8f;
    public const float KeeperSize = 1f;
    /// <summary>
    /// PaintPreview places the jersey with fixed numbers centred on 0.6, half of this value.
    /// Changing the size alone would resize the tile and leave the jersey off centre.
    /// </summary>
    public const float PreviewSize = 1.2f;

    /// <summary>
    /// Must contain a visible glyph, because DrawNumber divides by the height of its outline.
    /// </summary>
    private const string JerseyNumber = "7";

    /// <summary>
    /// Arguments run stem, primary, secondary, pattern, helmet. The stem prefixes three sprite
    /// names, so two entries with the same stem would yield jobs with the same names.
    /// </summary>
    public static readonly IReadOnlyList<ShirtLook> Looks =
    [
        new("shirt_default", new SKColor(0x1E, 0x6F, 0xD9), new SKColor(0xFF, 0xFF, 0xFF), ShirtPattern.Hoops, new SKColor(0x16, 0x4F, 0x9E)),
        new("shirt_red", new SKColor(0xD6, 0x2F, 0x3A), new SKColor(0xFF, 0xFF, 0xFF), ShirtPattern.Stripes, new SKColor(0x9E, 0x1F, 0x28)),
        new("shirt_green", new SKColor(0x1F, 0xA0, 0x5A), new SKColor(0xFF, 0xFF, 0xFF), ShirtPattern.Halves, new SKColor(0x15, 0x6E, 0x3E)),
        new("shirt_orange", new SKColor(0xFF, 0x7A, 0x1A), new SKColor(0x1B, 0x23, 0x30), ShirtPattern.Chevrons, new SKColor(0x1B, 0x23, 0x30)),
        new("shirt_purple", new SKColor(0x7B, 0x3F, 0xC4), new SKColor(0xFF, 0xC9, 0x3C), ShirtPattern.Sash, new SKColor(0x55, 0x2A, 0x8C)),
        new("shirt_black", new SKColor(0x23, 0x26, 0x2D), new SKColor(0xD7, 0xDC, 0xE3), ShirtPattern.Number, new SKColor(0xB4, 0xBC, 0xC7)),
        new("shirt_yellow", new SKColor(0xFF, 0xD2, 0x1F), new SKColor(0x1B, 0x1F, 0x27), ShirtPattern.Quarters, new SKColor(0x1B, 0x1F, 0x27)),
        new("shirt_teal", new SKColor(0x12, 0xA8, 0xA0), new SKColor(0xFF, 0xFF, 0xFF), ShirtPattern.Cross, new SKColor(0x0B, 0x74, 0x6F)),
        new("shirt_pink", new SKColor(0xFF, 0x5F, 0xA8), new SKColor(0xFF, 0xFF, 0xFF), ShirtPattern.Diamonds, new SKColor(0xC8, 0x3A, 0x7C)),
        new("shirt_navy", new SKColor(0x1B, 0x2A, 0x5A), new SKColor(0xF5, 0xB5, 0x1F), ShirtPattern.Pinstripes, new SKColor(0xF5, 0xB5, 0x1F)),
    ];

    /// <summary>
    /// Alpha 150 of 255 lets the colours underneath tint the line, so one outline suits both light
    /// and dark shirts.
    /// </summary>
    private static readonly SKColor Outline = Palette.Ink.WithAlpha(150);

    /// <summary>
    /// A lazy iterator: a look's jobs are created only as the caller enumerates. Each pass of the
    /// loop has its own look variable, so a callback run later still paints the right shirt.
    /// </summary>
    public static IEnumerable<SpriteJob> Jobs()
    {
        foreach (var look in Looks)
        {
            yield return SpriteJob.World(look.Stem + "_player", PlayerSize, PlayerSize, c => PaintPlayer(c, look, PlayerSize / 2, PlayerSize / 2));
            yield return SpriteJob.World(look.Stem + "_keeper", KeeperSize, KeeperSize, c => PaintKeeper(c, look, KeeperSize / 2, KeeperSize / 2));
            yield return SpriteJob.World(look.Stem + "_preview", PreviewSize, PreviewSize, c => PaintPreview(c, look));
        }
    }

    /// <summary>A field player from above, facing +x, centred on (cx, cy). No stick: that is its own sprite.</summary>
    public static void PaintPlayer(SKCanvas canvas, ShirtLook look, float cx, float cy)
    {
        // From here until Restore, coordinates are offsets from the figure's centre, with +x
        // forward and +y toward the player's right hand.
        canvas.Save();
        canvas.Translate(cx, cy);
        Art.Shadowed(canvas, 0.02f, 0.03f, 0.022f, 100, () =>
        {
            // arms reach forward from under the shoulders to both hands on the shaft (which runs along y = 0)
            var glove = Art.Darken(look.Primary, 0.5f);
            // The shoulders lie inside the body rectangle and the hands beyond its front edge at x
            // = 0.17, so the body painted later hides the upper ends of the sleeves and leaves the
            // forearms showing.
            var leftShoulder = new SKPoint(0.02f, -0.2f);
            var leftHand = new SKPoint(0.2f, -0.045f);
            var rightShoulder = new SKPoint(0.04f, 0.2f);
            var rightHand = new SKPoint(0.28f, 0.035f);
            PaintSleeve(canvas, leftShoulder, leftHand, look.Primary, look.Secondary, 0.07f);
            PaintSleeve(canvas, rightShoulder, rightHand, look.Primary, look.Secondary, 0.07f);

            var body = new SKRect(-0.18f, -0.3f, 0.17f, 0.3f);
            using var bodyPath = Shoulders(body);
            PaintTopViewShirt(canvas, look, bodyPath, body, look.Primary);

            // Gloves wait until the body is done because the left one reaches back to about x =
            // 0.15, under the body's front edge. They take the same shoulder and hand points as
            // the sleeves so both line up.
            PaintGlove(canvas, leftShoulder, leftHand, glove, 0.07f);
            PaintGlove(canvas, rightShoulder, rightHand, glove, 0.07f);

            PaintHelmet(canvas, look.Helmet, -0.015f, 0, 0.112f, keeper: false);
        });
        canvas.Restore();
    }

    /// <summary>Shoulders from above: an oval a little squarer than an ellipse.</summary>
    private static SKPath Shoulders(SKRect r)
    {
        // Four cubic quarters, starting at the top middle and ending there. With k = 0.66 the
        // middle of each quarter lies at (4 + 3 * 0.66) / 8 = 0.7475 of the half width and half
        // height, against about 0.707 on a true ellipse, which gives the squarer look. The caller
        // must dispose the path.
        var path = new SKPath();
        var rx = r.Width / 2;
        var ry = r.Height / 2;
        const float k = 0.66f; // above 0.55 bulges the curve toward a rounded rectangle
        path.MoveTo(r.MidX, r.Top);
        path.CubicTo(r.MidX + (rx * k), r.Top, r.Right, r.MidY - (ry * k), r.Right, r.MidY);
        path.CubicTo(r.Right, r.MidY + (ry * k), r.MidX + (rx * k), r.Bottom, r.MidX, r.Bottom);
        path.CubicTo(r.MidX - (rx * k), r.Bottom, r.Left, r.MidY + (ry * k), r.Left, r.MidY);
        path.CubicTo(r.Left, r.MidY - (ry * k), r.MidX - (rx * k), r.Top, r.MidX, r.Top);
        path.Close();
        return path;
    }

    /// <summary>A keeper from above, facing +x: bigger body, pads in front, catcher and blocker.</summary>
    public static void PaintKeeper(SKCanvas canvas, ShirtLook look, float cx, float cy)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        Art.Shadowed(canvas, 0.015f, 0.025f, 0.018f, 100, () =>
        {
            // Only the shirt and sleeves use the darker keeper shade. The plain primary colour
            // becomes the trim on pads, catcher and blocker, which ties the gear to the team.
            var kit = look.KeeperPrimary;
            var gear = GearColor(look);
            var trim = look.Primary;
            using var gearEdge = Art.Stroke(Outline, 0.013f);

            // leg pads stand in front of the body, side by side
            foreach (var side in new[] { -1f, 1f })
            {
                // Each pad is 0.2 wide and centred 0.105 off the axis, so the pair leaves a gap of
                // 0.01 at y = 0. The 0.013 outlines overlap there and read as a single dividing
                // line.
                var y = side * 0.105f;
                // The pad starts at x = 0, but the body painted later covers it up to about 0.2.
                // That is why both stripes sit further forward, at 0.25 and 0.31.
                var pad = new SKRoundRect(new SKRect(0.0f, y - 0.1f, 0.35f, y + 0.1f), 0.06f);
                using var padFill = Art.Fill(Art.Linear(0, y - 0.1f, 0, y + 0.1f, Art.Lighten(gear, 0.3f), gear, Art.Darken(gear, 0.15f)));
                canvas.DrawRoundRect(pad, padFill);
                using var padStripe = Art.Stroke(trim, 0.028f, SKStrokeCap.Butt);
                canvas.DrawLine(0.25f, y - 0.1f, 0.25f, y + 0.1f, padStripe);
                canvas.DrawLine(0.31f, y - 0.1f, 0.31f, y + 0.1f, padStripe);
                canvas.DrawRoundRect(pad, gearEdge);
            }

            // No PaintGlove call follows for the keeper: the catcher and the blocker are drawn
            // over these two hand points and hide the sleeve ends.
            PaintSleeve(canvas, new SKPoint(0.0f, -0.3f), new SKPoint(0.17f, -0.34f), kit, look.Secondary, 0.1f);
            PaintSleeve(canvas, new SKPoint(0.0f, 0.3f), new SKPoint(0.16f, 0.33f), kit, look.Secondary, 0.1f);

            var body = new SKRect(-0.22f, -0.4f, 0.2f, 0.4f);
            using var bodyPath = Shoulders(body);
            PaintTopViewShirt(canvas, look, bodyPath, body, kit);

            // catcher (left hand, -y): a round mitt with its pocket
            using var mitt = Art.Fill(Art.Radial(0.19f, -0.37f, 0.14f, Art.Lighten(gear, 0.3f), gear, Art.Darken(gear, 0.15f)));
            canvas.DrawCircle(0.2f, -0.34f, 0.115f, mitt);
            using var pocket = Art.Fill(Art.Mix(trim, gear, 0.3f));
            canvas.DrawOval(0.23f, -0.34f, 0.05f, 0.065f, pocket);
            canvas.DrawCircle(0.2f, -0.34f, 0.115f, gearEdge);

            // blocker (right hand, +y): a board on the back of the glove
            var blocker = new SKRoundRect(new SKRect(0.1f, 0.23f, 0.29f, 0.43f), 0.035f);
            using var blockerFill = Art.Fill(Art.Linear(0.1f, 0, 0.29f, 0, Art.Darken(gear, 0.1f), Art.Lighten(gear, 0.3f)));
            canvas.DrawRoundRect(blocker, blockerFill);
            using var blockerStripe = Art.Fill(trim);
            // DrawRect takes a position and a size, unlike the edge-based SKRect above, so a width
            // of 0.19 runs from 0.1 to the board's far edge at 0.29.
            canvas.DrawRect(0.1f, 0.37f, 0.19f, 0.03f, blockerStripe);
            canvas.DrawRoundRect(blocker, gearEdge);

            PaintHelmet(canvas, look.Helmet, -0.01f, 0, 0.13f, keeper: true);
        });
        canvas.Restore();
    }

    private static SKColor GearColor(ShirtLook look)
    {
        // keeper gear is mostly the light team colour; a dark secondary would vanish against the kit
        var s = look.Secondary;
        // Weighted brightness on a 0 to 255 scale, with green counting most. The orange shirt's
        // secondary gives 27 * 0.3 + 35 * 0.59 + 48 * 0.11, about 34, so its keeper gets Snow
        // gear; the purple shirt's secondary gives about 202 and is kept. Exactly 140 also falls
        // back to Snow.
        var brightness = (s.Red * 0.3f) + (s.Green * 0.59f) + (s.Blue * 0.11f);
        return brightness > 140 ? s : Palette.Snow;
    }

    private static void PaintSleeve(SKCanvas canvas, SKPoint shoulder, SKPoint hand, SKColor sleeve, SKColor cuff, float width)
    {
        // The outline is a wider line laid under the sleeve, so 0.012 of it shows along each side.
        using var outline = Art.Stroke(Outline, width + 0.024f);
        canvas.DrawLine(shoulder, hand, outline);
        using var arm = Art.Stroke(sleeve, width);
        canvas.DrawLine(shoulder, hand, arm);

        // a cuff band in the secondary colour just before the glove
        var dir = Unit(shoulder, hand);
        // The band covers the stretch from 1.3 to 0.7 widths short of the hand. At a width of 0.07
        // that is 0.091 to 0.049, and the player's glove reaches back about 0.048, so the cuff
        // ends just where the glove begins. Butt caps keep the band from growing past those
        // points.
        var from = new SKPoint(hand.X - (dir.X * width * 1.3f), hand.Y - (dir.Y * width * 1.3f));
        var to = new SKPoint(hand.X - (dir.X * width * 0.7f), hand.Y - (dir.Y * width * 0.7f));
        using var cuffPaint = Art.Stroke(cuff, width, SKStrokeCap.Butt);
        canvas.DrawLine(from, to, cuffPaint);
    }

    private static void PaintGlove(SKCanvas canvas, SKPoint shoulder, SKPoint hand, SKColor glove, float width)
    {
        // the glove lines up with the forearm
        var dir = Unit(shoulder, hand);
        // Moves the origin to the hand and turns +x along the forearm, so the glove can be drawn
        // as an upright rectangle. The player's right arm runs by (0.24, -0.165), which gives a
        // turn of about -34.5 degrees.
        canvas.Save();
        canvas.Translate(hand.X, hand.Y);
        canvas.RotateDegrees(MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI);
        // Half the glove's thickness. The full 1.24 widths make the glove a little fatter than the
        // sleeve it ends.
        var r = width * 0.62f;
        var gloveRect = new SKRoundRect(new SKRect(-r * 1.1f, -r, r * 1.05f, r), r * 0.55f);
        using var gloveFill = Art.Fill(Art.Linear(0, -r, 0, r, Art.Lighten(glove, 0.3f), glove));
        canvas.DrawRoundRect(gloveRect, gloveFill);
        using var gloveEdge = Art.Stroke(Outline, 0.012f);
        canvas.DrawRoundRect(gloveRect, gloveEdge);
        canvas.Restore();
    }

    /// <summary>
    /// Direction from one point to the other with length 1. The points must differ: a zero length
    /// would divide zero by zero and pass NaN on to the drawing calls.
    /// </summary>
    private static SKPoint Unit(SKPoint from, SKPoint to)
    {
        var d = new SKPoint(to.X - from.X, to.Y - from.Y);
        var length = d.Length;
        return new SKPoint(d.X / length, d.Y / length);
    }

    /// <summary>Fills the shoulders with the base colour and the pattern laid on as seen from above.</summary>
    private static void PaintTopViewShirt(SKCanvas canvas, ShirtLook look, SKPath bodyPath, SKRect body, SKColor baseColor)
    {
        using (var fill = Art.Fill(baseColor))
        {
            canvas.DrawPath(bodyPath, fill);
        }

        // The patterns are laid out on a rectangle, and some run past it, so this clip is what
        // gives them the shape of the shoulders.
        canvas.Save();
        canvas.ClipPath(bodyPath, antialias: true);
        // Seen from above, the number goes on both shoulders instead of once on the chest, so
        // PaintPattern meets the Number case only from the preview.
        if (look.Pattern == ShirtPattern.Number)
        {
            PaintShoulderNumbers(canvas, look, body);
        }
        else
        {
            // the jersey's width runs across the shoulders (picture y), its length front to back (picture x)
            canvas.Save();
            canvas.RotateDegrees(90);
            // After the quarter turn a local point (x, y) lands on picture (-y, x). The jersey's
            // top edge at -body.Right therefore falls on the front of the body, and its left edge
            // at body.Top on the player's left shoulder. For the field player this gives a jersey
            // 0.6 wide and 0.35 long.
            var jersey = new SKRect(body.Top, -body.Right, body.Bottom, -body.Left);
            PaintPattern(canvas, look.Pattern, jersey, look.Secondary);
            canvas.Restore();
        }

        // shading: lit from the upper left, rounder toward the edges
        using var shade = Art.Fill(Art.Radial(body.MidX - (body.Width * 0.15f), body.MidY - (body.Height * 0.2f), body.Height * 0.7f, Palette.White.WithAlpha(55), Palette.White.WithAlpha(0), Palette.Shadow.WithAlpha(60)));
        // Painted over the pattern and still inside the clip, so base colour and accent receive
        // the same light.
        canvas.DrawPath(bodyPath, shade);
        canvas.Restore();

        // Drawn after the clip is lifted; inside it, the outer half of the stroke would be cut
        // away.
        using var edge = Art.Stroke(Outline, 0.014f);
        canvas.DrawPath(bodyPath, edge);
    }

    private static void PaintShoulderNumbers(SKCanvas canvas, ShirtLook look, SKRect body)
    {
        // hockey jerseys carry the number on the shoulders too; read from behind the player
        using var piping = Art.Stroke(look.Secondary, body.Width * 0.07f);
        // SKRect is a struct, so shrinking this copy leaves body unchanged for the numbers below.
        // Both margins derive from the width, which keeps the piping equally far from the edge all
        // round: 0.028 on the field player.
        var inset = body;
        inset.Inflate(-body.Width * 0.08f, -body.Width * 0.08f);
        using var pipingPath = Shoulders(inset);
        canvas.DrawPath(pipingPath, piping);
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.Save();
            // Puts one number 0.32 of the shoulder span to each side of the middle, which is 0.192
            // on the field player, past the helmet's radius of 0.112. The quarter turn points the
            // digit's top toward the front.
            canvas.Translate(body.MidX - (body.Width * 0.04f), body.MidY + (side * body.Height * 0.32f));
            canvas.RotateDegrees(90);
            DrawNumber(canvas, 0, 0, body.Width * 0.42f, look.Secondary, Art.Darken(look.Primary, 0.4f));
            canvas.Restore();
        }
    }

    /// <summary>
    /// Lays the accent over a base that is already filled. Positions are fractions of r, so the
    /// same code serves the long preview torso and the short top view. Chevrons, sash and diamonds
    /// can reach outside r, so callers must set a clip first.
    /// </summary>
    private static void PaintPattern(SKCanvas canvas, ShirtPattern pattern, SKRect r, SKColor accent)
    {
        using var paint = Art.Fill(accent);
        var w = r.Width;
        var h = r.Height;
        switch (pattern)
        {
            case ShirtPattern.Hoops:
                canvas.DrawRect(r.Left, r.Top + (h * 0.3f), w, h * 0.13f, paint);
                canvas.DrawRect(r.Left, r.Top + (h * 0.55f), w, h * 0.13f, paint);
                break;
            case ShirtPattern.Stripes:
                // Of seven equal columns, only 1, 3 and 5 are painted, so both outer columns keep
                // the base colour.
                for (var i = 1; i < 7; i += 2)
                {
                    canvas.DrawRect(r.Left + (w * i / 7f), r.Top, w / 7f, h, paint);
                }

                break;
            case ShirtPattern.Halves:
                canvas.DrawRect(r.MidX, r.Top, w / 2, h, paint);
                break;
            case ShirtPattern.Chevrons:
            {
                using var stroke = Art.Stroke(accent, h * 0.12f, SKStrokeCap.Butt);
                // A miter join keeps the tip of the V sharp.
                stroke.StrokeJoin = SKStrokeJoin.Miter;
                // Each V falls from t - 0.2 at the sides to t + 0.14 in the middle: 0.10 to 0.44
                // of the height for the first, 0.38 to 0.72 for the second. The ends overshoot the
                // sides by 5% so the slanted bands reach the edges.
                foreach (var t in new[] { 0.3f, 0.58f })
                {
                    using var v = new SKPath();
                    v.MoveTo(r.Left - (w * 0.05f), r.Top + (h * (t - 0.2f)));
                    v.LineTo(r.MidX, r.Top + (h * (t + 0.14f)));
                    v.LineTo(r.Right + (w * 0.05f), r.Top + (h * (t - 0.2f)));
                    canvas.DrawPath(v, stroke);
                }

                break;
            }

            case ShirtPattern.Sash:
            {
                using var sash = new SKPath();
                // The corners lie beyond the rectangle at both ends, so the diagonal band runs off
                // the shirt without showing its short sides.
                sash.AddPoly(
                [
                    new SKPoint(r.Left - (w * 0.1f), r.Top + (h * 0.05f)),
                    new SKPoint(r.Left + (w * 0.18f), r.Top - (h * 0.05f)),
                    new SKPoint(r.Right + (w * 0.1f), r.Bottom - (h * 0.1f)),
                    new SKPoint(r.Right - (w * 0.18f), r.Bottom + (h * 0.05f)),
                ], true);
                canvas.DrawPath(sash, paint);
                break;
            }

            case ShirtPattern.Number:
                DrawNumber(canvas, r.MidX, r.MidY + (h * 0.05f), h * 0.5f, accent, Palette.Ink.WithAlpha(120));
                break;
            case ShirtPattern.Quarters:
                // Upper right and lower left take the accent; the other two quarters stay in the
                // base colour.
                canvas.DrawRect(r.MidX, r.Top, w / 2, h / 2, paint);
                canvas.DrawRect(r.Left, r.MidY, w / 2, h / 2, paint);
                break;
            case ShirtPattern.Cross:
                canvas.DrawRect(r.Left, r.Top + (h * 0.4f), w, h * 0.16f, paint);
                // The upright covers 0.36 to 0.50 of the width, so it stands left of the centre on
                // purpose of the layout and must not be computed from MidX.
                canvas.DrawRect(r.Left + (w * 0.36f), r.Top, w * 0.14f, h, paint);
                break;
            case ShirtPattern.Diamonds:
            {
                var size = w / 4f;
                // Rows are 0.6 of a cell apart, and the extra one covers the bottom edge. On the
                // preview torso, 0.48 by 0.7, a cell is 0.12 and the spacing 0.072, so the count
                // is 10 + 1 = 11 and the last row is centred at 0.72, its upper tips still
                // showing.
                var rows = (int)MathF.Ceiling(h / (size * 0.6f)) + 1;
                for (var row = 0; row < rows; row++)
                {
                    for (var col = -1; col < 5; col++)
                    {
                        // Even rows shift by half a cell to stagger the grid, and starting at
                        // column -1 fills the left edge. Tips reach only 0.28 of a cell from the
                        // centre, so neighbours do not touch.
                        var x = r.Left + (col * size) + (row % 2 == 0 ? size / 2 : 0);
                        var y = r.Top + (row * size * 0.6f);
                        using var d = new SKPath();
                        d.AddPoly([new SKPoint(x, y - (size * 0.28f)), new SKPoint(x + (size * 0.28f), y), new SKPoint(x, y + (size * 0.28f)), new SKPoint(x - (size * 0.28f), y)], true);
                        canvas.DrawPath(d, paint);
                    }
                }

                break;
            }

            case ShirtPattern.Pinstripes:
                for (var i = 0; i < 9; i++)
                {
                    var x = r.Left + (w * (i + 0.5f) / 9f);
                    canvas.DrawRect(x - (w * 0.012f), r.Top, w * 0.024f, h, paint);
                }

                canvas.DrawRect(r.Left, r.Top + (h * 0.72f), w, h * 0.07f, paint);
                break;
            default:
                // A new ShirtPattern value needs its own case above, or painting a shirt with it
                // ends here.
                throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "unknown shirt pattern");
        }
    }

    private static void DrawNumber(SKCanvas canvas, float cx, float cy, float height, SKColor fill, SKColor edge)
    {
        // text goes through a path so it keeps its shape at the tiny font sizes of world units
        using var typeface = Fonts.Bold();
        // The size of 100 is only a working size; the scale computed below cancels it out.
        using var font = new SKFont(typeface, 100);
        using var path = font.GetTextPath(JerseyNumber, new SKPoint(0, 0));
        var bounds = path.TightBounds;
        var scale = height / bounds.Height;
        // Scales the glyph to the wanted height and moves the centre of its tight bounds to (cx,
        // cy), so font side bearings and baseline do not matter. An outline 70 units high drawn at
        // 0.35 would be scaled by 0.005.
        path.Transform(SKMatrix.CreateScaleTranslation(scale, scale, cx - (bounds.MidX * scale), cy - (bounds.MidY * scale)));
        // Made after the transform, so its width is in world units. The fill then covers the inner
        // half, leaving a rim of 0.08 of the height.
        using var stroke = Art.Stroke(edge, height * 0.16f);
        canvas.DrawPath(path, stroke);
        using var paint = Art.Fill(fill);
        canvas.DrawPath(path, paint);
    }

    private static void PaintHelmet(SKCanvas canvas, SKColor color, float cx, float cy, float radius, bool keeper)
    {
        using var shell = Art.Fill(Art.Radial(cx - (radius * 0.35f), cy - (radius * 0.4f), radius * 1.5f, Art.Lighten(color, 0.35f), color, Art.Darken(color, 0.3f)));
        canvas.DrawCircle(cx, cy, radius, shell);
        var rect = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);

        // the face side points along +x: a visor for skaters, a white mask with a cage for keepers
        if (keeper)
        {
            using var mask = Art.Fill(Art.Linear(cx, cy - radius, cx, cy + radius, Palette.White, Palette.Mist));
            // Skia measures angles clockwise from +x, so this runs from -70 to +70 degrees around
            // the face. Without the centre point the fill closes along a chord, at about 0.34 of
            // the radius in front of the middle.
            canvas.DrawArc(rect, -70, 140, false, mask);
            using var bars = Art.Stroke(Palette.Slate, radius * 0.1f, SKStrokeCap.Butt);
            canvas.Save();
            using var maskPath = new SKPath();
            // Rebuilds the same segment as a path, because the cage bars are drawn longer than the
            // mask and need it as a clip.
            maskPath.AddArc(rect, -70, 140);
            maskPath.Close();
            canvas.ClipPath(maskPath, antialias: true);
            for (var i = -2; i <= 2; i++)
            {
                canvas.DrawLine(cx, cy + (i * radius * 0.3f), cx + radius, cy + (i * radius * 0.3f), bars);
            }

            canvas.DrawLine(cx + (radius * 0.7f), cy - radius, cx + (radius * 0.7f), cy + radius, bars);
            canvas.Restore();
        }
        else
        {
            using var visor = Art.Stroke(new SKColor(0x1A, 0x2A, 0x3A, 210), radius * 0.3f, SKStrokeCap.Round);
            var inner = new SKRect(cx - (radius * 0.75f), cy - (radius * 0.75f), cx + (radius * 0.75f), cy + (radius * 0.75f));
            // A stroke 0.3 radii wide along 0.75 of the radius covers 0.6 to 0.9, which leaves a
            // rim of shell in front of the visor.
            canvas.DrawArc(inner, -50, 100, false, visor);
            using var glint = Art.Stroke(Palette.White.WithAlpha(130), radius * 0.08f);
            canvas.DrawArc(inner, -42, 30, false, glint);
        }

        using var ridge = Art.Stroke(Palette.White.WithAlpha(70), radius * 0.14f, SKStrokeCap.Round);
        // The ridge stops at the centre on a keeper, whose mask starts further back than a
        // skater's visor.
        canvas.DrawLine(cx - (radius * 0.7f), cy, cx + (radius * (keeper ? 0f : 0.2f)), cy, ridge);
        using var edge = Art.Stroke(Outline, 0.012f);
        canvas.DrawCircle(cx, cy, radius, edge);
    }

    private static void PaintPreview(SKCanvas canvas, ShirtLook look)
    {
        ItemTile.Paint(canvas, PreviewSize, Art.Lighten(look.Primary, 0.6f));
        // Spans 0.2 to 1.0 on both axes. The path is disposed when this method returns, so the
        // callback that uses it has to run before then.
        using var jersey = JerseyPath(0.2f, 0.2f, 0.8f, 0.8f);

        Art.Shadowed(canvas, 0, 0.025f, 0.03f, 110, () =>
        {
            using (var fill = Art.Fill(look.Primary))
            {
                canvas.DrawPath(jersey, fill);
            }

            canvas.Save();
            canvas.ClipPath(jersey, antialias: true);
            // The left and right edges match the jersey's hem corners, 0.2 + 0.2 * 0.8 = 0.36 and
            // 0.84, so the pattern is fitted to the torso and not to the full sleeve span.
            var torso = new SKRect(0.36f, 0.3f, 0.84f, 1.0f);
            PaintPattern(canvas, look.Pattern, torso, look.Secondary);

            // sleeve and hem stripes, the hockey jersey's signature
            using var band = Art.Stroke(look.Secondary, 0.045f, SKStrokeCap.Butt);
            using var bandEdge = Art.Stroke(Art.Darken(look.Primary, 0.25f), 0.075f, SKStrokeCap.Butt);
            // The two sleeve lines mirror each other about x = 0.6. They start outside the sleeves
            // and rely on the clip to trim them; the darker, wider line goes first and shows 0.015
            // on each side.
            foreach (var (a, b) in new[] { (new SKPoint(0.19f, 0.51f), new SKPoint(0.4f, 0.64f)), (new SKPoint(1.01f, 0.51f), new SKPoint(0.8f, 0.64f)) })
            {
                canvas.DrawLine(a, b, bandEdge);
                canvas.DrawLine(a, b, band);
            }

            canvas.DrawLine(0.3f, 0.92f, 0.9f, 0.92f, bandEdge);
            canvas.DrawLine(0.3f, 0.92f, 0.9f, 0.92f, band);

            using var shade = Art.Fill(Art.Linear(0.2f, 0.2f, 1.0f, 1.0f, Palette.White.WithAlpha(50), Palette.White.WithAlpha(0), Palette.Shadow.WithAlpha(50)));
            canvas.DrawPath(jersey, shade);
            canvas.Restore();

            // collar
            using var collar = Art.Stroke(look.Secondary, 0.035f);
            using var collarPath = new SKPath();
            // Follows the neckline that JerseyPath cuts, which maps to about (0.49, 0.23) and
            // (0.71, 0.23) here. Moving or resizing the jersey means moving these points too.
            collarPath.MoveTo(0.5f, 0.235f);
            collarPath.QuadTo(0.6f, 0.38f, 0.7f, 0.235f);
            canvas.DrawPath(collarPath, collar);

            using var edge = Art.Stroke(Palette.Ink.WithAlpha(170), 0.018f);
            canvas.DrawPath(jersey, edge);
        });
    }

    /// <summary>A hockey jersey outline: wide sleeves out to the sides, V-less round collar.</summary>
    private static SKPath JerseyPath(float left, float top, float width, float height)
    {
        // Maps fractions of the jersey's box to canvas units: in the preview, P(0.5, 0.2) becomes
        // (0.6, 0.36). The points below mirror about x = 0.5, so a change on one side needs its
        // twin on the other.
        SKPoint P(float x, float y) => new(left + (x * width), top + (y * height));
        var path = new SKPath();
        path.MoveTo(P(0.36f, 0.04f));
        path.QuadTo(P(0.5f, 0.2f), P(0.64f, 0.04f));
        path.LineTo(P(0.8f, 0.08f));
        path.LineTo(P(1.0f, 0.5f));
        path.LineTo(P(0.84f, 0.6f));
        path.LineTo(P(0.78f, 0.46f));
        path.LineTo(P(0.8f, 0.98f));
        path.LineTo(P(0.2f, 0.98f));
        path.LineTo(P(0.22f, 0.46f));
        path.LineTo(P(0.16f, 0.6f));
        path.LineTo(P(0.0f, 0.5f));
        path.LineTo(P(0.2f, 0.08f));
        path.Close();

        using var corner = SKPathEffect.CreateCorner(width * 0.04f);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        // Bakes the rounded corners into real geometry. A path effect lives on a paint, and
        // ClipPath takes none, so without this step the clip would keep sharp corners. The caller
        // owns the result; the sharp path is finished with and disposed here.
        paint.GetFillPath(path, rounded);
        path.Dispose();
        return rounded;
    }
}
