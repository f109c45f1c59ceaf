/*
 * Serves the tuning values for preview, fight, line, sonar, tackle text, rewards, vibration and
 * interface timing, read from nested groups that mirror the stored JSON. Most members pass a
 * stored value through under a flat name, prefixed by its group in many cases. A few do more: one
 * scales a percent, the line factors depend on whether a fight is running, the combo gain is
 * capped, and the text lookups choose by language or icon type. Those state checks go to
 * DataContext at each call, so callers should ask again and not keep the answer.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>The game setting asset: preview, fight controls, line, sonar, bait ball, tackle text, rewards, vibration, stamina text and rival timing.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class GameSettingParameter
{
    /// <summary>
    /// The groups are created here and must stay non-null, since the getters read through them
    /// unchecked. A group missing from the data keeps its initial values.
    /// </summary>
    public PreviewParameter mPreviewParame = new();
    public FightControlParameter m_FightControlParam = new();
    public LineParameter m_LineParameter = new();
    public SonarParameter m_SonarParameter = new();
    public BaitWindingParameter m_BaitWindingParameter = new();
    public TackleSelectParameter m_TackleSelectParameter = new();
    public ItemSelectParameter m_ItemSelectParameter = new();
    public GamesVibrationParameter m_GamesVibrationParameter = new();
    public VibrationLoopParameter m_VibrationLoopParameter = new();
    public VibrationWaitParameter m_VibrationWaitParameter = new();
    public CommonGUIParameter m_CommonGUIParameter = new();
    public NPCParameter m_NPCParameter = new();

    public class PreviewParameter
    {
        public float FirstWaitTime;
        public float CastWaitTime;
        public float RetrieveWaitTime;
        public float RetrieveTime;
        public float EndLine;
    }

    public class FightControlParameter
    {
        public int m_RodCenterTouchCount;
        public int m_LineNumRedDecision;
        public float m_TensionHighSpeed;
        public float m_LineFontParameter;
        public float m_DecisionLineFontParameter;
        public float m_DecisionLineFlashingSpeed;
        /// <summary>
        /// Split into separate Max and Min getters, which read this object directly, so it must not
        /// be null.
        /// </summary>
        public CommonClass.MaxMinParameter_Single m_OnRetrieveTime = new();
        public float m_MaxTensionOnRetrieveTimeDecision;
        public float m_MaxTensionOnRetrieveTimeCorrection;
        public float m_ZeroLifeTensionMaxCorrection;
        /// <summary>
        /// Stored as a percent: 150 here is read as 1.5 through FightControl_JumpTensionMaxRate.
        /// </summary>
        public float m_JumpTensionMaxRate;
        public float m_JumpTensionRate;
        public float m_MaxLockGauge;
        public float m_LockGaugeCorrection;
        public float m_SubLockGaugeCorrection;
        public float m_FrameMoveSpeed;
        /// <summary>
        /// Four equal defaults that add up to 100. The getter returns this same array, so a caller
        /// that writes to it changes the setting.
        /// </summary>
        public int[] m_SwipeDirectionRate = [25, 25, 25, 25];
        public float m_AttackFrameCorrection;
        public float m_DefenseSuccesUITime;
    }

    public class LineParameter
    {
        /// <summary>
        /// The factors in this group that start at 1 leave a length or speed unchanged until the
        /// data sets them, while the plain amounts start at 0.
        /// </summary>
        public float m_CastLineLengthCorrection = 1f;
        /// <summary>
        /// Reaches callers only through GetFightLineLengthCorrection, which replaces it with 1
        /// outside a fight.
        /// </summary>
        public float m_AddFightLineLengthCorrection = 1f;
        /// <summary>
        /// Kept apart from the factor for added line, so letting out and taking in can be tuned
        /// separately.
        /// </summary>
        public float m_SubFightLineLengthCorrection = 1f;
        /// <summary>
        /// Indexed by size grade, each entry being the gain for one perfect tap. The empty default
        /// makes every grade give 0.
        /// </summary>
        public float[] m_FightComboSubLineCorrection = [];
        /// <summary>
        /// The cap applied is this value plus one, so 0 still lets one perfect tap count. It must
        /// not go below -1, because Math.Clamp throws when its upper bound is less than its lower
        /// bound.
        /// </summary>
        public int m_FightComboSubLineMax;
        public float m_FightRetrieveSpeed;
        public float m_FightSmallRetrieveSpeedCorrection = 1f;
        public float m_FightSmallRetrieveSpeedDecision;
        public float m_LandFishSpeedCorrection;
        public float m_LandFishSpeedSubCorrection;
        /// <summary>
        /// Stays red when the data leaves the colour out.
        /// </summary>
        public Color m_DangerousZoneColor = Color.Red;
        public float m_LightningEffectSize;
        public float m_LightningEffectTime;
        public float m_LineSlack_Retrieve;
    }

    public class SonarParameter
    {
        public float m_RangeRate;

        /// <summary>Sprite names of the sonar icons by icon type.</summary>
        public string[] m_SonarIconSprite = [];
    }

    public class BaitWindingParameter
    {
        public float m_WaitTime;
        public Vector3 m_FirstPos;
        public float m_WaitDeleteTime;
    }

    public class TackleSelectParameter
    {
        /// <summary>
        /// GetTackleLevelText picks between this text and the English one on each call; the empty
        /// default shows as no text, with no fallback to the other language.
        /// </summary>
        public string m_TackleLevelText_jp = "";
        public string m_TackleLevelText_en = "";
    }

    public class ItemSelectParameter
    {
        public int m_RewardCoinNum;
    }

    /// <summary>Vibration lengths in milliseconds.</summary>
    public class GamesVibrationParameter
    {
        /// <summary>
        /// Whole numbers of type long, unlike the float wait times kept in the two vibration
        /// classes below. A length left out of the data is 0.
        /// </summary>
        public long m_FishOn;
        public long m_HookOff;
        public long m_JumpFirst;
        public long m_JumpEnd;
        public long m_FightEnd;
        public long m_SplashDown;
        public long m_Evaluationn;
        public long m_PerfectEvaluationn;
        public long m_MovePull;
        public long m_BaitWinding;
        public long m_FishClash;
    }

    public class VibrationLoopParameter
    {
        /// <summary>
        /// Kept apart from the vibration length m_MovePull, so the wait and the length are set
        /// independently.
        /// </summary>
        public float m_MovePullWaitTime;
    }

    public class VibrationWaitParameter
    {
        public float m_JumpEndWaitTime;
    }

    public class CommonGUIParameter
    {
        public float m_StaminaGUITextChangeTime;
    }

    public class NPCParameter
    {
        public float m_RandomTimeCorrection;
    }

    // Preview.
    public float FirstWaitTime => mPreviewParame.FirstWaitTime;
    public float CastWaitTime => mPreviewParame.CastWaitTime;
    public float RetrieveWaitTime => mPreviewParame.RetrieveWaitTime;
    public float RetrieveTime => mPreviewParame.RetrieveTime;
    public float EndLine => mPreviewParame.EndLine;

    // Fight controls.
    public int FightControl_RodCenterTouchCount => m_FightControlParam.m_RodCenterTouchCount;
    public int FightControl_LineNumRedDecision => m_FightControlParam.m_LineNumRedDecision;
    public float FightControl_TensionHighSpeed => m_FightControlParam.m_TensionHighSpeed;
    public float FightControl_LineFontParameter => m_FightControlParam.m_LineFontParameter;
    public float FightControl_DecisionLineFontParameter => m_FightControlParam.m_DecisionLineFontParameter;
    public float FightControl_DecisionLineFlashingSpeed => m_FightControlParam.m_DecisionLineFlashingSpeed;
    /// <summary>
    /// The maximum and minimum are passed on as stored; nothing here checks that the minimum is the
    /// smaller one.
    /// </summary>
    public float FightControl_m_OnRetrieveTime_Max => m_FightControlParam.m_OnRetrieveTime.Max;
    public float FightControl_m_OnRetrieveTime_Min => m_FightControlParam.m_OnRetrieveTime.Min;
    public float FightControl_MaxTensionOnRetrieveTimeDecision => m_FightControlParam.m_MaxTensionOnRetrieveTimeDecision;
    public float FightControl_MaxTensionOnRetrieveTimeCorrection => m_FightControlParam.m_MaxTensionOnRetrieveTimeCorrection;
    public float FightControl_ZeroLifeTensionMaxCorrection => m_FightControlParam.m_ZeroLifeTensionMaxCorrection;

    /// <summary>The stored percent as a fraction.</summary>
    public float FightControl_JumpTensionMaxRate => m_FightControlParam.m_JumpTensionMaxRate * 0.01f;

    /// <summary>
    /// Returned as stored, without the 0.01 scaling of the maximum rate above: a stored 50 is 50
    /// here but would be 0.5 there.
    /// </summary>
    public float FightControl_JumpTensionRate => m_FightControlParam.m_JumpTensionRate;
    public float FightControl_MaxLockGauge => m_FightControlParam.m_MaxLockGauge;
    public float FightControl_LockGaugeCorrection => m_FightControlParam.m_LockGaugeCorrection;
    public float FightControl_SubLockGaugeCorrection => m_FightControlParam.m_SubLockGaugeCorrection;
    public float FightControl_FrameMoveSpeed => m_FightControlParam.m_FrameMoveSpeed;
    /// <summary>
    /// Gives out the stored array itself and not a copy, so treat it as read-only.
    /// </summary>
    public int[] FightControl_SwipeDirectionRate => m_FightControlParam.m_SwipeDirectionRate;
    public float FightControl_AttackFrameCorrection => m_FightControlParam.m_AttackFrameCorrection;
    public float FightControl_DefenseSuccesUITime => m_FightControlParam.m_DefenseSuccesUITime;

    // Line.
    public float Line_CastLineLengthCorrection => m_LineParameter.m_CastLineLengthCorrection;
    public float Line_FightRetrieveSpeed => m_LineParameter.m_FightRetrieveSpeed;
    public float Line_FightSmallRetrieveSpeedCorrection => m_LineParameter.m_FightSmallRetrieveSpeedCorrection;
    public float Line_FightSmallRetrieveSpeedDecision => m_LineParameter.m_FightSmallRetrieveSpeedDecision;
    public float Line_LandFishSpeedCorrection => m_LineParameter.m_LandFishSpeedCorrection;
    public float Line_LandFishSpeedSubCorrection => m_LineParameter.m_LandFishSpeedSubCorrection;
    public Color LineDangerousZoneColor => m_LineParameter.m_DangerousZoneColor;
    public float Line_LightningEffectSize => m_LineParameter.m_LightningEffectSize;
    public float Line_LightningEffectTime => m_LineParameter.m_LightningEffectTime;
    public float Line_LineSlack_Retrieve => m_LineParameter.m_LineSlack_Retrieve;

    /// <summary>Factor on line let out during a fight; 1 while no fish is hooked.</summary>
    public float GetFightLineLengthCorrection() => DataContext.IsFighting() ? m_LineParameter.m_AddFightLineLengthCorrection : 1f;

    /// <summary>Factor on line taken in during a fight; 1 while no fish is hooked.</summary>
    public float GetSubFightLineLengthCorrection() => DataContext.IsFighting() ? m_LineParameter.m_SubFightLineLengthCorrection : 1f;

    /// <summary>Line gain of a run of perfect taps; a size grade outside the table gives 0.</summary>
    public float GetFightComboSubLineCorrection(int size, int perfectCount)
    {
        // Taken into a local so that the null test, the bounds test and the read all use the same
        // array.
        var table = m_LineParameter.m_FightComboSubLineCorrection;
        // Casting to uint turns a negative grade into a huge number, so one comparison rejects
        // both ends of the range.
        if (table is null || (uint)size >= (uint)table.Length) return 0f;
        // The gain grows with the count up to the cap. With an entry of 2 and a maximum of 3, a
        // count of 3 gives 6, while 4 and 10 both give 8. A count of 0 or below gives 0.
        return table[size] * Math.Clamp(perfectCount, 0, m_LineParameter.m_FightComboSubLineMax + 1);
    }

    // Sonar, bait ball, tackle, items.
    public float Sonar_RangeRate => m_SonarParameter.m_RangeRate;
    /// <summary>
    /// Hands out the whole list without a range check; GetSonarIconSprite is the guarded way to
    /// read one entry.
    /// </summary>
    public string[] Sonar_IconSprite => m_SonarParameter.m_SonarIconSprite;

    /// <summary>The sprite name of a sonar icon type; the empty text (logged) for a type outside the list.</summary>
    public string GetSonarIconSprite(int sonarIconType)
    {
        var sprites = m_SonarParameter.m_SonarIconSprite;
        // A null list and a negative or too large type all fall through to the log. With three
        // names, types 0 to 2 are found and 3 is not.
        if (sprites is not null && (uint)sonarIconType < (uint)sprites.Length) return sprites[sonarIconType];
        // Formatted with the invariant culture, so the number in the log does not vary with the
        // device's language.
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"GameSettingParameter(GetSonarIconSprite): no icon for type {sonarIconType}."));
        return "";
    }

    public float BaitWinding_WaitTime => m_BaitWindingParameter.m_WaitTime;
    public Vector3 BaitWinding_FirstPos => m_BaitWindingParameter.m_FirstPos;
    public float BaitWinding_WaitDeleteTime => m_BaitWindingParameter.m_WaitDeleteTime;

    /// <summary>
    /// The language is asked for on each call, so a change of language takes effect the next time
    /// the text is fetched.
    /// </summary>
    public string GetTackleLevelText() =>
        DataContext.IsJapanese() ? m_TackleSelectParameter.m_TackleLevelText_jp : m_TackleSelectParameter.m_TackleLevelText_en;

    public int ItemSelect_RewardCoinNum => m_ItemSelectParameter.m_RewardCoinNum;

    // Vibration.
    public long Vibration_FishOn => m_GamesVibrationParameter.m_FishOn;
    public long Vibration_HookOff => m_GamesVibrationParameter.m_HookOff;
    public long Vibration_JumpFirst => m_GamesVibrationParameter.m_JumpFirst;
    public long Vibration_JumpEnd => m_GamesVibrationParameter.m_JumpEnd;
    public long Vibration_FightEnd => m_GamesVibrationParameter.m_FightEnd;
    public long Vibration_SplashDown => m_GamesVibrationParameter.m_SplashDown;
    public long Vibration_Evaluationn => m_GamesVibrationParameter.m_Evaluationn;
    public long Vibration_PerfectEvaluationn => m_GamesVibrationParameter.m_PerfectEvaluationn;
    public long Vibration_MovePull => m_GamesVibrationParameter.m_MovePull;
    public long Vibration_BaitWinding => m_GamesVibrationParameter.m_BaitWinding;
    public long Vibration_FishClash => m_GamesVibrationParameter.m_FishClash;
    /// <summary>
    /// This wait and the next one come from their own groups, not from the one that holds the
    /// vibration lengths.
    /// </summary>
    public float Vibration_MovePullWaitTime => m_VibrationLoopParameter.m_MovePullWaitTime;
    public float Vibration_JumpEndWaitTime => m_VibrationWaitParameter.m_JumpEndWaitTime;

    public float GUI_StaminaGUITextChangeTime => m_CommonGUIParameter.m_StaminaGUITextChangeTime;

    /// <summary>
    /// Passed on as stored and 0 by default, so the code that applies it must cope with zero.
    /// </summary>
    public float NPC_RandomTimeCorrection => m_NPCParameter.m_RandomTimeCorrection;
}
