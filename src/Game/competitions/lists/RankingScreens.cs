using Lakeside.Engine.Core;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The ranking screens of the main-menu scene, built hidden from their layouts, and the ways in: each opens as a
/// pause with the rectangle ad's flag cleared and the button sound, as every menu entry to a ranking does.
/// </summary>
public sealed class RankingScreens
{
    public MissionRankingGUI? Mission { get; private set; }

    public MatchPlayRankingGUI? MatchPlay { get; private set; }

    public LMBMonsterRankingGUI? LMBMonster { get; private set; }

    public SMBMonsterRankingGUI? SMBMonster { get; private set; }

    /// <summary>Every list, for the profile window's way back and for tests.</summary>
    public IEnumerable<RankingListGUI> Lists => new RankingListGUI?[] { Mission, MatchPlay, LMBMonster, SMBMonster }.OfType<RankingListGUI>();

    /// <summary>Builds the screens under the page; a row opens its profile in <paramref name="profile"/>.</summary>
    public static RankingScreens Build(Transform page, ProfileGUI? profile)
    {
        var screens = new RankingScreens
        {
            Mission = RankingScreenGUI.Build<MissionRankingGUI>(page, "MissionRanking", "ranking/title_mission", out _),
            MatchPlay = RankingScreenGUI.Build<MatchPlayRankingGUI>(page, "MatchPlayRanking", "ranking/title_match_play", out _),
            LMBMonster = RankingScreenGUI.Build<LMBMonsterRankingGUI>(page, "LMBMonsterRanking", "ranking/title_lmb_monster", out _),
            SMBMonster = RankingScreenGUI.Build<SMBMonsterRankingGUI>(page, "SMBMonsterRanking", "ranking/title_smb_monster", out _),
        };

        foreach (var list in screens.Lists) list.Profile = profile;
        return screens;
    }

    /// <summary>Where the lists go back to when they were not opened from a selection panel.</summary>
    public void SetReturnPanel(GameObject? panel)
    {
        foreach (var list in Lists) list.ReturnPanel = panel;
    }

    public void OpenMissionRanking() => Enter(() => Mission?.OpenMissionRanking(RankingListGUI.OpenType.PauseState));

    public void OpenVSRanking() => Enter(() => MatchPlay?.OpenMatchPlayRanking(RankingListGUI.OpenType.PauseState));

    public void OpenLMBMonsterRanking() => Enter(() => LMBMonster?.OpenLMBMonsterRanking(RankingListGUI.OpenType.PauseState));

    public void OpenSMBMonsterRanking() => Enter(() => SMBMonster?.OpenSMBMonsterRanking(RankingListGUI.OpenType.PauseState));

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

    private static void Enter(Action open)
    {
        MenuSound.Button();
        if (GameManager.Instance is { } game) game.OpenRectangleFlag = false;
        open();
    }
}
