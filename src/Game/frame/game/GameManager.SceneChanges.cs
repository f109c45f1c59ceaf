using System.Collections;
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;
using Lakeside.Engine.Tweens;
using Lakeside.Game.Ads;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

// Scene changes behind the fade, the starts of a stage play and of a tournament, and the return to the menu.
public partial class GameManager
{
    public const string LoadNextSceneText = "LoadNextScene ";
    public const string LoadNextSceneDoneText = "LoadNextScene:";
    public const string SceneLoadedText = "Scene Loaded";

    /// <summary>Time between the load reaching its ready point and its activation.</summary>
    public const float SceneActivationWait = 1f;

    // One wait for every change (it holds only its length): a new one a change was garbage in the change's frames.
    private static readonly WaitForSecondsRealtime ActivationWait = new(SceneActivationWait);

    // Said aloud so the class's tables are made with the game state: left to the runtime, they were made at their
    // first read, the intro's end (520 B in the middle of its fade).
    static GameManager()
    {
    }

    /// <summary>The three menu scenes; the in-game flag is false in them.</summary>
    private static readonly string[] InGameFlagMenuScenes = ["MainMenu", "StageSelect", "Shop"];

    private static readonly string[] MenuScenes = ["MainMenu", "Shop", "Title"];
    private static readonly string[] MenuMainTitleScenes = ["MainMenu", "Title"];

    private string? mNextSceneName;
    private bool mIsInGameFlag;
    private bool mLoadNpcDataFadeOutFlag;
    private bool mLoadFishPlacementEnd;
    private bool mCloseInterstitial;
    private bool mIsGetNiftyTimeFlag;
    private MissionInfoTbl.MissionInfo m_MissionInformation = new();
    private bool mNpcPauseFlag;

    // From the request of a change until the new scene is activated; a second request meanwhile is ignored.
    private bool mIsSceneChanging;

    public string? NextSceneName
    {
        get => mNextSceneName;
        set => mNextSceneName = value;
    }

    public bool IsInGameFlag
    {
        get => mIsInGameFlag;
        set => mIsInGameFlag = value;
    }

    public bool LoadFishPlacementEnd
    {
        get => mLoadFishPlacementEnd;
        set => mLoadFishPlacementEnd = value;
    }

    public bool LoadNpcDataFadeOutFlag
    {
        get => mLoadNpcDataFadeOutFlag;
        set => mLoadNpcDataFadeOutFlag = value;
    }

    public bool CloseInterstitial
    {
        get => mCloseInterstitial;
        set => mCloseInterstitial = value;
    }

    /// <summary>True from a scene-change request until the new scene is in.</summary>
    public bool IsSceneChanging => mIsSceneChanging;

    /// <summary>Fades out and changes to the scene; ignored while another change is under way or for an unknown scene.</summary>
    public void LoadNextScene(string sceneName)
    {
        if (!BeginSceneChange(sceneName)) return;
        FadeOutThen(nameof(CompleteFadeOut));
    }

    /// <summary>
    /// Readies a scene change that starts by itself while the player watches (the intro's end): the fade's callbacks
    /// and this one are looked up by name now, not in the change's first frames.
    /// </summary>
    public void PrepareSceneChange()
    {
        if (Fade.IsCreateAlive) Fade.Instance!.PrepareFades();
        MessageDispatch.Prepare(GameObject, nameof(CompleteFadeOut));
    }

    /// <summary>The fader's call at the end of the fade-out: start the load, show the indicator.</summary>
    public void CompleteFadeOut()
    {
        IsPause = false;
        Tween.StopAll();
        StartRoutine(LoadSceneRoutine());
        mIsInGameFlag = IsInGameFlagMenuScene(mNextSceneName);
        ShowLoadingIndicator();
        DebugManager.DebugLog($"{LoadNextSceneDoneText}{mNextSceneName}");
    }

    public string getCurrentScene() => SceneManager.ActiveScene.Name;

    public bool getCurrentMenuScene() => Array.IndexOf(MenuScenes, getCurrentScene()) >= 0;

    public bool getCurrentMenuMainTitleScene() => Array.IndexOf(MenuMainTitleScenes, getCurrentScene()) >= 0;

    public bool getCurrentMenuShopScene() => getCurrentScene() == "Shop";

    /// <summary>Starts a stage play in the current mode: fixes its mission record, clears the per-play counters, loads "Game".</summary>
    public void LoadGameScene()
    {
        if (IgnoredWhileChanging("Game")) return;
        switch (m_GameStatus)
        {
            case GameStatusNum.Mission:
                SetmissionInfo();
                break;
            case GameStatusNum.VS:
                SetVSInfo();
                break;
            case GameStatusNum.FreeFishing:
                mKeeperSize = 0f;
                break;
        }

        ClearStagePlayCounters();
        mClearStarNum = 0;
        mIsFishingSendProfileData = false;
        mIsTimeUpFlag = false;
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.IsSendFlagInit();
        if (mCloseInterstitial) RequestInterstitial();
        RequestRewardedVideoWhenUsed();
        LoadNextScene("Game");
    }

    /// <summary>Copies the mission record of the current course and mission number; the rivals may act.</summary>
    public void SetmissionInfo()
    {
        if (m_MapExcelData is { } map) m_MissionInformation = map.GetMissionInfo((int)mCourseType, m_MissionNum);
        else Log.Error("GameManager: no map data; the mission record stays as it was.");
        mNpcPauseFlag = true;
    }

    /// <summary>Copies the VS mission record of the current course and mission number; the rivals may act.</summary>
    public void SetVSInfo()
    {
        if (m_MapExcelData is { } map) m_MissionInformation = map.GetVSMissionInfo((int)mCourseType, m_MissionNum);
        else Log.Error("GameManager: no map data; the VS mission record stays as it was.");
        mNpcPauseFlag = true;
    }

    public void InitWeeklyFishDataUpdateFlag() => Array.Clear(mWeeklyFishDataUpdateFlag);

    public bool GetWeeklyFishDataUpdateFlag(int fishNum) =>
        (uint)fishNum < (uint)mWeeklyFishDataUpdateFlag.Length && mWeeklyFishDataUpdateFlag[fishNum];

    public void SetWeeklyFishDataUpdateFlag(int fishNum, bool flag = true)
    {
        if ((uint)fishNum < (uint)mWeeklyFishDataUpdateFlag.Length) mWeeklyFishDataUpdateFlag[fishNum] = flag;
        else Log.Error(string.Create(CultureInfo.InvariantCulture, $"GameManager: no weekly flag for fish kind {fishNum}."));
    }

    public void LoadDemoScene()
    {
        if (IgnoredWhileChanging("Demo")) return;
        // The intro shows the play's own rivals: a VS play keeps the VS record, any other the solo mission's.
        if (GameStatus == GameStatusNum.VS) SetVSInfo();
        else SetmissionInfo();
        InitWeeklyFishDataUpdateFlag();
        LoadNextScene("Demo");
    }

    /// <summary>Loads a new interstitial after the last one was closed.</summary>
    public void RequestInterstitial()
    {
        mCloseInterstitial = false;
        if (AdMobInterstitialManager.Instance is { } ads) ads.requestInterstitial();
    }

    /// <summary>Returns from a play (or a ranking screen) to "MainMenu", uploading what changed.</summary>
    public void LoadGameToTitle()
    {
        if (IgnoredWhileChanging("MainMenu")) return;
        if ((mIsGetNiftyTimeFlag || DebugManager.IsDebugMode) && NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.GetNiftyTime();
        if (LiveOrNull(InGameHud) is { } hud) hud.RetrieveGUIDrawFlag = false;
        InitRankArray();
        SendWeeklyFishData();
        if (mIsFishingSendProfileData)
        {
            if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.SetProfileData(false);
            mIsFishingSendProfileData = false;
        }

        RequestRewardedVideoWhenUsed();
        LoadNextScene("MainMenu");
    }

    /// <summary>Empties the standings before a return to the menu.</summary>
    public void InitRankArray()
    {
        Array.Fill(m_MissionRanking, -1);
        Array.Fill(m_MissionRankingOld, -1);
        mMissionFishNum.Clear();
        mMissionFishWeight.Clear();
        mMissionFishLength.Clear();
    }

    /// <summary>Uploads the weekly record of every kind that changed, or the profile when there is no profile id yet.</summary>
    public void SendWeeklyFishData()
    {
        if (!NCMBEventManager.IsCreateAlive) return;
        var backend = NCMBEventManager.Instance!;
        if (string.IsNullOrEmpty(NiftyCloudData?.ProfileId))
        {
            backend.SetProfileData(false);
            return;
        }

        for (int fish = 0; fish < mWeeklyFishDataUpdateFlag.Length; fish++)
        {
            if (mWeeklyFishDataUpdateFlag[fish]) backend.SendFishData(fish);
        }
    }

    public void LoadGameTournamentScene()
    {
        if (IgnoredWhileChanging("Demo")) return;
        InitWeeklyFishDataUpdateFlag();
        DrawErrorMessageFlag = false;
        LoadNextTournamentScene("Demo");
    }

    /// <summary>
    /// Fades out for a tournament; the load waits until the backend has the rival data. The keys typed meanwhile are
    /// held for the intro from the request on, as every change's are, not given to the covered screen.
    /// </summary>
    public void LoadNextTournamentScene(string sceneName)
    {
        if (!BeginSceneChange(sceneName)) return;
        FadeOutThen(nameof(CompleteLoadNpcDataFadeOut));
        ShowLoadingIndicator();
    }

    public void CompleteLoadNpcDataFadeOut() => mLoadNpcDataFadeOutFlag = true;

    /// <summary>The backend's call once the rival data is in: loads the remembered scene.</summary>
    public void LoadTournamentScene()
    {
        mLoadNpcDataFadeOutFlag = false;
        IsPause = false;
        Tween.StopAll();
        StartRoutine(LoadSceneRoutine());
    }

    private IEnumerator LoadSceneRoutine()
    {
        var sceneName = mNextSceneName ?? "";
        var load = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        if (load is null)
        {
            // The scene vanished between the request and the load: stay here and let the player see it again.
            AbandonSceneChange(sceneName);
            yield break;
        }

        load.AllowSceneActivation = false;
        while (load.Progress < SceneManager.ActivationHoldProgress && !load.IsDone)
        {
            DebugManager.DebugLog($"{load.Progress}");
            yield return WaitForEndOfFrame.Instance;
        }

        DebugManager.DebugLog(SceneLoadedText);
        // Real time: a pause set during the hold must not leave the screen black for ever.
        yield return ActivationWait;
        load.AllowSceneActivation = true;
        mIsInGameFlag = !IsInGameFlagMenuScene(sceneName);
    }

    // The new scene is in (its objects are built, before their first frame): a new change may be asked for.
    private void OnSceneActivated(Scene scene)
    {
        if (mIsSceneChanging && scene.Name == mNextSceneName) mIsSceneChanging = false;
    }

    private bool BeginSceneChange(string sceneName)
    {
        if (mIsSceneChanging)
        {
            Log.Warning($"GameManager: a change to \"{mNextSceneName}\" is under way; the change to \"{sceneName}\" is ignored.");
            return false;
        }

        if (string.IsNullOrEmpty(sceneName) || !SceneManager.IsRegistered(sceneName))
        {
            Log.Error($"GameManager: there is no scene \"{sceneName}\"; the current scene stays.");
            return false;
        }

        DebugManager.DebugLog($"{LoadNextSceneText}{sceneName}");
        mNextSceneName = sceneName;
        mIsSceneChanging = true;
        // What is typed from here on is the next screen's: held through the fade-out, a tournament's wait for the
        // backend and the load, and played to it as it shows.
        SceneManager.AnnounceScreenReplacement();
        return true;
    }

    private bool IgnoredWhileChanging(string sceneName)
    {
        if (!mIsSceneChanging) return false;
        Log.Warning($"GameManager: a change to \"{mNextSceneName}\" is under way; the change to \"{sceneName}\" is ignored.");
        return true;
    }

    private void FadeOutThen(string completion)
    {
        if (Fade.IsCreateAlive)
        {
            var fade = Fade.Instance!;
            fade.FadeOut(fade.DefaultFadeTime, GameObject, completion);
            return;
        }

        Log.Warning("GameManager: no fader in the scene; the scene changes without a fade.");
        MessageDispatch.Send(GameObject, completion, null);
    }

    private void AbandonSceneChange(string sceneName)
    {
        Log.Error($"GameManager: the scene \"{sceneName}\" could not be loaded; the current scene stays.");
        mIsSceneChanging = false;
        SceneManager.WithdrawScreenReplacement();
        mIsInGameFlag = !IsInGameFlagMenuScene(getCurrentScene());
        if (Fade.IsCreateAlive) Fade.Instance!.FadeIn();
    }

    private static void ShowLoadingIndicator()
    {
        if (Fade.IsCreateAlive) Fade.Instance!.ShowLoadingIndicator();
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.AddSyncConnectingCount_Load(1);
    }

    private static void RequestRewardedVideoWhenUsed()
    {
        if (AdmobRewardManager.Instance is { IsAdRequest: true } ads) ads.RequestAd();
    }

    private static bool IsInGameFlagMenuScene(string? sceneName) => sceneName is not null && Array.IndexOf(InGameFlagMenuScenes, sceneName) >= 0;
}
