using System.Collections;
using Lakeside.Engine.Backend;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Backend;

/// <summary>
/// Small backend helpers: a counted send of one record, three integer fields from a vector, and the wait for object
/// ids. The wait is a routine that looks every 200 ms for at most 60 s, so it never holds the main thread.
/// </summary>
public class NCMBCommon : Behaviour
{
    public const int TimeOut = 60000;
    public const int TimeOutCheck = 200;

    /// <summary>What the send count becomes when a send fails, so <see cref="IsSending"/> stays true until reset.</summary>
    public const int ErrorCount = -9999;

    public enum ErrorInfo
    {
        None = 0,
        SendingError = 1,
        ReceiveingError = 2,
    }

    private static readonly RuntimeLocal<int> timeOutCountSlot = new();
    private static ref int timeOutCount => ref timeOutCountSlot.Value;
    private static readonly RuntimeLocal<int> sendDataCountSlot = new();
    private static ref int sendDataCount => ref sendDataCountSlot.Value;
    private static readonly RuntimeLocal<int> receiveDataCountSlot = new();
    private static ref int receiveDataCount => ref receiveDataCountSlot.Value;
    private static readonly RuntimeLocal<ErrorInfo> errorInfoSlot = new(static () => ErrorInfo.None);
    private static ref ErrorInfo errorInfo => ref errorInfoSlot.Value;

    public static ErrorInfo GetErrorInfo => errorInfo;

    /// <summary>Milliseconds the last wait for object ids took.</summary>
    public static int TimeOutCount => timeOutCount;

    public static int SendDataCount => sendDataCount;

    public static bool IsReachableNetwork() => PlatformServices.IsNetworkReachable;

    public static bool IsError() => errorInfo != ErrorInfo.None;

    public static void ResetErrorInfo()
    {
        errorInfo = ErrorInfo.None;
        sendDataCount = 0;
        receiveDataCount = 0;
    }

    public static bool IsReceiving() => receiveDataCount != 0;

    public static bool IsSending() => sendDataCount != 0;

    /// <summary>Saves a record and counts it until its reply; nothing without a network.</summary>
    public static void SendData(ref BackendObject record)
    {
        if (!IsReachableNetwork()) return;
        sendDataCount++;
        record.SaveAsync(OnSent);
    }

    /// <summary>Sets key_x, key_y and key_z to the vector's three entries.</summary>
    public static void SetVector(ref BackendObject record, string key, int[] vector)
    {
        if (vector is not { Length: >= 3 })
        {
            Log.Error($"NCMBCommon.SetVector: \"{key}\" needs three entries.");
            return;
        }

        record[key + "_x"] = vector[0];
        record[key + "_y"] = vector[1];
        record[key + "_z"] = vector[2];
    }

    /// <summary>True when every record has an object id (it stops at the first without).</summary>
    public static bool IsObjectId(BackendObject[] records)
    {
        foreach (var record in records)
        {
            if (string.IsNullOrEmpty(record.ObjectId)) return false;
        }

        return true;
    }

    /// <summary>Waits until every record has its id, looking every 200 ms, for at most 60 s; the caller then asks <see cref="IsObjectId"/>.</summary>
    public static IEnumerator WaitObjectId(BackendObject[] records)
    {
        timeOutCount = 0;
        while (!IsObjectId(records))
        {
            yield return new WaitForSecondsRealtime(TimeOutCheck / 1000f);
            timeOutCount += TimeOutCheck;
            if (timeOutCount >= TimeOut) yield break;
        }
    }

    public static IEnumerator WaitObjectId(BackendObject record) => WaitObjectId([record]);

    internal static void Reset()
    {
        timeOutCount = 0;
        ResetErrorInfo();
    }

    private static void OnSent(BackendError? error)
    {
        if (error is null)
        {
            sendDataCount--;
            return;
        }

        sendDataCount = ErrorCount;
        errorInfo = ErrorInfo.SendingError;
        Log.Error("データの送信に失敗しました");
    }
}
