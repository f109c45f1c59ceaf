/*
 * Turns a landed fish into rewards, records and log entries, then walks the player through the
 * follow-up windows and back to casting. SettingText does the recording and builds a bit mask of
 * pending windows; OpenStart then starts that queue through startMissionClear, so the catch has to
 * be recorded before the panel opens. Update shows a queued window after a short delay, and
 * closing it asks startMissionClear for the next one. Once the queue is empty the next button
 * appears, and CastingReturn hands over to closeRectangle, which restores the HUD, camera and
 * timer and destroys the fish.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// The catch result, and the one place where a landed fish becomes progress: weight and length in the player's
/// units, the size grade, coins and experience (with level-ups), the catch log entry, the size rankings, the fish
/// records and the saved files. Its next button returns the play to casting; a level-up first shows its window.
/// </summary>
public sealed class LandingGUI : GUIBase
{
    /// <summary>
    /// The values serve both as bit positions in m_OpenLvStatusMask and as the order in which the
    /// queue is walked. startMissionClear stops at CourseRelease, so a value added after it would
    /// not be reached.
    /// </summary>
    public enum OpenLvStatus
    {
        None = 0,
        LvUP = 1,
        TackleRelease = 2,
        CourseRelease = 3,
    }

    public TextMesh? m_WeightNumText;

    public TextMesh? m_LengthText;

    public TextMesh? m_CoinNumText;

    public TextMesh? mExp;

    public TextMesh? mWeightUnit;

    public TextMesh? mLengthUnit;

    public TextMesh? mFishName;

    public Sprite? mSizeSprite;

    public GameObject? m_NewRecordIcon;

    public GameObject? mNextButton;

    /// <summary>The level-up window and its level text.</summary>
    public GameObject? mLevelUpGUI;

    public TextMesh? mLevelText;

    /// <summary>
    /// Windows still to come, one bit per OpenLvStatus. A level-up that also releases a course
    /// gives (1 &lt;&lt; 1) | (1 &lt;&lt; 3) = 10.
    /// </summary>
    private int m_OpenLvStatusMask;
    /// <summary>
    /// The queue position: the search for the next window starts one above this value.
    /// </summary>
    private OpenLvStatus m_OpenLvStatus;
    /// <summary>
    /// True between choosing a window and showing it; CastingReturn ignores presses meanwhile.
    /// </summary>
    private bool mWindowWaitFlag;
    private float mWindowWaitTime;
    /// <summary>
    /// Set when the window is chosen, before it is visible, which is why readers also test
    /// ActiveSelf.
    /// </summary>
    private GameObject? m_OpenedGUI;

    /// <summary>The experience this catch granted (and showed).</summary>
    public int GrantedExp { get; private set; }

    /// <summary>
    /// Stays 0 in the tutorial, where the coin label still shows the reward but no money is added.
    /// </summary>
    public int GrantedCoins { get; private set; }

    public bool LevelUp { get; private set; }

    private static bool UsUnits => LanguageManager.Instance.CheckUSAEnglish();

    public override void OpenStart()
    {
        InGameGUIManager.PlaySE("jingLanding");
        bool us = UsUnits;
        if (mWeightUnit is not null) mWeightUnit.Text = us ? ZelvanDefine.WeightUnit_en : ZelvanDefine.WeightUnit_jp;
        if (mLengthUnit is not null) mLengthUnit.Text = us ? ZelvanDefine.LengthUnit_en : ZelvanDefine.LengthUnit_jp;
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.setInitAnalogKeyPoint();
        // The result is on screen: the follow-up windows start.
        startMissionClear();
    }

    /// <summary>Records a landed fish and fills the panel.</summary>
    public void SettingText(IHookedFish fish)
    {
        // Returns before anything is written, so the labels keep the previous catch's values.
        if (fish is not ILandedFish landed)
        {
            Log.Error("LandingGUI: the landed fish tells neither its kind nor its length; the catch is not recorded.");
            return;
        }

        SettingText((int)landed.FishType, fish.SizeType, fish.Weight, landed.CentimeterSize, fish.IsBoss);
    }

    /// <summary>Records a catch of a kind, grade, weight (kg) and length (cm), and fills the panel.</summary>
    public void SettingText(int kind, SchoolChild.SizeType size, float weight, float length, bool isBoss)
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        var mode = game?.GameStatus;
        bool us = UsUnits;
        var record = FishRecordOf(kind);
        int exp = Reward(record?.FishExp, size);
        int coins = Reward(record?.CoinNum, size);

        // Only the text is converted or rounded; the rankings, records and log below receive the
        // unrounded kilograms and centimetres.
        if (m_WeightNumText is not null) m_WeightNumText.Text = (us ? LocalizeInfoData.KilogramsToPounds(weight) : Utility.ToHalfAdjust(weight, 2)).ToString("F2", CultureInfo.InvariantCulture);
        if (m_LengthText is not null) m_LengthText.Text = (us ? LocalizeInfoData.CentimetresToInches(length) : Utility.ToHalfAdjust(length, 2)).ToString("F2", CultureInfo.InvariantCulture);
        if (m_CoinNumText is not null) m_CoinNumText.Text = coins.ToString(CultureInfo.InvariantCulture);
        if (mSizeSprite is not null) mSizeSprite.SpriteName = isBoss ? "g_fishsize_boss" : SizeSprite(size);
        // The kind is padded to two digits, so kind 5 looks up "common/fish_name_05"; a missing
        // text leaves the name empty.
        if (mFishName is not null) mFishName.Text = GameLayouts.ResolveText("common/fish_name_" + kind.ToString("00", CultureInfo.InvariantCulture))?.Trim() ?? "";

        // Clears what the previous catch left behind, so an old level-up cannot queue its window
        // again.
        LevelUp = false;
        GrantedExp = 0;
        GrantedCoins = 0;
        m_OpenLvStatusMask = 0;
        m_OpenLvStatus = OpenLvStatus.None;
        mNextButton?.SetActive(true);
        // Tutorial catches earn no coins or experience, so GrantedExp stays 0 and the label below
        // reads 0.
        if (game is not null && mode != GameManager.GameStatusNum.Tutorial)
        {
            game.AddPlayerMoney(coins);
            GrantedCoins = coins;
            // The experience shown is the experience granted: the coin-up factor rounded once, halves to even.
            GrantedExp = (int)Math.Round(exp * ItemManager.CoinUpCoefficient, MidpointRounding.ToEven);
            LevelUp = game.AddPlayerExp(GrantedExp, out bool tackle, out bool course);
            // Takes the base reward, not the scaled GrantedExp: with a reward of 15 and a factor
            // of 1.5 the player gains 22 (22.5 to even) while this call gets 15.
            game.PlayerData?.setWeeklyExp(exp);
            if (LevelUp)
            {
                m_OpenLvStatusMask |= 1 << (int)OpenLvStatus.LvUP;
                if (tackle) m_OpenLvStatusMask |= 1 << (int)OpenLvStatus.TackleRelease;
                if (course) m_OpenLvStatusMask |= 1 << (int)OpenLvStatus.CourseRelease;
                // Hidden until startMissionClear runs out of windows and shows it again.
                mNextButton?.SetActive(false);
                if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.Player?.UpdateStamina();
                mWindowWaitTime = 0f;
            }

            game.Save();
        }

        if (mExp is not null) mExp.Text = GrantedExp.ToString(CultureInfo.InvariantCulture);
        if (game is not null && mode == GameManager.GameStatusNum.FreeFishing) game.setQuestFish((FishManager.FishType)kind, size);
        if (game?.PlayerData is { } player)
        {
            player.SetFishRankingData((FishManager.FishType)kind, length, weight);
            int course = (int)game.getCourseType();
            // The unsigned comparison rejects a negative course as well as one past the end, since
            // a negative int becomes a huge uint.
            if ((uint)course < (uint)player.StageFishRanks.Length) player.StageFishRanks[course].SetFishRankingData((FishManager.FishType)kind, length, weight);
        }

        var entry = new PlayerManager.PlayerGetFishList
        {
            fishType = kind,
            scale = (int)size,
            weight = weight,
            length = length,
            smallOrMore = game is null || length >= game.KeeperSize,
            designationKind = true,
        };
        // Without a stage the entry's time fields keep their defaults, but the catch is still
        // logged.
        if (StageFlow.IsCreateAlive)
        {
            var stage = StageFlow.Instance!;
            entry.hourTime = ZelvanDefine.TimesOfDay[Math.Clamp(stage.getTimeIndex(), 0, ZelvanDefine.TimesOfDay.Length - 1)];
            entry.minuteTime = (int)stage.getTimesCountTimer();
            entry.gameTime = stage.getGameTime();
        }

        // Runs in the tutorial too. checkMissionClear counts from this log, so it must be asked
        // only after this point.
        if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.SetGetFish(entry);

        if (game is not null && mode != GameManager.GameStatusNum.Tutorial)
        {
            if (size == SchoolChild.SizeType.Monster) game.addMonsterSizeFishing(kind);
            m_NewRecordIcon?.SetActive(false);
            // Weight alone decides a record, and a tie keeps the old one. The length stored is
            // that of the heaviest fish: 3.2 kg at 50 cm replaces 3.0 kg at 55 cm.
            if (game.getMaxWeight(kind) < weight)
            {
                game.setMaxWeight(kind, weight);
                game.setMaxLength(kind, length);
                m_NewRecordIcon?.SetActive(true);
            }

            if (game.setWeeklyFishData(kind, weight, length)) game.SetWeeklyFishDataUpdateFlag(kind, true);
            game.Save();
            if (mode == GameManager.GameStatusNum.FreeFishing) MarkCollection(game, kind);
        }

        // Comes after MarkCollection so that its flag is included, and also covers the tutorial,
        // which skips both earlier saves.
        game?.Save();
    }

    /// <summary>
    /// Any grade other than the three named gets the small sprite; the boss sprite is chosen by the
    /// caller beforehand.
    /// </summary>
    public static string SizeSprite(SchoolChild.SizeType size) => size switch
    {
        SchoolChild.SizeType.Monster => "g_fishsize_monster",
        SchoolChild.SizeType.Big => "g_fishsize_big",
        SchoolChild.SizeType.Middle => "g_fishsize_middle",
        _ => "g_fishsize_small",
    };

    /// <summary>The next queued follow-up window, or the end of the result (the next button).</summary>
    public void startMissionClear()
    {
        // Each bit is cleared as it is visited. After a level-up with both releases, the first
        // call stops at LvUP; the call made on closing passes 2 and 3 without a window and ends
        // the queue.
        for (int status = (int)m_OpenLvStatus + 1; status <= (int)OpenLvStatus.CourseRelease; status++)
        {
            if ((m_OpenLvStatusMask & (1 << status)) == 0) continue;
            m_OpenLvStatusMask &= ~(1 << status);
            m_OpenLvStatus = (OpenLvStatus)status;
            if (m_OpenLvStatus == OpenLvStatus.LvUP)
            {
                m_OpenedGUI = mLevelUpGUI;
                mWindowWaitFlag = true;
                mWindowWaitTime = 0f;
                return;
            }

            // The tackle and course windows belong to the menus; the level-up window says it all for now.
        }

        m_OpenLvStatus = OpenLvStatus.None;
        mNextButton?.SetActive(true);
    }

    /// <summary>The button of the follow-up windows.</summary>
    public void CloseLevelUpGUIWindow()
    {
        if (m_OpenedGUI is { ActiveSelf: true }) m_OpenedGUI.SetActive(false);
        m_OpenedGUI = null;
        startMissionClear();
        InGameGUIManager.PlaySE("seButton");
    }

    /// <summary>The next button (Enter): a level-up window closes first, then the play returns to casting.</summary>
    public void CastingReturn()
    {
        if (m_OpenedGUI is { ActiveSelf: true } || mWindowWaitFlag)
        {
            // A press closes only the window; returning to casting takes another press.
            if (!mWindowWaitFlag) CloseLevelUpGUIWindow();
            return;
        }

        if (mNextButton is { ActiveSelf: false }) return;
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.FightEndTouchFlag = true;
        closeRectangle();
    }

    /// <summary>
    /// Does not check for open windows itself; CastingReturn makes those checks before calling it.
    /// </summary>
    public void closeRectangle()
    {
        InGameGUIManager.PlaySE("seButton");
        if (GameManager.IsCreateAlive) GameManager.Instance!.CloseRectangle();
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        var hud = InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
        hud?.CloseGUI();
        hud?.ChangeCastingGUI();
        hud?.changeButton((int)CommonGUI.ButtonType.VirtualPad);
        AnglerSeams.Cameras?.ChangeCamera(StageCameraManager.CameraType.CastingCamera);
        if (HudSeams.Fish is { } fish && fish.FightFish is { } landed)
        {
            // The reference is cleared along with the object, so nothing reading FightFish
            // afterwards gets a destroyed fish.
            Destroy(landed.GameObject);
            fish.FightFish = null;
        }

        hud?.setPauseButtonActive(true);
        hud?.ConditionsLureEquipOpen();
        if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = true;
    }

    public override void Update()
    {
        if (!mWindowWaitFlag) return;
        // Counts 30 units per second, so the window opens after one second of DeltaTime: at 0.02 s
        // a frame, each adds 0.6.
        mWindowWaitTime += Time.DeltaTime * 30f;
        if (mWindowWaitTime < 30f) return;
        mWindowWaitFlag = false;
        mWindowWaitTime = 0f;
        if (mLevelText is not null && GameManager.IsCreateAlive) mLevelText.Text = "Lv " + GameManager.Instance!.PlayerData?.LV.ToString(CultureInfo.InvariantCulture);
        m_OpenedGUI?.SetActive(true);
        InGameGUIManager.PlaySE("seLevelup");
        mNextButton?.SetActive(false);
    }

    /// <summary>
    /// The flag is stored by position in FreeCollection, not by kind: kind 12 sets slot 2. A kind
    /// outside the list sets nothing.
    /// </summary>
    private static void MarkCollection(GameManager game, int kind)
    {
        int course = (int)game.getCourseType();
        for (int slot = 0; slot < FreeCollection.Length; slot++)
        {
            if (FreeCollection[slot] != kind) continue;
            game.setFishFlag(course, slot, true);
            return;
        }
    }

    // The kinds of the free-fishing collection, the same on every course.
    private static readonly int[] FreeCollection = [5, 18, 12, 8, 31];

    /// <summary>
    /// Gives 0 when the fish has no record or the grade lies outside its reward table, so such a
    /// catch is still recorded.
    /// </summary>
    private static int Reward(BassFishData.FishSizeReward[]? rewards, SchoolChild.SizeType size) =>
        rewards is not null && (uint)size < (uint)rewards.Length ? rewards[(int)size].Reward : 0;

    /// <summary>
    /// Loaded on first use and shared by all panels until ResetStatics; a null load is not kept, so
    /// the next catch tries again.
    /// </summary>
    private static FishExcelData? _fishTable;

    private static BassFishData? FishRecordOf(int kind) => (_fishTable ??= FishExcelData.Load())?.GetBassFishData(kind);

    public static void ResetStatics() => _fishTable = null;
}
