using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Angler;

/// <summary>
/// The fish manager as the angler, the lure and the fight controls ask it: the hooked fish and its fight flags, the
/// lure appeal it spreads to the fish, and the fish list the target item and the reach box look into. The fish
/// manager implements it; the angler finds it through <see cref="AnglerSeams"/>.
/// </summary>
public interface IFishForAngler
{
    /// <summary>True from the hook-up until the landing clears it.</summary>
    bool IsFighting { get; set; }

    /// <summary>True while the hooked fish is out of the water in a jump.</summary>
    bool IsJump { get; }

    /// <summary>The hooked fish, or null.</summary>
    IHookedFish? FightFish { get; }

    /// <summary>How fast a pulling fish draws line.</summary>
    float ReelOutSpd { get; }

    /// <summary>True while a fish waits to bite down on the lure.</summary>
    bool BiteDownWaitFlag { get; }

    bool NoticeProbabilityFlag { set; }

    bool IsFishSearch { set; }

    /// <summary>The reeling boxes' size factor (1 = full size).</summary>
    float ReelBoxRate { get; }

    /// <summary>The reeling boxes' range factor of the hooked fish's weight.</summary>
    float ReelBoxRangeRate { get; }

    /// <summary>Any fish of the list rampages.</summary>
    bool IsRampageFlag { get; }

    /// <summary>The fish data asset the fight tuning comes from, or null.</summary>
    FishExcelData? FishExcelData { get; }

    void setTensionGaugeValue(float value);

    void ChangeFishActive();

    void resetAppealPoint();

    /// <summary>Lure appeal for the fish near the lure; ignored while a fish is hooked or the clock stands.</summary>
    void addAppealPoint(float appealPoint);

    /// <summary>The object of the fish at that index of the fish list, or null.</summary>
    GameObject? getFishGameObject(int index);

    /// <summary>Index of the first box fish that is not landed, or -1.</summary>
    int checkFishBox();

    /// <summary>Whether the fish at that index is a box fish; false for -1.</summary>
    bool checkFishBox(int index);

    /// <summary>Starts the defence-success display.</summary>
    void DefenseDisplay();

    /// <summary>The lure's reach box registers itself at its creation.</summary>
    void RegisterRangeBox(FishRangeBox box);
}

/// <summary>
/// One hooked fish as the angler's retrieve, landing and fight controls ask it. The fish implements it.
/// </summary>
public interface IHookedFish
{
    GameObject GameObject { get; }

    Transform Transform { get; }

    float Weight { get; }

    SchoolChild.SizeType SizeType { get; }

    float FishCurrentLife { get; set; }

    float FishMaxtLife { get; }

    float FishMaxtLifeCorrection { get; }

    bool JumpMaskActive { get; }

    bool AttackMaskActive { get; }

    int NowFightStatus { get; }

    void SetFightStatus(int status);

    bool IsNowMaxTension { get; }

    bool HookOffFlag { get; }

    bool IsFished { set; }

    bool IsPullIn { set; }

    bool IsBoss { get; }

    /// <summary>The fish's centre point (the landing uses its local z).</summary>
    Transform? CenterPosition { get; }

    /// <summary>The fish model's lure mount, or null.</summary>
    Transform? BestLurePosition { get; }

    void setMoveSelectEnd();

    void setMoveSelectLastEnd();

    void LandingFishScale();

    void SetPlayLandingMotion();

    void setRodReaction();

    void setMoveSelectRodUpAttractedPhase();

    void setEndRodUp();
}
