using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Storage;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Services;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Menus;

/// <summary>The real game booted headless in the menu (or another scene), played with the pointer.</summary>
internal sealed class MenuBoot
{
    public MenuBoot(Action<IPreferenceStore>? savedData = null, bool tutorialPassed = true, string scene = MenuScene.Name, int seed = 1,
        IPreferenceStore? store = null)
    {
        Boot = new GameBoot(scene, savedData, store, tutorialPassed: tutorialPassed, seed: seed);
        // panels and their first tweens settle
        Host.Step(30);
    }

    public GameBoot Boot { get; }

    public HeadlessHost Host => Boot.Host;

    public Scene Scene => Host.Scene;

    public T Get<T>() where T : class => Host.Find<T>() ?? Scene.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public SceneObject Object(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public Button Button(string name) => Object(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is no button");

    /// <summary>Presses and releases the pointer on the middle of the named button, as a player would.</summary>
    public void Click(string name, int settleFrames = 30) => Click(Button(name), settleFrames);

    public void Click(Button button, int settleFrames = 30)
    {
        Rect r = button.GetComponent<RectTransform>()!.ScreenRect;
        Vector2 at = r.Center;
        Host.SetPointer(at, held: false);
        Host.Step();
        Host.SetPointer(at, held: true);
        Host.Step();
        Host.SetPointer(at, held: false);
        Host.Step(settleFrames);
    }

    /// <summary>Whether the object is drawn on screen: active in the hierarchy and its rect overlaps the window.</summary>
    public bool OnScreen(string name)
    {
        SceneObject obj = Object(name);
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        Rect r = obj.GetComponent<RectTransform>()!.ScreenRect;
        return r.XMax > 1f && r.X < Host.Runtime.Screen.Width - 1f && r.YMax > 1f && r.Y < Host.Runtime.Screen.Height - 1f;
    }

    public int Coins => Host.Store.GetInt("Coins", 0);
}
