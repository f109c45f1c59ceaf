using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>The lure setting asset: depths, limits, the start lure and set, the lure shapes and the notice factors.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class LureSettingParameter
{
    public CommonLureParameter m_CommonLureParameter = new();
    public LureSetParameter m_LureSetParameter = new();
    public CommonLureOtherParameter m_CommonLureOtherParameter = new();

    public class CommonLureSeparateParameter
    {
        public string m_Name = "";
        public float m_Parameter;
    }

    public class CommonLureParameter
    {
        public float m_MaxWaterDepth;
        public CommonLureSeparateParameter[] m_EachMaxWaterDepth = [];
        public float m_HitGroundCorrection;
        public CommonLureSeparateParameter[] m_CommonLureSeparateParameter = [];
        public Vector3 m_HitLureScale = Vector3.One;
        public CommonClass.MaxMinParameter_Single m_StrengtheningLimitPower = new();
        public CommonClass.MaxMinParameter_Single m_StrengtheningLimitRange = new();
        public CommonClass.MaxMinParameter_Single m_StrengtheningLimitHook = new();
        public float m_HookStrangeCorrection = 1f;
        public BassLure.LureType m_InitEquipLure = BassLure.LureType.Popper;
        public bool[] m_InfiniteLureFlag = new bool[10];
        public int m_DefaultPrice;
        public int m_DefaultPriceNum;
        public int m_MiniLureMask;
        public int m_BigLureMask;

        /// <summary>The fish kinds that go for big lures (bit k = kind k).</summary>
        public int m_BigLureFishMask;

        public float m_LureSharpCorrection = 1f;
        public float m_LureSharpCorrection_Big = 1f;
        public CommonClass.DecisionCorrection_Single[] m_ShallowNoticedCorrection = [];
        public CommonClass.DecisionCorrection_Single[] m_DeepNoticedCorrection = [];
        public int[] m_SizeShallowNoticedCorrection = [];
        public int[] m_SizeBigDeepNoticedCorrection = [];
        public int m_DefaultNum;
    }

    public class LureSetParameter
    {
        /// <summary>Groups of depth bands fished together (bit k = band k).</summary>
        public int[] m_LureSet = [];
    }

    public class CommonLureOtherParameter
    {
        /// <summary>The lures owned at the start (bit n = lure type n).</summary>
        public int m_InitLureSet;
    }

    public float Common_MaxWaterDepth => m_CommonLureParameter.m_MaxWaterDepth;
    public CommonLureSeparateParameter[] Common_EachMaxWaterDepth => m_CommonLureParameter.m_EachMaxWaterDepth;
    public float Common_HitGroundCorrection => m_CommonLureParameter.m_HitGroundCorrection;
    public Vector3 Common_HitLureScale => m_CommonLureParameter.m_HitLureScale;
    public BassLure.LureType Common_InitEquipLure => m_CommonLureParameter.m_InitEquipLure;
    public bool[] Common_InfiniteLureFlag => m_CommonLureParameter.m_InfiniteLureFlag;
    public int Common_DefaultNum => m_CommonLureParameter.m_DefaultNum;
    public int Common_DefaultPrice => m_CommonLureParameter.m_DefaultPrice;
    public int Common_DefaultPriceNum => m_CommonLureParameter.m_DefaultPriceNum;

    /// <summary>Whether a lure type's count is unlimited; a type outside the table is not.</summary>
    public bool IsInfiniteLure(int lureType)
    {
        var flags = m_CommonLureParameter.m_InfiniteLureFlag;
        return flags is not null && (uint)lureType < (uint)flags.Length && flags[lureType];
    }

    /// <summary>The first lure-set mask that holds the band; -1 when none does.</summary>
    public int GetLureConditionSet(int band)
    {
        int index = GetLureConditionSetNum(band);
        return index < 0 ? -1 : m_LureSetParameter.m_LureSet[index];
    }

    /// <summary>The index of the first lure-set mask that holds the band; -1 when none does.</summary>
    public int GetLureConditionSetNum(int band)
    {
        var sets = m_LureSetParameter.m_LureSet;
        if (sets is null || band < 0 || band > 31) return -1;
        for (int i = 0; i < sets.Length; i++)
        {
            if ((sets[i] & (1 << band)) != 0) return i;
        }

        return -1;
    }

    public LureAction.LureShapeStatus GetLureShapeStatus(int lureType)
    {
        if (lureType < 0 || lureType > 31) return LureAction.LureShapeStatus.None;
        int bit = 1 << lureType;
        if ((m_CommonLureParameter.m_MiniLureMask & bit) != 0) return LureAction.LureShapeStatus.Small;
        if ((m_CommonLureParameter.m_BigLureMask & bit) != 0) return LureAction.LureShapeStatus.Big;
        return LureAction.LureShapeStatus.None;
    }

    /// <summary>
    /// The notice factor of a lure shape for a fish: big-lure fish ignore small lures unless they are small
    /// themselves; other fish notice big lures less.
    /// </summary>
    public float GetLureShapeCorrection(int shape, int fishKind, int sizeType, BassLure.LureType lureType = BassLure.LureType.Num)
    {
        bool bigLureFish = (m_CommonLureParameter.m_BigLureFishMask & (1 << (fishKind & 31))) != 0;
        switch ((LureAction.LureShapeStatus)shape)
        {
            case LureAction.LureShapeStatus.Small:
                if (!bigLureFish) return 1f;
                return sizeType == (int)SchoolChild.SizeType.Small ? m_CommonLureParameter.m_LureSharpCorrection : 0f;
            case LureAction.LureShapeStatus.Big:
                return bigLureFish ? 1f : m_CommonLureParameter.m_LureSharpCorrection_Big;
            default:
                Log.Error("該当する形、魚がありません:" + lureType);
                return 1f;
        }
    }

    /// <summary>
    /// The depth factor of the notice roll: the last deep row the fish is below (entry 0 when none), taken from
    /// the shallow rows while a top or shallow lure is in use and from the deep rows otherwise.
    /// </summary>
    public float GetLureNoticedCorrection(bool topShallowActive, float fishHeight)
    {
        var deep = m_CommonLureParameter.m_DeepNoticedCorrection ?? [];
        int index = 0;
        for (int i = 0; i < deep.Length; i++)
        {
            if (deep[i] is { } row && fishHeight < -row.Decision) index = i;
        }

        var rows = topShallowActive ? m_CommonLureParameter.m_ShallowNoticedCorrection : deep;
        if (rows is not null && index < rows.Length && rows[index] is { } picked) return picked.Correction;
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"LureSettingParameter(GetLureNoticedCorrection): no notice row {index}."));
        return 1f;
    }

    public float StrengtheningLimitPower_Max(float f) => m_CommonLureParameter.m_StrengtheningLimitPower.Max * f;
    public float StrengtheningLimitPower_Min(float f) => m_CommonLureParameter.m_StrengtheningLimitPower.Min * f;
    public float StrengtheningLimitRange_Max(float f) => m_CommonLureParameter.m_StrengtheningLimitRange.Max * f;
    public float StrengtheningLimitRange_Min(float f) => m_CommonLureParameter.m_StrengtheningLimitRange.Min * f;
    public float StrengtheningLimitHook_Max(float f) => m_CommonLureParameter.m_StrengtheningLimitHook.Max * f;
    public float StrengtheningLimitHook_Min(float f) => m_CommonLureParameter.m_StrengtheningLimitHook.Min * f;

    public float EnhancementLimitPower_Max(float f) =>
        m_CommonLureParameter.m_StrengtheningLimitPower.Max * f - m_CommonLureParameter.m_StrengtheningLimitPower.Min * f;

    public float EnhancementLimitRange_Max(float f) =>
        m_CommonLureParameter.m_StrengtheningLimitRange.Max * f - m_CommonLureParameter.m_StrengtheningLimitRange.Min * f;

    /// <summary>The hooked fish's hook-strength factor at the fight start.</summary>
    public float GetHookStrange(float strength) => strength / 10f * m_CommonLureParameter.m_HookStrangeCorrection;

    public bool GetInitLureSet(int lureType) =>
        lureType >= 0 && lureType < 32 && (m_CommonLureOtherParameter.m_InitLureSet & (1 << lureType)) != 0;
}
