using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The ranking screens of the main-menu scene, built hidden from their layouts, and the ways in: each opens as a
/// pause with the rectangle ad's flag cleared and the button sound, as every menu entry to a ranking does.
/// </summary>
public sealed class RankingScreens
{
    private bool mFreeFhisingToSelectFishRanking;
    private GameObject? mConditionSelect;

    public LeaderBoardIndexGUI? LeaderBoard { get; private set; }

    public ExpRankingGUI? Exp { get; private set; }

    public MissionRankingGUI? Mission { get; private set; }

    public MatchPlayRankingGUI? MatchPlay { get; private set; }

    public LMBMonsterRankingGUI? LMBMonster { get; private set; }

    public SMBMonsterRankingGUI? SMBMonster { get; private set; }

    public TrophyRankingGUI? Trophy { get; private set; }

    public SelectFishKindGUI? SelectFishKind { get; private set; }

    public TournamentRankingFishNumGUI? TournamentFishNum { get; private set; }

    public TournamentRankingTotalWeightGUI? TournamentTotalWeight { get; private set; }

    public TournamentRankingMaxLengthGUI? TournamentMaxLength { get; private set; }

    public BigFishRankingGUI? BigFish { get; private set; }

    /// <summary>The species choice was opened from the free-fishing conditions, and goes back there.</summary>
    public bool FromFreeFishing => mFreeFhisingToSelectFishRanking;

    /// <summary>Every list, for the profile window's way back and for tests.</summary>
    public IEnumerable<RankingListGUI> Lists => new RankingListGUI?[]
    {
        Exp?.TabA, Exp?.TabB, Mission, MatchPlay, LMBMonster, SMBMonster, Trophy, BigFish?.TabA, BigFish?.TabB,
        TournamentFishNum, TournamentTotalWeight, TournamentMaxLength,
    }.OfType<RankingListGUI>();

    /// <summary>Builds the screens under the page; a row opens its profile in <paramref name="profile"/>, the leaderboard goes back to <paramref name="mainMenu"/>.</summary>
    public static RankingScreens Build(Transform page, ProfileGUI? profile, MenuScreen? mainMenu)
    {
        var screens = new RankingScreens
        {
            LeaderBoard = TitleScene.Screen<LeaderBoardIndexGUI>(LeaderBoardIndexGUI.Layout, page),
            Exp = RankingScreenGUI.BuildScreen<ExpRankingGUI>(page, nameof(ExpRankingGUI)),
            Mission = RankingScreenGUI.Build<MissionRankingGUI>(page, "MissionRanking", "ranking/title_mission", out _),
            MatchPlay = RankingScreenGUI.Build<MatchPlayRankingGUI>(page, "MatchPlayRanking", "ranking/title_match_play", out _),
            LMBMonster = RankingScreenGUI.Build<LMBMonsterRankingGUI>(page, "LMBMonsterRanking", "ranking/title_lmb_monster", out _),
            SMBMonster = RankingScreenGUI.Build<SMBMonsterRankingGUI>(page, "SMBMonsterRanking", "ranking/title_smb_monster", out _),
            Trophy = RankingScreenGUI.Build<TrophyRankingGUI>(page, "TrophyRanking", "ranking/title_trophy", out _),
            SelectFishKind = TitleScene.Screen<SelectFishKindGUI>(SelectFishKindGUI.Layout, page),
            BigFish = RankingScreenGUI.BuildScreen<BigFishRankingGUI>(page, nameof(BigFishRankingGUI)),
            TournamentFishNum = RankingScreenGUI.Build<TournamentRankingFishNumGUI>(page, "TournamentRankingFishNum", "ranking/title_tournament", out _),
            TournamentTotalWeight = RankingScreenGUI.Build<TournamentRankingTotalWeightGUI>(page, "TournamentRankingTotalWeight", "ranking/title_tournament", out _),
            TournamentMaxLength = RankingScreenGUI.Build<TournamentRankingMaxLengthGUI>(page, "TournamentRankingMaxLength", "ranking/title_tournament", out _),
        };

        screens.Exp?.SetTitle("ranking/title_exp");
        screens.BigFish?.SetTitle("ranking/title_big_fish");
        foreach (var list in screens.Lists) list.Profile = profile;
        screens.SetReturnPanel(screens.LeaderBoard?.GameObject);
        if (screens.LeaderBoard is { } board)
        {
            board.Rankings = screens;
            board.m_MainMenuGUI = mainMenu;
        }

        if (screens.SelectFishKind is { } choice)
        {
            choice.EnsureWired();
            choice.m_BigFishRankingGUI = screens.BigFish;
            choice.OnClose = screens.CloseSelectFishKindGUI;
        }

        return screens;
    }

    /// <summary>Where the lists go back to when they were not opened from a selection panel.</summary>
    public void SetReturnPanel(GameObject? panel)
    {
        foreach (var list in new RankingListGUI?[] { Mission, MatchPlay, LMBMonster, SMBMonster, Trophy }) list?.ReturnPanel = panel;
        if (Exp is not null) Exp.ReturnPanel = panel;
    }

    /// <summary>The trophy list goes back to the tournament screen in a tournament.</summary>
    public void SetTournamentScreen(GameObject? tournament)
    {
        if (Trophy is not null) Trophy.m_TournamentGUI = tournament;
        foreach (var list in new RankingListGUI?[] { TournamentFishNum, TournamentTotalWeight, TournamentMaxLength }) list?.ReturnPanel = tournament;
    }

    /// <summary>The full ranking of a tournament running by its condition, titled with the tournament's name.</summary>
    public void OpenTournamentRanking(GameManager.TournamentConditionType condition, int day)
    {
        TournamentRankingGUI? list = condition switch
        {
            GameManager.TournamentConditionType.FishNum => TournamentFishNum,
            GameManager.TournamentConditionType.TotalWeight => TournamentTotalWeight,
            _ => TournamentMaxLength,
        };
        if (list is null) return;
        list.Screen?.GetComponent<RankingScreenGUI>()?.SetTitle("tournament/tournament_name_" + TournamentSchedule.Number(day).ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        list.OpenRanking(RankingListGUI.OpenType.PauseState, day);
    }

    public void OpenExpRanking() => Enter(() => Exp?.OpenExpRanking());

    public void OpenMissionRanking() => Enter(() => Mission?.OpenMissionRanking(RankingListGUI.OpenType.PauseState));

    public void OpenVSRanking() => Enter(() => MatchPlay?.OpenMatchPlayRanking(RankingListGUI.OpenType.PauseState));

    public void OpenLMBMonsterRanking() => Enter(() => LMBMonster?.OpenLMBMonsterRanking(RankingListGUI.OpenType.PauseState));

    public void OpenSMBMonsterRanking() => Enter(() => SMBMonster?.OpenSMBMonsterRanking(RankingListGUI.OpenType.PauseState));

    public void OpenTrophyRanking() => Enter(() => Trophy?.OpenTrophyRanking(RankingListGUI.OpenType.PauseState));

    /// <summary>From the mission panel: the panel and its carousel hide, and the list goes back to them.</summary>
    public void OpenMissionRankingToMissionSelect(GameObject? missionPanel, GameObject? carousel)
    {
        if (Mission is null) return;
        Mission.ReturnToSelect = true;
        Mission.mMissionGUI = missionPanel;
        Mission.m3DRotationGUI = carousel;
        missionPanel?.SetActive(false);
        carousel?.SetActive(false);
        OpenMissionRanking();
    }

    /// <summary>From the match-play panel: the panel hides, and the list goes back to it.</summary>
    public void OpenMatchRankingToMatchSelect(GameObject? matchPanel)
    {
        if (MatchPlay is null) return;
        MatchPlay.ReturnToSelect = true;
        MatchPlay.mMissionGUI = matchPanel;
        matchPanel?.SetActive(false);
        OpenVSRanking();
    }

    /// <summary>From the leaderboard: the leaderboard hides and the species choice shows.</summary>
    public void OpenSelectFishKindGUI()
    {
        MenuSound.Button();
        LeaderBoard?.SetShown(false);
        SelectFishKind?.SetShown(true);
    }

    /// <summary>From the free-fishing conditions (no network check): the conditions hide, and the choice goes back to them.</summary>
    public void OpenSelectFishKindGUIToFreeFhising(GameObject? conditionSelect)
    {
        MenuSound.Button();
        mFreeFhisingToSelectFishRanking = true;
        mConditionSelect = conditionSelect;
        conditionSelect?.SetActive(false);
        if (SelectFishKind is null) Log.Error("RankingScreens: the species choice is not in the scene.");
        SelectFishKind?.SetShown(true);
    }

    /// <summary>The species choice's back button: to the conditions or the leaderboard, whichever opened it.</summary>
    public void CloseSelectFishKindGUI()
    {
        MenuSound.Cancel();
        if (mFreeFhisingToSelectFishRanking) mConditionSelect?.SetActive(true);
        else LeaderBoard?.SetShown(true);
        SelectFishKind?.SetShown(false);
        mFreeFhisingToSelectFishRanking = false;
    }

    private static void Enter(Action open)
    {
        MenuSound.Button();
        if (GameManager.Instance is { } game) game.OpenRectangleFlag = false;
        open();
    }
}
