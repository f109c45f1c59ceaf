using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// The mission failed banner: it dims the play, stops the clock and the rivals from its first frame, plays the fail
/// jingle, lets the banner fall in and turn, waits, and then opens the catch log (solo) or the VS log (VS).
/// </summary>
public sealed class MissionFailedGUIMove : Behaviour
{
    public const string BannerPath = "Banner";
    public const string FilterPath = "Filter";

    public enum StateType
    {
        Init = 0,
        InitStart = 1,
        InitStartRotation = 2,
        InitEndRotation = 3,
        WaitRotation = 4,
        Wait = 5,
        MoveMissionSelect = 6,
    }

    /// <summary>Seconds the banner stays after its turn (screen setting).</summary>
    public float mInScreenWaitTime = 1.5f;

    /// <summary>Seconds of the fall and of the turn, and the height the banner falls from (screen settings).</summary>
    public float mFallTime = 0.45f;

    public float mRotationTime = 0.3f;

    public float mFallHeight = 420f;

    /// <summary>Degrees the banner ends turned by.</summary>
    public float mRotationAngle = -8f;

    private StateType mState = StateType.Init;
    private float mTime;
    private GameObject? mBanner;
    private GameObject? filter;
    private Vector3 mRestPosition;

    public FishLogGUI? m_FishLogGUI { get; set; }

    public StateType State => mState;

    public override void Awake()
    {
        mBanner = Transform.Find(BannerPath)?.GameObject;
        filter = Transform.Find(FilterPath)?.GameObject;
        if (mBanner is not null) mRestPosition = mBanner.Transform.LocalPosition;
    }

    public override void OnEnable()
    {
        FadeOut();
        mState = StateType.Init;
        mTime = 0f;
    }

    public override void Update()
    {
        if (DebugManager.IsDebugMode) DebugManager.DebugLog("mState " + ((int)mState).ToString(CultureInfo.InvariantCulture));
        switch (mState)
        {
            case StateType.Init:
                mState = StateType.InitStart;
                if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
                if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = false;
                InGameGUIManager.PlaySE("jingFail");
                Place(0f, 0f);
                break;
            case StateType.InitStart:
                // The fall: from above the screen to its place, once.
                mTime += Time.DeltaTime;
                float fall = Math.Clamp(mTime / Math.Max(0.01f, mFallTime), 0f, 1f);
                Place(fall, 0f);
                if (fall >= 1f) StartRotation();
                break;
            case StateType.WaitRotation:
                mTime += Time.DeltaTime;
                float turn = Math.Clamp(mTime / Math.Max(0.01f, mRotationTime), 0f, 1f);
                Place(1f, turn);
                if (turn >= 1f) EndRotation();
                break;
            case StateType.Wait:
                Wait();
                break;
            case StateType.MoveMissionSelect:
                MoveMissionSelect();
                break;
        }
    }

    private void Place(float fall, float turn)
    {
        if (mBanner is null) return;
        // Eased in: fast at first, settling on its place.
        float eased = 1f - (1f - fall) * (1f - fall);
        mBanner.Transform.LocalPosition = mRestPosition + new Vector3(0f, mFallHeight * (1f - eased), 0f);
        mBanner.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(0f, 0f, mRotationAngle * turn);
    }

    public void StartRotation()
    {
        if (mState != StateType.InitStart) return;
        mTime = 0f;
        mState = StateType.WaitRotation;
    }

    public void EndRotation()
    {
        mState = StateType.Wait;
        mTime = 0f;
    }

    public void Wait()
    {
        mTime += Time.DeltaTime;
        if (mTime > mInScreenWaitTime) mState = StateType.MoveMissionSelect;
    }

    public void MoveMissionSelect()
    {
        bool vs = GameManager.IsCreateAlive && GameManager.Instance!.GetMissionInformation.missionType == MissionType.VS_Mission;
        MissionEnds.OpenLog(vs, m_FishLogGUI);
        GameObject.SetActive(false);
    }

    public void FadeOut() => filter?.SetActive(true);
}
