namespace Lakeside.Game.Angler;

/// <summary>
/// The in-game HUD as the angler's turn, the landing and the fight controls ask it: panel switches, the common HUD's
/// displays, the target-item steps and the tutorial flags. The HUD implements it; without a HUD in the scene the
/// angler plays on and these calls have no one to show anything.
/// </summary>
public interface IHudForAngler
{
    void ChangeRetrieveGUI();

    void ChangeCastingGUI();

    void ChangeLandingGUI();

    void CloseGUI();

    /// <summary>Opens the lure window when the play's conditions require it.</summary>
    void ConditionsLureEquipOpen();

    /// <summary>Hides the pad buttons.</summary>
    void hideButton();

    void setVisibleTensionGauge(bool visible);

    void setPauseButtonActive(bool active);

    void setActiveStaminaGUI(bool active);

    void setActiveCommonGUI(bool active);

    void setActiveLineLengthGUI(bool active);

    void setActiveCastLengthGUI(bool active);

    /// <summary>Shows or hides the target-fish mission panel (hidden under the rod window).</summary>
    void TargetGUIActive(bool active);

    /// <summary>Whether the cast-camera button may show (off under the rod window).</summary>
    bool IsCameraIconDisplay { set; }

    /// <summary>The pad button set: 0 the virtual pad, 1 the camera controller.</summary>
    void changeButton(int buttonType);

    /// <summary>Whether the retrieve panel is drawn when the clock runs again.</summary>
    bool RetrieveGUIDrawFlag { set; }

    /// <summary>Records a landed fish and opens the catch result.</summary>
    void LandingSettingText(IHookedFish fish);

    void TargetItemCancel();

    void startTargetMode();

    void subendTargetMode();

    void TargetItemButton();

    /// <summary>Each frame of aiming with the target item: the HUD's marker follows the angler's target fish.</summary>
    void targetItemUpdate()
    {
    }

    void endTargetTimeUp();

    float TargetDist { set; }

    float TargetDistMax { set; }

    /// <summary>True when any bit of the mask is an active timed item (2 the reach box, 4 the target item).</summary>
    bool ItemFlagCheck(int mask);

    /// <summary>The hooked fish's distance as the line-length display keeps it.</summary>
    float FishDistance { get; }

    float FishCorrectionDistanceMeter { get; }

    bool TutorialCastingFlag { get; }

    float TutorialAnalogKeyPositionX { get; }

    float TutorialAnalogKeyPositionY { get; }

    bool IsFishOnMessageEnd { get; }

    bool IsPerfect { set; }

    bool IsReelIn { get; set; }

    bool IsTutorialFishing { get; }

    bool FightEndTouchFlag { get; set; }

    /// <summary>The tutorial's rod-button highlight request: 1 on, 0 off, other values no change.</summary>
    int GetRodEffectFlag { get; }

    /// <summary>The fish stands inside the reeling-area frame (fight only).</summary>
    bool IsHitBox { get; }

    /// <summary>The hooked fish is on the tracker's right.</summary>
    bool IsFishRightView { get; }
}

/// <summary>
/// The virtual pad as the angler and the boat read it every frame: axes from -1 to 1 and whether it is held. The
/// HUD's pad implements it (until then the developer controls do).
/// </summary>
public interface IAnglerPad
{
    float getAxisX();

    float getAxisY();

    bool isTouch();
}
