using Lakeside.Engine.Backend;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

/// <summary>
/// Counts the replay records on the backend hole by hole and asks the native helper for a replay file. No scene
/// holds it. The count chain goes on to the next hole only while holes answer with records: it stops on a failed
/// query or a count of 0.
/// </summary>
public class NCMBReplayDataManager : Singleton<NCMBReplayDataManager>
{
    public const string ReplayClassName = "HoleReplayParams";
    public const string HoleNoField = "HoleNo";
    public const string ReplayFileName = "Course0_Hole16_PM0_0_0201_1458.bytes";

    private static readonly RuntimeLocal<bool> ReplaySendFlgSlot = new(static () => true);
    public static ref bool ReplaySendFlg => ref ReplaySendFlgSlot.Value;
    private static readonly RuntimeLocal<bool> ReplayReceiveFlgSlot = new(static () => true);
    public static ref bool ReplayReceiveFlg => ref ReplayReceiveFlgSlot.Value;
    private static readonly RuntimeLocal<int> ReadReplayDataMaxNumSlot = new(static () => 2);
    public static ref int ReadReplayDataMaxNum => ref ReadReplayDataMaxNumSlot.Value;

    private bool isReceveingFlg;
    private int receveingHoleNo = -1;
    private int recevedDataCount;
    private int holeReplayReadCount;
    private NativeHelper? ncmbHelper;
    private bool mIsCopy;

    public bool IsReceveingFlg => isReceveingFlg;

    /// <summary>Nothing sends replays from this device; kept false.</summary>
    public bool IsSendingFlg { get; private set; }

    public int GetRecevedDataCount => recevedDataCount;

    /// <summary>The hole the next count asks about.</summary>
    public int HoleReplayReadCount => holeReplayReadCount;

    public int ReceveingHoleNo => receveingHoleNo;

    public override void Awake()
    {
        if (!KeepAcrossScenes()) mIsCopy = true;
    }

    public override void Start()
    {
        if (mIsCopy) return;
        InitHoleReplayCount();
        GetAndroidJavaObject()?.Call("ReceiveData", ReplayFileName);
    }

    public override void Update()
    {
        if (isReceveingFlg) ReceiveUpdate();
    }

    public void InitHoleReplayCount()
    {
        holeReplayReadCount = 0;
        RecursiveReadHoleReplayCount();
    }

    public NativeHelper? GetAndroidJavaObject()
    {
        if (ncmbHelper is not null) return ncmbHelper;
        ncmbHelper = NativeHelper.Create(NativeHelper.NcmbHelperClass);
        if (ncmbHelper is null) Log.Error("ncmbHelperの作成に失敗しました！");
        return ncmbHelper;
    }

    public void RecursiveReadHoleReplayCount()
    {
        if (!NCMBCommon.IsReachableNetwork()) return;
        var query = new BackendQuery(ReplayClassName);
        query.WhereEqualTo(HoleNoField, holeReplayReadCount);
        query.CountAsync((error, count) =>
        {
            if (error is not null || count == 0) return;
            holeReplayReadCount++;
            RecursiveReadHoleReplayCount();
        });
    }

    public void ReceiveUpdate()
    {
        if (recevedDataCount >= ReadReplayDataMaxNum && !NCMBCommon.IsReceiving()) isReceveingFlg = false;
        else if (NCMBCommon.IsError())
        {
            isReceveingFlg = false;
            NCMBCommon.ResetErrorInfo();
            recevedDataCount--;
        }
        else if (!NCMBCommon.IsReceiving())
        {
            recevedDataCount++;
        }
    }
}
