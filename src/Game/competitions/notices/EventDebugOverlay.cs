/*
 * Draws two columns of diagnostic text over the menu while debug mode is on. On each GUI pass
 * OnGUI looks up the game and the event backend, lets LeftLines and RightLines turn them into
 * plain string lists, and hands each list to Draw, which places one label per entry. The two
 * builders take what they read as arguments, so a list can be built without drawing it. No text is
 * kept between passes.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The main menu's developer overlay (debug mode only): the course day, this week's and last week's event with
/// their packed values, reward flags and ranks, the backend ids, the event upload and server-time states, and the
/// memory in use. Written in Japanese, as the developers read it.
/// </summary>
public sealed class EventDebugOverlay : Behaviour
{
    public const float LeftX = 0f;
    public const float RightX = 200f;
    public const float TopY = 160f;
    /// <summary>
    /// Row i is drawn at TopY + i * RowStep, so the twenty left-hand lines run from y = 160 down to
    /// y = 540.
    /// </summary>
    public const float RowStep = 20f;

    public override void OnGUI()
    {
        if (!DebugManager.IsDebugMode || GameManager.Instance is not { } game) return;
        // The backend may not exist yet; both builders accept null and fall back to fixed texts.
        var backend = NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;
        Draw(LeftX, LeftLines(game, backend));
        Draw(RightX, RightLines(backend));
    }

    private static void Draw(float x, IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            BaseDebugManager.DebugGUILabel(new GuiRect(x, TopY + i * RowStep, 500f, 100f), lines[i], 14f, Color.Green);
        }
    }

    /// <summary>The left column: the day and both events' values.</summary>
    public static IReadOnlyList<string> LeftLines(GameManager game, NCMBEventManager? backend)
    {
        int day = game.CourseDay;
        int type = (int)game.CurrentEventType();
        // One double packs three numbers: the quotient by CycleMultiplier, then the remainder
        // split by the event type's divisor into a whole part and a rest. With an illustrative
        // multiplier of 1000 and divisor of 10, 3257 would unpack to 3, 25 and 7.
        double value = game.getEventIndexData(type);
        double divisor = EventRules.Divisor(type);
        int previousDay = EventRules.PreviousDay(day);
        // Last week's type is derived from the calendar day, and needs its own divisor because the
        // split depends on the type.
        int previousType = (int)GameManager.EventTypeOfDay(previousDay);
        double previousValue = game.getEventIndexData(previousType);
        double previousDivisor = EventRules.Divisor(previousType);
        bool prepared = backend?.IsPreparedNetwork() ?? false;
        // Missing cloud data, a type past the array's end or a null entry leaves the EventObjectID
        // row blank, so the rest of the list still shows.
        var ids = game.NiftyCloudData?.EventDataId;
        return
        [
            "日付 : " + N(day),
            "イベント周回数 : " + N(day / Data.ZelvanDefine.EventsMaxNumDays),
            "イベント番号 : " + N(type),
            "釣果0 : " + N(Math.Floor(value % EventRules.CycleMultiplier / divisor)),
            "釣果1 : " + N(value % EventRules.CycleMultiplier % divisor),
            "通信フラグ : " + prepared,
            "イベント報酬受け取りフラグ : " + N(game.getEventReward(type)),
            "SaveDataIndex : " + N(Math.Floor(value / EventRules.CycleMultiplier)),
            "過去イベント番号 : " + N(previousType),
            "過去釣果0 : " + N(Math.Floor(previousValue % EventRules.CycleMultiplier / previousDivisor)),
            "過去釣果1 : " + N(previousValue % EventRules.CycleMultiplier % previousDivisor),
            "過去通信フラグ : " + prepared,
            "SaveDataIndex : " + N(previousDay / Data.ZelvanDefine.EventsMaxNumDays),
            "過去イベント周回数 : " + N(Math.Floor(previousValue / EventRules.CycleMultiplier)),
            "EventObjectID : " + (ids is not null && type < ids.Length ? ids[type] ?? "" : ""),
            "PlayerName : " + (game.PlayerName ?? ""),
            "ProfileID : " + (game.NiftyCloudData?.ProfileId ?? ""),
            "イベント順位 : " + N(game.EventMyRank),
            "過去イベント順位 : " + N(game.EventMyOldRank),
            "過去イベント報酬受け取りフラグ : " + N(game.getEventReward(previousType)),
        ];
    }

    /// <summary>The right column: the language, the upload and server-time states and the memory.</summary>
    public static IReadOnlyList<string> RightLines(NCMBEventManager? backend)
    {
        // Without a backend the switched value is null and takes the default arm, like any state
        // not named here.
        string time = backend?.IsGetNiftyTimeState switch
        {
            NCMBEventManager.GET_NIFTY_STATE.GET_NOW => "時間取得中",
            NCMBEventManager.GET_NIFTY_STATE.SUCCESS_TIME => "時間取得成功",
            NCMBEventManager.GET_NIFTY_STATE.FAILURE_TIME => "時間取得失敗",
            NCMBEventManager.GET_NIFTY_STATE.NOT_CONNECTED_NETWORK => "ネットにつながっていない",
            _ => "時間取得終了",
        };
        const double MiB = 1024d * 1024d;
        // These figures describe the last garbage collection, while GetTotalMemory(false)
        // estimates the present without forcing one, so the first and last sizes can differ.
        var memory = GC.GetGCMemoryInfo();
        return
        [
            "言語 : " + PlatformServices.SystemLanguage,
            backend?.IsSendErrorEventDataFlag == true ? "イベントデータ送信失敗" : "イベントデータ送信成功",
            time,
            N(Math.Round(GC.GetTotalMemory(false) / MiB, 1)) + " MiB",
            N(Math.Round(memory.TotalAvailableMemoryBytes / MiB)) + " MiB",
            N(Math.Round(memory.HeapSizeBytes / MiB, 1)) + " MiB",
        ];
    }

    /// <summary>
    /// Ints widen to double exactly, so a day of 12 still prints as "12"; the invariant culture
    /// keeps the decimal point the same on any device.
    /// </summary>
    private static string N(double value) => value.ToString(CultureInfo.InvariantCulture);
}
