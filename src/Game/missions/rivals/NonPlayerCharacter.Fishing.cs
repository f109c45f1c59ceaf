using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions.Rivals;

// The retrieve and the fight: the lure comes back toward the boat at the row's speed with one fish-on roll in each
// distance band it passes (20 to 15, 15 to 10, exactly 10); a hooked fish is reeled in at the fight speed and landed
// 5 m from the boat top. Speed-fishing rivals keep their lure still and roll on a timer of game minutes.
public sealed partial class NonPlayerCharacter
{
    /// <summary>Game minutes the speed-fishing timer loses per second of play (the stage clock's rate).</summary>
    public const float SpeedTimerRate = 0.33f;

    private static bool InMission(GameManager? game) => game?.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS;

    private void StepRetrieve()
    {
        var game = Game;
        bool mission = InMission(game);
        // A menu rival only ever shows the cast: whatever mode the menu is in, it neither rolls nor hooks.
        if (mMenuNpc)
        {
            MoveLure(mMenuRetrieveSpeed);
            if (mLureDist <= 1f) mState = StateType.Move;
            return;
        }

        if (mission && !(game?.GetInfiniteTimeMission ?? false))
        {
            var row = FishingRow();
            MoveLure(isFight ? row.fightSpeed : row.retrieveSpeed);
            if (mLureDist < checkFishOn10) mState = StateType.Move;
            else RollBand(mLureDist, row.fishCatchEstablishment);
            return;
        }

        if (mission)
        {
            SpeedFishingRoll();
            return;
        }

        if (game?.GameStatus == GameManager.GameStatusNum.Tournament)
        {
            ReplayRetrieve(game);
            return;
        }

        // Any other mode has no fishing: the lure comes in at no speed and the rival starts again.
        MoveLure(0f);
        if (mLureDist <= 1f) mState = StateType.Move;
    }

    /// <summary>
    /// One roll per band and cast: (15, 20] and (10, 15] each once, exactly 10 once; beyond 20 nothing. A hit puts a
    /// fish on. A lure that jumps from beyond 20 to below 10 in one frame ends the retrieve without any roll.
    /// </summary>
    public void RollBand(float distance, int catchPercent)
    {
        ref bool flag = ref checkFishOn20flag;
        if (distance > checkFishOn20) return;
        if (distance > checkFishOn15) flag = ref checkFishOn20flag;
        else if (distance > checkFishOn10) flag = ref checkFishOn15flag;
        else if (distance == checkFishOn10) flag = ref checkFishOn10flag;
        else return;
        if (flag) return;
        flag = true;
        if (Utility.Random(1, 101) <= catchPercent) HookFish();
    }

    private void HookFish()
    {
        mState = StateType.Fight;
        isFight = true;
        FishSizeDecision();
    }

    private void SpeedFishingRoll()
    {
        mVsFishOnTimer += Time.DeltaTime * -SpeedTimerRate;
        if (mVsFishOnTimer >= 0f) return;
        if (Utility.Random(1, 101) <= SpeedColumn().fishCatchEstablishment) HookFish();
        RestartSpeedTimer();
    }

    private void RestartSpeedTimer()
    {
        float c = SpeedCorrection();
        mVsFishOnTimer = Utility.Random(SpeedRollMinutes - c, SpeedRollMinutes + c);
    }

    private static float SpeedCorrection() =>
        GameTuning.Game.NPC_RandomTimeCorrection;

    private void StepFight()
    {
        var game = Game;
        if (mNPCLastFishOn == NPCLastFishOn.Move)
        {
            Landing(game);
            mNPCLastFishOn = NPCLastFishOn.End;
            return;
        }

        if (InMission(game))
        {
            if (game!.GetInfiniteTimeMission)
            {
                Landing(game);
                return;
            }

            MoveLure(FishingRow().fightSpeed);
            if (mLureDist <= retrieveEndLength) Landing(game);
            return;
        }

        if (game?.GameStatus == GameManager.GameStatusNum.Tournament) ReplayLanding(game);
    }

    /// <summary>
    /// The fish is out of the water. It counts when it is heavier than the mission's least weight and at least the
    /// keeper size; a counted catch goes into the rival's tallies at once and is announced (the announcement may
    /// wait for the board, the tallies never do). A catch that does not count is neither shown nor recorded.
    /// </summary>
    private void Landing(GameManager? game)
    {
        isFight = false;
        mState = StateType.Move;
        if (game is null || m_fishKind == NoKind) return;
        var mission = game.GetMissionInformation;
        bool counts = m_fishWeight > mission.necessaryFishWeight && KeeperLength(m_fishLength) >= game.KeeperSize;
        if (!counts) return;
        var fish = new NPCManager.NPCGetFishList { fishType = m_fishKind, scale = m_fishSize, weight = m_fishWeight, length = m_fishLength };
        Announce(rank: 1, m_fishSize, fish, IsTarget(mission.targetFishName, m_fishKind));
    }

    /// <summary>Lands this fish under the landing rule, as the fight step does (tests and the replay use it).</summary>
    internal void Land(FishManager.FishType kind, int size, float weight, float length)
    {
        m_fishKind = kind;
        m_fishSize = size;
        m_fishWeight = weight;
        m_fishLength = length;
        Landing(Game);
    }

    private void Announce(int rank, int sizeNum, NPCManager.NPCGetFishList fish, bool target)
    {
        Manager?.SetGetFish(mId, fish);
        if (NpcGetFishIconGUI.IsCreateAlive) NpcGetFishIconGUI.Instance!.startAnimation(rank, sizeNum, mId, fish);
        if (!target) return;
        // The live board refreshes the standings and shows the new places once the notice has played.
        RivalSeams.Board?.UpdateFlag();
    }

    private static bool IsTarget(FishManager.FishType[]? targets, FishManager.FishType kind) =>
        targets is { Length: > 0 } && (targets[0] == FishManager.FishType.Any || Array.IndexOf(targets, kind) >= 0);

    // The keeper size is set in the units shown (inches in US English), so the catch is measured in them too.
    private static float KeeperLength(float centimetres) => DisplayUnits.LengthIn(centimetres, LanguageManager.Instance.CheckUSAEnglish());

    /// <summary>The lure comes toward the rival at this speed (units a second), and its distance to the boat top is measured.</summary>
    private void MoveLure(float speed)
    {
        if (Cast is not { } cast) return;
        var toRival = Transform.Position - cast.lurePos;
        toRival.Y = 0f;
        if (toRival.LengthSquared() > 1e-8f) cast.lurePos += Vector3.Normalize(toRival) * speed * Time.DeltaTime;
        MeasureLure();
    }

    private void MeasureLure()
    {
        if (Cast is not { } cast) return;
        var top = _BoatTop?.Transform.Position ?? Transform.Position;
        mLureDist = Vector2.Distance(new Vector2(cast.lurePos.X, cast.lurePos.Z), new Vector2(top.X, top.Z));
    }

    /// <summary>The rival row of this mission: entry mission number of the course's rows (an empty row, logged once, when there is none).</summary>
    private NPCInfoTbl.NpcFishingData FishingRow()
    {
        if (mRow is { } cached) return cached;
        var game = Game;
        int course = (int)(game?.getCourseType() ?? GameManager.CourseType.HR_00);
        int mission = game?.GetMissionInformation.missionNumber ?? 0;
        var stages = Manager?.MissionNPCData?.StageNpcInfoTable ?? [];
        var rows = (uint)course < (uint)stages.Length ? stages[course]?.NpcFishingData ?? [] : [];
        if ((uint)mission < (uint)rows.Length)
        {
            mRow = rows[mission];
        }
        else
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"NonPlayerCharacter: no rival fishing row for course {course} mission {mission}; the rival fishes nothing."));
            mRow = new NPCInfoTbl.NpcFishingData();
        }

        return mRow.Value;
    }

    private NPCInfoTbl.NpcFishingData? mRow;

    /// <summary>The speed-fishing column at the elapsed half-hours of the play.</summary>
    private SpeedFishNpcData.TimeNpcTable SpeedColumn()
    {
        var game = Game;
        var data = Manager?.MissionNPCData;
        if (game is null || data is null) return default;
        return data.FindSpeedFishParameter((int)game.getCourseType(), game.GetMissionInformation.missionNumber, ElapsedHalfHours(game));
    }

    /// <summary>Half-hours since the start hour: two per hour, one more from the half hour on.</summary>
    public static int ElapsedHalfHours(GameManager game)
    {
        if (!StageFlow.IsCreateAlive) return 0;
        var stage = StageFlow.Instance!;
        int hour = ZelvanDefine.TimesOfDay[0] + stage.getTimeIndex();
        return 2 * (hour - game.GetStartTime()) + (stage.getTimesCountTimer() >= 30f ? 1 : 0);
    }
}
