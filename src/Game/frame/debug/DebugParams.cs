using System.Text.Json.Serialization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

/// <summary>
/// The debug switches ("Settings/DebugParams"). A switch takes effect only while the debug mode is on, except the
/// log, revision, frame-rate and no-vibration switches, which act on their own. The shipped asset has every switch
/// off; the enumeration-valued ones hold -1 (none).
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DebugParams
{
    public const string AssetPath = "Settings/DebugParams";
    public const int ItemNum = 10;

    public bool isDebugMode;
    public bool isDebugFpsDisp;
    public bool isDebugLogMode;
    public bool debugGuiEnabled;
    public bool skipGameStartAnimations;
    public bool isPlayerLvMode;
    public bool isLureLvMode;
    public bool isAllMissionRelease;
    public bool isAllAvatar;
    public bool isAllItemFull;
    public bool isAllLureFull;
    public bool isMoner;
    public bool isBoatSpd;
    public bool isMugenFish;
    public bool isHookGaugeStop;
    public bool isReelParfect;
    public bool isFishSizeType;
    public bool fishEatFast;
    public bool lureColliderDisp;
    public bool lureFishPointrDisp;
    public int timeScale = 1;
    public GameManager.DebugLanguageType debugLanguage = (GameManager.DebugLanguageType)(-1);
    public bool[] itemUse = new bool[ItemNum];
    public bool tutorialArrowPositionSet;
    public bool debugSendTournamentDummyData;
    public bool debugSendProfileDummyData;

    /// <summary>The forced depth band of fish schools: -1 none, 0 shallow, 1 middle, 2 deep, 3 bottom.</summary>
    public int debugPositionType = -1;

    public bool debugAllActiveFishPoint;
    public float debugFishingPointActiveDistance;
    public bool isGameSpeed;
    public bool isForcedRetryHookOff;
    public bool isDebugReinglingArea;
    public bool isDebugInfinityBonus;
    public SchoolChild.SizeType isSizeChange = SchoolChild.SizeType.None;
    public GameManager.Weather isWeatherChange = GameManager.Weather.None;
    public SchoolChild.SizeType isMonsterSizeChange = SchoolChild.SizeType.None;
    public bool isTournamentNPCRegister;
    public bool isInterstitialStartButtonFlag;

    /// <summary>The ad managers use the ad network's public test units.</summary>
    public bool isTestAdUnit;

    public bool isDrawFPSFlag;
    public bool isDrawRevisionFlag;
    public bool isNotDrawLockIconFlag;
    public bool isChangeBoundaryLine;
    public bool isMissionClearButtonFlag;
    public bool m_ActionLevelSkip;
    public bool isNotHookOff;
    public bool isNotVibration;
    public bool isDebugLockEnterMission;
    public bool isDebugReleaseStage;
    public bool isNotEnterModeConnecting;
    public bool isAllFishActive;
    public bool isDebugServerFlag;

    /// <summary>The backend access point: -1 none, 0 developer, 1 debug, 2 release (not read).</summary>
    public int m_AccessPointServer = -1;

    /// <summary>The master switch, also on when the App was started with --debug.</summary>
    public bool IsDebugMode => isDebugMode || DebugManager.ForceDebugMode;

    public bool IsDebugFpsDisp => IsDebugMode && isDebugFpsDisp;

    /// <summary>Acts without the debug mode.</summary>
    public bool IsDebugLogMode => isDebugLogMode;

    public bool DebugGuiEnabled { get => debugGuiEnabled; set => debugGuiEnabled = value; }

    public bool SkipGameStartAnimations => IsDebugMode && skipGameStartAnimations;

    public bool IsPlayerLvMode => IsDebugMode && isPlayerLvMode;

    public bool IsLureLvMode => IsDebugMode && isLureLvMode;

    public bool IsAllMissionRelease => IsDebugMode && isAllMissionRelease;

    public bool IsAllAvatar => IsDebugMode && isAllAvatar;

    public bool IsAllItemFull => IsDebugMode && isAllItemFull;

    public bool IsAllLureFull => IsDebugMode && isAllLureFull;

    public bool IsMoner => IsDebugMode && isMoner;

    public bool IsBoatSpd => IsDebugMode && isBoatSpd;

    public bool IsMugenFish => IsDebugMode && isMugenFish;

    public bool IsHookGaugeStop => IsDebugMode && isHookGaugeStop;

    public bool IsReelParfect => IsDebugMode && isReelParfect;

    public bool IsFishSizeType => IsDebugMode && isFishSizeType;

    public bool FishEatFast => IsDebugMode && fishEatFast;

    public bool LureColliderDisp => IsDebugMode && lureColliderDisp;

    public bool LureFishPointrDisp => IsDebugMode && lureFishPointrDisp;

    public int TimeScale => timeScale;

    public GameManager.DebugLanguageType DebugLanguage => debugLanguage;

    public bool TutorialArrowPositionSet => IsDebugMode && tutorialArrowPositionSet;

    public bool DebugSendTournamentDummyData => IsDebugMode && debugSendTournamentDummyData;

    public bool DebugSendProfileDummyData => IsDebugMode && debugSendProfileDummyData;

    public int DebugPositionType => debugPositionType;

    public bool isDebugAllActiveFishPoint { get => debugAllActiveFishPoint; set => debugAllActiveFishPoint = value; }

    public float isDebugFishingPointActiveDistance { get => debugFishingPointActiveDistance; set => debugFishingPointActiveDistance = value; }

    public bool IsGameSpeed => IsDebugMode && isGameSpeed;

    public bool IsForcedRetryHookOff => IsDebugMode && isForcedRetryHookOff;

    public bool IsDebugReinglingArea => IsDebugMode && isDebugReinglingArea;

    public bool IsDebugInfinityBonus => IsDebugMode && isDebugInfinityBonus;

    public SchoolChild.SizeType IsSizeChange => isSizeChange;

    public GameManager.Weather IsWeatherChange => isWeatherChange;

    public SchoolChild.SizeType IsMonsterSizeChange => isMonsterSizeChange;

    public bool IsTournamentNPCRegister => IsDebugMode && isTournamentNPCRegister;

    public bool IsInterstitialStartButtonFlag => IsDebugMode && isInterstitialStartButtonFlag;

    public bool IsTestAdUnit { get => isTestAdUnit; set => isTestAdUnit = value; }

    /// <summary>Acts without the debug mode.</summary>
    public bool IsDrawFPSFlag => isDrawFPSFlag;

    /// <summary>Acts without the debug mode.</summary>
    public bool IsDrawRevisionFlag => isDrawRevisionFlag;

    public bool IsNotDrawLockIconFlag => IsDebugMode && isNotDrawLockIconFlag;

    public bool IsChangeBoundaryLine { get => isChangeBoundaryLine; set => isChangeBoundaryLine = value; }

    public bool IsMissionClearButtonFlag => IsDebugMode && isMissionClearButtonFlag;

    public bool ActionLevelSkip => IsDebugMode && m_ActionLevelSkip;

    public bool IsNotHookOff => IsDebugMode && isNotHookOff;

    /// <summary>Acts without the debug mode.</summary>
    public bool IsNotVibration => isNotVibration;

    public bool IsDebugLockEnterMission => IsDebugMode && isDebugLockEnterMission;

    public bool IsDebugReleaseStage => IsDebugMode && isDebugReleaseStage;

    public bool IsNotEnterModeConnecting => IsDebugMode && isNotEnterModeConnecting;

    public bool IsAllFishActive => IsDebugMode && isAllFishActive;

    public bool IsDebugServerFlag => IsDebugMode && isDebugServerFlag;

    public int AccessPointServer => m_AccessPointServer;

    /// <summary>Whether the debug switch of timed item i is on (false outside 0-9).</summary>
    public bool GetItemUse(int index) => itemUse is not null && index >= 0 && index < itemUse.Length && itemUse[index];

    /// <summary>The shipped asset, or all switches off (logged) when it is missing or damaged.</summary>
    /// <remarks>
    /// Every start reads it (the ad managers and the log ask for their switches), so it is read as the flat object it
    /// is: the serializer's metadata for these sixty switches would cost a start more than the rest of its reading.
    /// </remarks>
    public static DebugParams Load()
    {
        var asset = Resources.LoadFlat<DebugParams>(AssetPath);
        if (asset is not null)
        {
            asset.itemUse ??= new bool[ItemNum];
            return asset;
        }

        Log.Error($"The debug switches \"{AssetPath}\" are missing or damaged; every switch is off.");
        return new DebugParams();
    }

    /// <summary>
    /// Applies the values that act when the switches are edited: the time scale, and each timed item on or off
    /// through <paramref name="setItem"/> when an item manager is there to take them.
    /// </summary>
    public void Validate(Action<int, bool>? setItem = null)
    {
        Time.TimeScale = timeScale;
        if (setItem is null) return;
        for (int i = 0; i < ItemNum; i++) setItem(i, GetItemUse(i));
    }
}
