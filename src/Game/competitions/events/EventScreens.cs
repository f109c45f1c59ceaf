/*
 * Creates the event screens under one page, gives them the same reward and goal-text tables, and
 * sets the references through which they open each other. All screens are created before any
 * linking, because the links run both ways between the current and the previous event. A screen
 * that comes back null is skipped and the rest are still joined. Finally the screens are hidden
 * and handed to the hub and the menu corner, where those exist.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Competitions;

/// <summary>
/// Builds the main menu's event screens from their layouts and joins them: the event screen and the previous
/// event's screen (one layout), the event ranking, the bingo card, the reward window, the reward table and the result notice. All
/// start hidden; the hub and the main menu's event button reach them.
/// </summary>
public static class EventScreens
{
    /// <summary>
    /// Built twice, once for the current event and once for the previous one.
    /// </summary>
    public const string EventLayout = "Competitions/Event";
    public const string BingoCardLayout = "Competitions/BingoCard";
    public const string RewardWindowLayout = "Competitions/EventRewardWindow";
    public const string RewardTableLayout = "Competitions/EventRewardTable";
    public const string InformationLayout = "Competitions/EventInformation";

    /// <summary>The main menu's coin badge of a waiting tournament reward.</summary>
    public const string CoinIconPath = "Competitions/CoinIcon";

    /// <summary>
    /// Returns the current event's screen, or null when it could not be built. The hub, main menu,
    /// corner and profile may each be null, as in the gallery, which passes none of them.
    /// </summary>
    public static EventGUI? Build(Transform page, GameGUIManager? hub, MainMenuGUI? mainMenu, MainMenuCompetitions? corner, ProfileGUI? profile = null)
    {
        var info = Frame.GameManager.Instance?.EventInfo ?? EventInfoTable.Load();
        var texts = EventGoalTextTbl.Load();
        var current = TitleScene.Screen<EventGUI>(EventLayout, page);
        var previous = TitleScene.Screen<OldEventGUI>(EventLayout, page);
        var bingo = TitleScene.Screen<EventBingoCardGUI>(BingoCardLayout, page);
        var reward = TitleScene.Screen<EventRewardWindowGUI>(RewardWindowLayout, page);
        var table = TitleScene.Screen<EventRewardConfirmation>(RewardTableLayout, page);
        var notice = TitleScene.Screen<EventInformationGUI>(InformationLayout, page);
        // Both event screens come from one layout, so this one is renamed to be found by name; the
        // gallery looks it up under this name.
        if (previous is not null) previous.GameObject.Name = nameof(OldEventGUI);
        var ranking = EventRankingScreenGUI.Build(page, profile);
        if (ranking is not null)
        {
            ranking.m_EventGUI = current;
            ranking.m_OldEventGUI = previous;
        }

        // Sets only what both panels share through EventPanelScreen; the links that differ follow
        // below.
        foreach (var screen in new EventPanelScreen?[] { current, previous })
        {
            if (screen is null) continue;
            screen.m_EventInfoTbl = info;
            screen.GoalTexts = texts;
            screen.m_MainMenuGUI = mainMenu;
            screen.m_BingoGUI = bingo;
            screen.m_EventRewardConfirmation = table;
        }

        if (current is not null)
        {
            current.m_OldEventGUI = previous;
            current.mEventRankingGUI = ranking;
        }

        if (previous is not null)
        {
            previous.mEventRankingGUI = ranking;
            // Closing the previous event's screen calls ShowPanel on this one; without the link
            // the player would not get the event panel back.
            previous.m_NowEventGUI = current;
            // Opened by PayOut after a successful save. If it is null the coins are still paid,
            // and only an error is logged.
            previous.mEventRewardWindowGUI = reward;
            // Shown in place of the reward window when the payment could not be saved.
            previous.mRewardSaveFailedGUI = RewardCommit.BuildFailedNotice(page);
        }

        if (reward is not null)
        {
            reward.m_EventInfoTbl = info;
            reward.GoalTexts = texts;
        }

        if (table is not null) table.m_EventInfoTable = info;
        if (notice is not null)
        {
            notice.mOldEventGUI = previous;
            notice.m_MainMenuGUI = mainMenu;
        }

        // Hidden only once linked; each screen is shown later by its own open method.
        foreach (var screen in new MenuScreen?[] { current, previous, bingo, reward, table, notice }) screen?.SetShown(false);
        if (hub is not null)
        {
            hub.m_EventGUI = current;
            hub.m_EventBingoCardGUI = bingo;
            hub.m_EventInformationGUI = notice;
            hub.Notices = new MenuNotices
            {
                m_EventInformationGUI = notice,
                mCoinIcon = mainMenu?.Transform.Find(CoinIconPath)?.GetComponent<Engine.Sprites.Sprite>(),
                CreateRandomBingoCard = hub.CreateRandomBingoCard,
            };
            // Added to the hub's object, so a build without a hub has no overlay.
            hub.GameObject.AddComponent<EventDebugOverlay>();
        }

        if (corner is not null) corner.EventScreen = current;
        return current;
    }
}
