using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// The strip of promotion tiles on the mode-entry animation. The tiles stay hidden in this game; each time the
/// animation shows, the tiles take the next entries of the 16-entry rotation and the rotation index moves on by
/// the number of tiles and is saved.
/// </summary>
public sealed class OwnCompanyAdsCirculation : Behaviour
{
    /// <summary>Entries of the rotation.</summary>
    public const int totalAdsCount = 16;

    public static readonly IReadOnlyList<(string AnalyticsName, string SpriteName)> PromotedTitles =
    [
        ("Grendwick", "ad18"), ("Orrinfall", "ad00"), ("Pellamoor", "ad17"), ("MoreGames", "moregames"),
    ];

    /// <summary>A page of a link button that shows its picture: its picture number and whether that has a Japanese variant.</summary>
    public sealed class URLNameTable_Num
    {
        public string name = "";
        public int AdNum;
        public bool isLocalize;
        public string Url_jp = "";
        public string Url_en = "";
    }

    /// <summary>The tiles, left to right.</summary>
    public List<Sprite> ads { get; } = new();

    /// <summary>The rotation's entries (picture stems and addresses); null reads the menu settings.</summary>
    public MenuSettingParameter.OwnCompanyParameter? Table { get; set; }

    /// <summary>The entry shown on the first tile; the rotation index before the last advance.</summary>
    public int FirstShownIndex { get; private set; }

    public int nextDisplayAdsIndex { get; private set; }

    private MenuSettingParameter.OwnCompanyParameter? Entries =>
        Table ?? (DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter.m_OwnCompanyParame : null);

    public override void OnEnable() => Change();

    /// <summary>The tiles hide, take the next entries, and the saved rotation index moves on by the tile count.</summary>
    public void Change()
    {
        foreach (var tile in ads) tile.GameObject.SetActive(false);
        if (GameManager.Instance is not { } game) return;
        nextDisplayAdsIndex = Math.Clamp(game.NextDisplayOwnCompanyAdIndex, 0, totalAdsCount - 1);
        FirstShownIndex = nextDisplayAdsIndex;
        for (int i = 0; i < ads.Count; i++)
        {
            string stem = MakeAdsSpriteNameRuntimePlatform((i + nextDisplayAdsIndex) % totalAdsCount);
            if (stem.Length > 0) ads[i].SpriteName = stem;
        }

        nextDisplayAdsIndex = (nextDisplayAdsIndex + ads.Count) % totalAdsCount;
        game.NextDisplayOwnCompanyAdIndex = nextDisplayAdsIndex;
        game.Save();
    }

    /// <summary>The entry a tile showed at the last change.</summary>
    public int EntryOfTile(int tile) => (FirstShownIndex + tile) % totalAdsCount;

    public void PressAdButton0() => PressAdButton(0);

    public void PressAdButton1() => PressAdButton(1);

    /// <summary>Opens the page of the entry the pressed tile shows (no address: nothing opens).</summary>
    public void PressAdButton(int num)
    {
        var table = Entries?.m_URLNameTable;
        int entry = EntryOfTile(num);
        if (table is null || (uint)entry >= (uint)table.Length) return;
        string url = LanguageManager.Instance.ActiveJapaneseLanguage() ? table[entry].Url_jp : table[entry].Url_en;
        if (!string.IsNullOrWhiteSpace(url)) PlatformServices.OpenUrl(url);
    }

    /// <summary>A promoted title's picture in the player's language.</summary>
    public static string MakeAdsSpriteName(int index) =>
        (uint)index < (uint)PromotedTitles.Count ? PromotedTitles[index].SpriteName + LanguageSuffix() : "";

    /// <summary>The picture of rotation entry <paramref name="adsIndex"/> in the player's language ("" without a stem).</summary>
    public string MakeAdsSpriteNameRuntimePlatform(int adsIndex)
    {
        var stems = Entries?.m_SpriteName;
        if (stems is null || (uint)adsIndex >= (uint)stems.Length || string.IsNullOrEmpty(stems[adsIndex])) return "";
        return stems[adsIndex] + LanguageSuffix();
    }

    private static string LanguageSuffix() => LanguageManager.Instance.ActiveJapaneseLanguage() ? "_jp" : "_en";
}
