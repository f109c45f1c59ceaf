using Lakeside.Engine.Backend;
using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Competitions;

/// <summary>
/// "CompetitionsGallery/Event" (the bingo week's event screen), "CompetitionsGallery/EventBingo" (its card with a
/// line), "CompetitionsGallery/EventRanking" (its ranking), "CompetitionsGallery/EventPrevious" (last week's event with its reward window),
/// "CompetitionsGallery/EventUnsaved" (the same reward when its save fails: the notice in its place), "CompetitionsGallery/
/// EventRewards" (the reward table) and "CompetitionsGallery/EventNotice" (the result notice): the event screens as a
/// backend that answers fills them. An in-memory backend holds the week's other anglers, so the rank requests get
/// real answers; the run writes no save. Tab turns the page.
/// </summary>
public static class EventGallery
{
    public const string Prefix = "CompetitionsGallery/";
    public const string EventPage = Prefix + "Event";
    public const string BingoPage = Prefix + "EventBingo";
    public const string PreviousPage = Prefix + "EventPrevious";
    public const string RewardsPage = Prefix + "EventRewards";
    public const string NoticePage = Prefix + "EventNotice";
    public const string RankingPage = Prefix + "EventRanking";
    public const string UnsavedPage = Prefix + "EventUnsaved";

    /// <summary>The player's place in last week's bluegill event: three of the anglers seeded below caught more.</summary>
    public const int PreviousRank = 4;

    /// <summary>The gallery's course day: the bingo week of the first cycle (the bluegill event the week before).</summary>
    public const int GalleryDay = 37;

    private static readonly string[] Pages = [EventPage, BingoPage, RankingPage, PreviousPage, UnsavedPage, RewardsPage, NoticePage];

    public static void Register()
    {
        foreach (var page in Pages) SceneManager.Register(page, _ => Build(page));
    }

    private static void Build(string scene)
    {
        KeptManagers.EnsureCreated();
        PlatformServices.MarkDataFolderReadOnly();
        MenuBackdrop.Create();
        var page = SceneGui.CreatePage();
        page.GameObject.AddComponent<Menus.GiftGalleryControls>().NextPage = Pages[(Array.IndexOf(Pages, scene) + 1) % Pages.Length];
        var game = GameManager.Instance!;
        game.GameStatus = GameManager.GameStatusNum.MainMenu;
        FillBackend(game);

        var screen = EventScreens.Build(page, null, null, null);
        if (screen is null) return;
        switch (scene)
        {
            case EventPage:
                screen.openEventGUI();
                break;
            case BingoPage:
                screen.openEventGUI();
                screen.OpenBingoGUI();
                break;
            case PreviousPage:
                // The gallery saves nothing, so its payment would fail: the reward shows as paid, with last week's figures.
                int bluegill = (int)GameManager.EventType.BluegillHunter;
                game.setEventRewardFlag(bluegill, (int)GameManager.EventRewardState.GetReward);
                page.Find(nameof(OldEventGUI))?.GetComponent<OldEventGUI>()?.openEventGUI();
                var row = game.EventInfo.getEventInfo(bluegill);
                int count = EventRules.Count(game.getEventIndexData(bluegill), bluegill);
                var (reached, personal) = EventRules.PersonalReward(row, count);
                page.Find(nameof(EventRewardWindowGUI))?.GetComponent<EventRewardWindowGUI>()?.openRewardWindow(PreviousRank, count, bluegill, EventRules.RankReward(row, PreviousRank), personal, reached);
                break;
            case UnsavedPage:
                page.Find(nameof(OldEventGUI))?.GetComponent<OldEventGUI>()?.openEventGUI();
                break;
            case RankingPage:
                NCMBEventManager.Instance!.RecieveMyEventRank();
                page.Find("EventRanking")?.GetComponent<EventRankingScreenGUI>()?.OpenEventRanking();
                break;
            case RewardsPage:
                screen.openEventGUI();
                screen.OpenEventRewardConfirmation();
                break;
            default:
                page.Find(nameof(EventInformationGUI))?.GetComponent<EventInformationGUI>()?.OpenWindow();
                break;
        }
    }

    /// <summary>
    /// The week as the backend would have it: day 37 with 15 h 30 min left, the player on two bingo lines and 35
    /// bluegill last week, and other anglers above and below in both events.
    /// </summary>
    private static void FillBackend(GameManager game)
    {
        var client = new InMemoryBackendClient();
        Engine.Backend.Backend.Client = client;
        var backend = NCMBEventManager.Instance!;
        backend.requestsSwitchedOn = true;
        backend.eventCourseDay = GalleryDay;
        backend.remainTime = 1530;

        int bingo = (int)GameManager.EventType.BingoSheet;
        int bluegill = (int)GameManager.EventType.BluegillHunter;
        BingoCard.Deal(game);
        foreach (int cell in new[] { 2, 4, 6, 0 }) game.setHoleBingo(cell, true);
        double own = BackendPacking.EventScore(bingo, 0, 1, 420);
        double ownPrevious = BackendPacking.EventScore(bluegill, 0, 35, 2100);
        game.setEventIndexData(bingo, own);
        game.setEventIndexData(bluegill, ownPrevious);
        game.setEventRewardFlag(bluegill, (int)GameManager.EventRewardState.JoiningEvent);
        // Two anglers share a place (equal lines and points); one record of an older cycle is never listed.
        string[] names = ["Mika", "Ren", "Sora", "Kenji", "Ava", "Noah", "Yui", "Leo", "Hana", "Tom", "Emi"];
        for (int i = 0; i < names.Length; i++)
        {
            int lines = 3 - i / 4;
            Seed(client, bingo, BackendPacking.EventScore(bingo, 0, lines, i == 2 ? 950 : 1000 - 50 * i), names[i], i % 9);
        }

        Seed(client, bingo, BackendPacking.EventScore(bingo, 0, 2, 900) - 1e12 + 2e12, "Old", 1);
        for (int i = 0; i < 3; i++) Seed(client, bluegill, BackendPacking.EventScore(bluegill, 0, 40 + i, 1000));
        Seed(client, bluegill, BackendPacking.EventScore(bluegill, 0, 20, 500));
    }

    private static void Seed(InMemoryBackendClient client, int type, double score, string name = "", int look = 0)
    {
        var record = new BackendObject(NCMBEventManager.EventClass(type));
        record[NCMBEventManager.RankingDataField] = score;
        record[NCMBEventManager.PlayerNameField] = name;
        record[NCMBEventManager.AvatarFaceField] = look;
        record[NCMBEventManager.AvatarBodyField] = look;
        client.Seed(record);
    }
}
