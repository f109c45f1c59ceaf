using System.Globalization;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>
    /// The records per fish kind: heaviest and longest catch, monster count, caught-kind flags per course and the
    /// weekly best per day slot. Kept in "fish.dat" as plain fixed fields, not packed or enciphered.
    /// </summary>
    public sealed class FishData
    {
        public const int Weekly = 7;
        public const long offsetWeek = 100000000000;
        public const long offsetWeight = 100000;

        /// <summary>Length of the fixed body every reader knows.</summary>
        public const int FileLength = 2224;

        /// <summary>The body plus the flag rows of courses 6-9, which the fixed body has no room for.</summary>
        public const int ExtendedFileLength = FileLength + ExtendedFlagRows * FlagColumns;

        public const int FlagRows = SaveLimits.CourseNum;
        public const int FlagColumns = 8;

        private const int FishKinds = SaveLimits.FishKindNum;
        private const int FixedFlagRows = 6;
        private const int ExtendedFlagRows = FlagRows - FixedFlagRows;
        private const int MaxMonsterSizeNum = 99999;

        private readonly int[] maxWeight = new int[FishKinds];
        private readonly int[] maxLength = new int[FishKinds];
        private readonly int[] monsterSizeNum = new int[FishKinds];
        private readonly bool[,] getFishFlagArrangement = new bool[FlagRows, FlagColumns];
        private readonly long[,] weeklyFishData = new long[Weekly, FishKinds];

        /// <summary>Stores kilograms as hundredths, the figure the catch result shows.</summary>
        public void setMaxWeight(int kind, float kilograms) => maxWeight[kind] = ShownHundredths(kilograms);

        public float getMaxWeight(int kind) => maxWeight[kind] / 100f;

        /// <summary>Stores centimetres as hundredths, the figure the catch result shows.</summary>
        public void setMaxLength(int kind, float centimetres) => maxLength[kind] = ShownHundredths(centimetres);

        /// <summary>
        /// A size in hundredths as the result screen rounds it (half away from zero). Cutting kg * 100 down in single
        /// precision lost a hundredth: 0.06 is 0.0599999987 as a float and was kept as 5 while 0.06 was shown.
        /// </summary>
        public static int ShownHundredths(float value)
        {
            double shown = Utility.ToHalfAdjust(value, 2);
            return (int)Math.Clamp(Math.Round(shown * 100.0, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
        }

        public float getMaxLength(int kind) => maxLength[kind] / 100f;

        public void addMonsterSizeFishing(int kind)
        {
            if (monsterSizeNum[kind] < MaxMonsterSizeNum) monsterSizeNum[kind]++;
        }

        public int getMonsterSizeFishing(int kind) => monsterSizeNum[kind];

        public void setMonsterSizeFishing(int kind, int count) => monsterSizeNum[kind] = count;

        public void setFishFlag(int course, int column, bool flag) => getFishFlagArrangement[course, column] = flag;

        public bool getFishFlag(int course, int column) => getFishFlagArrangement[course, column];

        /// <summary>
        /// Enters a catch into the kind's weekly best for the backend course day: true when it beats the best of the
        /// week (weight first, then length), which then stands on every day of this week; next week's days stay empty.
        /// The same rule as the game state's front, which forwards here.
        /// </summary>
        public bool setWeeklyFishData(int kind, float kilograms, float centimetres)
        {
            int day = Math.Max(0, SaveDataLinks.EventCourseDay);
            long value = (long)Math.Max(0, ShownHundredths(kilograms)) * offsetWeight + Math.Max(0, ShownHundredths(centimetres));
            var slots = new long[Weekly];
            for (int slot = 0; slot < Weekly; slot++) slots[slot] = weeklyFishData[slot, kind];
            if (!WeeklyRecords.EnterBest(slots, day, value, offsetWeek)) return false;
            for (int slot = 0; slot < Weekly; slot++) weeklyFishData[slot, kind] = slots[slot];
            return true;
        }

        public long getWeeklyFishData(int kind, int slot) => weeklyFishData[slot, kind];

        public void InitWeeklyFishData(int kind)
        {
            for (var slot = 0; slot < Weekly; slot++) weeklyFishData[slot, kind] = 0;
        }

        public void setWeeklyFishDataIndex(int slot, int kind, long value) => weeklyFishData[slot, kind] = value;

        /// <summary>Writes the fixed body (2224 bytes) and then the flag rows of courses 6-9.</summary>
        public void Save(BinaryWriter writer)
        {
            foreach (var value in maxWeight) writer.Write(value);
            foreach (var value in maxLength) writer.Write(value);
            foreach (var value in monsterSizeNum) writer.Write(value);
            WriteFlagRows(writer, 0, FixedFlagRows);
            for (var slot = 0; slot < Weekly; slot++)
                for (var kind = 0; kind < FishKinds; kind++)
                    writer.Write(weeklyFishData[slot, kind]);
            WriteFlagRows(writer, FixedFlagRows, FlagRows);
        }

        /// <summary>
        /// Reads the fixed body (an end-of-stream error when it is short) and, when the file goes on far enough, the
        /// flag rows of courses 6-9; older files without them leave those rows false. The loader takes only files of
        /// exactly <see cref="FileLength"/> or <see cref="ExtendedFileLength"/> bytes, then calls <see cref="Repair"/>.
        /// </summary>
        public void Load(BinaryReader reader)
        {
            for (var i = 0; i < FishKinds; i++) maxWeight[i] = reader.ReadInt32();
            for (var i = 0; i < FishKinds; i++) maxLength[i] = reader.ReadInt32();
            for (var i = 0; i < FishKinds; i++) monsterSizeNum[i] = reader.ReadInt32();
            ReadFlagRows(reader, 0, FixedFlagRows);
            for (var slot = 0; slot < Weekly; slot++)
                for (var kind = 0; kind < FishKinds; kind++)
                    weeklyFishData[slot, kind] = reader.ReadInt64();

            var stream = reader.BaseStream;
            if (stream.Length - stream.Position >= ExtendedFlagRows * FlagColumns) ReadFlagRows(reader, FixedFlagRows, FlagRows);
        }

        /// <summary>
        /// Puts fields a file cannot rightly hold back in range: negative weights, lengths and weekly values become 0,
        /// monster counts go within 0-99999, and a flag byte other than 0 and 1 counts as caught (as it was read).
        /// </summary>
        internal void Repair(SaveRepair fix, byte[] file)
        {
            for (var kind = 0; kind < FishKinds; kind++)
            {
                maxWeight[kind] = fix.InRange(maxWeight[kind], 0, int.MaxValue, 0, string.Create(CultureInfo.InvariantCulture, $"the heaviest catch of kind {kind}"));
                maxLength[kind] = fix.InRange(maxLength[kind], 0, int.MaxValue, 0, string.Create(CultureInfo.InvariantCulture, $"the longest catch of kind {kind}"));
                var monsters = monsterSizeNum[kind];
                monsterSizeNum[kind] = fix.InRange(monsters, 0, MaxMonsterSizeNum, monsters < 0 ? 0 : MaxMonsterSizeNum, string.Create(CultureInfo.InvariantCulture, $"the monster count of kind {kind}"));
                for (var slot = 0; slot < Weekly; slot++)
                {
                    if (weeklyFishData[slot, kind] >= 0) continue;
                    fix.Note(string.Create(CultureInfo.InvariantCulture, $"the weekly best of kind {kind} on day slot {slot} is {weeklyFishData[slot, kind]}; set to 0."));
                    weeklyFishData[slot, kind] = 0;
                }
            }

            const int fixedFlags = FishKinds * 4 * 3;
            for (var row = 0; row < FlagRows; row++)
            {
                for (var column = 0; column < FlagColumns; column++)
                {
                    var at = row < FixedFlagRows ? fixedFlags + row * FlagColumns + column : FileLength + (row - FixedFlagRows) * FlagColumns + column;
                    if (at < file.Length && file[at] > 1) fix.Note(string.Create(CultureInfo.InvariantCulture, $"the caught flag of course {row}, slot {column} is the byte {file[at]}; kept as caught."));
                }
            }
        }

        private void WriteFlagRows(BinaryWriter writer, int first, int end)
        {
            for (var row = first; row < end; row++)
                for (var column = 0; column < FlagColumns; column++)
                    writer.Write(getFishFlagArrangement[row, column]);
        }

        private void ReadFlagRows(BinaryReader reader, int first, int end)
        {
            for (var row = first; row < end; row++)
                for (var column = 0; column < FlagColumns; column++)
                    getFishFlagArrangement[row, column] = reader.ReadByte() != 0;
        }
    }
}
