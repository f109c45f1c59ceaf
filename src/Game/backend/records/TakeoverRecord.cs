/*
 * Moves a player's whole save from one device to another as a single backend record. On the old
 * device Build reads the live save and lays it out as named fields, flattening tables into lists
 * and packing some related values into one number. On the new device Read passes each field
 * through a typed reader that checks it and keeps it in one dictionary, and ApplyTo then writes
 * that dictionary into the game's records. Read is the sole source of instances, so ApplyTo has no
 * range checks of its own. A field's name, type, length and index order are spelled out in Build,
 * ReadAll and ApplyTo, and must change in all three together.
 */
using System.Globalization;
using Lakeside.Engine.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

/// <summary>
/// The whole save as a data-takeover record ("DataMigrationData_Google"): built from the old device's save, read and
/// checked whole on the new device before any value reaches its save, then put into the records in memory at once.
/// </summary>
public sealed class TakeoverRecord
{
    public const string ClassName = "DataMigrationData_Google";
    public const string IdField = "DataMigrationID";
    public const string PasswordField = "Password";
    public const string ReceiveParameterField = "ReceiveParameter";

    /// <summary>
    /// These widths flatten the two-way tables: an entry sits at row * width + column, so mission
    /// index 37 is course 3, mission 7. They also fix the list lengths that ReadAll demands, so
    /// changing one makes records built with the old width unreadable.
    /// </summary>
    private const int Courses = 10;
    private const int Missions = 10;
    private const int VsMissions = 6;
    private const int FishFlagColumns = 8;
    /// <summary>
    /// The limits are highest ids, counted from 0, so the number of flags is one more: 6 boats and
    /// 20 faces or clothes.
    /// </summary>
    private const int Boats = ReplyBounds.BoatMax + 1;
    private const int DressCount = ReplyBounds.DressMax + 1;

    /// <summary>
    /// The checked values by field name, each boxed in exactly the type its reader stored: int,
    /// long, bool, string, DateTime, or an array of int, long, double, bool or string. ApplyTo
    /// unboxes to that same type, so moving a field to another reader means changing its use there
    /// too.
    /// </summary>
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    private TakeoverRecord()
    {
    }

    /// <summary>Reads the current save into a record to upload, with the code and a first outcome of <c>FAST</c>.</summary>
    public static BackendObject Build(GameManager game, string id, string password)
    {
        // Player and cloud data must already be loaded, as must the mission, versus, event and
        // course release parts of the save read below; none of them is tested for null.
        var player = game.PlayerData!;
        var cloud = game.NiftyCloudData!;
        var record = new BackendObject(ClassName);
        record[IdField] = id;
        record[PasswordField] = password;
        record[ReceiveParameterField] = (int)NCMBEventManager.DATAMIGRATION_TYPE.FAST;
        record["Coin"] = player.Money;
        // Range calls the getter with 0, 1, 2 and so on, so the list position is the item number,
        // and Each hands the same number back to the setter.
        record["PossessionItemNum"] = Range(ZelvanDefine.ItemKindMax, player.getItemPossessionNum);
        record["BoatBuyInformation"] = Range(Boats, player.getBoatPurchased);
        record["FaceBuyInformation"] = Range(DressCount, player.getFacePurchased);
        record["ClothesBuyInformation"] = Range(DressCount, player.getClothesPurchased);
        record["PlayerName"] = game.PlayerName ?? "";
        record["Lv"] = game.PlayerLV;
        record["Exp"] = game.PlayerEXP;
        record["Rank"] = (int)game.PlayerRank;
        record["WeeklyExpSortArray"] = Range(ZelvanDefine.Weekly, player.getWeeklyExp);
        record["AvatarFaceID"] = player.getEquipFace();
        record["AvatarClothesID"] = player.getEquipClothes();
        record["AvatarBoatID"] = (int)player.getEquipBoat();
        record["LureLevel"] = Range(ZelvanDefine.LureLvMax, player.getLureLv);
        // One number per fish kind, with the weight packed above the length, so the two travel
        // together and are split again by UnpackBigFish.
        record["BigFishRankingData_All"] = Range(ContentValidator.FishKindCount, k => BackendPacking.BigFish(game.getMaxWeight(k), game.getMaxLength(k)));
        // The weekly slot is the outer index and the kind the inner one: with 32 kinds, entry 33
        // is slot 1, kind 1. The getter takes the kind first, while the setter in ApplyTo takes
        // the slot first.
        record["BigFishRankingData_Weekly"] = Range(ZelvanDefine.Weekly * ContentValidator.FishKindCount, i => game.getWeeklyFishData(i % ContentValidator.FishKindCount, i / ContentValidator.FishKindCount));
        // The two bass kinds also get a field of their own, because the monster count is not part
        // of the big fish number; the heaviest weight is packed beneath it.
        record["FishDataLMB"] = BackendPacking.FishData(game.monsterSizeFishing(NCMBEventManager.LargemouthKind), game.getMaxWeight(NCMBEventManager.LargemouthKind));
        record["FishDataSMB"] = BackendPacking.FishData(game.monsterSizeFishing(NCMBEventManager.SmallmouthKind), game.getMaxWeight(NCMBEventManager.SmallmouthKind));
        record["TournamentRank"] = Range(ZelvanDefine.TournamentNum, t => BackendPacking.Trophies(game.getGoldTrophyNum(t), game.getSilverTrophyNum(t), game.getBronzeTrophyNum(t)));
        var missions = game.OwnedSaveData.missionData!;
        var vs = game.OwnedSaveData.vsData!;
        record["MissionPlayFlag"] = Range(Courses * Missions, i => missions.getOncePlay(i / Missions, i % Missions));
        record["MissionStarNum"] = Range(Courses * Missions, i => game.getStarNum(i / Missions, i % Missions));
        record["VSPlayFlag"] = Range(Courses * VsMissions, i => vs.getOncePlay(i / VsMissions, i % VsMissions));
        record["VSStarNum"] = Range(Courses * VsMissions, i => game.getVSStarNum(i / VsMissions, i % VsMissions));
        record["FishingIconFlag"] = Range(Courses * FishFlagColumns, i => game.getFishFlag(i / FishFlagColumns, i % FishFlagColumns));
        record["TournamentRankingScore"] = Range(ZelvanDefine.TournamentNum, game.getTournamentRankingScoreIndex);
        record["EventRewardFlag"] = Range(ZelvanDefine.EventNum, game.getEventRewardFlagIndex);
        record["EventIndexData"] = Range(ZelvanDefine.EventNum, game.getEventIndexDataIndex);
        record["StartEventDay"] = game.getStartEventDay();
        record["IsBingoHole"] = Range(ZelvanDefine.BingoMax, game.getHoleBingo);
        record["BingoType"] = Range(ZelvanDefine.BingoMax, c => (int)game.getBingoType(c));
        record["IsTempBingoHole"] = Range(ZelvanDefine.BingoMax, c => game.OwnedSaveData.eventData!.getTempIsBingoHole(c));
        // A missing id goes up as an empty text, because Texts refuses a whole list for a single
        // null entry.
        record["TournamentDataId"] = Range(ZelvanDefine.TournamentNum, i => cloud.TournamentDataId[i] ?? "");
        record["ProfileId"] = cloud.ProfileId ?? "";
        record["WeeklyFishDataId"] = Range(ContentValidator.FishKindCount, i => cloud.WeeklyFishDataId[i] ?? "");
        record["FirstStart"] = player.FirstStart;
        // Volumes travel as whole percent, so 0.8 becomes 80. Rounding comes before the cast
        // because a float product may land just under the whole number, and the cast alone would
        // cut it to the percent below.
        record["BGMVolume"] = (int)MathF.Round(game.BGMVolume * 100f);
        record["SEVolume"] = (int)MathF.Round(game.SEVolume * 100f);
        record["EventBonusNum"] = game.EventBonusNum;
        record["NowDayTime"] = game.NowDayTime;
        // The save keeps this time as a tick count, so it is wrapped in a date for the record;
        // ApplyTo takes the ticks back out.
        record["BonusDayTime"] = new DateTime(game.BonusDayTime, DateTimeKind.Utc);
        record["ReleaseMemorialFlag"] = player.ReleaseMemorialFlag;
        record["CorseReleaseFlag"] = Range(Courses, i => game.OwnedSaveData.courseRelease!.CourseReleaseFlag[i]);
        record["TournamentParticipationIndex"] = Range(ZelvanDefine.TournamentNum, player.getTournamentParticipationIndex);
        record["TournamentRankingScore_Second"] = Range(ZelvanDefine.TournamentNum, game.getTournamentRankingScore2);
        record["EventDataId"] = Range(ZelvanDefine.EventNum, i => cloud.EventDataId[i] ?? "");
        // Cut to three entries, the length that ReadAll checks for.
        record["FishSizeRankingData"] = (player.FishSizeRankingList ?? []).Take(3).Select(BackendPacking.SizeEntry).ToArray();
        return record;
    }

    /// <summary>
    /// Checks a fetched record whole: every list of its length, every value in its range. Null with the first
    /// problem when anything is off, so a damaged or foreign record changes nothing.
    /// </summary>
    public static TakeoverRecord? Read(BackendObject record, out string? problem)
    {
        // The readers fill the new object as they go. When one reports a problem the half-filled
        // object is dropped here, so a caller never holds a partly checked record.
        var read = new TakeoverRecord();
        problem = read.ReadAll(record);
        return problem is null ? read : null;
    }

    private string? ReadAll(BackendObject r)
    {
        // Once p holds a problem, ??= no longer evaluates its right side, so the remaining readers
        // do not run and the first problem is the one reported. A new field needs a line here, or
        // ApplyTo will not find it in the dictionary.
        string? p = null;
        p ??= Int(r, "Coin", 0, ReplyBounds.MoneyMax);
        p ??= Ints(r, "PossessionItemNum", ZelvanDefine.ItemKindMax, 0, ReplyBounds.ItemMax);
        p ??= Bools(r, "BoatBuyInformation", Boats);
        p ??= Bools(r, "FaceBuyInformation", DressCount);
        p ??= Bools(r, "ClothesBuyInformation", DressCount);
        p ??= Text(r, "PlayerName");
        p ??= Int(r, "Lv", ReplyBounds.LevelMin, ReplyBounds.LevelMax);
        p ??= Int(r, "Exp", 0, ReplyBounds.ExpMax);
        p ??= Int(r, "Rank", 0, ReplyBounds.RankMax);
        p ??= Longs(r, "WeeklyExpSortArray", ZelvanDefine.Weekly, 0, ReplyBounds.WeeklyExpMax);
        p ??= Int(r, "AvatarFaceID", 0, DressCount - 1);
        p ??= Int(r, "AvatarClothesID", 0, DressCount - 1);
        p ??= Int(r, "AvatarBoatID", 0, Boats - 1);
        p ??= Ints(r, "LureLevel", ZelvanDefine.LureLvMax, 0, ReplyBounds.LureLevelMax);
        p ??= Longs(r, "BigFishRankingData_All", ContentValidator.FishKindCount, 0, ReplyBounds.BigFishMax);
        // One flat list of slots times kinds; its length is checked as a product, so a record
        // built with another number of kinds is refused instead of being read shifted.
        p ??= Longs(r, "BigFishRankingData_Weekly", ZelvanDefine.Weekly * ContentValidator.FishKindCount, 0, ReplyBounds.WeeklyFishMax);
        p ??= Long(r, "FishDataLMB", 0, ReplyBounds.FishDataMax);
        p ??= Long(r, "FishDataSMB", 0, ReplyBounds.FishDataMax);
        p ??= Longs(r, "TournamentRank", ZelvanDefine.TournamentNum, 0, ReplyBounds.TrophiesMax);
        p ??= Bools(r, "MissionPlayFlag", Courses * Missions);
        p ??= Ints(r, "MissionStarNum", Courses * Missions, 0, ReplyBounds.StarMax);
        p ??= Bools(r, "VSPlayFlag", Courses * VsMissions);
        p ??= Ints(r, "VSStarNum", Courses * VsMissions, 0, ReplyBounds.StarMax);
        p ??= Bools(r, "FishingIconFlag", Courses * FishFlagColumns);
        p ??= Longs(r, "TournamentRankingScore", ZelvanDefine.TournamentNum, 0, ReplyBounds.TournamentScoreMax);
        p ??= Ints(r, "EventRewardFlag", ZelvanDefine.EventNum, 0, ReplyBounds.EventRewardFlagMax);
        // No lower limit is passed because Doubles itself refuses anything below 0.
        p ??= Doubles(r, "EventIndexData", ZelvanDefine.EventNum, ReplyBounds.EventScoreMax);
        p ??= Int(r, "StartEventDay", 0, ReplyBounds.CourseDayMax);
        p ??= Bools(r, "IsBingoHole", ZelvanDefine.BingoMax);
        // The upper limit is the last bingo type, so the cast to the enum in ApplyTo gets a number
        // within the type count.
        p ??= Ints(r, "BingoType", ZelvanDefine.BingoMax, 0, SaveLimits.BingoTypeNum - 1);
        p ??= Bools(r, "IsTempBingoHole", ZelvanDefine.BingoMax);
        p ??= Texts(r, "TournamentDataId", ZelvanDefine.TournamentNum);
        p ??= Text(r, "ProfileId");
        p ??= Texts(r, "WeeklyFishDataId", ContentValidator.FishKindCount);
        p ??= Bool(r, "FirstStart");
        p ??= Int(r, "BGMVolume", 0, 100);
        p ??= Int(r, "SEVolume", 0, 100);
        p ??= Int(r, "EventBonusNum", 0, ReplyBounds.CourseDayMax);
        p ??= Date(r, "NowDayTime");
        p ??= Date(r, "BonusDayTime");
        p ??= Bool(r, "ReleaseMemorialFlag");
        // This field and the four after it may be absent. Their keys then stay out of the
        // dictionary, which ApplyTo allows for, whereas the fields above are required. When one is
        // present it is checked as strictly as the others, and a bad one refuses the whole record.
        p ??= Optional(r, "CorseReleaseFlag", () => Bools(r, "CorseReleaseFlag", Courses));
        p ??= Optional(r, "TournamentParticipationIndex", () => Ints(r, "TournamentParticipationIndex", ZelvanDefine.TournamentNum, 0, ReplyBounds.TournamentCycleMax));
        p ??= Optional(r, "TournamentRankingScore_Second", () => Longs(r, "TournamentRankingScore_Second", ZelvanDefine.TournamentNum, 0, ReplyBounds.TournamentScoreMax));
        p ??= Optional(r, "EventDataId", () => Texts(r, "EventDataId", ZelvanDefine.EventNum));
        p ??= Optional(r, "FishSizeRankingData", () => Longs(r, "FishSizeRankingData", 3, ReplyBounds.SizeEntryMin, ReplyBounds.SizeEntryMax));
        return p;
    }

    /// <summary>
    /// Puts every value into the records in memory; the caller saves once afterwards. The two event values follow the
    /// stored score only for the current event of the current cycle.
    /// </summary>
    public void ApplyTo(GameManager game, int courseDay)
    {
        // Nothing below checks a range or undoes an earlier step. The records named here and the
        // save's mission and versus data must exist beforehand, since a null would stop the copy
        // with some values already written.
        var player = game.PlayerData!;
        var cloud = game.NiftyCloudData!;
        var save = game.OwnedSaveData;
        player.Money = I("Coin");
        Each<int>("PossessionItemNum", player.setItemPossessionNum);
        Each<bool>("BoatBuyInformation", player.setBoatPurchasedFlag);
        Each<bool>("FaceBuyInformation", player.setFacePurchasedFlag);
        Each<bool>("ClothesBuyInformation", player.setClothesPurchasedFlag);
        // A name the name rules refuse is not taken: the device keeps its own.
        if (ReplyBounds.Name((string)_values["PlayerName"]!) is { } name) game.PlayerName = name;
        else Log.Warning("Data takeover: the record's player name breaks the name rules; the device keeps its own name.");
        game.PlayerLV = I("Lv");
        game.PlayerEXP = I("Exp");
        player.PlayerRank = (GameManager.PlayerRankNum)I("Rank");
        Each<long>("WeeklyExpSortArray", player.setWeeklyExpIndex);
        player.setEquipFace(I("AvatarFaceID"));
        player.setEquipClothes(I("AvatarClothesID"));
        player.setEquipBoat((BoatManager.BoatType)I("AvatarBoatID"));
        Each<int>("LureLevel", player.setLureLv);
        // Each number is split back into weight and length for kind k, the reverse of the packing
        // in Build.
        Each<long>("BigFishRankingData_All", (k, v) =>
        {
            var (weight, length) = BackendPacking.UnpackBigFish(v);
            game.setMaxWeight(k, weight);
            game.setMaxLength(k, length);
        });
        // The index is taken apart as Build put it together: the quotient is the weekly slot and
        // the remainder the kind.
        Each<long>("BigFishRankingData_Weekly", (i, v) => game.setWeeklyFishDataIndex(i / ContentValidator.FishKindCount, i % ContentValidator.FishKindCount, v));
        // Kind 5 is the largemouth and 6 the smallmouth, as the upload packs them.
        foreach (var (field, kind) in new[] { ("FishDataLMB", NCMBEventManager.LargemouthKind), ("FishDataSMB", NCMBEventManager.SmallmouthKind) })
        {
            // This follows the big fish list, so for these two kinds the last setMaxWeight call
            // carries the weight packed beside the monster count. Moving it above that list would
            // let the other weight be set last.
            var (monsters, weight) = BackendPacking.UnpackFishData((long)_values[field]!);
            game.setMaxWeight(kind, weight);
            game.setMonsterSizeFishing(kind, monsters);
        }

        Each<long>("TournamentRank", (t, v) =>
        {
            var (gold, silver, bronze) = BackendPacking.UnpackTrophies(v);
            game.setGoldTrophyNum(t, gold);
            game.setSilverTrophyNum(t, silver);
            game.setBronzeTrophyNum(t, bronze);
        });
        // Undoes the flattening: entry 37 goes to course 3, mission 7. The versus and fish flag
        // tables below work the same way with widths of 6 and 8.
        Each<bool>("MissionPlayFlag", (i, f) => save.missionData!.setOncePlayFlag(i / Missions, i % Missions, f));
        Each<int>("MissionStarNum", (i, s) => game.setStarNum(i / Missions, i % Missions, s));
        Each<bool>("VSPlayFlag", (i, f) => save.vsData!.setOncePlayFlag(i / VsMissions, i % VsMissions, f));
        Each<int>("VSStarNum", (i, s) => game.setVSStarNum(i / VsMissions, i % VsMissions, s));
        Each<bool>("FishingIconFlag", (i, f) => game.setFishFlag(i / FishFlagColumns, i % FishFlagColumns, f));
        Each<long>("TournamentRankingScore", game.setTournamentRankingScoreIndex);
        Each<int>("EventRewardFlag", game.setEventRewardFlag);
        Each<double>("EventIndexData", game.setEventIndexData);
        // Works from the scores in the dictionary, not from what the line above stored in the
        // game, and picks out the running event's share.
        RestoreEventValues(game, courseDay);
        game.setStartEventDay(I("StartEventDay"));
        Each<bool>("IsBingoHole", game.setHoleBingo);
        Each<int>("BingoType", (c, t) => game.setBingoType(c, (Competitions.EventBingoCardGUI.BingoType)t));
        Each<bool>("IsTempBingoHole", game.setTempIsBingoHole);
        Each<string>("TournamentDataId", (i, id) => cloud.TournamentDataId[i] = id);
        cloud.ProfileId = (string)_values["ProfileId"]!;
        Each<string>("WeeklyFishDataId", (i, id) => cloud.WeeklyFishDataId[i] = id);
        player.FirstStart = (bool)_values["FirstStart"]!;
        // Turns the percent back into a fraction: 80 becomes 0.8.
        game.BGMVolume = I("BGMVolume") * 0.01f;
        game.SEVolume = I("SEVolume") * 0.01f;
        game.EventBonusNum = I("EventBonusNum");
        game.NowDayTime = (DateTime)_values["NowDayTime"]!;
        game.BonusDayTime = ((DateTime)_values["BonusDayTime"]!).Ticks;
        player.ReleaseMemorialFlag = (bool)_values["ReleaseMemorialFlag"]!;
        Each<bool>("CorseReleaseFlag", (c, released) =>
        {
            // Releases are only added: a course that is false in the record is left as this device
            // has it, and is not locked again.
            if (released) game.AddCourseReleaseFlag((GameManager.CourseType)c);
        });
        Each<int>("TournamentParticipationIndex", player.setTournamentParticipationIndex);
        Each<long>("TournamentRankingScore_Second", game.setTournamentRankingScore2);
        Each<string>("EventDataId", (i, id) => cloud.EventDataId[i] = id);
        // Built at the length of this device's ranking, or 3 when it has none, so ranks the record
        // does not fill stay as EmptyRanking gives them.
        var sizes = SaveData.PlayerData.EmptyRanking(player.FishSizeRankingList?.Length ?? 3);
        if (_values.TryGetValue("FishSizeRankingData", out var packed) && packed is long[] entries)
        {
            // Stops at the shorter of the two lists, so a device list of another length neither
            // overflows nor reads past the record.
            for (int k = 0; k < entries.Length && k < sizes.Length; k++) sizes[k] = BackendPacking.UnpackSizeEntry(entries[k]);
        }

        // Assigned even when the record has no size ranking, so the device's former ranking is
        // replaced in either case.
        player.FishSizeRankingList = sizes;
    }

    /// <summary>
    /// Sets the game's two working event values from the packed scores. When no score belongs to
    /// both the current event and the current cycle, neither setter is called and the values stay
    /// as they were.
    /// </summary>
    private void RestoreEventValues(GameManager game, int courseDay)
    {
        // Whole cycles since day 0; a negative day counts as day 0. With cycles of 49 days, day
        // 120 gives cycle 2.
        long cycle = Math.Max(0, courseDay) / ZelvanDefine.EventsMaxNumDays;
        var scores = (double[])_values["EventIndexData"]!;
        int current = (int)game.CurrentEvent;
        for (int e = 0; e < scores.Length; e++)
        {
            var (storedCycle, data00, data01) = BackendPacking.UnpackEventScore(e, scores[e]);
            // A score from another cycle, or of an event that is not running, is skipped here but
            // has still been stored with the event scores. As e can equal the current event once
            // at most, the setters below run no more than once.
            if (storedCycle != cycle || e != current) continue;
            // Limited before the cast, so a value too large for an int stops at the largest int
            // instead of wrapping, and a negative one becomes 0.
            game.setEventData00((int)Math.Clamp(data00, 0, int.MaxValue));
            game.setEventData01((int)Math.Clamp(data01, 0, int.MaxValue));
        }
    }

    /// <summary>
    /// Only for fields stored by Int: unboxing a long this way throws, and so does a key that was
    /// never read.
    /// </summary>
    private int I(string key) => (int)_values[key]!;

    /// <summary>
    /// Calls the setter once per entry, with the list position as the index. T must be the element
    /// type the reader stored, because a mismatch is skipped as quietly as an absent optional
    /// field.
    /// </summary>
    private void Each<T>(string key, Action<int, T> apply)
    {
        if (!_values.TryGetValue(key, out var value) || value is not T[] items) return;
        for (int i = 0; i < items.Length; i++) apply(i, items[i]);
    }

    /// <summary>
    /// The values for 0 up to count - 1, in order; a count of 0 gives an empty array.
    /// </summary>
    private static T[] Range<T>(int count, Func<int, T> value) => [.. Enumerable.Range(0, count).Select(value)];

    // Readers: each stores the checked value, or names what is wrong.
    private string? Int(BackendObject r, string key, long min, long max)
    {
        if (ReplyBounds.Number(r, key, min, max) is { } problem) return problem;
        // The cast loses nothing as long as the caller's limits lie within an int, as those in
        // ReadAll do. A field with a larger limit belongs in Long.
        _values[key] = (int)r.GetLong(key);
        return null;
    }

    private string? Long(BackendObject r, string key, long min, long max)
    {
        if (ReplyBounds.Number(r, key, min, max) is { } problem) return problem;
        _values[key] = r.GetLong(key);
        return null;
    }

    private string? Ints(BackendObject r, string key, int length, long min, long max)
    {
        if (ReplyBounds.Numbers(r, key, min, max, out var values, length) is { } problem) return problem;
        // Numbers checks length and range but returns longs; they are narrowed here because
        // Each<int> and its setters need an int array.
        _values[key] = values!.Select(v => (int)v).ToArray();
        return null;
    }

    private string? Longs(BackendObject r, string key, int length, long min, long max)
    {
        if (ReplyBounds.Numbers(r, key, min, max, out var values, length) is { } problem) return problem;
        _values[key] = values!;
        return null;
    }

    /// <summary>
    /// Separate from Longs because ReplyBounds.Numbers refuses fractional number types, while an
    /// event score is a double.
    /// </summary>
    private string? Doubles(BackendObject r, string key, int length, double max)
    {
        if (r.GetList(key) is not { } list) return $"\"{key}\" is missing or not a list";
        if (list.Count != length) return string.Create(CultureInfo.InvariantCulture, $"\"{key}\" holds {list.Count} entries, not {length}");
        var result = new double[length];
        for (int i = 0; i < length; i++)
        {
            // A whole score may come back as an int or a long, so 5 is taken as 5.0. Any other
            // type, a null entry included, becomes null and is refused on the next line.
            double? v = list[i] switch { int n => n, long n => n, double d => d, _ => null };
            // The finite test is needed beside the limits, since NaN compares false with both of
            // them and would otherwise pass.
            if (v is not { } d2 || !double.IsFinite(d2) || d2 < 0 || d2 > max) return string.Create(CultureInfo.InvariantCulture, $"\"{key}\" entry {i} is not a score");
            result[i] = d2;
        }

        _values[key] = result;
        return null;
    }

    private string? Bools(BackendObject r, string key, int length)
    {
        if (r.GetList(key) is not { } list) return $"\"{key}\" is missing or not a list";
        if (list.Count != length) return string.Create(CultureInfo.InvariantCulture, $"\"{key}\" holds {list.Count} entries, not {length}");
        // Only real flags count: a null entry, or a number such as 0 or 1, refuses the whole list.
        // This check also makes the cast below hold for each entry.
        if (list.Any(i => i is not bool)) return $"\"{key}\" holds an entry that is not a flag";
        _values[key] = list.Select(i => (bool)i!).ToArray();
        return null;
    }

    private string? Bool(BackendObject r, string key)
    {
        if (r[key] is not bool b) return $"\"{key}\" is missing or not a flag";
        _values[key] = b;
        return null;
    }

    private string? Text(BackendObject r, string key)
    {
        // An empty text passes, which matters because Build writes one for a missing name or
        // profile id; an absent or null field does not.
        if (r[key] is not string s) return $"\"{key}\" is missing or not a text";
        _values[key] = s;
        return null;
    }

    private string? Texts(BackendObject r, string key, int length)
    {
        if (r.GetList(key) is not { } list) return $"\"{key}\" is missing or not a list";
        if (list.Count != length) return string.Create(CultureInfo.InvariantCulture, $"\"{key}\" holds {list.Count} entries, not {length}");
        // A null entry is refused too, which is why Build replaces missing ids with empty texts.
        if (list.Any(i => i is not string)) return $"\"{key}\" holds an entry that is not a text";
        _values[key] = list.Select(i => (string)i!).ToArray();
        return null;
    }

    private string? Date(BackendObject r, string key)
    {
        // Only the presence of a date is checked, with no limit on how early or late it is.
        if (r.GetDate(key) is not { } date) return $"\"{key}\" is missing or not a date";
        _values[key] = date;
        return null;
    }

    /// <summary>An optional field is read only when it is there and not null.</summary>
    private static string? Optional(BackendObject r, string key, Func<string?> read) => r[key] is null ? null : read();
}
