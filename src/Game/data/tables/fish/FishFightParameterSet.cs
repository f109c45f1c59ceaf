namespace Lakeside.Game.Data;

/// <summary>Tension speed factor for the weights a range row selects.</summary>
public class TensionSpeedSizeDecision
{
    public float[] m_SizeDecision = [-1f, -1f];
    public float m_TensionSizeSpeed = 1f;

    public float[] SizeDecision => m_SizeDecision;
    public float TensionSizeSpeed => m_TensionSizeSpeed;

    public void SetSizeDecision(List<float> list) => m_SizeDecision = [.. list];
}

/// <summary>A value for the weights or life percents a range row selects.</summary>
public class SizeProbability
{
    public float[] m_SizeDecision = [-1f, -1f];
    public float m_Probability;

    public float[] SizeDecision => m_SizeDecision;
    public float Probability => m_Probability;

    public void SetSizeDecision(List<float> list) => m_SizeDecision = [.. list];

    /// <summary>Turns the row (lo, hi) into the open row (-1, lo) (asset preparation).</summary>
    public void ChangeDecision()
    {
        if (m_SizeDecision is { Length: >= 2 }) m_SizeDecision = [-1f, m_SizeDecision[0]];
    }
}

/// <summary>A row of factors; which index means what depends on the table holding it.</summary>
public class HookSizeDecision
{
    public float[] m_HookStrength = [];

    public float[] HookStrength => m_HookStrength;

    public void SetHookStrengtht(List<float> list) => m_HookStrength = [.. list];
}

public class ReelWeightChangeRate
{
    public float[] m_SizeDecision = [-1f, -1f];
    public float m_ReelRate = 1f;

    public float[] SizeDecision => m_SizeDecision;
    public float ReelRate => m_ReelRate;

    public void SetSizeDecision(List<float> list) => m_SizeDecision = [.. list];
}

/// <summary>Life factor of the fish lighter than the threshold.</summary>
public class LifeSizeDecision
{
    public float m_SizeDecision;
    public float m_Life = 1f;

    public float SizeDecision => m_SizeDecision;
    public float Life => m_Life;
}

/// <summary>Damage and reel-in factors of one tap grade.</summary>
public class TapEvaluationDecision
{
    public float m_DamageCorrection = 1f;
    public float m_ReelInSpeedCorrection = 1f;

    public float DamageCorrection => m_DamageCorrection;
    public float ReelInSpeedCorrection => m_ReelInSpeedCorrection;
}

/// <summary>Deep-escape chances for one life-percent range, by weight range.</summary>
public class EscapeDeepMoveProbability
{
    public float[] m_LifeRate = [-1f, -1f];
    public SizeProbability[] m_SizeProbability = [];

    public float[] LifeRate => m_LifeRate;
    public SizeProbability[] SizeProbability => m_SizeProbability;

    public void SetLifeRate(List<float> list) => m_LifeRate = [.. list];

    /// <summary>The chance (percent) of the first weight row that selects the weight by the deep-escape test; 0 when none.</summary>
    public float GetSizeProbability(float weight)
    {
        foreach (var row in m_SizeProbability ?? [])
        {
            if (row is not null && RangeRows.SelectsDeepEscapeWeight(row.m_SizeDecision, weight)) return row.m_Probability * 100f;
        }

        return 0f;
    }
}

/// <summary>The fight tables of the fish asset.</summary>
public class FishFightParameterSet
{
    public TensionSpeedSizeDecision[] m_TensionSizeSpeed = [];
    public SizeProbability[] m_AttackFishLifeCorrection = [];
    public HookSizeDecision[] m_HookSizeDecision = [];
    public ReelWeightChangeRate[] m_ReelWeightChangeRate = [];
    public LifeSizeDecision[] m_LifeSizeDecision = [];
    public float[] m_ComboDamageDecision = [];
    public TapEvaluationDecision[] m_TapEvaluationDecision = [];
    public SizeProbability[] m_OverAppealProbability = [];
    public EscapeDeepMoveProbability[] m_EscapeDeepMoveProbability = [];
    public SizeProbability[] m_SubLineFishLifeCorrection = [];
    public SizeProbability[] m_SubLineFishWeightCorrection = [];
    public HookSizeDecision[] m_PlayerAttackGaugeCorrection = [];
    public HookSizeDecision[] m_PlayerLineEffectTime = [];
    public HookSizeDecision[] m_PlayerRankWaitCorrection = [];

    public TensionSpeedSizeDecision[] TensionSizeSpeed => m_TensionSizeSpeed;
    public SizeProbability[] AttackFishLifeCorrection => m_AttackFishLifeCorrection;
    public HookSizeDecision[] HookSize_Decision => m_HookSizeDecision;
    public ReelWeightChangeRate[] ReelWeightChange_Rate => m_ReelWeightChangeRate;
    public LifeSizeDecision[] LifeSize_Decision => m_LifeSizeDecision;
    public float[] ComboDamageDecision => m_ComboDamageDecision;
    public TapEvaluationDecision[] TapEvaluation_Decision => m_TapEvaluationDecision;
    public SizeProbability[] OverAppeal_Probability => m_OverAppealProbability;
    public EscapeDeepMoveProbability[] EscapeDeepMove_Probability => m_EscapeDeepMoveProbability;
    public SizeProbability[] SubLineFishLifeCorrection => m_SubLineFishLifeCorrection;
    public SizeProbability[] SubLineFishWeightCorrection => m_SubLineFishWeightCorrection;
    public HookSizeDecision[] PlayerAttackGaugeCorrection => m_PlayerAttackGaugeCorrection;
    public HookSizeDecision[] PlayerLineEffectTime => m_PlayerLineEffectTime;
    public HookSizeDecision[] PlayerRankWaitCorrection => m_PlayerRankWaitCorrection;

    /// <summary>Asset preparation: opens the last deep-escape life row downwards and the last weight row of every deep-escape row.</summary>
    public void ChangeEscapeDeepProbability()
    {
        if (m_EscapeDeepMoveProbability is not { Length: > 0 } rows) return;
        var last = rows[^1];
        if (last.m_LifeRate is { Length: >= 2 }) last.m_LifeRate = [-1f, last.m_LifeRate[0]];
        foreach (var row in rows)
        {
            if (row.m_SizeProbability is { Length: > 0 } weights) weights[^1].ChangeDecision();
        }
    }

    public void ChangeSubLineFishLifeCorrectio()
    {
        if (m_SubLineFishLifeCorrection is { Length: > 0 } rows) rows[0].ChangeDecision();
    }

    public void ChangeAttackFishLifeCorrection()
    {
        if (m_AttackFishLifeCorrection is { Length: > 0 } rows) rows[0].ChangeDecision();
    }
}
