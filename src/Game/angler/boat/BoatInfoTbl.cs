using System.Globalization;
using Lakeside.Game.Data;

namespace Lakeside.Game.Angler;

/// <summary>The six boats' handling rows, by boat type ("Data/Tables/BoatInfoTbl").</summary>
public class BoatInfoTbl
{
    public const string AssetPath = "Data/Tables/BoatInfoTbl";
    public const int BoatCount = 6;

    public BoatInfo[] m_BoatInfo = [];

    public static BoatInfoTbl Load() => TableAsset.Load<BoatInfoTbl>(AssetPath);

    /// <summary>A boat's row; a neutral row (logged) outside the table.</summary>
    public BoatInfo getBoatInfo(int index)
    {
        if (m_BoatInfo is { } rows && (uint)index < (uint)rows.Length && rows[index] is { } row) return row;
        Engine.Diagnostics.Log.Error(string.Create(CultureInfo.InvariantCulture, $"BoatInfoTbl: there is no boat row {index}; a neutral row is used."));
        return new BoatInfo();
    }

    /// <summary>One boat's handling.</summary>
    public class BoatInfo
    {
        /// <summary>Speed factor.</summary>
        public float SpeedParam = 1f;

        /// <summary>Throttle factor.</summary>
        public float AccelParam = 1f;

        /// <summary>Turn rate, in tens of degrees per second.</summary>
        public float SteeringParam = 3f;
    }
}
