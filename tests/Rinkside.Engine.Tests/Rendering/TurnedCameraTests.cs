using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Rendering;

public sealed class TurnedCameraTests
{
    /// <summary>A 2 x 1 box and a 2 x 1 sprite, both 1 unit right of a camera turned by <paramref name="turn"/>.</summary>
    private static (DrawCommand Box, DrawCommand Sprite) Draw(float turn)
    {
        var host = new HeadlessHost(width: 400, height: 400);
        host.AddScene("s", scene =>
        {
            SceneObject cam = scene.CreateObject("camera");
            cam.Transform.EulerZ = turn;
            cam.AddComponent<Camera>().OrthographicSize = 2f;
            SceneObject boxObject = scene.CreateObject("box");
            boxObject.Transform.Position = new Vector3(1f, 0f, 0f);
            ShapeRenderer box = boxObject.AddComponent<ShapeRenderer>();
            box.Shape = ShapeKind.Box;
            box.Size = new Vector2(2f, 1f);
            SceneObject spriteObject = scene.CreateObject("sprite");
            spriteObject.Transform.Position = new Vector3(1f, 0f, 0f);
            SpriteRenderer sprite = spriteObject.AddComponent<SpriteRenderer>();
            sprite.Sprite = scene.Runtime.Assets.Sprite("turned_test", 10f);
            sprite.Size = new Vector2(2f, 1f);
            sprite.SortingOrder = 1;
        });
        host.LoadScene("s");
        host.Step();
        return (host.Renderer.LastFrame[0], host.Renderer.LastFrame[1]);
    }

    [Theory]
    // 100 px per unit; world +x lands right, up, left or down of the centre as the camera turns
    [InlineData(0f, 300f, 200f, 200f, 100f)]
    [InlineData(90f, 200f, 300f, 100f, 200f)]
    [InlineData(180f, 100f, 200f, 200f, 100f)]
    [InlineData(-90f, 200f, 100f, 100f, 200f)]
    public void A_turned_camera_turns_boxes_and_sprites_with_the_world(float turn, float x, float y, float width, float height)
    {
        (DrawCommand box, DrawCommand sprite) = Draw(turn);

        Near(new Vector2(x - width / 2f, y - height / 2f), new Vector2(box.Dest.X, box.Dest.Y));
        Near(new Vector2(width, height), new Vector2(box.Dest.Width, box.Dest.Height));
        // a sprite keeps its own size and is rotated instead; its pivot lands where the box's centre does
        Near(new Vector2(x, y), new Vector2(sprite.Dest.X, sprite.Dest.Y));
        Near(new Vector2(200f, 100f), new Vector2(sprite.Dest.Width, sprite.Dest.Height));
        // drawn turned clockwise by the camera's (counter-clockwise) turn
        Assert.Equal(MathF.Cos(turn * MathF.PI / 180f), MathF.Cos(sprite.Rotation * MathF.PI / 180f), 4);
        Assert.Equal(MathF.Sin(turn * MathF.PI / 180f), MathF.Sin(sprite.Rotation * MathF.PI / 180f), 4);
    }

    private static void Near(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
