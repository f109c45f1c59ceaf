/*
 * Steers the underwater view while a fish is fought and after the hook comes off. FightMoveStep
 * latches the start pose once, then on each call adjusts the field of view, turns and tilts within
 * bands around that pose, and moves the phase on when the fight ends. The turn reads a short
 * history of the fish's side, so the view answers late. HookOffStep saves the pose and yaw that
 * ResetRetryCamera later restores, so it has to pass its halfway point before that reset has
 * anything to use.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

public sealed partial class UnderwaterFightCamera
{
    private const int LayerA = 0;
    private const int LayerB = 1;
    private const int LayerC = 2;

    /// <summary>
    /// Points 0 to 2 are left and 3 to 5 centre; everything else, negatives included, counts as
    /// right.
    /// </summary>
    public static MoveType BlockOf(int point) => point <= 2 && point >= 0 ? MoveType.Left : point is >= 3 and <= 5 ? MoveType.Center : MoveType.Right;

    private void FightMoveStep(float dt)
    {
        // Latched once, because both bands are measured from this pose; taking it again in
        // mid-fight would let the view drift without limit.
        if (!mIsInitTargetPos)
        {
            mDefaultEulerAngles = Transform.EulerAngles;
            mCameraRotationY = mDefaultEulerAngles.Y;
            mDefaulttransform = Transform;
            mIsInitTargetPos = true;
        }

        var fish = CameraSeams.FightFish;
        AdjustViewAngle(fish, 20f * dt);
        if (fish is not null)
        {
            // A jumping fish is recorded as centre, so its side during the jump starts no turn
            // once that entry reaches the front of the history.
            var side = fish.IsJumpPhase ? MoveType.Center : BlockOf(fish.CurrentPoint);
            for (int i = 0; i < fishSpeedArrayNum - 1; i++) fishDirArray[i] = fishDirArray[i + 1];
            fishDirArray[fishSpeedArrayNum - 1] = (int)side;
            mMoveType = side;
            if (fish.HasTargetPoint) TurnWithFish(fish, dt);
            TiltWithFish(fish, dt);
        }

        mFightCamera?.SetRotation(m_Rotation);
        if (!CameraSeams.IsFighting)
        {
            mIsFightStart = false;
            mPhase = Phase.FightEnd;
        }
    }

    // A fish in the top layer widens the view, in the bottom layer narrows it; back in the middle it eases back.
    private void AdjustViewAngle(IFightFishForCameras? fish, float s)
    {
        if (fish is null) return;
        int layer = fish.CurrentLayer;
        if (layer is LayerA or LayerC)
        {
            // The range is tested before the step, so the offset can end just past 20 degrees:
            // with dt 0.02 the step is 0.4, and 19.9 becomes 20.3.
            if (m_FightAdjustPos >= -20f && m_FightAdjustPos <= 20f)
            {
                m_FightAdjustPos += layer == LayerA ? s : -s;
                SetFieldOfView();
            }
        }
        else if (layer == LayerB && m_FightAdjustPos != 0f)
        {
            m_FightAdjustPos = MathEx.MoveTowards(m_FightAdjustPos, 0f, s);
            SetFieldOfView();
        }
    }

    private void SetFieldOfView()
    {
        if (mMyCamera != null) mMyCamera.FieldOfView = DefaultFieldOfView + m_FightAdjustPos;
    }

    // The yaw follows the side the fish was on five updates ago, inside a band around the fight view's start yaw.
    private void TurnWithFish(IFightFishForCameras fish, float dt)
    {
        var d = (MoveType)fishDirArray[0];
        var k = BlockOf(fish.CurrentPoint);
        float D = mDefaultEulerAngles.Y, R = mCameraRotationY, W = m_FightWidthMargin, S = SubMargin;
        float V = m_FightCameraRotateSpeedAxisY, M = FightCameraRotateSpeedAxisY, A = AddAxisYSpeed;
        // Speed builds only up to S short of the band's edge, then holds. With W 30 and S 5, a
        // right turn gains speed for 25 degrees and coasts over the last 5.
        if (d == MoveType.Right)
        {
            if (R < D + (W - S)) V = MathF.Min(V + A * dt, M);
            else if (V < 0f) V = 0f;
        }
        else if (d == MoveType.Left)
        {
            if (k == MoveType.Left && R > D - (W - S)) V = MathF.Max(V - A * dt, -M);
            else if (V > 0f) V = 0f;
        }

        bool turning = (d == MoveType.Right && R < D + W) || (d == MoveType.Left && R > D - W);
        if (turning)
        {
            mCameraRot = V;
        }
        else
        {
            // At the edge, or with a centred fish, the turn fades by a constant factor per call
            // instead of stopping dead.
            mCameraRot *= DivAxisSpeed;
            V *= DivAxisSpeed;
        }

        m_FightCameraRotateSpeedAxisY = V;
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = euler with { Y = euler.Y + mCameraRot * dt };
        // The running yaw is summed without wrapping so the band test works across 360: from a
        // start of 350 with W 30, it may run to 380.
        mCameraRotationY += mCameraRot * dt;
    }

    // The pitch tilts towards a fish low or high in the view, inside a band around the start pitch.
    private void TiltWithFish(IFightFishForCameras fish, float dt)
    {
        if (mMyCamera == null) return;
        float vy = mMyCamera.WorldToViewportPoint(fish.Transform.Position).Y;
        var euler = Transform.EulerAngles;
        float p = Signed(euler.X);
        // Pitch at or below -25 is put back to -24 before the band is tested.
        if (p <= -25f)
        {
            p = -24f;
            Transform.EulerAngles = euler with { X = p };
            euler = Transform.EulerAngles;
        }

        float q = Signed(mDefaultEulerAngles.X);
        float H = m_FightHeightMargin;
        float step = m_FightCameraRotateSpeedAxisX * dt;
        // A fish between 0.4 and 0.6 of the view height, or outside the view, causes no tilt.
        if (vy >= 0f && vy <= 0.4f && p < q + H) Transform.EulerAngles = euler with { X = p + step };
        else if (vy >= 0.6f && vy <= 1f && p > q - H) Transform.EulerAngles = euler with { X = p - step };
    }

    private static float Signed(float degrees)
    {
        // Maps to -180 up to 180 so pitches on either side of level compare correctly: 350 becomes
        // -10.
        float d = MathEx.WrapAngle360(degrees);
        return d > 180f ? d - 360f : d;
    }

    private void HookOffStep(float dt)
    {
        // Counts 30 a second: from zero with a maximum of 60, the retry is offered just after one
        // second and the pause comes just after two.
        mMoveTime += 30f * dt;
        if (CameraSeams.FightFish is { } fish) Transform.LookAt(fish.Transform.Position);
        if (mMoveTime <= mMaxMoveTime / 2f)
        {
            isDrawHookOffReward = false;
        }
        else if (!isDrawHookOffReward)
        {
            // Runs once per pass, since the flag is cleared only in the first half; the pose is
            // saved even when no restarts are left.
            mRetryEulerAngles = Transform.EulerAngles;
            mCameraRetryRortationY = mCameraRotationY;
            if (CameraSeams.Hud is { } hud && hud.ReStartFightNum < hud.GetReStartFightMaxNum()) hud.DrawHookOffReward();
            isDrawHookOffReward = true;
        }

        if (mMoveTime > mMaxMoveTime && PauseManager.IsCreateAlive && !PauseManager.Instance!.IsPause)
        {
            PauseManager.Instance.startPause();
            if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        }
    }

    /// <summary>Puts the camera back into the pose saved when the retry was offered.</summary>
    public void ResetRetryCamera()
    {
        Transform.EulerAngles = mRetryEulerAngles;
        // Leftover turn speed is cleared so the view does not go on swinging after the retry.
        mCameraRot = 0f;
        mCameraRotationY = mCameraRetryRortationY;
        m_FightCameraRotateSpeedAxisY = 0f;
        if (m_Lure != null)
        {
            Transform.LookAt(m_Lure.Transform.Position + m_Offset);
            var lure = m_Lure.Transform.Position;
            m_Lure.Transform.Position = lure.WithY(Transform.Position.Y);
        }

        // Levelled last, because the look at the lure above may have pitched the camera.
        var local = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = local with { X = 0f };
        m_Range = FightRange;
        if (CameraSeams.FightFish is { } fish) fish.Transform.SetParent(Transform, true);
        // The whole history is set to centre so sides from before the retry cannot start a turn.
        for (int i = 0; i < fishSpeedArrayNum; i++) fishDirArray[i] = (int)MoveType.Center;
    }
}
