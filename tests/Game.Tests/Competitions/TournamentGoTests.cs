using Lakeside.Engine.Input;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The tournament's way to the play: Go opens the setting screen (the build's network check never passes, so the
/// road is taken from the hook Go calls once it does), whose back returns to the tournament and whose Go marks the
/// entry and asks the backend.
/// </summary>
public sealed class TournamentGoTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheSettingScreenOpenedByTheTournamentGoesBackToItAndItsGoMarksTheEntry()
    {
        _world.Open(MainMenuScene.Name);
        var tournament = GameGUIManager.Instance!.Tournaments!.Tournament!;
        var setting = MenusWorld.Find<SettingGUI>();
        var conditions = MenusWorld.Find<ConditionSelectGUI>();
        GameGUIManager.Instance.Tournaments.ReopenAfterPlay(0);
        Assert.True(_world.StepUntil(() => tournament.Transform.Find(TournamentGUI.WindowPath)!.GameObject.ActiveInHierarchy, 200));
        Assert.NotNull(tournament.OpenSetting);

        tournament.SetShown(false);
        tournament.OpenSetting!();
        _world.Step();
        Assert.True(setting.IsShown);

        _world.Press(Key.B);
        Assert.False(setting.IsShown);
        Assert.True(tournament.IsShown);
        Assert.False(conditions.IsShown);
        Assert.False(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Equal(GameManager.GameStatusNum.Tournament, MenusWorld.Game.GameStatus);

        // Again, and the setting screen's Go: the entry is marked, and offline the notice says why the play waits.
        tournament.SetShown(false);
        tournament.OpenSetting!();
        _world.Step();
        _world.Press(Key.Enter);
        Assert.Equal(1, MenusWorld.Game.getTournamentJoinFlag(0));
        Assert.True(_world.StepUntil(MainMenuCompetitionsTests.OfflineNoticeIsOpen, 30));
        Assert.True(setting.IsShown);
        Assert.Equal(MainMenuScene.Name, MenusWorld.Scene);

        // A later visit from the conditions goes back to the conditions, not to the tournament.
        _world.Press(Key.Enter);
        _world.Press(Key.B);
        Assert.True(tournament.IsShown);
        tournament.SetShown(false);
        setting.Open();
        _world.Press(Key.B);
        Assert.True(conditions.IsShown);
        Assert.False(tournament.IsShown);
    }
}
