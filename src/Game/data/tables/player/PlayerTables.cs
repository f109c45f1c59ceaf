using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data;

/// <summary>Experience per level ("Data/Tables/PlayerExpTbl").</summary>
public class PlayerExpTbl
{
    public const string AssetPath = "Data/Tables/PlayerExpTbl";

    public PlayerExp[] m_PlayerExpInfo = [];

    public class PlayerExp
    {
        public int m_exp;
    }

    public static PlayerExpTbl Load() => TableAsset.Load<PlayerExpTbl>(AssetPath);

    public PlayerExp[] getPlayerExpInfo() => m_PlayerExpInfo;

    /// <summary>The experience of a level; an index outside the table is the caller's fault: logged, 0.</summary>
    public int getPlayerExpInfo(int index)
    {
        if (m_PlayerExpInfo is { } rows && (uint)index < (uint)rows.Length && rows[index] is { } row) return row.m_exp;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"PlayerExpTbl: no experience entry {index}."));
        return 0;
    }
}

/// <summary>The angler's dress sets: face and body textures and the face model ("Data/Tables/DressInfoTbl").</summary>
public class DressInfoTbl
{
    public const string AssetPath = "Data/Tables/DressInfoTbl";

    public DressInfo[] m_DressInfo = [];

    public class DressInfo
    {
        public string faceTexturePath = "";
        public string faceUseModel = "";
        public string bodyTexturePath = "";
    }

    public static DressInfoTbl Load() => TableAsset.Load<DressInfoTbl>(AssetPath);

    public DressInfo[] getDressInfo() => m_DressInfo;

    /// <summary>A dress set; an index outside the table is the caller's fault: logged, an empty set.</summary>
    public DressInfo getDressInfo(int index)
    {
        if (m_DressInfo is { } rows && (uint)index < (uint)rows.Length && rows[index] is { } row) return row;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"DressInfoTbl: no dress set {index}."));
        return new DressInfo();
    }
}

/// <summary>
/// The angler models under the angler and the rod kind each one holds ("Data/Tables/AnglerModelTbl"): the
/// angler keeps one model per rod kind and shows the one matching its rod.
/// </summary>
public class AnglerModelTbl
{
    public const string AssetPath = "Data/Tables/AnglerModelTbl";

    public AnglerModel[] m_AnglerModel = [];

    public class AnglerModel
    {
        public string m_Name = "";
        public LureInfo.RodType _RodType;
    }

    public static AnglerModelTbl Load() => TableAsset.Load<AnglerModelTbl>(AssetPath);

    /// <summary>The first model of a rod kind, or null when none holds it.</summary>
    public AnglerModel? FindModel(LureInfo.RodType rodType) => m_AnglerModel?.FirstOrDefault(m => m is not null && m._RodType == rodType);
}

/// <summary>Loads the scene tables kept as content; a missing one is logged and replaced by an empty table.</summary>
public static class TableAsset
{
    public static T Load<T>(string path)
        where T : class, new()
    {
        var table = Resources.Load<T>(path);
        if (table is not null) return table;
        Log.Error($"The table \"{path}\" is missing or damaged; an empty table is used.");
        return new T();
    }
}
