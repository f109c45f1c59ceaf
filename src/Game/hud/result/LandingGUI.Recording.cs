using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

// Recording a landed fish: the panel's figures, money and experience with their level-ups, the events, the free-mode
// quest, the size rankings, the catch log, the mission test, the fish records, the weekly best, the collection flags,
// the tournament replay and the mission clear the catch completes, in that order, all in memory, then one save.
public sealed partial class LandingGUI
{
    private static readonly RuntimeLocal<FishExcelData?> _fishTableSlot = new();
    private static ref FishExcelData? _fishTable => ref _fishTableSlot.Value;

    /// <summary>The species table read when no fish manager is in the scene (loaded on first use).</summary>
    internal static FishExcelData? FishTable
    {
        get => _fishTable ??= FishExcelData.Load();
        set => _fishTable = value;
    }

    /// <summary>The experience this catch granted (and shows).</summary>
    public int GrantedExp { get; private set; }

    /// <summary>The coins this catch granted (and shows).</summary>
    public int GrantedCoins { get; private set; }

    /// <summary>Records the landed fish and fills the panel; the angler's landing calls it before the panel opens.</summary>
    public void SettingText(IHookedFish fish)
    {
        if (fish is Fish.Fish real)
        {
            SettingText(real);
            return;
        }

        if (fish is ILandedFish landed)
        {
            SettingText(new LandedCatch(landed.FishType, fish.SizeType, fish.Weight, landed.CentimeterSize, fish.IsBoss));
            return;
        }

        if (fish.GameObject.GetComponent<Fish.Fish>() is { } body)
        {
            SettingText(body);
            return;
        }

        Log.Error("LandingGUI: the landed fish tells neither its kind nor its length; the catch is not recorded.");
    }

    /// <summary>Records a landed fish body and fills the panel.</summary>
    public void SettingText(Fish.Fish fish) =>
        SettingText(new LandedCatch(fish.getFishType, fish.SizeType, fish.Weight, fish.CentimeterSize, fish.IsBoss));

    /// <summary>Records a catch and fills the panel.</summary>
    public void SettingText(LandedCatch fish)
    {
        var game = Game;
        var mode = Mode;
        bool tutorial = mode == GameManager.GameStatusNum.Tutorial;
        int kind = (int)fish.Kind;
        var size = fish.Size;
        var record = FishRecordOf(kind);
        int exp = Reward(record?.FishExp, size);
        int coins = Reward(record?.CoinNum, size);

        startLandinglight();
        if (game is not null) game.IsFishingSendProfileData = true;

        // The figures.
        if (m_WeightNumText is not null) m_WeightNumText.Text = Decimals(DisplayWeight(fish.Weight));
        if (m_LengthText is not null) m_LengthText.Text = Decimals(DisplayLength(fish.Length));
        if (m_CoinNumText is not null) m_CoinNumText.Text = coins.ToString(CultureInfo.InvariantCulture);
        mSizeSprite?.SetSprite(fish.IsBoss ? "g_fishsize_boss" : SizeSpriteName(size));
        mFishNameAutoText?.setTextFileName("common/fish_name_" + kind.ToString("00", CultureInfo.InvariantCulture), 0);

        // The share offer of a big catch, withdrawn below by a level-up or a mission clear.
        mIsShareDrawButton = false;
        SetShareButton(false);
        mIsShareDrawButton = size is SchoolChild.SizeType.Monster or SchoolChild.SizeType.Big;

        isGetTackle = false;
        isCourseRelease = false;
        mLevelUpFlag = false;
        m_OpenLvStatusMask = 0;
        m_OpenLvStatus = OpenLvStatus.None;
        m_OpenedGUI = null;
        mWindowWaitFlag = false;
        mOpenMissionClear = false;
        GrantedExp = 0;
        GrantedCoins = 0;
        mNextButton?.SetActive(true);
        mBackRectangle?.SetActive(true);

        if (!tutorial && game is not null)
        {
            GrantRewards(game, exp, coins);
            // Asked of the HUD manager itself: the stamina panel is no part of the catch result's seam.
            if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.RefreshStaminaFigures();
        }
        foreach (var piece in m_RewardPieces) piece?.SetActive(!tutorial);
        if (mExp is not null) mExp.Text = GrantedExp.ToString(CultureInfo.InvariantCulture);

        if (game is not null)
        {
            if (mode == GameManager.GameStatusNum.Mission) RecordMissionEvent(game, exp);
            RecordEvent(game, fish, exp, coins);
            if (mode == GameManager.GameStatusNum.FreeFishing) game.setQuestFish(fish.Kind, size);
            if (game.PlayerData is { } player)
            {
                player.SetFishRankingData(fish.Kind, fish.Length, fish.Weight);
                int course = (int)game.getCourseType();
                if ((uint)course < (uint)player.StageFishRanks.Length) player.StageFishRanks[course].SetFishRankingData(fish.Kind, fish.Length, fish.Weight);
            }
        }

        var entry = CatchRecord(game, fish);
        displayReleaseText(entry);
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        if (hub is not null) hub.SetGetFish(entry);
        else Log.Error("LandingGUI: there is no angler hub; the catch does not go into the play's catch log.");

        mOpenMissionClear = checkMissionClear(fish);
        if (mOpenMissionClear)
        {
            mIsShareDrawButton = false;
            mNextButton?.SetActive(false);
            SetShareButton(false);
        }

        if (Missions.SoloMissionGUI.IsCreateAlive) Missions.SoloMissionGUI.Instance!.UpdateScore();
        if (!tutorial && game is not null)
        {
            if (size == SchoolChild.SizeType.Monster) game.addMonsterSizeFishing(kind);
            RecordFishRecords(game, fish);
        }

        if (game is not null && mode == GameManager.GameStatusNum.Tournament) RecordReplay(game, fish);
        // The one save of the catch: coins, experience, records, fish records and, when the catch completes the
        // mission, its clear (stars, points, first-clear coins, kept for the clear screen to show) reach the disk
        // together or not at all.
        if (mOpenMissionClear && game is not null) Missions.MissionClearResult.Store(game);
        else game?.Save();
    }

    /// <summary>The size badge of a grade.</summary>
    public static string SizeSpriteName(SchoolChild.SizeType size) => size switch
    {
        SchoolChild.SizeType.Monster => "g_fishsize_monster",
        SchoolChild.SizeType.Big => "g_fishsize_big",
        SchoolChild.SizeType.Middle => "g_fishsize_middle",
        _ => "g_fishsize_small",
    };

    /// <summary>A weight in the units shown (pounds in US English), two decimals.</summary>
    public static float DisplayWeight(float kilograms) => DisplayUnits.Weight(kilograms, UsUnits);

    /// <summary>A length in the units shown (inches in US English), two decimals.</summary>
    public static float DisplayLength(float centimetres) => DisplayUnits.Length(centimetres, UsUnits);

    private static string Decimals(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    private void GrantRewards(GameManager game, int exp, int coins)
    {
        game.AddPlayerMoney(coins);
        GrantedCoins = coins;

        // The experience-up item multiplies by its factor rounded to a whole number (halves to even); the panel shows
        // that same granted figure, so what the player reads is what the player got.
        float coefficient = ResultSeams.Items?.CoinUpCoefficient ?? 1f;
        int factor = (int)Math.Round(coefficient, MidpointRounding.ToEven);
        GrantedExp = exp * factor;
        mLevelUpFlag = game.AddPlayerExp(GrantedExp, out isGetTackle, out isCourseRelease);
        game.PlayerData?.setWeeklyExp(exp);
        if (mLevelUpFlag)
        {
            m_OpenLvStatusMask |= 1 << (int)OpenLvStatus.LvUP;
            mNextButton?.SetActive(false);
            if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.Player?.UpdateStamina();
            mWindowWaitTime = 0f;
            if (isGetTackle) m_OpenLvStatusMask |= 1 << (int)OpenLvStatus.TackleRelease;
            if (isCourseRelease) m_OpenLvStatusMask |= 1 << (int)OpenLvStatus.CourseRelease;
        }
        else
        {
            SetShareButton(mIsShareDrawButton);
        }
    }

    private PlayerManager.PlayerGetFishList CatchRecord(GameManager? game, LandedCatch fish)
    {
        var entry = new PlayerManager.PlayerGetFishList
        {
            fishType = (int)fish.Kind,
            scale = (int)fish.Size,
            weight = fish.Weight,
            length = fish.Length,
        };
        if (StageFlow.IsCreateAlive)
        {
            var stage = StageFlow.Instance!;
            int slot = stage.getTimeIndex();
            var hours = ZelvanDefine.TimesOfDay;
            entry.hourTime = hours[Math.Clamp(slot, 0, hours.Length - 1)];
            entry.minuteTime = (int)stage.getTimesCountTimer();
            entry.gameTime = stage.getGameTime();
        }

        var (counts, target) = CatchCounts(game, fish);
        entry.smallOrMore = counts;
        entry.designationKind = target;
        return entry;
    }

    // Whether the catch counts (smallOrMore) and whether it is of a target kind (designationKind), by mode.
    private static (bool Counts, bool Target) CatchCounts(GameManager? game, LandedCatch fish)
    {
        if (game is null) return (true, true);
        switch (game.GameStatus)
        {
            case GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS:
                return MissionCounts(game, fish);
            case GameManager.GameStatusNum.Tournament:
                return (fish.Length >= game.KeeperSize, IsTournamentTarget(game.GetTournamentData.target, fish.Kind));
            default:
                return (fish.Length >= game.KeeperSize, true);
        }
    }

    private static (bool Counts, bool Target) MissionCounts(GameManager game, LandedCatch fish)
    {
        var mission = game.GetMissionInformation;
        var localize = game.LocalizeInfo;
        bool ok = mission.conditionType == GameManager.ConditionType.Solo_FishSizeType
            ? fish.Size <= mission.necessarySizeType
            : DisplayLength(fish.Length) >= (localize?.GetFtToLength(mission.necessaryFishLength) ?? mission.necessaryFishLength)
              && DisplayWeight(fish.Weight) >= (localize?.GetLbsToGlamb(mission.necessaryFishWeight) ?? mission.necessaryFishWeight);

        var targets = mission.targetFishName ?? [];
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
        int d = 0;
        if (targets.Length >= 2)
        {
            d = Array.IndexOf(targets, fish.Kind);
            if (d >= 0)
            {
                if (player is not null)
                {
                    player.FishGetNum = d;
                    if ((uint)d < (uint)player.GetFishFlag.Length) player.GetFishFlag[d] = true;
                }
            }
            else
            {
                d = 0;
                if (player is not null) player.FishGetNum = 0;
            }
        }

        var wanted = targets.Length > d ? targets[d] : FishManager.FishType.Any;
        if (wanted != FishManager.FishType.Any && wanted != fish.Kind) return (ok, false);
        if (ok && PlayerManager.IsCreateAlive && !PlayerManager.Instance!.getFishKind((int)fish.Kind)) PlayerManager.Instance!.setFishKindType(fish.Kind);
        return (ok, true);
    }

    /// <summary>
    /// The tournament's target rule: any kind when the list starts with Any; a list holding kind 6 takes kinds 5 and 6
    /// only; otherwise the listed kinds.
    /// </summary>
    public static bool IsTournamentTarget(FishManager.FishType[]? targets, FishManager.FishType kind)
    {
        targets ??= [];
        if (targets.Length > 0 && targets[0] == FishManager.FishType.Any) return true;
        return IsTournamentListTarget(targets, kind);
    }

    // A list target: kinds 5 and 6 when the list holds 6, else a listed kind (Any is no list target).
    private static bool IsTournamentListTarget(FishManager.FishType[] targets, FishManager.FishType kind)
    {
        if (Array.IndexOf(targets, (FishManager.FishType)6) >= 0) return (int)kind is 5 or 6;
        return kind != FishManager.FishType.Any && Array.IndexOf(targets, kind) >= 0;
    }

    private void RecordFishRecords(GameManager game, LandedCatch fish)
    {
        int kind = (int)fish.Kind;
        m_NewRecordIcon?.SetActive(false);
        if (game.getMaxWeight(kind) < fish.Weight)
        {
            // The length record goes only with a new weight record: both describe the same fish.
            game.setMaxWeight(kind, fish.Weight);
            game.setMaxLength(kind, fish.Length);
            m_NewRecordIcon?.SetActive(true);
        }

        if (game.setWeeklyFishData(kind, fish.Weight, fish.Length)) game.SetWeeklyFishDataUpdateFlag(kind, true);
        if (game.GameStatus != GameManager.GameStatusNum.FreeFishing) return;
        int course = (int)game.getCourseType();
        if ((uint)course >= (uint)GameManager.GetFishFlgData.GetLength(0)) return;
        for (int slot = 0; slot < GameManager.GetFishFlgData.GetLength(1); slot++)
        {
            if (GameManager.GetFishFlgData[course, slot] != kind) continue;
            game.setFishFlag(course, slot, true);
            return;
        }
    }

    private static int Reward(BassFishData.FishSizeReward[]? rewards, SchoolChild.SizeType size) =>
        rewards is not null && (uint)size < (uint)rewards.Length && rewards[(int)size] is { } row ? row.Reward : 0;

    // The species table the fish manager reads, or the same asset loaded once here when no fish manager is in.
    private static BassFishData? FishRecordOf(int kind)
    {
        var table = AnglerSeams.Fish?.FishExcelData ?? FishTable;
        if (table is null)
        {
            Log.Error("LandingGUI: the fish table could not be read; the catch pays no coins and no experience.");
            return null;
        }

        return table.GetBassFishData(kind);
    }

    internal static void ResetStatics() => _fishTable = null;
}
