using System.Globalization;
using System.Numerics;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Data;

/// <summary>
/// The lure table of the game scene ("Data/Tables/LureInfoTbl"): per lure type its actions, appeal growth,
/// action sprites and reach box per course.
/// </summary>
public class LureInfoTbl
{
    public const string AssetPath = "Data/Tables/LureInfoTbl";

    public LureInfo[] m_LureInfo = [];

    /// <summary>Extra size of the reach box while the range item is active.</summary>
    public Vector3 m_AddSize;

    public float m_AppealPowerMax;
    public float m_AppealRangeMax;
    public float[] m_NoticeProbability = [];
    public float m_NotNoticeRate;

    public static LureInfoTbl Load() => TableAsset.Load<LureInfoTbl>(AssetPath);

    public struct LureInfo
    {
        public int actionNum;
        public BassLure.ActionType[] m_ActionType;
        public float[] AppealPower;
        public float[] AppealRange;
        public LureAddPowerRange AppealData;
        public string[] ActionTexture;

        /// <summary>The reach box per course.</summary>
        public BoxScale[] BoxScaleSize;

        public ActionCommand[] ActionCommand;
        public Vector3 m_FightLurePosOffset;

        public LureInfo()
        {
            m_ActionType = [];
            AppealPower = [];
            AppealRange = [];
            AppealData = new LureAddPowerRange();
            ActionTexture = [];
            BoxScaleSize = [];
            ActionCommand = [];
        }
    }

    public class LureAddPowerRange
    {
        public float AppealPowerInit;
        public float AppealRangeInit;
        public float AppealPowerAdd;
        public float AppealRangeAdd;
        public float AppealPowerReinforcementAddDraw;
        public float AppealRangeReinforcementAddDraw;
    }

    public class BoxScale
    {
        public Vector3[] boxSize = [];
    }

    public class ActionCommand
    {
        public BassLure.ActionType[] m_ReleaseActionType = [];
    }

    public LureInfo[] getLureInfo() => m_LureInfo;

    public LureInfo getLureInfo(int index)
    {
        if (m_LureInfo is { } rows && (uint)index < (uint)rows.Length) return rows[index];
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"LureInfoTbl: no lure row {index}."));
        return new LureInfo();
    }

    public float getLurePowerLv(int type, int lv) => Step(Data(type)?.AppealPowerInit, Data(type)?.AppealPowerAdd, lv);

    public float getLureRangeLv(int type, int lv) => Step(Data(type)?.AppealRangeInit, Data(type)?.AppealRangeAdd, lv);

    public float getLurePowerLvReinforcement(int type, int lv) => Step(Data(type)?.AppealPowerInit, Data(type)?.AppealPowerReinforcementAddDraw, lv);

    public float getLureRangeLvReinforcement(int type, int lv) => Step(Data(type)?.AppealRangeInit, Data(type)?.AppealRangeReinforcementAddDraw, lv);

    public float getLurePowerMax() => m_AppealPowerMax;

    public float getLureRangeMax() => m_AppealRangeMax;

    /// <summary>
    /// The lure's reach box on a course: the first box of the course's list, plus the extra size while the
    /// range item is active and the level equals the list's length. Level -1 means the player's level of the
    /// lure. A course outside 0-9, an unknown lure or an empty list give (0, 0, 0).
    /// </summary>
    public Vector3 getLureRangeBox(int course, int type, int level)
    {
        if (level == -1) level = DataContext.LureLevel(type);
        if (course < 0 || course > 9 || m_LureInfo is not { } rows || (uint)type >= (uint)rows.Length) return Vector3.Zero;
        var boxes = rows[type].BoxScaleSize;
        if (boxes is null || course >= boxes.Length || boxes[course]?.boxSize is not { Length: > 0 } list) return Vector3.Zero;
        var box = list[0];
        if (level == list.Length && DataContext.ItemFlagCheck(2)) box += m_AddSize;
        return box;
    }

    private LureAddPowerRange? Data(int type) =>
        m_LureInfo is { } rows && (uint)type < (uint)rows.Length ? rows[type].AppealData : null;

    private static float Step(float? init, float? add, int lv)
    {
        float value = init ?? 0f;
        if (lv <= 0) return value;
        return value + lv * (add ?? 0f);
    }
}

/// <summary>Per lure type, the distance bands of each action ("Data/Tables/LureDistanceRangeTbl").</summary>
public class LureDistanceRangeTbl
{
    public const string AssetPath = "Data/Tables/LureDistanceRangeTbl";

    public LureActionInitTbl[] m_LureActionInitTbl = [];

    public static LureDistanceRangeTbl Load() => TableAsset.Load<LureDistanceRangeTbl>(AssetPath);

    public class LureActionInitTbl
    {
        public BassLure.LureType LureType;
        public LureDistanceRange[] LureActionType = [];
    }

    public class LureDistanceRange
    {
        public BassLure.ActionType ActionType;
        public float[] DistanceRange = [];
        public float AppealHeightRange;
    }

    /// <summary>The entry at a position, or null (logged) outside the table.</summary>
    public LureActionInitTbl? getLureActionInitTbl(int index)
    {
        if (m_LureActionInitTbl is { } rows && (uint)index < (uint)rows.Length) return rows[index];
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"LureDistanceRangeTbl: no entry {index}."));
        return null;
    }
}

/// <summary>Frame windows of the diving lures ("Data/Tables/LureDivingFlameTbl"); a row with -1 bounds is skipped.</summary>
public class LureDivingFlameTbl
{
    public const string AssetPath = "Data/Tables/LureDivingFlameTbl";
    public static readonly int DataNum = 20;

    public LureDivingFlameInfo[] m_LureFlameInfo = [.. Enumerable.Range(0, DataNum).Select(_ => new LureDivingFlameInfo())];

    public static LureDivingFlameTbl Load()
    {
        var table = TableAsset.Load<LureDivingFlameTbl>(AssetPath);
        table.ResizeToDataNum();
        return table;
    }

    public class LureDivingFlameInfo
    {
        public float FlameMinParam = -1f;
        public float FlameMaxParam = -1f;
        public float Flame = -1f;
    }

    public LureDivingFlameInfo[] getLureFlameInfoTbl() => m_LureFlameInfo;

    public LureDivingFlameInfo getLureFlameInfoTbl(int index) =>
        m_LureFlameInfo is { } rows && (uint)index < (uint)rows.Length ? rows[index] : new LureDivingFlameInfo();

    /// <summary>Keeps exactly <see cref="DataNum"/> rows, filling with skipped rows.</summary>
    public void ResizeToDataNum()
    {
        var rows = m_LureFlameInfo ?? [];
        if (rows.Length == DataNum) return;
        var resized = new LureDivingFlameInfo[DataNum];
        for (int i = 0; i < DataNum; i++) resized[i] = i < rows.Length && rows[i] is not null ? rows[i] : new LureDivingFlameInfo();
        m_LureFlameInfo = resized;
    }
}
