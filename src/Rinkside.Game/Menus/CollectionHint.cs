using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Menus;

/// <summary>The line under the collection's pages: what to do there, or how to get the locked item just pressed.</summary>
public sealed class CollectionHint : Component
{
    public const string Idle = "Click an item to use it";

    public Text label = null!;

    public Color idleColor = Color.White;

    public Color noteColor = Color.White;

    /// <summary>The message shown now.</summary>
    public string Shown => label.Value;

    public void Show(string message)
    {
        label.Value = message;
        label.Color = noteColor;
    }

    public void Reset()
    {
        label.Value = Idle;
        label.Color = idleColor;
    }

    protected override void OnEnable() => Reset();
}
