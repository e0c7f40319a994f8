using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// The touch circle against a puck lying at the boards, in the real match with the ice cleared and the
/// circle driven directly: shown right on the puck, and swept into it as fast as it moves. Nothing
/// stops the circle, so a puck caught between it and a board must find room there, not behind it.
/// </summary>
[Collection("Singletons")]
public sealed class TouchCircleAtTheBoardsTests
{
    private const int Frames = 40;

    /// <summary>Where the puck lies: its centre a hair more than its radius inside the boards, in rink coordinates, and the way out.</summary>
    public static TheoryData<string> Spots => new() { "side", "end", "corner", "fillet" };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_circle_shown_on_the_puck_at_the_boards_leaves_it_inside(string spot)
    {
        foreach (float offset in (float[])[-0.25f, 0f, 0.15f, 0.5f])
        {
            var rig = new Rig(spot);
            // along the way out: negative is inwards of the puck, positive on or beyond the boards
            Vector2 at = rig.PuckStart + rig.Out * offset;

            rig.Cursor.SetState(true);
            rig.Cursor.GentlyMoveCursorTo(new Vector3(at, 0f));
            for (int frame = 0; frame < Frames; frame++)
            {
                rig.Cursor.ThrowCursorTo(new Vector3(at, 0f));
                rig.Step($"circle shown {offset} out from the puck, frame {frame}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_finger_flicked_through_the_puck_at_the_boards_drives_it_along_them_not_through_them(string spot)
    {
        const float FingerSpeed = 25f;
        foreach (float slant in (float[])[0f, 0.6f, -1.2f])
        {
            var rig = new Rig(spot);
            Vector2 along = new(-rig.Out.Y, rig.Out.X);
            Vector2 way = Vector2.Normalize(rig.Out + along * slant);
            Vector2 finger = rig.PuckStart - way * 1.5f;

            rig.Cursor.SetState(true);
            rig.Cursor.GentlyMoveCursorTo(new Vector3(finger, 0f));
            MatchStats touches = rig.Puck.SceneObject.GetComponent<MatchStats>()!;
            bool struck = false;
            for (int frame = 0; frame < Frames; frame++)
            {
                // straight through the puck and on beyond the boards
                finger += way * FingerSpeed / 60f;
                rig.Cursor.ThrowCursorTo(new Vector3(finger, 0f));
                rig.Step($"finger flicked at slant {slant}, frame {frame}");
                struck |= touches.LastToucher == PuckToucher.TouchCircle;
            }

            // a strike towards the own end is only a nudge, so the proof of a strike is the contact itself
            Assert.True(struck, $"slant {slant}: the circle never struck the puck at the boards");
        }
    }

    private sealed class Rig
    {
        private readonly MatchBoot _match;
        private readonly List<PolygonCollider> _fillets;

        public Rig(string spot)
        {
            _match = new MatchBoot();
            var polygons = new List<PolygonCollider>();
            _match.Host.Scene.FindComponents(polygons);
            _fillets = polygons;
            PuckContainmentTests.ClearTheIce(_match);
            // the circle is driven by hand here
            _match.Host.Find<InputManager>()!.Enabled = false;
            Cursor = _match.Host.Find<VisualCursor>()!;
            Puck = _match.Puck;
            const float Inside = 0.19f;
            (Vector2 onRink, Out) = spot switch
            {
                "side" => (new Vector2(RinkBuilder.HalfWidth - Inside, 1.2f), Vector2.UnitX),
                "end" => (new Vector2(-1.9f, -RinkBuilder.HalfLength + Inside), -Vector2.UnitY),
                "fillet" => FilletSpot(Inside),
                _ => CornerSpot(Inside),
            };
            PuckStart = MatchBoot.OnRink(onRink.X, onRink.Y);
            Puck.Position = PuckStart;
            Puck.Velocity = Vector2.Zero;
        }

        public VisualCursor Cursor { get; }

        public RigidBody Puck { get; }

        public Vector2 PuckStart { get; }

        public Vector2 Out { get; }

        public void Step(string what)
        {
            _match.Host.Step();
            Vector2 at = Puck.Position;
            Assert.True(MatchBoot.InsideBoards(at), $"{what}: the puck is out at {at - MatchBoot.OnRink(0f, 0f)} (rink coordinates)");
            Assert.False(_fillets.Any(f => f.OverlapPoint(at)), $"{what}: the puck went into a fillet, at {at - MatchBoot.OnRink(0f, 0f)} (rink coordinates)");
        }

        /// <summary>Halfway up the fillet on the right of the bottom net, against its face.</summary>
        private static (Vector2, Vector2) FilletSpot(float inside)
        {
            var post = new Vector2(RinkBuilder.NetSideX, -RinkBuilder.GoalLineY);
            var boards = new Vector2(RinkBuilder.FilletEndX, -RinkBuilder.HalfLength);
            Vector2 face = boards - post;
            Vector2 outwards = Vector2.Normalize(new Vector2(face.Y, -face.X));
            return (((post + boards) / 2f) - (outwards * inside), outwards);
        }

        private static (Vector2, Vector2) CornerSpot(float inside)
        {
            var arcCentre = new Vector2(RinkBuilder.HalfWidth - RinkBuilder.CornerRadius, RinkBuilder.HalfLength - RinkBuilder.CornerRadius);
            Vector2 outwards = Vector2.Normalize(new Vector2(1f, 1f));
            return (arcCentre + outwards * (RinkBuilder.CornerRadius - inside), outwards);
        }
    }
}
