/*
 * Ranks players by monster-size catches, with one abstract list holding the rules and two sealed
 * lists supplying the bass kind, row template, backend requests and record fields. Opening goes
 * through the inherited Open, and RequestData asks for the list and the player's own rank. Rows
 * are then checked, keyed and filled from the profiles held by the game manager, while the own row
 * is filled from the player's own data. Those profiles and their count are also what the mission
 * and all-time experience lists read, so they must come from this list's own request.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Backend;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The players by their monster-size catches of one bass kind, then the heaviest of them. A row opens the ranker's
/// profile from the reply at once; the own row opens the player's own.
/// </summary>
public abstract class MonsterRankingGUI : RankingListGUI
{
    public const int NumMax = 9999;
    public const float WeightMax = 99999.99f;

    protected static cTournamentParams[] Records => Game?.SelectProfile ?? [];

    /// <summary>The kind ranked: largemouth or smallmouth bass.</summary>
    protected abstract FishManager.FishType Kind { get; }

    /// <summary>
    /// Must read the same bass kind as Kind: listed rows take their numbers from here, the own row
    /// looks its numbers up by Kind.
    /// </summary>
    protected abstract (int Count, float Weight) Values(cTournamentParams record);

    protected override int RecordCount => Game?.RankingCount ?? 0;

    protected override int RecordSlots => Records.Length;

    protected override TouchVariant Touch => TouchVariant.Held;

    protected override OneDigitPlacement Placement => OneDigitPlacement.Fixed;

    protected override bool IsValid(int record)
    {
        var (count, weight) = Values(Records[record]);
        // The cast drops the fraction, so a record of 3 catches with a best of 0.9 is left out,
        // while one of 1.0 stays. Both upper limits are inclusive.
        return count != 0 && count <= NumMax && weight <= WeightMax && (int)weight != 0;
    }

    protected override RankKey KeyOf(int record)
    {
        var (count, weight) = Values(Records[record]);
        return new RankKey(count, weight);
    }

    protected override RankerLook LookOf(int record) => RankerLook.Of(Records[record]);

    protected override void FillRow(Transform row, int record)
    {
        var (count, weight) = Values(Records[record]);
        // Read once, so that the number and its unit agree.
        bool us = RankingText.UsUnits;
        SetText(row, "Num", RankingText.Count(count));
        SetText(row, "MaxWeight", RankingText.Weight(weight, us));
        SetText(row, "MaxWeightUnit", Data.DisplayUnits.WeightUnit(us));
    }

    protected override OwnPlace FillOwnRow(Transform ownValues, int foundPlace)
    {
        int kind = (int)Kind;
        int count = Game?.monsterSizeFishing(kind) ?? 0;
        // The best weight counts only with a monster-size catch; without one it stays 0 and shows
        // as the dash, whatever the player's heaviest fish.
        float weight = count != 0 ? Game?.getMaxWeight(kind) ?? 0f : 0f;
        // A place found in the list wins over the backend's rank. With foundPlace 0, 4 catches and
        // a weight of 6.2 give EventPlayerRank, while 0 catches give -1.
        int place = foundPlace >= 1 ? foundPlace : count != 0 && weight != 0f ? Game?.EventPlayerRank ?? 0 : -1;
        // Tests the catches alone: 0 catches and place -1 set it, but 4 catches with a weight of 0
        // also give -1 and leave it unset.
        bool minus = Math.Min(place, OwnPlaceDigits.RankMax) < 100 && count == 0;
        bool us = RankingText.UsUnits;
        SetText(ownValues, "Num", count == 0 ? RankingText.NoValue : RankingText.Count(count));
        SetText(ownValues, "MaxWeight", weight == 0f ? RankingText.NoValue : RankingText.Weight(weight, us));
        SetText(ownValues, "MaxWeightUnit", Data.DisplayUnits.WeightUnit(us));
        return new OwnPlace(place, minus);
    }
}

public sealed class LMBMonsterRankingGUI : MonsterRankingGUI
{
    protected override string RowTemplate => "GUI/LMBMonsterRankingLog";

    protected override FishManager.FishType Kind => (FishManager.FishType)5;

    protected override ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.LMBMonsterRanking;

    protected override (int Count, float Weight) Values(cTournamentParams record) => (record.mLMBmonsterNum, record.mLMBmaxWeight);

    protected override void RequestData(NCMBEventManager backend)
    {
        backend.GetLMBMonsterData();
        backend.GetLMBMonsterOwnRank();
    }

    public void OpenLMBMonsterRanking(OpenType openType) => Open(openType);

    public void CloseLMBMoncterRanking() => Close();
}

public sealed class SMBMonsterRankingGUI : MonsterRankingGUI
{
    protected override string RowTemplate => "GUI/SMBMonsterRankingLog";

    protected override FishManager.FishType Kind => (FishManager.FishType)6;

    protected override ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.SMBMonsterRanking;

    protected override (int Count, float Weight) Values(cTournamentParams record) => (record.mSMBmonsterNum, record.mSMBmaxWeight);

    protected override void RequestData(NCMBEventManager backend)
    {
        backend.GetSMBMonsterData();
        backend.GetSMBMonsterOwnRank();
    }

    public void OpenSMBMonsterRanking(OpenType openType) => Open(openType);

    public void CloseSMBMoncterRanking() => Close();
}
