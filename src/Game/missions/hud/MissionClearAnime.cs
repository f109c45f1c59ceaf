using System.Collections;
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// The mission clear screen: it shows the play's clear (<see cref="MissionClearResult"/>, stored by the catch that
/// completed the mission, or at a match's time-up when the screen asks for it): the title and the three stars in turn
/// and the coin bonus; OK leaves for the catch log (solo) or the VS log (VS).
/// </summary>
public sealed class MissionClearAnime : Behaviour
{
    public const string TitlePath = "Title";
    public const string BonusPath = "Bonus";
    public const string CoinsPath = "Bonus/Coins";
    public const string OkButton = "Ok";
    public const string ShareButton = "Share";
    public const string FilterPath = "Filter";
    public const string StarOn = "e_star_on";
    public const string StarOff = "e_star_off";
    public const float ShareWait = 2f;

    public enum StateType
    {
        StartWait = 0,
        Init = 1,
        StartScaleAnime = 2,
        ScaleAnimeNow = 3,
        ScaleAnimeEnd = 4,
        StarRotation00 = 5,
        StarRotationNow00 = 6,
        StarRotationEnd00 = 7,
        StarRotation01 = 8,
        StarRotationNow01 = 9,
        StarRotationEnd01 = 10,
        StarRotation02 = 11,
        StarRotationNow02 = 12,
        StarRotationEnd02 = 13,
        Wait = 14,
        MoveFishingLog = 15,
    }

    /// <summary>Seconds between showing the screen and deciding the result (screen setting).</summary>
    public float mStartWaitTime = 0.5f;

    /// <summary>Seconds between the third star and the OK button (screen setting).</summary>
    public float mWaitTime = 0.8f;

    /// <summary>Seconds of the title's pop (screen setting).</summary>
    public float mTitleTime = 0.4f;

    /// <summary>Seconds of a star's first spin, then of its last quarter turn (screen settings).</summary>
    public float mStarSpinTime = 0.25f;

    public float mStarTurnTime = 0.05f;

    private StateType mState = StateType.StartWait;
    private float mTime;
    private int mStarNum;
    private int mSaveClearStarNum;
    private int mBeforeStar;
    private int mCoins;
    private bool mFirstClear;
    private bool mSaved;
    private bool mClosed;
    private bool mSharing;
    private int fishNum;
    private float fishWeight;
    private GameObject? mMissionClear;
    private readonly Sprite?[] mMissionStar = new Sprite?[MissionClearRules.MaxStars];
    private GameObject? mFastClearBonus;
    private TextMesh? mCoinNum;
    private GameObject? mOkButton;
    private GameObject? mShareButton;
    private GameObject? filter;

    /// <summary>The catch log, the VS log and the catch result panel the screen leaves for and puts away.</summary>
    public FishLogGUI? m_FishLogGUI { get; set; }

    public GameObject? m_LandingGUI { get; set; }

    public GameObject? mTimeParent { get; set; }

    /// <summary>The share picture's layout and its stars (lit as many as were earned), shown only while it is taken.</summary>
    public MissionShare? mShareMissionClear { get; set; }

    public StateType State => mState;

    /// <summary>Stars earned by this clear, and those stored before it (0: a first clear).</summary>
    public int SaveClearStarNum => mSaveClearStarNum;

    public int BeforeStar => mBeforeStar;

    /// <summary>The result reached the save files.</summary>
    public bool Saved => mSaved;

    public void SetNpcData(int data) => fishNum = data;

    public void SetNpcData(float data) => fishWeight = data;

    public override void Awake()
    {
        mMissionClear = Transform.Find(TitlePath)?.GameObject;
        for (int i = 0; i < mMissionStar.Length; i++) mMissionStar[i] = Transform.Find(string.Create(CultureInfo.InvariantCulture, $"Stars/Star{i}"))?.GetComponent<Sprite>();
        mFastClearBonus = Transform.Find(BonusPath)?.GameObject;
        mCoinNum = Transform.Find(CoinsPath)?.GetComponent<TextMesh>();
        mOkButton = Transform.Find(OkButton)?.GameObject;
        mShareButton = Transform.Find(ShareButton)?.GameObject;
        filter = Transform.Find(FilterPath)?.GameObject;
        if (mMissionClear is null || mOkButton is null) Log.Error($"{GameObject.Name}: the clear screen's layout lacks its title or its OK button.");
        if (Transform.Find(OkButton)?.GetComponent<Engine.UI.UIButton>() is { } ok) ok.Pressed += _ => TouchOkButton();
        if (Transform.Find(ShareButton)?.GetComponent<Engine.UI.UIButton>() is { } share) share.Pressed += _ => TouchShareButton();
    }

    /// <summary>Each showing starts from the wait, with the title, the stars, the bonus and the buttons hidden.</summary>
    public override void OnEnable()
    {
        mState = StateType.StartWait;
        mTime = 0f;
        mClosed = false;
        mSharing = false;
        mFastClearBonus?.SetActive(false);
        mOkButton?.SetActive(false);
        mShareButton?.SetActive(false);
        mMissionClear?.SetActive(false);
        foreach (var star in mMissionStar) star?.GameObject.SetActive(false);
        mShareMissionClear?.SetShown(false);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        switch (mState)
        {
            case StateType.StartWait:
                mTime += dt;
                if (mTime <= mStartWaitTime) break;
                mTime = 0f;
                mState = StateType.Init;
                break;
            case StateType.Init:
                Init();
                break;
            case StateType.StartScaleAnime:
                mMissionClear?.SetActive(true);
                if (mMissionClear is not null) mMissionClear.Transform.LocalScale = new System.Numerics.Vector3(1.5f, 1.5f, 1f);
                InGameGUIManager.PlaySE("jingSucceed");
                mTime = 0f;
                mState = StateType.ScaleAnimeNow;
                break;
            case StateType.ScaleAnimeNow:
                mTime += dt;
                float t = Math.Clamp(mTime / Math.Max(0.01f, mTitleTime), 0f, 1f);
                if (mMissionClear is not null) mMissionClear.Transform.LocalScale = new System.Numerics.Vector3(1.5f - 0.5f * t, 1.5f - 0.5f * t, 1f);
                if (t >= 1f) ScaleAnimeEnd();
                break;
            case StateType.StarRotation00 or StateType.StarRotation01 or StateType.StarRotation02:
                StarRotation(StarOf(mState));
                break;
            case StateType.StarRotationNow00 or StateType.StarRotationNow01 or StateType.StarRotationNow02:
                Spin(StarOf(mState), dt);
                break;
            case StateType.Wait:
                mTime += dt;
                if (mTime <= mWaitTime) break;
                mTime = 0f;
                mState = StateType.MoveFishingLog;
                break;
            case StateType.MoveFishingLog:
                if (Game is { } game && game.GetMissionInformation.missionType != MissionType.Solo_Mission) game.ClearStarNum = mSaveClearStarNum;
                // While the picture is taken the buttons stay out of it.
                if (mSharing) break;
                if (mOkButton is { ActiveSelf: false } ok) ok.SetActive(true);
                if (mShareButton is { ActiveSelf: false } share) share.SetActive(true);
                break;
        }
    }

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static int StarOf(StateType state) => state switch
    {
        StateType.StarRotation00 or StateType.StarRotationNow00 => 0,
        StateType.StarRotation01 or StateType.StarRotationNow01 => 1,
        _ => 2,
    };

    /// <summary>
    /// The play's clear: the one its completing catch stored and saved, or (a match won at time-up) decided and saved
    /// now. A failed save is reported by the save itself; the stars stay in memory for the next save, and a repeated
    /// clear never pays the coins again.
    /// </summary>
    public void Init()
    {
        if (Game is not { } game)
        {
            mState = StateType.StartScaleAnime;
            return;
        }

        if (game.IsGetNiftyTimeFlag || DebugManager.IsDebugMode)
        {
            if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.GetNiftyTime();
        }

        FadeOut();
        mTime = 0f;
        var result = MissionClearResult.Store(game);
        mSaved = result.Saved;
        if (result.Margin is { } m)
        {
            if (game.GetMissionInformation.conditionType == ConditionType.VS_FishNum) fishNum = (int)m;
            else fishWeight = m;
        }

        mBeforeStar = result.BeforeStar;
        mStarNum = result.Stars;
        mSaveClearStarNum = result.Stars;
        mShareMissionClear?.LightStars(result.Stars);
        mFirstClear = result.FirstClear;
        mCoins = result.Coins;

        mState = StateType.StartScaleAnime;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        game.NpcPauseFlag = false;
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.SetProfileData(false);
    }

    public void ScaleAnimeEnd()
    {
        foreach (var star in mMissionStar)
        {
            if (star is null) continue;
            star.SpriteName = StarOff;
            star.GameObject.SetActive(true);
        }

        mState = StateType.StarRotation00;
    }

    private void StarRotation(int index)
    {
        mTime = 0f;
        mState = index switch { 0 => StateType.StarRotationNow00, 1 => StateType.StarRotationNow01, _ => StateType.StarRotationNow02 };
    }

    // The first spin, then the star lights (as many from the left as were earned) in its last quarter turn.
    private void Spin(int index, float dt)
    {
        float before = mTime;
        mTime += dt;
        var star = mMissionStar[index];
        float spin = Math.Max(0.01f, mStarSpinTime);
        if (before < spin && mTime >= spin) StarRotationChange(index);
        float angle = mTime < spin ? 450f * mTime / spin : 450f + 90f * Math.Clamp((mTime - spin) / Math.Max(0.01f, mStarTurnTime), 0f, 1f);
        if (star is not null) star.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(0f, angle, 0f);
        if (mTime >= spin + mStarTurnTime) StarRotationEnd(index);
    }

    public void StarRotationChange(int index)
    {
        if (mStarNum <= 0) return;
        if (mMissionStar[index] is { } star) star.SpriteName = StarOn;
        mStarNum--;
    }

    public void StarRotationEnd(int index)
    {
        if (mMissionStar[index] is { } star) star.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        switch (index)
        {
            case 0:
                mState = StateType.StarRotation01;
                break;
            case 1:
                mState = StateType.StarRotation02;
                break;
            default:
                mTime = 0f;
                mState = StateType.Wait;
                if (mFirstClear)
                {
                    mFastClearBonus?.SetActive(true);
                    if (mCoinNum is not null) mCoinNum.Text = mCoins.ToString(CultureInfo.InvariantCulture);
                }
                else
                {
                    mFastClearBonus?.SetActive(false);
                }

                break;
        }
    }

    public void TouchOkButton()
    {
        InGameGUIManager.PlaySE("seButton");
        CloseMissionClearAnime();
    }

    /// <summary>Leaves for the catch log (solo) or the VS log (VS); the coins were paid with the clear.</summary>
    public void CloseMissionClearAnime()
    {
        if (mClosed) return;
        mClosed = true;
        bool vs = Game?.GetMissionInformation.missionType == MissionType.VS_Mission;
        MissionEnds.OpenLog(vs, m_FishLogGUI);
        if (Fish.FishManager.IsCreateAlive && Fish.FishManager.Instance!.m_FightFish is { } fish) fish.SetActive(false);
        m_LandingGUI?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>A picture of the result for the share sheet, then the screen leaves as OK does.</summary>
    public void TouchShareButton() => StartRoutine(Share());

    // The picture shows the play with the share layout's title and stars, not the screen's own, nor its buttons,
    // the clock or the dimming filter.
    private IEnumerator Share()
    {
        mSharing = true;
        mMissionClear?.SetActive(false);
        foreach (var star in mMissionStar) star?.GameObject.SetActive(false);
        mFastClearBonus?.SetActive(false);
        mShareMissionClear?.SetShown(true);
        InGameGUIManager.PlaySE("seButton");
        mOkButton?.SetActive(false);
        mShareButton?.SetActive(false);
        mTimeParent?.SetActive(false);
        filter?.SetActive(false);
        Game?.ShareAction();
        yield return new WaitForSeconds(ShareWait);
        mTimeParent?.SetActive(true);
        mShareMissionClear?.SetShown(false);
        CloseMissionClearAnime();
    }

    /// <summary>The filter dims the play at once.</summary>
    public void FadeOut() => filter?.SetActive(true);
}
