using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>A link button to another of the maker's pages: it keeps itself hidden; its press opens its first row.</summary>
public sealed class URLOpenGUI : Behaviour
{
    public MenuSettingParameter.LinkEntry[] m_NameTable = [];

    public override void Update()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    public void OpenURl()
    {
        if (m_NameTable.Length == 0) return;
        string url = LanguageManager.Instance.ActiveJapaneseLanguage() ? m_NameTable[0].Url_jp : m_NameTable[0].Url_en;
        if (!string.IsNullOrWhiteSpace(url)) PlatformServices.OpenUrl(url);
    }
}
