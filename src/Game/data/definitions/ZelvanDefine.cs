/*
 * Keeps the game's fixed numbers, texts and lookup tables in one static class that is filled once,
 * when the type is initialized. Many tables run in parallel and share an index such as the lure
 * type, event number or tournament number, and their sizes are repeated as separate count fields,
 * so an added entry has to go into each related table and count. Field initializers run from top
 * to bottom, so a value used by a later table must stay above it. readonly protects the array
 * references but not the elements, so a write by one reader would reach them all. Two lookup
 * methods turn an out-of-range index into a usable result, while direct indexing throws.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Data;

/// <summary>
/// The game-wide fixed values: units, layout sizes, counts and limits, packing divisors, the event calendar,
/// fight and lure tables indexed by enumeration numbers, tutorial values, tournament texts and legal-page paths.
/// Arrays are shared by every reader and never written after start-up.
/// </summary>
public static class ZelvanDefine
{
    // Units, language suffixes and unit factors.
    public static readonly string WeightUnit_jp = "kg";
    public static readonly string WeightUnit_en = "lbs";
    public static readonly string LengthUnit_jp = "cm";
    public static readonly string LengthUnit_en = "in";
    /// <summary>
    /// Pounds in one kilogram, so a weight in kilograms is multiplied by it: 5 kg gives about 11.02
    /// lbs.
    /// </summary>
    public static readonly float OneLbs = 2.2046225f;
    /// <summary>
    /// Centimetres in one inch, so a length in centimetres is divided by it, the opposite direction
    /// to OneLbs: 50.8 cm gives 20 in.
    /// </summary>
    public static readonly float OneInch = 2.54f;
    public static readonly string ChangeText = "_g";
    public static readonly string FileName_jp = "_jp";
    public static readonly string FileName_en = "_en";
    public static readonly string Html_Jp = "-jp.html";
    public static readonly string Html_En = ".html";
    public static readonly int Jp_Texture_Index = 0;
    public static readonly int En_Texture_Index = 1;
    public static readonly float FightEndDist_jp = 3f;
    /// <summary>
    /// The same distance as FightEndDist_jp, in feet instead of metres: 3 x 3.28 = 9.84. The two
    /// are separate literals, so a change to one needs the matching change to the other.
    /// </summary>
    public static readonly float FightEndDist_en = 9.84f;

    // Screen and layout.
    public const int MapAdjustIndexX = 0;
    public const int MapAdjustIndexY = 1;
    /// <summary>
    /// The layout space is 960 by 540. The position tables below mix negative and positive values,
    /// which fits an origin at the centre, with the edges at 480 and 270 either way.
    /// </summary>
    public static readonly float OriginalWidth = 960f;
    public static readonly float OriginalHeight = 540f;
    public static readonly float FilterAlphaRate = 0.8f;
    public static readonly float MainCameraPerspective1 = 60f;
    public static readonly float MainCameraPerspective2 = 45f;
    public static readonly float ChangeBoatIpadPos = 0.4f;
    public static readonly float[] RankingNumPosX = [-418f, -389f, -360f, -332f];
    public static readonly float[] TopRankingNumPosX = [-370f, -335f];
    /// <summary>
    /// Five icon places listed from right to left, 52 units apart. ItemIconBoatMoveX uses the same
    /// spacing but is centred on 0, so a new icon width means changing both rows.
    /// </summary>
    public static readonly float[] ItemIconFightX = [448f, 396f, 344f, 292f, 240f];
    public static readonly float ItemIconFightY = 140f;
    public static readonly float[] ItemIconBoatMoveX = [104f, 52f, 0f, -52f, -104f];
    public static readonly float ItemIconBoatMoveY = -236f;
    public static readonly float[] SkipButtonPosY = [236f, 174f, 82f];
    public static readonly float[] NormalRodFreamX = [-120f, 120f];
    public static readonly float[] NormalRodFreamY = [100f, -80f];
    public static readonly float RodHeightCoefficient = 0.9f;

    /// <summary>Per course, the scale from world x (column 0) and world z (column 1) to the minimap.</summary>
    public static readonly float[,] MapAdjustRate =
    {
        { 1.4f, 0.69f }, { 1.8f, 1.0f }, { 1.45f, 0.85f }, { 1.0f, 0.67f }, { 2.0f, 0.75f },
        { 1.5f, 0.8f }, { 1.0f, 0.67f }, { 2.0f, 0.75f }, { 1.5f, 0.8f }, { 1.5f, 0.8f },
    };

    // Counts and limits.
    public static readonly int CourseNum = 6;
    /// <summary>
    /// Both name lists, TournamentNameJp and TournamentNameEn, have this many entries.
    /// </summary>
    public static readonly int TournamentNum = 10;
    public static readonly int PastTournamentNum = 8;
    /// <summary>
    /// Equals the sum of EventGroupMaxNum (3 + 2 + 4 + 1 + 4 + 1 + 2 = 17) and the length of both
    /// MaxEventData tables and of NiftyEventClassName. Adding an event means updating them all.
    /// </summary>
    public static readonly int EventNum = 17;
    public static readonly int FaceTypeNum = 20;
    public static readonly int ClothesTypeNum = 20;
    public static readonly int ItemKindMax = 10;
    /// <summary>
    /// Matches the ten rows of LureLvHookRate; a higher maximum would reuse the last row, because
    /// GetLureLvHookRate clamps to it.
    /// </summary>
    public static readonly int LureLvMax = 10;
    public static readonly int MissionMaxNum = 20;
    public static readonly int FastStartCoin = 300;
    public static readonly int ExpMax = 9999999;
    public static readonly int MaxMissionTotalPoint = 9999999;
    public static readonly int MaxMissionTotalClear = 9999;
    /// <summary>
    /// The nine cells are numbered 0 to 8 in BingoLineIndex, whose eight rows match BingoLineMax.
    /// </summary>
    public static readonly int BingoMax = 9;
    public static readonly int BingoLineMax = 8;
    public static readonly int TopRankerNum = 3;
    public static readonly int TopRankerDataNum = 10;
    public static readonly int ReplayDataNum = 20;
    public static readonly int SelectReplayData = 10;
    public static readonly int NpcMaxNum = 2;
    public static readonly int WaitCountMax = 3;
    public static readonly float BiteDownWaitMax = 30f;
    public static readonly float FishActiveDistance = 50f;
    public static readonly float RepeatedWaitTimeMax = 7.5f;
    public static readonly int LureFastSelectRandomNum = 8;
    public static readonly int BaseExpNum = 10;
    public static readonly int[] OpenNeedLv = [0, 3, 5, 7, 9, 10, 10, 10, 10, 10, 10];

    // Packing divisors and ranking limits.
    public static readonly long SizeRankingNum = 10000000L;
    /// <summary>
    /// A packing divisor has to be larger than the greatest value stored below it, or that value
    /// carries into the upper part. Dividing gives the upper part and the remainder gives the
    /// lower: 420001234 / 10000 is 42000, remainder 1234.
    /// </summary>
    public static readonly long SizeRankingVS = 10000L;
    /// <summary>
    /// Splits a packed count together with SILVERNUM: 3002005 gives 3 by GOLDNUM, then the
    /// remainder 2005 gives 2 by SILVERNUM and leaves 5. Each lower part must stay under 1000. In
    /// an int the top part can reach 2147; 2148 x 1000000 overflows.
    /// </summary>
    public static readonly int GOLDNUM = 1000000;
    public static readonly int SILVERNUM = 1000;
    public static readonly int Weekly = 7;
    /// <summary>
    /// Needs long, since 1000000000000 is far above the int limit of about 2.1 billion. Between it
    /// and FishNum there is room for values up to 99999, which is more than RankingMaxFishNum.
    /// </summary>
    public static readonly long FishNumIndexSort = 1000000000000L;
    public static readonly long FishNum = 10000000L;
    /// <summary>
    /// One more than ExpMax (9999999), so an experience value at its cap still fits below this
    /// offset without carrying.
    /// </summary>
    public static readonly long offsetWeeklyExp = 10000000L;
    public static readonly int MissionRankingSortNum = 10000;
    public static readonly float RankingMaxWeight = 99999.99f;
    public static readonly float RankingMaxLength = 999.99f;
    public static readonly int RankingMaxFishNum = 9999;
    public static readonly int CoinPresentMessage = 1000000;
    public static readonly int CoinPresentNum = 1000;

    // Event calendar, events and bingo.
    public static readonly int EventsMaxNumDays = 49;
    /// <summary>
    /// Seven groups (EventGroupMax) of seven days each make the 49 days of EventsMaxNumDays, so
    /// these three values have to change together.
    /// </summary>
    public static readonly int EventHoldingPeriod = 7;
    /// <summary>
    /// One less than EventHoldingPeriod: the step from the first to the last day of a seven-day
    /// period, so a period starting on day 8 ends on day 14.
    /// </summary>
    public static readonly int EventHoldingPeriodCul = 6;
    public static readonly int EventGroupMax = 7;
    public static readonly int OneDay = 24;
    public static readonly int[] EventGroupMaxNum = [3, 2, 4, 1, 4, 1, 2];
    /// <summary>
    /// Running totals of EventGroupMaxNum with a leading 0 and the overall total at the end. Group
    /// g owns the events from entry g up to, but not including, entry g + 1: group 2 covers events
    /// 5 to 8, the four Event02 names in NiftyEventClassName. It is typed in, not calculated, so it
    /// must follow every change to the group sizes.
    /// </summary>
    public static readonly int[] EventGroupMaxTbl = [0, 3, 5, 9, 10, 14, 15, 17];
    public static readonly int[] MaxEventData00Tbl = [9999, 999999, 999999, 9999, 9999, 9999, 9999, 9999, 9999, 999999, 9999, 9999, 9999, 9999, 9999, 9999, 9999];
    public static readonly int[] MaxEventData01Tbl = [999999, 999999, 999999, 9999999, 9999999, 999999, 999999, 999999, 999999, 999999, 999999, 999999, 999999, 999999, 999999, 999999, 999999];

    /// <summary>
    /// Indexed by the flat event number, with names ordered by group and then by place in the
    /// group. Inserting a name in the middle shifts all later events against the MaxEventData
    /// tables and EventGroupMaxTbl.
    /// </summary>
    public static readonly string[] NiftyEventClassName =
    [
        "Event00_00", "Event00_01", "Event00_02", "Event01_00", "Event01_01", "Event02_00", "Event02_01", "Event02_02", "Event02_03",
        "Event03_00", "Event04_00", "Event04_01", "Event04_02", "Event04_03", "Event05_00", "Event06_00", "Event06_01",
    ];

    /// <summary>The cells (0-8, row by row) of the eight bingo lines: three rows, three columns, two diagonals.</summary>
    public static readonly int[,] BingoLineIndex =
    {
        { 0, 1, 2 }, { 3, 4, 5 }, { 6, 7, 8 }, { 0, 3, 6 }, { 1, 4, 7 }, { 2, 5, 8 }, { 0, 4, 8 }, { 2, 4, 6 },
    };

    // Tournaments.
    public static readonly int TournamentRank1 = 1;
    /// <summary>
    /// The bounds 1, 5, 20 and 100 divide places into bands, with places beyond 100 left over. The
    /// Japanese result texts below also distinguish five outcomes: winner, upper prize, prize, top
    /// 100 and thanks for taking part.
    /// </summary>
    public static readonly int TournamentRank5 = 5;
    public static readonly int TournamentRank20 = 20;
    public static readonly int TournamentRank100 = 100;
    public static readonly int[] TournamentRewardCoin = [2000, 1500, 1000, 500, 300];

    public static readonly string[] TournamentNameJp =
    [
        "ウェットランドカップ", "トップウォーターリーダーズ", "サンダーレイクカップ", "レッドリバーカップ", "ビッグバスコンペ",
        "パイク釣り王決定戦", "レイクエイサーカップ", "爆釣トーナメント", "サークルレイクカップ", "ニジマス王選手権",
    ];

    /// <summary>
    /// Same order as TournamentNameJp, so one tournament number selects the same cup in both
    /// languages.
    /// </summary>
    public static readonly string[] TournamentNameEn =
    [
        "Wetland Cup", "Topwater Leader's", "Thunder Lake Cup", "Red River Cup", "Big Bass Competition",
        "Pike Fishing King Finals", "Lake Acer Cup", "Large Catch Tournament", "Circle Lake Cup", "Rainbow Trout Championship",
    ];

    public static readonly string TournamentTextJp00 = "おめでとうございます！";
    /// <summary>
    /// The Japanese fragments begin with a particle and follow the tournament name, while the
    /// English ones end in a space and go before it. Joining code therefore needs a different order
    /// per language.
    /// </summary>
    public static readonly string TournamentTextJp01 = "で優勝しました！";
    public static readonly string TournamentTextJp02 = "で上位入賞しました！";
    public static readonly string TournamentTextJp03 = "で入賞しました！";
    public static readonly string TournamentTextJp04 = "で100位内に入賞しました！";
    public static readonly string TournamentTextJp05 = "トーナメントへの参加お疲れ様でした。";
    public static readonly string TournamentTextTrophyJp00 = "ゴールドトロフィーを獲得！";
    public static readonly string TournamentTextTrophyJp01 = "シルバートロフィーを獲得！";
    public static readonly string TournamentTextTrophyJp02 = "ブロンズトロフィーを獲得！";
    public static readonly string TournamentTextEn00 = "Congratulation!";
    public static readonly string TournamentTextEn01 = "You've won in ";
    /// <summary>
    /// The one English text for a ranked place; Japanese has three, TournamentTextJp02 to
    /// TournamentTextJp04, so the text numbers do not correspond between the languages.
    /// </summary>
    public static readonly string TournamentTextEn02 = "You've ranked in ";
    public static readonly string TournamentTextEn03 = "Thank you for joining this tournament.";
    public static readonly string TournamentTrophyTextEn00 = "You've earned a gold trophy!";
    public static readonly string TournamentTrophyTextEn01 = "You've earned a silver trophy!";
    public static readonly string TournamentTrophyTextEn02 = "You've earned a bronze trophy!";

    // Missions, experience and course unlock texts.
    public static readonly int[] MissionClearPointBase = [10, 15, 20];
    public static readonly string MissionOpenText_Jp_00 = "レベル";
    public static readonly string MissionOpenText_Jp_01 = " がオープン!";
    /// <summary>
    /// The trailing space separates the word from the number, giving "Level 5 opened!". The
    /// Japanese prefix has none, giving "レベル5 がオープン!".
    /// </summary>
    public static readonly string MissionOpenText_En_00 = "Level ";
    public static readonly string MissionOpenText_En_01 = " opened!";

    // Fight: reel taps, hit frame and damage.
    public static readonly float AreaRange = 0.015f;

    /// <summary>Per tap grade perfect, great, good: lower and upper edge of the grading window (fraction of the width).</summary>
    public static readonly float[,] WidthRange =
    {
        { 0.455f - AreaRange, 0.545f + AreaRange }, { 0.41f - AreaRange, 0.59f + AreaRange }, { 0.275f, 0.725f },
    };

    /// <summary>
    /// Same numbers as WidthRange, applied to the height. AreaRange widens the first two rows to
    /// 0.44-0.56 and 0.395-0.605 but leaves the good row alone. AreaRange must stay declared above
    /// these tables, because a static field read before its own initializer has run is still 0.
    /// </summary>
    public static readonly float[,] HeightRange =
    {
        { 0.455f - AreaRange, 0.545f + AreaRange }, { 0.41f - AreaRange, 0.59f + AreaRange }, { 0.275f, 0.725f },
    };

    /// <summary>
    /// Before AreaRange is added, the half widths 0.0625, 0.125 and 0.3125 are 1.25 times 0.05, 0.1
    /// and 0.25. The normal windows use 0.9 times the same bases, so their perfect half width is
    /// 0.045. The products are written out as literals, so editing NormalRodCoefficient or
    /// ProfessionalRodCoefficient moves no window.
    /// </summary>
    public static readonly float[,] ProWidthRange =
    {
        { 0.4375f - AreaRange, 0.5625f + AreaRange }, { 0.375f - AreaRange, 0.625f + AreaRange }, { 0.1875f, 0.8125f },
    };

    /// <summary>
    /// Uses the plain half widths 0.05, 0.1 and 0.25 without AreaRange, so a change to AreaRange
    /// leaves these windows as they are.
    /// </summary>
    public static readonly float[,] ProHeightRange = { { 0.45f, 0.55f }, { 0.4f, 0.6f }, { 0.25f, 0.75f } };

    /// <summary>Winding factor of a tap graded perfect, great, good, bad.</summary>
    public static readonly float[] EvaluationTbl = [2.0f, 1.2f, 1.0f, 0.8f];

    /// <summary>Damage factor by player rank (row) and fish size grade (column Monster, Big, Middle, Small).</summary>
    public static readonly float[,] PlayerRankDamageRate =
    {
        { 1.0f, 1.0f, 1.0f, 1.0f }, { 1.2f, 1.1f, 1.0f, 1.0f }, { 1.4f, 1.2f, 1.0f, 1.0f },
        { 1.6f, 1.3f, 1.0f, 1.0f }, { 1.8f, 1.4f, 1.0f, 1.0f }, { 2.0f, 1.5f, 1.0f, 1.0f },
    };

    /// <summary>Hook factor by lure level - 1 (row, clamped below at 0 by the reader) and fish size grade (column).</summary>
    public static readonly float[,] LureLvHookRate =
    {
        { 1.0f, 1.0f, 1.0f, 1.0f }, { 0.94f, 0.97f, 1.0f, 1.0f }, { 0.89f, 0.94f, 1.0f, 1.0f }, { 0.83f, 0.92f, 1.0f, 1.0f },
        { 0.78f, 0.89f, 1.0f, 1.0f }, { 0.72f, 0.86f, 1.0f, 1.0f }, { 0.67f, 0.83f, 1.0f, 1.0f }, { 0.61f, 0.81f, 1.0f, 1.0f },
        { 0.56f, 0.78f, 1.0f, 1.0f }, { 0.5f, 0.75f, 1.0f, 1.0f },
    };

    public static readonly float RetrieveSpeed = 0.01f;
    public static readonly float RetrieveNomalSpeed = 0.5378313f;
    public static readonly float AutoReelSpeedRate = 4f;

    // Lure kinds: arrays of ten indexed by the lure type number.
    public static readonly bool[] IsFallLure = [false, false, false, false, false, false, false, false, true, true];
    public static readonly bool[] AmountSpeedReeling = [false, false, false, false, false, false, false, false, true, true];
    /// <summary>
    /// True for type 8 alone, whereas IsFallLure and AmountSpeedReeling are true for types 8 and 9.
    /// The tables therefore cannot stand in for one another.
    /// </summary>
    public static readonly bool[] AmountMovementReeling = [false, false, false, false, false, false, false, false, true, false];
    /// <summary>
    /// Depths are negative, so a deeper limit is a smaller number; comparisons and clamps have to
    /// keep that sign in mind. Types 0 to 3 have no depth here.
    /// </summary>
    public static readonly float[] MinActionDivingDepth = [0f, 0f, 0f, 0f, -0.7f, -1.2f, -1.5f, -1.7f, -2.0f, -2.0f];
    public static readonly float[] SlowReelingFallLureDepthRate = [0f, 0f, 0f, 0f, 0.7f, 1.0f, 1.0f, 1.0f, 1.0f, 1.0f];
    /// <summary>
    /// Unlike the slow table, this one gives types 2 and 3 a share of 0.2. Types 0 and 1 stay at 0
    /// in both, and from type 5 on the fast rate (0.85) is below the slow one (1.0).
    /// </summary>
    public static readonly float[] FastReelingFallLureDepthRate = [0f, 0f, 0.2f, 0.2f, 0.8f, 0.85f, 0.85f, 0.85f, 0.85f, 0.85f];

    /// <summary>
    /// Types 0 and 1 are zero on all axes and also have 0 in LureShadowOffsetPosZ. The others keep
    /// y at 1 and vary only x and z, so a new lure shape needs its entry in both tables.
    /// </summary>
    public static readonly Vector3[] LureShadowOffsetScale =
    [
        new(0f, 0f, 0f), new(0f, 0f, 0f), new(0.035f, 1f, 0.14f), new(0.05f, 1f, 0.12f), new(0.04f, 1f, 0.18f),
        new(0.06f, 1f, 0.17f), new(0.05f, 1f, 0.13f), new(0.04f, 1f, 0.09f), new(0.06f, 1f, 0.15f), new(0.03f, 1f, 0.23f),
    ];

    public static readonly float[] LureShadowOffsetPosZ = [0f, 0f, -0.04f, -0.03f, -0.05f, -0.055f, -0.028f, -0.025f, -0.05f, -0.07f];

    /// <summary>Appeal factor of a lure kind in the near, middle and far distance band.</summary>
    public static readonly float[,] DistanceCoefficient =
    {
        { 1.0f, 0.5f, 0.25f }, { 1.0f, 0.5f, 0.25f }, { 1.0f, 0.5f, 0.25f }, { 1.0f, 0.5f, 0.25f }, { 1.0f, 0.5f, 0.25f },
        { 1.0f, 0.5f, 0.25f }, { 1.0f, 0.5f, 0.25f }, { 1.0f, 0.5f, 0.25f }, { 1.0f, 0.5f, 0.25f }, { 1.0f, 0.5f, 0.25f },
    };

    public static readonly float RayHitDirection = 0.04f;
    public static readonly float ActionRayHitDirection = 0.125f;
    public static readonly float RayHitCorrectionValue = 0.5f;
    public static readonly float ActionRayHitCorrectionValue = 0.8f;

    // Fish, fish placement and hooking.
    public static readonly float[,] FishPointInitDephtRate = { { -0.3f, -1.0f }, { -1.0f, -1.5f }, { -1.5f, -2.0f }, { -2.0f, -2.3f } };
    /// <summary>
    /// The middle of each row of FishPointInitDephtRate: (-0.3 + -1.0) / 2 = -0.65 and (-2.0 +
    /// -2.3) / 2 = -2.15. These are literals, so changing a depth band means working out its entry
    /// again.
    /// </summary>
    public static readonly float[] averageMaxDepth = [-0.65f, -1.25f, -1.75f, -2.15f];
    public static readonly float WeightCorrectionNum = 0.002f;
    /// <summary>
    /// A factor that grows from 1 by WeightCorrectionNum reaches this cap after 100 steps (0.2 /
    /// 0.002). The length pair gives the same count (0.1 / 0.001), so changing a step alone also
    /// moves the point where the cap takes hold.
    /// </summary>
    public static readonly float MaxWeightCorrectionNum = 1.2f;
    public static readonly float LengthCorrectionNum = 0.001f;
    public static readonly float MaxLengthCorrectionNum = 1.1f;
    /// <summary>
    /// Together with SelectionMonsterMaxRate it cuts the range 0 to 1 into three roughly equal
    /// parts, as many as there are monster sizes below.
    /// </summary>
    public static readonly float SelectionMonsterMinRate = 0.33f;
    public static readonly float SelectionMonsterMaxRate = 0.66f;
    /// <summary>
    /// The sizes 0 to 2 line up with the three rows of MonsterByteProbability. For lure level 5 the
    /// column is (5 - 1) mod 3 = 1, giving 80, 60 and 40 percent from the first row to the last.
    /// </summary>
    public static readonly int MonsterS = 0;
    public static readonly int MonsterM = 1;
    public static readonly int MonsterL = 2;

    /// <summary>Percent chance that a monster bites, by weight band (row) and (lure level - 1) mod 3 (column).</summary>
    public static readonly float[,] MonsterByteProbability = { { 60f, 80f, 100f }, { 40f, 60f, 80f }, { 20f, 40f, 60f } };

    public static readonly float MaxTargetRange = 2f;
    public static readonly float MinTargetRange = 5f;
    /// <summary>
    /// Prefix of a school object's name; the species part from GetInitPosFishName follows it, so
    /// kind 16 gives "FishSchool_Mackerel".
    /// </summary>
    public static readonly string InitPosChildName = "FishSchool_";

    /// <summary>
    /// The species part of a fish-school object's name, by fish kind. The course scenes name their school
    /// objects by this list, which differs from the kind enumeration from entry 16 on. It has an entry for
    /// every kind (32), so a spot holding kind 30 or 31 finds a name; read it through <see cref="GetInitPosFishName"/>.
    /// </summary>
    public static readonly string[] InitPosFishName =
    [
        "GiantTrevally", "BluefinTrevally", "BlackJack", "MahiMahi", "WhiteTrevally", "BluefinTuna", "YellowfinTuna", "BigeyeTuna",
        "BlueMarlin", "SwordFish", "StripedMarlin", "SailFish", "BlackMarlin", "GreaterAmberjack", "AmberJack", "SkipJackTuna",
        "Mackerel", "Barracuda", "BoneFish", "NapoleonFish", "RedEmperor", "BluestripeSnapper", "Tarpon", "GiantGrouper",
        "Grouper", "NeedleFish", "SpangledEmperor", "BlacktipGrouper", "BatFish", "ReefShark", "GreatWhiteShark", "TigerShark",
    ];

    // Time of day, courses, items and tutorial.
    public static readonly int[] TimesOfDay = [5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21];
    public static readonly string[] StageNameTbl = ["tl", "cl", "nw", "la", "sw", "rr", "HR_06", "HR_07", "HR_08", "HR_09"];
    /// <summary>
    /// Entry i is 1 shifted left by i, so several items fit in one int: entries 1 and 3 together
    /// are 2 + 8 = 10. The ten entries match ItemKindMax, and each value must remain a distinct
    /// single bit.
    /// </summary>
    public static readonly int[] ItemFlags = [1, 2, 4, 8, 16, 32, 64, 128, 256, 512];
    public static readonly int DrawItemCount = 0;
    public static readonly int[] DrawIconID = [2, 6, 7, 8];
    public static readonly string ExtensionTime_30 = "button_reward_03";
    public static readonly string ExtensionTime_60 = "button_reward_06";
    public static readonly int TutorialTextNumMax = 23;

    /// <summary>Per tutorial state, whether its text shows in the upper window (states 11 and 18-31).</summary>
    public static readonly bool[] IsTutorialActiveWindow = BuildTutorialWindowFlags();

    public static readonly int[] TutorialLureChangeNum = [0, 2, 4, 6, 8];

    // Rival anglers.
    public static readonly int NpcFishingTimeIndexMax = 19;
    /// <summary>
    /// The column count of NpcFishingTime, as NpcFishingTimeIndexMax is its row count (19). Both
    /// are counts, so the highest valid indexes are 4 and 18.
    /// </summary>
    public static readonly int NpcFishingTimeIndexMaxX = 5;

    /// <summary>
    /// Each row rises from left to right, so a reader can step through its five times in order;
    /// keep new rows sorted the same way.
    /// </summary>
    public static readonly int[,] NpcFishingTime =
    {
        { 26, 63, 109, 144, 172 }, { 16, 57, 102, 132, 169 }, { 30, 51, 88, 117, 158 }, { 24, 49, 75, 105, 143 },
        { 25, 47, 69, 124, 137 }, { 17, 38, 60, 87, 154 }, { 22, 41, 86, 109, 129 }, { 10, 33, 50, 99, 125 },
        { 20, 42, 53, 78, 141 }, { 15, 35, 48, 60, 104 }, { 49, 86, 109, 156, 175 }, { 32, 48, 99, 140, 168 },
        { 26, 47, 59, 80, 114 }, { 45, 69, 82, 138, 177 }, { 20, 40, 62, 86, 157 }, { 22, 43, 65, 89, 138 },
        { 18, 37, 56, 75, 116 }, { 26, 46, 68, 151, 174 }, { 19, 41, 54, 76, 104 },
    };

    // Legal web pages (appended to the maker's web host setting).
    public static readonly string DataInheritanceGuide_Google = "/ulmar/terms/data/gp";
    public static readonly string DataInheritanceGuide_Ios = "/ulmar/terms/data/ios";
    public static readonly string DataInheritanceGuide_Amazon = "/ulmar/terms/data/amazon";
    /// <summary>
    /// The leading folder varies with both page and store, so a path cannot be built from the store
    /// name alone. Every path starts with a slash, so the host it is appended to should not end in
    /// one.
    /// </summary>
    public static readonly string TermsOfService_Google = "/ovrel/terms/terms_of_service/gp";
    public static readonly string TermsOfService_Ios = "/ovrel/terms/terms_of_service/ios";
    public static readonly string TermsOfService_Amazon = "/ulmar/terms/terms_of_service/amazon";
    public static readonly string PrivacyPolicy_Google = "/ovrel/terms/privacy_policy/gp";
    public static readonly string PrivacyPolicy_Ios = "/ovrel/terms/privacy_policy/ios";
    public static readonly string PrivacyPolicy_Amazon = "/ulmar/terms/privacy_policy/amazon";
    /// <summary>
    /// These three paths already end in the Japanese page suffix, unlike the ones above, which have
    /// no extension. Adding Html_Jp or Html_En here would double the ending.
    /// </summary>
    public static readonly string Accounting_Google = "/sarn3/terms/law/gp-jp.html";
    public static readonly string Accounting_Ios = "/sarn3/terms/law/ios-jp.html";
    public static readonly string Accounting_Amazon = "/ulmar/terms/law/amazon-jp.html";

    // Values kept with the set that no rule of the game reads.
    public static readonly long SizeRankingSizeNum = 100000L;
    public static readonly int ItemNumMax = 9;
    public static readonly float FishViewingAngle = 180f;
    public static readonly float LureDiscoveryDistance = 30000f;
    /// <summary>
    /// This and MapAdjustRateY repeat row 0 of MapAdjustRate; the table holds the values per
    /// course.
    /// </summary>
    public static readonly float MapAdjustRateX = 1.4f;
    public static readonly float MapAdjustRateY = 0.69f;
    public static readonly float NormalRodCoefficient = 0.9f;
    public static readonly float ProfessionalRodCoefficient = 1.25f;
    public static readonly Color[] TestFightFrameColor = [Color.Red, Color.Yellow, Color.Blue, Color.White];
    /// <summary>
    /// Eight edges enclose the seven factors of WeightTbl: 1200 lies between 1000 and 1500, the
    /// third band, whose factor is 0.95. The edge table must stay one entry longer than the factor
    /// table.
    /// </summary>
    public static readonly int[] WeightRangeTbl = [0, 500, 1000, 1500, 2000, 3000, 5000, 100000];
    public static readonly float[] WeightTbl = [1.0f, 0.975f, 0.95f, 0.925f, 0.9f, 0.875f, 0.85f];
    /// <summary>
    /// Five edges for the four factors of StaminaTbl: 0.2 lies between 0.1 and 0.35, the second
    /// band, with factor 0.75.
    /// </summary>
    public static readonly float[] StaminaRangeTbl = [0f, 0.1f, 0.35f, 0.65f, 1.0f];
    public static readonly float[] StaminaTbl = [1.0f, 0.75f, 0.3f, 0.1f];
    public static readonly float[] PhysicalFitnessSub = [1.5f, 1.0f, 0.8f, 0f];
    public static readonly float[] PhysicalReel = [2.0f, 1.0f, 0.5f, -2.0f];
    public static readonly float[] ReelOfHookDecreaseNum = [50f, 25f, 10f, -25f];
    public static readonly float[] MinActionDivingDepthRate = [0f, 0f, 0f, 0f, 0.7f, 0.85f, 0.85f, 0.85f, 0.85f, 0.85f];
    /// <summary>
    /// From type 2 on, each pair of types shares the lower edge of one row of
    /// FishPointInitDephtRate: types 2 and 3 have -1.0, types 8 and 9 have -2.3.
    /// </summary>
    public static readonly float[] LureMaxDepth = [0f, 0f, -1.0f, -1.0f, -1.5f, -1.5f, -2.0f, -2.0f, -2.3f, -2.3f];

    /// <summary>
    /// Steps are 500 up to 3000 and 1000 after that, so the index is not simply the weight divided
    /// by 500: index 5 is 3000 but index 6 is 4000.
    /// </summary>
    public static readonly string[] MissionWeightFileName =
    [
        "missions_text_500_en", "missions_text_1000_en", "missions_text_1500_en", "missions_text_2000_en", "missions_text_2500_en",
        "missions_text_3000_en", "missions_text_4000_en", "missions_text_5000_en", "missions_text_6000_en", "missions_text_7000_en",
        "missions_text_8000_en", "missions_text_9000_en", "missions_text_10000_en",
    ];

    public static readonly string[] Analytics_ItemName =
    [
        "AppealUp", "WideAppeal", "Target", "WideSonar", "Hi-SpecSonar", "Hi-SpecMap", "ProfessionalRod", "PowerReel", "StrongHook", "ExtendTime",
    ];

    public static readonly string Analytics_RewardSucces = "Succes_";
    public static readonly string Analytics_RewardFailure = "Failure_";
    public static readonly string InstructionTextPass = "tutorial/tutorial_instruction_";
    public static readonly int[] JumpSubHookGauge = [100, 50, 25, 50, 50];
    public static readonly float ItemUseLureToFishMoveSpeed = 1f;
    public static readonly float LureFishDistanceMin = 0.5f;
    /// <summary>
    /// The same number as CourseNum but a separate literal, so changing one does not change the
    /// other.
    /// </summary>
    public static readonly int StageNum = 6;
    public static readonly int TargetFishNumParam = 4;
    public static readonly int Season = 4;
    public static readonly int InitialYPos = 2;
    public static readonly int TargetFishKind2OverYPos = 6;
    public static readonly int TargetFish0YPos = 10;
    public static readonly int TargetKindNumYPos = 23;
    public static readonly int TargetFishKindNumYPos = 25;
    public static readonly int TargetOver1Fish = 13;
    public static readonly int TargetOver2Fish = 16;
    public static readonly int NonTargetFishNumYPos = 29;
    public static readonly int NonTargetFishKindNumYPos = 31;
    public static readonly float TargetCameraMaxRate = 1f;
    public static readonly int NpcWeightRange = 10000;
    public static readonly int NpcLengthRange = 1000;
    public static readonly float AutoReelAnimationRate = 2f;
    public static readonly float BaseExpRate = 1f;
    public static readonly float MissionClearOkButtonPos = -112f;
    public static readonly float MissionFailedOkButtonPos = 0f;
    public static readonly string TextFileName_30 = "_30";
    public static readonly string TextFileName_60 = "_60";

    /// <summary>
    /// The school object name part for a fish kind; a kind outside the table logs and gives the empty text,
    /// so the caller's "no such school" path handles it instead of an exception.
    /// </summary>
    public static string GetInitPosFishName(int fishKind)
    {
        // The cast to uint lets one comparison reject both ends: -1 becomes 4294967295, which is
        // above the length of 32, just as kind 32 is not below it.
        if ((uint)fishKind < (uint)InitPosFishName.Length) return InitPosFishName[fishKind];
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"ZelvanDefine.InitPosFishName: no school name for fish kind {fishKind}."));
        return "";
    }

    /// <summary>The hook factor of a lure level (1-10) and size grade, with the level row clamped into the table.</summary>
    public static float GetLureLvHookRate(int lureLevel, int sizeType)
    {
        // Level 3 reads row 2. Level 0 would give -1 and is raised to row 0, so a lure that is not
        // owned counts as level 1; level 12 is lowered to row 9.
        int row = Math.Clamp(lureLevel - 1, 0, LureLvHookRate.GetLength(0) - 1);
        // An unknown size grade gets the neutral factor 1 and no log entry, so a multiplication by
        // the result changes nothing. The level is clamped instead, because its nearest row is
        // still meaningful.
        if ((uint)sizeType >= (uint)LureLvHookRate.GetLength(1)) return 1f;
        return LureLvHookRate[row, sizeType];
    }

    /// <summary>
    /// Called from the initializer of IsTutorialActiveWindow while the type is still being set up,
    /// so it should not rely on static fields declared further down, which would still hold their
    /// defaults.
    /// </summary>
    private static bool[] BuildTutorialWindowFlags()
    {
        // One slot for each state from 0 to 31, all false at first. State 32 has no slot and would
        // throw when read, so a new state needs a larger array, and the loop below would then mark
        // it true.
        var flags = new bool[32];
        flags[11] = true;
        for (int state = 18; state < flags.Length; state++) flags[state] = true;
        return flags;
    }
}
