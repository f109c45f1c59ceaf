/*
 * Holds the player's saved progress and the rules for changing it. Most state sits in arrays
 * indexed by kind, type or tournament, which the constructor sizes from shared limits and the
 * accessors read and write in place. CreateFirstStart builds on the constructor to make a new
 * player's record, while Repair brings the arrays to their expected lengths and the values into
 * range. Catches enter the rankings through SetFishRankingData, which relies on EmptyRanking and
 * Ranked, helpers shared with StageFishRank. Changes stay in memory here; nothing in this class
 * writes a file.
 */
using System.Globalization;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>
    /// The player's progress: coins, items, lures, boats, rods, faces and clothes, level and rank, name, tournament
    /// entries, the first-start flag, the menu course, mission totals and the two size rankings.
    /// </summary>
    public sealed partial class PlayerData
    {
        public const double Version = 0.1;
        /// <summary>
        /// The number of item kinds, so a valid kind is 0 to 9. How many of one kind a player can
        /// hold is a separate limit, MaxItemNum.
        /// </summary>
        public const int ItemTypeMaxNum = 10;
        public const int MaxLureLv = 10;
        public const int MaxLureNum = 99;
        /// <summary>
        /// The number of slots in weeklyExp.
        /// </summary>
        public const int Weekly = 7;
        public const int FishSizeRankingNum = 10;

        private const int MaxItemNum = 9;
        /// <summary>
        /// Returned for a kind outside 0-9. It is negative, so it can't be mistaken for a count
        /// kept within 0-9.
        /// </summary>
        private const int NoItemKind = -255;
        /// <summary>
        /// How many faces and clothes, from index 0 up, a new player owns. Repair uses the same
        /// number for its default values, so the two must stay in step.
        /// </summary>
        private const int FirstStartLooks = 4;

        // The fields are the file format: name = key, declaration order = key order.
        private int money;
        private int mMissionTotalPoint;
        private int mMissionTotalClear;
        private int mVSTotalPoint;
        private int mVSTotalClear;
        private int coinGetCount;
        private int[] itemPossessionNum;
        private int[] lureLv;
        private int[] lureOwned;
        private bool releaseMemorialFlag;
        private int allCoinPresent;
        private int personCoinPresent;
        private bool[] isBoatPurchased;
        private BoatManager.BoatType equipBoatType;
        private bool[] isTacklePurchased;
        private TackleManager.TackleType equipTackleType;
        private bool[] isFacePurchased;
        private int equipFaceType;
        private bool[] isClothesPurchased;
        private int equipClothesType;
        private int Lv;
        private int Exp;
        /// <summary>
        /// Each slot packs a week number and that week's total into one long, so it has to be
        /// unpacked before the total can be used.
        /// </summary>
        private long[] weeklyExp;
        private string? playerName;
        private GameManager.PlayerRankNum playerRank;
        private int[] mTournamentParticipationIndex;
        private bool[] mTournamentParticipationFlag;
        private bool isFirstStart;
        private GameManager.CourseType courseType;
        private int courseNum;
        private DateTime m_UpdateDayTime;
        /// <summary>
        /// Every slot holds an object, with unused slots holding an entry of kind Num. The ranking
        /// code reads Fish and FishLength without null checks and depends on this.
        /// </summary>
        private FishSizeRanking[] m_FishSizeRanking;
        private StageFishRank[] m_StageFishRank;
        private bool isProfileUpdateConnect;
        private bool isMyWaterTank;

        public PlayerData()
        {
            itemPossessionNum = new int[ItemTypeMaxNum];
            lureLv = new int[SaveLimits.LureTypeNum];
            lureOwned = new int[SaveLimits.LureTypeNum];
            isBoatPurchased = new bool[SaveLimits.BoatTypeNum];
            isTacklePurchased = new bool[SaveLimits.TackleTypeNum];
            isFacePurchased = new bool[ZelvanDefine.FaceTypeNum];
            isClothesPurchased = new bool[ZelvanDefine.ClothesTypeNum];
            // Levels count from 1, unlike the other numbers here, which start at 0.
            Lv = 1;
            weeklyExp = new long[Weekly];
            playerName = "";
            mTournamentParticipationIndex = new int[ZelvanDefine.TournamentNum];
            mTournamentParticipationFlag = new bool[ZelvanDefine.TournamentNum];
            m_UpdateDayTime = SystemData.FirstDay;
            m_FishSizeRanking = EmptyRanking(FishSizeRankingNum);
            m_StageFishRank = new StageFishRank[SaveLimits.CourseNum];
            // A new array of a class type holds only nulls, so each course gets its own object;
            // sharing one would mix the rankings of all courses.
            for (var i = 0; i < m_StageFishRank.Length; i++) m_StageFishRank[i] = new StageFishRank();
        }

        public int Money { get => money; set => money = value; }

        public int CoinGetCount { get => coinGetCount; set => coinGetCount = value; }

        public int LV { get => Lv; set => Lv = value; }

        public int EXP { get => Exp; set => Exp = value; }

        public GameManager.PlayerRankNum PlayerRank { get => playerRank; set => playerRank = value; }

        public bool FirstStart { get => isFirstStart; set => isFirstStart = value; }

        public bool ReleaseMemorialFlag { get => releaseMemorialFlag; set => releaseMemorialFlag = value; }

        public int AllCoinPresent { get => allCoinPresent; set => allCoinPresent = value; }

        public int PersonCoinPresent { get => personCoinPresent; set => personCoinPresent = value; }

        public bool IsProfileUpdateConnect { get => isProfileUpdateConnect; set => isProfileUpdateConnect = value; }

        public bool IsMyWaterTank { get => isMyWaterTank; set => isMyWaterTank = value; }

        public DateTime UpdateDayTime { get => m_UpdateDayTime; set => m_UpdateDayTime = value; }

        /// <summary>
        /// Hands out the array itself, so writing to a slot changes the record. SetFishRankingData
        /// may put a new array in its place, after which a reference taken earlier no longer shows
        /// the current ranking.
        /// </summary>
        public FishSizeRanking[] FishSizeRankingList { get => m_FishSizeRanking; set => m_FishSizeRanking = value; }

        public StageFishRank[] StageFishRanks { get => m_StageFishRank; set => m_StageFishRank = value; }

        /// <summary>The player's name; an empty name becomes "Angler" and four random digits, kept from then on.</summary>
        public string? Name
        {
            get
            {
                // The made-up name is written to the field, so later reads return the same one. D4
                // pads with zeros: 42 gives Angler0042. Because a read can change the record, use
                // StoredName to look at the name without that effect.
                if (playerName == "") playerName = "Angler" + RandomSource.Range(0, 10000).ToString("D4", CultureInfo.InvariantCulture);
                return playerName;
            }
            set => playerName = value;
        }

        /// <summary>The name as the file holds it, without the default an empty one reads as.</summary>
        public string? StoredName => playerName;

        /// <summary>The course behind the menus: reads always give (and store) HR_01.</summary>
        public GameManager.CourseType CourseType
        {
            get
            {
                // The read overwrites the field, so a course set earlier, such as the one from
                // CreateFirstStart, lasts only until the first read of this property.
                courseType = GameManager.CourseType.HR_01;
                return courseType;
            }
            set => courseType = value;
        }

        /// <summary>Always 1.</summary>
        public int CourseNum
        {
            get
            {
                courseNum = 1;
                return courseNum;
            }
            // The given value is ignored, so the field can't take anything but 1 through this
            // property.
            set => courseNum = 1;
        }

        /// <summary>
        /// The cap is applied on writing only, so a sum that passes the maximum is stored as the
        /// maximum and the excess is lost. Reads return the field as it is.
        /// </summary>
        public int MissionTotalPoint { get => mMissionTotalPoint; set => mMissionTotalPoint = Math.Min(value, ZelvanDefine.MaxMissionTotalPoint); }

        public int MissionTotalClear { get => mMissionTotalClear; set => mMissionTotalClear = Math.Min(value, ZelvanDefine.MaxMissionTotalClear); }

        /// <summary>
        /// The VS totals use the same caps as the mission totals, so changing a mission limit
        /// changes these too.
        /// </summary>
        public int VSTotalPoint { get => mVSTotalPoint; set => mVSTotalPoint = Math.Min(value, ZelvanDefine.MaxMissionTotalPoint); }

        public int VSTotalClear { get => mVSTotalClear; set => mVSTotalClear = Math.Min(value, ZelvanDefine.MaxMissionTotalClear); }

        // Items, kinds 0-9.
        public int getItemPossessionNum(int kind) => IsItemKind(kind) ? itemPossessionNum[kind] : NoItemKind;

        /// <summary>Adds or takes items (kept within 0-9), in memory only: the caller saves once its whole change is made.</summary>
        public void addItemPossessionNum(int kind, int n)
        {
            // The sum is clamped, not refused: with 7 held, adding 5 gives 9, and taking 10 gives
            // 0. A caller that must not overspend has to check the count first. An unknown kind
            // changes nothing.
            if (IsItemKind(kind)) itemPossessionNum[kind] = Math.Clamp(itemPossessionNum[kind] + n, 0, MaxItemNum);
        }

        /// <summary>Sets the count (at most 9), in memory only: the caller saves once its whole change is made.</summary>
        public void SetItemPossessionNum(int kind, int n)
        {
            if (IsItemKind(kind)) itemPossessionNum[kind] = Math.Min(n, MaxItemNum);
        }

        /// <summary>Stores a count as it comes (the data takeover); no cap, no save.</summary>
        public void setItemPossessionNum(int kind, int n) => itemPossessionNum[kind] = n;

        /// <summary>
        /// Sets all counts to 0 in the existing array, so its length stays as it was.
        /// </summary>
        public void InitFastStartItemNum() => Array.Clear(itemPossessionNum);

        // Lures, kinds 0-9.
        public void setLureLv(int kind, int level) => lureLv[kind] = level;

        public int getLureLv(int kind) => lureLv[kind];

        public void addLureLv(int kind)
        {
            // A lure at level 10 stays there without an error. The kind is not checked, so one
            // outside the array throws.
            if (lureLv[kind] < MaxLureLv) lureLv[kind]++;
        }

        public void addLureOwned(int kind, int n)
        {
            // A kind without a limit has no count to keep, so adding or taking leaves its slot
            // untouched.
            if (SaveDataLinks.IsInfiniteLure(kind)) return;
            // Keeps the count within 0-99: with 95 owned, adding 10 gives 99, and taking 100 gives
            // 0.
            lureOwned[kind] = Math.Clamp(lureOwned[kind] + n, 0, MaxLureNum);
        }

        /// <summary>
        /// Stores the count without the 0-99 clamp of addLureOwned. For a kind without a limit the
        /// value is stored as well, but getLureOwned still answers -1.
        /// </summary>
        public void setLureOwned(int kind, int n) => lureOwned[kind] = n;

        /// <summary>The lures owned; -1 for a kind without a limit.</summary>
        public int getLureOwned(int kind) => SaveDataLinks.IsInfiniteLure(kind) ? -1 : lureOwned[kind];

        /// <summary>
        /// The text form of getLureOwned, showing a sign where that method gives -1. The invariant
        /// culture keeps the text the same on every device.
        /// </summary>
        public string getLureOwned_String(int kind) => SaveDataLinks.IsInfiniteLure(kind) ? "∞" : lureOwned[kind].ToString(CultureInfo.InvariantCulture);

        // Boats, rods, faces and clothes.
        public void setBoatPurchased(int index) => isBoatPurchased[index] = true;

        /// <summary>
        /// Can also take a purchase back, which setBoatPurchased can't. The rod, face and clothes
        /// methods below come in the same pairs.
        /// </summary>
        public void setBoatPurchasedFlag(int index, bool flag) => isBoatPurchased[index] = flag;

        public bool getBoatPurchased(int index) => isBoatPurchased[index];

        public void setTacklePurchased(int index) => isTacklePurchased[index] = true;

        public void setTacklePurchasedFlag(int index, bool flag) => isTacklePurchased[index] = flag;

        public bool getTacklePurchased(int index) => isTacklePurchased[index];

        public void setFacePurchased(int index) => isFacePurchased[index] = true;

        public void setFacePurchasedFlag(int index, bool flag) => isFacePurchased[index] = flag;

        public bool getFacePurchased(int index) => isFacePurchased[index];

        public void setClothesPurchased(int index) => isClothesPurchased[index] = true;

        public void setClothesPurchasedFlag(int index, bool flag) => isClothesPurchased[index] = flag;

        public bool getClothesPurchased(int index) => isClothesPurchased[index];

        /// <summary>
        /// Only stores the choice. Whether the boat was purchased is not checked here, nor for
        /// rods, faces and clothes, so the caller has to make sure of it.
        /// </summary>
        public void setEquipBoat(BoatManager.BoatType boat) => equipBoatType = boat;

        public BoatManager.BoatType getEquipBoat() => equipBoatType;

        public void setEquipTackle(TackleManager.TackleType tackle) => equipTackleType = tackle;

        public TackleManager.TackleType getEquipTackle() => equipTackleType;

        public void setEquipFace(int face) => equipFaceType = face;

        public int getEquipFace() => equipFaceType;

        public void setEquipClothes(int clothes) => equipClothesType = clothes;

        public int getEquipClothes() => equipClothesType;

        // Weekly experience: each slot is week x 10^7 + the running total of that week.

        /// <summary>
        /// Adds a catch's experience to the total of the backend course day's week; a new week starts again from 0.
        /// The same rule as the game state's front, which forwards here.
        /// </summary>
        public void setWeeklyExp(int exp)
        {
            // A negative course day counts as day 0, so the week worked out from it can't be
            // negative.
            int day = Math.Max(0, SaveDataLinks.EventCourseDay);
            WeeklyRecords.AddToTotal(weeklyExp, day, exp, ZelvanDefine.offsetWeeklyExp);
        }

        /// <summary>
        /// Gives the packed value, week included: 30000250 stands for week 3 with a total of 250.
        /// </summary>
        public long getWeeklyExp(int slot) => weeklyExp[slot];

        /// <summary>
        /// Takes a value that is already packed and replaces the slot. To add experience, use
        /// setWeeklyExp.
        /// </summary>
        public void setWeeklyExpIndex(int slot, long value) => weeklyExp[slot] = value;

        // Tournament entries, tournaments 0-9.
        public int getTournamentParticipationIndex(int tournament) => IsTournament(tournament) ? mTournamentParticipationIndex[tournament] : 0;

        /// <summary>
        /// The range test comes first and short-circuits, so an unknown tournament reads as false
        /// instead of indexing past the array.
        /// </summary>
        public bool getTournamentParticipationFlag(int tournament) => IsTournament(tournament) && mTournamentParticipationFlag[tournament];

        public void setTournamentParticipationIndex(int tournament, int value)
        {
            // An unknown tournament is ignored without an error, which matches the getters that
            // answer 0 or false for it.
            if (IsTournament(tournament)) mTournamentParticipationIndex[tournament] = value;
        }

        public void setTournamentParticipationFlag(int tournament, bool flag)
        {
            if (IsTournament(tournament)) mTournamentParticipationFlag[tournament] = flag;
        }

        // Rankings.

        /// <summary>
        /// Enters a catch into the overall ranking: a kind holds at most one entry, a new best of a kind replaces its
        /// old entry, and the longest ten stay.
        /// </summary>
        public void SetFishRankingData(FishManager.FishType fish, float length, float weight)
        {
            // The stored lengths went through the same adjustment, so the new one must too before
            // it is compared with them.
            length = Frame.Utility.ToHalfAdjust(length, 2);
            var same = Array.FindLastIndex(m_FishSizeRanking, e => e.Fish == fish);
            if (same >= 0)
            {
                // An equal length passes this test, so a catch as long as the kind's old best
                // replaces it and brings its own weight.
                if (length < m_FishSizeRanking[same].FishLength) return;
                // Emptying the old entry keeps the kind from appearing twice. Its length becomes
                // 0, so Ranked sorts it to the end and drops an empty entry, not another kind's
                // catch. With A at 50 and B at 40, a B of 60 gives B 60, A 50.
                m_FishSizeRanking[same] = new FishSizeRanking();
            }

            // The catch must beat at least one entry. In a full ranking whose shortest entry is
            // 20, a new kind of length 20 stays out; an empty entry of length 0 lets any positive
            // length in.
            if (!m_FishSizeRanking.Any(e => length > e.FishLength)) return;
            m_FishSizeRanking = Ranked(m_FishSizeRanking, new FishSizeRanking(fish, length, weight));
        }

        /// <summary>The number of filled overall ranking entries.</summary>
        public int GetFishNum() => m_FishSizeRanking.Count(e => e.Fish != FishManager.FishType.Num);

        /// <summary>The record of a first start: start lures, the first boat, rod, faces and clothes, a random look.</summary>
        internal static PlayerData CreateFirstStart()
        {
            // A new player starts with the coins to buy a first item or two.
            var player = new PlayerData { money = ZelvanDefine.FastStartCoin };
            // Each lure kind starts at level 1 if it belongs to the start set and at 0 if not. The
            // start count goes through addLureOwned, so kinds without a limit keep a stored 0 and
            // the others stay within 0-99.
            for (var kind = 0; kind < SaveLimits.LureTypeNum; kind++)
            {
                player.lureLv[kind] = SaveDataLinks.GetInitLureSet(kind) ? 1 : 0;
                player.addLureOwned(kind, SaveDataLinks.DefaultLureNum);
            }

            player.isBoatPurchased[(int)BoatManager.BoatType.Boat00] = true;
            for (var i = 0; i < FirstStartLooks; i++)
            {
                player.isFacePurchased[i] = true;
                player.isClothesPurchased[i] = true;
            }

            player.equipFaceType = RandomSource.Range(0, ZelvanDefine.FaceTypeNum);
            player.equipClothesType = RandomSource.Range(0, ZelvanDefine.ClothesTypeNum);
            player.isTacklePurchased[(int)TackleManager.TackleType.Tackle_00] = true;
            player.courseType = SaveDataLinks.FirstAquariumCourse;
            // Replaces the fixed first day from the constructor with the device's local time.
            player.m_UpdateDayTime = DateTime.Now;
            player.m_FishSizeRanking = EmptyRanking(FishSizeRankingNum);
            foreach (var stage in player.m_StageFishRank) stage.FishSizeRankingList = EmptyRanking(StageFishRank.StageFishRankNum);
            return player;
        }

        internal void Repair(SaveRepair repair)
        {
            // The arrays are fitted before anything else because the loops further down run to the
            // fixed limits, not to the array lengths. An array that came out of a file too short
            // would make them throw.
            itemPossessionNum = repair.Fit(itemPossessionNum, ItemTypeMaxNum, _ => 0, nameof(itemPossessionNum));
            lureLv = repair.Fit(lureLv, SaveLimits.LureTypeNum, _ => 0, nameof(lureLv));
            lureOwned = repair.Fit(lureOwned, SaveLimits.LureTypeNum, _ => 0, nameof(lureOwned));
            // The default depends on the slot: only Boat00 defaults to true, as in a first start.
            // The rods, faces and clothes below follow the same idea, so their defaults match what
            // a new player owns.
            isBoatPurchased = repair.Fit(isBoatPurchased, SaveLimits.BoatTypeNum, i => i == (int)BoatManager.BoatType.Boat00, nameof(isBoatPurchased));
            isTacklePurchased = repair.Fit(isTacklePurchased, SaveLimits.TackleTypeNum, i => i == (int)TackleManager.TackleType.Tackle_00, nameof(isTacklePurchased));
            isFacePurchased = repair.Fit(isFacePurchased, ZelvanDefine.FaceTypeNum, i => i < FirstStartLooks, nameof(isFacePurchased));
            isClothesPurchased = repair.Fit(isClothesPurchased, ZelvanDefine.ClothesTypeNum, i => i < FirstStartLooks, nameof(isClothesPurchased));
            weeklyExp = repair.Fit(weeklyExp, Weekly, _ => 0L, nameof(weeklyExp));
            mTournamentParticipationIndex = repair.Fit(mTournamentParticipationIndex, ZelvanDefine.TournamentNum, _ => 0, nameof(mTournamentParticipationIndex));
            mTournamentParticipationFlag = repair.Fit(mTournamentParticipationFlag, ZelvanDefine.TournamentNum, _ => false, nameof(mTournamentParticipationFlag));
            m_FishSizeRanking = repair.FitRecords(m_FishSizeRanking, FishSizeRankingNum, _ => new FishSizeRanking(), nameof(m_FishSizeRanking));
            m_StageFishRank = repair.FitRecords(m_StageFishRank, SaveLimits.CourseNum, _ => new StageFishRank(), nameof(m_StageFishRank));
            // Each course repairs its own list, and the index in the field name tells the courses
            // apart in the notes, as in m_StageFishRank[2].
            for (var i = 0; i < m_StageFishRank.Length; i++) m_StageFishRank[i].Repair(repair, string.Create(CultureInfo.InvariantCulture, $"{nameof(m_StageFishRank)}[{i}]"));
            RepairRanking(repair, m_FishSizeRanking, nameof(m_FishSizeRanking));

            // A choice outside its enum or table falls back to a fixed first value, since a
            // nearest bound would mean nothing for a type.
            equipBoatType = repair.InRange(equipBoatType, 0, SaveLimits.BoatTypeNum - 1, BoatManager.BoatType.Boat00, nameof(equipBoatType));
            equipTackleType = repair.InRange(equipTackleType, 0, SaveLimits.TackleTypeNum - 1, TackleManager.TackleType.Tackle_00, nameof(equipTackleType));
            equipFaceType = repair.InRange(equipFaceType, 0, ZelvanDefine.FaceTypeNum - 1, 0, nameof(equipFaceType));
            equipClothesType = repair.InRange(equipClothesType, 0, ZelvanDefine.ClothesTypeNum - 1, 0, nameof(equipClothesType));
            playerRank = repair.InRange(playerRank, 0, SaveLimits.PlayerRankMax, GameManager.PlayerRankNum.Beginner, nameof(playerRank));
            courseType = repair.InRange(courseType, 0, SaveLimits.CourseNum - 1, GameManager.CourseType.HR_01, nameof(courseType));
            // A damaged balance or stock is brought to its nearest bound, so a shop never sells from a negative balance
            // or shows an eleventh item.
            money = repair.InRange(money, 0, GameManager.MaxMoney, Math.Clamp(money, 0, GameManager.MaxMoney), nameof(money));
            for (var kind = 0; kind < ItemTypeMaxNum; kind++)
            {
                itemPossessionNum[kind] = repair.InRange(itemPossessionNum[kind], 0, MaxItemNum, Math.Clamp(itemPossessionNum[kind], 0, MaxItemNum), string.Create(CultureInfo.InvariantCulture, $"{nameof(itemPossessionNum)}[{kind}]"));
            }

            for (var kind = 0; kind < SaveLimits.LureTypeNum; kind++)
            {
                // Levels and counts go to the nearest bound, like the items: a stored level of 12
                // becomes 10, and a count of -3 becomes 0.
                lureLv[kind] = repair.InRange(lureLv[kind], 0, MaxLureLv, Math.Clamp(lureLv[kind], 0, MaxLureLv), string.Create(CultureInfo.InvariantCulture, $"{nameof(lureLv)}[{kind}]"));
                lureOwned[kind] = repair.InRange(lureOwned[kind], 0, MaxLureNum, Math.Clamp(lureOwned[kind], 0, MaxLureNum), string.Create(CultureInfo.InvariantCulture, $"{nameof(lureOwned)}[{kind}]"));
            }
        }

        /// <summary>Entries of a kind no fish has are emptied: the game looks the kind up in its tables.</summary>
        internal static void RepairRanking(SaveRepair repair, FishSizeRanking[] ranking, string field)
        {
            for (var i = 0; i < ranking.Length; i++)
            {
                var kind = (int)ranking[i].Fish;
                // Num itself passes, because it marks an empty entry. The cast to int matters, as
                // an enum read from a file can hold a number that no member has.
                if (kind >= 0 && kind <= (int)FishManager.FishType.Num) continue;
                repair.Note(string.Create(CultureInfo.InvariantCulture, $"{field}[{i}] holds fish kind {kind}; emptied."));
                // Changes the caller's array in place, so nothing has to be assigned back. The
                // emptied entry stays at its position until Ranked next sorts the list.
                ranking[i] = new FishSizeRanking();
            }
        }

        internal static FishSizeRanking[] EmptyRanking(int count)
        {
            var ranking = new FishSizeRanking[count];
            // Each slot gets its own entry, because the ranking code changes and reads slots
            // directly and a null one would throw.
            for (var i = 0; i < count; i++) ranking[i] = new FishSizeRanking();
            return ranking;
        }

        /// <summary>The list with the entry added, longest first, cut back to its length; equal lengths keep their order.</summary>
        internal static FishSizeRanking[] Ranked(FishSizeRanking[] list, FishSizeRanking entry) =>
            list.Append(entry).OrderByDescending(e => e.FishLength).Take(list.Length).ToArray();

        /// <summary>
        /// Guards the item methods except setItemPossessionNum, which indexes the array directly
        /// and throws on an unknown kind.
        /// </summary>
        private static bool IsItemKind(int kind) => kind >= 0 && kind < ItemTypeMaxNum;

        private static bool IsTournament(int tournament) => tournament >= 0 && tournament < ZelvanDefine.TournamentNum;
    }
}
