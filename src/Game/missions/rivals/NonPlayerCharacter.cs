using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// A computer rival angler: a small state machine that casts toward its cast point, retrieves, may hook a fish by
/// chance in each distance band its lure passes, reels it in, lands it, reports a catch that counts and casts again.
/// In the menus it casts and retrieves for show and never hooks; in a speed-fishing mission it rolls on a timer
/// with its lure still; in a tournament it repeats a recorded run. It acts only while the stage clock runs (the
/// menus have no clock) and the game allows the rivals to act.
/// </summary>
public sealed partial class NonPlayerCharacter : Behaviour
{
    public const int checkFishOn20 = 20;
    public const int checkFishOn15 = 15;
    public const int checkFishOn10 = 10;
    public const int retrieveEndLength = 5;
    public const float CastHoldTime = 0.28f;

    /// <summary>Game minutes a speed-fishing rival waits between rolls, either side of the correction.</summary>
    public const float SpeedRollMinutes = 5f;

    public enum StateType
    {
        Init = 0,
        CastingHold = 1,
        Casting = 2,
        Retrieve = 3,
        Fight = 4,
        Move = 5,
        MenuInit = 6,
        MenuWait = 7,
    }

    public enum NPCLastFishOn
    {
        None = 0,
        Move = 1,
        End = 2,
    }

    private StateType mState = StateType.Init;
    private NPCLastFishOn mNPCLastFishOn = NPCLastFishOn.None;
    private bool checkFishOn20flag;
    private bool checkFishOn15flag;
    private bool checkFishOn10flag;
    private bool isFight;

    public ComputerModel? mCurrentPlayerModel;
    public NPCBassLure? mNPCBassLure;
    public GameObject? _CastPoint;
    public Animator? m_RodAnimator;
    public GameObject? m_Lure;
    public GameObject? _BoatTop;
    public NPCInformation? m_NPCInformation;
    public GameObject? m_NpcBoat;
    public GameObject? m_Body;
    public GameObject? m_Face;
    public Animator? m_BodyAnimator;
    public Animator? m_FaceAnimator;

    private int mId;
    private FishManager.FishType m_fishKind = NoKind;
    private int m_fishSize = -1;
    private float m_fishLength = -1f;
    private float m_fishWeight = -1f;
    private float mLureDist;
    private int mNpcAFishCount;
    private int mNpcBFishCount;
    private int mNpcAId = -1;
    private int mNpcBId = -1;
    private bool mMenuNpc;
    private bool mMenuPlayerFlag;
    private float mMenuRetrieveSpeed;
    private int mMenuStateWait;
    private int mMenuStateWaitMax;
    private float mVsFishOnTimer;
    private int mLastFishOnTime;

    private const FishManager.FishType NoKind = (FishManager.FishType)(-1);

    public StateType State => mState;

    public int Id => mId;

    public bool IsFight => isFight;

    public bool IsMenuNpc => mMenuNpc;

    public bool IsMenuPlayer => mMenuPlayerFlag;

    public NPCLastFishOn LastFishOn => mNPCLastFishOn;

    /// <summary>The fish on the line: kind (-1 none), size class (0 Monster to 3 Small, -1 none), centimetres and kilograms (-1 none).</summary>
    public (FishManager.FishType Kind, int Size, float Length, float Weight) FishOn => (m_fishKind, m_fishSize, m_fishLength, m_fishWeight);

    /// <summary>Horizontal distance from the lure to the boat top, as last measured.</summary>
    public float LureDist => mLureDist;

    public float VsFishOnTimer => mVsFishOnTimer;

    public int LastFishOnTime => mLastFishOnTime;

    public int MenuStateWaitMax => mMenuStateWaitMax;

    /// <summary>The recorded run a tournament rival replays, and its cursor.</summary>
    public (int Record, int Cursor) Replay => mId == 0 ? (mNpcAId, mNpcAFishCount) : (mNpcBId, mNpcBFishCount);

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static NPCManager? Manager => NPCManager.IsCreateAlive ? NPCManager.Instance : null;

    public override void Awake()
    {
        var game = Game;
        mMenuNpc = game?.getCurrentMenuMainTitleScene() ?? false;
        isFight = false;
        mState = mMenuNpc ? StateType.MenuInit : StateType.Init;
        mId = Manager?.GetNpcId() ?? 0;
        if (!mMenuNpc) PlaceBoat(game);
        if (mMenuNpc)
        {
            if (mId != 0)
            {
                mMenuStateWaitMax = Utility.Random(120, 200);
            }
            else
            {
                mMenuPlayerFlag = true;
                mMenuStateWaitMax = 0;
            }

            if (game is not null)
            {
                game.NpcAId = 2;
                game.NpcBId = 1;
            }
        }

        ClearRollFlags();
        if (mMenuNpc || game?.GameStatus == GameManager.GameStatusNum.Tournament)
        {
            mCurrentPlayerModel?.setAnimator(m_FaceAnimator, m_BodyAnimator);
            mCurrentPlayerModel?.startAnimation("Wait");
        }

        mLastFishOnTime = Utility.Random(43, 47);
    }

    // A mission's rival starts at its entry's pose; a tournament's at a move point out of the player's view.
    private void PlaceBoat(GameManager? game)
    {
        if (game is null || m_NpcBoat is not { } boat) return;
        switch (game.GameStatus)
        {
            case GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS:
            {
                var entries = game.GetMissionInformation.npcDataNum ?? [];
                if ((uint)mId >= (uint)entries.Length) return;
                var entry = entries[mId];
                boat.Transform.Position = new Vector3(entry.postionNumX, 0f, entry.postionNumZ);
                boat.Transform.EulerAngles = new Vector3(0f, entry.rotationY, 0f);
                break;
            }

            case GameManager.GameStatusNum.Tournament:
            {
                boat.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                if (mId == 0) mNpcAId = game.NpcAId;
                else mNpcBId = game.NpcBId;
                if (NPCMoveManager.IsCreateAlive && NPCMoveManager.Instance!.GetMovePos(mId) is { } point)
                {
                    boat.Transform.SetPositionAndRotation(point.Position, point.Rotation);
                }

                break;
            }
        }
    }

    /// <summary>After the manager has placed the menu boats: the rivals other than the player's own wait a new while first.</summary>
    public void resetMenuInit()
    {
        if (!mMenuNpc) return;
        if (mId != 0) mMenuStateWaitMax = Utility.Random(120, 200);
        mState = StateType.Move;
        PlayWait();
    }

    public void startAnimation(string name)
    {
        m_FaceAnimator?.Play(name);
        m_BodyAnimator?.Play(name);
    }

    public GameObject? getRodBoneTop() => m_NPCInformation?.LineInfo.line[0].obj;

    public NPCDirection getDirection() => mRitriaveDir;

    /// <summary>Receiver of the stage's preparation message: nothing to do.</summary>
    public void ReceiveCompletePreparation()
    {
    }

    /// <summary>Rivals act while the stage clock runs (a scene without one, the menus, always) and the game lets them.</summary>
    public static bool MayAct()
    {
        if (StageFlow.IsCreateAlive && !StageFlow.Instance!.IsTimeTimer) return false;
        return Game?.NpcPauseFlag ?? false;
    }

    public override void Update()
    {
        if (!MayAct()) return;
        switch (mState)
        {
            case StateType.Init: StepInit(); break;
            case StateType.CastingHold: StepCastingHold(); break;
            case StateType.Casting: StepCasting(); break;
            case StateType.Retrieve: StepRetrieve(); break;
            case StateType.Fight: StepFight(); break;
            case StateType.Move: StepMove(); break;
            case StateType.MenuInit: StepMenuInit(); break;
            case StateType.MenuWait: StepMenuWait(); break;
        }

        if (Game?.GetCommonVSMission ?? false) LastOneFish();
    }

    private void StepInit()
    {
        CastPointSetUp();
        StartCastLoop();
        CastAnimation(true);
        mState = StateType.CastingHold;
        ClearRollFlags();
        if (m_NPCInformation is { } info) info.LineInfo.mode = Line.Mode.Casting;
        ClearFish();
        if (Game?.GetInfiniteTimeMission ?? false) RestartSpeedTimer();
    }

    private void StepCastingHold()
    {
        CastHold();
        mCastHoldTimer += Time.DeltaTime;
        if (mCastHoldTimer < CastHoldTime) return;
        CastAnimation(false);
        mCastHoldTimer = 0f;
        mState = StateType.Casting;
        if (m_NPCInformation is { } info) info.LineInfo.mode = Line.Mode.Ritriave;
    }

    private void StepCasting()
    {
        CastLoop();
        CastThrow();
    }

    private void StepMove()
    {
        // The cast and retrieve flags go off first, so the rest pose is not pulled straight back into a throw.
        mCurrentPlayerModel?.testMotion();
        mCurrentPlayerModel?.StateWait(false);
        if (mMenuNpc)
        {
            mState = StateType.MenuInit;
            SetFlag("IsMenuWait", true);
        }
        else
        {
            mState = StateType.Init;
            startAnimation("Wait");
        }

        m_RodAnimator?.Play("Wait");
    }

    private void StepMenuInit()
    {
        mMenuRetrieveSpeed = Utility.Random(2.0f, 6.0f);
        SetFlag("IsMenuWait", false);
        if (mMenuNpc) mState = StateType.MenuWait;
        CastHold();
    }

    private void StepMenuWait()
    {
        mMenuStateWait++;
        if (mMenuStateWait < mMenuStateWaitMax) return;
        mMenuStateWait = 0;
        mMenuStateWaitMax = 30;
        mState = StateType.Init;
    }

    private void PlayWait()
    {
        startAnimation("Wait");
        m_RodAnimator?.Play("Wait");
    }

    private void SetFlag(string flag, bool value)
    {
        m_BodyAnimator?.SetBool(flag, value);
        m_FaceAnimator?.SetBool(flag, value);
    }

    private void ClearRollFlags() => checkFishOn20flag = checkFishOn15flag = checkFishOn10flag = false;

    private void ClearFish()
    {
        m_fishKind = NoKind;
        m_fishSize = -1;
        m_fishLength = -1f;
        m_fishWeight = -1f;
    }
}
