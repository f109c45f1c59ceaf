using System.Globalization;
using Lakeside.Engine.Backend;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Competitions;

/// <summary>
/// "CompetitionsGallery/..." pages of the ranking screens, each filled through the game's own requests from a
/// backend held in memory and seeded with ten anglers, as a service that answers would fill them, for judging the
/// screens in the window and in screenshots. The run writes no save. Tab turns the page.
/// </summary>
public static class RankingGallery
{
    public const string Prefix = "CompetitionsGallery/";

    /// <summary>The pages, by scene name, with what each opens.</summary>
    public static readonly IReadOnlyList<(string Scene, Action<RankingScreens> Open)> Pages =
    [
        (Prefix + "MissionRanking", s => s.OpenMissionRanking()),
        (Prefix + "MatchPlayRanking", s => s.OpenVSRanking()),
        (Prefix + "LMBMonsterRanking", s => s.OpenLMBMonsterRanking()),
        (Prefix + "SMBMonsterRanking", s => s.OpenSMBMonsterRanking()),
        (Prefix + "ExpRanking", s => s.OpenExpRanking()),
        (Prefix + "ExpRanking/All", s =>
        {
            s.OpenExpRanking();
            RankingGalleryControls.Current?.StartRoutine(ShowSecondTabLater(s.Exp!));
        }),
        (Prefix + "TrophyRanking", s => s.OpenTrophyRanking()),
        (Prefix + "LeaderBoard", s => s.LeaderBoard?.Open()),
        (Prefix + "SelectFishKind", s => s.OpenSelectFishKindGUI()),
        (Prefix + "BigFishRanking", s =>
        {
            s.OpenSelectFishKindGUI();
            s.SelectFishKind?.OpenBigFishRanking(LargemouthBass);
        }),
        (Prefix + "BigFishRanking/Weekly", s =>
        {
            s.OpenSelectFishKindGUI();
            s.SelectFishKind?.OpenBigFishRanking(LargemouthBass);
            RankingGalleryControls.Current?.StartRoutine(ShowSecondTabLater(s.BigFish!));
        }),
        (Prefix + "TournamentRanking", s => s.OpenTournamentRanking(GameManager.TournamentConditionType.FishNum, 0)),
    ];

    private const int LargemouthBass = 5;

    // The second tab, as its button would, once the screen has built its lists.
    private static System.Collections.IEnumerator ShowSecondTabLater(RankingTabsGUI screen)
    {
        while (!screen.GameObject.ActiveSelf || screen.IsLoading) yield return null;
        yield return null;
        screen.PressTabB();
    }

    public const string OwnProfileId = "gallery-own";

    public static void Register() => RegisterPages(Pages, Build);

    /// <summary>Registers gallery pages in a ring: Tab on one loads the next.</summary>
    internal static void RegisterPages<T>(IReadOnlyList<(string Scene, Action<T> Open)> pages, Action<Transform, Action<T>, string> build)
    {
        for (int i = 0; i < pages.Count; i++)
        {
            var (scene, open) = pages[i];
            string next = pages[(i + 1) % pages.Count].Scene;
            SceneManager.Register(scene, _ =>
            {
                KeptManagers.EnsureCreated();
                PlatformServices.MarkDataFolderReadOnly();
                MenuBackdrop.Create();
                build(SceneGui.CreatePage(), open, next);
            });
        }
    }

    private static void Build(Transform page, Action<RankingScreens> open, string next)
    {
        var profile = TitleScene.Screen<ProfileGUI>(MainMenuScene.ProfileLayout, page);
        var screens = RankingScreens.Build(page, profile, null);
        var controls = page.GameObject.AddComponent<RankingGalleryControls>();
        controls.NextPage = next;
        // At the first frame: the game state has woken by then (on a first scene it wakes after the build).
        controls.Opening = () =>
        {
            SetUpPlayer(GameManager.Instance!);
            SwitchOnInMemoryBackend();
            open(screens);
        };
    }

    // The player is the gallery's third angler, Rita, with her records in the save as well.
    private static void SetUpPlayer(GameManager game)
    {
        game.GameStatus = GameManager.GameStatusNum.Ranking;
        game.NiftyCloudData!.ProfileId = OwnProfileId;
        game.PlayerName = "Rita";
        game.PlayerData!.MissionTotalPoint = 8750;
        game.PlayerData.MissionTotalClear = 90;
        game.setMonsterSizeFishing(5, 9);
        game.setMaxWeight(5, 5.4f);
        game.setMaxLength(5, 61.2f);
        game.PlayerEXP = 8750 * 37;
        game.PlayerData.setWeeklyExpIndex(0, 8750 * 3);
        game.setWeeklyFishDataIndex(0, 5, 32_504_850L);
        game.addTrophyNum(GameManager.TrophyType.Gold, 0);
        game.addTrophyNum(GameManager.TrophyType.Boronze, 3);
        // Today's tournament (number 0, fish count): 7 fish, the heaviest 2.35 kg.
        game.GetTournamentNum = 0;
        game.setTournamentJoinFlag(0, 1);
        game.setTournamentRankingScoreIndex(0, 7 * 10_000_000L + 235);
    }

    /// <summary>A backend in memory with the gallery's anglers, and the game's requests let through to it.</summary>
    private static void SwitchOnInMemoryBackend()
    {
        var client = new InMemoryBackendClient();
        foreach (var record in GalleryAnglers.Profiles()) client.Seed(record);
        foreach (var record in GalleryAnglers.BigFish(LargemouthBass)) client.Seed(record);
        foreach (var record in GalleryAnglers.TournamentRecords(0)) client.Seed(record);
        Engine.Backend.Backend.Client = client;
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.requestsSwitchedOn = true;
    }
}

/// <summary>Opens the gallery page's screen at the first frame; Tab turns the page.</summary>
public sealed class RankingGalleryControls : Behaviour
{
    public string NextPage { get; set; } = RankingGallery.Pages[0].Scene;

    public Action? Opening { get; set; }

    private static readonly RuntimeLocal<RankingGalleryControls?> CurrentSlot = new();
    /// <summary>The page shown now.</summary>
    public static RankingGalleryControls? Current { get => CurrentSlot.Value; private set => CurrentSlot.Value = value; }

    public override void Start()
    {
        Current = this;
        Opening?.Invoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Tab)) SceneManager.LoadScene(NextPage);
    }
}

/// <summary>The gallery's anglers as profile records on the backend, with ties so that places are shared.</summary>
public static class GalleryAnglers
{
    private static readonly (string Name, int Face, int Points, int Clears, int Monsters, int Kilos, int Trophies)[] Anglers =
    [
        ("Marlin Joe", 3, 9800, 95, 12, 612, 3_002_001),
        ("湖の主", 7, 9800, 95, 12, 612, 2_004_000),
        ("Rita", 12, 8750, 90, 9, 540, 1_000_010),
        ("Bass Hunter", 1, 7200, 81, 9, 498, 12_005),
        ("さかなクン", 15, 7200, 80, 7, 455, 3_003),
        ("Captain Reel", 5, 5100, 66, 5, 430, 1_000),
        ("Ozark Amy", 9, 4400, 52, 4, 388, 21),
        ("Lure Lord", 18, 3000, 40, 2, 301, 9),
        ("Pike Pete", 20, 1200, 18, 1, 250, 2),
        ("Jig Jan", 4, 600, 7, 1, 199, 1),
    ];

    private static string Id(int angler) => angler == 2 ? RankingGallery.OwnProfileId : "gallery-" + angler.ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<BackendObject> Profiles()
    {
        for (int i = 0; i < Anglers.Length; i++)
        {
            var a = Anglers[i];
            // A profile's id is its record's own id on the backend.
            var record = new BackendObject(NCMBEventManager.ProfileClassName) { ObjectId = Id(i) };
            record[NCMBEventManager.PlayerNameField] = a.Name;
            record[NCMBEventManager.AvatarIdField] = (long)a.Face;
            record[NCMBEventManager.AvatarClothesIdField] = (long)(20 - a.Face);
            record[NCMBEventManager.RankField] = (long)Math.Min(5, a.Points / 2000);
            record[NCMBEventManager.LvField] = (long)(a.Points / 100);
            record[NCMBEventManager.ExpField] = (long)a.Points * 37;
            record[NCMBEventManager.MissionRankingField] = (long)a.Points * 10_000 + a.Clears;
            record[NCMBEventManager.VsRankingField] = (long)(a.Points / 2) * 10_000 + a.Clears / 2;
            record[NCMBEventManager.FishDataLmbField] = (long)a.Monsters * 10_000_000 + a.Kilos;
            record[NCMBEventManager.FishDataSmbField] = (long)Math.Max(1, a.Monsters - 2) * 10_000_000 + a.Kilos / 2;
            record[NCMBEventManager.OnlineAchievementField] = (long)a.Trophies;
            // This week's experience (week 0: the gallery's course day is 0).
            record[BackendPacking.SlotField(NCMBEventManager.WeeklySortPrefix, 0)] = (long)a.Points * 3;
            yield return record;
        }
    }

    /// <summary>The anglers' results in a tournament of cycle 0 that ranks by fish count (count × 10^7 + the heaviest in hundredths).</summary>
    public static IEnumerable<BackendObject> TournamentRecords(int tournament)
    {
        for (int i = 0; i < Anglers.Length; i++)
        {
            var a = Anglers[i];
            var record = new BackendObject(NCMBEventManager.TournamentClass(tournament));
            record[NCMBEventManager.PlayerNameField] = a.Name;
            record[NCMBEventManager.AvatarFaceField] = (long)a.Face;
            record[NCMBEventManager.AvatarBodyField] = (long)(20 - a.Face);
            record[NCMBEventManager.SortKeyField] = (long)a.Monsters * 10_000_000 + a.Kilos;
            yield return record;
        }
    }

    /// <summary>The anglers' best catches of a kind, all time and this week.</summary>
    public static IEnumerable<BackendObject> BigFish(int kind)
    {
        for (int i = 0; i < Anglers.Length; i++)
        {
            var a = Anglers[i];
            var record = new BackendObject(NCMBEventManager.FishRankingClass(kind));
            record[NCMBEventManager.PlayerNameField] = a.Name;
            record[NCMBEventManager.ProfileIdField] = Id(i);
            record[NCMBEventManager.AvatarIdField] = (long)a.Face;
            record[NCMBEventManager.AvatarClothesIdField] = (long)(20 - a.Face);
            float weight = a.Kilos / 100f, length = 40f + a.Kilos / 30f;
            record[NCMBEventManager.AllSortField] = BackendPacking.BigFish(weight, length);
            record[BackendPacking.SlotField(NCMBEventManager.WeeklySortPrefix, 0)] = BackendPacking.BigFish(weight * 0.6f, length * 0.8f);
            yield return record;
        }
    }
}
