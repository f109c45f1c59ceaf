using Lakeside.Engine.Platform;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// The maker's own full-screen promotion panel: its rows by display position, and the position shown last. No
/// screen of this game opens the panel; its tables and its open button stand as the panel expects them.
/// </summary>
public sealed class OnesCompanyRectangle
{
    /// <summary>One promotion of the table: its page addresses per store and language and its display positions.</summary>
    public sealed class AdStatus
    {
        public string m_AppName = "";
        public string m_AdUrl_Android = "";
        public string m_AdUrl_Amazon = "";
        public string m_AdUrl_Android_jp = "";
        public string m_AdUrl_Amazon_jp = "";
        public int m_AdDisplay_Android = -1;
        public int m_AdDisplay_Amazon = -1;
        public int m_AdNo;
        public string m_AnalyticsName = "";
        public bool isLocalizeFlag;
    }

    private readonly string?[] mAdUrl;
    private readonly int[] mAdNo;
    private readonly string?[] m_AnalyticsName;
    private readonly bool[] isLocalize;

    /// <summary>Builds the tables: each row at its display position; a row whose position is outside the table is left out.</summary>
    public OnesCompanyRectangle(IReadOnlyList<AdStatus> rows, bool isAmazon, bool japanese)
    {
        int count = rows.Count;
        mAdUrl = new string?[count];
        mAdNo = new int[count];
        m_AnalyticsName = new string?[count];
        isLocalize = new bool[count];
        foreach (var row in rows)
        {
            int k = isAmazon ? row.m_AdDisplay_Amazon : row.m_AdDisplay_Android;
            if ((uint)k >= (uint)count) continue;
            mAdUrl[k] = (isAmazon, japanese) switch
            {
                (true, true) => row.m_AdUrl_Amazon_jp,
                (true, false) => row.m_AdUrl_Amazon,
                (false, true) => row.m_AdUrl_Android_jp,
                _ => row.m_AdUrl_Android,
            };
            mAdNo[k] = row.m_AdNo;
            m_AnalyticsName[k] = row.m_AnalyticsName;
            isLocalize[k] = row.isLocalizeFlag;
        }

        mAdNum = count;
    }

    public int mAdNum { get; }

    /// <summary>The position shown last; -1 before the first.</summary>
    public int mNowAdNo { get; private set; } = -1;

    public string? AddressAt(int position) => (uint)position < (uint)mAdUrl.Length ? mAdUrl[position] : null;

    public int PictureAt(int position) => (uint)position < (uint)mAdNo.Length ? mAdNo[position] : -1;

    public string? AnalyticsNameAt(int position) => (uint)position < (uint)m_AnalyticsName.Length ? m_AnalyticsName[position] : null;

    public bool IsLocalizedAt(int position) => (uint)position < (uint)isLocalize.Length && isLocalize[position];

    /// <summary>The next position, round the table.</summary>
    public void AddAdNum() => mNowAdNo = mAdNum == 0 || mNowAdNo + 1 >= mAdNum ? 0 : mNowAdNo + 1;

    /// <summary>The panel's open button: the page of the position shown (a position without an address opens nothing).</summary>
    public void OnPushButton()
    {
        if (AddressAt(mNowAdNo) is { Length: > 0 } url) PlatformServices.OpenUrl(url);
    }
}
