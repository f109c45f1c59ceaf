using Lakeside.Engine.Input;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Hud;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>The end window of a tournament play: opened by the time-up banner, it asks for the own place and OK returns to the menu.</summary>
public sealed class TournamentEndTests
{
    // The next tournament (index 1) of a screen set up on course day 20: tournament 1, open on course day 0 (as 0 + 1).
    private static HudWorld World() => new(GameManager.GameStatusNum.Tournament, setUp: game =>
    {
        game.GetStartTournamentDayNum = 20;
        game.TournamentIndex = 1;
        game.GetTournamentNum = 1;
    });

    [Fact]
    public void TheTimeUpOpensTheWindowWhichAsksForTheStartDayPlusIndexAndEnterReturnsToTheMenu()
    {
        using var world = World();
        world.Begin();
        world.Game.NpcPauseFlag = true;
        var banner = world.Hud.mTimeUpAlphaAnime!;
        var end = (TournamentEndNowRankGUI)banner.m_TournamentEndNowRankGUI!;
        banner.GameObject.SetActive(true);
        world.Hud.EndAnimationInit();
        Assert.True(world.StepUntil(() => !banner.GameObject.ActiveSelf, 5 * 30), "the time-up banner never faded out");
        var window = end.Transform.Find(TournamentEndNowRankGUI.WindowPath)!.GameObject;
        Assert.True(world.StepUntil(() => window.ActiveInHierarchy, 60), "the end window of an open tournament stayed shut");
        Assert.Equal("0th", end.Transform.Find(TournamentEndNowRankGUI.RankPath)!.GetComponent<Engine.Sprites.TextMesh>()!.Text);

        // The result was sent: the own place is asked for day 20 + 1.
        end.SendTournamentDataFlag = true;
        world.Step();
        Assert.Equal(21, end.RequestedDay);

        // Offline the send failed and its retry window stands over everything: the player gives up (No, then Yes).
        var error = Lakeside.Game.Backend.NCMBEventManager.Instance!.errorWindow!;
        error.closeNo();
        world.Step();
        error.closeYes();
        world.Step();
        Assert.False(error.GameObject.ActiveInHierarchy);
        // A stand-in menu scene: the play's world has none of its own.
        Lakeside.Engine.Scenes.SceneManager.Register("MainMenu", _ => { });
        world.Tap(Key.Enter);
        Assert.False(end.GameObject.ActiveSelf);
        Assert.Equal("MainMenu", world.Game.NextSceneName);
    }

    // The end window's result merged with the saved result of the same running. Day values: tournament 0 (fish count,
    // any kind) is day 0 or day 10 (cycle 1, the next entry of a screen set up on day 9); tournament 1 (total weight of
    // the three heaviest largemouth) day 1; tournament 2 (longest fish, any kind) day 2.
    public static TheoryData<int, int, int, long, (int Kind, float Kg, float Cm)[], string> Merges => new()
    {
        // The saved 7 fish beat this play's 3; this play's 5 beat the saved 4.
        { 0, 0, 0, 7 * TournamentScore.FishNum + 235, [(5, 1f, 30f), (6, 1f, 30f), (2, 1f, 30f)], "7" },
        { 0, 0, 0, 4 * TournamentScore.FishNum, [(5, 1f, 30f), (6, 1f, 30f), (2, 1f, 30f), (5, 1f, 30f), (7, 1f, 30f)], "5" },
        // A score of another running (the player last joined cycle 1) is not this one's: only the play counts.
        { 0, 0, 1, 7 * TournamentScore.FishNum, [(5, 1f, 30f), (6, 1f, 30f), (2, 1f, 30f)], "3" },
        // Day 9's next entry is day 10, tournament 0's second running: its saved 7 fish of cycle 1 count.
        { 9, 1, 1, 1_000_000_000_000 + 7 * TournamentScore.FishNum, [(5, 1f, 30f)], "7" },
        // Weight: the saved 12.34 kg beat the play's three heaviest largemouth (3 + 2.5 + 1 = 6.5 kg; the pike is not a
        // target); a saved 3 kg does not.
        { 0, 1, 0, 1234, [(5, 2.5f, 40f), (5, 3f, 45f), (5, 1f, 30f), (5, 0.5f, 25f), (18, 9f, 90f)], "12.34kg" },
        { 0, 1, 0, 300, [(5, 2.5f, 40f), (5, 3f, 45f), (5, 1f, 30f)], "6.50kg" },
        // Length: the saved 45.67 cm beat a 40 cm fish; a 50.2 cm one beats them.
        { 2, 0, 0, 4567 * TournamentScore.FishNum + 150, [(5, 1f, 40f)], "45.67cm" },
        { 2, 0, 0, 4567 * TournamentScore.FishNum + 150, [(5, 1f, 40f), (17, 3f, 50.2f)], "50.20cm" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void TheResultIsThePlaysOrTheSavedOneOfTheSameRunningWhicheverIsBetter(int startDay, int index, int joinedCycle, long saved, (int Kind, float Kg, float Cm)[] catches, string shown)
    {
        int day = startDay + index;
        int tournament = day % 10;
        using var world = new HudWorld(GameManager.GameStatusNum.Tournament, setUp: game =>
        {
            game.GetStartTournamentDayNum = startDay;
            game.TournamentIndex = index;
            game.GetTournamentNum = tournament;
            game.SetTournamentData(index, day);
            game.PlayerData!.setTournamentParticipationIndex(tournament, joinedCycle);
            game.setTournamentRankingScoreIndex(tournament, saved);
        });
        // The angler hub holding this play's catch log.
        var hub = new Lakeside.Engine.Core.GameObject("PlayerManager").AddComponent<Lakeside.Game.Angler.PlayerManager>();
        world.Begin();
        foreach (var (kind, kg, cm) in catches)
        {
            hub.SetGetFish(new Lakeside.Game.Angler.PlayerManager.PlayerGetFishList { fishType = kind, weight = kg, length = cm, smallOrMore = true, designationKind = true });
        }

        var end = (TournamentEndNowRankGUI)world.Hud.mTimeUpAlphaAnime!.m_TournamentEndNowRankGUI!;
        end.OpenFilter();
        world.Step(2);

        Assert.Equal(shown, end.Transform.Find(TournamentEndNowRankGUI.ResultPath)!.GetComponent<Engine.Sprites.TextMesh>()!.Text);
    }

    [Theory]
    // Tournament 3 is open on course days 2 (the next one) and 3 (today's), shut on day 4; tournament 0 is the next one on day 19 and shut on day 11.
    [InlineData(3, 2, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(0, 19, true)]
    [InlineData(0, 11, false)]
    public void TheWindowShowsOnlyWhileThePlayedTournamentIsOpen(int tournament, int courseDay, bool open) =>
        Assert.Equal(open, TournamentEndNowRankGUI.StillOpen(tournament, courseDay));
}
