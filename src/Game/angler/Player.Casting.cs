using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// Casting: placing the cast point in front of the boat, aiming it with the pad, the wind-up, the hold, the lure's
/// flight with its scatter and the splashdown that hands over to the retrieve. Frame counters grow by 30 x frame
/// time, so they count frames of a 30-per-second game whatever the real frame rate.
/// </summary>
public sealed partial class Player
{
    public const float CastDefaultDistance = 15f;
    public const float CastTutorialDefaultDistance = 22f;
    public const float CastDistanceMin = 5f;
    public const float WaitLineLen = 1.5f;
    public const float FlyMoveDelay = 10f;
    public const float CastStartFrame = 18f;
    public const float CastWait = 15f;
    public const float CastAnimMax = 210f;
    public const float CastTimerDown = 42f;
    public const float AddLineLength = 10f;

    /// <summary>Edges of the cast-distance bands of the scatter.</summary>
    public static readonly float[] CastingRange = [0f, 10f, 20f, 30f, 1000f];

    /// <summary>The largest scatter of each band.</summary>
    public static readonly float[] CastingRandomRange = [0.5f, 1.0f, 1.5f, 2.0f];

    /// <summary>How far ahead of the cast point the set-up looks for an obstacle.</summary>
    private const float SetUpRayLength = 4f;

    private float mCastHoldTimer;
    private bool mCastFirstAnim = true;
    private bool mIsEndCast;
    private float mCastAnimDir = -1f;
    private float mCastAnimCount;
    private float mCastDownWaitCT;
    private float mCastLastAccel;
    private bool mIsCastDownWaitFlag;
    private float mCastDelayCount;
    private float mCastFlySpeed;
    private float mCastFlyNextSpeed;
    private float mCastFlyOldHeight;
    private float mPreCastPointDist;
    private float m_OriginAngle;
    private Vector3 mDummyLurePosition;
    private bool mRightRotationFlag = true;
    private bool mLeftRotationFlag = true;
    private int mPointNo;
    private float mMoveParcent;

    /// <summary>The cast point object (with its <see cref="CastPoint"/> and <see cref="RayCast"/>).</summary>
    public GameObject? m_CastPoint;

    public Transform? mRayRightPoint;
    public Transform? mRayLeftPoint;
    public float mRayHightPoint = GameTuning.AnglerRig.m_Casting.mRayHightPoint;

    /// <summary>Layers that block a cast.</summary>
    public int mGroundMask = (1 << GameLayers.Ground) | (1 << GameLayers.AquaticGround);

    /// <summary>The lure object held before the throw.</summary>
    public GameObject? m_Lure;

    // The scene's values for this angler (content), kept per angler as the other scene references are.
    public Vector3 CastingLureLocalEulerAngles = GameTuning.AnglerRig.m_Casting.CastingLureLocalEulerAngles;
    public Vector3 RitriaveLureLocalEulerAngles = GameTuning.AnglerRig.m_Casting.RitriaveLureLocalEulerAngles;
    public Vector3 CastingRotationPlayer = GameTuning.AnglerRig.m_Casting.CastingRotationPlayer;
    public float MoveRate = GameTuning.AnglerRig.m_Casting.MoveRate;

    public GameObject? Cast_Point => m_CastPoint;

    /// <summary>The direction of the throw's swing (-1 from the release).</summary>
    public float CastAnimDir => mCastAnimDir;

    public void AddCastingNum() => mCastingNum++;

    public int GetCastingNum() => mCastingNum;

    private static bool IsTutorial => Game?.GameStatus == GameManager.GameStatusNum.Tutorial;

    private Vector3 RodTip => _RodTip?.Position ?? Transform.Position + new Vector3(0f, 2f, 0f);

    private Vector3 AnglerPointAt(float distance)
    {
        var p = Transform.TransformPoint(new Vector3(0f, 0f, distance));
        return new Vector3(p.X, 0f, p.Z);
    }

    private void PlaceCastPoint(Vector3 at)
    {
        if (m_CastPoint is null) return;
        m_CastPoint.Transform.Position = at;
        m_CastPoint.Transform.Rotation = Rotation.Euler(0f, Transform.EulerAngles.Y, 0f);
    }

    /// <summary>Places the cast point for a new turn: as far ahead as the way is clear, up to the default distance.</summary>
    public void CastPointSetUp()
    {
        var cast = Cast;
        // The cast point starts 3 ahead of the angler (the angler's own forward, from where the angler stands).
        PlaceCastPoint(Transform.Position + Transform.Forward * 3f);
        float d = IsTutorial ? CastTutorialDefaultDistance : CastDefaultDistance;
        int n = (int)d;
        var ray = m_CastPoint?.GetComponent<RayCast>();
        for (int i = 0; i < n; i++)
        {
            if (ray is not null && ray.forwardRay(SetUpRayLength, false)) break;
            cast.castPointDist += d / n;
            if (i == n - 1) cast.castPointDist = d;
            if (Game?.GameStatus == GameManager.GameStatusNum.Preview && TackleManager.IsCreateAlive) cast.castPointDist = TackleManager.Instance!.MaxCastLength;
            cast.castPoint = AnglerPointAt(cast.castPointDist);
            PlaceCastPoint(cast.castPoint);
        }

        AnglerSeams.Hud?.startTargetMode();
        mDummyLurePosition = m_CastPoint?.Transform.Position ?? cast.castPoint;
        m_OriginAngle = DefaultPlayerLocalEulerAngles.Y;
    }

    private void ResetFlight()
    {
        mCastFirstAnim = true;
        mCastAnimDir = -1f;
        mIsEndCast = false;
        mCastAnimCount = 0f;
        mCastDownWaitCT = 0f;
        mCastLastAccel = 0f;
        mIsCastDownWaitFlag = false;
        mCastDelayCount = 0f;
        mCastFlySpeed = 0f;
        mCastFlyNextSpeed = 0f;
        mCastFlyOldHeight = 0f;
        mCastHoldTimer = 0f;
    }

    private bool TargetItemActive => AnglerSeams.Hud?.ItemFlagCheck(4) ?? false;

    // Every frame of phase CastPoint.
    private void CastPointStep()
    {
        var cast = Cast;
        if (m_Lure is not null) m_Lure.Transform.LocalEulerAngles = CastingLureLocalEulerAngles;
        LineRecord.mode = Line.Mode.Wait;
        Aim();
        var cameras = AnglerSeams.Cameras;
        if (TargetItemActive && cameras is { CastPointFishFlag: true })
        {
            cast.castPointDist = Vector3.Distance(Transform.Position, cameras.CastPointCameraPosition);
            var c = cameras.CastPointCameraPosition;
            cast.castPoint = new Vector3(c.X, 0f, c.Z);
        }
        else
        {
            cast.castPoint = AnglerPointAt(cast.castPointDist);
        }

        if (TargetItemActive)
        {
            if (cameras is { CastPointFishFlag: true }) targetSubItemUpdate();
            else targetItemUpdate();
        }

        ResetFlight();
        PlaceCastPoint(cast.castPoint);
        cast.linePos[0] = RodTip;
        cast.lurePos = RodTip - new Vector3(0f, WaitLineLen, 0f);
        cast.linePos[1] = cast.lurePos;
    }

    // Turning the angler and changing the distance with the pad (only while the casting camera is current).
    private void Aim()
    {
        var cameras = AnglerSeams.Cameras;
        if (cameras is not null && cameras.getCameraType_Type() != StageCameraManager.CameraType.CastingCamera) return;
        var cast = Cast;
        var pad = AnglerSeams.Pad;
        var hud = AnglerSeams.Hud;
        float x = pad?.getAxisX() ?? 0f, y = pad?.getAxisY() ?? 0f;
        float yaw = Transform.LocalEulerAngles.Y;
        float right = m_OriginAngle + GameTuning.Player.MaxCastingAngle;
        float left = m_OriginAngle - GameTuning.Player.MaxCastingAngle;

        if (TargetItemActive && cameras is { CastPointFishFlag: true })
        {
            float boatYaw = Hub?.m_Boat?.Transform.EulerAngles.Y ?? 0f;
            Transform.LocalRotation = Rotation.Euler(0f, Rotation.ToEuler(cameras.CastPointTargetRotation).Y - boatYaw, 0f);
            if (MathF.Abs(y) > 0.1f || (x > 0.1f && yaw <= right) || (x < -0.1f && yaw >= left)) mTargetCamera = true;
            if (mTargetCamera)
            {
                mTargetFishIndex = cameras.CastPointFishArrayIndex;
                m_TargetFishIndex = mTargetFishIndex;
                m_Target3D = AnglerSeams.Fish?.getFishGameObject(mTargetFishIndex);
                if (hud is not null && m_Target3D is not null) hud.TargetDistMax = Vector3.Distance(cameras.CastPointCameraPosition, m_Target3D.Transform.Position);
                hud?.subendTargetMode();
                return;
            }
        }

        float max = TackleManager.IsCreateAlive ? TackleManager.Instance!.MaxCastLength : TackleManager.DefaultCastLength;
        if (y > 0.1f && cast.castPointDist <= max) cast.castPointDist += 3f * Dt;
        else if (y < -0.1f && cast.castPointDist >= CastDistanceMin) cast.castPointDist -= 3f * Dt;

        float sideLength = cast.castPointDist - 1.5f;
        mRightRotationFlag = !SideRayHits(mRayRightPoint, sideLength);
        mLeftRotationFlag = !SideRayHits(mRayLeftPoint, sideLength);
        bool rightFree = mRightRotationFlag, leftFree = mLeftRotationFlag;
        if (IsTutorial && hud is not null && !hud.TutorialCastingFlag)
        {
            x = hud.TutorialAnalogKeyPositionX;
            rightFree = leftFree = true;
        }

        var turn = CastingRotationPlayer * GameTuning.Player.MaxCastingMoveSpeed * Dt;
        if (yaw <= right && x > 0.1f)
        {
            if (rightFree) Transform.LocalEulerAngles += turn;
        }
        else if (yaw >= left && x < -0.1f && leftFree)
        {
            Transform.LocalEulerAngles -= turn;
        }

        mPreCastPointDist = cast.castPointDist;
        if (pad is not null && !pad.isTouch() && mTargetCamera)
        {
            if (TargetItemActive)
            {
                m_TargetFishIndex = mTargetFishIndex;
                m_Target3D = AnglerSeams.Fish?.getFishGameObject(mTargetFishIndex);
                hud?.TargetItemButton();
                hud?.startTargetMode();
            }
            else
            {
                m_Target3D = null;
                m_TargetFishIndex = -1;
            }

            mTargetCamera = false;
            if (hud is not null)
            {
                hud.TargetDist = 1f;
                hud.TargetDistMax = 1f;
            }
        }
    }

    private bool SideRayHits(Transform? origin, float length)
    {
        if (origin is null || length <= 0f) return false;
        var p = origin.Position;
        return Engine.Physics.Physics.Raycast(new Vector3(p.X, mRayHightPoint, p.Z), Transform.Forward, length, mGroundMask);
    }

    /// <summary>The cast button: applies the scatter and starts the hold.</summary>
    public void StartCastLoop()
    {
        var cast = Cast;
        float distance = cast.castPointDist;
        for (int i = 0; i < CastingRandomRange.Length; i++)
        {
            if (CastingRange[i] <= cast.castPointDist && cast.castPointDist <= CastingRange[i + 1])
            {
                float m = CastingRandomRange[i];
                float r = Utility.Random(-m, m);
                bool blocked = m_CastPoint?.GetComponent<CastPoint>()?.IsHitRay ?? false;
                if (!(blocked && r >= 0f)) distance += r;
                break;
            }
        }

        // A cast that comes out shorter than the shortest cast flies the shortest cast: the flight divides by it.
        distance = MathF.Max(distance, CastDistanceMin);
        if (cast.castPointDist < CastDistanceMin) cast.castPointDist = CastDistanceMin;
        cast.castPoint = AnglerPointAt(distance);
        ResetFlight();

        m_Target3D = null;
        m_TargetFishIndex = -1;
        AnglerSeams.Hud?.endTargetTimeUp();

        cast.linePos[0] = RodTip;
        cast.castPointDistMax = cast.castPointDist;
        LineRecord.len = cast.castPointDist * 50f / 30f;
        cast.lurePos = RodTip - new Vector3(0f, WaitLineLen, 0f);
        mCurrentPlayerModel?.Lure?.AveSpeedClear();
        mPhase = Phase.CastHold;
    }

    // Every frame of phase CastHold.
    private void CastHoldStep()
    {
        var cast = Cast;
        CastAnimation(true);
        cast.linePos[0] = RodTip;
        cast.lurePos = RodTip - new Vector3(0f, WaitLineLen, 0f);
        cast.linePos[1] = cast.lurePos;
        LineRecord.line[1].pos = cast.lurePos;
        if (mCastHoldTimer >= GameTuning.Player.CastHoldTime) EndCastHold();
        else mCastHoldTimer += Dt;
    }

    // The end of the hold, by its timer or by the model's event: the throw begins.
    private void EndCastHold()
    {
        CastAnimation(false);
        mCastHoldTimer = 0f;
        mPhase = Phase.CastThrow;
    }

    // Every frame of phase CastThrow: the wind-up, the release and the lure's flight to the cast point.
    private void CastThrowStep()
    {
        var cast = Cast;
        float frames = 30f * Dt;
        cast.linePos[0] = RodTip;
        if (!mCastFirstAnim) mCastDelayCount += frames;
        if (mCastDelayCount >= FlyMoveDelay) mCastFlySpeed = mCastFlyNextSpeed;

        if (mCastFirstAnim)
        {
            cast.lurePos = RodTip - new Vector3(0f, WaitLineLen, 0f);
        }
        else
        {
            var me = new Vector3(Transform.Position.X, 0f, Transform.Position.Z);
            if (TargetItemActive && mTargetFishNum != -1 && AnglerSeams.Fish?.getFishGameObject(mTargetFishNum) is { } fish)
            {
                var to = fish.Transform.Position - me;
                to.Y = 0f;
                if (to.LengthSquared() > 1e-8f) cast.castPoint = me + Vector3.Normalize(to) * cast.castPointDist;
            }

            var back = me - new Vector3(cast.castPoint.X, 0f, cast.castPoint.Z);
            var v = back.LengthSquared() > 1e-8f ? Vector3.Normalize(back) * mCastFlySpeed : Vector3.Zero;
            float d = Vector2.Distance(new Vector2(me.X, me.Z), new Vector2(cast.lurePos.X, cast.lurePos.Z));
            cast.lurePos.X += v.X * frames;
            cast.lurePos.Z += v.Z * frames;
            cast.lurePos.Y = (cast.castPointDist - d) / (cast.castPointDist * 1.2f) * (RodTip.Y + 1f);
            cast.castDir.X = v.X;
            cast.castDir.Z = v.Z;
        }

        cast.linePos[1] = cast.lurePos;
        LineRecord.line[1].pos = cast.lurePos;
        cast.castCnt3 += 45f * Dt;
        mCastAnimCount += frames;

        if (mCastFirstAnim)
        {
            mCastDownWaitCT += frames;
            if (mCastDownWaitCT < CastWait)
            {
                mCastLastAccel = 0f;
                return;
            }

            mCastDownWaitCT = CastWait;
            if (!mIsCastDownWaitFlag)
            {
                mIsCastDownWaitFlag = true;
                return;
            }

            float s = mIsEndCast ? -1f : 1f;
            if ((s - mCastLastAccel) * 10f >= 1f && mCastAnimCount <= CastAnimMax) Release(s);
            return;
        }

        if (cast.castCnt3 < CastTimerDown && mCastAnimCount <= CastAnimMax)
        {
            mCastFlyOldHeight = cast.lurePos.Y;
            return;
        }

        cast.castCnt3 = CastTimerDown;
        mIsEndCast = true;
        var angler = new Vector3(Transform.Position.X, 0f, Transform.Position.Z);
        var fromPoint = new Vector3(cast.lurePos.X - cast.castPoint.X, 0f, cast.lurePos.Z - cast.castPoint.Z);
        var pointFromAngler = new Vector3(cast.castPoint.X, 0f, cast.castPoint.Z) - angler;
        if (Vector3.Dot(fromPoint, pointFromAngler) >= 0f) Splashdown();
    }

    private void Release(float s)
    {
        var cast = Cast;
        mCastFirstAnim = false;
        mCastLastAccel = s;
        mCastAnimDir = -1f;
        mCastDelayCount = 0f;
        cast.castPointDist = MathF.Max(cast.castPointDistMax, CastDistanceMin);
        mCastFlyNextSpeed = cast.castPointDist / -30f;
        cast.castCnt3 = CastStartFrame;
        PlaySe("seCasting");
    }

    private void Splashdown()
    {
        var cast = Cast;
        if (m_Lure is not null) m_Lure.Transform.LocalEulerAngles = RitriaveLureLocalEulerAngles;
        var lure = LureEnd;
        cast.lurePos = new Vector3(cast.castPoint.X, lure?.CastingAfterYPosition() ?? 0f, cast.castPoint.Z);
        cast.castPointNew = cast.lurePos;
        cast.castDir.Y = RodTip.Y + 1.5f;
        // The marker has done its work: it goes while the lure is out (the end of the turn shows it again).
        m_CastPoint?.SetActive(false);
        NowStamina = MathF.Max(NowStamina - 1f, 0f);
        StartRoutine(mFightCameraChange.Restart());
        lure?.startLureAction();
        AnglerSeams.Hud?.setActiveLineLengthGUI(true);
        AnglerSeams.Hud?.setActiveCastLengthGUI(false);
        Invoke(nameof(DelayCameraPadDesplay), 0.2f);
        StartWaitRitriave();
        mIsSplashdown = true;
    }

    public void StartWaitRitriave()
    {
        mCurrentPlayerModel?.StateWaitRitriave();
        mCurrentPlayerModel?.RitriaveDirection(Direction.Front);
        mRitriaveDir = Direction.Front;
        LineRecord.len = Cast.castPointDist + AddLineLength;
        PlaySe("seLure");
        mPhase = Phase.WaitRitriave;
    }

    // A tenth of a second after the splash-down the view goes with the lure: the fight camera over a top-water
    // lure, else under the water. Kept and run again at every cast (an iterator would be garbage each time).
    private readonly KeptWait mFightCameraChange;

    private void ChangeToFightCamera()
    {
        bool top = LureEnd?.TopActive ?? false;
        AnglerSeams.Cameras?.ChangeCamera(top ? StageCameraManager.CameraType.FightCamera : StageCameraManager.CameraType.UnderwaterFightCamera);
    }

    /// <summary>Called 0.2 s after the splashdown: the retrieve panel opens (or waits for the clock).</summary>
    public void DelayCameraPadDesplay()
    {
        var hud = AnglerSeams.Hud;
        if (hud is null) return;
        if (Stage?.IsTimeTimer ?? true) hud.ChangeRetrieveGUI();
        else hud.RetrieveGUIDrawFlag = true;
        if (!IsTutorial) hud.changeButton(1);
    }

    /// <summary>Moves the angler back along the course's move path.</summary>
    public void LeftMove() => MoveAlongPath(-MoveRate * Dt);

    public void RightMove() => MoveAlongPath(MoveRate * Dt);

    private void MoveAlongPath(float amount)
    {
        var points = MapManagerPoints();
        if (points is null || points.Count < 2) return;
        mMoveParcent += amount;
        if (mMoveParcent > 1f)
        {
            if (mPointNo + 1 >= points.Count - 1)
            {
                mPointNo = points.Count - 2;
                mMoveParcent = 1f;
            }
            else
            {
                mPointNo++;
                mMoveParcent = 0f;
            }
        }
        else if (mMoveParcent < 0f)
        {
            if (mPointNo - 1 < 0)
            {
                mPointNo = 0;
                mMoveParcent = 0f;
            }
            else
            {
                mPointNo--;
                mMoveParcent = 1f;
            }
        }

        // The path lies on the lake, and the angler stands on the boat: the boat carries the angler along it, at its
        // own height (moving the angler alone would set it down on the water, off the boat).
        var spot = points[mPointNo] + (points[mPointNo + 1] - points[mPointNo]) * mMoveParcent;
        if (Hub?.m_Boat is { } boat) boat.Transform.Position = new Vector3(spot.X, boat.Transform.Position.Y, spot.Z);
        else Transform.LocalPosition = spot;
    }

    private static List<Vector3>? MapManagerPoints()
    {
        // The play's start point carries the course's move path.
        var data = GameObject.FindObjectOfType<Map>()?.GetMoveData() ?? GameObject.FindObjectOfType<StartPoint>()?.GetMapData();
        return data?.movePoint.Where(p => p.point is not null).Select(p => p.point!.Position).ToList();
    }

    /// <summary>
    /// The end of a turn in a mission or VS mission: when the casts are used up and the goal is not met, the
    /// mission-failed object shows. A limit of 0 or less means no limit.
    /// </summary>
    public void CheckCastingNum()
    {
        if (Game is not { } game || Hub is not { } hub) return;
        if (game.GameStatus is not (GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS)) return;
        var mission = game.GetMissionInformation;
        if (mission.castingRestriction <= 0 || mission.castingRestriction != mCastingNum) return;
        var localize = GameManager.IsCreateAlive ? GameManager.Instance!.LocalizeInfo : null;
        if (!CastLimitGoal.IsMet(hub, mission, localize)) mMissionFailed?.SetActive(true);
    }

    private static void PlaySe(string name)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(name);
    }
}
