using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// The menu's offer to watch a rewarded video for a random booster item, and the window that shows the item won.
/// The button shows only while a video is loaded and its panel is on screen.
/// </summary>
public class RewardItemGUI : Behaviour
{
    public const string IconName = "item_icon";

    /// <summary>Where the item names lie: the Japanese texts, then the English ones.</summary>
    public static readonly IReadOnlyList<string> LanguageName = ["Text/jp/common/item_name_", "Text/en/common/item_name_"];

    // Scene references.
    public Sprite? m_RewardButton;
    public GameObject? m_RewardWindow;
    public Sprite? m_ItemIcon;
    public TextMesh? m_ItemName;
    public GameObject? m_DisplayWindow;

    /// <summary>The item the last reward gave, or -1.</summary>
    public int LastRewardItem { get; private set; } = -1;

    public override void Update() => DisplayButton();

    /// <summary>Shows the watch button exactly while a video is loaded and its panel is shown.</summary>
    public void DisplayButton()
    {
        if (m_RewardButton == null) return;
        bool show = AdmobRewardManager.Instance is { IsLode: true } && m_DisplayWindow != null && m_DisplayWindow.ActiveInHierarchy;
        if (m_RewardButton.GameObject.ActiveSelf != show) m_RewardButton.GameObject.SetActive(show);
    }

    /// <summary>The watch button.</summary>
    public void OnRewardAdsMove()
    {
        var ads = AdmobRewardManager.Instance;
        if (ads is { IsLode: true }) ads.Show(AdmobRewardManager.RewardState.ItemPresents);
    }

    /// <summary>The result window's close button.</summary>
    public void CloseWindow()
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE("seButton");
        m_RewardWindow?.SetActive(false);
        DisplayButton();
    }

    /// <summary>Grants a random booster item (the game state calls this when an item video was watched).</summary>
    public void GetRewardItem()
    {
        // Drawn from the run's one generator (no reseed from the clock), so a seeded run stays replayable.
        int item = RandomSource.Range(0, ZelvanDefine.ItemKindMax);
        string number = item.ToString("D2", CultureInfo.InvariantCulture);
        string folder = LanguageManager.Instance.ActiveJapaneseLanguage() ? LanguageName[0] : LanguageName[1];
        if (m_ItemName != null) m_ItemName.Text = AutoTextSetter.GetText(folder + number) ?? "";
        m_ItemIcon?.SetSprite(IconName + number);
        LastRewardItem = item;
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game?.PlayerData is { } player) player.addItemPossessionNum(item, 1);
        else Engine.Diagnostics.Log.Error("RewardItemGUI: there is no player record to add the item to.");
        game?.Save();
        m_RewardWindow?.SetActive(true);
    }
}
