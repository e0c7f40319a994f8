/*
 * Boots a menu, shop, collection, match or post-match screen at a given window size and counts the
 * draw batches its last frame needs. Boot brings the chosen screen up and returns its host; the
 * test then takes the frame's commands, checks that the sprites come from the atlas and counts
 * batches in two ways. Only the culled atlas count is held to a limit, while the other is printed
 * for comparison.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Tests.Menus;
using Rinkside.Game.Tests.PostMatch;
using Rinkside.Testing.Hosting;
using Xunit.Abstractions;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>The real scenes' frames as the window sends them: from the baked atlas, culled, in a few draw calls.</summary>
[Collection("Singletons")]
public sealed class DrawBatchTests
{
    private const int MostBatches = 10;
    private readonly ITestOutputHelper _output;

    public DrawBatchTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string, int, int> Frames => new()
    {
        { "menu", 540, 960 },
        { "menu", 1280, 720 },
        { "shop", 540, 960 },
        { "collection", 540, 960 },
        { "match", 540, 960 },
        { "match", 1280, 720 },
        { "post-match", 540, 960 },
        { "post-match", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_takes_a_few_batches_from_the_atlas(string frame, int width, int height)
    {
        HeadlessHost host = Boot(frame, width, height);
        // Copied into an array so that the sprite check and both counts work on the same commands.
        DrawCommand[] items = [.. host.Renderer.LastFrame];
        SpriteAtlas? atlas = host.Runtime.Assets.Atlas;
        Assert.NotNull(atlas);

        // a sprite missing from the atlas would be a texture of its own, and a batch of its own
        foreach (DrawCommand c in items)
        {
            // Only sprite commands are held to this. A sprite without any texture fails too,
            // because the null-conditional access then gives null.
            Assert.False(c.Kind == DrawKind.Sprite && c.Texture?.AtlasSource is null, $"{c.Texture?.Name} is not in the atlas");
        }

        int before = BatchCounter.Count(items, BatchTextures.OneTexturePerPicture, null, width, height);
        int after = BatchCounter.Count(items, BatchTextures.FromAtlas(atlas), new DrawCuller(), width, height);
        _output.WriteLine($"{frame} {width}x{height}: {items.Length} commands, {before} batches with a texture per picture, {after} from the atlas, culled");
        // The lower bound of 1 makes a frame that draws nothing fail instead of passing as cheap.
        Assert.InRange(after, 1, MostBatches);
    }

    private static HeadlessHost Boot(string frame, int width, int height)
    {
        switch (frame)
        {
            case "match":
                var match = new MatchBoot(width: width, height: height);
                match.Host.Step(60);
                return match.Host;
            case "post-match":
                var world = new PostMatchWorld(PostMatchScreen.Chain, width: width, height: height).End(1, 0);
                world.Wait(1f);
                return world.Host;
            default:
                var menu = new MenuBoot();
                menu.Host.Runtime.Screen.SetSize(width, height);
                menu.Host.Step(30);
                // Any name other than "menu", "match" and "post-match" gets here, and all but
                // "shop" open the collection, so a new entry in Frames needs its own branch.
                if (frame != "menu")
                {
                    menu.Click(frame == "shop" ? "Shop" : "Collection");
                }

                return menu.Host;
        }
    }
}
