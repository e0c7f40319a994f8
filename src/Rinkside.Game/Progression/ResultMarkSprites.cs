using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Progression;

/// <summary>The three result marks as loaded sprites, handed by the scene builders to whatever shows a result.</summary>
public sealed record ResultMarkSprites(Sprite Won, Sprite Drawn, Sprite Lost)
{
    public Sprite For(StageResult result) => result switch
    {
        StageResult.Won => Won,
        StageResult.Drawn => Drawn,
        _ => Lost,
    };

    /// <summary>Loads the marks by their sprite names through <paramref name="load"/>.</summary>
    public static ResultMarkSprites Load(Func<string, Sprite> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        return new ResultMarkSprites(load(ResultMarks.WonSprite), load(ResultMarks.DrawnSprite), load(ResultMarks.LostSprite));
    }
}
