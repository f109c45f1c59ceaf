using System.Collections;
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// The reel button of the fight. Every accepted tap (and a repeated tap while the finger stays on it) winds the line
/// in until the fish has come nearer by what the taps earned, grades the tap by where the fish stands against the
/// reeling-area frame (perfect, great, good, bad), keeps the combo count, sets the angler's reel-in speed factor and,
/// on every grade but bad, fires the electric effect, cancels a fish attack and takes life from the fish. Every frame
/// it fills the electric gauge while the fish is in the frame and drains it while the fish is out.
/// </summary>
public sealed class ReelRotation : Behaviour
{
    public enum Evaluation
    {
        perfect = 0,
        great = 1,
        good = 2,
        bad = 3,
        Num = 4,
    }

    public const float AutoReelInEmissionTime = 0.3f;

    /// <summary>The deep-escape sub-phase: the reel does not wind against it.</summary>
    public const int DeepEscapeStatus = 11;

    /// <summary>The attack-cancel sub-phase a good tap sets.</summary>
    public const int AttackCancelStatus = 8;

    public GameObject? m_Emission;
    public GameObject? m_UnderWaterFightCamera;
    public Transform? m_HitFrame;
    public GameObject? m_DamageUI;
    public TextMesh? m_DamageText;
    public TextMesh? m_AttackLevelNum;
    public TextMesh? m_AttackLevelUI;

    /// <summary>How long a damage number and its attack level take to fade out after a tap, in seconds.</summary>
    public float mDamageFadeTime = GameTuning.AnglerRig.m_Reel.mDamageFadeTime;

    /// <summary>The hold interval after which a held finger taps again, in 1/30-second units.</summary>
    public float mIsTouchFlagTimeMax = GameTuning.AnglerRig.m_Reel.mIsTouchFlagTimeMax;

    public bool IsReelTouch;
    private bool mIsTouchFlag;
    private float mIsTouchFlagTime;
    private bool mIsOneTouchFlag;
    private float mOneTouchTime;
    private bool mRepeatedFlag;
    private float mRepeatedWaitTime;
    private bool mIsReelInStart;
    private float mReelInStartDist;
    private float mWindingDistance = 1f;
    private float mWeightCorrect = 1f;
    private float mStaminaCorrct = 1f;
    private float mEvaluationCorrct = 1f;
    private bool mIsFishOutRange = true;
    private bool mIsReelInGUIEmission;
    private float mAutoReelInEmissionTimer;
    private BoxCollider? mButtonCollider;
    private UIButton? mButton;
    private Evaluation mLastEvaluation = Evaluation.bad;
    private Color mDamageColor = Color.White;

    public GameObject? Emission => m_Emission;

    public bool IsReelInStart => mIsReelInStart;

    /// <summary>The automatic winding is off in this game.</summary>
    public bool IsAutoReelIn => false;

    public Color DamageTextColor => m_DamageText?.Color ?? mDamageColor;

    public bool DamageUIActiveInHierarchy => m_DamageUI?.ActiveInHierarchy ?? false;

    public Evaluation LastEvaluation => mLastEvaluation;

    public float WindingDistance => mWindingDistance;

    public bool IsRepeatLockedOut => mRepeatedFlag;

    public bool IsTapWindow => mIsOneTouchFlag;

    /// <summary>Seconds of glow left in the tap window.</summary>
    public float TapWindowTime => mOneTouchTime;

    private static PlayerManager? Hub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    private static Player? Angler => Hub?.Player;

    private static GameSettingParameter Settings => GameTuning.Game;

    private static float Dt => Time.DeltaTime;

    public override void Awake()
    {
        mButton = GetComponent<UIButton>();
        if (mButton is not null)
        {
            mButton.Down += _ => TouchDownEvent();
            mButton.Up += _ => TouchUpEvent();
        }

        mButtonCollider = GetComponent<BoxCollider>();
    }

    public override void OnEnable()
    {
        WriteDamageTexts();
        MakeFadeSetters();
        if (Angler is not { } player) return;
        player.ReelIn = false;
        mIsReelInStart = false;
        // The fight holds the reel and the rod buttons at once.
        Input.MultiTouchEnabled = true;
        IsReelTouch = false;
        m_DamageUI?.SetActive(false);
        mIsOneTouchFlag = false;
        mOneTouchTime = 0f;
    }

    public override void OnDisable() => IsReelTouch = false;

    public void TouchUpEvent()
    {
        mIsTouchFlag = false;
        mIsTouchFlagTime = 0f;
    }

    public void RodCollisionSetActive(bool active)
    {
        if (mButtonCollider is not null) mButtonCollider.Enabled = active;
        if (mButton is not null) mButton.Interactable = active;
    }

    /// <summary>After 0.5 s the angler's motion stops (the controls' release).</summary>
    public void EndTouch() => StartRoutine(EndTouchRoutine());

    private static IEnumerator EndTouchRoutine()
    {
        yield return new WaitForSeconds(0.5f);
        Angler?.SetMotionSpeed(0f);
    }

    /// <summary>A finger down on the reel button.</summary>
    public void TouchDownEvent()
    {
        if (mIsOneTouchFlag) return;
        IsReelTouch = true;
        mOneTouchTime = Utility.Random(Settings.FightControl_m_OnRetrieveTime_Min, Settings.FightControl_m_OnRetrieveTime_Max);
        if (mRepeatedFlag) return;
        mIsTouchFlag = true;
        mIsOneTouchFlag = true;
        mRepeatedFlag = true;
        Log.Debug("----ReelTouchEventStart----");
        if (!StartWinding(out var fish, out float small)) return;
        if ((TackleManager.IsCreateAlive ? TackleManager.Instance!.ElektelVolumeRate : 0f) <= 0f)
        {
            // An empty gauge: the tap is not graded (the winding run it started stays).
            mIsTouchFlag = false;
            mIsOneTouchFlag = false;
            mRepeatedFlag = false;
            return;
        }

        ApplyGrade(Grade(fish), fish, small, effectFirst: false);
    }

    /// <summary>The repeated tap of a held finger.</summary>
    public void TouchingDownEvent()
    {
        mIsOneTouchFlag = false;
        mOneTouchTime = 0f;
        if (AnglerSeams.FightFish is { FishCurrentLife: 0f }) return;
        if (!StartWinding(out var fish, out float small)) return;
        var grade = AnglerSeams.Fish?.IsRampageFlag ?? false ? (DebugReelPerfect ? Evaluation.perfect : Evaluation.bad) : Grade(fish);
        ApplyGrade(grade, fish, small, effectFirst: true);
    }

    // The start of a winding run and the fish factors of the tap; false without a hooked fish.
    private bool StartWinding(out IHookedFish fish, out float small)
    {
        fish = null!;
        small = 1f;
        var hud = AnglerSeams.Hud;
        if (!mIsReelInStart)
        {
            mReelInStartDist = hud?.FishDistance ?? 0f;
            mWindingDistance = 0f;
        }

        if (GameManager.IsCreateAlive && GameManager.Instance!.GameStatus == GameManager.GameStatusNum.Tutorial && hud is { IsReelIn: false }) hud.IsReelIn = true;
        mIsReelInStart = true;
        m_Emission?.SetActive(true);
        if (AnglerSeams.FightFish is not { } hooked) return false;
        fish = hooked;
        if (fish.NowFightStatus != DeepEscapeStatus && Angler is { } player) player.ReelIn = true;
        var settings = Settings;
        small = fish.FishMaxtLife > 0f && fish.FishCurrentLife / fish.FishMaxtLife > 0.8f && (hud?.FishCorrectionDistanceMeter ?? float.MaxValue) < settings.Line_FightSmallRetrieveSpeedDecision
            ? settings.Line_FightSmallRetrieveSpeedCorrection
            : 1f;
        var data = AnglerSeams.Fish?.FishExcelData;
        mWeightCorrect = data?.GetFishWeightSubLineCorrection(fish.Weight) ?? 1f;
        mStaminaCorrct = data?.GetFishLifeSubLineCorrection(fish.FishCurrentLife, fish.FishMaxtLife) ?? 1f;
        return true;
    }

    private static bool DebugReelPerfect => DebugManager.IsDebugMode && DebugManager.IsCreateAlive && DebugManager.Instance!.debugReelParfect;

    /// <summary>The hooked fish's point in the underwater fight camera's viewport (0, 0 without one).</summary>
    private Vector2 FishPoint(IHookedFish? fish)
    {
        var camera = AnglerSeams.Cameras?.GetUnderFightCamera() ?? m_UnderWaterFightCamera?.GetComponent<Camera>();
        if (fish is null || camera is null) return Vector2.Zero;
        var p = camera.WorldToViewportPoint(fish.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The reeling frame's centre in the GUI camera's viewport.</summary>
    private Vector2 FramePoint()
    {
        var gui = GameManager.IsCreateAlive ? GameManager.Instance!.GUICamera : null;
        if (m_HitFrame is null || gui is null) return new Vector2(0.5f, 0.5f);
        var p = gui.WorldToViewportPoint(m_HitFrame.Position);
        return new Vector2(p.X, p.Y);
    }

    private Evaluation Grade(IHookedFish? fish)
    {
        if (DebugReelPerfect) return Evaluation.perfect;
        var manager = AnglerSeams.Fish;
        return GradeAt(FishPoint(fish), FramePoint(), manager?.ReelBoxRate ?? 1f, manager?.ReelBoxRangeRate ?? 1f,
            fish is { AttackMaskActive: true } && (manager?.ReelBoxRate ?? 1f) >= 1f ? Settings.FightControl_AttackFrameCorrection : 1f);
    }

    /// <summary>
    /// The grade of a fish point against the nested boxes around the frame point: the first box that holds it (edges
    /// inclusive), else bad. The boxes shrink by the box rate and scale with the range rate.
    /// </summary>
    public static Evaluation GradeAt(Vector2 fish, Vector2 frame, float boxRate, float rangeRate, float attackCorrection)
    {
        for (int g = 0; g < 3; g++)
        {
            float c = attackCorrection;
            float w = (c * ZelvanDefine.WidthRange[g, 1] - c * ZelvanDefine.WidthRange[g, 0]) * boxRate * 0.5f;
            float h = (c * ZelvanDefine.HeightRange[g, 1] - c * ZelvanDefine.HeightRange[g, 0]) * boxRate * 0.5f;
            float r = rangeRate;
            bool inX = ((frame.X - 0.5f) + (0.5f - w)) * r <= fish.X && fish.X <= ((frame.X - 0.5f) + (w + 0.5f)) * r;
            bool inY = ((frame.Y - 0.5f) + (0.5f - h)) * r <= fish.Y && fish.Y <= ((frame.Y - 0.5f) + (h + 0.5f)) * r;
            if (inX && inY) return (Evaluation)g;
        }

        return Evaluation.bad;
    }

    private void ApplyGrade(Evaluation grade, IHookedFish fish, float small, bool effectFirst)
    {
        mLastEvaluation = grade;
        Angler?.m_RodButtonGUI?.EvaluationDraw(NameOf(grade), false);
        mEvaluationCorrct = ZelvanDefine.EvaluationTbl[(int)grade];
        mWindingDistance += mEvaluationCorrct * (small * (Settings.Line_FightRetrieveSpeed * mStaminaCorrct * mWeightCorrect));
        if (Hub is { } hub)
        {
            if (grade == Evaluation.perfect) hub.AddCombo();
            else hub.ResetCombo();
        }

        var rows = AnglerSeams.Fish?.FishExcelData?.FishFightParame.TapEvaluation_Decision;
        if (Angler is { } player && rows is not null && (int)grade < rows.Length) player.TapRetrieveSpeedCorrection = rows[(int)grade].ReelInSpeedCorrection;

        float rate = TackleManager.IsCreateAlive ? TackleManager.Instance!.ElektelVolumeRate : 0f;
        if (grade != Evaluation.bad)
        {
            if (effectFirst && LightningEffectManager.IsCreateAlive) LightningEffectManager.Instance!.Action();
            if (fish.AttackMaskActive)
            {
                fish.SetFightStatus(AttackCancelStatus);
                AnglerSeams.Fish?.DefenseDisplay();
            }

            if (!effectFirst && LightningEffectManager.IsCreateAlive) LightningEffectManager.Instance!.Action();
            var data = AnglerSeams.Fish?.FishExcelData;
            int rank = GameManager.IsCreateAlive ? (int)GameManager.Instance!.PlayerRank : 0;
            float rankFactor = data?.GetPlayerRankSizeCorrection((int)fish.SizeType, rank) ?? 1f;
            float gaugeFactor = data?.GetPlayerAttackGaugeCorrection(rate) ?? 1f;
            float damage = rankFactor * (gaugeFactor * (Hub?.AttackState ?? 0) * Utility.Random(0.8f, 1.2f));
            DamageUIActive(-damage, false);
            fish.FishCurrentLife -= damage;
        }

        if (TackleManager.IsCreateAlive) TackleManager.Instance!.NowElektelVolume = 0f;
    }

    public override void Update()
    {
        var hud = AnglerSeams.Hud;
        var player = Angler;
        var fish = AnglerSeams.FightFish;
        bool inArea = hud?.IsHitBox ?? false;

        if (GameManager.IsCreateAlive && GameManager.Instance!.GameStatus == GameManager.GameStatusNum.Tutorial && hud is { IsFishOnMessageEnd: true })
        {
            var p = FishPoint(fish);
            float r = AnglerSeams.Fish?.ReelBoxRangeRate ?? 1f;
            if (ZelvanDefine.WidthRange[0, 0] * r <= p.X && p.X <= ZelvanDefine.WidthRange[0, 1] * r && ZelvanDefine.HeightRange[0, 0] * r <= p.Y && p.Y <= ZelvanDefine.HeightRange[0, 1] * r) hud.IsPerfect = true;
        }

        if (inArea && !mIsReelInStart)
        {
            if (!mIsReelInGUIEmission)
            {
                mAutoReelInEmissionTimer = 0f;
                mIsReelInGUIEmission = true;
            }

            m_Emission?.SetActive(true);
            mAutoReelInEmissionTimer += Dt;
        }
        else if (mIsReelInStart)
        {
            if (player is { ReelIn: true } && (hud?.FishDistance ?? 0f) <= mReelInStartDist - mWindingDistance)
            {
                mIsFishOutRange = false;
                player.ReelIn = false;
                mIsReelInStart = false;
                m_Emission?.SetActive(false);
            }
            else if (player is { ReelIn: false })
            {
                if (inArea && mIsFishOutRange) m_Emission?.SetActive(true);
                if (!inArea)
                {
                    mIsReelInStart = false;
                    mIsFishOutRange = true;
                    m_Emission?.SetActive(false);
                }
            }
        }
        else
        {
            if (mAutoReelInEmissionTimer >= AutoReelInEmissionTime) m_Emission?.SetActive(false);
            if (player is not null) player.ReelIn = false;
            mIsReelInGUIEmission = false;
            mAutoReelInEmissionTimer += Dt;
        }

        bool lightning = LightningEffectManager.IsCreateAlive && LightningEffectManager.Instance!.IsLightningLineEnabled;
        if (!lightning && mIsOneTouchFlag)
        {
            if (player is not null) player.ReelIn = false;
            mIsOneTouchFlag = false;
            mOneTouchTime = 0f;
        }
        else if (mIsOneTouchFlag && mOneTouchTime > 0f)
        {
            m_Emission?.SetActive(true);
        }

        if (mIsTouchFlag)
        {
            mIsTouchFlagTime += Dt * 30f;
        }
        else
        {
            mIsTouchFlagTime = 0f;
            if (mIsOneTouchFlag)
            {
                if (fish is { IsNowMaxTension: true } && mOneTouchTime >= Settings.FightControl_MaxTensionOnRetrieveTimeDecision) mOneTouchTime *= Settings.FightControl_MaxTensionOnRetrieveTimeCorrection;
                mOneTouchTime -= Dt;
            }
            else
            {
                m_Emission?.SetActive(false);
                IsReelTouch = false;
            }
        }

        if (hud is { FightEndTouchFlag: true } && mIsTouchFlag)
        {
            hud.FightEndTouchFlag = false;
            mIsTouchFlag = false;
            mIsTouchFlagTime = 0f;
        }

        if (mIsTouchFlagTime > mIsTouchFlagTimeMax)
        {
            TouchingDownEvent();
            mIsTouchFlagTime = 0f;
        }

        if (mRepeatedFlag)
        {
            mRepeatedWaitTime += Dt * 30f;
            if (mRepeatedWaitTime >= ZelvanDefine.RepeatedWaitTimeMax)
            {
                mRepeatedFlag = false;
                mRepeatedWaitTime = 0f;
            }
        }

        if (GameManager.IsCreateAlive && GameManager.Instance!.TouchingReelButtonFlag)
        {
            GameManager.Instance!.TouchingReelButtonFlag = false;
            mIsTouchFlag = false;
            mIsTouchFlagTime = 0f;
        }

        if (TackleManager.IsCreateAlive && !(AnglerSeams.Fish?.IsJump ?? false) && !lightning)
        {
            if (inArea) TackleManager.Instance!.AddElektelVolume();
            else TackleManager.Instance!.SubElektelVolume();
        }
    }

    /// <summary>Shows a damage number (a tap passes the damage as a negative value).</summary>
    public void DamageUIActive(float Damage, bool changeActive)
    {
        if (MathF.Floor(Damage) == 0f) return;
        m_DamageUI?.SetActive(true);
        if (m_DamageText is not null)
        {
            m_DamageText.Text = DamageText(Damage);
            var c = m_DamageText.Color;
            m_DamageText.Color = new Color(c.R, c.G, c.B, 1f);
        }

        if (m_DamageUI is not null)
        {
            Engine.Tweens.Tween.Stop(m_DamageUI);
            m_DamageUI.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        }

        float rate = TackleManager.IsCreateAlive ? TackleManager.Instance!.ElektelVolumeRate : 0f;
        for (int i = 1; i <= 10; i++)
        {
            if (rate < i * 0.1f)
            {
                if (m_AttackLevelNum is not null) m_AttackLevelNum.Text = AttackLevelTexts[i - 1];
                break;
            }
        }

        m_AttackLevelNum?.GameObject.SetActive(!changeActive);
        m_AttackLevelUI?.GameObject.SetActive(!changeActive);
        // The number fades away (the landing waits until it has half faded), the attack level with it.
        FadeOut(m_DamageText);
        if (!changeActive)
        {
            FadeOut(m_AttackLevelNum);
            FadeOut(m_AttackLevelUI);
        }
    }

    // The grade's name without boxing the enum (a tap grades every time).
    private static string NameOf(Evaluation grade) => grade switch
    {
        Evaluation.perfect => "perfect",
        Evaluation.great => "great",
        Evaluation.good => "good",
        Evaluation.bad => "bad",
        _ => grade.ToString(),
    };

    // The damage numbers, written once each: a fight shows the same few again and again. Keyed by the rounded
    // value's bits, so "-0" stays apart from "0"; bounded, beyond which a number is written afresh.
    private string DamageText(float damage)
    {
        int key = BitConverter.SingleToInt32Bits(MathF.Round(damage, MidpointRounding.AwayFromZero));
        if (mDamageTexts.TryGetValue(key, out var text)) return text;
        text = damage.ToString("F0", CultureInfo.InvariantCulture);
        if (mDamageTexts.Count < MaxDamageTexts) mDamageTexts[key] = text;
        return text;
    }

    private const int MaxDamageTexts = 2048;
    private readonly Dictionary<int, string> mDamageTexts = new();

    /// <summary>
    /// Writes every damage number this angler's taps and rod jumps can show (down to "-0"), as the fight starts
    /// rather than at the tap that first shows one. The highest is the angler's attack times the greatest size,
    /// gauge and grade factors of the fish data and the top of the random spread (1.2).
    /// </summary>
    public void WriteDamageTexts()
    {
        float most = MostDamage();
        int top = (int)Math.Min(MathF.Ceiling(most), MaxDamageTexts - 2);
        if (top <= 0) return;
        mDamageTexts.EnsureCapacity(top + 2);
        for (int v = 0; v <= top; v++) DamageText(-v);
        DamageText(-0f);
    }

    private static float MostDamage()
    {
        int attack = Hub?.AttackState ?? 0;
        if (attack <= 0) return 0f;
        var data = AnglerSeams.Fish?.FishExcelData;
        int rank = GameManager.IsCreateAlive ? (int)GameManager.Instance!.PlayerRank : 0;
        float size = 1f, gauge = 1f, grade = 1f;
        if (data is not null)
        {
            for (int s = 0; s < 4; s++) size = MathF.Max(size, data.GetPlayerRankSizeCorrection(s, rank));
            int rows = data.FishFightParame.PlayerAttackGaugeCorrection?.Length ?? 0;
            for (int k = 0; k < rows; k++) gauge = MathF.Max(gauge, data.GetPlayerAttackGaugeCorrection((float)k / rows));
            foreach (var row in data.FishFightParame.TapEvaluation_Decision ?? []) grade = MathF.Max(grade, row?.DamageCorrection ?? 1f);
        }

        float tap = size * gauge * attack;
        float jump = grade * MathF.Max(0f, GameTuning.Player.AttackParameterJumpCorrection) * attack;
        return 1.2f * MathF.Max(tap, jump);
    }

    // The attack levels 1 to 10 as texts, written once: a tap shows one.
    private static readonly string[] AttackLevelTexts = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];

    // A static constructor of its own makes the texts above with the reel: without one the runtime makes them at
    // their first read, a fight's first tap.
    static ReelRotation()
    {
    }

    // One setter per text, made as the reel comes on: a tap fades three texts (fresh closures were garbage), and the
    // first tap of a fight comes in the middle of it.
    private void MakeFadeSetters()
    {
        MakeFadeSetter(m_DamageText);
        MakeFadeSetter(m_AttackLevelNum);
        MakeFadeSetter(m_AttackLevelUI);
    }

    private void MakeFadeSetter(TextMesh? text)
    {
        if (text is not null && !mFadeSetters.ContainsKey(text)) mFadeSetters[text] = FadeSetter(text);
    }

    private void FadeOut(TextMesh? text)
    {
        if (text is null) return;
        var c = text.Color;
        text.Color = new Color(c.R, c.G, c.B, 1f);
        Engine.Tweens.Tween.Stop(text.GameObject);
        if (!mFadeSetters.TryGetValue(text, out var setter))
        {
            setter = FadeSetter(text);
            mFadeSetters[text] = setter;
        }

        Engine.Tweens.Tween.ValueTo(text.GameObject, 1f, 0f, new Engine.Tweens.TweenOptions { Time = mDamageFadeTime }, setter);
    }

    // Apart from FadeOut: a lambda there that holds the text would make its closure at every call, found or not.
    private static Action<float> FadeSetter(TextMesh text) => alpha =>
    {
        var now = text.Color;
        text.Color = new Color(now.R, now.G, now.B, alpha);
    };

    private readonly Dictionary<TextMesh, Action<float>> mFadeSetters = new(ReferenceEqualityComparer.Instance);
}
