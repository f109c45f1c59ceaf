/*
 * Loads and shows one tournament in two stages driven by Update. The opening methods go through
 * Begin, which stores the choice and raises mIsLoading; SetUp then turns the course day into a day
 * value, hands the tournament to GameManager, sends two backend requests and draws the fixed
 * parts. While connections are open the waiting texts blink, and once none is left FillIn writes
 * the rankers and the own place and pays an armed reward. Request results are read back from
 * GameManager, whose tournament fields the end window reads too, so the writes in Begin and SetUp
 * matter beyond this class.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The tournament screen: one open tournament (today's or the next) or one past one, with its name picture, course,
/// conditions, rules, keeper size, its three top rankers and the player's own place and record, and the buttons to
/// fish (the setting screen), to the full ranking, to the past tournaments and to the reward table. A past tournament
/// opened for its reward hands it out once its final place is known.
/// </summary>
public sealed class TournamentGUI : MenuScreen
{
    public const string Layout = "Competitions/Tournament";
    public const string WindowPath = "Window";
    public const string NamePath = "Window/Name";
    public const string EndTextPath = "Window/EndText";
    public const string EndTimePath = "Window/EndTime";
    public const string StagePath = "Window/Stage";
    public const string CoursePath = "Window/Course";
    public const string TimePath = "Window/Conditions/Time";
    public const string SeasonPath = "Window/Conditions/Season";
    public const string WeatherPath = "Window/Conditions/Weather";
    public const string WaterPath = "Window/Conditions/Water";
    public const string KeeperPath = "Window/Keeper/Size";
    public const string KeeperUnitPath = "Window/Keeper/Unit";
    public const string Description00Path = "Window/Description00";
    public const string Description01Path = "Window/Description01";
    /// <summary>
    /// Only a prefix: the row index and a piece name are appended, so the first ranker's name is at
    /// "Window/TopRankers/Row0/Name".
    /// </summary>
    public const string TopRankerPath = "Window/TopRankers/Row";
    public const string OwnRankPath = "Window/Own/Rank";
    public const string OwnRankUnitPath = "Window/Own/RankUnit";
    public const string OwnRecordKindPath = "Window/Own/RecordKind";
    public const string OwnRecordPath = "Window/Own/Record";
    public const string OwnRecordUnitPath = "Window/Own/RecordUnit";
    public const string GoPath = "Window/Go";
    public const string RankingsPath = "Window/Rankings";
    public const string PastPath = "Window/Past";
    public const string RewardsPath = "Window/Rewards";
    public const string ClosePath = "Window/Close";

    /// <summary>What the top rankers and the own values show without a value.</summary>
    public const string Dash = "   -   ";

    /// <summary>
    /// Indexed by the course number of the tournament data, so the order must follow the course
    /// values. DrawTournament appends "_s" or "_c" for the weather.
    /// </summary>
    private static readonly string[] StageNames =
    [
        "tournaments_stage_thunder", "tournaments_stage_circle", "tournaments_stage_north",
        "tournaments_stage_lake", "tournaments_stage_south", "tournaments_stage_red",
    ];

    /// <summary>
    /// The paths are the ones Wire connects; a button added or moved there needs its entry here as
    /// well.
    /// </summary>
    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, GoPath, "tournament: go fishing (the setting screen)"),
        new(Key.L, RankingsPath, "tournament: the full ranking"),
        new(Key.H, PastPath, "tournament: the past tournaments"),
        new(Key.I, RewardsPath, "tournament: the reward table"),
        new(Key.B, ClosePath, "tournament: back"),
    ];

    /// <summary>
    /// 0 for today's tournament, 1 for the next one; SetUp reads it only for an open tournament.
    /// </summary>
    private int mIndex;
    /// <summary>
    /// True for an open tournament and false for a past one, the reverse of how the name reads.
    /// Check every condition on it against that meaning.
    /// </summary>
    private bool mIsPastTournamentFlag;
    private int mPastIndex;
    /// <summary>
    /// The day value SetUp worked out. The tournament number, the cycle and both requests derive
    /// from it, so it must be set before any of them is used.
    /// </summary>
    private int mIndexNum;
    /// <summary>
    /// Raised by Begin and dropped by SetUp: the first stage, waiting for a usable course day.
    /// </summary>
    private bool mIsLoading;
    /// <summary>
    /// Raised when the requests go out and dropped by FillIn: the second stage, waiting for the
    /// backend to go idle.
    /// </summary>
    private bool mIsTopRankerLoading;
    /// <summary>
    /// Armed only by opening a past tournament for its reward; cleared just before paying so that a
    /// later refill cannot pay twice.
    /// </summary>
    private bool mRewardFlag;
    /// <summary>
    /// The running phase of the blink in radians, not an opacity; Blink takes its sine.
    /// </summary>
    private float alpha;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The main menu, shown again when an open tournament closes.</summary>
    public MenuScreen? m_MainMenuGUI { get; set; }

    public TournamentPastIndexGUI? mTournamentPastIndexGUI { get; set; }

    public RewardWindowGUI? mRewardWindowGUI { get; set; }

    /// <summary>Shown instead of the reward window when the reward could not be saved.</summary>
    public MenuScreen? mRewardSaveFailedGUI { get; set; }

    public RewardConfirmationGUI? m_RewardConfirmationGUI { get; set; }

    /// <summary>Opens the setting screen before a tournament play (the hub's; null: not in the scene).</summary>
    public Action? OpenSetting { get; set; }

    /// <summary>Opens the full ranking of a tournament by its condition, with its day value.</summary>
    public Action<GameManager.TournamentConditionType, int>? OpenFullRanking { get; set; }

    /// <summary>The day value of the tournament shown.</summary>
    public int Day => mIndexNum;

    /// <summary>True while an open tournament is shown (false: a past one).</summary>
    public bool IsOpenTournament => mIsPastTournamentFlag;

    /// <summary>
    /// Covers both stages, so it stays true from opening until FillIn has run.
    /// </summary>
    public bool IsWaiting => mIsLoading || mIsTopRankerLoading;

    protected override void Wire()
    {
        Button(GoPath, OpenSettingGUI);
        Button(RankingsPath, openRanking);
        Button(PastPath, OpenPast);
        Button(RewardsPath, openRewardConfirmationGUI);
        Button(ClosePath, PressBack);
    }

    public void openTournamentGUI() => OpenEntry(0);

    public void openTournamentUnderGUI() => OpenEntry(1);

    private void OpenEntry(int entry)
    {
        // Begin has to come first: it ends by showing the window, which would undo the hiding
        // below while the entry animation plays.
        Begin(entry, pastIndex: 0, past: false, reward: false);
        if (!GameGUIManager.IsCreateAlive) return;
        // The mode's entry animation plays first (once per visit of the menu); its end shows the window.
        var hub = GameGUIManager.Instance!;
        hub.startDirection(DirectionType.Tournament);
        if (hub.GetDirectionActive()) Show(Piece(WindowPath), false);
    }

    /// <summary>Opens past tournament <paramref name="index"/> (0 to 7); <paramref name="rewardFlag"/> hands out its reward once the final place is known.</summary>
    public void openPastTournamentGUI(int index, bool rewardFlag) => Begin(0, Math.Clamp(index, 0, TournamentSchedule.PastCount - 1), past: true, reward: rewardFlag);

    /// <summary>
    /// Common start of every opening. It only records the choice and asks for missing backend data;
    /// the drawing waits for SetUp, because the day value depends on the course day.
    /// </summary>
    private void Begin(int entry, int pastIndex, bool past, bool reward)
    {
        EnsureWired();
        mIsLoading = true;
        mIndex = entry;
        mPastIndex = pastIndex;
        mIsPastTournamentFlag = !past;
        mRewardFlag = reward;
        if (GameManager.Instance is { } game)
        {
            // Drops a retry left over from before, which would otherwise make Update send both
            // requests again once this load is done.
            game.IsReReceiveFlag = false;
            // The end window adds this index to GetStartTournamentDayNum to find the played
            // tournament's day value, so it must match the entry shown here.
            game.TournamentIndex = entry;
            game.GameStatus = GameManager.GameStatusNum.Tournament;
        }

        if (Backend is { } backend)
        {
            // A course day of zero or less is taken as not yet received, so the time is asked for
            // again.
            if (backend.EventCourseDay <= 0) backend.GetNiftyTime();
            if (string.IsNullOrEmpty(GameManager.Instance?.NiftyCloudData?.ProfileId)) backend.SetProfileData(false);
        }

        m_MainMenuGUI?.SetShown(false);
        SetShown(true);
        Show(Piece(WindowPath), true);
    }

    public override void Update()
    {
        int courseDay = Backend?.EventCourseDay ?? 0;
        // A negative course day keeps the setup waiting from frame to frame. Without a backend the
        // day counts as 0 and the setup goes ahead.
        if (mIsLoading && courseDay >= 0) SetUp(courseDay);
        if (mIsTopRankerLoading)
        {
            // Idle is the only test, not success: after a failed request FillIn still runs and
            // draws whatever GameManager holds. SetUp may have sent the requests earlier in this
            // same call.
            if (SyncCount > 0) Blink();
            else FillIn();
        }
        else if (GameManager.Instance is { IsReReceiveFlag: true } game)
        {
            // The receive-error window's Yes: both requests again.
            game.IsReReceiveFlag = false;
            // Raised again so that the blink returns and FillIn runs a second time; a reward still
            // armed because no place was known gets another chance here.
            mIsTopRankerLoading = true;
            Request();
        }
    }

    private void SetUp(int courseDay)
    {
        mIsLoading = false;
        // Set before the GameManager check below, so even without a game the next step is FillIn,
        // which ends the wait.
        mIsTopRankerLoading = true;
        int day = mIsPastTournamentFlag ? TournamentSchedule.OpenDay(courseDay, mIndex) : TournamentSchedule.PastDay(courseDay, mPastIndex);
        mIndexNum = day;
        int n = TournamentSchedule.Number(day);
        // Only an open tournament can be fished, so a past one hides the Go button.
        Show(Piece(GoPath), mIsPastTournamentFlag);
        if (GameManager.Instance is not { } game) return;
        game.GetTournamentNum = n;
        game.GetStartTournamentDayNum = courseDay;
        game.GameStatus = GameManager.GameStatusNum.Tournament;
        Request();
        // These two calls must stay ahead of DrawTournament, which reads the condition information
        // and the tournament data back from GameManager.
        game.SetTournamentInfo(0, TournamentSchedule.ConditionRow(day));
        game.SetTournamentData(0, day);
        DrawTournament(game, n);
    }

    private void Request()
    {
        // Without a backend nothing is sent and SyncCount is 0, so the wait ends at once instead
        // of blinking on.
        if (Backend is not { } backend) return;
        backend.GetTournamentTopRankerData(mIndexNum);
        backend.GetTournamentRankingDataOwnRank(mIndexNum, 0);
    }

    private void DrawTournament(GameManager game, int n)
    {
        bool japanese = RankingText.Japanese, us = RankingText.UsUnits;
        string two = n.ToString("D2", CultureInfo.InvariantCulture);
        var backend = Backend;
        if (mIsPastTournamentFlag)
        {
            // The remaining time belongs to today's tournament; the next one (index 1) closes one
            // day later, so OneDay is added to the hours.
            int hours = (backend?.RemainTimeHour ?? 0) + (mIndex == 1 ? ZelvanDefine.OneDay : 0);
            SetText(EndTimePath, ClockTexts.TimeLeft(hours, backend?.RemainTimeMinute ?? 0));
            Show(Piece(EndTimePath), true);
            SetTextKey(EndTextPath, "tournament/tournament_end");
        }
        else
        {
            Show(Piece(EndTimePath), false);
            SetTextKey(EndTextPath, "tournament/tournament_finish");
        }

        // Number 3 in Japanese gives "tournaments_img03_jp"; any other language takes the "_en"
        // picture.
        SetSprite(NamePath, "tournaments_img" + two + (japanese ? "_jp" : "_en"));
        var conditions = game.GetTournamentConditionInformation;
        SetText(TimePath, ClockTexts.Window(conditions.startTimeHour, conditions.startTimeMinute, conditions.endTimeHour, conditions.endTimeMinute));
        SetTextKey(SeasonPath, "mission/season_" + Two((int)conditions.season));
        SetTextKey(WeatherPath, "mission/weather_" + Two((int)conditions.weather));
        SetTextKey(WaterPath, "mission/water_temperature_" + Two((int)conditions.waterTemperature));
        SetTextKey(Description00Path, "tournament/tournament_description_" + two);
        SetTextKey(Description01Path, "tournament/tournament_detail_description_" + two);
        var data = game.GetTournamentData;
        int course = (int)data.course;
        // Course 3 under cloud gives "tournaments_stage_lake_c". The range check comes first so
        // that a course beyond the table yields null instead of an index error.
        string? stage = course >= 0 && course < StageNames.Length && conditions.weather is GameManager.Weather.Sunny or GameManager.Weather.Cloudiness
            ? StageNames[course] + (conditions.weather == GameManager.Weather.Sunny ? "_s" : "_c")
            : null;
        // A course or weather without its stage picture (content of the later courses) shows none.
        Show(Piece(StagePath), stage is not null);
        if (stage is not null) SetSprite(StagePath, stage);
        SetTextKey(CoursePath, "common/course_name_" + Two(course));
        SetTextKey(OwnRecordKindPath, data.condition switch
        {
            GameManager.TournamentConditionType.FishNum => "common/num",
            GameManager.TournamentConditionType.TotalWeight => "common/weight",
            _ => "common/length",
        });
        SetTextKey(OwnRecordUnitPath, data.condition switch
        {
            GameManager.TournamentConditionType.FishNum => "common/fish_num_unit",
            GameManager.TournamentConditionType.TotalWeight => us ? "common/weight_unit" : "common/weight_unit_jp",
            _ => us ? "common/length_unit" : "common/length_unit_jp",
        });
        // The inch value is a field of its own, not converted from the centimetres. Zero or less
        // means no keeper size and shows a dash.
        float keeper = us ? data.DrawKeeperSize_in : data.KeeperSize_cm;
        SetText(KeeperPath, keeper > 0f ? keeper.ToString(CultureInfo.InvariantCulture) : " - ");
        SetTextKey(KeeperUnitPath, us ? "common/length_unit" : "common/length_unit_jp");
        // Empties the rows and the own values, so that the previous tournament's results do not
        // stay visible while the new ones load.
        for (int row = 0; row < ZelvanDefine.TopRankerNum; row++) ClearTopRanker(row, row + 1);
        SetText(OwnRankPath, Dash);
        SetText(OwnRecordPath, Dash);
    }

    private void Blink()
    {
        // Advances per update, not per second: a full swing of the sine takes about 63 calls (2π /
        // 0.1).
        alpha += 0.1f;
        float a = MathF.Sin(alpha);
        SetAlpha(OwnRankPath, a);
        for (int row = 0; row < ZelvanDefine.TopRankerNum; row++) SetAlpha(TopRankerPath + row.ToString(CultureInfo.InvariantCulture) + "/Name", a);
    }

    private void FillIn()
    {
        mIsTopRankerLoading = false;
        // Blink stops at an arbitrary point of its swing, so the opacity is put back to full
        // before the texts are filled.
        SetAlpha(OwnRankPath, 1f);
        for (int row = 0; row < ZelvanDefine.TopRankerNum; row++) SetAlpha(TopRankerPath + row.ToString(CultureInfo.InvariantCulture) + "/Name", 1f);
        if (GameManager.Instance is not { } game) return;
        var condition = game.GetTournamentData.condition;
        FillTopRankers(game, condition);
        int rank = FillOwn(game, condition);
        // FillOwn returns 0 while no place is known; the reward then stays armed and nothing is
        // paid.
        if (mRewardFlag && rank >= 1)
        {
            // Cleared before Pay, so a failed save shows its notice and is not tried again until
            // the tournament is reopened for its reward.
            mRewardFlag = false;
            var entry = TournamentSchedule.Past(Backend?.EventCourseDay ?? 0, mPastIndex);
            mTournamentPastIndexGUI?.EndReward();
            var outcome = TournamentReward.Pay(game, rank, entry);
            if (outcome.Band is { } band) mRewardWindowGUI?.openRewardWindow(rank, entry.Number, band);
            else if (outcome.SaveFailed) mRewardSaveFailedGUI?.SetShown(true);
        }
    }

    private void FillTopRankers(GameManager game, GameManager.TournamentConditionType condition)
    {
        var records = game.setTournamentTopRankerData;
        // The reported count may exceed the array, so it is limited to the records that exist.
        int count = Math.Clamp(game.TournamentTopRankerDataNum, 0, records.Length);
        int cycle = TournamentSchedule.Cycle(mIndexNum);
        int row = 0, shownRank = 1;
        // Ties are found by comparing with the record before, so equal results must be adjacent;
        // the records are used in the order they arrive.
        long previous = count > 0 ? records[0].RankingData : 0L;
        for (int j = 0; j < count && row < ZelvanDefine.TopRankerNum; j++)
        {
            var r = records[j];
            // RankingData holds the cycle as the quotient by FishNumIndexSort and the result as
            // the remainder. Records of another running, without a name or with a result out of
            // range are skipped and use up no row.
            if (r.RankingData / ZelvanDefine.FishNumIndexSort != cycle || r.PlayerName is null || !TournamentScore.InRange(condition, r.RankingData % ZelvanDefine.FishNumIndexSort)) continue;
            if (r.RankingData != previous)
            {
                // Equal results share a place and the next one skips ahead: results 50, 50, 40 get
                // the badges 1, 1, 3.
                shownRank = row + 1;
                previous = r.RankingData;
            }

            string at = TopRankerPath + row.ToString(CultureInfo.InvariantCulture);
            SetText(at + "/Name", r.PlayerName);
            Show(Piece(at + "/Face"), true);
            Show(Piece(at + "/Clothes"), true);
            SetSprite(at + "/Face", "icon_character" + RankingText.Look(r.AvatarFace, ZelvanDefine.FaceTypeNum).ToString("D3", CultureInfo.InvariantCulture));
            SetSprite(at + "/Clothes", "icon_character_body" + RankingText.Look(r.AvatarClothes, ZelvanDefine.ClothesTypeNum).ToString("D3", CultureInfo.InvariantCulture));
            SetSprite(at + "/Badge", OwnPlaceDigits.DigitPrefix + shownRank.ToString(CultureInfo.InvariantCulture));
            row++;
        }

        // With fewer rankers than rows the rest are emptied, each badge showing its row's own
        // number.
        for (; row < ZelvanDefine.TopRankerNum; row++) ClearTopRanker(row, row + 1);
    }

    private void ClearTopRanker(int row, int badge)
    {
        string at = TopRankerPath + row.ToString(CultureInfo.InvariantCulture);
        SetText(at + "/Name", Dash);
        Show(Piece(at + "/Face"), false);
        Show(Piece(at + "/Clothes"), false);
        SetSprite(at + "/Badge", OwnPlaceDigits.DigitPrefix + badge.ToString(CultureInfo.InvariantCulture));
    }

    // The player's record and place in the shown running of the tournament; the place, or 0 when none is known.
    private int FillOwn(GameManager game, GameManager.TournamentConditionType condition)
    {
        int n = TournamentSchedule.Number(mIndexNum);
        long score = game.getTournamentRankingScore(mIndexNum);
        int rank = game.TournamentPlayerRank;
        // Strips the cycle from the packed score; the running is checked through the participation
        // index instead.
        long value = score % ZelvanDefine.FishNumIndexSort;
        int participation = game.PlayerData?.getTournamentParticipationIndex(n) ?? 0;
        int joined = game.getTournamentJoinFlag(n);
        int cycle = TournamentSchedule.Cycle(mIndexNum);
        // A zero cycle cannot be told from an empty slot without the joined flag.
        bool never = cycle == 0 && joined == 0;
        // The saved record counts only for the running shown: a last participation in cycle 2
        // gives no record when cycle 3 is on screen.
        bool noRecord = cycle != participation || never;
        bool japanese = RankingText.Japanese;
        string record = TournamentScore.RecordText(condition, value, noRecord, RankingText.UsUnits);
        // The stored rank can be below 1 when there is no place, so a matching running alone is
        // not enough.
        bool ranked = !never && cycle == participation && rank >= 1;
        SetText(OwnRecordPath, record);
        SetText(OwnRankPath, ranked ? RankingText.Count(rank) : Dash);
        // A dash as record also drops the suffix, but not the returned place, which decides on the
        // reward.
        SetText(OwnRankUnitPath, RankingText.RankSuffix(ranked && record != Dash ? rank : 0, japanese));
        return ranked ? rank : 0;
    }

    /// <summary>Go: the setting screen before the play, with the network ready; otherwise the backend says why not.</summary>
    public void OpenSettingGUI()
    {
        if (Backend is { } backend && !backend.IsPreparedNetwork())
        {
            backend.ErrorCheck();
            return;
        }

        MenuSound.Button();
        // Checked before hiding, so the player is not left with no screen when nothing can open.
        if (OpenSetting is null)
        {
            Log.Warning("TournamentGUI: the setting screen is not in the scene; the tournament stays here.");
            return;
        }

        SetShown(false);
        OpenSetting();
    }

    /// <summary>The full ranking of the shown tournament, with the network ready.</summary>
    public void openRanking()
    {
        MenuSound.Button();
        if (Backend is { } backend && !backend.IsPreparedNetwork())
        {
            backend.ErrorCheck();
            return;
        }

        if (GameManager.Instance is { } game)
        {
            OpenFullRanking?.Invoke(game.GetTournamentData.condition, mIndexNum);
            game.OpenRectangleFlag = false;
        }
    }

    public void openRewardConfirmationGUI()
    {
        MenuSound.Button();
        m_RewardConfirmationGUI?.Open();
    }

    private void OpenPast()
    {
        SetShown(false);
        mTournamentPastIndexGUI?.OpenFromTournament();
    }

    private void PressBack()
    {
        // True means an open tournament, which goes back to the main menu; a past one returns to
        // the past list.
        if (mIsPastTournamentFlag) closeTournamentGUI();
        else closePastTournamentGUI();
    }

    /// <summary>The back button of an open tournament: the main menu again.</summary>
    public void closeTournamentGUI()
    {
        MenuSound.Cancel();
        // Back on the main menu the mode is the main menu's, so a return from a later play does not reopen this.
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.MainMenu;
        m_MainMenuGUI?.SetShown(true);
        SetShown(false);
    }

    /// <summary>The back button of a past tournament: the past list again.</summary>
    public void closePastTournamentGUI()
    {
        SetShown(false);
        mTournamentPastIndexGUI?.ClosePastRanking();
    }

    /// <summary>Starts the tournament play: fresh rivals and a start pose on the tournament's course.</summary>
    public void GoFishingPress()
    {
        if (GameManager.Instance is not { } game) return;
        // Reset before the request, so the rival count of an earlier play is not taken for this
        // one's.
        game.TournamentReplayDataNumNpc = 0;
        // One number from the lower range and one from the upper; each serves as both level and id
        // of its rival.
        int a = Utility.Random(0, 5), b = Utility.Random(5, 10);
        Backend?.GetTournamentReplayDataNpc();
        game.LevelA = a;
        game.LevelB = b;
        game.NpcAId = a;
        game.NpcBId = b;
        var poses = FreeFishingInitTransTbl.Load().m_FreeFishingTransInfo;
        int course = (int)game.GetTournamentData.course;
        // The unsigned cast turns a negative course into a huge number (-1 becomes 4294967295), so
        // one comparison covers both bounds. A course with an empty position list takes the error
        // branch too.
        if ((uint)course < (uint)poses.Length && poses[course].initPosition is { Length: > 0 } positions)
        {
            int c = Utility.Random(0, Math.Min(FreeFishingInitTransTbl.StartPoseCount, positions.Length));
            game.TournamentInitPos = positions[c];
            // Rotations pair with positions by index; when the table is missing or shorter,
            // TournamentInitRotation keeps its value.
            if (poses[course].initRotation is { } rotations && c < rotations.Length) game.TournamentInitRotation = rotations[c];
        }
        else
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"TournamentGUI: course {course} has no start poses; the boat starts at the course's origin."));
        }

        game.LoadGameTournamentScene();
        Backend?.SetProfileData(false);
    }

    /// <summary>
    /// Pads to the two digits the text keys use: 3 becomes "03", as in "mission/weather_03".
    /// </summary>
    private static string Two(int value) => value.ToString("D2", CultureInfo.InvariantCulture);

    private void SetText(string path, string text)
    {
        // A path or component absent from the layout is passed over silently, so a mistyped path
        // shows up only as a text that never changes.
        if (Transform.Find(path)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }

    private void SetTextKey(string path, string key) => RankingListGUI.SetTextKey(Transform, path, key);

    private void SetSprite(string path, string sprite)
    {
        if (Transform.Find(path)?.GetComponent<Sprite>() is { } picture) picture.SpriteName = sprite;
    }

    private void SetAlpha(string path, float a)
    {
        if (Transform.Find(path)?.GetComponent<TextMesh>() is { } mesh) mesh.Color = mesh.Color with { A = a };
    }

    private static NCMBEventManager? Backend => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;

    /// <summary>
    /// No backend counts as idle, which lets Update finish a load offline.
    /// </summary>
    private static int SyncCount => Backend?.GetSyncConnectingCount() ?? 0;
}
