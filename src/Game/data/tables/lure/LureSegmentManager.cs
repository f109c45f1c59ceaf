using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>Maps the lure slots of the menus to lure types and model numbers; created on first use from "Data/LureInfo".</summary>
public class LureSegmentManager : Singleton_Data<LureSegmentManager>
{
    public LureSegment[] mLureSegment;

    public LureSegmentManager()
        : this(LureExcelData.Load())
    {
    }

    public LureSegmentManager(LureExcelData? lureData)
    {
        mLureSegment = [.. lureData?.lureSegment ?? []];
    }



    /// <summary>The lure type shown at a display slot; 0 (logged) outside the rows.</summary>
    public int Get_DisplayNumber(int index) =>
        At(index)?.DisplayNumber ?? Fail("LureSegmentManager.Get_DisplayNumber() param'index':存在しない番号です");

    /// <summary>The lure model number of an entry (callers pass a lure type); 0 (logged) outside the rows.</summary>
    public int Get_PluginSegment(int index) =>
        At(index)?.PluginSegment ?? Fail("LureSegmentManager.Get_PluginSegment() param'index':存在しない番号です");

    /// <summary>The model number of the lure type shown at a display slot; 0 (logged) for a bad slot or type.</summary>
    public int Get_PluginDisplaySegment(int index)
    {
        var slot = At(index);
        var shown = slot is null ? null : At(slot.DisplayNumber);
        return shown?.PluginSegment ?? Fail("LureSegmentManager.Get_PluginDisplaySegment() param'index':存在しない番号です");
    }

    public int Get_SaveSegment(int index) =>
        At(index)?.SaveDataSegment ?? Fail("LureSegmentManager.Get_SaveSegment() param'index':存在しない番号です");

    private LureSegment? At(int index) => (uint)index < (uint)mLureSegment.Length ? mLureSegment[index] : null;

    private static int Fail(string message)
    {
        Log.Error(message);
        return 0;
    }
}
