using Lakeside.Engine.Core;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Competitions;

/// <summary>The tournament screens of the main-menu scene, built hidden from their layouts and linked.</summary>
public sealed class TournamentScreens
{
    public TournamentGUI? Tournament { get; private set; }

    public TournamentPastIndexGUI? Past { get; private set; }

    public RewardWindowGUI? Reward { get; private set; }

    public RewardConfirmationGUI? RewardTable { get; private set; }

    /// <summary>The once-a-day reminder of a waiting reward, opened by the main menu's notices.</summary>
    public TournamentInformationWindowGUI? Reminder { get; private set; }

    public static TournamentScreens Build(Transform page, MenuScreen? mainMenu, RankingScreens? rankings)
    {
        var screens = new TournamentScreens
        {
            Tournament = TitleScene.Screen<TournamentGUI>(TournamentGUI.Layout, page),
            Past = TitleScene.Screen<TournamentPastIndexGUI>(TournamentPastIndexGUI.Layout, page),
            RewardTable = TitleScene.Screen<RewardConfirmationGUI>(RewardConfirmationGUI.Layout, page),
            Reward = TitleScene.Screen<RewardWindowGUI>(RewardWindowGUI.Layout, page),
            Reminder = TitleScene.Screen<TournamentInformationWindowGUI>(TournamentInformationWindowGUI.Layout, page),
        };

        if (screens.Tournament is { } tournament)
        {
            tournament.m_MainMenuGUI = mainMenu;
            tournament.mTournamentPastIndexGUI = screens.Past;
            tournament.mRewardWindowGUI = screens.Reward;
            tournament.mRewardSaveFailedGUI = RewardCommit.BuildFailedNotice(page);
            tournament.m_RewardConfirmationGUI = screens.RewardTable;
            if (rankings is not null) tournament.OpenFullRanking = rankings.OpenTournamentRanking;
            tournament.EnsureWired();
            if (GameGUIManager.IsCreateAlive) GameGUIManager.Instance!.SetDescriptionInObject(DirectionType.Tournament, tournament.Transform.Find(TournamentGUI.WindowPath)?.GameObject);
        }

        if (screens.Past is { } past)
        {
            past.mTournamentGUI = screens.Tournament;
            past.m_MainMenuGUI = mainMenu;
            past.EnsureWired();
        }

        if (screens.Reminder is { } reminder)
        {
            reminder.mTournamentGUI = screens.Tournament;
            reminder.mTournamentPastIndexGUI = screens.Past;
            reminder.EnsureWired();
            reminder.SetShown(false);
            // The hub's notices open it; the event notice (built before) follows it when No is answered.
            if (GameGUIManager.IsCreateAlive && GameGUIManager.Instance! is { } hub)
            {
                reminder.mEventInformationGUI = hub.m_EventInformationGUI;
                if (hub.Notices is { } notices) notices.mTournamentInformationWindowGUI = reminder;
            }
        }

        rankings?.SetTournamentScreen(screens.Tournament?.GameObject);
        return screens;
    }

    /// <summary>The tournament's Go opens the setting screen, whose back returns to the tournament screen.</summary>
    public void LinkSetting(SettingGUI? setting)
    {
        if (Tournament is not { } tournament || setting is null) return;
        tournament.OpenSetting = () => setting.Open(returnTo: () => tournament.SetShown(true));
    }

    /// <summary>The screen a return from a tournament play opens: the tournament chosen before it.</summary>
    public void ReopenAfterPlay(int entry)
    {
        if (entry == 1) Tournament?.openTournamentUnderGUI();
        else Tournament?.openTournamentGUI();
    }
}
