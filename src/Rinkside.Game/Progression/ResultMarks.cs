using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Progression;

/// <summary>
/// One look per result, shared by the HUD, the post-match cards and the menu: a colour and a mark of
/// its own shape (check in a circle, "=" in a rounded square, cross in a circle), so no screen tells
/// results apart by colour alone.
/// </summary>
public static class ResultMarks
{
    public const string WonSprite = "stage_mark_won";
    public const string DrawnSprite = "stage_mark_draw";
    public const string LostSprite = "stage_mark_lost";
    public const string EmptySprite = "stage_mark_empty";

    public static readonly Color WonColor = new(0.2f, 0.72f, 0.38f);
    public static readonly Color DrawnColor = new(0.91f, 0.64f, 0.12f);
    public static readonly Color LostColor = new(0.85f, 0.25f, 0.22f);

    public static string SpriteName(StageResult result) => result switch
    {
        StageResult.Won => WonSprite,
        StageResult.Drawn => DrawnSprite,
        _ => LostSprite,
    };

    public static Color ColorOf(StageResult result) => result switch
    {
        StageResult.Won => WonColor,
        StageResult.Drawn => DrawnColor,
        _ => LostColor,
    };

    public static string Title(StageResult result) => result switch
    {
        StageResult.Won => "You won!",
        StageResult.Drawn => "Draw",
        _ => "You lost",
    };

    /// <summary>The result of a final score, the user's goals first.</summary>
    public static StageResult Of(int own, int opponent)
        => own > opponent ? StageResult.Won : own < opponent ? StageResult.Lost : StageResult.Drawn;
}
