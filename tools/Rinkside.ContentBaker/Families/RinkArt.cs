/*
 * Describes the rink pictures as sprite jobs: the ice sheet, the boards around it, one gate and
 * the goal lamp lit and unlit. Jobs pairs each name and size with a painter that runs when its
 * callback is invoked, and each painter works from the top left corner of its own picture. The
 * shared constants keep separate pictures in register: the boards leave an opening of exactly the
 * ice's size and corner radius, and the gate's mouth lies as far from its top edge as the goal
 * line lies from the end of the ice. Within a painter, later steps cover earlier ones, so their
 * order matters.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>The ice, the boards around it, the gates and the goal lamp.</summary>
internal static class RinkArt
{
    public const float Width = 6f;
    public const float Length = 10f;
    public const float CornerRadius = 1f;
    /// <summary>
    /// Added on every side of the ice, so the boards picture is 6.6 by 10.6 and the ice begins 0.3
    /// in from its left and top edges.
    /// </summary>
    public const float BoardBand = 0.3f;
    public const float GoalLineInset = 0.6f;
    public const float BlueLineOffset = 2.2f;
    public const float CreaseRadius = 0.9f;
    /// <summary>
    /// Clear opening between the inner edges of the posts, not between their centres.
    /// </summary>
    public const float MouthWidth = 1.6f;
    public const float GateWidth = 2f;
    /// <summary>
    /// Must exceed GoalLineInset, where PaintGate puts the mouth; the remaining 0.1 holds the front
    /// of the posts and their shadow.
    /// </summary>
    public const float GateDepth = 0.7f;

    // the fillets beside each net: from the net's side at the goal line up to the end boards
    private const float FilletPostX = 0.905f;
    /// <summary>
    /// Puts the far end at x = 4.75 on the right, before the rounded corner starts at 5, so the
    /// wedge ends on the straight part of the end boards.
    /// </summary>
    private const float FilletBoardX = 1.75f;

    private const float FaceOffX = 1.6f;
    private const float FaceOffRadius = 0.6f;
    /// <summary>
    /// Measured from the top end; the markings for the other half use Length minus this value, here
    /// 8.15.
    /// </summary>
    private const float FaceOffY = 1.85f;
    private const float NeutralDotY = 3.3f;

    public static IEnumerable<SpriteJob> Jobs()
    {
        yield return SpriteJob.World("rink_ice", Width, Length, PaintIce);
        yield return SpriteJob.World("rink_boards", Width + (2 * BoardBand), Length + (2 * BoardBand), PaintBoards);
        yield return SpriteJob.World("gate", GateWidth, GateDepth, PaintGate);
        // Both lamp pictures have the same size, so one can replace the other without a shift.
        // Half of 1.6 is repeated as the centre in PaintGoalLight and must change with it.
        yield return SpriteJob.World("goal_light", 1.6f, 1.6f, c => PaintGoalLight(c, on: true));
        yield return SpriteJob.World("goal_light_off", 1.6f, 1.6f, c => PaintGoalLight(c, on: false));
    }

    private static void PaintIce(SKCanvas canvas)
    {
        var outline = new SKRoundRect(new SKRect(0, 0, Width, Length), CornerRadius);
        // Stays in force for the rest of the picture, so everything below is cut to the rounded
        // sheet and lines may run right to its edge.
        canvas.ClipRoundRect(outline, antialias: true);

        // The colour is flat out to 0.45 * 6.2 = 2.79 and then fades. The rectangle's corners are
        // about 5.83 from the centre, so the gradient ends beyond them.
        using (var ice = Art.Fill(Art.Radial(Width / 2, Length / 2, 6.2f, [Palette.IceCentre, Palette.IceCentre, Palette.IceEdge], [0f, 0.45f, 1f])))
        {
            canvas.DrawRect(0, 0, Width, Length, ice);
        }

        PaintScratches(canvas);

        // markings sit under a thin sheet of ice: slightly see-through
        Art.Faded(canvas, 225, () => PaintMarkings(canvas));

        // Painted after the markings and outside the fade, so the wedges stay opaque.
        PaintFillets(canvas);

        // a soft darker rim where the ice meets the boards
        using var rim = Art.Stroke(Palette.IceScratch.WithAlpha(120), 0.22f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.09f);
        rim.MaskFilter = blur;
        // The stroke is centred on the clip edge, so only its inner half, 0.11 before blurring,
        // remains visible.
        canvas.DrawRoundRect(outline, rim);
    }

    /// <summary>
    /// The wedges that fill the strips between each net and the end boards: board-coloured, rising from a
    /// railed face to the boards, with a soft shadow on the ice in front, like a table's moulded corners.
    /// </summary>
    private static void PaintFillets(SKCanvas canvas)
    {
        const float cx = Width / 2;
        // Each pair is a goal line and the end it faces, which lets one body serve both ends.
        foreach (var (lineY, boardY) in new[] { (GoalLineInset, 0f), (Length - GoalLineInset, Length) })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // At the top left, post is (2.095, 0.6), board is (1.25, 0) and back is (2.095,
                // 0): a right triangle whose long side faces the ice.
                var post = new SKPoint(cx + (side * FilletPostX), lineY);
                var board = new SKPoint(cx + (side * FilletBoardX), boardY);
                var back = new SKPoint(cx + (side * FilletPostX), boardY);
                using var wedge = new SKPath();
                wedge.MoveTo(post);
                wedge.LineTo(board);
                wedge.LineTo(back);
                wedge.Close();

                // The vertical offset changes sign so that the shadow falls toward centre ice at
                // both ends.
                Art.Shadowed(canvas, 0.015f, boardY > lineY ? -0.03f : 0.03f, 0.05f, 70, () =>
                {
                    // lighter at the face, where it meets the ice, darker up at the boards
                    var face = new SKPoint((post.X + board.X) / 2, (post.Y + board.Y) / 2);
                    using var fill = Art.Fill(Art.Linear(face.X, face.Y, back.X, back.Y, Art.Lighten(Palette.BoardMid, 0.35f), Palette.BoardMid));
                    canvas.DrawPath(wedge, fill);
                });

                using var rail = Art.Stroke(Palette.BoardRail, 0.04f);
                // Only the sloping face gets a rail, drawn outside the shadowed group so that it
                // adds no shadow of its own.
                canvas.DrawLine(post, board, rail);
            }
        }
    }

    private static void PaintScratches(SKCanvas canvas)
    {
        var noise = new SeededNoise(0x5EED1CE0UL);
        using var scratch = Art.Stroke(Palette.IceScratch.WithAlpha(46), 0.01f);
        using var shine = Art.Stroke(Palette.White.WithAlpha(150), 0.012f);
        for (var i = 0; i < 140; i++)
        {
            // Centres may lie up to 1 outside the sheet, so arcs also cross the edges instead of
            // crowding the middle; the clip in PaintIce trims them.
            var cx = noise.Range(-1f, Width + 1f);
            var cy = noise.Range(-1f, Length + 1f);
            var radius = noise.Range(0.8f, 3.5f);
            var start = noise.Range(0f, 360f);
            // A short sweep of a large circle looks like a skate mark: lengths run from about 0.17
            // (radius 0.8, 12 degrees) to 2.4 (radius 3.5, 40 degrees).
            var sweep = noise.Range(12f, 40f);
            var rect = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
            // Every third arc is a bright one, which makes 47 of the 140.
            canvas.DrawArc(rect, start, sweep, false, i % 3 == 0 ? shine : scratch);
        }
    }

    private static void PaintMarkings(SKCanvas canvas)
    {
        const float cx = Width / 2;
        const float cy = Length / 2;

        // goal creases: light blue half discs with a red rim, open side toward centre ice
        using var creaseFill = Art.Fill(Palette.Crease.WithAlpha(190));
        using var creaseRim = Art.Stroke(Palette.RinkRed, 0.035f, SKStrokeCap.Butt);
        // Arcs start at the right and turn clockwise for a positive sweep, so 180 bulges down from
        // the top goal line and -180 bulges up from the bottom one.
        foreach (var (lineY, sweep) in new[] { (GoalLineInset, 180f), (Length - GoalLineInset, -180f) })
        {
            var rect = new SKRect(cx - CreaseRadius, lineY - CreaseRadius, cx + CreaseRadius, lineY + CreaseRadius);
            canvas.DrawArc(rect, 0, sweep, true, creaseFill);
            // Without the centre flag only the curve is stroked; the flat side is covered by the
            // goal line drawn next. Butt caps keep the rim's ends from poking past that line.
            canvas.DrawArc(rect, 0, sweep, false, creaseRim);
        }

        using var goalLine = Art.Stroke(Palette.RinkRed, 0.045f, SKStrokeCap.Butt);
        canvas.DrawLine(0, GoalLineInset, Width, GoalLineInset, goalLine);
        canvas.DrawLine(0, Length - GoalLineInset, Width, Length - GoalLineInset, goalLine);

        using var blueLine = Art.Stroke(Palette.RinkBlue, 0.12f, SKStrokeCap.Butt);
        canvas.DrawLine(0, cy - BlueLineOffset, Width, cy - BlueLineOffset, blueLine);
        canvas.DrawLine(0, cy + BlueLineOffset, Width, cy + BlueLineOffset, blueLine);

        using var centreLine = Art.Stroke(Palette.RinkRed, 0.1f, SKStrokeCap.Butt);
        canvas.DrawLine(0, cy, Width, cy, centreLine);

        using var blueRing = Art.Stroke(Palette.RinkBlue, 0.04f);
        canvas.DrawCircle(cx, cy, 0.9f, blueRing);
        using var blueDot = Art.Fill(Palette.RinkBlue);
        canvas.DrawCircle(cx, cy, 0.08f, blueDot);

        using var redRing = Art.Stroke(Palette.RinkRed, 0.035f, SKStrokeCap.Butt);
        using var redDot = Art.Fill(Palette.RinkRed);
        foreach (var y in new[] { FaceOffY, Length - FaceOffY })
        {
            foreach (var x in new[] { cx - FaceOffX, cx + FaceOffX })
            {
                canvas.DrawCircle(x, y, FaceOffRadius, redRing);
                canvas.DrawCircle(x, y, 0.08f, redDot);

                // hash marks on both sides of the circle
                foreach (var side in new[] { -1f, 1f })
                {
                    // Marks start at the circle's side and run 0.14 outward, 0.14 above and below
                    // its centre, which gives four per circle.
                    var hx = x + (side * FaceOffRadius);
                    canvas.DrawLine(hx, y - 0.14f, hx + (side * 0.14f), y - 0.14f, redRing);
                    canvas.DrawLine(hx, y + 0.14f, hx + (side * 0.14f), y + 0.14f, redRing);
                }
            }
        }

        foreach (var y in new[] { NeutralDotY, Length - NeutralDotY })
        {
            canvas.DrawCircle(cx - FaceOffX, y, 0.07f, redDot);
            canvas.DrawCircle(cx + FaceOffX, y, 0.07f, redDot);
        }
    }

    private static void PaintBoards(SKCanvas canvas)
    {
        const float outerW = Width + (2 * BoardBand);
        const float outerH = Length + (2 * BoardBand);
        // The outer corner radius is the inner one plus the band, so both curves share a centre
        // and the boards stay 0.3 wide round the corners.
        var outer = new SKRoundRect(new SKRect(0, 0, outerW, outerH), CornerRadius + BoardBand);
        var inner = new SKRoundRect(new SKRect(BoardBand, BoardBand, BoardBand + Width, BoardBand + Length), CornerRadius);

        // the boards' shadow falls inward onto the ice (the ice shows through everywhere else)
        canvas.Save();
        canvas.ClipRoundRect(inner, antialias: true);
        using (var shadowPath = new SKPath())
        {
            // The rectangle reaches 1 past the picture, which keeps its own blurred outer edge out
            // of sight; only the edge of the hole casts a visible shadow.
            shadowPath.AddRect(new SKRect(-1, -1, outerW + 1, outerH + 1));
            shadowPath.AddRoundRect(inner, SKPathDirection.CounterClockwise);
            shadowPath.FillType = SKPathFillType.EvenOdd;
            using var shadow = Art.Fill(Palette.Shadow.WithAlpha(95));
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.07f);
            shadow.MaskFilter = blur;
            // Moves the hole but not the clip, which was set before it. The shadow therefore shows
            // most along the top and left boards.
            canvas.Translate(0.015f, 0.04f);
            canvas.DrawPath(shadowPath, shadow);
        }

        // Needed before the band is drawn: the band lies wholly outside the inner clip and would
        // otherwise vanish.
        canvas.Restore();

        using var band = new SKPath { FillType = SKPathFillType.EvenOdd };
        band.AddRoundRect(outer);
        // Under even-odd the area inside both outlines counts twice and stays empty, leaving the
        // opening for the ice.
        band.AddRoundRect(inner);
        using (var fill = Art.Fill(Art.Linear(0, 0, outerW * 0.4f, outerH, Palette.BoardMid, Palette.BoardDark)))
        {
            canvas.DrawPath(band, fill);
        }

        // top rail of the boards along the ice, and a faint outer edge highlight
        using var rail = Art.Stroke(Palette.BoardRail, 0.05f);
        // Centred 0.03 outside the ice with a 0.05 stroke, the rail covers 0.005 to 0.055 from the
        // edge and so stays on the boards.
        var railRect = new SKRoundRect(new SKRect(BoardBand - 0.03f, BoardBand - 0.03f, BoardBand + Width + 0.03f, BoardBand + Length + 0.03f), CornerRadius + 0.03f);
        canvas.DrawRoundRect(railRect, rail);
        using var edge = Art.Stroke(Palette.White.WithAlpha(40), 0.02f);
        var edgeRect = new SKRoundRect(new SKRect(0.02f, 0.02f, outerW - 0.02f, outerH - 0.02f), CornerRadius + BoardBand - 0.02f);
        canvas.DrawRoundRect(edgeRect, edge);
    }

    /// <summary>The top gate: net behind, mouth opening toward the bottom edge of the picture.</summary>
    private static void PaintGate(SKCanvas canvas)
    {
        const float cx = GateWidth / 2;
        const float postRadius = 0.055f;
        // The post centre is half the mouth plus the post radius, 0.855, so the inner edges stand
        // exactly MouthWidth apart.
        const float postX = (MouthWidth / 2) + postRadius;
        const float mouthY = GoalLineInset; // the goal line lies 0.1 above the bottom edge
        const float backY = 0.07f;

        using var net = new SKPath();
        net.MoveTo(cx - postX, mouthY);
        net.CubicTo(cx - postX - 0.06f, 0.28f, cx - 0.62f, backY, cx, backY);
        net.CubicTo(cx + 0.62f, backY, cx + postX + 0.06f, 0.28f, cx + postX, mouthY);
        // Closing adds the straight mouth side, giving an area to fill and to clip the mesh with.
        net.Close();

        Art.Shadowed(canvas, 0.012f, 0.02f, 0.016f, 90, () =>
        {
            // the floor inside the net is in shade, so the white mesh stands out against it
            using (var back = Art.Fill(Art.Linear(0, backY, 0, mouthY, Palette.Slate.WithAlpha(120), Palette.Slate.WithAlpha(60))))
            {
                canvas.DrawPath(net, back);
            }

            // diamond net mesh
            canvas.Save();
            canvas.ClipPath(net, antialias: true);
            using var mesh = Art.Stroke(Palette.White.WithAlpha(235), 0.014f);
            // Lines slant 0.7 sideways over the picture's 0.7 depth. Starts from -1 to nearly 3
            // therefore cover the 2 wide picture in both directions, and the clip trims the rest.
            for (var d = -1f; d < 3f; d += 0.09f)
            {
                canvas.DrawLine(d, 0, d + 0.7f, 0.7f, mesh);
                canvas.DrawLine(d, 0, d - 0.7f, 0.7f, mesh);
            }

            // The clip must go before the frame is drawn, as the tube is centred on the net's
            // outline and would lose its outer half.
            canvas.Restore();

            // frame: the base tube around the back, the crossbar over the mouth, and two posts
            using var frame = Art.Stroke(Palette.RinkRed, 0.05f);
            // The same curves as the net but left open, so the thick tube skips the mouth, where
            // the thinner crossbar goes. Change both paths together, or the mesh and frame will
            // part.
            using var back2 = new SKPath();
            back2.MoveTo(cx - postX, mouthY);
            back2.CubicTo(cx - postX - 0.06f, 0.28f, cx - 0.62f, backY, cx, backY);
            back2.CubicTo(cx + 0.62f, backY, cx + postX + 0.06f, 0.28f, cx + postX, mouthY);
            canvas.DrawPath(back2, frame);

            using var crossbar = Art.Stroke(Palette.RinkRed, 0.045f);
            canvas.DrawLine(cx - postX, mouthY, cx + postX, mouthY, crossbar);
            using var crossShine = Art.Stroke(Palette.White.WithAlpha(110), 0.012f);
            canvas.DrawLine(cx - postX + 0.04f, mouthY - 0.008f, cx + postX - 0.04f, mouthY - 0.008f, crossShine);

            // The posts come last so that they cover the ends of the tube and the crossbar.
            foreach (var x in new[] { cx - postX, cx + postX })
            {
                using var post = Art.Fill(Art.Radial(x - 0.018f, mouthY - 0.018f, postRadius * 1.4f, Art.Lighten(Palette.RinkRed, 0.35f), Palette.RinkRed, Art.Darken(Palette.RinkRed, 0.3f)));
                canvas.DrawCircle(x, mouthY, postRadius, post);
            }
        });
    }

    private static void PaintGoalLight(SKCanvas canvas, bool on)
    {
        const float c = 0.8f;
        // Both sets need four colours to match the four stops. The last has alpha 0, so the glow
        // fades out before the circle touches the picture's edges; the unlit set differs in colour
        // and alpha, not in shape.
        SKColor[] colors = on
            ? [new SKColor(0xFF, 0xF1, 0xC2, 0xFF), new SKColor(0xFF, 0xA3, 0x3A, 0xE8), new SKColor(0xF0, 0x3A, 0x2A, 0x90), new SKColor(0xE0, 0x20, 0x20, 0x00)]
            : [new SKColor(0x8A, 0x3A, 0x3A, 0x70), new SKColor(0x6A, 0x24, 0x24, 0x40), new SKColor(0x4A, 0x18, 0x18, 0x14), new SKColor(0x40, 0x10, 0x10, 0x00)];
        using var glow = Art.Fill(Art.Radial(c, c, c, colors, [0f, 0.22f, 0.55f, 1f]));
        canvas.DrawCircle(c, c, c, glow);
    }
}
