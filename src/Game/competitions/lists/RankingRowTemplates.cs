namespace Lakeside.Game.Competitions;

/// <summary>
/// The row layouts of the ranking lists and the pieces each list writes: every row has its place digits, face,
/// clothes, name, frame (its touch area) and highlight, and each list its own value texts. The content check holds
/// the layouts to this table, since the lists look the pieces up by these names.
/// </summary>
public static class RankingRowTemplates
{
    /// <summary>The pieces every row has; "Frame" is a button.</summary>
    public static readonly string[] FramePieces = ["Rank0", "Rank1", "Name", "Image", "ImageClothes", "Frame", RankingListGUI.HighlightName];

    /// <summary>Each row layout (a layout path) with the value texts its list writes.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Values = new Dictionary<string, string[]>
    {
        ["GUI/AllExpRankingLog"] = ["Class", "Lv", "Exp"],
        ["GUI/ExpWeeklyRankingLog"] = ["Class", "Lv", "Exp"],
        [MissionRankingGUI.Template] = ["TotalPoint", "TotalClear"],
        ["GUI/LMBMonsterRankingLog"] = ["Num", "MaxWeight", "MaxWeightUnit"],
        ["GUI/SMBMonsterRankingLog"] = ["Num", "MaxWeight", "MaxWeightUnit"],
        ["GUI/AllRankingLog"] = ["AllWeight", "AllLength", "AllWeightUnit", "AllLengthUnit"],
        ["GUI/WeeklyRankingLog"] = ["WeeklyWeight", "WeeklyLength", "WeeklyWeightUnit", "WeeklyLengthUnit"],
        ["GUI/TournamentRankingFishNumLog"] = ["Num", "MaxWeight", "MaxWeightUnit"],
        ["GUI/TournamentRankingTotalWeightLog"] = ["TotalWeight", "TotalWeightUnit"],
        ["GUI/TournamentRankingMaxLengthLog"] = ["MaxLength", "MaxWeight", "MaxWeightUnit", "MaxLengthUnit"],
        ["GUI/TrophyRankingLog"] = ["GoldTrophyNum", "SilverTrophyNum", "BronzeTrophyNum"],
        [EventRankingGUI.Template] = ["Data00", "Data01", "Unit01", "Label00", "Label01"],
    };

    /// <summary>The list and window layouts and the pieces the code finds in them.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Screens = new Dictionary<string, string[]>
    {
        [RankingScreenGUI.ListLayout] = ["Panel", "Panel/List", "Panel/OwnRow", "Panel/OwnRow/Rank/Digit0", "Panel/OwnRow/Rank/Digit1", "Panel/OwnRow/Rank/Digit2", "Panel/OwnRow/Rank/Digit3"],
        [RankingScreenGUI.ScreenLayout] = ["Window/Title", "Window/Close", "Window/Lists", "Window/Tabs/TabA", "Window/Tabs/TabB", BigFishRankingGUI.FishIconPath, BigFishRankingGUI.FishNamePath, RankingScreenGUI.BackRectanglePath],
        [SelectFishKindGUI.Layout] = [SelectFishKindGUI.ButtonsPath, SelectFishKindGUI.ClosePath, SelectFishKindGUI.FilterPath],
        [LeaderBoardIndexGUI.Layout] =
        [
            LeaderBoardIndexGUI.ExpPath, LeaderBoardIndexGUI.MissionPath, LeaderBoardIndexGUI.MatchPlayPath, LeaderBoardIndexGUI.BigFishPath,
            LeaderBoardIndexGUI.LargemouthPath, LeaderBoardIndexGUI.SmallmouthPath, LeaderBoardIndexGUI.TrophyPath, LeaderBoardIndexGUI.BackPath,
            LeaderBoardIndexGUI.BackRectanglePath,
        ],
    };
}
