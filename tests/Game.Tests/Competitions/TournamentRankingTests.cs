/*
 * Fills the game's ranking records by hand, opens a ranking list through RankingScreens and reads
 * the texts and sprites of its rows. Reply must run first, because it opens the main-menu scene
 * and stores the records that the later OpenTournamentRanking call shows. The day value passed to
 * that call selects the running: its tens are the cycle and its last digit the tournament number.
 * One shared MenusWorld per test holds the scene and is disposed afterwards.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>The full tournament rankings: records of the shown running only, decoded by the condition, the own row's participation check.</summary>
public sealed class TournamentRankingTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static string Text(Transform row, string child) => row.Find(child)!.GetComponent<TextMesh>()!.Text;

    /// <summary>
    /// Writes the records into the game's existing ranking slots and sets TournamentRank to their
    /// count, so no backend is asked. With no arguments the count is 0 and the list has only the
    /// own row to show.
    /// </summary>
    private RankingScreens Reply(params (string Name, long Score)[] records)
    {
        _world.Open(MainMenuScene.Name);
        var game = MenusWorld.Game;
        for (int j = 0; j < records.Length; j++)
        {
            var r = game.TournamentRanking[j];
            r.Initialize();
            r.PlayerName = records[j].Name;
            r.RankingData = records[j].Score;
        }

        game.TournamentRank = records.Length;
        return GameGUIManager.Instance!.Rankings!;
    }

    /// <summary>
    /// One cycle's step in a packed score. Below it the count or length is scaled by 10,000,000 and
    /// the weight in hundredths fills the rest, so 12 * Cycle + 15 * 10,000,000 + 123456 reads as
    /// cycle 12, 15 fish, 1234.56. A count of 10,000 still fits under the cycle.
    /// </summary>
    private const long Cycle = 1_000_000_000_000L;

    [Fact]
    public void AFishCountRecordOfTheShownRunningIsDecodedAndOneOfAnotherIsSkipped()
    {
        long score = 12 * Cycle + 15 * 10_000_000L + 123456;
        var screens = Reply(("Ann", score), ("Ben", 11 * Cycle + 20 * 10_000_000L), ("Cid", 12 * Cycle + 10_000 * 10_000_000L));

        // Day value 125 is cycle 12, the cycle packed into Ann's score.
        screens.OpenTournamentRanking(GameManager.TournamentConditionType.FishNum, 125);
        _world.Step();
        var list = screens.TournamentFishNum!;

        // Ben's record is of cycle 11, Cid's count is past 9999.
        Assert.Equal(["Ann"], list.Rows.Select(r => Text(r, "Name")));
        Assert.Equal(("15", "1234.56"), (Text(list.Rows[0], "Num"), Text(list.Rows[0], "MaxWeight")));

        // Day value 130 is cycle 13, which none of the records carry. The same list object is read
        // again, so this also proves that Ann's row does not linger from the first opening.
        screens.TournamentFishNum!.Close();
        screens.OpenTournamentRanking(GameManager.TournamentConditionType.FishNum, 130);
        _world.Step();
        Assert.Empty(list.Rows);
    }

    [Fact]
    public void TheSameWeightWithADifferentCountTakesTheNextPlace()
    {
        // The scores have no cycle part because day value 0 is cycle 0. Ann and Ben tie on weight
        // only, so Ben drops to place 2; Cid equals Ben in both parts and shares it; Dee then gets
        // 4, not 3.
        var screens = Reply(("Ann", 5 * 10_000_000L + 300), ("Ben", 4 * 10_000_000L + 300), ("Cid", 4 * 10_000_000L + 300), ("Dee", 2 * 10_000_000L + 100));

        screens.OpenTournamentRanking(GameManager.TournamentConditionType.FishNum, 0);
        _world.Step();

        string Units(Transform row) => row.Find("Rank1")!.GetComponent<Sprite>()!.SpriteName;
        Assert.Equal(["num_b_1", "num_b_2", "num_b_2", "num_b_4"], screens.TournamentFishNum!.Rows.Select(Units));
    }

    [Fact]
    public void TheOwnResultShowsInItsRunningAndTheMinusAndDashesInAnother()
    {
        var screens = Reply();
        var game = MenusWorld.Game;
        game.GetTournamentNum = 2;
        // Length 4567 and weight 250 in hundredths, shown below as 45.67 and 2.50. The
        // participation index set next is the cycle this result belongs to, here 0.
        game.setTournamentRankingScoreIndex(2, 4567L * 10_000_000 + 250);
        game.PlayerData!.setTournamentParticipationIndex(2, 0);

        // In its own running (day value 2, cycle 0) the stored result shows.
        screens.OpenTournamentRanking(GameManager.TournamentConditionType.MaxLength, 2);
        _world.Step();
        var list = screens.TournamentMaxLength!;
        Assert.Equal(("45.67", "2.50"), (Text(list.OwnValues!, "MaxLength"), Text(list.OwnValues!, "MaxWeight")));

        // The next running of tournament 2 (day value 12): the player took no part in it.
        list.Close();
        screens.OpenTournamentRanking(GameManager.TournamentConditionType.MaxLength, 12);
        _world.Step();
        // Only active digits count, since the inactive ones may still hold a sprite name.
        Assert.Equal(["num_b_minus"], list.OwnDigits.Where(d => d!.GameObject.ActiveSelf).Select(d => d!.SpriteName));
        Assert.Equal((RankingText.NoValue, RankingText.NoValue), (Text(list.OwnValues!, "MaxLength"), Text(list.OwnValues!, "MaxWeight")));
    }
}
