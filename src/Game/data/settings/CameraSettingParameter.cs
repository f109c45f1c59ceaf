/*
 * Supplies camera start values, a per-type camera mask and the tuning of three screen effects from
 * one JSON-backed settings object. The nested classes mirror the groups of the stored data, and
 * the read-only members below them flatten those groups for callers. Each group starts as a new
 * object, so a value absent from the data keeps its initializer. A JSON name without a matching
 * member is rejected instead of being skipped.
 */
using System.Text.Json.Serialization;

namespace Lakeside.Game.Data;

/// <summary>The camera setting asset: the cameras' start angles and the screen effects.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class CameraSettingParameter
{
    public CommonCameraParameter m_CommonCameraParameter = new();
    public CastPointCameraParameter m_CastPointCameraParameter = new();
    public PostEffectCameraParameter m_PostEffectCameraParameter = new();

    public class CommonCameraParameter
    {
        public float m_InitCameraAngle;

        /// <summary>The cameras that look at the fish (bit n = camera type n).</summary>
        public int m_LookFishCameraMask;
    }

    public class CastPointCameraParameter
    {
        public float m_PosY;
        public float m_InitAngleX;
    }

    public class PostEffectCameraParameter
    {
        /// <summary>
        /// These three groups must stay non-null, because the flattened getters read straight
        /// through them without a check.
        /// </summary>
        public ShockWave ShockWaveP = new();
        public WaterDrop WaterDropP = new();
        public BrokenGlass BrokenGlassP = new();

        public class ShockWave
        {
            public float Speed = 1f;
        }

        public class WaterDrop
        {
            public float WaveIntensity = 1f;
            public int NumberOfWaves = 5;
        }

        public class BrokenGlass
        {
            public float Broken_Small = 128f;
            public float Broken_Medium = 128f;
            public float Broken_High = 128f;
            public float Broken_Big = 128f;
            public float LightReflection = 0.004f;
            public float Size = 0.68f;
        }
    }

    public float InitCameraAngle => m_CommonCameraParameter.m_InitCameraAngle;

    /// <summary>
    /// Tests one bit of the mask. With mask 5 (bits 0 and 2), types 0 and 2 give true and type 1
    /// gives false. The &amp; 31 keeps the shift within an int's 32 bits, so type 33 tests bit 1
    /// and type -1 tests bit 31.
    /// </summary>
    public bool IsFishLookCamera(int cameraType) => (m_CommonCameraParameter.m_LookFishCameraMask & (1 << (cameraType & 31))) != 0;

    public float CastPointCamera_PosY => m_CastPointCameraParameter.m_PosY;
    public float CastPointCamera_InitAngleX => m_CastPointCameraParameter.m_InitAngleX;
    public float ShockWave_Speed => m_PostEffectCameraParameter.ShockWaveP.Speed;
    public float WaterDrop_WaveIntensity => m_PostEffectCameraParameter.WaterDropP.WaveIntensity;
    public int WaterDrop_NumberOfWaves => m_PostEffectCameraParameter.WaterDropP.NumberOfWaves;
    public float BrokenGlass_Broken_Small => m_PostEffectCameraParameter.BrokenGlassP.Broken_Small;
    public float BrokenGlass_Broken_Medium => m_PostEffectCameraParameter.BrokenGlassP.Broken_Medium;
    public float BrokenGlass_Broken_High => m_PostEffectCameraParameter.BrokenGlassP.Broken_High;
    public float BrokenGlass_Broken_Big => m_PostEffectCameraParameter.BrokenGlassP.Broken_Big;
    public float BrokenGlass_LightReflection => m_PostEffectCameraParameter.BrokenGlassP.LightReflection;
    public float BrokenGlass_Size => m_PostEffectCameraParameter.BrokenGlassP.Size;
}
