using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

// The fish record front: size records and monster counts per kind, the caught-kind flags per course, the weekly
// best catch per kind and the weekly experience.
public partial class GameManager
{
    /// <summary>Per course, the five kinds whose catch in free fishing sets that course's caught-kind flags.</summary>
    public static readonly int[,] GetFishFlgData = BuildFishFlgData();

    private const int FishFlgColumns = 5;

    public void setMaxWeight(int kind, float kilograms)
    {
        if (FishKindOk(kind)) FishRecord.setMaxWeight(kind, kilograms);
    }

    public float getMaxWeight(int kind) => FishKindOk(kind) ? FishRecord.getMaxWeight(kind) : 0f;

    public void setMaxLength(int kind, float centimetres)
    {
        if (FishKindOk(kind)) FishRecord.setMaxLength(kind, centimetres);
    }

    public float getMaxLength(int kind) => FishKindOk(kind) ? FishRecord.getMaxLength(kind) : 0f;

    public void addMonsterSizeFishing(int kind)
    {
        if (FishKindOk(kind)) FishRecord.addMonsterSizeFishing(kind);
    }

    public int monsterSizeFishing(int kind) => FishKindOk(kind) ? FishRecord.getMonsterSizeFishing(kind) : 0;

    public void setMonsterSizeFishing(int kind, int count)
    {
        if (FishKindOk(kind)) FishRecord.setMonsterSizeFishing(kind, Math.Max(0, count));
    }

    public void setFishFlag(int course, int column, bool flag)
    {
        if (FishFlagOk(course, column)) FishRecord.setFishFlag(course, column, flag);
    }

    public bool getFishFlag(int course, int column) => FishFlagOk(course, column) && FishRecord.getFishFlag(course, column);

    /// <summary>
    /// Enters a catch into the kind's weekly best for the course day: true when it beats the best of the week
    /// (weight first, then length), which then stands on every day of this week; next week's days stay empty.
    /// </summary>
    public bool setWeeklyFishData(int kind, float kilograms, float centimetres) =>
        FishKindOk(kind) && FishRecord.setWeeklyFishData(kind, kilograms, centimetres);

    /// <summary>The raw packed slot: week x 10^11 + weight hundredths x 10^5 + length hundredths.</summary>
    public long getWeeklyFishData(int kind, int slot) => FishKindOk(kind) && DaySlotOk(slot) ? FishRecord.getWeeklyFishData(kind, slot) : 0L;

    public void InitWeeklyFishData(int kind)
    {
        if (FishKindOk(kind)) FishRecord.InitWeeklyFishData(kind);
    }

    /// <summary>Stores a raw packed value (the data takeover).</summary>
    public void setWeeklyFishDataIndex(int slot, int kind, long value)
    {
        if (FishKindOk(kind) && DaySlotOk(slot)) FishRecord.setWeeklyFishDataIndex(slot, kind, value);
    }

    /// <summary>Adds a catch's experience to this week's total; a new week starts again from 0.</summary>
    public void setWeeklyExp(int exp) => PlayerRecord.setWeeklyExp(exp);

    /// <summary>The raw weekly experience slot: week x 10^7 + the week's total.</summary>
    public long getWeeklyExp(int slot) => DaySlotOk(slot) ? PlayerRecord.getWeeklyExp(slot) : 0L;

    private SaveData.FishData FishRecord => Records.fishData!;

    private static int[,] BuildFishFlgData()
    {
        int[] kinds = [5, 18, 12, 8, 31];
        var table = new int[(int)CourseType.Num, FishFlgColumns];
        for (int course = 0; course < table.GetLength(0); course++)
            for (int column = 0; column < FishFlgColumns; column++)
                table[course, column] = kinds[column];
        return table;
    }

    private static bool FishKindOk(int kind) => RecordIndexOk(kind, SaveLimits.FishKindNum, "fish kind");

    private static bool DaySlotOk(int slot) => RecordIndexOk(slot, WeeklyRecords.Days, "day slot");

    private static bool FishFlagOk(int course, int column) =>
        RecordIndexOk(course, SaveLimits.CourseNum, "course") && RecordIndexOk(column, SaveData.FishData.FlagColumns, "fish flag column");

    // A record index from a caller outside its range: logged and ignored, never an exception.
    private static bool RecordIndexOk(int index, int count, string what)
    {
        if ((uint)index < (uint)count) return true;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"GameManager: there is no {what} {index} in the records."));
        return false;
    }
}
