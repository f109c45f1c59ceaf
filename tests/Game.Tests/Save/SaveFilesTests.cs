/*
 * Drives the save files end to end: a test seeds a folder through SaveData or with raw bytes,
 * loads again through a new SaveData, and checks the records, the files on disk and the log. Each
 * "restart" is just another LoadNew over the same folder. A load both reads and writes, because
 * missing, nil or damaged files are replaced at once, so a test must seed its bytes before
 * loading. The data folder, the content root and the BeforeReplace hook are static state held by
 * the environment, so tests that touch them must not overlap.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Save;

public sealed class SaveFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case, theory rows
    /// included, gets its own empty folder.
    /// </summary>
    private readonly SaveTestEnvironment _env = new();

    /// <summary>
    /// Also clears the rename hook and restores the content root, so a test that fails halfway does
    /// not leave them set for the next one.
    /// </summary>
    public void Dispose() => _env.Dispose();

    [Fact]
    public void AFreshInstallCreatesNineFilesAndTheTenthAtTheFirstSave()
    {
        using var log = new LogCapture();

        var data = _env.LoadNew();

        // Both sides are sorted ordinally, so this compares the exact set of names: a stray
        // temporary or journal file would fail it too.
        Assert.Equal(SaveData.FileNames.Where(n => n != SaveData.NiftyCloudDataName).Order(StringComparer.Ordinal), _env.FileNames());
        // Eight and two messages make ten records for nine files: the record whose file waits for
        // the first save is announced as well.
        Assert.Equal(8, log.Lines.Count(l => l.Message == "new system data created."));
        Assert.Equal(2, log.Lines.Count(l => l.Message == "new player data created."));
        Assert.Empty(log.Errors);
        Assert.True(data.IsNewSystemData);
        Assert.All(data.courseRelease!.CourseReleaseFlag, Assert.True);

        Assert.True(data.Save());
        Assert.Equal(SaveData.FileNames.Order(StringComparer.Ordinal), _env.FileNames());
    }

    [Fact]
    public void AChangedSettingSurvivesARestartWithoutNewRecords()
    {
        var data = _env.LoadNew();
        data.systemData!.BGMVolume = 80;
        data.Save();

        // The capture starts after the first load, whose "created." messages would otherwise break
        // the check below.
        using var log = new LogCapture();
        var again = _env.LoadNew();

        Assert.Equal(80, again.systemData!.BGMVolume);
        Assert.False(again.IsNewSystemData);
        Assert.False(log.Contains("created."));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void AnEmptySystemMapLoadsWithZeroVolume()
    {
        // The single byte 0x80 is a packed map without entries: a readable record in which each
        // field is absent.
        _env.WriteSealedPlain(SaveData.SystemDataName, [0x80]);
        using var log = new LogCapture();

        var data = _env.LoadNew();

        Assert.Equal(0, data.systemData!.BGMVolume);
        Assert.False(data.systemData.IsVibration);
        Assert.False(data.IsNewSystemData);
        // One fewer than the eight of a fresh install: the empty map counts as an existing system
        // record, so its fields read as zero and false and no new record takes its place.
        Assert.Equal(7, log.Count("new system data created."));
    }

    [Fact]
    public void ANilRecordReadsLikeAMissingFile()
    {
        // The file exists and deciphers, but 0xc0 packs a nil, so there is no record inside.
        _env.WriteSealedPlain(SaveData.PlayerDataName, [0xc0]);
        using var log = new LogCapture();

        var data = _env.LoadNew();

        Assert.Equal(1, data.playerData!.LV);
        Assert.True(data.playerData.getBoatPurchased(0));
        // The same count as on a fresh install, so the nil file was handled as absent. It is not
        // damage either, hence no copy set aside.
        Assert.Equal(2, log.Count("new player data created."));
        Assert.DoesNotContain(_env.FileNames(), n => n.Contains("damaged"));
        // No Save was called, so the load itself must have written the new record over the nil.
        Assert.Equal(1, RecordPacker.Unpack<SaveData.PlayerData>(_env.ReadSealedPlain(SaveData.PlayerDataName))!.LV);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("unknown key")]
    public void ADamagedFileIsSetAsideAndTheOthersStillLoad(string damage)
    {
        // Values go into four different files, so a loss that spreads beyond the mission file
        // shows up in one of the others.
        var data = _env.LoadNew();
        data.playerData!.Money = 4321;
        data.missionData!.setStarNum(0, 0, 3);
        data.vsData!.setStarNum(0, 0, 2);
        data.eventData!.setStartEventDay(17);
        data.Save();
        var missionPath = _env.PathOf(SaveData.MissionDataName);
        // The three kinds fail at different depths: bytes that were never a save file, a real file
        // cut to its first 40 bytes, and a correctly sealed file whose content holds a key the
        // record does not know. The garbage comes from a formula and so is the same on each run.
        byte[] damaged = damage switch
        {
            "garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray(),
            "truncated" => File.ReadAllBytes(missionPath)[..40],
            _ => Sealed(PackFormatTests.Hex("81 a5 73 74 61 72 73 01")),
        };
        File.WriteAllBytes(missionPath, damaged);
        using var log = new LogCapture();

        var again = _env.LoadNew();

        Assert.Equal(0, again.missionData!.getStarNum(0, 0));
        Assert.Equal(4321, again.playerData!.Money);
        Assert.Equal(2, again.vsData!.getStarNum(0, 0));
        Assert.Equal(17, again.eventData!.getStartEventDay());
        var error = Assert.Single(log.Errors);
        Assert.Contains("\"mission.dat\" is damaged", error, StringComparison.Ordinal);
        Assert.Contains("moved aside to \"mission.dat.damaged-", error, StringComparison.Ordinal);
        // Exactly one new record: the mission file was replaced and the other nine were read from
        // disk.
        Assert.Equal(1, log.Count("new system data created."));
        var aside = Assert.Single(_env.FileNames(), n => n.StartsWith("mission.dat.damaged-", StringComparison.Ordinal));
        // The copy must match byte for byte, so that whatever is left in the damaged file stays
        // available.
        Assert.Equal(damaged, File.ReadAllBytes(_env.PathOf(aside)));
        // A readable mission file is back under its own name right after the load, without a Save.
        Assert.NotNull(RecordPacker.Unpack<SaveData.MissionData>(_env.ReadSealedPlain(SaveData.MissionDataName)));
    }

    [Fact]
    public void ASecondDamageOfTheSameFileKeepsTheFirstCopy()
    {
        using var log = new LogCapture();
        // The different bytes 1 and 2 tell the two copies apart later. The first load puts a good
        // event file in place, which is then damaged again.
        File.WriteAllBytes(_env.PathOf(SaveData.EventDataName), [1]);
        _env.LoadNew();
        File.WriteAllBytes(_env.PathOf(SaveData.EventDataName), [2]);
        _env.LoadNew();

        Assert.Equal(2, log.Count("\"event.dat\" is damaged"));
        var copies = _env.FileNames().Where(n => n.StartsWith("event.dat.damaged-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, copies.Length);
        // The loads can follow each other within one second, so a copy's name must stay unique
        // even then; otherwise the second would replace the first. Sorting the bytes keeps the
        // check free of the order of the names.
        Assert.Equal([1, 2], copies.Select(c => File.ReadAllBytes(_env.PathOf(c))[0]).Order().ToArray());
    }

    [Fact]
    public void AShortFishFileIsSetAside()
    {
        // The fish file is checked by its length: 2000 bytes match neither accepted size, so the
        // zeros inside do not matter.
        File.WriteAllBytes(_env.PathOf(SaveData.FishDataName), new byte[2000]);
        using var log = new LogCapture();

        var data = _env.LoadNew();

        Assert.NotNull(data.fishData);
        Assert.Contains(log.Errors, e => e.Contains("\"fish.dat\" is damaged (2000 bytes, neither 2224 nor 2256)"));
        // The replacement is written in the extended length during the load.
        Assert.Equal(SaveData.FishData.ExtendedFileLength, new FileInfo(_env.PathOf(SaveData.FishDataName)).Length);
    }

    [Fact]
    public void ALaterCourseFlagSurvivesARestart()
    {
        var data = _env.LoadNew();
        // Two flags with different index pairs must both return, so neither may overwrite or hide
        // the other in the file.
        data.fishData!.setFishFlag(7, 3, true);
        data.fishData.setFishFlag(5, 1, true);
        data.Save();

        var again = _env.LoadNew();

        Assert.True(again.fishData!.getFishFlag(7, 3));
        Assert.True(again.fishData.getFishFlag(5, 1));
    }

    [Fact]
    public void ASaveBrokenAtARenameIsFinishedAtTheNextStart()
    {
        var data = _env.LoadNew();
        data.playerData!.Money = 100;
        data.Save();
        data.playerData.Money = 999;
        // The hook runs before a file is replaced and gets its path, hence EndsWith. Throwing for
        // the player file alone stops that one rename while the rest go through.
        SaveFileStore.BeforeReplace = target =>
        {
            if (target.EndsWith(SaveData.PlayerDataName, StringComparison.Ordinal)) throw new IOException("power lost");
        };
        using var log = new LogCapture();

        var saved = data.Save();
        // Must be cleared before the next load, which finishes the broken rename and would
        // otherwise meet the same exception.
        SaveFileStore.BeforeReplace = null;

        // The other nine files are new already: the journal puts the tenth beside them, never the old coins.
        Assert.False(saved);
        Assert.Contains(log.Errors, e => e.Contains("writing \"player.dat\" failed: power lost"));
        Assert.Contains(log.Errors, e => e.Contains("1 of 10 save files were not written"));
        Assert.Equal(999, _env.LoadNew().playerData!.Money);
        // Once the player file is finished the journal must go, or a later start could apply it
        // again over newer saves.
        Assert.DoesNotContain(SaveFileStore.JournalName, _env.FileNames());
    }

    [Fact]
    public void WithoutTheKeySettingNothingIsReadOrOverwritten()
    {
        var data = _env.LoadNew();
        data.playerData!.Money = 777;
        data.Save();
        // The bytes on disk are the reference: a file rewritten with equal values would still
        // differ if its enciphered form changed.
        var before = SaveData.FileNames.ToDictionary(n => n, n => File.ReadAllBytes(_env.PathOf(n)));
        // Read before the content root moves, because KeyText loads the settings from there and
        // would find none afterwards.
        var key = SaveTestEnvironment.KeyText;
        var emptyContent = Path.Combine(_env.Folder, "no-content");
        Directory.CreateDirectory(emptyContent);
        Resources.ContentRoot = emptyContent;
        using var log = new LogCapture();

        var keyless = _env.LoadNew();
        // Taken before the next line changes the coins. 300 is the first-start balance, so the
        // stored 777 was not read.
        var startedFresh = keyless.playerData!.Money == 300;
        // Makes the record in memory differ from the disk, so a save that went through would be
        // visible.
        keyless.playerData.Money = 1;
        var saved = keyless.Save();

        Assert.True(startedFresh);
        Assert.False(saved);
        Assert.Contains(log.Errors, e => e.Contains("\"Settings/SaveSettings\" is missing"));
        Assert.DoesNotContain(_env.FileNames(), n => n.Contains("damaged"));
        // The fish file is left out, so this test promises nothing about its bytes.
        foreach (var (name, bytes) in before.Where(f => f.Key != SaveData.FishDataName))
            Assert.Equal(bytes, File.ReadAllBytes(_env.PathOf(name)));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(key));
    }

    [Fact]
    public void TheKeyIsNeverLogged()
    {
        var key = SaveTestEnvironment.KeyText;
        using var log = new LogCapture();
        // A damaged file makes the load take its error path as well, where messages carry the most
        // detail.
        File.WriteAllBytes(_env.PathOf(SaveData.TournamentDataName), [9, 9, 9]);

        var data = _env.LoadNew();
        data.Save();
        _env.LoadNew();

        // Without this the next check would pass on an empty log and prove nothing.
        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(key));
    }

    /// <summary>(stored coins, stored count of item 3, coins after the load, count after the load).</summary>
    public static TheoryData<int, int, int, int> DamagedWallets() => new()
    {
        // A balance below nothing would let a shop sell on credit.
        { -40, 4, 0, 4 },
        // Above the cap: the cap, not a start from nothing.
        { 1_500_000, 4, 999_999, 4 },
        // The bounds themselves are sound.
        { 999_999, 9, 999_999, 9 },
        { 0, 0, 0, 0 },
        // An item stock past 9 or below 0 comes to the nearest bound.
        { 250, 12, 250, 9 },
        { 250, -3, 250, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedWallets))]
    public void ADamagedBalanceOrItemStockIsBroughtIntoItsBoundsOnLoad(int coins, int items, int coinsAfter, int itemsAfter)
    {
        // The record is packed and sealed directly, so the out-of-range values reach the disk
        // unchanged and only the load can correct them.
        var player = new SaveData.PlayerData { Money = coins };
        player.setItemPossessionNum(3, items);
        _env.WriteSealedPlain(SaveData.PlayerDataName, RecordPacker.Pack(player));
        using var log = new LogCapture();

        var loaded = _env.LoadNew().playerData!;

        Assert.Equal((coinsAfter, itemsAfter), (loaded.Money, loaded.getItemPossessionNum(3)));
        // A warning is due exactly when the value changed: -40 becoming 0 needs one naming -40,
        // while 999,999 staying as it is must give none.
        Assert.Equal(coins != coinsAfter, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains($"money {coins} is outside")));
        Assert.Equal(items != itemsAfter, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains($"itemPossessionNum[3] {items} is outside")));
    }

    [Fact]
    public void ShortArraysAndOutOfRangeIndicesAreRepairedOnLoad()
    {
        var player = new SaveData.PlayerData();
        player.setLureLv(1, 4);
        // RecordGraph sets fields by name, which allows states the record's own methods may not
        // offer. A renamed field must be renamed here too.
        RecordGraph.Set(player, "lureLv", new[] { 2, 4, 3 });
        RecordGraph.Set(player, "isBoatPurchased", null);
        RecordGraph.Set(player, "equipFaceType", 77);
        RecordGraph.Set(player, "equipBoatType", (BoatManager.BoatType)9);
        RecordGraph.Set(player, "courseType", (GameManager.CourseType)40);
        player.FishSizeRankingList[2] = new SaveData.PlayerData.FishSizeRanking((FishManager.FishType)40, 30f, 1f);
        player.StageFishRanks[3] = null!;
        _env.WriteSealedPlain(SaveData.PlayerDataName, RecordPacker.Pack(player));
        using var log = new LogCapture();

        var loaded = _env.LoadNew().playerData!;

        // Stored levels are kept and only the seven missing ones are filled with 0, so a short
        // array costs the player nothing.
        Assert.Equal([2, 4, 3, 0, 0, 0, 0, 0, 0, 0], (int[])RecordGraph.Get(loaded, "lureLv")!);
        // An absent array cannot be padded, so it gets the first-start state, in which boat 0 is
        // owned.
        Assert.Equal([true, false, false, false, false, false], (bool[])RecordGraph.Get(loaded, "isBoatPurchased")!);
        Assert.Equal(0, loaded.getEquipFace());
        Assert.Equal(BoatManager.BoatType.Boat00, loaded.getEquipBoat());
        Assert.Equal(GameManager.CourseType.HR_01, RecordGraph.Get(loaded, "courseType"));
        // An unknown fish kind becomes Num, and only that ranking entry is checked for it.
        Assert.Equal(FishManager.FishType.Num, loaded.FishSizeRankingList[2].Fish);
        Assert.Equal(3, loaded.StageFishRanks[3].FishSizeRankingList.Length);
        foreach (var field in new[] { "lureLv had 3 of 10", "isBoatPurchased was absent", "equipFaceType 77", "equipBoatType 9", "m_FishSizeRanking[2] holds fish kind 40", "m_StageFishRank[3] was absent" })
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(field));
    }

    // Each row: stored volumes, bonus count and banner index, then what the game reads back.
    [Theory]
    [InlineData(-5, 250, -3, -1, 0, 100, 0, 0)]
    [InlineData(100, 0, 13, 15, 100, 0, 13, 15)]
    [InlineData(101, 99, int.MaxValue, 16, 100, 99, int.MaxValue, 0)]
    [InlineData(40, 60, 7, 35, 40, 60, 7, 3)]
    public void TheSystemRecordIsBroughtIntoRangeOnLoad(int bgm, int se, int bonus, int banner, int wantBgm, int wantSe, int wantBonus, int wantBanner)
    {
        // Volumes are held to 0-100 and the bonus count only has a lower bound of 0. The banner
        // index wraps at 16, so 35 gives 3 and 16 gives 0, but a negative one gives 0, not 15.
        var system = new SaveData.SystemData { BGMVolume = bgm, SEVolume = se, EventBonusNum = bonus, NextDisplayOwnCompanyAdIndex = banner };
        _env.WriteSealedPlain(SaveData.SystemDataName, RecordPacker.Pack(system));
        using var log = new LogCapture();

        var loaded = _env.LoadNew().systemData!;

        Assert.Equal((wantBgm, wantSe, wantBonus, wantBanner), (loaded.BGMVolume, loaded.SEVolume, loaded.EventBonusNum, loaded.NextDisplayOwnCompanyAdIndex));
        bool repaired = (bgm, se, bonus, banner) != (wantBgm, wantSe, wantBonus, wantBanner);
        Assert.Equal(repaired, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("system")));
    }

    [Fact]
    public void DeleteDataThenLoadGivesFirstStartRecords()
    {
        var data = _env.LoadNew();
        data.playerData!.Money = 55;
        data.vsData!.setStarNum(1, 1, 3);
        data.freeData!.AddFishFishingFlag(0, 0);
        data.Save();
        // A copy set aside earlier is not one of the save names, so DeleteData must leave it.
        File.WriteAllBytes(_env.PathOf("system.dat.damaged-20200101-000000"), [1]);

        data.DeleteData();
        Assert.Equal(["system.dat.damaged-20200101-000000"], _env.FileNames());
        var fresh = _env.LoadNew();

        Assert.Equal(300, fresh.playerData!.Money);
        Assert.Equal(0, fresh.vsData!.getStarNum(1, 1));
        Assert.False(fresh.freeData!.GetPointFishFishingFlag(0, 0));
        Assert.True(fresh.IsNewSystemData);
    }

    /// <summary>
    /// Returns the bytes instead of writing them, because the caller also compares them with the
    /// copy set aside. The same IV text goes into the cipher and the frame, since a reader takes it
    /// from the frame to decipher.
    /// </summary>
    private static byte[] Sealed(byte[] plain)
    {
        var cipher = new SaveCipher(SaveTestEnvironment.KeyText);
        return SaveFrame.Compose("0123456789abcdef", cipher.Encrypt(plain, "0123456789abcdef"));
    }
}
