using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;

namespace Lakeside.Game.Menus;

/// <summary>
/// The poses of the menu camera, the boat and the angler per course for the shop, the first-start shop and the
/// setting screen ("Data/Tables/SettingMenuTransTbl"), one row per course in course order. Positions are metres in
/// the frame of the course's scene point (its spot on the water, turned the way it looks); angles are Euler degrees.
/// </summary>
public class SettingMenuTransTbl
{
    public const string AssetPath = "Data/Tables/SettingMenuTransTbl";

    public SettingMenuTrans[] m_SettingMenuTransTbl = [];

    private bool _reportedOutside;

    public struct SettingMenuTrans
    {
        /// <summary>Menu camera position of the normal view.</summary>
        public Vector3 CameraNormalPos;

        /// <summary>Menu camera position of the boat view.</summary>
        public Vector3 CameraBoatPos;

        /// <summary>Menu camera position of the face view.</summary>
        public Vector3 CameraFacePos;

        public Vector3 CameraNormalAngle;
        public Vector3 CameraBoatAngle;
        public Vector3 CameraFaceAngle;
        public Vector3 BoatPos;
        public Vector3 BoatAngle;

        /// <summary>The angler's position on the boat, in the boat's frame.</summary>
        public Vector3 PlayerLocalPos;

        public Vector3 PlayerLocalAngle;

        /// <summary>The boat's position on a tall screen, where the list covers less of the water.</summary>
        public Vector3 BoatPos_iPad;

        /// <summary>Every vector in order, for the checks that walk them all.</summary>
        public readonly Vector3[] All() =>
        [
            CameraNormalPos, CameraBoatPos, CameraFacePos, CameraNormalAngle, CameraBoatAngle, CameraFaceAngle,
            BoatPos, BoatAngle, PlayerLocalPos, PlayerLocalAngle, BoatPos_iPad,
        ];
    }

    /// <summary>The table from content; null (logged) when it is missing or unreadable.</summary>
    public static SettingMenuTransTbl? Load()
    {
        var table = Resources.Load<SettingMenuTransTbl>(AssetPath);
        if (table is null) Log.Error($"The pose table \"{AssetPath}\" is missing or damaged; the menu views stand at the scene point.");
        return table;
    }

    /// <summary>The whole row array.</summary>
    public SettingMenuTrans[] getSettingMenuTransTbl() => m_SettingMenuTransTbl;

    /// <summary>A copy of a course's row; outside the table the first row (logged once), and with no rows the zero pose.</summary>
    public SettingMenuTrans getSettingMenuTransTbl(int index)
    {
        var rows = m_SettingMenuTransTbl ?? [];
        if ((uint)index < (uint)rows.Length) return rows[index];
        if (!_reportedOutside)
        {
            _reportedOutside = true;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"SettingMenuTransTbl: no pose row {index} in {rows.Length}; the first row is used."));
        }

        return rows.Length > 0 ? rows[0] : new SettingMenuTrans();
    }

    /// <summary>What is wrong with the table for the game's use: one row per course, every vector finite.</summary>
    public IEnumerable<string> Problems()
    {
        var rows = m_SettingMenuTransTbl ?? [];
        if (rows.Length != ContentValidator.CourseCount) yield return string.Create(CultureInfo.InvariantCulture, $"{AssetPath} has {rows.Length} pose rows; {ContentValidator.CourseCount} expected (one per course).");
        for (int i = 0; i < rows.Length; i++)
        {
            var all = rows[i].All();
            for (int v = 0; v < all.Length; v++)
            {
                if (!float.IsFinite(all[v].X) || !float.IsFinite(all[v].Y) || !float.IsFinite(all[v].Z))
                    yield return string.Create(CultureInfo.InvariantCulture, $"{AssetPath} row {i} has a vector that is not a finite number (field {v + 1} of 11).");
            }
        }
    }
}
