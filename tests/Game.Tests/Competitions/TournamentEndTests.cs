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
