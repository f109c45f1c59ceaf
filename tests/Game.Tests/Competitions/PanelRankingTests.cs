/*
 * Checks that the ranking opened from a mission or match-play panel works offline and hands
 * control back to that panel. Each test reaches its panel through OpenPanel, presses L, waits for
 * the list to finish loading, and presses B to return. The script test walks the mission road with
 * recorded keys and watches the list frame by frame.
 */
using Lakeside.Engine.Input;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Missions;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The mission and match-play panels' ranking button (L), offline: no network check, the list opens with the
/// player's own row, and its back returns to the panel it came from.
/// </summary>
public sealed class PanelRankingTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Passes on to the world's helper: the mode key leads to a first screen, firstScreen tells
    /// when it is shown, and the open key goes from there to the panel.
    /// </summary>
    private T OpenPanel<T>(Key mode, Func<bool> firstScreen, Key open) where T : MissionDetailPanel => _world.OpenPanel<T>(mode, firstScreen, open);

    [Fact]
    public void LOnTheMissionPanelOpensTheMissionRankingAndBackReturnsToThePanel()
    {
        var panel = OpenPanel<MissionGUI>(Key.M, () => MenusWorld.Find<MissionStageSelectGUI>().IsShown, Key.Digit3);
        var list = GameGUIManager.Instance!.Rankings!.Mission!;

        _world.Press(Key.L);
        // Being shown is not enough, since the list can be visible while still loading; both
        // conditions must hold within 60 frames.
        Assert.True(_world.StepUntil(() => list.IsListShown && !list.IsLoading, 60), "the mission ranking opens offline");
        Assert.False(panel.IsShown);
        Assert.False(MainMenuCompetitionsTests.OfflineNoticeIsOpen());

        _world.Press(Key.B);
        Assert.False(list.IsListShown);
        Assert.True(panel.IsShown);
        // The panel's rotating content is checked separately, because the panel could be shown
        // again with that part left inactive.
        Assert.True(panel.CurrentRotationGUI!.ActiveInHierarchy);
        Assert.Equal(GameManager.GameStatusNum.Mission, MenusWorld.Game.GameStatus);
    }

    [Fact]
    public void LOnTheMatchPlayPanelOpensTheMatchPlayRankingAndBackReturnsToThePanel()
    {
        var panel = OpenPanel<MultiPlayGUI>(Key.V, () => MenusWorld.Find<StageSelectGUIManager>().IsShown, Key.Enter);
        var rankings = GameGUIManager.Instance!.Rankings!;

        _world.Press(Key.L);
        Assert.True(_world.StepUntil(() => rankings.MatchPlay!.IsListShown && !rankings.MatchPlay.IsLoading, 60), "the match-play ranking opens offline");
        // Both lists hang on the same Rankings object, so this proves that L opened the one
        // belonging to the panel.
        Assert.False(rankings.Mission!.IsListShown);
        Assert.False(panel.IsShown);
        Assert.False(MainMenuCompetitionsTests.OfflineNoticeIsOpen());

        _world.Press(Key.B);
        Assert.False(rankings.MatchPlay!.IsListShown);
        Assert.True(panel.IsShown);
    }
}

/// <summary>The road by keys, offline, as an input script: main menu, missions, a course, L on its panel, back.</summary>
public sealed class PanelRankingScriptTests
{
    [Fact]
    public void FromAMissionPanelByKeysTheMissionRankingShowsTheOwnRowOnlyAndBackReturnsToThePanel()
    {
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Competitions", "scripts", "mission-panel-ranking-keys.txt"));
        Lakeside.Engine.Scenes.SceneManager.LoadScene(MainMenuScene.Name);
        // Latched, because the list is open for only part of the run and is closed again by the
        // end.
        bool ownRowOnly = false;
        for (int frame = 0; frame < 300; frame++)
        {
            world.Step();
            // Frames outside the main menu scene, or before the rankings exist, have no list to
            // look at.
            if (MenusWorld.Scene != MainMenuScene.Name || GameGUIManager.Instance?.Rankings?.Mission is not { } list) continue;
            // Rows does not count the player's own row, so zero rows after loading means that row
            // stands alone. Without the loading check, a list still being filled would pass too.
            if (list.IsListShown && !list.IsLoading && list.Rows.Count == 0) ownRowOnly = true;
        }

        Assert.True(ownRowOnly, "the mission ranking never showed the own row alone");
        Assert.False(GameGUIManager.Instance!.Rankings!.Mission!.IsListShown);
        Assert.True(MenusWorld.Find<MissionGUI>().IsShown);
    }
}
