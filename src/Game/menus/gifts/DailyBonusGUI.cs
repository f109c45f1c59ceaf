using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The daily login bonus: once a day, when the server's day has moved on since the last bonus, the day of the
/// seven-day cycle gives its item or coins, the stamps of the days received show, and the game saves. Without the
/// backend's answer (always offline) it grants nothing and clears its notice.
/// </summary>
public sealed class DailyBonusGUI : MenuScreen
{
    public const int CycleDays = 7;
    public const string ItemTextPath = "ItemLog/ItemText";
    public const string ItemLogPath = "ItemLog";
    public const string LogOkPath = "ItemLog/Ok";
    public const string PanelPath = "LogInBonus";
    public const string PanelOkPath = "LogInBonus/Ok";
    public const string FilterPath = "Filter";
    public const string TodayIconPath = "ItemLog/TodayIcon";
    public const string ItemIconSpriteName = "item_icon";
    public const string Blanks = "       ";
    public static readonly IReadOnlyList<string> ItemNumNameArray = ["×1", "×2", "×3", "×4", "×5"];
    public static readonly IReadOnlyList<string> coinNumName = ["100", "200", "300", "400", "500"];
    public static readonly IReadOnlyList<string> LanguageCoinName = ["コイン", "Coin"];
    public static readonly IReadOnlyList<string> LanguageName = ["Text/jp/common/item_name_", "Text/en/common/item_name_"];

    // Kept for the run: the bonus is asked for at the first main-menu start of a day.
    private static readonly RuntimeLocal<DateTime> s_lastRequestDaySlot = new(static () => DateTime.MinValue);
    private static ref DateTime s_lastRequestDay => ref s_lastRequestDaySlot.Value;

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, LogOkPath + "|" + PanelOkPath, "daily bonus: OK"),
    ];

    private bool mIsConnectNiftyBonusTime;
    private bool mWaiting;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    // The object stays on to watch for the bonus; its keys are bound only while a window of it shows.
    protected override bool BindsWhileEnabled => false;

    public bool IsWindowShown => Transform.Find(FilterPath)?.GameObject.ActiveSelf == true;

    /// <summary>The backend's clock (the game's client unless a gallery or test gives another).</summary>
    public IGiftClock Clock { get; set; } = BackendGiftClock.Instance;

    /// <summary>The stamps of the seven days, received ones shown.</summary>
    public List<GameObject> m_ItemGetLogo { get; } = new();

    /// <summary>The text of the last gift, as the log shows it.</summary>
    public string? LastGiftText { get; private set; }

    private static MenuSettingParameter.GiftParameter? Settings => DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter.m_GiftParame : null;

    protected override void Wire()
    {
        Button(LogOkPath, OKPush1);
        Button(PanelOkPath, OKPush2);
        for (int day = 0; day < CycleDays; day++)
        {
            if (Transform.Find(string.Create(CultureInfo.InvariantCulture, $"{PanelPath}/Day{day}/Got")) is { } stamp) m_ItemGetLogo.Add(stamp.GameObject);
        }
    }

    /// <summary>Asks for the bonus at the first main-menu start of a day (one request a day per run).</summary>
    public void RequestAtFirstStartOfDay(DateTime now)
    {
        if (now.Date == s_lastRequestDay) return;
        s_lastRequestDay = now.Date;
        RequestBonus();
    }

    /// <summary>Asks for the bonus check: the menu's notices wait for it.</summary>
    public void RequestBonus()
    {
        mIsConnectNiftyBonusTime = true;
        if (GameManager.Instance is { } game) game.DrawLogInBonusFlag = true;
    }

    /// <summary>Forgets the day of the last request (a fresh run).</summary>
    public static void ResetRequestDay() => s_lastRequestDay = DateTime.MinValue;

    public override void Update()
    {
        if (GameManager.Instance is not { } game) return;
        if (mIsConnectNiftyBonusTime && game.GameStatus == GameManager.GameStatusNum.MainMenu)
        {
            mIsConnectNiftyBonusTime = false;
            Clock.RequestBonusTime();
            mWaiting = true;
        }

        if (mWaiting && !Clock.IsSyncConnecting)
        {
            mWaiting = false;
            WaitConnectionBonus(game);
        }
    }

    private void WaitConnectionBonus(GameManager game)
    {
        // The developer build's endless-bonus switch gives a bonus on every visit, a day passed or not.
        bool dayPassed = Clock.BonusPassTime(Clock.NowDayTime) > 0 || DebugManager.Params.IsDebugInfinityBonus;
        if (!Clock.IsPreparedNetwork || !dayPassed)
        {
            game.DrawLogInBonusFlag = false;
            return;
        }

        Grant(game);
    }

    /// <summary>Gives the day's gift, stamps the days received, moves the cycle on and saves once.</summary>
    public void Grant(GameManager game)
    {
        EnsureWired();
        int day = (int)((uint)game.EventBonusNum % CycleDays);
        for (int i = 0; i < m_ItemGetLogo.Count; i++) m_ItemGetLogo[i].SetActive(i <= day);
        var settings = Settings;
        int count = Math.Clamp(settings?.m_ItemGetNum ?? 1, 1, ItemNumNameArray.Count);
        var days = settings?.m_ItemType ?? [];
        int gift = day < days.Length ? days[day] : ZelvanDefine.ItemKindMax;
        bool japanese = LanguageManager.Instance.ActiveJapaneseLanguage();
        var icon = Transform.Find(TodayIconPath);
        if (gift >= 0 && gift < ZelvanDefine.ItemKindMax)
        {
            string number = gift.ToString("D2", CultureInfo.InvariantCulture);
            string name = AutoTextSetter.GetText(LanguageName[japanese ? 0 : 1] + number) ?? "";
            LastGiftText = name + Blanks + ItemNumNameArray[count - 1];
            icon?.Find("CoinIcon")?.GameObject.SetActive(false);
            icon?.Find("ItemIcon")?.GameObject.SetActive(true);
            if (icon?.Find("ItemIcon")?.GetComponent<Sprite>() is { } picture) picture.SpriteName = ItemIconSpriteName + number;
            game.PlayerData?.addItemPossessionNum(gift, count);
        }
        else
        {
            LastGiftText = LanguageCoinName[japanese ? 0 : 1] + Blanks + coinNumName[count - 1];
            icon?.Find("CoinIcon")?.GameObject.SetActive(true);
            icon?.Find("ItemIcon")?.GameObject.SetActive(false);
            game.AddPlayerMoney(count * 100);
        }

        if (Transform.Find(ItemTextPath)?.GetComponent<TextMesh>() is { } text) text.Text = LastGiftText;
        game.BonusDayTime = Clock.NowDayTime.Ticks;
        game.EventBonusNum += 1;
        game.Save();
        BindKeys();
        Show(Transform.Find(ItemLogPath)?.GameObject, true);
        Show(Transform.Find(PanelPath)?.GameObject, false);
        Show(Transform.Find(FilterPath)?.GameObject, true);
    }

    public void OKPush1()
    {
        MenuSound.Button();
        Show(Transform.Find(ItemLogPath)?.GameObject, false);
        Show(Transform.Find(PanelPath)?.GameObject, true);
    }

    public void OKPush2()
    {
        MenuSound.Button();
        if (GameManager.Instance is { } game) game.DrawLogInBonusFlag = false;
        Show(Transform.Find(PanelPath)?.GameObject, false);
        Show(Transform.Find(FilterPath)?.GameObject, false);
        ReleaseKeys();
    }
}
