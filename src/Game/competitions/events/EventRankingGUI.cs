using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The event ranking: the best scores of one event type, this week's (tab C) or last week's (tab V), with the
/// player's own row. Only records of the list's cycle and within the type's limits are listed; two records share
/// a place only when both their values are equal. A row's profile is fetched from the backend when touched.
/// </summary>
public sealed class EventRankingGUI : RankingListGUI
{
    public const string Template = "GUI/EventRankingLog";

    private int mEventType;

    /// <summary>0 for this week's event, 1 for last week's.</summary>
    public int mCheckNowEvent { get; set; }

    /// <summary>The event type shown at the last build.</summary>
    public int EventType => mEventType;

    protected override string RowTemplate => Template;

    private static EventRankingData[] Records => Game?.EventRanking ?? [];

    protected override int RecordCount => Game?.EventRank ?? 0;

    protected override int RecordSlots => Records.Length;

    protected override TouchVariant Touch => TouchVariant.Fetched;

    protected override ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.EventRanking;

    protected override bool OwnIdOpensOwnProfile => true;

    protected override OneDigitPlacement Placement => OneDigitPlacement.Fixed;

    /// <summary>The day the list shows: a week before for last week's event (reached only from day 7 on).</summary>
    private int ShownDay => Math.Max(0, (Game?.CourseDay ?? 0) - ZelvanDefine.EventHoldingPeriod * mCheckNowEvent);

    protected override void RequestData(NCMBEventManager backend)
    {
        var game = Game;
        int type = (int)(mCheckNowEvent == 0 ? game?.CurrentEvent ?? 0 : game?.CurrentEventOld ?? 0);
        backend.GetEventRankingData(type, mCheckNowEvent);
    }

    protected override void BeforeBuild() => mEventType = (int)GameManager.EventTypeOfDay(ShownDay);

    /// <summary>A record's two values: the score part divided by the type's divisor, and what remains.</summary>
    private (long Count, long Second, long Cycle) Decode(int record)
    {
        double score = Records[record].RankingData;
        double part = score % EventRules.CycleMultiplier;
        double divisor = EventRules.Divisor(mEventType);
        return ((long)(part / divisor), (long)(part % divisor), (long)Math.Truncate(score / EventRules.CycleMultiplier));
    }

    protected override bool IsValid(int record)
    {
        var (count, second, cycle) = Decode(record);
        return count >= 0 && second >= 0
            && count < ZelvanDefine.MaxEventData00Tbl[mEventType]
            && second < ZelvanDefine.MaxEventData01Tbl[mEventType]
            && cycle == EventRules.Cycle(ShownDay);
    }

    protected override RankKey KeyOf(int record)
    {
        var (count, second, _) = Decode(record);
        return new RankKey(count, second);
    }

    protected override RankerLook LookOf(int record)
    {
        var r = Records[record];
        return new RankerLook(r.PlayerName, r.AvatarFace, r.AvatarClothes, r.ProfileId);
    }

    private bool IsWeighed => mEventType is (int)GameManager.EventType.MonsterFishParty or (int)GameManager.EventType.BigFishParty;

    protected override void FillRow(Transform row, int record)
    {
        var (count, second, _) = Decode(record);
        SetText(row, "Data00", RankingText.Count(count));
        SetText(row, "Data01", SecondText(second));
        SetText(row, "Unit01", IsWeighed ? DisplayUnits.WeightUnit(RankingText.UsUnits) : "");
    }

    // The parties keep the heaviest fish in hundredths of a kilogram; the others a plain number of points.
    private string SecondText(long second) =>
        IsWeighed ? RankingText.Weight(second * 0.01f, RankingText.UsUnits) : RankingText.Count(second);

    protected override OwnPlace FillOwnRow(Transform ownValues, int foundPlace)
    {
        var game = Game;
        double own = game is null ? 0d : mCheckNowEvent == 0 ? game.getEventIndexData(mEventType) : game.getEventIndexOldData(mEventType);
        int place = foundPlace >= 1 ? foundPlace : mCheckNowEvent == 0 ? game?.EventMyRank ?? 0 : game?.EventMyOldRank ?? 0;
        if (own == 0d) place = -1;
        int count = EventRules.Count(own, mEventType);
        long second = EventRules.Second(own, mEventType);
        bool minus = Math.Min(place, OwnPlaceDigits.RankMax) == -1 || second == 0;
        SetText(ownValues, "Data00", minus ? "-" : RankingText.Count(count));
        SetText(ownValues, "Data01", minus ? "-" : SecondText(second));
        SetText(ownValues, "Unit01", IsWeighed ? DisplayUnits.WeightUnit(RankingText.UsUnits) : "");
        SetTextKey(ownValues, "Label00", IsWeighed ? "common/num" : OwnLabel(mEventType));
        SetTextKey(ownValues, "Label01", IsWeighed ? "common/max_weight" : "event/event_ranking_fishing_point");
        // Read for its renewal: a flag of an older cycle is reset.
        if (game is not null) _ = mCheckNowEvent == 0 ? game.getEventRewardFlag(mEventType) : game.getOldEventRewardFlag(mEventType);
        return new OwnPlace(place, minus);
    }

    /// <summary>The own row's label of the count.</summary>
    public static string OwnLabel(int type) => type switch
    {
        0 => "event/event_ranking_mission_clear_num",
        1 => "event/event_ranking_vs_mission_clear",
        2 => "event/event_ranking_mission_value",
        9 => "event/event_ranking_coin",
        14 => "event/event_ranking_bingo_num",
        _ => "common/num",
    };
}

/// <summary>
/// The event ranking's window: this week's list on tab C and last week's on tab V (from day 7), the event's name as
/// the title; back returns to the screen it was opened from.
/// </summary>
public sealed class EventRankingScreenGUI : RankingTabsGUI, IEventRankingScreen
{
    public const string TabLabel = "Label";

    private bool mFromPrevious;

    public EventRankingGUI? Current => TabA as EventRankingGUI;

    public EventRankingGUI? Previous => TabB as EventRankingGUI;

    /// <summary>The panels it goes back to: the event screen's, and the previous event's.</summary>
    public EventGUI? m_EventGUI { get; set; }

    public OldEventGUI? m_OldEventGUI { get; set; }

    protected override (Key Key, string Description) TabAKey => (Key.C, "event ranking: this week's event");

    protected override (Key Key, string Description) TabBKey => (Key.V, "event ranking: last week's event");

    protected override (string On, string Off) TabASprites => ("button_plain", "button_plain");

    protected override (string On, string Off) TabBSprites => ("button_plain", "button_plain");

    /// <summary>Builds the window with its two lists, hidden.</summary>
    public static EventRankingScreenGUI? Build(Transform page, ProfileGUI? profile)
    {
        var screen = BuildScreen<EventRankingScreenGUI>(page, "EventRanking");
        if (screen is null) return null;
        var current = screen.AddTab<EventRankingGUI>("CurrentEventRanking");
        var previous = screen.AddTab<EventRankingGUI>("PreviousEventRanking");
        if (current is not null) current.mCheckNowEvent = 0;
        if (previous is not null) previous.mCheckNowEvent = 1;
        screen.TabA = current;
        screen.TabB = previous;
        foreach (var list in new[] { current, previous })
        {
            if (list is null) continue;
            list.Profile = profile;
        }

        return screen;
    }

    protected override void Wire()
    {
        base.Wire();
        AddTabLabel(TabAPath, "event/event_tab_current");
        AddTabLabel(TabBPath, "event/event_tab_previous");
    }

    /// <summary>Builds the tab shown (each list waits for its own reply).</summary>
    public override void CreateScrollView() => LoadTab(IsTabAShown ? 0 : 1);

    protected override void OnTabShown(bool tabA) => LoadTab(tabA ? 0 : 1);

    private void AddTabLabel(string tab, string key)
    {
        if (Transform.Find(tab) is not { } button) return;
        var label = new GameObject(TabLabel, button);
        label.Transform.LocalPosition = new System.Numerics.Vector3(0f, 2f, -1f);
        var text = label.AddComponent<TextMesh>();
        text.Size = 17f;
        text.Color = Engine.Rendering.Color.White;
        text.Alignment = TextAlignment.Center;
        text.Anchor = TextAnchor.MiddleCenter;
        text.SortingOrder = 28;
        label.AddComponent<AutoTextSetter>().setTextFileName(key, 0);
    }

    /// <summary>The event screen's ranking button: this week's list.</summary>
    public void OpenEventRanking() => Open(previous: false);

    /// <summary>The previous event's ranking button: last week's list.</summary>
    public void OpenOldEventRanking() => Open(previous: true);

    private void Open(bool previous)
    {
        EnsureWired();
        mFromPrevious = previous;
        GameObject.SetActive(true);
        // Last week's tab only once there was a last week.
        Show(Transform.Find(TabBPath)?.GameObject, EventRules.HasPreviousEvent(GameManager.Instance?.CourseDay ?? 0));
        ShowTab(!previous, sound: false);
        LoadTab(previous ? 1 : 0);
    }

    // Both tabs read the one event list of the backend's last reply, so a tab asks for its own list when shown.
    private void LoadTab(int check)
    {
        var list = check == 0 ? Current : Previous;
        if (list is null) return;
        SetTitle("event/event_name_" + ((int)GameManager.EventTypeOfDay(Math.Max(0, (GameManager.Instance?.CourseDay ?? 0) - ZelvanDefine.EventHoldingPeriod * check))).ToString("D2", CultureInfo.InvariantCulture));
        list.Open(RankingListGUI.OpenType.PauseState);
        Tint();
    }

    private void Tint()
    {
        foreach (var (path, on) in new[] { (TabAPath, IsTabAShown), (TabBPath, !IsTabAShown) })
        {
            if (Transform.Find(path)?.GetComponent<Sprite>() is { } sprite) sprite.Color = on ? Engine.Rendering.Color.White : new Engine.Rendering.Color(0.55f, 0.6f, 0.7f, 1f);
        }
    }

    /// <summary>The back button: to the panel the ranking was opened from.</summary>
    public override void CloseTabs()
    {
        DestroyScrollView();
        GameObject.SetActive(false);
        if (mFromPrevious) m_OldEventGUI?.ShowPanel();
        else m_EventGUI?.ShowPanel();
        MenuSound.Cancel();
    }
}
