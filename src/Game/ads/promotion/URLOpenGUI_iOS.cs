using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// A link button that takes its three pages in turn, in a random order drawn again once all three were shown. It
/// keeps itself hidden; each time it is switched on it moves to the next page of the order and shows that page's
/// picture.
/// </summary>
public sealed class URLOpenGUI_iOS : Behaviour
{
    public const string SpriteStem = "ad";

    /// <summary>The pages (three are expected).</summary>
    public OwnCompanyAdsCirculation.URLNameTable_Num[] m_NameTable = [];

    public Sprite? m_AddSprite;

    private int[] mCountNum = [];

    /// <summary>The page shown.</summary>
    public int UrlCount { get; private set; }

    /// <summary>The position in the order; -1 before the first showing.</summary>
    public int AddCount { get; private set; } = -1;

    /// <summary>The order the pages take.</summary>
    public IReadOnlyList<int> Order => mCountNum;

    public override void Awake()
    {
        mCountNum = DrawOrder();
        GameObject.SetActive(false);
    }

    public override void OnEnable()
    {
        AddCount += 1;
        if (AddCount >= m_NameTable.Length)
        {
            AddCount = 0;
            mCountNum = DrawOrder();
        }

        if ((uint)AddCount >= (uint)mCountNum.Length) return;
        UrlCount = mCountNum[AddCount];
        var row = m_NameTable[UrlCount];
        if (m_AddSprite is not null) m_AddSprite.SpriteName = SpriteStem + row.AdNum.ToString("D2", CultureInfo.InvariantCulture) + (row.isLocalize ? "_jp" : "");
    }

    public override void Update()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    /// <summary>The shown page in the player's language; a page without an address opens nothing.</summary>
    public void OpenURl()
    {
        if ((uint)UrlCount >= (uint)m_NameTable.Length) return;
        var row = m_NameTable[UrlCount];
        string url = LanguageManager.Instance.ActiveJapaneseLanguage() ? row.Url_jp : row.Url_en;
        if (!string.IsNullOrWhiteSpace(url)) PlatformServices.OpenUrl(url);
    }

    private int[] DrawOrder() => [.. Utility.MultipleRandom(m_NameTable.Length, 0, m_NameTable.Length)];
}
