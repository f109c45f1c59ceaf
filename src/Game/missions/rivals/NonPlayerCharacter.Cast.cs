using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Missions.Rivals;

// The rival's cast: where it lands (a search ahead of the boat for the first point before an obstacle), the wind-up
// of 15 frames with the throw on the 16th, and the flight that brings the lure down on the cast point about 40
// frames later whatever the distance.
public sealed partial class NonPlayerCharacter
{
    public const int CastAnimMax = 210;
    public const int CastWait = 15;
    public const int CastStartFrame = 18;
    public const int CastTimerUp = 66;
    public const int CastTimerDown = 42;
    public const int CastUpCount = 10;
    public const int FlyMoveDelay = 10;
    public const int CastDistanceMax = 25;
    public const int LineLengthMax = 25;
    public const float WaitLineLen = 1.5f;

    /// <summary>The cast point's obstacle ray, metres ahead of each tried point.</summary>
    public const float CastPointRay = 4f;

    private bool mCastFirstAnim;
    private bool mIsEndCast;
    private float mCastLastAccel;
    private float mCastAnimCount;
    private float mCastDownWaitCT;
    private bool mIsCastDownWaitFlag;
    private float mCastDelayCount;
    private float mCastFlySpeed;
    private float mCastFlyNextSpeed;
    private bool mIsCastingEnd;
    private bool mIsCheckEndCast;
    private Vector3 RitriaveLureLocalEulerAngles = Vector3.Zero;
    private float mCastFlyOldHeight;
    private float mCastHoldTimer;
    private Vector3 mDummyLurePosition;
    private NPCDirection mRitriaveDir = NPCDirection.Front;

    /// <summary>Frames since the cast state began (the wind-up and the flight).</summary>
    public float CastAnimCount => mCastAnimCount;

    /// <summary>The wind-up is over and the lure is on its way.</summary>
    public bool HasThrown => mState == StateType.Casting && !mCastFirstAnim;

    private CastingInfo? Cast => m_NPCInformation?.CastingInfo;

    private Vector3 RodTip => m_NPCInformation?.LineInfo.line[0].obj?.Transform.Position ?? Transform.Position + new Vector3(0f, 2f, 0f);

    /// <summary>
    /// Finds how far to cast: from 3 m ahead of the rival, a step of 1 m at a time while nothing stands within 4 m
    /// ahead of the tried point. The search goes on from the last distance, but never past the longest cast, so a
    /// rival facing an island does not creep a metre nearer to it with every cast until its lure lands on the shore.
    /// </summary>
    public void CastPointSetUp()
    {
        if (Cast is not { } cast) return;
        var forward = Flat(Transform.Forward);
        var point = _CastPoint?.Transform;
        var ray = _CastPoint?.GetComponent<RayCast>();
        if (point is not null)
        {
            point.Position = Transform.Position + forward * 3f;
            point.Rotation = Engine.Mathematics.Rotation.LookRotation(forward);
        }

        for (int pass = 1; pass <= CastDistanceMax; pass++)
        {
            if (ray is not null && ray.forwardRay(CastPointRay, false)) break;
            cast.castPointDist = pass == CastDistanceMax ? CastDistanceMax : MathF.Min(cast.castPointDist + 1f, CastDistanceMax);
            cast.castPoint = OnWater(Transform.TransformPoint(new Vector3(0f, 0f, cast.castPointDist)));
            if (point is not null) point.Position = cast.castPoint;
        }

        mDummyLurePosition = point?.Position ?? cast.castPoint;
    }

    public void StartCastPointSetting()
    {
        if (Cast is not { } cast) return;
        cast.castPoint = OnWater(Transform.TransformPoint(new Vector3(0f, 0f, cast.castPointDist)));
        mCastFirstAnim = true;
        mIsEndCast = false;
        mCastLastAccel = mCastFlySpeed = mCastFlyOldHeight = mCastAnimCount = mCastDownWaitCT = mCastFlyNextSpeed = 0f;
        mIsCastDownWaitFlag = mIsCastingEnd = mIsCheckEndCast = false;
    }

    public void StartCastLoop()
    {
        StartCastPointSetting();
        if (Cast is not { } cast) return;
        cast.linePos[0] = RodTip;
        cast.castPointDistMax = cast.castPointDist;
        cast.lurePos = cast.linePos[0] - new Vector3(0f, WaitLineLen, 0f);
        mNPCBassLure?.AveSpeedClear();
    }

    /// <summary>The "Casting" flag on body, face and rod.</summary>
    public void CastAnimation(bool flag)
    {
        m_BodyAnimator?.SetBool("Casting", flag);
        m_FaceAnimator?.SetBool("Casting", flag);
        m_RodAnimator?.SetBool("Casting", flag);
    }

    /// <summary>The lure hangs below the rod tip.</summary>
    public void CastHold()
    {
        if (Cast is not { } cast) return;
        cast.linePos[0] = RodTip;
        cast.lurePos = cast.linePos[0] - new Vector3(0f, WaitLineLen, 0f);
        if (m_NPCInformation is { } info) info.LineInfo.line[1].pos = cast.lurePos;
    }

    /// <summary>One frame of the wind-up or the flight.</summary>
    public void CastLoop()
    {
        if (Cast is not { } cast) return;
        cast.linePos[0] = RodTip;
        if (!mCastFirstAnim)
        {
            mCastDelayCount += 1f;
            if (mCastDelayCount >= FlyMoveDelay) mCastFlySpeed = mCastFlyNextSpeed;
        }

        if (mCastFirstAnim)
        {
            cast.lurePos = cast.linePos[0] - new Vector3(0f, WaitLineLen, 0f);
        }
        else
        {
            float d = Vector2.Distance(Xz(Transform.Position), Xz(cast.lurePos));
            var toRival = Flat(Transform.Position - cast.castPoint);
            var step = toRival * mCastFlySpeed;
            cast.lurePos = new Vector3(cast.lurePos.X + step.X, cast.lurePos.Y, cast.lurePos.Z + step.Z);
            float reach = MathF.Max(cast.castPointDist, 0.001f);
            cast.lurePos.Y = (cast.castPointDist - d) / (reach * 1.2f) * (RodTip.Y + 1f);
        }

        if (m_NPCInformation is { } info) info.LineInfo.line[1].pos = cast.lurePos;
        cast.castCnt3 += 1.5f;
        mCastAnimCount += 1f;

        if (mCastFirstAnim)
        {
            WindUp(cast);
            return;
        }

        if (cast.castCnt3 >= CastTimerDown || mIsCheckEndCast || mCastAnimCount > CastAnimMax)
        {
            cast.castCnt3 = CastTimerDown;
            mIsEndCast = true;
            if (Vector2.Dot(Xz(cast.lurePos - cast.castPoint), Xz(cast.castPoint - Transform.Position)) >= 0f)
            {
                EndCast(cast);
                return;
            }
        }

        mCastFlyOldHeight = cast.lurePos.Y;
    }

    // Fifteen frames of wind-up, a frame of stillness, then the throw.
    private void WindUp(CastingInfo cast)
    {
        mCastDownWaitCT += 1f;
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

        float u = mIsEndCast ? -1f : 1f;
        if ((u - mCastLastAccel) * 10f < 1f || mCastAnimCount > CastAnimMax) return;
        mCastFirstAnim = false;
        mCastLastAccel = u;
        mCastDelayCount = 0f;
        cast.castPointDist = cast.castPointDistMax;
        mCastFlyNextSpeed = cast.castPointDist / -30f;
        cast.castCnt3 = CastStartFrame;
    }

    private void EndCast(CastingInfo cast)
    {
        if (mNPCBassLure?._LureModel is { } model) model.Transform.LocalEulerAngles = RitriaveLureLocalEulerAngles;
        cast.lurePos = new Vector3(cast.castPoint.X, 0f, cast.castPoint.Z);
        StartWaitRitriave();
        mCurrentPlayerModel?.startAnimation("StandF");
        mIsCastingEnd = true;
        mState = StateType.Retrieve;
    }

    /// <summary>The throw flag and the lure's throw phase.</summary>
    public void CastThrow() => mCurrentPlayerModel?.StateCastThrow();

    public void StartWaitRitriave()
    {
        mCurrentPlayerModel?.StateWaitRitriave();
        mCurrentPlayerModel?.WaitRitriaveDirection(NPCDirection.Front);
        mRitriaveDir = NPCDirection.Front;
    }

    public void StartRitriave()
    {
        mCurrentPlayerModel?.StateRitriave();
        mNPCBassLure?.StartRitriave();
    }

    private static Vector2 Xz(Vector3 v) => new(v.X, v.Z);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    private static Vector3 OnWater(Vector3 v) => new(v.X, 0f, v.Z);
}
