using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Backend;

/// <summary>
/// The one window through which the backend client tells the player about connection errors and service notices.
/// It lives in the backend manager's object, so it is there in every scene; <see cref="NCMBEventManager.OpenErrorWindow"/>
/// opens it. The type chooses the message, OK or a Yes/No pair, and what each button does.
/// </summary>
public class NetworkErrorDialog : Behaviour
{
    public const string TitleSpriteName = "moji_window_newfield";
    public const string JapaneseSuffix = "_jp";
    public const string EnglishSuffix = "_en";

    /// <summary>The in-game catch-log panel that leaving a stage play from this window hides.</summary>
    public const string InGameLogPanelName = "LogGUI";

    public const string MainMenuScene = "MainMenu";

    // Scene references.
    public Sprite? m_SpriteTitle;
    public TextMesh? m_MessageText;
    public AutoTextSetter? m_AutoTextSetter;
    public GameObject? okButton;
    public GameObject? yesButton;
    public GameObject? noButton;
    public GameObject? mFilter;
    public GameObject? mWindow00;

    /// <summary>The store page of the maker's other game that the version windows (5 and 6) open (a scene setting).</summary>
    public string m_StorePageUrl = "";

    internal int m_windowType;
    internal GameObject? m_callObject;
    internal bool mIsFishLogFlag;

    /// <summary>While set, Yes in the send-error reconfirmation (13) only closes the window.</summary>
    public bool setIsFishLogFlag
    {
        set => mIsFishLogFlag = value;
    }

    /// <summary>The type of the window now shown.</summary>
    public int WindowType => m_windowType;

    /// <summary>The text key of the message now shown.</summary>
    public string? MessageKey => m_AutoTextSetter?.textFileName;

    public bool IsOpen => GameObject.ActiveInHierarchy;

    // The window's buttons by key, while it is open; the screen below gets its keys back when it closes.
    private static readonly ScreenKey[] KeyTable =
    [
        new(Engine.Input.Key.Enter, "Window00/OK", "network window: OK"),
        new(Engine.Input.Key.Y, "Window00/Yes", "network window: yes"),
        new(Engine.Input.Key.N, "Window00/No", "network window: no"),
    ];

    public override void OnEnable() => ScreenKeyBindings.Bind(this, Transform, KeyTable);

    public override void OnDisable() => ScreenKeyBindings.Release(this);

    /// <summary>Opens the window of a type; a window already open takes the new type, message and buttons.</summary>
    public void openDialog(int windowType, GameObject? callObject)
    {
        m_windowType = windowType;
        m_callObject = callObject;
        mWindow00?.SetActive(true);
        OpenFilter();
        // The window draws through its own GUI camera, which travels with it from scene to scene, so there is no
        // scene camera to hand to its canvas or buttons.
        if (NetworkWindowTypes.TryGet(windowType, out var info))
        {
            if (m_AutoTextSetter is null) Log.Error("NetworkErrorDialog: no text component for the message.");
            else m_AutoTextSetter.setTextFileName(info.TextKey, 0);
            okButton?.SetActive(!info.IsYesNo);
            yesButton?.SetActive(info.IsYesNo);
            noButton?.SetActive(info.IsYesNo);
        }

        m_SpriteTitle?.SetSprite(TitleSpriteName + (LanguageManager.Instance.ActiveJapaneseLanguage() ? JapaneseSuffix : EnglishSuffix));
        GameObject.SetActive(true);
    }

    /// <summary>The OK button.</summary>
    public void closeDialog()
    {
        switch (m_windowType)
        {
            case (int)NCMBEventManager.ERROR_TYPE.UPDATE2:
                // The update notice stays until the player updates.
                PlaySE("seButton");
                OpenStorePage();
                return;
            case (int)NCMBEventManager.ERROR_TYPE.TOURNAMENT_END_FINAL:
                CloseOk();
                HideInGameLogPanel();
                NCMBEventManager.Game?.LoadGameToTitle();
                return;
            default:
                CloseOk();
                return;
        }
    }

    /// <summary>The Yes button.</summary>
    public void closeYes()
    {
        PlaySE("seButton");
        GameObject.SetActive(false);
        var game = NCMBEventManager.Game;
        switch (m_windowType)
        {
            case (int)NCMBEventManager.ERROR_TYPE.UPDATE1:
                OpenStorePage();
                break;
            case (int)NCMBEventManager.ERROR_TYPE.TOURNAMENT_SEND_RETRY:
                Manager?.SetTournamentData();
                break;
            case NetworkWindowTypes.SendErrorReconfirmation:
                if (mIsFishLogFlag) break;
                game?.LoadNextScene(MainMenuScene);
                HideInGameLogPanel();
                break;
            case (int)NCMBEventManager.ERROR_TYPE.RECEIVE_ERROR_TOURNAMENT:
                if (game is not null) game.IsReReceiveFlag = true;
                break;
            case (int)NCMBEventManager.ERROR_TYPE.RECEIVE_ERROR_EVENT:
                if (game is not null) game.IsReReceiveEventDataFlag = true;
                Manager?.RecieveMyOldEventRank();
                break;
        }
    }

    /// <summary>The No button.</summary>
    public void closeNo()
    {
        PlaySE("seCancel");
        GameObject.SetActive(false);
        var game = NCMBEventManager.Game;
        switch (m_windowType)
        {
            case (int)NCMBEventManager.ERROR_TYPE.TOURNAMENT_SEND_RETRY:
                Manager?.OpenErrorWindow(NetworkWindowTypes.SendErrorReconfirmation, null);
                break;
            case NetworkWindowTypes.SendErrorReconfirmation:
                Manager?.OpenErrorWindow((int)NCMBEventManager.ERROR_TYPE.TOURNAMENT_SEND_RETRY, null);
                break;
            case (int)NCMBEventManager.ERROR_TYPE.RECEIVE_ERROR_TOURNAMENT:
                if (game is not null) game.IsReReceiveFlag = false;
                break;
            case (int)NCMBEventManager.ERROR_TYPE.RECEIVE_ERROR_EVENT:
                if (game is not null) game.IsReReceiveEventDataFlag = false;
                break;
        }
    }

    public void OpenFilter() => mFilter?.SetActive(true);

    public void closeFilter() => mFilter?.SetActive(false);

    /// <summary>The filter shows at once; there is nothing to fade.</summary>
    public void UpdateFade(float alpha)
    {
    }

    private static NCMBEventManager? Manager => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;

    private void CloseOk()
    {
        PlaySE("seButton");
        closeFilter();
        GameObject.SetActive(false);
    }

    private void OpenStorePage()
    {
        if (!UrlOpener.Open(m_StorePageUrl)) Log.Warning("NetworkErrorDialog: the store page could not be opened.");
    }

    private static void HideInGameLogPanel() => GameObject.Find(InGameLogPanelName)?.SetActive(false);

    private static void PlaySE(string name)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(name);
    }
}
