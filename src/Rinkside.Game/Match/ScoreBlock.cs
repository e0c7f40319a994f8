using System.Globalization;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Match;

/// <summary>
/// One team's score and the labels that show it. The labels hold only the number: the post-match
/// screens may parse them back.
/// </summary>
public sealed class ScoreBlock : Component
{
    public List<Text> textFields = new();

    public int score;

    /// <summary>The plain number; writing it leaves the labels as they are.</summary>
    public int Score
    {
        get => score;
        set => score = value;
    }

    public void IncrementScore()
    {
        score++;
        SetScoreText();
    }

    public void SetScoreText()
    {
        string text = score.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < textFields.Count; i++)
        {
            textFields[i].Value = text;
        }
    }
}
