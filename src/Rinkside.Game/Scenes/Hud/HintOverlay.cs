using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Control;
using Rinkside.Game.Match;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>The first match's hint: a glowing line over a track and a note over the own half, neither taking presses.</summary>
public static class HintOverlay
{
    /// <summary>Above the HUD, under the game-over overlay and the pause.</summary>
    public const int SortingOrder = 5;

    public const string Text = "Hold the mouse button near one of your players\nto slide it along its line and hit the puck";

    public static FirstMatchHint Build(Scene scene, InputManager input, MatchStats stats)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ShapeRenderer line = scene.CreateObject("HintLine").AddComponent<ShapeRenderer>();
        line.Shape = ShapeKind.Line;
        line.Thickness = 0.09f;
        // over the tracks' grooves, under everyone on the ice
        line.SortingOrder = -90;
        line.Color = new Color(1f, 1f, 1f, 0f);

        SceneObject canvas = UiBuild.Canvas(scene, "HintCanvas", SortingOrder);
        canvas.GetComponent<Canvas>()!.Expand = true;
        // at the bottom edge, over the boards rather than the ice in front of the own goal
        SceneObject note = UiBuild.Rect(canvas, "HintNote", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(960f, 130f)).SceneObject;
        CanvasGroup group = note.AddComponent<CanvasGroup>();
        // the note lies over the ice: every press goes through it to the rink
        group.BlocksRaycasts = false;
        Image backing = note.AddComponent<Image>();
        backing.Color = new Color(0.05f, 0.08f, 0.14f, 0.72f);
        backing.CornerRadius = 36f;
        backing.RaycastTarget = false;
        UiBuild.Label(note, "Text", Text, 36f, TextAlign.Center, new Color(1f, 0.93f, 0.7f));
        note.SetActive(false);

        FirstMatchHint hint = canvas.AddComponent<FirstMatchHint>();
        hint.input = input;
        hint.stats = stats;
        hint.line = line;
        hint.note = note;
        return hint;
    }
}
