/*
 * Serves the tuning values for fish size, mission spawning, assistance, landing and fights, read
 * from nested groups that mirror the stored JSON. Many members only pass a stored value on; the
 * methods add clamping, fallbacks, bit tests and random draws. Mission lookups go through
 * FindMissionSetting, which logs a missing row and lets its caller pick a neutral value. The
 * deep-run draws reseed the shared RandomSource before using it. Properties that return arrays
 * hand out the stored array, so a caller's write changes the setting for everyone, while
 * GetAssistSize returns a copy.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>The fish setting asset: size corrections, mission generation and assistance, landing pull-in and the common fight values.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class FishSettingParameter
{
    public FishSizeParameter m_FishSizeParameter = new();
    /// <summary>
    /// Outer index is the parent and the inner m_MissionSetting index is the child. Either level
    /// may be short or hold null entries, which FindMissionSetting treats as a missing row.
    /// </summary>
    public FishMissionGeneratedSettingManager[] m_FishMissionGeneratedSetting = [];
    public FishMissionGeneratedSettingCommon m_FishMissionGeneratedCommon = new();
    public FishEffects m_FishEffects = new();
    public FishCommonParameter m_FishCommons = new();
    public FishTextureData m_FishTextureData = new();

    public class FishSizeParameter
    {
        public int m_SizeAppearanceRateMinimumLeve;
        public float[] m_MinimumLevelSizeAppearanceRate = [];

        /// <summary>Factor of each size grade on a fish's notice, interest and over-appeal values.</summary>
        public float[] m_SizeCorrectionRate = [1f, 1f, 1f, 1f];
    }

    public class FishMissionGeneratedSettingManager
    {
        public FishMissionGeneratedSetting[] m_MissionSetting = [];
    }

    public class FishMissionGeneratedSetting
    {
        /// <summary>
        /// Read through GetGeneratedNumberRate, so a stored 0.5 acts as 1 and a stored 12 acts as
        /// 10.
        /// </summary>
        public float m_GeneratedNumberRate = 1f;
        public bool m_IsSurehitGenerated;
        /// <summary>
        /// Its lower bound is 0, not 1 as for the number rate, so a row can switch this rate off.
        /// </summary>
        public float m_ForeignGeneratedRate;
    }

    public class FishMissionGeneratedSettingCommon
    {
        /// <summary>
        /// Highest assistance level that is on: IsAssistActive compares with &gt;=, so a value of 2
        /// answers true for levels 0 to 2 and false for 3.
        /// </summary>
        public int m_AssistLevel;
        public float[] m_AssistSizeCorrection = [0f, 0f, 0f, 0f];
        /// <summary>
        /// Replaces m_AssistSizeCorrection for the boss condition type; the two tables are never
        /// blended.
        /// </summary>
        public float[] m_BossMission_AssistSizeCorrection = [0f, 0f, 0f, 0f];
        public int m_AssistSpecificMask;
        public float[] m_AssistSpecificSizeCorrection = [];
        public int m_AssistCreateProbability;
        public int m_AssistAppearanceProbability;
        public float[] m_AssistMissionSizeCorrection_Big = [0f, 0f, 0f, 0f];
        public float[] m_AssistMissionSizeCorrection_Monster = [0f, 0f, 0f, 0f];
        public float m_NoticeCorrection_Size = 1f;
        public float m_NoticeCorrection_Boss = 1f;
    }

    public class FishEffects
    {
        /// <summary>
        /// Also decides whether GetPullInWaitTime uses m_PullInWaitTime or the caller's own
        /// default.
        /// </summary>
        public bool isPullInEffects;
        public float m_PullInWaitTime;
        public int m_PullInFrameNum;
        public float m_PullInZoomVolume;
        public float m_FishsDisplayDistance;
    }

    public class FishCommonParameter
    {
        public float[] m_NoticeProbability = [];
        public float m_NotNoticeRate = 1f;
        public string m_FishIconName = "";
        public string m_FishIconNonName = "";
        public float m_HookOffTime;
        public float m_AddTension_Rod;
        public float m_AddTension_Reel;
        public float m_AddTension_DepthsRun;
        public float m_SubTension;
        public float m_DefaultLife = 1000f;
        /// <summary>
        /// Percent of a 1000-point tension scale, below which ChangeTensionSpeed returns the slow
        /// factor.
        /// </summary>
        public float m_MinChangeTensionSpeed;
        public float m_MaxChangeTensionSpeed;
        /// <summary>
        /// The neutral 1 means that neither tension speed method changes anything until the data
        /// sets another value.
        /// </summary>
        public float m_ChangeTensionSpeed = 1f;
        public float m_ChangeTensionFirstSpeed;
        /// <summary>
        /// Compared with a strict less-than, so the default 0 leaves no first phase for a fight
        /// time that starts at 0.
        /// </summary>
        public float m_ChangeTensionFirstTime;
        public float m_TensionDepthsRunMAX = 1000f;
        public float m_EscapeDeepRange_Min;
        public float m_EscapeDeepRange_Max;
        public float m_EscapeDeepRange_WaitTime;
        public float m_EscapeDeepRange_RandomTime;
        public float m_EscapeDeepRange_AnimeSpeed = 1f;
        public float m_BossSizeCorrection = 1f;
        public float m_BossJumpWaitTime;
        public Vector3 m_BossEffectsScale = Vector3.One;
        public float[] m_FishJumpTension = [];
        public float m_FightHeightPos;
        public float m_AttackClashPos;
        /// <summary>
        /// Used for kinds whose bit is set in m_SharkMoveMask; other kinds take m_OtherMoveSpeed. A
        /// null range is replaced by a new default one on reading.
        /// </summary>
        public CommonClass.MaxMinParameter_Single m_SharkMoveSpeed = new();
        public CommonClass.MaxMinParameter_Single m_OtherMoveSpeed = new();

        /// <summary>The kinds that swim at the fast speed range (bit k = kind k).</summary>
        public int m_SharkMoveMask;

        public float m_JumpDecisionCorrection = 1f;
    }

    public class FishTextureData
    {
        /// <summary>Icon texture path per fish kind.</summary>
        public string[] m_FishIconData = [];
    }

    // Size and mission generation.
    public int SizeAppearanceRateMinimumLeve => m_FishSizeParameter.m_SizeAppearanceRateMinimumLeve;
    public float[] MinimumLevelSizeAppearanceRate => m_FishSizeParameter.m_MinimumLevelSizeAppearanceRate;
    public float[] SizeCorrectionRate => m_FishSizeParameter.m_SizeCorrectionRate;

    /// <summary>The mission's generated-number rate, held within 1-10; a missing row gives 1 (logged).</summary>
    public float GetGeneratedNumberRate(int parent, int child) =>
        FindMissionSetting(parent, child) is { } row ? Math.Clamp(row.m_GeneratedNumberRate, 1f, 10f) : 1f;

    /// <summary>
    /// Holds the rate within 0-10 and gives 0 when the row is missing (logged), so an unlisted
    /// mission gets no foreign rate.
    /// </summary>
    public float GetForeignGeneratedRate(int parent, int child) =>
        FindMissionSetting(parent, child) is { } row ? Math.Clamp(row.m_ForeignGeneratedRate, 0f, 10f) : 0f;

    /// <summary>
    /// A missing row counts as false and is logged by the lookup.
    /// </summary>
    public bool IsSurehitGenerated(int parent, int child) => FindMissionSetting(parent, child)?.m_IsSurehitGenerated ?? false;

    // Mission assistance.
    public bool IsAssistActive(int level) => m_FishMissionGeneratedCommon.m_AssistLevel >= level;

    /// <summary>A new array of the four size-grade weights of assisted fish (boss missions have their own); the kind is not used.</summary>
    public float[] GetAssistSize(int conditionType, int fishKind)
    {
        // Only the boss condition type selects the boss table; every other value, known or not,
        // falls to the general one.
        var source = conditionType == (int)GameManager.ConditionType.BossMission
            ? m_FishMissionGeneratedCommon.m_BossMission_AssistSizeCorrection
            : m_FishMissionGeneratedCommon.m_AssistSizeCorrection;
        // The fresh array always has four entries, all starting at 0, so callers can index the
        // four grades and change them without touching the asset.
        var copy = new float[4];
        // Copies no more than both arrays can hold. A source of two entries, 5 and 7, gives 5, 7,
        // 0, 0; a fifth entry is dropped, and a null source leaves four zeros.
        if (source is not null) Array.Copy(source, copy, Math.Min(source.Length, copy.Length));
        return copy;
    }

    public int AssistCreateProbability => m_FishMissionGeneratedCommon.m_AssistCreateProbability;
    public int MissionAssist_AssistAppearanceProbability => m_FishMissionGeneratedCommon.m_AssistAppearanceProbability;
    public float[] AssistMissionSizeCorrection_Big => m_FishMissionGeneratedCommon.m_AssistMissionSizeCorrection_Big;
    public float[] AssistMissionSizeCorrection_Monster => m_FishMissionGeneratedCommon.m_AssistMissionSizeCorrection_Monster;
    public float MissionAssist_NoticeCorrection_Size => m_FishMissionGeneratedCommon.m_NoticeCorrection_Size;
    public float MissionAssist_NoticeCorrection_Boss => m_FishMissionGeneratedCommon.m_NoticeCorrection_Boss;

    // Landing pull-in.
    public bool IsPullInEffects => m_FishEffects.isPullInEffects;

    /// <summary>
    /// With the effects off, the stored wait is ignored and the caller's time comes back unchanged.
    /// </summary>
    public float GetPullInWaitTime(float defaultTime) => m_FishEffects.isPullInEffects ? m_FishEffects.m_PullInWaitTime : defaultTime;

    /// <summary>
    /// This and the next two values are returned as stored even when the pull-in effects are off,
    /// so the switch has to be checked separately.
    /// </summary>
    public int PullInFrameNum => m_FishEffects.m_PullInFrameNum;
    public float PullInZoomVolume => m_FishEffects.m_PullInZoomVolume;
    public float FishsDisplayDistance => m_FishEffects.m_FishsDisplayDistance;

    // Common fight values.
    public float[] NoticeProbability => m_FishCommons.m_NoticeProbability;
    public float NotNoticeRate => m_FishCommons.m_NotNoticeRate;
    public string FishIconName => m_FishCommons.m_FishIconName;
    public string FishIconNonName => m_FishCommons.m_FishIconNonName;
    public float HookOffTime => m_FishCommons.m_HookOffTime;
    public float AddTension_Rod => m_FishCommons.m_AddTension_Rod;
    public float AddTension_Reel => m_FishCommons.m_AddTension_Reel;
    public float AddTension_DepthsRun => m_FishCommons.m_AddTension_DepthsRun;
    public float SubTension => m_FishCommons.m_SubTension;
    public float DefaultLife => m_FishCommons.m_DefaultLife;
    public float TensionDepthsRunMAX => m_FishCommons.m_TensionDepthsRunMAX;
    public float EscapeDeepRange_AnimeSpeed => m_FishCommons.m_EscapeDeepRange_AnimeSpeed;
    public float BossSizeCorrection => m_FishCommons.m_BossSizeCorrection;
    public float BossJumpWaitTime => m_FishCommons.m_BossJumpWaitTime;
    public Vector3 BossEffectsScale => m_FishCommons.m_BossEffectsScale;
    public float[] FishJumpTension => m_FishCommons.m_FishJumpTension;
    public float FightHeightPos => m_FishCommons.m_FightHeightPos;
    public float AttackClashPos => m_FishCommons.m_AttackClashPos;
    public float JumpDecisionCorrection => m_FishCommons.m_JumpDecisionCorrection;
    public string[] FishIconData => m_FishTextureData.m_FishIconData;

    /// <summary>The slow tension factor while the tension is above 0 and below the slow band; otherwise 1.</summary>
    public float ChangeTensionSpeed(float tension)
    {
        // Turns the tension into a percent of 1000 before comparing. With a limit of 20, a tension
        // of 150 is 15 percent and gets the slow factor; 200 is exactly 20 percent and gets 1,
        // because the comparison is strict. The zero test keeps a fully slack line at normal
        // speed.
        if (tension != 0f && m_FishCommons.m_MinChangeTensionSpeed > tension / 1000f * 100f) return m_FishCommons.m_ChangeTensionSpeed;
        return 1f;
    }

    /// <summary>The first-phase factor while the fight is younger than the first-phase time; otherwise 1.</summary>
    public float ChangeTensionSpeedFirst(float fightTime) =>
        fightTime < m_FishCommons.m_ChangeTensionFirstTime ? m_FishCommons.m_ChangeTensionSpeed : 1f;

    /// <summary>How much deeper a deep run goes; reseeds the shared generator from the clock first, as every such draw does.</summary>
    public float GetDeepEscapeRange()
    {
        // Has to run before the draw to affect it. The generator is shared, so this also restarts
        // the sequence for other code that draws from RandomSource.
        ReseedFromClock();
        return RandomSource.Range(m_FishCommons.m_EscapeDeepRange_Min, m_FishCommons.m_EscapeDeepRange_Max);
    }

    /// <summary>The hold of a deep run: the base time plus a random extra; reseeds the shared generator first.</summary>
    public float GetDeepEscapeTime()
    {
        ReseedFromClock();
        // The random part is only added on top, so a base of 2 and an extra of 3 give a hold
        // between 2 and 5.
        return m_FishCommons.m_EscapeDeepRange_WaitTime + RandomSource.Range(0f, m_FishCommons.m_EscapeDeepRange_RandomTime);
    }

    /// <summary>
    /// Minimum and maximum come from the same range as long as both are asked for the same kind.
    /// </summary>
    public float GetSharkMoveParameter_Min(int fishKind) => MoveSpeedOf(fishKind).Min;

    public float GetSharkMoveParameter_Max(int fishKind) => MoveSpeedOf(fishKind).Max;

    private CommonClass.MaxMinParameter_Single MoveSpeedOf(int fishKind)
    {
        // Bit test on the kind: mask 6 (bits 1 and 2) makes kinds 1 and 2 fast. The & 31 wraps
        // larger numbers, so kind 33 shares bit 1 with kind 1.
        bool fast = (m_FishCommons.m_SharkMoveMask & (1 << (fishKind & 31))) != 0;
        // The fallback keeps the two speed getters from failing on a null range; they then report
        // the default values of a new one.
        return (fast ? m_FishCommons.m_SharkMoveSpeed : m_FishCommons.m_OtherMoveSpeed) ?? new CommonClass.MaxMinParameter_Single();
    }

    private FishMissionGeneratedSetting? FindMissionSetting(int parent, int child)
    {
        var outer = m_FishMissionGeneratedSetting;
        // The uint casts fold the negative check into the upper-bound check: -1 becomes
        // 4294967295, which is beyond any array length. The outer index must pass before the inner
        // array is read.
        if (outer is not null && (uint)parent < (uint)outer.Length && outer[parent]?.m_MissionSetting is { } inner
            && (uint)child < (uint)inner.Length && inner[child] is { } row)
        {
            return row;
        }

        // Reached for a null table, an index out of range or a null row. Each lookup that fails
        // logs again, as nothing remembers the miss.
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"FishSettingParameter: no mission generation row ({parent}, {child})."));
        return null;
    }

    // The time of day in milliseconds, with the milliseconds counted twice, as the game's other reseeding draws do.
    private static void ReseedFromClock()
    {
        // Read once, so that hour, minute, second and millisecond belong to the same instant.
        var now = DateTime.Now;
        // For 01:02:03.004 this is 3600000 + 120000 + 3000 + 4 + 4 = 3723008. The largest result,
        // just before midnight, is 86400998, well inside an int.
        int seed = now.Hour * 3600000 + now.Minute * 60000 + now.Second * 1000 + now.Millisecond + now.Millisecond;
        RandomSource.Reseed(seed);
    }
}
