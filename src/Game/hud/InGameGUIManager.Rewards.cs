using System.Collections;
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Ads;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

// The rewarded-video offers of a play: the retry of a lost fish, the extension at time-up and the coin present. An
// offer is made only while a video is loaded; a video closed without its reward gives the offer's failure result.
public sealed partial class InGameGUIManager : IHudForCameras
{
    /// <summary>How long the restart message of an extension stays before the play goes on (real seconds).</summary>
    public const float ReStartMessageTime = 2.5f;

    public GameObject? mHookOffReward;
    public AutoTextSetter? mHookOffFishName;
    public TextMesh? mHookOffFishSize;

    /// <summary>The unit beside the lost fish's length ("cm", or "in" with US units).</summary>
    public TextMesh? mHookOffFishSizeUnit;
    public Sprite? mHookOffFishSizeImage;

    /// <summary>The time-up offer: its root (with the dark filter), the watch button and the confirmation.</summary>
    public GameObject? mTimeUpOffer;
    public Sprite? mTimeUpLookButton;
    public GameObject? mExtendTimeConfirmationGUI;
    public GameObject? m_ReStartMessage;

    /// <summary>The time-up banner (missions, VS, tournaments) and the fishing-end banner (the other modes).</summary>
    public TimeUpAlphaAnime? mTimeUpAlphaAnime;
    public FishingEndGUI? mFishingEndGUI;

    public GameObject? mCoinRewardConfirmationGUI;
    public GameObject? m_RewardCoinWindow;
    public TextMesh? m_RewardCoinText;

    /// <summary>The item window's coin-present button, shown only while a video is loaded.</summary>
    public GameObject? m_CoinPresentButton;

    private bool mCoinVideoPending;
    private bool mTimeUpOfferOpen;

    private static AdmobRewardManager? RewardVideos => AdmobRewardManager.Instance;

    private static Fish.Fish? HookedFish => HudFish.Manager?.FightFish?.GetComponent<Fish.Fish>();

    int IHudForCameras.ReStartFightNum => mReStartFightNum;

    int IHudForCameras.GetReStartFightMaxNum() => mReStartFightMaxNum;

    /// <summary>The time-up offer is on screen.</summary>
    public bool IsTimeUpOfferOpen => mTimeUpOfferOpen;

    // ---- the retry of a lost fish ----

    /// <summary>
    /// Half-way through the underwater camera's move away from a lost fish: the retry window, with the fish's name,
    /// its length when it came off and its size, when retries remain and a video is loaded now. Without a video the
    /// fish is given up here, so the play never waits for an offer that cannot come.
    /// </summary>
    public void DrawHookOffReward()
    {
        if (mReStartFightNum >= mReStartFightMaxNum) return;
        if (!GetRewardFlag() || HookedFish is not { } fish)
        {
            if (mRewardIsReadyFlag) GiveUpLostFish();
            return;
        }

        mRewardState = RewardState.HookOff;
        mHookOffReward?.SetActive(true);
        RewardsLayout.ShowLostFish(mHookOffFishName, mHookOffFishSize, mHookOffFishSizeUnit, mHookOffFishSizeImage, (int)fish.getFishType, fish.HookOffLength, fish.SizeType, fish.IsBoss);
    }

    /// <summary>
    /// The hook-off message has ended: the retry offer on screen, or still to come from the underwater camera's
    /// draw-back, is waited for; otherwise the lost fish is given up at once, so a lost fish always ends on a panel.
    /// </summary>
    public void HookOffMessageEnded()
    {
        if (mHookOffReward is { ActiveSelf: true }) return;
        if (mRewardIsReadyFlag && mReStartFightNum < mReStartFightMaxNum && RetryOfferToCome) return;
        GiveUpLostFish();
    }

    // The offer comes half-way through the underwater camera's draw-back: only while that camera is on screen,
    // drawing back, and has not reached its half yet (a play without that camera has none to wait for).
    private static bool RetryOfferToCome =>
        StageCameraManager.IsCreateAlive && StageCameraManager.Instance!.RewardsUnderwaterFightCamera is { } camera
        && camera.GetPhase() == UnderwaterFightCamera.Phase.HookOffMove && camera.GameObject.ActiveInHierarchy && !camera.IsDrawHookOffReward;

    /// <summary>The retry window's watch button.</summary>
    public void LookMovieReward()
    {
        if (!mRewardIsReadyFlag) return;
        mHookOffReward?.SetActive(false);
        if (RewardVideos is { } ads) ads.Show(AdmobRewardManager.RewardState.HookOff);
        else FailureMovieReward();
    }

    /// <summary>The retry window's give-up button.</summary>
    public void NotLookMovieReward()
    {
        PlaySE("seCancel");
        GiveUpLostFish();
        mHookOffReward?.SetActive(false);
    }

    /// <summary>The retry video paid out: the fish is back on the lure with the life it had, and the fight goes on.</summary>
    public void LookEndMovie()
    {
        if (HookedFish is not { } fish)
        {
            Log.Warning("HUD: a retry video paid out with no lost fish to bring back.");
            return;
        }

        mReStartFightNum++;
        if (PauseManager.IsCreateAlive) PauseManager.Instance!.endPause();
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        if (StageCameraManager.IsCreateAlive)
        {
            var cameras = StageCameraManager.Instance!;
            cameras.InitMoveTime();
            cameras.RewardsUnderwaterFightCamera?.ResetRetryCamera();
            cameras.SetRewardsUnderwaterFightCameraMode(UnderwaterFightCamera.Phase.FightMove);
        }

        fish.LookMovieInit();
        startContinueMessage();
    }

    /// <summary>The end of the continue message after a retry: the fight's HUD comes back.</summary>
    public void Reward_EndAnimationContinue()
    {
        mHookOffReward?.SetActive(false);
        mFightGUI?.SetActive(true);
        ChangeRetrieveGUI();
        mLineLength?.SetActive(true);
        mItemIconGUI?.SetActive(true);
        setActiveStaminaGUI(true);
        ChangeFightGUI();
        changeButton((int)CommonGUI.ButtonType.VirtualPad);
    }

    /// <summary>The retry video was closed before its end: a fade, and the fish is given up.</summary>
    public void FailureMovieReward()
    {
        mHookOffReward?.SetActive(false);
        if (Fade.IsCreateAlive) Fade.Instance!.FadeOut(Fade.Instance!.DefaultFadeTime, GameObject, nameof(FadeOutFailureMovieReward));
        else closeRectangle();
    }

    public void FadeOutFailureMovieReward()
    {
        closeRectangle();
        if (Fade.IsCreateAlive) Fade.Instance!.FadeIn(Fade.Instance!.DefaultFadeTime);
    }

    public void closeRectangle() => GiveUpLostFish();

    // The lost fish goes back to its school, the play runs again, the angler is back to casting and the mode's own
    // panels return.
    private void GiveUpLostFish()
    {
        // A call that comes after the retry took the fish back (the hook-off message ending late, a second answer)
        // would end the resumed fight in silence, straight back to casting: the fish on the line is kept.
        if (HudFish.Manager is { IsFighting: true }) return;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        if (StageCameraManager.IsCreateAlive)
        {
            // The camera's draw-back ends here, so it does not pause the play once its time is up.
            StageCameraManager.Instance!.InitMoveTime();
            StageCameraManager.Instance!.SetRewardsUnderwaterFightCameraMode(UnderwaterFightCamera.Phase.FightEnd);
        }

        HookedFish?.NotLookMovie();
        NotCoveredFishType();
        ModeHud.SetShown(true);
    }

    // ---- the extension at time-up ----

    /// <summary>Whether the end of the time-up screen offers the extension: once a play, never in a tournament, with a video.</summary>
    public bool CanOfferTimeUpMovie() =>
        Game?.GameStatus != GameManager.GameStatusNum.Tournament && !(StageFlow.IsCreateAlive && StageFlow.Instance!.IsContinue) && mRewardIsReadyFlag;

    /// <summary>The extension offer over a dark filter; the play stands still meanwhile.</summary>
    public void DrawTimeUpMovieButton()
    {
        mTimeUpOfferOpen = true;
        mTimeUpOffer?.SetActive(true);
        mExtendTimeConfirmationGUI?.SetActive(false);
        if (mTimeUpLookButton is not null)
        {
            string stem = Game?.GameStatus == GameManager.GameStatusNum.FreeFishing ? "button_reward_06" : "button_reward_03";
            mTimeUpLookButton.SpriteName = stem + (LanguageManager.Instance.ActiveJapaneseLanguage() ? "_jp" : "_en");
        }

        if (Angler is { } player) player.ReelIn = false;
        Time.TimeScale = 0f;
    }

    /// <summary>The offer's watch button: the confirmation.</summary>
    public void LookTimeUpMovie()
    {
        PlaySE("seButton");
        mExtendTimeConfirmationGUI?.SetActive(true);
    }

    /// <summary>The confirmation's yes: the extension video.</summary>
    public void DecideLookTimeUpMovie()
    {
        HideTimeUpMovieButton();
        if (TimeUpBannerOfMode is { } banner)
        {
            banner.ReStartInit();
            banner.GameObject.SetActive(false);
        }

        setPauseButtonActive(false);
        // Without a video the request answers as a video closed unwatched: the play ends at its end time.
        if (RewardVideos is { } ads) ads.Show(AdmobRewardManager.RewardState.TimeUp);
        else if (Game is { } game) game.RewardFailure(AdmobRewardManager.RewardState.TimeUp);
    }

    /// <summary>The confirmation's no: the offer stays.</summary>
    public void DecideNotLookTimeUpMovie()
    {
        PlaySE("seCancel");
        mExtendTimeConfirmationGUI?.SetActive(false);
    }

    /// <summary>The offer declined: the time-up screen closes and the play ends.</summary>
    public void NotLookTimeUpMovie()
    {
        PlaySE("seCancel");
        Time.TimeScale = 1f;
        HideTimeUpMovieButton();
        EndAnimationInit();
        LetGoAtTimeUp();
    }

    /// <summary>
    /// The time is up for good: the fish still on the line is let go, and the play says so under the banner. The
    /// let-go hands the fish's play back to the retrieve, but this play ends with the banner's fade, so the retrieve's
    /// panel and controls stay away until the result.
    /// </summary>
    public void LetGoAtTimeUp()
    {
        var manager = HudFish.Manager;
        bool onTheLine = manager is { IsFighting: true };
        manager?.timeUpInit(true);
        if (!onTheLine || manager is { IsFighting: true }) return;
        CloseGUI();
        hideButton();
        hideRitriaveGameObject();
        ShowMaps(false);
        m_MessageGUI?.startTimeUpHookOffMessage();
    }

    /// <summary>The mode's banner fades out; the play's result follows it.</summary>
    public void EndAnimationInit() => TimeUpBannerOfMode?.EndAnimationInit();

    // Every mode ends on one of the two banners, as the clock shows them: a mode that shows the fishing end
    // (events too) must also be able to fade it out, or its play would stand still under the banner.
    private TimeUpBanner? TimeUpBannerOfMode => TimeManage.UsesTimeUpBanner(Game) ? mTimeUpAlphaAnime : mFishingEndGUI;

    public void HideTimeUpMovieButton()
    {
        mTimeUpOfferOpen = false;
        mExtendTimeConfirmationGUI?.SetActive(false);
        mTimeUpOffer?.SetActive(false);
    }

    /// <summary>After the extension video, paid or not: the restart message, then the play goes on.</summary>
    public void DrawReStartMessage()
    {
        Time.TimeScale = 1f;
        m_ReStartMessage?.SetActive(true);
        StartRoutine(ReStartAfterMessage());
    }

    private IEnumerator ReStartAfterMessage()
    {
        yield return new WaitForSecondsRealtime(ReStartMessageTime);
        ReStartAlphaBouncingEnd();
    }

    /// <summary>The restart message has gone: the clock runs (30 minutes later when the video paid), the HUD is back.</summary>
    public void ReStartAlphaBouncingEnd()
    {
        setPauseButtonActive(true);
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        m_TimeManage?.TimeExtension();
        m_TimeManage?.ReStartInit();
        if (mRetrieveGUIDrawFlag)
        {
            ChangeRetrieveGUI();
            mRetrieveGUIDrawFlag = false;
        }

        m_ReStartMessage?.SetActive(false);
        if (Game is { } game) game.IsTimeUpFlag = false;
    }

    // ---- the coin present ----

    /// <summary>The item window's coin-present button is there only while a video is loaded.</summary>
    private void UpdateCoinPresentButton()
    {
        if (m_CoinPresentButton is null) return;
        bool loaded = GetRewardFlag();
        if (m_CoinPresentButton.ActiveSelf != loaded) m_CoinPresentButton.SetActive(loaded);
    }

    public void ShowCoinGetReward()
    {
        PlaySE("seButton");
        mCoinRewardConfirmationGUI?.SetActive(true);
    }

    public void NotDecideShowCoinReward()
    {
        PlaySE("seCancel");
        mCoinRewardConfirmationGUI?.SetActive(false);
    }

    /// <summary>The confirmation's yes: the coin video, when one is loaded.</summary>
    public void DecideShowCoinReward()
    {
        mCoinRewardConfirmationGUI?.SetActive(false);
        if (!GetRewardFlag() || RewardVideos is not { } ads) return;
        mCoinVideoPending = true;
        ads.Show(AdmobRewardManager.RewardState.CoinPresents);
    }

    /// <summary>
    /// The coin video paid out: the present's coins, saved at once, and the result window. Paid once per video
    /// watched, however often the success is reported; a save that fails is reported and the coins stay for the next.
    /// </summary>
    public void GetRewardCoin()
    {
        if (!mCoinVideoPending)
        {
            Log.Warning("HUD: a coin video's success came with no coin video pending; nothing is paid.");
            return;
        }

        mCoinVideoPending = false;
        var game = Game;
        if (game is null) return;
        int coins = (DefineTable.IsCreateAlive ? DefineTable.Instance!.GameParame : GameTuning.Game).ItemSelect_RewardCoinNum;
        game.AddPlayerMoney(coins);
        if (!game.Save()) Log.Error("HUD: the coin present could not be saved now; the coins are kept for the next save.");
        m_RewardCoinWindow?.SetActive(true);
        if (m_RewardCoinText is not null) m_RewardCoinText.Text = (LanguageManager.Instance.ActiveJapaneseLanguage() ? "コイン " : "Coin ") + coins.ToString(CultureInfo.InvariantCulture);
    }

    public void CloseRewardCoinWindow()
    {
        PlaySE("seButton");
        m_RewardCoinWindow?.SetActive(false);
    }
}
