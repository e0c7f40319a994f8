using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes.Config;
using Rinkside.Game.Scenes.Hud;

namespace Rinkside.Game.Scenes;

/// <summary>What the match draws so the play can be read: own tracks, the grab hint, the goal banners.</summary>
public static class MatchMarksBuilder
{
    /// <summary>A faint groove along every own player's track, laid once the team is on the ice.</summary>
    public static TrackMarks Tracks(Scene scene, TeamsContainer teams, MatchMarks marks)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(marks);
        TrackMarks tracks = scene.CreateObject("TrackMarks").AddComponent<TrackMarks>();
        tracks.teams = teams;
        tracks.color = marks.TrackColor;
        tracks.width = marks.TrackWidth;
        tracks.endDot = marks.TrackEndDot;
        return tracks;
    }

    /// <summary>The soft ring on the player a press would grab, in the grab circle's picture.</summary>
    public static GrabHint Hint(InputManager input, AssetCatalog assets, MatchMarks marks)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(marks);
        GrabHint hint = input.SceneObject.AddComponent<GrabHint>();
        hint.input = input;
        hint.ring = assets.Sprite("grab_circle", GameCatalog.PixelsPerUnit);
        hint.color = new Color(1f, 1f, 1f, marks.HoverAlpha);
        hint.size = new Vector2(marks.HoverSize, marks.HoverSize);
        return hint;
    }

    /// <summary>
    /// The two goal banners and the flash, hidden until a goal. Pictures and words never take a press:
    /// a press on a banner is a touch of the ice below it.
    /// </summary>
    public static GoalBanners Banners(SceneObject canvas, SceneObject safe, AssetCatalog assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Sprite ribbon = assets.Sprite("goal_ribbon", 100f);
        Image flash = UiBuild.Image(canvas, "GoalFlash", null, Vector2.Zero, Vector2.One, Color.Clear);
        flash.RaycastTarget = false;
        (CanvasGroup own, Image ownRibbon, Text ownText) = Banner(safe, "OwnGoalBanner", ribbon, "GOAL!", 150f);
        (CanvasGroup other, Image otherRibbon, Text otherText) = Banner(safe, "OpponentGoalBanner", ribbon, "They score", 104f);
        return new GoalBanners(own, ownRibbon, ownText, other, otherRibbon, otherText, flash);
    }

    /// <summary>Wires the celebration to the game manager and the HUD, timed as the marks say.</summary>
    public static GoalCelebration Celebration(SceneObject managers, GameManager gm, GoalBanners banners, ScoreBlock ownScore, MatchMarks marks)
    {
        ArgumentNullException.ThrowIfNull(managers);
        ArgumentNullException.ThrowIfNull(banners);
        ArgumentNullException.ThrowIfNull(ownScore);
        ArgumentNullException.ThrowIfNull(marks);
        GoalCelebration c = managers.AddComponent<GoalCelebration>();
        c.gameManager = gm;
        c.ownBanner = banners.Own;
        c.ownRibbon = banners.OwnRibbon;
        c.ownText = banners.OwnText;
        c.opponentBanner = banners.Opponent;
        c.opponentRibbon = banners.OpponentRibbon;
        c.opponentText = banners.OpponentText;
        c.flash = banners.Flash;
        c.ownScore = ownScore.Transform;
        c.ownSeconds = marks.OwnGoalSeconds;
        c.ownScale = marks.OwnGoalScale;
        c.flashAlpha = marks.OwnGoalFlashAlpha;
        c.scorePop = marks.OwnGoalScorePop;
        c.opponentSeconds = marks.OpponentGoalSeconds;
        c.opponentScale = marks.OpponentGoalScale;
        c.opponentAlpha = marks.OpponentGoalAlpha;
        return c;
    }

    private static (CanvasGroup Group, Image Ribbon, Text Words) Banner(SceneObject parent, string name, Sprite ribbon, string words, float size)
    {
        RectTransform rect = UiBuild.Rect(parent, name, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 280f));
        CanvasGroup group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Image picture = UiBuild.Image(rect.SceneObject, "Ribbon", ribbon, Vector2.Zero, Vector2.One);
        picture.RaycastTarget = false;
        // the band's middle sits 9 px above the picture's
        Text shadow = UiBuild.Label(rect.SceneObject, "Shadow", words, size, TextAlign.Center,
            new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(760f, 182f), new Color(0f, 0f, 0f, 0.3f));
        shadow.RaycastTarget = false;
        Text text = UiBuild.Label(rect.SceneObject, "Words", words, size, TextAlign.Center,
            new Vector2(0.5f, 0.5f), new Vector2(0f, 9f), new Vector2(760f, 182f), Color.White);
        text.RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return (group, picture, text);
    }
}
