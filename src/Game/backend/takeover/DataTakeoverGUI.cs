using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Backend;

/// <summary>
/// The data takeover screen: on the old device it issues a code (an id and a password) for the whole save and checks
/// whether the new device has taken it; on the new device it takes a typed code and restores the save from it. Each
/// request's page changes on the first frame the blocking count is back at 0. Offline, issuing shows the offline
/// notice and sets nothing, and checking a typed code shows the same notice.
/// </summary>
public sealed class DataTakeoverGUI : MenuScreen
{
    public const string BasePath = "Base";
    public const string SavePath = "Save";
    public const string SaveEndPath = "SaveEnd";
    public const string ReceivePath = "Receive";
    public const string ErrorPath = "Error";
    public const string EndPath = "End";
    public const string EndBasePath = "EndBase";
    public const string ConfirmationPath = "Confirmation";
    public const string FilterPath = "Filter";
    public const string UserIdPath = "Base/UserId";
    public const string IssuePagePath = "Base/Issue";
    public const string ReceivePagePath = "Base/Receive";
    public const string RestorePath = "Base/Restore";
    public const string GuidePath = "Base/Guide";
    public const string BasePageBackPath = "Base/Back";
    public const string IssuePath = "Save/Issue";
    public const string IssueBackPath = "Save/Back";
    public const string DisplayIdPath = "SaveEnd/Id";
    public const string DisplayPasswordPath = "SaveEnd/Password";
    public const string CheckIssuedPath = "SaveEnd/Check";
    public const string IdFieldPath = "Receive/IdField";
    public const string PasswordFieldPath = "Receive/PasswordField";
    public const string CheckIdPath = "Receive/Check";
    public const string ReceiveBackPath = "Receive/Back";
    public const string ErrorOkPath = "Error/Ok";
    public const string EndOkPath = "End/Ok";
    public const string EndBaseOkPath = "EndBase/Ok";
    public const string ConfirmationTextPath = "Confirmation/Message";
    public const string YesPath = "Confirmation/Yes";
    public const string NoPath = "Confirmation/No";
    public const string OkPath = "Confirmation/Ok";
    public const string WithdrawQuestionKey = "data_takeover/data_takeover_confirmation00";
    public const string WithdrawnKey = "data_takeover/data_takeover_confirmation01";
    public const string TitleScene = "Title";

    private const string Caret = "_";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.I, IssuePagePath + "|" + IdFieldPath, "data takeover: issue a code (base page); type the id (code page)"),
        new(Key.E, ReceivePagePath, "data takeover: enter a code from another device"),
        new(Key.P, RestorePath, "data takeover: restore the profile"),
        new(Key.G, GuidePath, "data takeover: the guide (in the browser)"),
        new(Key.C, PasswordFieldPath, "data takeover: type the password"),
        new(Key.Enter, string.Join('|', OkPath, IssuePath, CheckIssuedPath, CheckIdPath, ErrorOkPath, EndOkPath, EndBaseOkPath), "data takeover: issue, check, OK"),
        new(Key.Y, YesPath, "data takeover: yes, withdraw the code"),
        new(Key.N, NoPath, "data takeover: no, keep the code"),
        new(Key.B, string.Join('|', IssueBackPath, ReceiveBackPath, BasePageBackPath), "data takeover: back"),
    ];

    private GameObject? m_DataTakeoverBase;
    private GameObject? m_DataTakeoverSave;
    private GameObject? m_DataTakeoverSaveEnd;
    private GameObject? m_DataTakeover;
    private GameObject? m_DataTakeoverError;
    private GameObject? m_DataTakeoverEnd;
    private GameObject? m_DataTakeoverEndBase;
    private GameObject? m_ConfirmationGUI;
    private GameObject? mFilter;
    private GameObject? m_YesButton;
    private GameObject? m_NoButton;
    private GameObject? m_OkButton;
    private TextMesh? m_ConfirmationText;
    private TextMesh? mDisplayId;
    private TextMesh? mDisplayPassword;
    private TextMesh? mDisplayUserId;
    private TextMesh? mInputIdText;
    private TextMesh? mInputPasswordText;

    private string mInputId = "";
    private string mInputPassword = "";
    private TextMesh? mEditing;
    private bool m_SendWaitFlag;
    private bool m_ReceiveWaitFlag;
    private bool m_CheckDataTakeoverFlag;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The options screen, shown again on close.</summary>
    public OptionGUI? m_OptionGUI { get; set; }

    /// <summary>The main menu, shown after a receive.</summary>
    public MainMenuGUI? m_MainMenuGUI { get; set; }

    /// <summary>The restore question the base page opens.</summary>
    public StartRestoreGUI? m_StartRestoreGUI { get; set; }

    /// <summary>The typed id and password, as they stand.</summary>
    public string InputId => mInputId;

    public string InputPassword => mInputPassword;

    private static NCMBEventManager? Backend => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;

    private static string? WebHost => DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter.WebHost : null;

    protected override void Wire()
    {
        m_DataTakeoverBase = Piece(BasePath);
        m_DataTakeoverSave = Piece(SavePath);
        m_DataTakeoverSaveEnd = Piece(SaveEndPath);
        m_DataTakeover = Piece(ReceivePath);
        m_DataTakeoverError = Piece(ErrorPath);
        m_DataTakeoverEnd = Piece(EndPath);
        m_DataTakeoverEndBase = Piece(EndBasePath);
        m_ConfirmationGUI = Piece(ConfirmationPath);
        mFilter = Piece(FilterPath);
        m_YesButton = Piece(YesPath);
        m_NoButton = Piece(NoPath);
        m_OkButton = Piece(OkPath);
        m_ConfirmationText = Piece<TextMesh>(ConfirmationTextPath);
        mDisplayId = Piece<TextMesh>(DisplayIdPath);
        mDisplayPassword = Piece<TextMesh>(DisplayPasswordPath);
        mDisplayUserId = Piece<TextMesh>(UserIdPath);
        mInputIdText = Transform.Find(IdFieldPath + "/Label")?.GameObject.GetComponent<TextMesh>();
        mInputPasswordText = Transform.Find(PasswordFieldPath + "/Label")?.GameObject.GetComponent<TextMesh>();
        Button(BasePageBackPath, CloseDataTakeover);
        Button(IssuePagePath, OpenDataTakeoverSave);
        Button(IssueBackPath, BackDataTakeoverBase);
        Button(ReceivePagePath, OpenDataTakeover);
        Button(ReceiveBackPath, BackDataTakeover);
        Button(RestorePath, OpenRestore);
        Button(GuidePath, OpenDataTakeoverHelpURL);
        Button(IssuePath, OpenDataTakeoverSaveEnd);
        Button(CheckIssuedPath, OpenConfirmation);
        Button(YesPath, TouchYesButton);
        Button(NoPath, TouchNoButton);
        Button(OkPath, TouchOkButton);
        Button(IdFieldPath, OpenEditID);
        Button(PasswordFieldPath, OpenEditPassword);
        Button(CheckIdPath, CheckID);
        Button(ErrorOkPath, BackDataTakeoverError);
        Button(EndOkPath, ReturnMainmenu2);
        Button(EndBaseOkPath, ReturnMainMenu);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        foreach (var page in new[] { m_DataTakeoverSave, m_DataTakeover, m_DataTakeoverError, m_DataTakeoverEnd, m_DataTakeoverEndBase, m_ConfirmationGUI }) Show(page, false);
        Show(Piece(GuidePath), !string.IsNullOrWhiteSpace(WebHost));
        Show(Piece(RestorePath), m_StartRestoreGUI is not null);
        var cloud = GameManager.Instance?.NiftyCloudData;
        if (cloud?.DataTakeoverFlag == true)
        {
            // A code is out: the issued page, and a fresh look at whether it has been taken.
            ShowIssued(cloud);
            Show(m_DataTakeoverBase, false);
            Backend?.GetMYDataMigrationData(cloud.DataTakeoverObjectId ?? "", cloud.DataMigrationPassword ?? "");
        }
        else
        {
            Show(m_DataTakeoverSaveEnd, false);
            Show(m_DataTakeoverBase, true);
            RefreshUserId();
        }
    }

    public override void OnDisable()
    {
        base.OnDisable();
        EndEdit(keep: false);
        // A reply that comes after the screen has closed changes no page when it opens again.
        m_SendWaitFlag = false;
        m_ReceiveWaitFlag = false;
        m_CheckDataTakeoverFlag = false;
    }

    public override void Update()
    {
        UpdateTyping();
        if (DebugManager.IsDebugMode)
        {
            // Developer shortcuts: a code sent with no page waiting for it, and a fetch of the stored one.
            if (Input.GetKeyDown(Key.F3)) test();
            if (Input.GetKeyDown(Key.F4)) test2();
        }

        var backend = Backend;
        if (backend is null || backend.GetSyncConnectingCount() != 0) return;
        var game = GameManager.Instance;
        var cloud = game?.NiftyCloudData;
        if (m_SendWaitFlag)
        {
            m_SendWaitFlag = false;
            FinishIssue(game, cloud);
        }

        if (m_ReceiveWaitFlag)
        {
            m_ReceiveWaitFlag = false;
            FinishReceive(backend, game);
        }

        if (m_CheckDataTakeoverFlag)
        {
            m_CheckDataTakeoverFlag = false;
            if (cloud?.DataTakeoverFlag == true && game!.ReceiveDataTakeoverSendState == (int)NCMBEventManager.DATAMIGRATION_TYPE.SUCCESS)
            {
                Show(m_DataTakeoverSaveEnd, false);
                Show(m_DataTakeoverEndBase, true);
                backend.DeleteDataMigrationData(cloud.DataTakeoverObjectId ?? "");
                game.DataTakeoverInitData();
                return;
            }

            OpenConfirmationWindow(WithdrawQuestionKey, question: true);
        }
    }

    public void CloseDataTakeover()
    {
        MenuSound.Cancel();
        SetShown(false);
        m_OptionGUI?.SetShown(true);
    }

    public void OpenDataTakeoverSave()
    {
        MenuSound.Button();
        Show(m_DataTakeoverBase, false);
        Show(m_DataTakeoverSave, true);
    }

    public void BackDataTakeoverBase()
    {
        MenuSound.Cancel();
        Show(m_DataTakeoverBase, true);
        RefreshUserId();
        Show(m_DataTakeoverSave, false);
    }

    public void OpenDataTakeover()
    {
        MenuSound.Button();
        Show(m_DataTakeoverBase, false);
        Show(m_DataTakeover, true);
        RefreshInputs();
    }

    public void BackDataTakeover()
    {
        MenuSound.Cancel();
        EndEdit(keep: false);
        Show(m_DataTakeoverBase, true);
        RefreshUserId();
        Show(m_DataTakeover, false);
    }

    /// <summary>Opens the restore question over the base page.</summary>
    public void OpenRestore()
    {
        MenuSound.Button();
        m_StartRestoreGUI?.SetShown(true);
    }

    /// <summary>Issues a new code: it is kept only once the backend has the record, so offline nothing changes.</summary>
    public void OpenDataTakeoverSaveEnd()
    {
        MenuSound.Button();
        if (Backend is not { } backend || m_SendWaitFlag) return;
        var (id, password) = NewCode();
        m_SendWaitFlag = true;
        backend.SetDataMigrationData(id, password);
    }

    private static (string Id, string Password) NewCode()
    {
        SaveData.RandomSeedChange(0);
        string id = SaveData.CreatePassword_Sub(NCMBEventManager.TakeoverIdLength);
        SaveData.RandomSeedChange(1);
        return (id, SaveData.CreatePassword_Sub(NCMBEventManager.TakeoverPasswordLength));
    }

    /// <summary>
    /// Developer action: sends a new code with no page waiting for its reply; as with the button, the reply keeps the
    /// code only once the backend has the record.
    /// </summary>
    public void test()
    {
        if (Backend is not { } backend) return;
        var (id, password) = NewCode();
        backend.SetDataMigrationData(id, password);
    }

    /// <summary>Developer action: asks the backend for the record of the stored code, as a new device would.</summary>
    public void test2()
    {
        var cloud = GameManager.Instance?.NiftyCloudData;
        if (Backend is not { } backend || cloud is null) return;
        backend.GetDataMigrationData(cloud.DataMigrationId ?? "", cloud.DataMigrationPassword ?? "");
    }

    /// <summary>Asks the backend whether the new device has taken the code.</summary>
    public void OpenConfirmation()
    {
        MenuSound.Button();
        var cloud = GameManager.Instance?.NiftyCloudData;
        if (Backend is not { } backend || cloud is null || m_CheckDataTakeoverFlag) return;
        m_CheckDataTakeoverFlag = true;
        backend.GetMYDataMigrationData(cloud.DataTakeoverObjectId ?? "", cloud.DataMigrationPassword ?? "");
    }

    /// <summary>Withdraws the code: the record goes, and the cleared flag is saved so the next start is a normal one.</summary>
    public void TouchYesButton()
    {
        MenuSound.Button();
        OpenConfirmationWindow(WithdrawnKey, question: false);
        var game = GameManager.Instance;
        if (game?.NiftyCloudData is not { } cloud) return;
        Backend?.DeleteDataMigrationData(cloud.DataTakeoverObjectId ?? "");
        cloud.DataTakeoverFlag = false;
        game.Save();
    }

    public void TouchNoButton()
    {
        MenuSound.Cancel();
        Show(mFilter, false);
        Show(m_ConfirmationGUI, false);
    }

    public void TouchOkButton()
    {
        MenuSound.Button();
        Show(mFilter, false);
        Show(m_ConfirmationGUI, false);
        Show(m_DataTakeoverSave, true);
        Show(m_DataTakeoverSaveEnd, false);
    }

    public void OpenEditID() => BeginEdit(mInputIdText, mInputId, NCMBEventManager.TakeoverIdLength);

    public void OpenEditPassword() => BeginEdit(mInputPasswordText, mInputPassword, NCMBEventManager.TakeoverPasswordLength);

    /// <summary>Checks the typed code with the backend; one of the wrong shape is not sent and is answered as a wrong code.</summary>
    public void CheckID()
    {
        MenuSound.Button();
        if (Backend is not { } backend || m_ReceiveWaitFlag) return;
        EndEdit(keep: true);
        if (GameManager.Instance is { } game) game.ReceiveDataTakeoverSendState = (int)NCMBEventManager.DATAMIGRATION_TYPE.FAST;
        m_ReceiveWaitFlag = true;
        backend.GetDataMigrationData(mInputId, mInputPassword);
    }

    public void BackDataTakeoverError()
    {
        MenuSound.Button();
        Show(m_DataTakeover, true);
        Show(m_DataTakeoverError, false);
        RefreshInputs();
    }

    /// <summary>The old device after a takeover: back to the title on its fresh save.</summary>
    public void ReturnMainMenu()
    {
        MenuSound.Button();
        Show(m_DataTakeoverEndBase, false);
        SetShown(false);
        if (GameManager.Instance is not { } game) return;
        if (game.NiftyCloudData is { } cloud) cloud.DataTakeoverFlag = false;
        game.GameStatus = GameManager.GameStatusNum.MainMenu;
        game.LoadNextScene(TitleScene);
    }

    /// <summary>
    /// The new device after a receive: back to the main menu with the restored save; the rival boats beside the
    /// player's are made again for it (the restored course and looks).
    /// </summary>
    public void ReturnMainmenu2()
    {
        MenuSound.Button();
        Show(m_DataTakeoverEnd, false);
        SetShown(false);
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.MainMenu;
        if (Missions.Rivals.NPCManager.IsCreateAlive)
        {
            var rivals = Missions.Rivals.NPCManager.Instance!;
            rivals.DestroyNpc();
            rivals.createNpc();
        }

        m_MainMenuGUI?.SetShown(true);
    }

    /// <summary>Opens the takeover guide of the store in the player's language; nothing while no web host is set.</summary>
    public void OpenDataTakeoverHelpURL()
    {
        if (GuideAddress(WebHost, LanguageManager.Instance.ActiveJapaneseLanguage()) is { } address) PlatformServices.OpenUrl(address);
        MenuSound.Button();
    }

    /// <summary>The guide's address: the host, the store's page (the desktop takes the page of the other platforms) and the language's ending.</summary>
    public static string? GuideAddress(string? host, bool japanese)
    {
        if (string.IsNullOrWhiteSpace(host)) return null;
        string path = PlatformServices.PlatformName == NCMBEventManager.ANDROID
            ? (GameManager.Instance?.KindleCheck() == true ? ZelvanDefine.DataInheritanceGuide_Amazon : ZelvanDefine.DataInheritanceGuide_Google)
            : PlatformServices.PlatformName == NCMBEventManager.IPHONE ? ZelvanDefine.DataInheritanceGuide_Ios : ZelvanDefine.DataInheritanceGuide_Amazon;
        return host.TrimEnd('/') + path + (japanese ? ZelvanDefine.Html_Jp : ZelvanDefine.Html_En);
    }

    private void FinishIssue(GameManager? game, SaveData.NiftyCloudData? cloud)
    {
        if (game is null || cloud is null) return;
        if (!cloud.DataTakeoverFlag)
        {
            // The record never reached the backend: no code to show, no flag that would bring this screen back at
            // every start.
            Backend?.OpenErrorWindow((int)NCMBEventManager.ERROR_TYPE.CONNECT_RETRY2, null);
            return;
        }

        // The reply kept the code with the flag; this only shows it.
        Show(m_DataTakeoverSave, false);
        ShowIssued(cloud);
        Backend?.GetMYDataMigrationData(cloud.DataTakeoverObjectId ?? "", cloud.DataMigrationPassword ?? "");
    }

    /// <summary>
    /// The code check's end: the done page when the save was taken; the error page when the backend answered that
    /// the code is wrong or its record unusable; and when no answer came (offline, a failed connection) the offline
    /// notice over the code page, which keeps the typed code, for a right code must not be called wrong.
    /// </summary>
    private void FinishReceive(NCMBEventManager backend, GameManager? game)
    {
        var outcome = (NCMBEventManager.DATAMIGRATION_TYPE)(game?.ReceiveDataTakeoverSendState ?? 0);
        if (outcome is NCMBEventManager.DATAMIGRATION_TYPE.FAST or NCMBEventManager.DATAMIGRATION_TYPE.CONNECT_ERROR)
        {
            backend.OpenErrorWindow((int)NCMBEventManager.ERROR_TYPE.CONNECT_RETRY2, null);
            return;
        }

        Show(m_DataTakeover, false);
        Show(outcome == NCMBEventManager.DATAMIGRATION_TYPE.SUCCESS ? m_DataTakeoverEnd : m_DataTakeoverError, true);
    }

    private void ShowIssued(SaveData.NiftyCloudData cloud)
    {
        Show(m_DataTakeoverSaveEnd, true);
        if (mDisplayId is not null) mDisplayId.Text = cloud.DataMigrationId ?? "";
        if (mDisplayPassword is not null) mDisplayPassword.Text = cloud.DataMigrationPassword ?? "";
    }

    private void OpenConfirmationWindow(string textKey, bool question)
    {
        Show(mFilter, true);
        Show(m_ConfirmationGUI, true);
        if (m_ConfirmationText is not null) m_ConfirmationText.Text = GameLayouts.ResolveText(textKey) ?? textKey;
        Show(m_YesButton, question);
        Show(m_NoButton, question);
        Show(m_OkButton, !question);
    }

    private void RefreshUserId()
    {
        if (mDisplayUserId is not null) mDisplayUserId.Text = GameManager.Instance?.NiftyCloudData?.UserId ?? "";
    }

    private void RefreshInputs()
    {
        if (mInputIdText is not null) mInputIdText.Text = mInputId;
        if (mInputPasswordText is not null) mInputPasswordText.Text = mInputPassword;
    }

    private void BeginEdit(TextMesh? field, string text, int maxLength)
    {
        if (field is null || TextEntry.IsOpen) return;
        MenuSound.Button();
        mEditing = field;
        TextEntry.Open(text, maxLength);
    }

    private void UpdateTyping()
    {
        if (mEditing is null) return;
        if (TextEntry.IsOpen)
        {
            mEditing.Text = TextEntry.Text + Caret;
            return;
        }

        EndEdit(keep: TextEntry.IsDone);
    }

    private void EndEdit(bool keep)
    {
        if (mEditing is null) return;
        if (keep)
        {
            string typed = TextEntry.Text.Trim();
            if (ReferenceEquals(mEditing, mInputIdText)) mInputId = typed;
            else mInputPassword = typed;
        }

        if (TextEntry.IsOpen || TextEntry.IsDone || TextEntry.WasCanceled) TextEntry.Close();
        mEditing = null;
        RefreshInputs();
    }
}
