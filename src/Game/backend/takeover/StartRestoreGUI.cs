using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Backend;

/// <summary>
/// The restore question: Yes checks the connection and overwrites the profile from its backend copy, then reports
/// the outcome with OK. It reports success only when a copy was put into the profile, and failure when the backend
/// answered without one. Offline (no answer came) it closes and opens the offline notice, as the takeover's code
/// check does: "try again later" would not tell the player what is wrong.
/// </summary>
public sealed class StartRestoreGUI : MenuScreen
{
    public const string MessagePath = "Message";
    public const string YesPath = "Yes";
    public const string NoPath = "No";
    public const string OkPath = "Ok";
    public const string QuestionKey = "common/start_restore";
    public const string SuccessKey = "common/restore_success";
    public const string FailureKey = "common/restore_failure";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Y, YesPath, "restore: yes, restore the profile"),
        new(Key.N, NoPath, "restore: no"),
        new(Key.Enter, OkPath, "restore: OK"),
    ];

    private TextMesh? mRestoreText;
    private GameObject? mYesButton;
    private GameObject? mNoButton;
    private GameObject? mOkButton;
    private bool mWaiting;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The text key the message shows now.</summary>
    public string MessageKey { get; private set; } = QuestionKey;

    protected override void Wire()
    {
        mRestoreText = Piece<TextMesh>(MessagePath);
        mYesButton = Piece(YesPath);
        mNoButton = Piece(NoPath);
        mOkButton = Piece(OkPath);
        Button(YesPath, TouchRestoreYesButton);
        Button(NoPath, TouchRestoreNoButton);
        Button(OkPath, TouchRestoreOkButton);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        mWaiting = false;
        Answer(QuestionKey, asking: true);
    }

    public void TouchRestoreYesButton()
    {
        MenuSound.Button();
        if (mWaiting || !NCMBEventManager.IsCreateAlive) return;
        mWaiting = true;
        var backend = NCMBEventManager.Instance!;
        backend.CheckConnectNifty();
        StartRoutine(CheckConnectNifty_RestoreYesButton(backend));
    }

    /// <summary>Waits for the connection check, then for the overwrite, and answers by what happened.</summary>
    public IEnumerator CheckConnectNifty_RestoreYesButton(NCMBEventManager backend)
    {
        while (backend.IsSyncConnecting()) yield return null;
        if (backend.IsConnectError())
        {
            RestoreOffline(backend);
            yield break;
        }

        int before = backend.ProfileOverwriteCount;
        backend.GetOwnProfileDataOverWrite();
        while (backend.IsSyncConnecting()) yield return null;
        if (backend.IsConnectError()) RestoreOffline(backend);
        else if (backend.ProfileOverwriteCount > before) RestoreSuccess();
        else RestoreFailure();
    }

    public void RestoreSuccess()
    {
        mWaiting = false;
        Answer(SuccessKey, asking: false);
        GameManager.Instance?.CloudDataConnect();
    }

    public void RestoreFailure()
    {
        mWaiting = false;
        GameManager.Instance?.CloudDataConnect();
        Answer(FailureKey, asking: false);
    }

    /// <summary>No answer came: the question closes and the offline notice says why nothing was restored.</summary>
    public void RestoreOffline(NCMBEventManager backend)
    {
        mWaiting = false;
        GameManager.Instance?.CloudDataConnect();
        SetShown(false);
        backend.OpenErrorWindow((int)NCMBEventManager.ERROR_TYPE.CONNECT_RETRY2, null);
    }

    public void TouchRestoreNoButton()
    {
        MenuSound.Cancel();
        SetShown(false);
    }

    public void TouchRestoreOkButton()
    {
        MenuSound.Button();
        SetShown(false);
    }

    private void Answer(string key, bool asking)
    {
        MessageKey = key;
        if (mRestoreText is not null) mRestoreText.Text = GameLayouts.ResolveText(key) ?? key;
        Show(mYesButton, asking);
        Show(mNoButton, asking);
        Show(mOkButton, !asking);
    }
}
