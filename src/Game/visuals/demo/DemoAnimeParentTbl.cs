using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Data;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Where the intro's boats run in on each course ("Data/Tables/DemoAnimeParentTbl"): ten course rows, each with one
/// pose of the boats' common parent per rival count (0, 1, 2): a world position and Euler angles in degrees.
/// </summary>
public sealed class DemoAnimeParentTbl : Behaviour
{
    public const string AssetPath = "Data/Tables/DemoAnimeParentTbl";
    public const int BoatDataNum = 10;
    public const int RivalCounts = 3;

    public sealed class DemoAnimeParent
    {
        public Vector3 ParentPosition;
        public Vector3 ParentRotation;
    }

    public sealed class DemoAnimeParentInfo
    {
        public DemoAnimeParent[] m_ParentData = [];
    }

    public sealed class Table
    {
        public DemoAnimeParentInfo[] m_DemoAnimeParentInfo = [];
    }

    public DemoAnimeParentInfo[] m_DemoAnimeParentInfo = [];

    public void Load() => m_DemoAnimeParentInfo = TableAsset.Load<Table>(AssetPath).m_DemoAnimeParentInfo;

    public DemoAnimeParentInfo[] getDemoAnimeParentInfoTbl() => m_DemoAnimeParentInfo;

    /// <summary>A course row; null (logged) when the table lacks it.</summary>
    public DemoAnimeParentInfo? getDemoAnimeParentInfoTbl(int index)
    {
        if ((uint)index < (uint)m_DemoAnimeParentInfo.Length && m_DemoAnimeParentInfo[index] is { } row) return row;
        Engine.Diagnostics.Log.Error(string.Create(CultureInfo.InvariantCulture, $"DemoAnimeParentTbl: no placement row for course {index}; the boats run in where they stand."));
        return null;
    }
}
