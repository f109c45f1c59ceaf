using System.Collections;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Timing;
using Lakeside.Engine.Tweens;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// The retrieve after the splashdown: the reel sets the retrieve speed, the line length follows it, the tension comes
/// from line length and lure distance, the lure is drawn to the boat, and the lifting judgment ends the turn, either
/// with the lure back at the boat or with a spent fish landed behind a white fade.
/// </summary>
public sealed partial class Player
{
    public const float RetrieveCancelDist = 3f;
    public const float FightRitriaveSpeed = 2f;
    public const float NormalRitriaveSpeed = 0.7f;

    /// <summary>A fall lure's reel-in speed limit without a fast retrieve.</summary>
    public const float SlowFallLureRitriaveSpeed = 0.35f;

    public const float LineLengthMin = 1f;
    public const float LineLengthMax = 50f;

    /// <summary>The white fade before a landed fish is shown (seconds of real time).</summary>
    public const float LandingFadeTime = 0.9f;

    private readonly LandingSequence mLanding = new();

    private bool mReelSeLoop;
    private float mLureDist;

    public float _LineTensionRate = 2.5f;

    /// <summary>The catch result's size icon object.</summary>
    public GameObject? m_SizeIconAnimation;

    internal static GameSettingParameter Settings => GameTuning.Game;

    /// <summary>In the retrieve phases only: the model takes the new pose when it differs from the stored one.</summary>
    public void SetRitriaveDirection(Direction direction)
    {
        if (mPhase is not (Phase.WaitRitriave or Phase.Ritriave) || direction == mRitriaveDir) return;
        if (mPhase == Phase.WaitRitriave) mCurrentPlayerModel?.WaitRitriaveDirection(direction);
        else mCurrentPlayerModel?.RitriaveDirection(direction);
        mRitriaveDir = direction;
    }

    /// <summary>Ends the retrieve and goes back to aiming.</summary>
    public void ReceiveRetrieveCancel()
    {
        Cast.Clear();
        mCurrentPlayerModel?.testMotion();
        mRitriaveDir = Direction.Front;
        SetMotionSpeed(1f);
        Cast.castPointDist = mPreCastPointDist;
        mPhase = Phase.CastPoint;
        AnglerSeams.Fish?.ChangeFishActive();
        if (mReelSeLoop && SoundManager.IsCreateAlive) SoundManager.Instance!.StopSE("seReel");
        mReelSeLoop = false;
        FishingMusic();
        if (Hub is { } hub) hub.IsRetrieve = false;
    }

    private static void FishingMusic()
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlayFadeBGM("bgmFishing", SoundManager.BGMType.Primary, 0.1f);
    }

    // Every frame of phases WaitRitriave and Ritriave.
    private void RetrieveStep()
    {
        var cast = Cast;
        var line = LineRecord;
        var fish = AnglerSeams.Fish;
        bool fighting = fish?.IsFighting ?? false;
        var hooked = AnglerSeams.FightFish;
        var model = mCurrentPlayerModel;
        if (model is not null) model.AnimationReel = false;

        // The reel.
        if (mReelIn)
        {
            model?.Lure?.ReelIn();
            if (model is not null) model.AnimationReel = true;
        }
        else if (mReelOut)
        {
            model?.Lure?.ReelOut();
            if (model is not null) model.AnimationReel = true;
        }

        float reelSpeed = TackleManager.IsCreateAlive ? TackleManager.Instance!.ReelSpeed : 1f;
        if (mReelIn && fighting)
        {
            if (m_ReelRotation?.IsAutoReelIn ?? false)
            {
                float limit = 2f * reelSpeed;
                float rate = (AnglerSeams.Hud?.FishDistance ?? 10f) < 3f ? ZelvanDefine.RetrieveSpeed * 2f * reelSpeed : 2f * reelSpeed;
                cast.retrieveSpeed = MathF.Min(cast.retrieveSpeed + rate * Dt, limit);
            }
            else if (hooked is not null)
            {
                var settings = Settings;
                var hud = AnglerSeams.Hud;
                float k = hooked.FishCurrentLife > hooked.FishMaxtLife * 0.8f && (hud?.FishCorrectionDistanceMeter ?? float.MaxValue) < settings.Line_FightSmallRetrieveSpeedDecision
                    ? settings.Line_FightSmallRetrieveSpeedCorrection
                    : 1f;
                var data = fish?.FishExcelData;
                float b = settings.Line_FightRetrieveSpeed * (data?.GetFishWeightSubLineCorrection(hooked.Weight) ?? 1f) * (data?.GetFishLifeSubLineCorrection(hooked.FishCurrentLife, hooked.FishMaxtLife) ?? 1f);
                float t = TapRetrieveSpeedCorrection;
                float limit = k * b * reelSpeed * t;
                if ((Hub?.ComboNum ?? 0) != 0) limit *= t;
                cast.retrieveSpeed = MathF.Min(cast.retrieveSpeed + limit * Dt, limit);
            }
        }
        else if (mReelIn)
        {
            int type = (int)mCurrentEquipBassLure;
            bool fall = (uint)type < (uint)ZelvanDefine.IsFallLure.Length && ZelvanDefine.IsFallLure[type];
            float cap = fall && !(Hub?.getLureStateInfo.IsFastRitriave ?? false) ? SlowFallLureRitriaveSpeed : NormalRitriaveSpeed;
            cast.retrieveSpeed = MathF.Min(cast.retrieveSpeed + NormalRitriaveSpeed * Dt, cap);
        }
        else if (mReelOut)
        {
            if (hooked is not null) cast.retrieveSpeed -= (fish?.ReelOutSpd ?? 0f) * Dt;
        }
        else
        {
            cast.retrieveSpeed = 0f;
        }

        // The line length follows the reel.
        var tuning = Settings;
        float c = cast.retrieveSpeed >= 0f ? tuning.GetFightLineLengthCorrection() : tuning.GetSubFightLineLengthCorrection();
        if (c <= 0f) c = 1f;
        float s = cast.retrieveSpeed;
        if (line.len > cast.lureLength) s *= _LineTensionRate;
        line.len = Math.Clamp(line.len - s / c * Dt, LineLengthMin, LineLengthMax);

        // Geometry and tension.
        var p0 = line.line[0].pos;
        var p1 = line.line[1].pos;
        cast.lureLengthXZ = MathF.Sqrt((p0.X - p1.X) * (p0.X - p1.X) + (p0.Z - p1.Z) * (p0.Z - p1.Z));
        cast.lureLength = MathF.Sqrt(cast.lureLengthXZ * cast.lureLengthXZ + (p0.Y + p1.Y) * (p0.Y + p1.Y));
        float e = line.len - cast.lureLength;
        cast.tension = e >= 0f ? MathF.Sqrt(e) : -MathF.Sqrt(-e);

        // The reel's sound.
        if (mReelIn && !mReelSeLoop)
        {
            if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE("seReel");
            mReelSeLoop = true;
        }
        else if (!mReelIn && mReelSeLoop)
        {
            if (SoundManager.IsCreateAlive) SoundManager.Instance!.StopSE("seReel");
            mReelSeLoop = false;
        }

        // The lure is drawn in while nothing is hooked.
        if (!fighting)
        {
            int type = (int)mCurrentEquipBassLure;
            bool reelMoves = (uint)type < (uint)ZelvanDefine.AmountMovementReeling.Length && ZelvanDefine.AmountMovementReeling[type];
            if (!reelMoves)
            {
                var toAngler = new Vector3(Transform.Position.X - cast.lurePos.X, 0f, Transform.Position.Z - cast.lurePos.Z);
                if (toAngler.LengthSquared() > 1e-8f) cast.lurePos += Vector3.Normalize(toAngler) * cast.retrieveSpeed * cast.retrieveSpeedMultiply * Dt;
            }
        }

        // The retrieve pose from the pad.
        var pad = AnglerSeams.Pad;
        float x = pad?.getAxisX() ?? 0f, y = pad?.getAxisY() ?? 0f;
        Direction pose = y >= 0.3f
            ? x >= 0.3f ? Direction.RightUp : x <= -0.3f ? Direction.LeftUp : Direction.FrontUp
            : x >= 0.3f ? Direction.Right : x <= -0.3f ? Direction.Left : Direction.Front;
        SetRitriaveDirection(pose);

        if (Stage?.IsTimeTimer ?? true) LiftingJudgment();
    }

    private void LiftingJudgment()
    {
        var root = Hub?.CurrentEquipLureRoot;
        var lureAt = root?.Transform.Position ?? Cast.lurePos;
        mLureDist = Vector2.Distance(new Vector2(lureAt.X, lureAt.Z), new Vector2(Transform.Position.X, Transform.Position.Z));
        var fish = AnglerSeams.Fish;
        bool fighting = fish?.IsFighting ?? false;
        var hooked = AnglerSeams.FightFish;
        bool damageShowing = m_ReelRotation is { } reel && reel.DamageUIActiveInHierarchy && reel.DamageTextColor.A >= 0.5f;
        bool landing = fish is not null && fighting && hooked is not null && MathF.Floor(hooked.FishCurrentLife) <= 0f && !hooked.JumpMaskActive && !damageShowing;
        bool end = (!fighting && mLureDist <= RetrieveCancelDist && !mIsFished)
                   || (mDebugIsRitriaveEnd && hooked is not null && !hooked.HookOffFlag)
                   || (landing && !mIsFished);
        if (!end) return;

        mDebugIsRitriaveEnd = false;
        mIsFished = true;
        if (hooked is not null && fighting)
        {
            hooked.IsFished = true;
            hooked.setMoveSelectEnd();
            hooked.Transform.SetParent(null, true);
            fish!.setTensionGaugeValue(0f);
            StartRoutine(mLanding.Run(this, hooked));
        }
        else
        {
            closeRectangle();
        }

        mTargetFishNum = -1;
        if (fish is not null) fish.NoticeProbabilityFlag = false;
    }

    /// <summary>The end of a turn without a fish: back to the casting panel and camera.</summary>
    public void closeRectangle()
    {
        if (Stage is { } stage) stage.IsTimeTimer = true;
        AnglerSeams.Cameras?.ReturnToCasting();
        if (AnglerSeams.Hud is { } hud)
        {
            hud.setVisibleTensionGauge(false);
            hud.ChangeCastingGUI();
            hud.setActiveLineLengthGUI(false);
            hud.changeButton(0);
            hud.setPauseButtonActive(true);
            hud.setActiveCastLengthGUI(true);
        }

        AnglerSeams.Fish?.ChangeFishActive();
        LureEnd?.EffectsInit();
        AnglerSeams.Hud?.ConditionsLureEquipOpen();
        FishedReset();
    }

    /// <summary>The reset at the end of every turn.</summary>
    public void FishedReset()
    {
        m_CastPoint?.SetActive(true);
        ReceiveRetrieveCancel();
        startAnimation("Wait");
        var lure = LureEnd;
        lure?.resetLureAction();
        mReelIn = false;
        var model = Hub?.CurrentEquipLure;
        if (model?.GetComponent<LureAnimController>() is { } anim && !(lure?.TopActive ?? false))
        {
            anim.AnimatorEnabled(true);
            anim.Play(LureAction.MotionFlag.wait);
            anim.TimerReset();
        }

        AnglerSeams.Fish?.resetAppealPoint();
        mAppealPoint = 0f;
        if (model is not null) model.Transform.LocalPosition = Vector3.Zero;
        mIsFished = false;
        CheckCastingNum();
        FishingMusic();
    }

    /// <summary>Where a landed fish is laid out flat, far from every course, for the fish view beside the landing view.</summary>
    public static readonly Vector3 LandingFishPoint = new(0f, 0f, -500f);

    /// <summary>Places a landed fish for the landing camera.</summary>
    public void settingLandingFishPosition(IHookedFish fish)
    {
        float z = (fish.CenterPosition?.LocalPosition.Z ?? 0f) * fish.Transform.LocalScale.Z;
        fish.Transform.Position = LandingFishPoint + new Vector3(z, 0f, 0f);
        fish.Transform.Rotation = Rotation.Euler(0f, 270f, 270f);
    }

    public void SizeIconParamReset()
    {
        if (m_SizeIconAnimation is null) return;
        m_SizeIconAnimation.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        if (m_SizeIconAnimation.GetComponent<Engine.Sprites.Sprite>() is { } sprite) sprite.Alpha = 0f;
        Tween.Stop(m_SizeIconAnimation);
    }

    public void SizeIconAnimation()
    {
        // Called by name on each animation of the icon: looked up once per kind, so a catch makes no garbage here.
        if (m_SizeIconAnimation is not null) MessageDispatch.Send(m_SizeIconAnimation, "StartAnimation", null);
    }
}
