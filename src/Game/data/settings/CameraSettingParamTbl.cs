using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Data;

/// <summary>Fog values of the cast-point and underwater fight cameras kept with a scene; nothing in the game asks for them.</summary>
public class CameraSettingParamTbl
{
    public CameraSettingParam m_CameraSettingParam = new();

    /// <summary>A copy of the record.</summary>
    public CameraSettingParam getCameraSettingParam() => m_CameraSettingParam;

    public struct CameraSettingParam
    {
        public float[] UnderFightCameraFogParam;
        public float[] CastPointCameraFogParam;
        public Color[] CastPointCameraFogColor;
        public Color[] CastPointFogOnColor;
        public Color[] UnderFightCameraFogColor;
        public Color[] UnderFightFogOnColor;

        public CameraSettingParam()
        {
            UnderFightCameraFogParam = [];
            CastPointCameraFogParam = [];
            CastPointCameraFogColor = [];
            CastPointFogOnColor = [];
            UnderFightCameraFogColor = [];
            UnderFightFogOnColor = [];
        }
    }
}
