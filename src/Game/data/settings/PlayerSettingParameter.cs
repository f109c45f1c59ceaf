using System.Numerics;
using System.Text.Json.Serialization;

namespace Lakeside.Game.Data;

/// <summary>The player setting asset: aiming and casting values, experience factor and attack growth.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class PlayerSettingParameter
{
    public CastingParameter m_CastingParameter = new();
    public StatusParameter m_StatusParameter = new();

    public class CastingParameter
    {
        public float MaxCastingAngle;
        public float RandomMaxCastingAngle;
        public float MaxCastingMoveSpeed;
        public float CastHoldTime;
        public Vector3 CastingLocalPosition;
    }

    public class StatusParameter
    {
        public int EXPCorrectionLevel;
        public float EXPCorrectionVolume = 1f;
        public int DefaultAttackParameter;
        public int MaxAttackParameter;
        public int AddAttackParameter;
        public int LvAddAttackParameter;
        public int AddAttackParameter_DecisionLv;
        public float AttackParameterJumpCorrection;
    }

    public float MaxCastingAngle => m_CastingParameter.MaxCastingAngle;
    public float RandomMaxCastingAngle => m_CastingParameter.RandomMaxCastingAngle;
    public float MaxCastingMoveSpeed => m_CastingParameter.MaxCastingMoveSpeed;
    public float CastHoldTime => m_CastingParameter.CastHoldTime;
    public Vector3 CastingLocalPosition => m_CastingParameter.CastingLocalPosition;
    public int EXPCorrectionLevel => m_StatusParameter.EXPCorrectionLevel;
    public float EXPCorrectionVolume => m_StatusParameter.EXPCorrectionVolume;
    public float AttackParameterJumpCorrection => m_StatusParameter.AttackParameterJumpCorrection;

    /// <summary>The experience factor of a level: the correction up to and including the correction level, 1 above it.</summary>
    public float GetEXPCorrection(int level) => m_StatusParameter.EXPCorrectionLevel < level ? 1f : m_StatusParameter.EXPCorrectionVolume;

    /// <summary>
    /// The attack value of a player level: the default plus one growth step per level, at the higher rate once
    /// the player has reached the decision level, capped at the maximum.
    /// </summary>
    public int GetAttackParameter(int level)
    {
        var status = m_StatusParameter;
        if (level <= 0) return status.DefaultAttackParameter;
        int step = status.AddAttackParameter_DecisionLv - 1 < level ? status.AddAttackParameter : status.LvAddAttackParameter;
        float sum = status.DefaultAttackParameter;
        for (int i = 0; i < level; i++)
        {
            sum += step;
            if (sum >= status.MaxAttackParameter) return status.MaxAttackParameter;
        }

        return (int)MathF.Round(Math.Clamp(sum, 0f, Math.Max(0, status.MaxAttackParameter)));
    }
}
