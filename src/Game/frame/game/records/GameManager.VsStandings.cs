using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

// The live standings of a VS mission or a tournament: every competitor's tally from the catch logs, sorted by the
// measure of the condition; the player has cleared while he leads. Also the rows of the VS result log and the VS
// points of a clear.
public partial class GameManager
{
    /// <summary>Competitor numbers of the standings.</summary>
    public enum missionCharacterNum
    {
        plearRankNum = 0,
        npcRankNum1 = 1,
        npcRankNum2 = 2,
        num = 3,
    }

    /// <summary>Count measure: VS_FishNum and VS_SpeedFishingNum.</summary>
    private const int CountMeasureMask = 0x480;

    /// <summary>Weight measure: VS_MaxWeight and VS_SpeedFishingWeight.</summary>
    private const int WeightMeasureMask = 0x900;

    /// <summary>Length measure: VS_MaxLength and VS_SpeedFishingLength.</summary>
    private const int LengthMeasureMask = 0x1200;

    private const int CompetitorNum = (int)missionCharacterNum.num;

    /// <summary>One row of the VS result log.</summary>
    public struct VSMissionFishLogStatus
    {
        public string faceIconPass;
        public string clothesIconPass;
        public string name;
        public float maxLength;
        public float weight;
        public float maxWeight;
        public float totalWeight;
        public int fishNum;
        public bool playerFlag;

        public VSMissionFishLogStatus()
        {
            faceIconPass = "";
            clothesIconPass = "";
            name = "";
        }
    }

    /// <summary>
    /// Re-evaluates the standings from the catch logs (after each catch, at a rival's catch and at time-up);
    /// true while the player has cleared. Solo missions and modes without rivals give false and change nothing.
    /// </summary>
    public bool UpdateMissionRanking()
    {
        switch (m_GameStatus)
        {
            case GameStatusNum.Mission or GameStatusNum.VS:
            {
                m_MissionRankingOld[0] = m_MissionRanking[0];
                var mission = m_MissionInformation;
                if (mission.missionType != MissionType.VS_Mission) return false;
                int rivals = mission.npcDataNum?.Length ?? 0;
                int condition = (int)mission.conditionType;
                if (condition < 0 || condition > (int)ConditionType.VS_SpeedFishingLength) return false;
                int bit = 1 << condition;
                var kinds = TargetKinds(mission.targetFishName);
                if ((bit & CountMeasureMask) != 0) return kinds is null ? checkClearFishNum(rivals) : checkClearFishNum(rivals, kinds);
                if ((bit & WeightMeasureMask) != 0) return kinds is null ? checkClearFishWeight(rivals) : checkClearFishWeight(rivals, kinds);
                if ((bit & LengthMeasureMask) != 0) return kinds is null ? checkClearFishLength(rivals) : checkClearFishLength(rivals, kinds);
                return false;
            }

            case GameStatusNum.Tournament:
            {
                m_MissionRankingOld[0] = m_MissionRanking[0];
                int rivals = ZelvanDefine.NpcMaxNum;
                var kinds = TargetKinds(m_TournamentData.target);
                return m_TournamentData.condition switch
                {
                    TournamentConditionType.FishNum => kinds is null ? checkClearFishNum(rivals) : checkClearFishNum(rivals, kinds),
                    TournamentConditionType.TotalWeight => kinds is null ? checkClearFishWeight(rivals) : checkClearFishWeight(rivals, kinds),
                    TournamentConditionType.MaxLength => kinds is null ? checkClearFishLength(rivals) : checkClearFishLength(rivals, kinds),
                    _ => false,
                };
            }

            default:
                return false;
        }
    }

    public bool checkClearFishNum(int npcNum) => EvaluateFishNum(npcNum, null);

    public bool checkClearFishNum(int npcNum, FishManager.FishType[] types) => EvaluateFishNum(npcNum, types);

    public bool checkClearFishWeight(int npcNum) => EvaluateFishWeight(npcNum, null);

    public bool checkClearFishWeight(int npcNum, FishManager.FishType[] types) => EvaluateFishWeight(npcNum, types);

    public bool checkClearFishLength(int npcNum) => EvaluateFishLength(npcNum, null);

    public bool checkClearFishLength(int npcNum, FishManager.FishType[] types) => EvaluateFishLength(npcNum, types);

    /// <summary>The standings, leader first (entries not yet ranked are filled with their own number).</summary>
    public int[] getRanking() => Filled(m_MissionRanking);

    /// <summary>The competitor at a standing position, or -1 outside the standings.</summary>
    public int getRanking(int position) => At(Filled(m_MissionRanking), position);

    /// <summary>
    /// The position of a competitor, or -1 when he is not among the competitors of the play (a missing
    /// competitor must not read as the leader).
    /// </summary>
    public int getCharacterRanking(int competitor)
    {
        var ranking = Filled(m_MissionRanking);
        int n = RankedCount();
        for (int position = 0; position < n; position++)
        {
            if (ranking[position] == competitor) return position;
        }

        DebugManager.DebugLog("getCharacterRanking");
        return -1;
    }

    public int[] getRankingOld() => Filled(m_MissionRankingOld);

    public int getRankingOld(int position) => At(Filled(m_MissionRankingOld), position);

    /// <summary>Before a play: no leader yet, no rivals chosen.</summary>
    public void InitRanking()
    {
        m_MissionRanking[0] = -1;
        m_MissionRankingOld[0] = -1;
        NpcAId = -1;
        NpcBId = -1;
    }

    /// <summary>The VS result log row of the competitor at a standing position.</summary>
    public VSMissionFishLogStatus getFishLogStatus(int position)
    {
        var mission = m_MissionInformation;
        if (mission.missionType != MissionType.VS_Mission) return new VSMissionFishLogStatus();
        int who = At(m_MissionRanking, position);
        var kinds = TargetKinds(mission.targetFishName);
        float threshold = m_LocalizeInfo?.GetLbsToGlamb(mission.necessaryFishWeight) ?? mission.necessaryFishWeight;

        if (who == (int)missionCharacterNum.plearRankNum)
        {
            var log = PlayerCatchLog;
            return new VSMissionFishLogStatus
            {
                faceIconPass = "icon_character_pl",
                clothesIconPass = "icon_character_body_pl",
                name = LanguageManager.Instance.ActiveJapaneseLanguage() ? "プレイヤー" : "Player",
                maxLength = log is null ? 0f : kinds is null ? log.getMaxLength() : log.getMaxLength(kinds),
                weight = log is null ? 0f : kinds is null ? log.getMaxWeightOfLength() : log.getMaxWeightOfLength(kinds),
                maxWeight = log is null ? 0f : kinds is null ? log.getMaxWeight() : log.getMaxWeight(kinds),
                totalWeight = log is null ? 0f : kinds is null ? log.getTotalWeight() : log.getTotalWeight(kinds),
                fishNum = log is null ? 0 : kinds is null ? log.getFishNum(threshold) : log.getFishNum(kinds, threshold),
                playerFlag = true,
            };
        }

        var npcs = mission.npcDataNum ?? [];
        if (who < 1 || who - 1 >= npcs.Length) return new VSMissionFishLogStatus();
        int id = who - 1;
        int actor = npcs[id].npcActorNum;
        var rivals = RivalCatchLogs;
        var row = rivals?.BaseNPCData?.NpcInfoTable.getNPCInfo(actor) ?? new NPCInfoTbl.NPCInfo();
        return new VSMissionFishLogStatus
        {
            faceIconPass = "icon_character" + row.npcFaceNumber.ToString("D3", CultureInfo.InvariantCulture),
            clothesIconPass = "icon_character_body" + row.npcClothesNumber.ToString("D3", CultureInfo.InvariantCulture),
            name = "mission/npc_name_" + actor.ToString("D2", CultureInfo.InvariantCulture),
            maxLength = rivals is null ? 0f : kinds is null ? rivals.getMaxLength(id) : rivals.getMaxLength(id, kinds),
            weight = rivals is null ? 0f : kinds is null ? rivals.getMaxWeightOfLength(id) : rivals.getMaxWeightOfLength(id, kinds),
            maxWeight = rivals is null ? 0f : kinds is null ? rivals.getMaxWeight(id) : rivals.getMaxWeight(id, kinds),
            totalWeight = rivals is null ? 0f : kinds is null ? rivals.getTotalWeight(id) : rivals.getTotalWeight(id, kinds),
            fishNum = rivals is null ? 0 : kinds is null ? rivals.getFishNum(id, threshold) : rivals.getFishNum(id, kinds, threshold),
            playerFlag = false,
        };
    }

    /// <summary>
    /// The VS points of a clear at the player's level: the last row, in table order, whose level is reached (the
    /// first row below every level). Stars are taken as 1-3, so no row is ever read past its end (what
    /// <c>getVsPoint</c> answers).
    /// </summary>
    public int VsPointOf(int stars) => m_MapExcelData?.GetVSPoint(PlayerLV, Math.Clamp(stars, 1, 3)) ?? 0;

    public static int SortFishNum(MissionFishNum a, MissionFishNum b) => Compare(a.fishNum, b.fishNum, a.weight, b.weight);

    public static int SortFishWeight(MissionFishWeight a, MissionFishWeight b) => Compare(a.totalWeight, b.totalWeight, a.maxWeight, b.maxWeight);

    public static int SortFishLength(MissionFishLength a, MissionFishLength b) => Compare(a.length, b.length, a.weight, b.weight);

    private bool EvaluateFishNum(int npcNum, FishManager.FishType[]? kinds)
    {
        var list = mMissionFishNum;
        if (list.Count == 0)
        {
            for (int who = 0; who < CompetitorsOf(npcNum); who++) list.Add(Fresh(mFishNumTallies[who], who));
        }

        var log = PlayerCatchLog;
        var rivals = RivalCatchLogs;
        foreach (var tally in list)
        {
            if (tally.index == 0)
            {
                tally.fishNum = log is null ? 0 : kinds is null ? log.getFishNum() : log.getFishNum(kinds);
                tally.weight = log is null ? 0f : kinds is null ? log.getTotalWeight() : log.getTotalWeight(kinds);
            }
            else if (tally.index is 1 or 2)
            {
                int id = tally.index - 1;
                tally.fishNum = rivals is null ? 0 : kinds is null ? rivals.getFishNum(id) : rivals.getFishNum(id, kinds);
                tally.weight = rivals is null ? 0f : kinds is null ? rivals.getTotalWeight(id) : rivals.getTotalWeight(id, kinds);
            }
        }

        return RankAndTellTheLead(list);
    }

    private bool EvaluateFishWeight(int npcNum, FishManager.FishType[]? kinds)
    {
        var list = mMissionFishWeight;
        if (list.Count == 0)
        {
            for (int who = 0; who < CompetitorsOf(npcNum); who++) list.Add(Fresh(mFishWeightTallies[who], who));
        }

        var log = PlayerCatchLog;
        var rivals = RivalCatchLogs;
        foreach (var tally in list)
        {
            if (tally.index == 0)
            {
                tally.totalWeight = log is null ? 0f : kinds is null ? log.getTotalWeight() : log.getTotalWeight(kinds);
                tally.maxWeight = log is null ? 0f : kinds is null ? log.getMaxWeight() : log.getMaxWeight(kinds);
            }
            else if (tally.index is 1 or 2)
            {
                int id = tally.index - 1;
                tally.totalWeight = rivals is null ? 0f : kinds is null ? rivals.getTotalWeight(id) : rivals.getTotalWeight(id, kinds);
                tally.maxWeight = rivals is null ? 0f : kinds is null ? rivals.getMaxWeight(id) : rivals.getMaxWeight(id, kinds);
            }
        }

        return RankAndTellTheLead(list);
    }

    private bool EvaluateFishLength(int npcNum, FishManager.FishType[]? kinds)
    {
        var list = mMissionFishLength;
        if (list.Count == 0)
        {
            for (int who = 0; who < CompetitorsOf(npcNum); who++) list.Add(Fresh(mFishLengthTallies[who], who));
        }

        var log = PlayerCatchLog;
        var rivals = RivalCatchLogs;
        foreach (var tally in list)
        {
            if (tally.index == 0)
            {
                tally.length = log is null ? 0f : kinds is null ? log.getMaxLength() : log.getMaxLength(kinds);
                tally.weight = log is null ? 0f : kinds is null ? log.getMaxWeight() : log.getMaxWeight(kinds);
            }
            else if (tally.index is 1 or 2)
            {
                int id = tally.index - 1;
                tally.length = rivals is null ? 0f : kinds is null ? rivals.getMaxLength(id) : rivals.getMaxLength(id, kinds);
                tally.weight = rivals is null ? 0f : kinds is null ? rivals.getMaxWeight(id) : rivals.getMaxWeight(id, kinds);
            }
        }

        return RankAndTellTheLead(list);
    }

    // The player, the first rival, and the second unless there is exactly one.
    private static int CompetitorsOf(int npcNum) => npcNum == 1 ? 2 : CompetitorNum;

    private static MissionFishNum Fresh(MissionFishNum tally, int who)
    {
        tally.index = who;
        tally.fishNum = 0;
        tally.weight = 0f;
        return tally;
    }

    private static MissionFishWeight Fresh(MissionFishWeight tally, int who)
    {
        tally.index = who;
        tally.totalWeight = tally.maxWeight = 0f;
        return tally;
    }

    private static MissionFishLength Fresh(MissionFishLength tally, int who)
    {
        tally.index = who;
        tally.length = tally.weight = 0f;
        return tally;
    }

    // The standings in their one order, recorded for the live board, the VS log and the catch notices; the player
    // has cleared exactly when he leads them, so the result never tells another order than the board and the log.
    private bool RankAndTellTheLead<T>(List<T> list) where T : class, IStandingTally<T>
    {
        SortDescending(list);
        RecordOrder(list);
        return list[0].Competitor == (int)missionCharacterNum.plearRankNum;
    }

    // Highest first. The sort is stable, so rivals equal in both keys keep the order of the last evaluation and a
    // tie never swaps the leader back and forth between evaluations. In place (three entries at most) and without
    // delegates: the standings are recomputed at every counted catch and leave nothing behind.
    private static void SortDescending<T>(List<T> list) where T : class, IStandingTally<T>
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && StandsBefore(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    /// <summary>
    /// The one order of the VS standings: the higher measure first, then the higher tie key; equal in both, the player
    /// stands after the rival (a draw, nothing caught by anyone included, is never his win).
    /// </summary>
    public static bool StandsBefore<T>(T item, T other) where T : class, IStandingTally<T>
    {
        int order = item.CompareTo(other);
        return order > 0 || order == 0 && other.Competitor == (int)missionCharacterNum.plearRankNum;
    }

    private void RecordOrder<T>(List<T> order) where T : class, IStandingTally<T>
    {
        for (int position = 0; position < order.Count && position < m_MissionRanking.Length; position++)
        {
            m_MissionRanking[position] = order[position].Competitor;
        }
    }

    // Entries not yet ranked among the play's competitors stand for themselves.
    private int[] Filled(int[] ranking)
    {
        int n = RankedCount();
        for (int i = 0; i < n; i++)
        {
            if (ranking[i] == -1) ranking[i] = i;
        }

        return ranking;
    }

    private int RankedCount()
    {
        int n = UsesMissionRecord ? (m_MissionInformation.npcDataNum?.Length ?? 0) + 1 : ZelvanDefine.NpcMaxNum + 1;
        return Math.Clamp(n, 0, CompetitorNum);
    }

    private static int At(int[] ranking, int position) => (uint)position < (uint)ranking.Length ? ranking[position] : -1;

    private static int Compare(float key, float otherKey, float tie, float otherTie)
    {
        if (key > otherKey) return 1;
        if (key < otherKey) return -1;
        return tie > otherTie ? 1 : tie < otherTie ? -1 : 0;
    }

    // Null for any kind (an empty list or a first entry Any), else the listed kinds.
    private static FishManager.FishType[]? TargetKinds(FishManager.FishType[]? targets) =>
        targets is { Length: > 0 } && targets[0] != FishManager.FishType.Any ? targets : null;

    private static IPlayerCatchLog? PlayerCatchLog => GameObject.FindObjectOfType<IPlayerCatchLog>();

    private static IRivalCatchLogs? RivalCatchLogs => GameObject.FindObjectOfType<IRivalCatchLogs>();
}
