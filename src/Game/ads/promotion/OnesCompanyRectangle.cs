using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// The maker's full-screen promotion panel: one picture at a time with an open button (the picture itself) and a
/// close button. One panel lives for the whole run and survives scene loads; a copy a later scene brings removes
/// itself. While the panel shows, the game stands still (time scale 0); closing it lets the game run again and calls
/// back whoever asked for it. No screen of this game opens the panel; its own gallery does.
/// </summary>
public sealed class OnesCompanyRectangle : Behaviour
{
    public const string Layout = "Ads/OnesCompanyRectangle";
    public const string CameraPath = "PanelCamera";
    public const string PanelPath = CameraPath + "/Panel";
    public const string PicturePath = PanelPath + "/Picture";
    public const string ClosePath = PanelPath + "/Close";
    public const string TexturePrefix = "Texture/Rectangle/";
    public const string RequestedLog = "広告をリクエストしました。";

    /// <summary>Below the fader's camera, above every camera a scene makes.</summary>
    public const int CameraDepth = 9000;

    /// <summary>One promotion: its page addresses per store and language, its display positions and its picture.</summary>
    public sealed class AdStatus
    {
        public string m_AppName = "";
        public string m_AdUrl_Android = "";
        public string m_AdUrl_ios = "";
        public string m_AdUrl_iPad = "";
        public string m_AdUrl_Amazon = "";
        public string m_AdUrl_Android_jp = "";
        public string m_AdUrl_ios_jp = "";
        public string m_AdUrl_iPad_jp = "";
        public string m_AdUrl_Amazon_jp = "";

        /// <summary>The position in the panel's turn, per store; one outside 0 to the row count - 1 leaves the row out.</summary>
        public int m_AdDisplay_Android = -1;
        public int m_AdDisplay_ios = -1;
        public int m_AdDisplay_Amazon = -1;

        /// <summary>The picture's number (two digits in its name).</summary>
        public int m_AdNo;
        public string m_AnalyticsName = "";

        /// <summary>The picture has a Japanese variant.</summary>
        public bool isLocalizeFlag;
    }

    private static readonly RuntimeLocal<OnesCompanyRectangle?> mInstanceSlot = new();
    private static ref OnesCompanyRectangle? mInstance => ref mInstanceSlot.Value;

    /// <summary>The panel's rows and picture names; null reads the menu settings at creation.</summary>
    public MenuSettingParameter.OnesCompanyRectangleParameter? Settings { get; set; }

    /// <summary>Whether the backend client reports the network as reachable (a test may answer for it).</summary>
    public Func<bool> IsReachableNetwork { get; set; } = static () => Backend.NCMBEventManager.IsCreateAlive && Backend.NCMBEventManager.Instance!.IsReachableNetwork();

    // Derived at creation: one entry per display position.
    private string?[] mAdUrl = [];
    private int[] mAdDisplay = [];
    private int[] mAdNo = [];
    private string?[] m_AnalyticsName = [];
    private bool[] isLocalize = [];

    // Scene references, made when the panel first shows.
    private Sprite? m_AdOnesCompanySprite;
    private UIRawImage? m_AdOnesCompanyImage;
    private GuiHitBox? m_CancelButton;
    private GameObject? m_DisplayObject;
    private GuiCamera? mPanelCamera;

    private bool isDisplay;
    private GameObject? mCallObject;
    private string? mSendName;
    private bool isScaleInit;

    public static OnesCompanyRectangle? Instance => mInstance != null && mInstance.GameObject != null ? mInstance : null;

    public bool IsDisplay => isDisplay;

    /// <summary>Rows in the table (not all of them need a display position).</summary>
    public int mAdNum { get; private set; }

    /// <summary>The position shown last; -1 before the first.</summary>
    public int mNowAdNo { get; private set; } = -1;

    /// <summary>The picture's name the panel shows now (empty before the first showing).</summary>
    public string PictureName { get; private set; } = "";

    /// <summary>The close button's touch area.</summary>
    public Vector2 CloseButtonSize => m_CancelButton?.Size ?? Vector2.Zero;

    public override void Awake()
    {
        if (!KeptInstance.Claim(mInstanceSlot, this)) return;
        var settings = Settings ??= GameTuning.Menu.m_OnesCompanyRectangleParame;
        BuildTables(settings.m_AdStatus ?? [], settings.isAmazon, LanguageManager.Instance.ActiveJapaneseLanguage());
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }

    /// <summary>Each row at its display position, with the address of the store's column in the language; a row whose position is outside the table is left out.</summary>
    private void BuildTables(IReadOnlyList<AdStatus> rows, bool isAmazon, bool japanese)
    {
        int count = rows.Count;
        mAdDisplay = new int[count];
        mAdUrl = new string?[count];
        mAdNo = new int[count];
        m_AnalyticsName = new string?[count];
        isLocalize = new bool[count];
        // A missing row (a null in the table) has no position.
        for (int j = 0; j < count; j++) mAdDisplay[j] = rows[j] is not { } row ? -1 : isAmazon ? row.m_AdDisplay_Amazon : row.m_AdDisplay_Android;
        for (int j = 0; j < count; j++)
        {
            int k = mAdDisplay[j];
            if ((uint)k >= (uint)count) continue;
            var row = rows[j];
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
        mNowAdNo = -1;
    }

    /// <summary>The page of a display position; null where no row sits.</summary>
    public string? AddressAt(int position) => (uint)position < (uint)mAdUrl.Length ? mAdUrl[position] : null;

    public int PictureAt(int position) => (uint)position < (uint)mAdNo.Length ? mAdNo[position] : -1;

    public string? AnalyticsNameAt(int position) => (uint)position < (uint)m_AnalyticsName.Length ? m_AnalyticsName[position] : null;

    public bool IsLocalizedAt(int position) => (uint)position < (uint)isLocalize.Length && isLocalize[position];

    /// <summary>The next position, round the table.</summary>
    public void AddAdNum() => mNowAdNo = mNowAdNo + 1 >= mAdNum ? 0 : mNowAdNo + 1;

    /// <summary>
    /// Shows the next promotion: the game stands still until the panel is closed. A caller that wants to hear of the
    /// close sets it with <see cref="SetSendObject"/> afterwards.
    /// </summary>
    public void Display()
    {
        AdmobRectangleManager.Instance?.ShowLoading();
        var sceneCamera = GameObject.Find(GameManager.GUICameraName)?.GetComponent<GuiCamera>();
        mCallObject = null;
        mSendName = null;
        AddAdNum();
        if (!EnsurePanel()) return;
        ShowPicture();
        m_DisplayObject!.SetActive(true);
        Time.TimeScale = 0f;
        isDisplay = true;
        if (IsReachableNetwork())
        {
            AdmobRectangleManager.Instance?.ReRequest();
            DebugManager.DebugLog(RequestedLog);
        }

        // The panel is seen and touched as the scene's GUI camera shows its own screens.
        if (sceneCamera is not null && mPanelCamera is not null)
        {
            mPanelCamera.NativeResolution = sceneCamera.NativeResolution;
            mPanelCamera.ScaleMode = sceneCamera.ScaleMode;
            mPanelCamera.SafeArea = sceneCamera.SafeArea;
        }

        if (!isScaleInit && m_CancelButton is not null)
        {
            // A small cross on a full-screen picture is easy to miss: its touch area is doubled, once.
            m_CancelButton.Size *= 2f;
            isScaleInit = true;
        }
    }

    /// <summary>Who hears of the close, and by which method's name.</summary>
    public void SetSendObject(GameObject? obj, string? sendName)
    {
        mCallObject = obj;
        mSendName = sendName;
    }

    /// <summary>The open button: the page of the promotion shown; one without an address opens nothing.</summary>
    public void OnPushButton()
    {
        if (AddressAt(mNowAdNo) is { Length: > 0 } url) PlatformServices.OpenUrl(url);
    }

    /// <summary>The close button: the panel goes, the game runs again, and the caller is told.</summary>
    public void OnCloseButton()
    {
        AdmobRectangleManager.Instance?.hide();
        m_DisplayObject?.SetActive(false);
        Time.TimeScale = 1f;
        isDisplay = false;
        if (mCallObject != null && !string.IsNullOrEmpty(mSendName)) mCallObject.SendMessage(mSendName);
    }

    /// <summary>The system is short of memory: what is no longer held is given back at once.</summary>
    public void DidReceiveMemoryWarning(string message)
    {
        DebugManager.DebugLog("メモリやばいってよ:" + message);
        DebugManager.DebugLog("GCするよ");
        GC.Collect();
    }

    private void ShowPicture()
    {
        int position = mNowAdNo;
        var suffixes = Settings?.m_SpriteLanguageName ?? [];
        int suffix = IsLocalizedAt(position) && LanguageManager.Instance.ActiveJapaneseLanguage() ? 1 : 0;
        string name = (Settings?.m_SpriteName ?? "") + Math.Max(0, PictureAt(position)).ToString("D2", CultureInfo.InvariantCulture)
            + (suffix < suffixes.Length ? suffixes[suffix] : "");
        PictureName = name;
        if (m_AdOnesCompanyImage is not null)
        {
            m_AdOnesCompanyImage.Texture = Resources.Load<Texture2D>(TexturePrefix + name);
        }
        else if (m_AdOnesCompanySprite is not null)
        {
            m_AdOnesCompanySprite.SpriteName = name;
        }
    }

    /// <summary>The panel's screen, built the first time it shows, under a GUI camera of its own that survives scenes.</summary>
    private bool EnsurePanel()
    {
        if (m_DisplayObject != null) return true;
        World.BeginBatch();
        try
        {
            var cameraObject = new GameObject(CameraPath, Transform);
            mPanelCamera = cameraObject.AddComponent<GuiCamera>();
            mPanelCamera.Depth = CameraDepth;
            // Only the panel below it, never the scenes' UI layer.
            mPanelCamera.CullingMask = 0;
            var root = LayoutBuilder.Build(Layout, cameraObject.Transform);
            if (root is null) return false;
            root.Name = "Panel";
            m_DisplayObject = root;
            m_AdOnesCompanySprite = root.Transform.Find("Picture")?.GameObject.GetComponent<Sprite>();
            m_AdOnesCompanyImage = root.Transform.Find("Picture")?.GameObject.GetComponent<UIRawImage>();
            m_CancelButton = root.Transform.Find("Close")?.GameObject.GetComponent<GuiHitBox>();
            if (root.Transform.Find("Picture")?.GameObject.GetComponent<UIButton>() is { } open) open.Pressed += _ => OnPushButton();
            else Log.Error($"{Layout}: no \"Picture\" button; the panel's page cannot be opened.");
            if (root.Transform.Find("Close")?.GameObject.GetComponent<UIButton>() is { } close) close.Pressed += _ => OnCloseButton();
            else Log.Error($"{Layout}: no \"Close\" button; the panel cannot be closed by a touch.");
            return true;
        }
        finally
        {
            World.EndBatch();
        }
    }
}
