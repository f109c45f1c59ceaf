using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals.Effects;

/// <summary>
/// The hooks that key frames of the fish and lure animations call by name: splashes of a fish leaving and hitting the
/// water, the sprays of surface lures with their sound, the double-swisher's blade sprays, the spoon's flash and
/// bubbles, and the lure's appeal, which is where a lure action becomes appeal for the fish. A hook whose root, bone
/// or controller is missing does nothing.
/// </summary>
public sealed class AnimationKeyFrameEffect : Behaviour
{
    /// <summary>The fish-fight sub-phase up to which the fish's splashes vibrate (the pull-in comes after).</summary>
    public const int LastMovementStatus = 25;

    /// <summary>The height lure sprays sit at, just above the water.</summary>
    public const float SprayHeight = 0.001f;

    public GameObject? m_FishRoot;
    public GameObject? m_LureRoot;
    public GameObject? m_Bone00;
    public GameObject? m_Bone01;

    /// <summary>The fish of a fish model (its parent's), for the fight sub-phase.</summary>
    public IHookedFish? mFish;

    public override void Awake()
    {
        if (m_FishRoot is not null) mFish = Transform.Parent?.GetComponent<IHookedFish>();
        // Looked up as the fish is made (once per kind of object), not at the first jump of a fight.
        MessageDispatch.Prepare(GameObject, nameof(WaitSplashDown));
    }

    private static EffectManager? Effects => EffectManager.IsCreateAlive ? EffectManager.Instance : null;

    private static GameSettingParameter Settings => GameTuning.Game;

    private static void PlaySe(string name)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(name);
    }

    private static void Vibrate(long milliseconds)
    {
        if (GameManager.IsCreateAlive) GameManager.Instance!.VibrationActive(milliseconds);
    }

    private bool FishFightsOn => AnglerSeams.IsFighting && mFish is { NowFightStatus: <= LastMovementStatus };

    public void callEffectSplash00()
    {
        if (m_FishRoot is null) return;
        var p = m_FishRoot.Transform.Position;
        Effects?.callEffect_2((int)EffectManager.EffectType.Splash00, p.X, 0f, p.Z);
        if (FishFightsOn) Vibrate(Settings.Vibration_JumpFirst);
        PlaySe("seFishsplash");
    }

    public void callEffectSplash01()
    {
        if (m_FishRoot is null) return;
        var p = m_FishRoot.Transform.Position;
        var scale = AnglerSeams.IsFighting ? System.Numerics.Vector3.One : (DefineTable.IsCreateAlive ? DefineTable.Instance!.FishParame.BossEffectsScale : System.Numerics.Vector3.One);
        Effects?.callEffect_Scale((int)EffectManager.EffectType.Splash00, p.X, 0f, p.Z, scale.X, scale.Y, scale.Z);
        if (FishFightsOn) Invoke(nameof(WaitSplashDown), Settings.Vibration_JumpEndWaitTime);
        PlaySe("seFishsplash");
    }

    public void WaitSplashDown() => Vibrate(Settings.Vibration_JumpEnd);

    private void SprayOnSurface(EffectManager.EffectType type)
    {
        if (m_LureRoot is null || Effects?.callEffect((int)type, m_LureRoot) is not { } spray) return;
        var p = spray.Transform.Position;
        spray.Transform.Position = new System.Numerics.Vector3(p.X, SprayHeight, p.Z);
    }

    public void callEffectSpray02() => SprayOnSurface(EffectManager.EffectType.Spray02);

    public void callEffectSpray03() => SprayWithSound(EffectManager.EffectType.Spray03);

    public void callEffectSpray03_Large() => SprayWithSound(EffectManager.EffectType.Spray03_Large);

    private void SprayWithSound(EffectManager.EffectType type)
    {
        if (m_LureRoot is null) return;
        SprayOnSurface(type);
        var motion = GetComponent<LureAnimController>()?.CurrnetMotionIndex;
        PlaySe(motion == LureAction.MotionFlag.dogwalk ? "seDogwalk" : "seHopping");
    }

    /// <summary>The current lure action's appeal power for the fish near the lure.</summary>
    public void addAppealPoint()
    {
        if (GetComponent<LureAnimController>() is null || !PlayerManager.IsCreateAlive) return;
        var hub = PlayerManager.Instance!;
        if (hub.Player is not { } player || hub.LureInfoData?.GetLureAppealPoint((int)player.CurrentEquipBassLure) is not { } row) return;
        var action = hub.getLureAction?.getCurrentLureAction() ?? BassLure.ActionType.None;
        if (row.GetAppealStatusByAction(action) is { } status) AnglerSeams.Fish?.addAppealPoint(status.AppealPower);
    }

    /// <summary>The fish model turns back to its swimming motion.</summary>
    public void fishTurnEnd() => SendMessage("changeMotion", 0);

    private void Child(GameObject? parent, EffectManager.EffectType type)
    {
        if (parent is not null) Effects?.callEffect((int)type, parent);
    }

    public void DoubleSwisherBone00Spray04() => Child(m_Bone00, EffectManager.EffectType.Spray04);

    public void DoubleSwisherBone01Spray04() => Child(m_Bone01, EffectManager.EffectType.Spray04);

    public void DoubleSwisherBone00Spray05() => Child(m_Bone00, EffectManager.EffectType.Spray05);

    public void DoubleSwisherBone01Spray05() => Child(m_Bone01, EffectManager.EffectType.Spray05);

    public void DoubleSwisherRootSpray06() => Child(m_LureRoot, EffectManager.EffectType.Spray06);

    public void SpoonFlashEffect() => Child(m_LureRoot, EffectManager.EffectType.Flash);

    public void SpoonBubbleEffect() => Child(m_LureRoot, EffectManager.EffectType.Bubble);

    public void SpoonBubbleEffect_Parent() => Child(m_LureRoot?.Transform.Parent?.GameObject, EffectManager.EffectType.Bubble);
}

/// <summary>Vibrates once for every collision its splash particles report.</summary>
public sealed class SplashVibration : Behaviour
{
    public override void Start()
    {
        if (GetComponent<ParticleSystem>() is { } particles) particles.Collided += _ => OnParticleCollision();
    }

    public void OnParticleCollision()
    {
        if (!GameManager.IsCreateAlive) return;
        long length = DefineTable.IsCreateAlive ? DefineTable.Instance!.GameParame.Vibration_BaitWinding : 0;
        GameManager.Instance!.VibrationActive(length);
    }
}
