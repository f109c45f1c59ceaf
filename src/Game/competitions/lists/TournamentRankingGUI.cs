/*
 * Lists one tournament running's results and the player's own row, with one sealed class per
 * tournament condition. OpenRanking stores the day value, and the data requests, the record test
 * and the own row all read it from there. Each stored score packs the running's cycle above the
 * condition's figures, with FishNumIndexSort as the divisor between them. The base class splits
 * scores and decides validity, while the subclasses choose the condition, the row template and the
 * key that settles ties. Listed records and the player's own result both end in WriteValues, so
 * they are formatted alike.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The full ranking of one tournament running (its day value given by the tournament screen), by the tournament's
/// condition: records of that running within the condition's bounds, a row's profile fetched on touch, the own row
/// from the saved result (the dash when the player did not take part in this running).
/// </summary>
public abstract class TournamentRankingGUI : RankingListGUI
{
    private int mEventCourseDay;

    /// <summary>
    /// Read from the game manager on each use, so it follows whichever array is held there. Without
    /// a game it is empty, which makes RecordSlots 0 to match a RecordCount of 0.
    /// </summary>
    protected static TournamentRankingData[] Records => Game?.TournamentRanking ?? [];

    protected abstract GameManager.TournamentConditionType Condition { get; }

    /// <summary>The day value of the running shown.</summary>
    public int Day => mEventCourseDay;

    protected override int RecordCount => Game?.TournamentRank ?? 0;

    protected override int RecordSlots => Records.Length;

    protected override TouchVariant Touch => TouchVariant.Fetched;

    protected override OneDigitPlacement Placement => OneDigitPlacement.Fixed;

    /// <summary>
    /// The remainder drops the cycle, leaving only the part TournamentScore decodes for this
    /// condition. The index must lie inside Records, as nothing here checks it.
    /// </summary>
    protected (int Count, float Weight, float Length) Values(int record) => TournamentScore.Decode(Condition, Records[record].RankingData % ZelvanDefine.FishNumIndexSort);

    /// <summary>Opens the ranking of the running with day value <paramref name="day"/>.</summary>
    public void OpenRanking(OpenType openType, int day)
    {
        // Set before Open, because the overrides that request, test and fill all depend on this
        // day.
        mEventCourseDay = day;
        Open(openType);
    }

    protected override void RequestData(NCMBEventManager backend)
    {
        backend.GetTournamentRankingData(mEventCourseDay);
        backend.GetTournamentRankingDataOwnRank(mEventCourseDay, 2);
    }

    protected override bool IsValid(int record)
    {
        long score = Records[record].RankingData;
        // The quotient is the cycle and the remainder the condition's score: 3 * FishNumIndexSort
        // + 250 passes only when the day's cycle is 3 and 250 is within the condition's bounds.
        return (int)(score / ZelvanDefine.FishNumIndexSort) == TournamentSchedule.Cycle(mEventCourseDay)
            && TournamentScore.InRange(Condition, score % ZelvanDefine.FishNumIndexSort);
    }

    protected override RankerLook LookOf(int record)
    {
        var r = Records[record];
        return new RankerLook(r.PlayerName, r.AvatarFace, r.AvatarBody, r.ProfileId);
    }

    /// <summary>Writes the condition's figures (a row's or the player's) into a row.</summary>
    protected abstract void WriteValues(Transform row, int count, float weight, float length, bool dash);

    protected override void FillRow(Transform row, int record)
    {
        var (count, weight, length) = Values(record);
        WriteValues(row, count, weight, length, dash: false);
    }

    protected override OwnPlace FillOwnRow(Transform ownValues, int foundPlace)
    {
        var game = Game;
        int n = game?.GetTournamentNum ?? 0;
        long score = game?.getTournamentRankingScore(mEventCourseDay) ?? 0L;
        var (count, weight, length) = TournamentScore.Decode(Condition, score % ZelvanDefine.FishNumIndexSort);
        // With no fish counted, or no length for the MaxLength condition, the weight is forced to
        // 0, so it reads 0.00 instead of whatever the score decodes to.
        if (Condition == GameManager.TournamentConditionType.FishNum && count == 0) weight = 0f;
        if (Condition == GameManager.TournamentConditionType.MaxLength && length == 0f) weight = 0f;
        // A found place of 1 or more wins over the rank the game holds: 0 found and a held rank of
        // 37 give 37. Without a game the place is 0.
        int place = foundPlace >= 1 ? foundPlace : game?.TournamentPlayerRank ?? 0;
        // Not in this running: the minus sign and no values, whatever the place.
        bool absent = (game?.PlayerData?.getTournamentParticipationIndex(n) ?? 0) != TournamentSchedule.Cycle(mEventCourseDay);
        // A place of -1 dashes the figures even for a participant, but a place of 0 still shows
        // them.
        WriteValues(ownValues, count, weight, length, dash: absent || place == -1);
        return new OwnPlace(absent ? -1 : place, absent);
    }

    protected static string WeightText(float weight, bool dash) => dash ? RankingText.NoValue : RankingText.Weight(weight, RankingText.UsUnits);
}

public sealed class TournamentRankingFishNumGUI : TournamentRankingGUI
{
    protected override string RowTemplate => "GUI/TournamentRankingFishNumLog";

    protected override GameManager.TournamentConditionType Condition => GameManager.TournamentConditionType.FishNum;

    protected override ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.TournamentRankingFishNum;

    /// <summary>
    /// Records share a place only when weight and count both match: two players with 12 fish but
    /// different weights take places 1 and 2.
    /// </summary>
    protected override RankKey KeyOf(int record)
    {
        var (count, weight, _) = Values(record);
        return new RankKey(weight, count);
    }

    protected override void WriteValues(Transform row, int count, float weight, float length, bool dash)
    {
        SetText(row, "Num", dash ? RankingText.NoValue : RankingText.Count(count));
        SetText(row, "MaxWeight", WeightText(weight, dash));
        SetText(row, "MaxWeightUnit", DisplayUnits.WeightUnit(RankingText.UsUnits));
    }
}

public sealed class TournamentRankingTotalWeightGUI : TournamentRankingGUI
{
    protected override string RowTemplate => "GUI/TournamentRankingTotalWeightLog";

    protected override GameManager.TournamentConditionType Condition => GameManager.TournamentConditionType.TotalWeight;

    protected override ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.TournamentRankingTotalWeight;

    /// <summary>
    /// The key's second value stays 0 for every record, so equal weight alone makes a tie.
    /// </summary>
    protected override RankKey KeyOf(int record) => new(Values(record).Weight);

    protected override void WriteValues(Transform row, int count, float weight, float length, bool dash)
    {
        SetText(row, "TotalWeight", WeightText(weight, dash));
        SetText(row, "TotalWeightUnit", DisplayUnits.WeightUnit(RankingText.UsUnits));
    }
}

public sealed class TournamentRankingMaxLengthGUI : TournamentRankingGUI
{
    protected override string RowTemplate => "GUI/TournamentRankingMaxLengthLog";

    protected override GameManager.TournamentConditionType Condition => GameManager.TournamentConditionType.MaxLength;

    protected override ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.TournamentRankingMaxLength;

    protected override OneDigitPlacement Placement => OneDigitPlacement.Shift;

    protected override bool OwnIdOpensOwnProfile => true;

    /// <summary>
    /// Equal lengths tie only if the weights are equal too.
    /// </summary>
    protected override RankKey KeyOf(int record)
    {
        var (_, weight, length) = Values(record);
        return new RankKey(weight, length);
    }

    /// <summary>
    /// A dash replaces the length and weight only; both units are still written, following the same
    /// US setting as the figures.
    /// </summary>
    protected override void WriteValues(Transform row, int count, float weight, float length, bool dash)
    {
        bool us = RankingText.UsUnits;
        SetText(row, "MaxLength", dash ? RankingText.NoValue : RankingText.Length(length, us));
        SetText(row, "MaxWeight", WeightText(weight, dash));
        SetText(row, "MaxWeightUnit", DisplayUnits.WeightUnit(us));
        SetText(row, "MaxLengthUnit", DisplayUnits.LengthUnit(us));
    }
}
