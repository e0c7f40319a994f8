/*
 * Checks how many batches a draw list costs under two texture layouts: one texture per picture,
 * and one where pictures, shapes and text can share an atlas. Each row of Frames is a string of
 * step words that Add turns into draw commands, and the finished list is counted once per layout.
 * A second test passes a culler to the counter to show that dropped commands leave the batch
 * around them whole.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;

namespace Rinkside.Engine.Tests.Rendering;

public sealed class BatchCounterTests
{
    private static readonly TextureAsset A = new(1, "a", "", 10, 10, missing: true, atlasSource: new Rect(0, 0, 10, 10));
    private static readonly TextureAsset B = new(2, "b", "", 10, 10, missing: true, atlasSource: new Rect(20, 0, 10, 10));
    private static readonly TextureAsset Loose = new(3, "loose", "", 10, 10, missing: true);
    private static readonly BatchTextures Separate = BatchTextures.OneTexturePerPicture;
    /// <summary>
    /// The lookup falls back to a texture's own id when it has no atlas source, so A and B resolve
    /// to the atlas while Loose keeps id 3. That is why "a loose a" costs three batches in this
    /// layout too.
    /// </summary>
    private static readonly BatchTextures Packed = new(t => t.AtlasSource is null ? t.Id : BatchTextures.AtlasTexture, BatchTextures.AtlasTexture, BatchTextures.AtlasTexture, true);

    public static TheoryData<string, int, int> Frames => new()
    {
        // sequence, batches with a texture per picture, batches from one atlas
        { "a a a", 1, 1 },
        { "a b a b", 4, 1 },
        { "a shape a", 3, 1 },
        { "shape shape text shape", 3, 1 },
        { "shape line shape", 3, 1 },
        { "a loose a", 3, 3 },
        // a scissor change flushes, however the textures fall
        { "a clip a end a", 3, 3 },
        { "a outline1 a", 3, 3 },
        { "", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_new_batch_starts_at_each_texture_or_primitive_change_and_at_each_clip(string sequence, int separate, int packed)
    {
        var list = new DrawList();
        // Removing empty entries lets the empty sequence produce no steps; a plain split would
        // give one empty step and Add would throw on it.
        foreach (string step in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Add(list, step);
        }

        // With no culler each command counts. For "a b a b" the separate ids run 1, 2, 1, 2 and
        // make four batches, while the atlas gives one id throughout and so one batch.
        Assert.Equal(separate, BatchCounter.Count(list.Items, Separate, null, 100, 100));
        Assert.Equal(packed, BatchCounter.Count(list.Items, Packed, null, 100, 100));
    }

    [Fact]
    public void Culled_commands_do_not_split_a_batch()
    {
        var list = new DrawList();
        Add(list, "a");
        // wholly off to the right, and wholly transparent: neither is sent
        list.Sprite(B, new Rect(0, 0, 10, 10), new Rect(500, 10, 10, 10), Vector2.Zero, 0f, Color.White);
        list.Sprite(B, new Rect(0, 0, 10, 10), new Rect(10, 10, 10, 10), Vector2.Zero, 0f, Color.Clear);
        Add(list, "a");

        // Unculled, the textures run A, B, B, A and make three batches. With the culler both B
        // sprites drop out and the two A sprites join into one.
        Assert.Equal(3, BatchCounter.Count(list.Items, Separate, null, 100, 100));
        Assert.Equal(1, BatchCounter.Count(list.Items, Separate, new DrawCuller(), 100, 100));
    }

    private static void Add(DrawList list, string step)
    {
        // Lies inside both the 100 x 100 area and the clip rect used below, so a batch break comes
        // from a texture, primitive or scissor change and not from position.
        var dest = new Rect(10, 10, 10, 10);
        switch (step)
        {
            case "a": list.Sprite(A, new Rect(0, 0, 10, 10), dest, Vector2.Zero, 0f, Color.White); break;
            case "b": list.Sprite(B, new Rect(0, 0, 10, 10), dest, Vector2.Zero, 0f, Color.White); break;
            case "loose": list.Sprite(Loose, new Rect(0, 0, 10, 10), dest, Vector2.Zero, 0f, Color.White); break;
            case "shape": list.Rect(dest, Color.White); break;
            case "line": list.Line(new Vector2(0, 0), new Vector2(50, 50), 3f, Color.White); break;
            // The thickness of 1 matters: the "outline1" row expects this outline to cut the run
            // in the atlas layout as well, which the filled "shape" does not.
            case "outline1": list.RoundedRectOutline(dest, 0.3f, 1f, Color.White); break;
            case "text": list.Text([new TextRun("hi", Color.White, false)], 1, dest, 12, TextAlign.Center, Color.White); break;
            case "clip": list.ClipBegin(new Rect(0, 0, 50, 50)); break;
            case "end": list.ClipEnd(); break;
            default: throw new ArgumentException(step);
        }
    }
}
