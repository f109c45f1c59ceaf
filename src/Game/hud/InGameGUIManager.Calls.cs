using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

// What the angler, the fight controls and the game state call on the HUD.
public sealed partial class InGameGUIManager
{
    private bool mIsReelIn;

    public float FishDistance => m_CommonGUI?.FishDistance ?? 0f;

    public float FishDistanceMeter => m_CommonGUI?.FishDistanceMeter ?? 0f;

    // The timed items' effects, neutral without an item manager.
    public float AppealUpBoosterCoefficient => ItemManager.Active?.AppealUpBoosterCoefficient ?? 1f;

    public int AppealBoosterTargetIndex => ItemManager.Active?.AppealBoosterTargetIndex ?? ItemManager.NoAppealBoosterTarget;

    public float LineSabreCoefficient => ItemManager.Active?.LineSabreCoefficient ?? 1f;

    public int BigFishSearcherTargetIndex => ItemManager.Active?.BigFishSearcherTargetIndex ?? 0;

    /// <summary>The play's sonar is there to take the feed's fish.</summary>
    public bool HasWideSonar => WideSonarManager.IsCreateAlive;

    public void setTargetFishIndex(int slot, int index, Fish.FishManager.FishType kind, Fish.SchoolChild.SizeType size)
    {
        if (WideSonarManager.IsCreateAlive) WideSonarManager.Instance!.setTargetFishIndex(slot, index, kind, size);
    }

    public float FishCorrectionDistanceMeter => m_CommonGUI?.FishCorrectionDistanceMeter ?? 0f;

    public float TargetDist
    {
        set
        {
            if (m_CommonGUI is not null) m_CommonGUI.TargetDist = value;
        }
    }

    public float TargetDistMax
    {
        set
        {
            if (m_CommonGUI is not null) m_CommonGUI.TargetDistMax = value;
        }
    }

    /// <summary>The tutorial's first lure action was made (the action buttons set it on their first press).</summary>
    public bool IsActionStart1 { get; set; }

    /// <summary>In the tutorial: the hooked fish stood in the perfect reeling box after its fish-on message.</summary>
    public bool IsPerfect { get; set; }

    public bool IsReelIn
    {
        get => mIsReelIn;
        set => mIsReelIn = value;
    }

    /// <summary>The hooked fish stands inside the reeling frame.</summary>
    public bool IsHitBox => m_HitBoxCollision is not null && m_HitBoxCollision.isHitBox;

    /// <summary>The hooked fish is on the right of the underwater view.</summary>
    public bool IsFishRightView => m_HitBoxCollision is not null && m_HitBoxCollision.isFishRightView;

    public bool ItemFlagCheck(int mask) => ItemManager.IsOn(mask);

    public void LandingSettingText(IHookedFish fish) => GetLandingGUI()?.SettingText(fish);

    public void TargetItemCancel() => m_CommonGUI?.TargetItemCancel();

    public void startTargetMode() => m_CommonGUI?.startTargetMode();

    public void subendTargetMode() => m_CommonGUI?.subendTargetMode();

    public void TargetItemButton() => m_CommonGUI?.TargetItemButton();

    public void targetItemUpdate() => m_CommonGUI?.targetItemUpdate();

    public void endTargetTimeUp() => m_CommonGUI?.endTargetTimeUp();

    public void startFishOnMessage() => m_MessageGUI?.startFishOnMessage();

    /// <summary>A fish has come off: whether a retry can be offered is settled now (a video loaded), then the message.</summary>
    public void startHookOffMessage()
    {
        mRewardState = RewardState.HookOff;
        mRewardIsReadyFlag = GetRewardFlag();
        // The underwater camera draws back from the lost fish; half-way it offers the retry.
        if (Visuals.StageCameraManager.IsCreateAlive)
        {
            var cameras = Visuals.StageCameraManager.Instance!;
            cameras.InitMoveTime();
            cameras.SetRewardsUnderwaterFightCameraMode(Visuals.UnderwaterFightCamera.Phase.HookOffMove);
        }

        m_MessageGUI?.startHookOffMessage();
    }

    public void startContinueMessage() => m_MessageGUI?.startContinueMessage();

    // ---- the game state's calls (rewarded videos of a play) ----

    /// <summary>Whether a rewarded video is loaded to offer.</summary>
    public bool GetRewardFlag() => Ads.AdmobRewardManager.Instance is { IsLode: true };

    public void SetGetRewardState(RewardState state) => mRewardState = state;
}
