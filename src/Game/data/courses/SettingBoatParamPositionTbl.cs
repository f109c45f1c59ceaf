using System.Globalization;
using System.Numerics;

namespace Lakeside.Game.Data;

/// <summary>The title camera and boat poses and the rivals' boat poses per course ("Data/Tables/SettingBoatParamPositionTbl").</summary>
public class SettingBoatParamPositionTbl
{
    public const string AssetPath = "Data/Tables/SettingBoatParamPositionTbl";

    public SettingBoatParamPosition[] m_SettingBoatParamPosition = [];

    public static SettingBoatParamPositionTbl Load() => TableAsset.Load<SettingBoatParamPositionTbl>(AssetPath);

    public struct SettingBoatParamPosition
    {
        public Vector3 CameraPos;
        public Vector3 CameraAngle;
        public Vector3 TitleBoatPos;
        public Vector3 TitleBoatAngle;
        public SettingNpcBoatParamPosition[] NpcData;

        public SettingBoatParamPosition()
        {
            NpcData = [];
        }
    }

    public struct SettingNpcBoatParamPosition
    {
        public Vector3 BoatPos;
        public Vector3 BoatAngle;
    }

    public SettingBoatParamPosition[] getSettingBoatParamPositionTbl() => m_SettingBoatParamPosition;

    /// <summary>A copy of a course's record; an empty record (logged) outside the table.</summary>
    public SettingBoatParamPosition getSettingBoatParamPositionTbl(int index)
    {
        if (m_SettingBoatParamPosition is { } rows && (uint)index < (uint)rows.Length) return rows[index];
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"SettingBoatParamPositionTbl: no record {index}."));
        return new SettingBoatParamPosition();
    }

    public SettingNpcBoatParamPosition[] getSettingNpcBoatParamPositioTbl(int stage) => getSettingBoatParamPositionTbl(stage).NpcData ?? [];

    /// <summary>A copy of one rival boat pose of a course; the zero pose (logged) outside the table.</summary>
    public SettingNpcBoatParamPosition getSettingNpcBoatParamPositioTbl(int stage, int index)
    {
        var poses = getSettingNpcBoatParamPositioTbl(stage);
        if ((uint)index < (uint)poses.Length) return poses[index];
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"SettingBoatParamPositionTbl: course {stage} has no rival boat pose {index}."));
        return default;
    }
}
