using Lakeside.Game.Data;

namespace Lakeside.Game.Menus;

/// <summary>
/// The addresses of the legal pages (terms of service, privacy policy, law notice on sales): the web host setting,
/// the store's path and the language's ending. Each store has its own pages; the desktop takes the column the
/// game uses on every platform that is not a phone.
/// </summary>
public static class LegalPages
{
    public enum Page
    {
        TermsOfService = 0,
        PrivacyPolicy = 1,
        LawNotice = 2,
    }

    public enum Store
    {
        GooglePlay = 0,
        Amazon = 1,
        AppStore = 2,
        Other = 3,
    }

    /// <summary>The page's address, or null when no web host is set (the links are then not offered).</summary>
    public static string? Address(string? host, Page page, Store store, bool japanese)
    {
        if (string.IsNullOrWhiteSpace(host)) return null;
        string path = page switch
        {
            Page.TermsOfService => store switch
            {
                Store.GooglePlay => ZelvanDefine.TermsOfService_Google,
                Store.AppStore => ZelvanDefine.TermsOfService_Ios,
                _ => ZelvanDefine.TermsOfService_Amazon,
            },
            Page.PrivacyPolicy => store switch
            {
                Store.GooglePlay => ZelvanDefine.PrivacyPolicy_Google,
                Store.AppStore => ZelvanDefine.PrivacyPolicy_Ios,
                _ => ZelvanDefine.PrivacyPolicy_Amazon,
            },
            // The law notice exists in Japanese only; an Amazon phone is sold through Google Play's page.
            _ => store switch
            {
                Store.GooglePlay or Store.Amazon => ZelvanDefine.Accounting_Google,
                Store.AppStore => ZelvanDefine.Accounting_Ios,
                _ => ZelvanDefine.Accounting_Amazon,
            },
        };

        string ending = page == Page.LawNotice ? "" : japanese ? ZelvanDefine.Html_Jp : ZelvanDefine.Html_En;
        return host.TrimEnd('/') + path + ending;
    }
}
