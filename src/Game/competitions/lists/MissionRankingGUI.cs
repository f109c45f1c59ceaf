using Lakeside.Engine.Core;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The players by their missions' total points, then clears. Opened from the leaderboard and from the mission
/// panel; it goes back to where it was opened from. Its rows open no profile.
/// </summary>
public class MissionRankingGUI : RankingListGUI
{
    public const string Template = "GUI/TotalMissionRankingLog";

    /// <summary>Set by the panel that opened the list, which is shown again on closing (then cleared).</summary>
    public bool ReturnToSelect { get; set; }

    /// <summary>The selection panel (and its course carousel) the list goes back to when opened from it.</summary>
    public GameObject? mMissionGUI { get; set; }

    public GameObject? m3DRotationGUI { get; set; }

    protected override string RowTemplate => Template;

    protected override int RecordCount => Game?.RankingCount ?? 0;

    protected static cTournamentParams[] Records => Game?.SelectProfile ?? [];

    protected override int RecordSlots => Records.Length;

    protected virtual (int Points, int Clears) Totals(cTournamentParams record) => (record.mMissionTotalPoint, record.mMissionTotalClearNum);

    protected virtual (int Points, int Clears) OwnTotals(GameManager game) => (game.GetMissionTotalPoint(), game.GetMissionTotalClear());

    protected override void RequestData(NCMBEventManager backend)
    {
        backend.GetMissionClearProfileData();
        backend.GetMissionClearOwnRank();
    }

    /// <summary>Opens the list (the menu always opens it as a pause).</summary>
    public void OpenMissionRanking(OpenType openType) => Open(openType);

    public void CloseMissionRanking() => Close();

    protected override bool IsValid(int record)
    {
        var (points, clears) = Totals(Records[record]);
        return points <= ZelvanDefine.MaxMissionTotalPoint && clears <= ZelvanDefine.MaxMissionTotalClear && points != 0 && clears != 0;
    }

    protected override RankKey KeyOf(int record)
    {
        var (points, clears) = Totals(Records[record]);
        return new RankKey(points, clears);
    }

    protected override RankerLook LookOf(int record) => RankerLook.Of(Records[record]);

    protected override void FillRow(Transform row, int record)
    {
        var (points, clears) = Totals(Records[record]);
        SetText(row, "TotalPoint", RankingText.Count(points));
        SetText(row, "TotalClear", RankingText.Count(clears));
    }

    protected override OneDigitPlacement Placement => OneDigitPlacement.Fixed;

    protected override OwnPlace FillOwnRow(Transform ownValues, int foundPlace)
    {
        var (points, clears) = Game is { } game ? OwnTotals(game) : (0, 0);
        int fromBackend = points != 0 && clears != 0 ? Game?.EventPlayerRank ?? 0 : -1;
        points = Math.Min(points, ZelvanDefine.MaxMissionTotalPoint);
        clears = Math.Min(clears, ZelvanDefine.MaxMissionTotalClear);
        int place = foundPlace >= 1 ? foundPlace : fromBackend;
        bool minus = Math.Min(place, OwnPlaceDigits.RankMax) < 100 && points == 0 && clears == 0;
        SetText(ownValues, "TotalPoint", points == 0 ? RankingText.NoValue : RankingText.Count(points));
        SetText(ownValues, "TotalClear", clears == 0 ? RankingText.NoValue : RankingText.Count(clears));
        return new OwnPlace(place, minus);
    }

    protected override void ShowReturn()
    {
        if (ReturnToSelect)
        {
            ReturnToSelect = false;
            mMissionGUI?.SetActive(true);
            m3DRotationGUI?.SetActive(true);
            return;
        }

        base.ShowReturn();
    }
}

/// <summary>The players by their match-play totals: the mission list's twin, back to the match-play panel.</summary>
public sealed class MatchPlayRankingGUI : MissionRankingGUI
{
    protected override (int Points, int Clears) Totals(cTournamentParams record) => (record.mVSTotalPoint, record.mVSTotalClearNum);

    protected override (int Points, int Clears) OwnTotals(GameManager game) => (game.GetVSTotalPoint(), game.GetVSTotalClear());

    protected override void RequestData(NCMBEventManager backend)
    {
        backend.GetVSClearProfileData();
        backend.GetVSClearOwnRank();
    }

    public void OpenMatchPlayRanking(OpenType openType) => Open(openType);
}
