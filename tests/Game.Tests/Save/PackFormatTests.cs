/*
 * Pins the byte format of the packed save records, which follows MessagePack with a narrower
 * choice of forms. RecordPacker turns whole records into maps keyed by field name, and
 * SavePackWriter and SavePackReader handle the single values inside them. The tests compare packed
 * bytes with known ones, read them back, and feed the reader forms it must refuse. A failure here
 * means that existing save files may no longer read, so the expected bytes should not be adjusted
 * just to match new code.
 */
using System.Globalization;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Tests.Save;

public sealed class PackFormatTests : IDisposable
{
    private readonly SaveTestEnvironment _env = new();

    /// <summary>The new system record, entry by entry (12 entries, 236 bytes).</summary>
    internal const string NewSystemRecordHex =
        "8c"
        + "a9 62 67 6d 56 6f 6c 75 6d 65 32"
        + "a8 73 65 56 6f 6c 75 6d 65 32"
        + "b2 62 65 6e 65 66 69 74 73 52 65 77 61 72 64 46 6c 61 67 c2"
        + "a8 65 76 65 6e 74 4e 75 6d 00"
        + "ad 65 76 65 6e 74 42 6f 6e 75 73 4e 75 6d 00"
        + "aa 6e 6f 77 44 61 79 54 69 6d 65 81 a8 64 61 74 65 44 61 74 61 cf 08 d3 59 c0 91 8e 80 00"
        + "ac 62 6f 6e 75 73 44 61 79 54 69 6d 65 81 a8 64 61 74 65 44 61 74 61 cf 08 d3 59 c0 91 8e 80 00"
        + "bc 6e 65 78 74 44 69 73 70 6c 61 79 4f 77 6e 43 6f 6d 70 61 6e 79 41 64 49 6e 64 65 78 00"
        + "ab 69 73 56 69 62 72 61 74 69 6f 6e c3"
        + "b9 6d 4f 70 65 6e 54 6f 75 72 6e 61 6d 65 6e 74 4f 6e 65 44 61 79 46 6c 61 67 c2"
        + "b4 6d 4f 70 65 6e 45 76 65 6e 74 4f 6e 65 44 61 79 46 6c 61 67 c2"
        + "ad 6d 41 70 70 6c 79 56 65 72 73 69 6f 6e 00";

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Spaces are only for reading and are dropped before conversion. CipherFrameTests uses this
    /// too, to encrypt the same known record.
    /// </summary>
    internal static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    [Fact]
    public void NewSystemRecordPacksToTheKnown236Bytes()
    {
        var data = new SaveData();
        data.MakeInitialSystemData();

        var packed = RecordPacker.Pack(data.systemData);

        Assert.Equal(236, packed.Length);
        // Comparing hex text instead of arrays makes a failure show the differing bytes.
        Assert.Equal(Convert.ToHexString(Hex(NewSystemRecordHex)), Convert.ToHexString(packed));
        Assert.Equal(635950656000000000, data.systemData!.NowDayTime.Ticks);
        // An unspecified kind leaves the top two bits of the stored date clear, so the stored
        // number is the tick count itself.
        Assert.Equal(DateTimeKind.Unspecified, data.systemData.NowDayTime.Kind);
    }

    [Fact]
    public void CourseReleaseWithEveryFlagPacksTo28Bytes()
    {
        var record = new SaveData.CourseRelease();
        for (var i = 0; i < 10; i++) record.AddCourseReleaseFlag(i);

        // One byte for the map, 16 for the key with its header, one for the array and one for each
        // of the ten flags make 28.
        Assert.Equal("81AF6D5F436F7572736552656C656173659A" + string.Concat(Enumerable.Repeat("C3", 10)), Convert.ToHexString(RecordPacker.Pack(record)));
    }

    [Fact]
    public void EmptyRankingEntryPacksTo54Bytes()
    {
        var packed = RecordPacker.Pack(new SaveData.PlayerData.FishSizeRanking());

        // A zero float is not shortened: each of the two keeps its ca marker and four bytes, ten
        // of the 54.
        Assert.Equal(
            Convert.ToHexString(Hex("83 a6 6d 5f 46 69 73 68 81 a7 76 61 6c 75 65 5f 5f 20 ac 6d 5f 46 69 73 68 4c 65 6e 67 74 68 ca 00 00 00 00 ac 6d 5f 46 69 73 68 57 65 69 67 68 74 ca 00 00 00 00")),
            Convert.ToHexString(packed));
        Assert.Equal(54, packed.Length);
    }

    /// <summary>
    /// The values sit on both sides of each size limit. Signed writers pick the shortest signed
    /// form: 127 fits in one byte, but 128 does not fit a signed byte and goes straight to the
    /// 16-bit d1 form. Unsigned values use the unsigned forms instead, so 255 is ccff.
    /// </summary>
    [Theory]
    [InlineData("int", 127L, "7f")]
    [InlineData("int", 128L, "d10080")]
    [InlineData("int", -32L, "e0")]
    [InlineData("int", -33L, "d0df")]
    [InlineData("int", -128L, "d080")]
    [InlineData("int", -129L, "d1ff7f")]
    [InlineData("int", 32767L, "d17fff")]
    [InlineData("int", 32768L, "d200008000")]
    [InlineData("int", -32769L, "d2ffff7fff")]
    [InlineData("long", 2147483647L, "d27fffffff")]
    [InlineData("long", 2147483648L, "d30000000080000000")]
    [InlineData("long", -2147483649L, "d3ffffffff7fffffff")]
    [InlineData("ulong", 127L, "7f")]
    [InlineData("ulong", 255L, "ccff")]
    [InlineData("ulong", 65535L, "cdffff")]
    [InlineData("ulong", 65536L, "ce00010000")]
    [InlineData("ulong", 4294967296L, "cf0000000100000000")]
    public void IntegersTakeTheirFormsAndReadBack(string type, long value, string hex)
    {
        var writer = new SavePackWriter();
        switch (type)
        {
            case "int": writer.WriteInt32((int)value); break;
            case "long": writer.WriteInt64(value); break;
            default: writer.WriteUInt64((ulong)value); break;
        }

        var bytes = writer.ToArray();
        Assert.Equal(hex.ToUpperInvariant(), Convert.ToHexString(bytes));
        var reader = new SavePackReader(bytes);
        // Each value is read by the reader method of its own type, since the forms differ between
        // signed and unsigned. The test values all fit a long, so the cast back loses nothing.
        long read = type switch
        {
            "int" => reader.ReadInt32(),
            "long" => reader.ReadInt64(),
            _ => (long)reader.ReadUInt64(),
        };
        Assert.Equal(value, read);
    }

    /// <summary>
    /// Up to 31 bytes the length sits in the header byte itself, a0 + 31 = bf. From 32 on, da
    /// carries a 16-bit length, where newer MessagePack writers would use the 8-bit form d9; 65536
    /// no longer fits 16 bits and takes db.
    /// </summary>
    [Theory]
    [InlineData(31, "bf")]
    [InlineData(32, "da0020")]
    [InlineData(65536, "db00010000")]
    public void TextsAreRawNeverStr8(int length, string header)
    {
        var writer = new SavePackWriter();
        writer.WriteText(new string('x', length));

        Assert.StartsWith(header.ToUpperInvariant(), Convert.ToHexString(writer.ToArray()), StringComparison.Ordinal);
    }

    /// <summary>Key order is declaration order: these are the files' layouts.</summary>
    public static TheoryData<Type, string> KeyOrders => new()
    {
        { typeof(SaveData.SystemData), "bgmVolume seVolume benefitsRewardFlag eventNum eventBonusNum nowDayTime bonusDayTime nextDisplayOwnCompanyAdIndex isVibration mOpenTournamentOneDayFlag mOpenEventOneDayFlag mApplyVersion" },
        {
            typeof(SaveData.PlayerData),
            "money mMissionTotalPoint mMissionTotalClear mVSTotalPoint mVSTotalClear coinGetCount itemPossessionNum lureLv lureOwned releaseMemorialFlag allCoinPresent personCoinPresent isBoatPurchased equipBoatType isTacklePurchased equipTackleType isFacePurchased equipFaceType isClothesPurchased equipClothesType Lv Exp weeklyExp playerName playerRank mTournamentParticipationIndex mTournamentParticipationFlag isFirstStart courseType courseNum m_UpdateDayTime m_FishSizeRanking m_StageFishRank isProfileUpdateConnect isMyWaterTank"
        },
        { typeof(SaveData.PlayerData.FishSizeRanking), "m_Fish m_FishLength m_FishWeight" },
        { typeof(SaveData.PlayerData.StageFishRank), "m_FishSizeRanking" },
        { typeof(SaveData.MissionData), "m_MissonStatusData mAllStarNum mAllClearMissionNum" },
        { typeof(SaveData.MissionData.MissonStatusData), "m_StarNum m_OncePlay m_ReleasePlay" },
        { typeof(SaveData.VSData), "m_TotalPoint m_TotalClear m_RankingVSData m_MissonStatusData" },
        { typeof(SaveData.TournamentData), "mGoldTrophyNum mSilverTrophyNum mBoronzeTrophyNum mTournamentRankingScore mTournamentRankingScore2 mplayDataLvID mTournamentJoinFlag" },
        { typeof(SaveData.FreeModeData), "m_CourseQuest" },
        { typeof(SaveData.FreeModeData.QuestData), "m_NowQuest isFishFishing m_NowFishNum m_AllFishNum" },
        { typeof(SaveData.EventData), "EventData00 EventData01 BingoType IsBingoHole tempIsBingoHole EventIndexData EventRewardFlag StartEventDay EventType" },
        { typeof(SaveData.CourseRelease), "m_CourseRelease" },
        { typeof(SaveData.NiftyCloudData), "m_profileId m_eventManagerId m_dataMigrationId m_dataMigrationPassword mEventDataId mWeeklyFishDataId mTournamentDataId m_UserId m_DataTakeoverObjectId m_DataTakeoverFlag" },
    };

    [Theory]
    [MemberData(nameof(KeyOrders))]
    public void RecordsKeepTheirKeyOrder(Type record, string keys)
    {
        // The comparison covers names, order and count, so a field that is renamed, moved, added
        // or removed fails here.
        Assert.Equal(keys.Split(' '), RecordPacker.KeysOf(record));
    }

    [Fact]
    public void NewMissionRecordIsAMapOfThreeWithTenStatusMaps()
    {
        var packed = RecordPacker.Pack(new SaveData.MissionData());

        Assert.Equal(0x83, packed[0]);
        // The array follows the map byte, the key's one-byte header and its 18 characters, so it
        // starts at index 20.
        var arrayStart = 1 + 1 + "m_MissonStatusData".Length;
        // 9a is an array of ten (90 + 10), and the 83 after it opens the first status record, a
        // map of three.
        Assert.Equal(0x9a, packed[arrayStart]);
        Assert.Equal(0x83, packed[arrayStart + 1]);
    }

    [Fact]
    public void DatesKeepTheirKindInTheTopBits()
    {
        var record = new SaveData.SystemData
        {
            NowDayTime = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local),
            BonusDayTime = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc),
        };

        var back = RecordPacker.Unpack<SaveData.SystemData>(RecordPacker.Pack(record))!;

        RecordGraph.AssertEqual(record, back);
        var local = Convert.ToHexString(RecordPacker.Pack(record));
        // Ticks stay below 2 to the power 62, which leaves two bits for the kind; local time is 2
        // there. X16 prints the highest byte first, the order in which the value follows its CF
        // marker.
        Assert.Contains("CF" + ((ulong)record.NowDayTime.Ticks | (2UL << 62)).ToString("X16", CultureInfo.InvariantCulture), local, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyMapReadsAsZeroFieldsNotDefaults()
    {
        // 80 is a map with no entries. Keys that are missing must leave their fields at zero, not
        // at the starting values of a new record.
        var record = RecordPacker.Unpack<SaveData.SystemData>([0x80])!;

        Assert.Equal(0, record.BGMVolume);
        Assert.False(record.IsVibration);
        Assert.Equal(default, record.NowDayTime);
    }

    [Fact]
    public void BytesAfterTheMapAreIgnoredAndNilIsAbsent()
    {
        // The map announces one entry, so reading stops after the 07 and the three bytes behind it
        // are not looked at.
        Assert.Equal(7, RecordPacker.Unpack<SaveData.SystemData>(Hex("81 a9 62 67 6d 56 6f 6c 75 6d 65 07 ff ff 00"))!.BGMVolume);
        // Nil stands for an absent record only at the top level; as the value of an int field it
        // is refused, as a row of the next test shows.
        Assert.Null(RecordPacker.Unpack<SaveData.SystemData>([0xc0]));
    }

    /// <summary>
    /// The reader takes only the form that a field's own type is written in. A volume in the
    /// unsigned cc form is refused although the number would fit, and so is a key in the d9 text
    /// form. Other rows announce far more entries, bytes or elements than follow, and must end in a
    /// SaveFormatException that names the count.
    /// </summary>
    [Theory]
    [InlineData("system", "81 a4 6e 6f 70 65 01", "has no field \"nope\"")]
    [InlineData("system", "81 a9 62 67 6d 56 6f 6c 75 6d 65 cc 32", "is not an int32")]
    [InlineData("system", "81 a9 62 67 6d 56 6f 6c 75 6d 65 c0", "is not an int32")]
    [InlineData("system", "81 ab 69 73 56 69 62 72 61 74 69 6f 6e 01", "is not a bool")]
    [InlineData("system", "81 d9 09 62 67 6d 56 6f 6c 75 6d 65 32", "is not a key text")]
    [InlineData("system", "92 01 02", "is not a map")]
    [InlineData("system", "8f a9 62 67 6d 56 6f 6c 75 6d 65 32", "map of 15 entries")]
    [InlineData("system", "df 7f ff ff ff", "map of 2147483647 entries")]
    [InlineData("system", "81 aa 6e 6f 77 44 61 79 54 69 6d 65 81 a5 74 69 63 6b 73 00", "unknown key \"ticks\"")]
    [InlineData("ranking", "81 ac 6d 5f 46 69 73 68 4c 65 6e 67 74 68 cb 00 00 00 00 00 00 00 00", "is not a float")]
    [InlineData("ranking", "81 a6 6d 5f 46 69 73 68 20", "is not a map")]
    [InlineData("player", "81 aa 70 6c 61 79 65 72 4e 61 6d 65 db ff ff ff ff", "a text of 4294967295 bytes")]
    [InlineData("player", "81 a6 6c 75 72 65 4c 76 dd 7f ff ff ff", "an array of 2147483647 elements")]
    [InlineData("player", "81 a6 6c 75 72 65 4c 76 93 01 02", "an array of 3 elements")]
    [InlineData("player", "81 a5 6d 6f 6e 65 79 d1 00", "before 2 bytes")]
    [InlineData("event", "81 ae 45 76 65 6e 74 49 6e 64 65 78 44 61 74 61 91 ca 00 00 00 00", "is not a double")]
    public void TheReaderRejectsFormsTheFieldDoesNotTake(string record, string hex, string message)
    {
        var bytes = Hex(hex);
        // The switch only picks a delegate, so that unpacking runs inside Assert.Throws, where the
        // exception is caught. A record name not listed falls to EventData.
        Func<object?> unpack = record switch
        {
            "system" => () => RecordPacker.Unpack<SaveData.SystemData>(bytes),
            "ranking" => () => RecordPacker.Unpack<SaveData.PlayerData.FishSizeRanking>(bytes),
            "player" => () => RecordPacker.Unpack<SaveData.PlayerData>(bytes),
            _ => () => RecordPacker.Unpack<SaveData.EventData>(bytes),
        };

        var error = Assert.Throws<SaveFormatException>(unpack);
        // Only part of the message is matched, enough to tell that the input failed for the
        // intended reason and not at some other check.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
