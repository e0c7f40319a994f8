/*
 * Checks which pictures, gold keys and green bars the stage row of the chained post-match card
 * shows for a given save. Each test builds a PostMatchWorld with stored progress, ends the match
 * with a score through End and reads the row from world.Chain. Expected pictures are compared by
 * reference with the sprites the row itself holds, so the tests pin the choice of picture and not
 * the art.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests.PostMatch;

[Collection("Singletons")]
public sealed class StageRowTests
{
    public enum Mark
    {
        Open,
        Played,
        Current,
        Trophy,
        TrophyWon,
    }

    /// <summary>
    /// With five stages and a 1:0 win the three stage places are already played, so this match
    /// takes the fourth place and replaces the trophy. In the row with three stages and two keys,
    /// the bars follow the stages (3) while the gold keys follow the stored keys (2). Both counts
    /// stop at 3.
    /// </summary>
    [Theory]
    // stages recorded, league keys stored, user's and opponent's score, the four places, keys shown gold, bar segments green
    [InlineData(0, 0, 1, 0, new[] { Mark.Current, Mark.Open, Mark.Open, Mark.Trophy }, 0, 0)]
    [InlineData(2, 2, 1, 0, new[] { Mark.Played, Mark.Played, Mark.Current, Mark.Trophy }, 2, 2)]
    [InlineData(3, 3, 1, 0, new[] { Mark.Played, Mark.Played, Mark.Played, Mark.TrophyWon }, 3, 3)]
    [InlineData(3, 3, 0, 1, new[] { Mark.Played, Mark.Played, Mark.Played, Mark.Trophy }, 3, 3)]
    [InlineData(5, 5, 1, 0, new[] { Mark.Played, Mark.Played, Mark.Played, Mark.Current }, 3, 3)]
    [InlineData(9, 9, 0, 0, new[] { Mark.Played, Mark.Played, Mark.Played, Mark.Current }, 3, 3)]
    // a stage left through "No thanks" earned no key: the row shows the keys earned
    [InlineData(3, 2, 1, 0, new[] { Mark.Played, Mark.Played, Mark.Played, Mark.TrophyWon }, 2, 3)]
    public void The_stage_row_shows_the_played_stages_this_match_and_the_trophy_place(int stages, int keys, int friend, int enemy, Mark[] marks, int goldKeys, int greenBars)
    {
        var world = new PostMatchWorld(savedData: s =>
        {
            PostMatchWorld.SaveStages(s, stages);
            s.SetInt(PrefKeys.Keys, keys);
        }).End(friend, enemy);
        GameOverPanelScript chain = world.Chain;

        for (int i = 0; i < marks.Length; i++)
        {
            Sprite? expected = marks[i] switch
            {
                Mark.Played => chain.stageRow.marks!.Won,
                Mark.Current => chain.stageRow.CurrentStageSprite,
                Mark.Trophy => chain.stageRow.TrophySprite,
                Mark.TrophyWon => chain.stageRow.TrophyWinSprite,
                _ => null,
            };
            // An open place has no sprite of its own to compare with, so it is only held to be
            // neither won nor current.
            if (expected is null)
            {
                Assert.NotSame(chain.stageRow.marks!.Won, chain.stageRow.States[i].Sprite);
                Assert.NotSame(chain.stageRow.CurrentStageSprite, chain.stageRow.States[i].Sprite);
            }
            else
            {
                Assert.Same(expected, chain.stageRow.States[i].Sprite);
            }
        }

        Assert.Equal(goldKeys, chain.stageRow.Keys.Count(k => k.Sprite == chain.stageRow.winKeySprite));
        Assert.Equal(greenBars, chain.stageRow.ProgressBar.Count(b => b.Color == chain.stageRow.playedBarColor));
        Assert.Equal("Bronze League", chain.stageRow.lgText!.Value);
    }

    [Fact]
    public void A_claimed_key_drops_into_the_place_of_this_match()
    {
        var world = new PostMatchWorld(savedData: s => PostMatchWorld.SaveStages(s, 1)).End(1, 0);
        GameOverPanelScript chain = world.Chain;
        // One saved stage puts this match at index 1, and its key may turn gold only once the
        // coins are claimed.
        Assert.NotSame(chain.stageRow.winKeySprite, chain.stageRow.Keys[1].Sprite);

        chain.ClaimCoins();
        world.Wait(0.6f);

        Assert.Same(chain.stageRow.winKeySprite, chain.stageRow.Keys[1].Sprite);
        Assert.NotSame(chain.stageRow.winKeySprite, chain.stageRow.Keys[2].Sprite);
    }
}
