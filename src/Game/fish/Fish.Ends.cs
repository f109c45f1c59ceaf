using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Fish;

/// <summary>
/// The moments that leave the underwater view or end the fight: the jump, the hook-off when the angler's stamina
/// is spent, the retry after a rewarded video, the return to the school, the unhooking at time-up and the fish's
/// side of the landing.
/// </summary>
public sealed partial class Fish : IHookedFish
{
    Transform? IHookedFish.CenterPosition => m_LandingPosition;

    Transform? IHookedFish.BestLurePosition => m_BestLurePosition;

    private void JumpRunUp()
    {
        float dt = Time.DeltaTime;
        var d = mJumpTargetPoint - Transform.Position;
        if (d.LengthSquared() > 1e-8f) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(d), Math.Clamp(2.5f * dt, 0f, 1f));
        TurnToward(d, 200f);
        Transform.Position += Transform.Forward * FishMoveSpeed * dt;
        var grid = FishLinks.Grid;
        var v = grid?.UnderFightCamera?.WorldToViewportPoint(Transform.Position) ?? new Vector3(0.5f, 0.5f, 3f);
        if (!(v.Y >= 0.98f || Transform.Position.Y > -0.00003f)) return;
        mJumpViewPos = v;
        Transform.Position = new Vector3(Transform.Position.X, -0.3f, Transform.Position.Z);
        grid?.SettingJumpRotation(getBlockType(mCurrentPoint));
        int m = Utility.Random((int)MotionFlag.Jump00, (int)MotionFlag.Jump02 + 1);
        m_AnimController?.Play(m);
        if (FishManager.IsCreateAlive)
        {
            var manager = FishManager.Instance!;
            manager.IsJump = true;
            if (m == (int)MotionFlag.Jump02) manager.LargeJump = true;
            if (manager.getRodButtonGUI() is { } rod)
            {
                rod.StartAnimation();
                rod.JumpEvaluation = RodButtonGUI.Evaluation.miss;
                rod.IsEvaluation = true;
                rod.EmissionTimer = 0f;
            }
        }

        Transform.SetParent(null, true);
        grid?.ChangeCamera((int)StageCameraManager.CameraType.FishJumpCamera);
        Transform.Rotation = Quaternion.Identity;
        if (Hub?.Player is { } player)
        {
            player.RodOffset = new Vector3(player.RodOffset.X < 0f ? -4f : 4f, 0f, 0f);
            player.RodOffsetY = Vector3.Zero;
        }

        mMoveSelectSubPhase = MoveSelectSubPhase.Jump;
        FishLinks.Hud?.hideButton();
    }

    private void JumpInAir()
    {
        var manager = FishManager.IsCreateAlive ? FishManager.Instance : null;
        float h = manager?.getFightFishRoot()?.Transform.Position.Y ?? Transform.Position.Y;
        if (h >= 0.2f && !mIsSurfaceWater) mIsSurfaceWater = true;
        else if (h <= 0f && mIsSurfaceWater && manager is not null) manager.IsJumpLookAt = false;
        mJumpPosYNow = h;
        if (!(h < mJumpPosYOld)) mJumpPosYOld = h;
        else
        {
            // The lesson freezes the fish as it starts to fall, to show the rod's answer.
            if (IsGuidedTutorial && FishLinks.Hud is { } hud) hud.TutorialJumpPause = true;
            if (GameManager.IsCreateAlive) GameManager.Instance!.TouchingReelButtonFlag = true;
        }

        if (m_AnimController is not { } anim || !anim.isEndJumpAnimation()) return;
        var grid = FishLinks.Grid;
        if (manager is not null) manager.IsJump = false;
        if (grid is not null)
        {
            Transform.SetParent(grid.Transform, true);
            grid.ChangeCamera((int)StageCameraManager.CameraType.UnderwaterFightCamera);
            if (grid.UnderFightCamera is { } camera)
            {
                var p = camera.ViewportToWorldPoint(mJumpViewPos);
                Transform.Position = new Vector3(p.X, MathF.Min(p.Y, 0f), p.Z);
            }
        }

        if (Transform.Position.Y > 0f) Transform.Position = new Vector3(Transform.Position.X, 0f, Transform.Position.Z);
        if (manager?.getRodButtonGUI() is { } rod)
        {
            // The lesson's jump is always answered well: it was paused to show the answer.
            if (IsGuidedTutorial) rod.EvaluationDraw("perfect", true);
            else if (!rod.IsJumpInput)
            {
                rod.EvaluationDraw("miss", true);
                Hub?.ResetCombo();
            }

            rod.IsJumpInput = false;
            rod.JumpTapRate = 1f;
        }

        if (manager is not null)
        {
            manager.LargeJump = false;
            manager.IsJumpLookAt = true;
        }

        mJumpAfterTimer = 0f;
        mIsSurfaceWater = false;
        mMoveSelectSubPhase = MoveSelectSubPhase.JumpEndTargetPoint;
        mJumpTargetPoint = Point("Block_B4");
        mFishMoveSpeed = 2f * Utility.Random(0.75f, 1.25f);
        anim.setAnimSpeed(1.15f);
        if (Hub?.Player is { } player)
        {
            player.RodOffset = Vector3.Zero;
            player.RodOffsetY = Vector3.Zero;
        }

        FishLinks.Hud?.changeButton(0);
    }

    /// <summary>The hook comes off (the angler's stamina is spent): only under water, 0.5 s after a jump, while the clock runs.</summary>
    public void hookOff()
    {
        var manager = FishManager.IsCreateAlive ? FishManager.Instance : null;
        if (DebugManager.Params.IsNotHookOff)
        {
            if (manager is not null) manager.HookOffStatus = FishManager.HookOffState.None;
            return;
        }

        var grid = FishLinks.Grid;
        bool under = grid is null || grid.Transform.GameObject.ActiveInHierarchy;
        if (!under || !(mJumpAfterTimer > 0.5f) || !StageFlow.IsCreateAlive || !StageFlow.Instance!.IsTimeTimer) return;
        if (Ads.AdmobRewardManager.Instance is { IsAdRequest: true } ads) ads.RequestAd();
        StageFlow.Instance!.IsTimeTimer = false;
        var hud = FishLinks.Hud;
        hud?.hideButton();
        hud?.setActiveItemIconGUI(false);
        hud?.setActiveModeHud(false);
        mRampageFlag = false;
        manager?.DefenseDisplayStop();
        mPhase = Phase.HookOffMove;
        m_AnimController?.changeMotion((int)MotionFlag.Swim03);
        FreeTheLure();
        hud?.setVisibleTensionGauge(false);
        manager?.resetAppealPoint();
        StopReeling(manager);
        mCurrentTensionGaugeValue = 0f;
        mMoveSelectSubPhase = MoveSelectSubPhase.Init;
        m_AnimController?.setAnimSpeed(1f);
        PoseFallingLure();
        hud?.startHookOffMessage();
        if (SoundManager.IsCreateAlive)
        {
            SoundManager.Instance!.PlaySE("jingBreakoff");
            SoundManager.Instance!.PlayFadeBGM("bgmUnder", SoundManager.BGMType.Primary, 0.1f);
        }

        grid?.SurfaceAndUnderCameraRotationReset(UnderwaterFightCamera.DefaultRotation);

        hud?.setActiveStaminaGUI(false);
        hud?.setActiveLineLengthGUI(false);
        mHookOffFlag = true;
        mHookOffHP = mCurrentLife;
        mHookOffWeight = mWeight;
        mHookOffLength = mCentimeterSize;
        if (manager is not null) manager.IsFighting = false;
        isFight = false;
    }

    /// <summary>The time is up during the fight: the fish comes off without a message and swims back to its school at full life.</summary>
    public void timeUpHookOff()
    {
        var manager = FishManager.IsCreateAlive ? FishManager.Instance : null;
        mPhase = Phase.Wait;
        manager?.DefenseDisplayStop();
        m_AnimController?.changeMotion((int)MotionFlag.Swim03);
        FreeTheLure();
        var hud = FishLinks.Hud;
        hud?.hideButton();
        if (mSchoolChild is not null) mSchoolChild.Enabled = true;
        Enabled = false;
        hud?.setVisibleTensionGauge(false);
        hud?.ChangeRetrieveGUI();
        hud?.changeButton(1);
        // The fight is over: the mode's board and objective come back with the retrieve.
        hud?.setActiveModeHud(true);
        manager?.resetAppealPoint();
        if (manager is not null)
        {
            manager.FightFish = null;
            manager.IsFighting = false;
            manager.IsFishSearch = true;
        }

        if (Hub?.Player is { } player)
        {
            player.ReelIn = false;
            player.ReelOut = false;
        }

        mCurrentTensionGaugeValue = 0f;
        mCurrentLife = mMaxLife;
        mMoveSelectSubPhase = MoveSelectSubPhase.Init;
        m_AnimController?.setAnimSpeed(1f);
        PoseFallingLure();
        FishLinks.Grid?.SurfaceAndUnderCameraRotationReset(UnderwaterFightCamera.DefaultRotation);
        isFight = false;
        mAddFishLine = 0f;
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlayFadeBGM("bgmUnder", SoundManager.BGMType.Primary, 0.1f);
    }

    /// <summary>The retry after the rewarded video: the fish is put back on the lure with the life it had.</summary>
    public void LookMovieInit()
    {
        var hub = Hub;
        GameObject.SetActive(true);
        if (LureObject() is { } lure) Transform.Position = lure.Position;
        uLure = hub?.SummaryLure;
        uBendingRodBone = hub?.Player?.getBendingRod();
        if (uBendingRodBone is not null) mDefaultBoneRotation = uBendingRodBone.LocalEulerAngles;
        mCastingInfo = hub?.CastingInfo;
        mCurrentLife = mHookOffHP;
        mPhase = Phase.HookOffLureSearch;
        if (hub?.Player is { } player) player.ReelIn = true;
    }

    private void LookMovie()
    {
        if (LureRoot() is { } root)
        {
            var d = root.Position - Transform.Position;
            if (d.LengthSquared() > 1e-8f) Transform.Rotation = Rotation.LookRotation(d);
            mFishState = FishState.HookOffReturnInterest;
            Transform.Position += Transform.Forward * m_FishLureMaxMoveSpeedHookOff * Time.DeltaTime;
        }

        if (FishManager.IsCreateAlive && FishManager.Instance!.IsFishSearch)
        {
            searchSuspended();
            mHookOffFlag = false;
        }

        mIsColliderHit = false;
    }

    /// <summary>The fight starts again with the same fish: its life, weight and length as they were when it came off.</summary>
    public void InitRetryFight()
    {
        if (mPhase != Phase.HookOffLureSearch) return;
        var manager = FishManager.IsCreateAlive ? FishManager.Instance : null;
        var hub = Hub;
        if (manager is not null)
        {
            manager.IsJump = false;
            manager.HookOffStatus = FishManager.HookOffState.None;
        }

        hub?.LureMeshRenderActive(true);
        mCurrentTensionGaugeValue = FightTension.StartValue;
        mTension.Begin();
        m_WaitVibrationTime = 0f;
        PutOnTheLine(manager, LureObject());
        FishLinks.Hud?.setActiveModeHud(false);
        mWeight = mHookOffWeight;
        mCentimeterSize = mHookOffLength;
        hub?.Player?.RetryStamina();
        isFight = true;
        StartTheFight(manager);
        mHookOffFlag = false;
    }

    /// <summary>The retry is declined or not offered: back to the school at full life.</summary>
    public void NotLookMovie()
    {
        if (mSchoolChild is not null) mSchoolChild.Enabled = true;
        Enabled = false;
        if (FishManager.IsCreateAlive)
        {
            var manager = FishManager.Instance!;
            manager.FightFish = null;
            manager.IsFishSearch = true;
        }

        mCurrentLife = mMaxLife;
        mHookOffFlag = false;
        mPhase = Phase.Wait;
    }

    private void PullInStart()
    {
        var settings = GameTuning.Fish;
        if (!settings.IsPullInEffects)
        {
            mMoveSelectSubPhase = MoveSelectSubPhase.End;
            return;
        }

        mMoveSelectSubPhase = MoveSelectSubPhase.FinishMove;
        mRampageFlag = false;
        if (Visuals.Effects.EffectManager.IsCreateAlive)
        {
            var p = Transform.Position;
            Visuals.Effects.EffectManager.Instance!.callEffect_2((int)Visuals.Effects.EffectManager.EffectType.Splash01, p.X, p.Y, p.Z);
        }

        var grid = FishLinks.Grid;
        grid?.ChangeCamera((int)StageCameraManager.CameraType.FishJumpCamera);
        Transform.Position = new Vector3(Transform.Position.X, 0f, Transform.Position.Z);
        // The fish lies across the jump camera's view, head away from the side the rod is on.
        bool rodLeft = Hub?.Player is { } angler && angler.RodOffset.X < 0f;
        if (Hub?.Player is { } player) player.RodOffset = new Vector3(rodLeft ? -4f : 4f, 10f, 0f);
        if (grid is not null) Transform.Rotation = Rotation.Euler(0f, grid.JumpCameraYaw + (rodLeft ? -90f : 90f), 0f);
        if (Hub is { } hub) hub.LineInfo.hari.Y = 2f;
        m_AnimController?.changeMotion((int)MotionFlag.Swim00);
        m_AnimController?.Play((int)MotionFlag.Jump02);
        m_AnimController?.setAnimSpeed(1f);
        mWaitFrameNum++;
    }

    /// <summary>The slow motion of the landed fish's last leap to the camera.</summary>
    public const float PullInTimeScale = 0.2f;

    private void FishingEndEffects()
    {
        if (mMoveSelectSubPhase != MoveSelectSubPhase.FinishMove) return;
        if (Hub is { } hub) hub.LineInfo.hari.Y = 2f;
        // The pull-in counts frames: while the clock is stopped (the back-key window, an offer) it holds where it is,
        // or it would run its slow motion and zoom on under the window and the white would come behind it.
        if (Time.TimeScale == 0f) return;
        mWaitFrameNum++;
        var settings = GameTuning.Fish;
        if (mWaitFrameNum == settings.PullInFrameNum && Visuals.Effects.EffectManager.IsCreateAlive) Visuals.Effects.EffectManager.Instance!.callEffect_GUI(10f, true);
        // The slow motion holds to the landing's end; a pause ended meanwhile put the clock back to full speed.
        if (mWaitFrameNum >= settings.PullInFrameNum) Time.TimeScale = PullInTimeScale;

        // From the slow motion on, the jump camera closes in on the fish a little every frame.
        if (mWaitFrameNum >= settings.PullInFrameNum) FishLinks.Grid?.ZoomJumpCamera(settings.PullInZoomVolume);
    }

    private void FreeTheLure()
    {
        var hub = Hub;
        if (uLure is { } lure && hub?.Player is { } player)
        {
            lure.Transform.SetParent(player.Transform, true);
            lure.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
            if (mCastingInfo is not null) mCastingInfo.lurePos = lure.Transform.Position;
        }

        if (hub?.CurrentEquipLure is { } model) model.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        if (GameObject.Find(StageFlow.SummaryName) is { } summary) Transform.SetParent(summary.Transform, true);
        hub?.getLureAction?.setLureStateInputWait();
        hub?.getLureAction?.setIsReelInButton(false);
    }

    // A falling lure set free settles into its pose, as it does after an action.
    private static void PoseFallingLure()
    {
        var hub = Hub;
        if (hub?.CurrentEquipLure?.GetComponent<LureAnimController>() is not { } anim || hub.getLureAction is not { } lure) return;
        int type = (int)lure.BassLureType;
        if ((uint)type < (uint)ZelvanDefine.IsFallLure.Length && ZelvanDefine.IsFallLure[type]) anim.Play(LureAction.MotionFlag.posing);
    }

    private static void StopReeling(FishManager? manager)
    {
        if (Hub?.Player is { } player)
        {
            player.ReelIn = false;
            player.ReelOut = false;
        }

        if (manager is not null) manager.ReelOutSpd = 0f;
        if (Hub is { } hub) hub.CastingInfo.retrieveSpeed = 0f;
    }
}
