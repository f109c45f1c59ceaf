using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions.Rivals;

// What a rival has on the line: the kind by the row's shares, the size class by its chances, weight and length
// spread about the class's averages in the fish table. Also the forced last fish that keeps a rival of a common VS
// mission from ending empty-handed, and the tournament replay of another player's recorded run.
public sealed partial class NonPlayerCharacter
{
    /// <summary>Size classes by number (the school's size order).</summary>
    public const int Monster = 0, Big = 1, Middle = 2, Small = 3;

    /// <summary>Draws kind, size class, weight and length of a hooked fish from the mission's rival row.</summary>
    public void FishSizeDecision()
    {
        var row = FishingRow();
        int r = Utility.Random(1, 101);
        int sum = 0;
        NPCInfoTbl.NpcFishInfo? picked = null;
        foreach (var fish in row.fishInfo ?? [])
        {
            if (fish.fishOnEstablishment == 0) continue;
            sum += fish.fishOnEstablishment;
            if (sum < r) continue;
            picked = fish;
            break;
        }

        if (picked is not { } entry)
        {
            DropFish("error  FishSizeDecision m_fishKind");
            return;
        }

        m_fishKind = entry.fishName;
        bool lengthRace = Game?.GetMissionInformation.conditionType == GameManager.ConditionType.VS_SpeedFishingLength;
        DrawSize(lengthRace ? SpeedColumn().sizeEstablishment : entry.fishSizeEstablishment);
    }

    /// <summary>Draws size class, weight and length for a given kind, with the size chances of the row's first fish.</summary>
    public void FishSizeDecision(FishManager.FishType kind)
    {
        m_fishKind = kind;
        if (kind == NoKind)
        {
            DropFish("error  FishSizeDecision m_fishKind");
            return;
        }

        var first = FishingRow().fishInfo is { Length: > 0 } fish ? fish[0].fishSizeEstablishment : null;
        DrawSize(first);
    }

    private void DrawSize(int[]? chances)
    {
        int s = Utility.Random(1, 101);
        int sum = 0;
        int size = -1;
        for (int i = 0; i < 4 && chances is not null && i < chances.Length; i++)
        {
            sum += chances[i];
            if (sum < s) continue;
            size = i;
            break;
        }

        if (size < 0)
        {
            DropFish("error  FishSizeDecision m_fishSize");
            return;
        }

        var data = FishManager.FishTable?.GetBassFishData((int)m_fishKind);
        if (data?.WeightRange is not { Length: > 3 } weights || data.SizeRange is not { Length: > 3 } lengths)
        {
            DropFish(string.Create(CultureInfo.InvariantCulture, $"NonPlayerCharacter: the fish table has no sizes for kind {(int)m_fishKind}."));
            return;
        }

        m_fishSize = size;
        m_fishWeight = Spread(weights[size], size);
        m_fishLength = Spread(lengths[size], size);
    }

    // A small fish is never below its class's average; the other classes spread both ways.
    private static float Spread(BassFishData.FishSizeAverageRange range, int size) =>
        range.m_Average + (size == Small ? Utility.Random(0f, range.m_Range) : Utility.Random(-range.m_Range, range.m_Range));

    // A draw that finds nothing: logged, no fish, and the rival goes on casting (not reeling a fish it has not got).
    private void DropFish(string message)
    {
        DebugManager.DebugLog(message);
        ClearFish();
        isFight = false;
        mState = StateType.Move;
    }

    /// <summary>
    /// In a common VS mission's last game hour, from a minute drawn at creation (43 to 46) on: a rival without a
    /// catch of the mission's kinds gets one fish on at once (one of the two kinds when two are listed), landed on
    /// its next fight step wherever its lure is.
    /// </summary>
    public void LastOneFish()
    {
        if (mNPCLastFishOn != NPCLastFishOn.None || mMenuNpc) return;
        var game = Game;
        if (game is null || !StageFlow.IsCreateAlive || Manager is not { } manager) return;
        var stage = StageFlow.Instance!;
        int hour = ZelvanDefine.TimesOfDay[0] + stage.getTimeIndex();
        var mission = game.GetMissionInformation;
        if (!LastFishDue(hour, stage.getTimesCountTimer(), mission.endTimeHour)) return;
        var targets = mission.targetFishName ?? [];
        if (targets.Length == 0 || targets[0] == FishManager.FishType.Any)
        {
            if (manager.getFishNum(mId) != 0) return;
            mState = StateType.Fight;
            isFight = true;
            FishSizeDecision();
        }
        else
        {
            if (manager.getFishNum(mId, targets) != 0) return;
            var kind = targets.Length == 2 ? targets[Utility.MultipleRandom(2, 0, 2)[0]] : targets[0];
            mState = StateType.Fight;
            FishSizeDecision(kind);
            isFight = mState == StateType.Fight;
        }

        mNPCLastFishOn = NPCLastFishOn.Move;
    }

    /// <summary>The game minute of the last fish: the hour before the end, from this minute on.</summary>
    public bool LastFishDue(int hour, float minute, int endHour) => endHour - hour == 1 && (int)minute >= mLastFishOnTime;

    private TournamentReplayData? mReplay;
    private bool mReplayChecked;

    /// <summary>The recorded run this rival replays, checked once: a bad run is refused (logged) and the rival fishes nothing.</summary>
    private TournamentReplayData? ReplayRecord(GameManager game)
    {
        if (mReplayChecked) return mReplay;
        mReplayChecked = true;
        int record = mId == 0 ? mNpcAId : mNpcBId;
        var runs = game.TournamentReplayDataNpc;
        var run = (uint)record < (uint)runs.Length ? runs[record] : null;
        string? fault = run is null ? string.Create(CultureInfo.InvariantCulture, $"no recorded run {record}") : ReplayFault(run);
        if (fault is null) mReplay = run;
        else Log.Error(string.Create(CultureInfo.InvariantCulture, $"NonPlayerCharacter: rival {mId} replays nothing: {fault}."));
        return mReplay;
    }

    /// <summary>Why a recorded run cannot be replayed, or null: at most 20 catches, known kinds and sizes, times in order.</summary>
    public static string? ReplayFault(TournamentReplayData run)
    {
        int n = ZelvanDefine.ReplayDataNum;
        var times = run.PlayDataTime;
        if (times is null || run.PlayDataFishKind is null || run.PlayFishSize is null || run.PlayDataWeight is null || run.PlayDataLength is null) return "a list is missing";
        if (times.Length > n || run.PlayDataFishKind.Length < times.Length || run.PlayFishSize.Length < times.Length
            || run.PlayDataWeight.Length < times.Length || run.PlayDataLength.Length < times.Length)
        {
            return string.Create(CultureInfo.InvariantCulture, $"its lists hold more than {n} catches or differ in length");
        }

        int last = 0;
        for (int i = 0; i < times.Length; i++)
        {
            if (times[i] < 1) break;
            if (times[i] < last) return string.Create(CultureInfo.InvariantCulture, $"catch {i} comes before the one ahead of it");
            if ((uint)run.PlayDataFishKind[i] >= (uint)FishManager.FishType.Num) return string.Create(CultureInfo.InvariantCulture, $"catch {i} is of kind {run.PlayDataFishKind[i]}");
            if (run.PlayFishSize[i] is < 0 or > Small) return string.Create(CultureInfo.InvariantCulture, $"catch {i} has size {run.PlayFishSize[i]}");
            if (run.PlayDataWeight[i] <= 0 || run.PlayDataLength[i] <= 0) return string.Create(CultureInfo.InvariantCulture, $"catch {i} weighs or measures nothing");
            last = times[i];
        }

        return null;
    }

    private void ReplayRetrieve(GameManager game)
    {
        if (ReplayRecord(game) is not { } run) return;
        int cursor = mId == 0 ? mNpcAFishCount : mNpcBFishCount;
        if (cursor >= run.PlayDataTime.Length) return;
        int t = run.PlayDataTime[cursor];
        if (t < 1 || !StageFlow.IsCreateAlive) return;
        if ((int)StageFlow.Instance!.getGameTime() < t) return;
        mState = StateType.Fight;
        isFight = true;
    }

    private void ReplayLanding(GameManager game)
    {
        isFight = false;
        mState = StateType.Move;
        if (ReplayRecord(game) is not { } run) return;
        ref int cursor = ref mId == 0 ? ref mNpcAFishCount : ref mNpcBFishCount;
        if (cursor >= run.PlayDataTime.Length) return;
        var kind = (FishManager.FishType)run.PlayDataFishKind[cursor];
        int recorded = run.PlayFishSize[cursor];
        float weight = run.PlayDataWeight[cursor] * 0.01f;
        float length = run.PlayDataLength[cursor] * 0.01f;
        cursor++;
        m_fishKind = kind;
        m_fishWeight = weight;
        m_fishLength = length;
        m_fishSize = SizeClassOfWeight(kind, weight);
        if (KeeperLength(length) < game.KeeperSize) return;
        var fish = new NPCManager.NPCGetFishList { fishType = kind, scale = recorded, weight = weight, length = length };
        Announce(game.getCharacterRanking(mId + 1), m_fishSize, fish, IsTarget(game.TournamentTargets, kind));
    }

    /// <summary>
    /// The size class a recorded weight falls in: the first class whose lower bound (average less range) lies below
    /// it; above the monsters' range it is a monster, below the smalls' a small; otherwise (logged) a small.
    /// </summary>
    public static int SizeClassOfWeight(FishManager.FishType kind, float weight)
    {
        var w = FishManager.FishTable?.GetBassFishData((int)kind)?.WeightRange;
        if (w is not { Length: > 3 }) return Small;
        int size = -1;
        for (int i = 0; i <= Small; i++)
        {
            if (w[i].m_Average - w[i].m_Range >= weight) continue;
            size = i;
            break;
        }

        if (weight > w[Monster].m_Average + w[Monster].m_Range) return Monster;
        if (weight < w[Small].m_Average - w[Small].m_Range) return Small;
        if (size >= 0) return size;
        Log.Error("サイズエラー:適正のサイズが存在しません。\nテーブルのサイズ計算が間違っている可能性があります。\n魚タイプ;" + kind);
        return Small;
    }
}
