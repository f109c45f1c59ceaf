using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Angler;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Save;

/// <summary>The edges of what the reader takes: file lengths, the short forms at their limits, values at the top of their range.</summary>
public sealed class ReaderRulesTests : IDisposable
{
    private readonly SaveTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>(fish.dat length, loads): the older layout is exactly 2224 bytes, the current one adds 32 flag bytes; any other length is no fish file.</summary>
    [Theory]
    [InlineData(2224, true)]
    [InlineData(2256, true)]
    [InlineData(2223, false)]
    // Cut inside the flag rows of courses 6-9: reading it would lose the later rows silently.
    [InlineData(2240, false)]
    [InlineData(2257, false)]
    public void AFishFileLoadsOnlyAtTheLengthsOfItsTwoLayouts(int length, bool loads)
    {
        var bytes = new byte[length];
        BitConverter.GetBytes(250).CopyTo(bytes, 4);
        if (length >= 2256) bytes[2224 + 3 * 8 + 7] = 1;
        File.WriteAllBytes(_env.PathOf(SaveData.FishDataName), bytes);
        using var log = new LogCapture();

        var fish = _env.LoadNew().fishData!;

        Assert.Equal(loads ? 2.5f : 0f, fish.getMaxWeight(1));
        Assert.Equal(loads && length >= 2256, fish.getFishFlag(9, 7));
        Assert.Equal(loads ? 0 : 1, _env.FileNames().Count(n => n.StartsWith("fish.dat.damaged-", StringComparison.Ordinal)));
        Assert.Equal(loads ? 0 : 1, log.Errors.Count());
    }

    [Fact]
    public void OutOfRangeFishFieldsAreRepairedAfterACopyOfTheFileIsKept()
    {
        // The body: 32 heaviest, 32 longest, 32 monster counts (4 bytes each), 6 x 8 flag bytes, then the weekly bests.
        var bytes = new byte[2256];
        BitConverter.GetBytes(-250).CopyTo(bytes, 4);          // the heaviest catch of kind 1: -2.5 kg
        BitConverter.GetBytes(300).CopyTo(bytes, 128 + 4);     // its longest: 3 cm, kept
        BitConverter.GetBytes(-7).CopyTo(bytes, 256 + 8);      // a monster count of kind 2 below zero
        BitConverter.GetBytes(123456).CopyTo(bytes, 256 + 12); // and of kind 3 above 99999
        bytes[384 + 2] = 2;                                    // a flag byte that is neither 0 nor 1
        BitConverter.GetBytes(-5L).CopyTo(bytes, 432);         // a weekly best below zero (slot 0, kind 0)
        File.WriteAllBytes(_env.PathOf(SaveData.FishDataName), bytes);
        using var log = new LogCapture();

        var data = _env.LoadNew();
        var fish = data.fishData!;

        Assert.Equal((0f, 3f, 0, 99999, true, 0L), (fish.getMaxWeight(1), fish.getMaxLength(1), fish.getMonsterSizeFishing(2),
            fish.getMonsterSizeFishing(3), fish.getFishFlag(0, 2), fish.getWeeklyFishData(0, 0)));
        var copy = Assert.Single(_env.FileNames(), n => n.StartsWith("fish.dat.before-repair-", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(_env.PathOf(copy)));
        Assert.Equal(5, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("\"fish.dat\":")));
        Assert.True(data.Save());
        Assert.Equal(1, File.ReadAllBytes(_env.PathOf(SaveData.FishDataName))[384 + 2]);
    }

    /// <summary>A system file cut short: inside the IV text (12-19 bytes) or inside the cipher length (20-23 bytes).</summary>
    [Theory]
    [InlineData(12)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(23)]
    public void AFileCutInsideItsFrameIsSetAsideLikeAnyDamagedFrame(int length)
    {
        var data = _env.LoadNew();
        data.systemData!.BGMVolume = 80;
        data.Save();
        var cut = File.ReadAllBytes(_env.PathOf(SaveData.SystemDataName))[..length];
        File.WriteAllBytes(_env.PathOf(SaveData.SystemDataName), cut);
        using var log = new LogCapture();

        var again = _env.LoadNew();

        Assert.Equal(50, again.systemData!.BGMVolume);
        Assert.Contains(log.Errors, e => e.Contains("\"system.dat\" is damaged"));
        var aside = Assert.Single(_env.FileNames(), n => n.StartsWith("system.dat.damaged-", StringComparison.Ordinal));
        Assert.Equal(cut, File.ReadAllBytes(_env.PathOf(aside)));
        Assert.NotNull(again.m_NiftyCloud);
    }

    /// <summary>(field, value, the header byte it packs to): the last short forms and the empty array read back.</summary>
    public static TheoryData<string, object, byte> ShortForms() => new()
    {
        { "playerName", new string('n', 31), 0xbf },
        { "playerName", "", 0xa0 },
        { "lureLv", Enumerable.Range(1, 15).ToArray(), 0x9f },
        { "weeklyExp", Array.Empty<long>(), 0x90 },
    };

    [Theory]
    [MemberData(nameof(ShortForms))]
    public void TheLastShortFormsReadBack(string field, object value, byte header)
    {
        var player = new SaveData.PlayerData();
        RecordGraph.Set(player, field, value);

        var packed = RecordPacker.Pack(player);
        var back = RecordPacker.UnpackWhole<SaveData.PlayerData>(packed)!;

        var key = System.Text.Encoding.UTF8.GetBytes(field);
        var at = packed.AsSpan().IndexOf([(byte)(0xa0 + key.Length), .. key]) + 1 + key.Length;
        Assert.Equal(header, packed[at]);
        RecordGraph.AssertEqual(value, RecordGraph.Get(back, field), field);
    }

    /// <summary>(record, field, the value at the top of its range).</summary>
    public static TheoryData<string, string, object> TopValues() => new()
    {
        { "player", "playerRank", GameManager.PlayerRankNum.Champio },
        { "player", "equipBoatType", BoatManager.BoatType.Boat05 },
        { "player", "equipTackleType", TackleManager.TackleType.Tackle_09 },
        { "player", "courseType", GameManager.CourseType.HR_09 },
        { "player", "equipFaceType", 19 },
        { "player", "equipClothesType", 19 },
        { "player", "lureLv", new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10 } },
        { "player", "lureOwned", new[] { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 } },
        { "event", "BingoType", Enumerable.Repeat(EventBingoCardGUI.BingoType.Snakehead_Big, 9).ToArray() },
    };

    [Theory]
    [MemberData(nameof(TopValues))]
    public void AValueAtTheTopOfItsRangeSurvivesALoadUnrepaired(string record, string field, object value)
    {
        object written = record == "player" ? new SaveData.PlayerData() : new SaveData.EventData();
        RecordGraph.Set(written, field, value);
        var name = record == "player" ? SaveData.PlayerDataName : SaveData.EventDataName;
        _env.WriteSealedPlain(name, RecordPacker.Pack(written));
        using var log = new LogCapture();

        var data = _env.LoadNew();

        object loaded = record == "player" ? data.playerData! : data.eventData!;
        RecordGraph.AssertEqual(value, RecordGraph.Get(loaded, field), field);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        Assert.DoesNotContain(_env.FileNames(), n => n.Contains("before-repair"));
    }

    /// <summary>Ranking entries of the first fish kind, the last one and the empty entry are real entries.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(32)]
    public void RankingEntriesOfEveryKindSurviveALoad(int kind)
    {
        var player = new SaveData.PlayerData();
        player.FishSizeRankingList[0] = new SaveData.PlayerData.FishSizeRanking((FishManager.FishType)kind, 45.5f, 2.25f);
        player.StageFishRanks[9].FishSizeRankingList[2] = new SaveData.PlayerData.FishSizeRanking((FishManager.FishType)kind, 30f, 1f);
        _env.WriteSealedPlain(SaveData.PlayerDataName, RecordPacker.Pack(player));
        using var log = new LogCapture();

        var loaded = _env.LoadNew().playerData!;

        var entry = loaded.FishSizeRankingList[0];
        Assert.Equal(((FishManager.FishType)kind, 45.5f, 2.25f), (entry.Fish, entry.FishLength, entry.FishWeight));
        Assert.Equal((FishManager.FishType)kind, loaded.StageFishRanks[9].FishSizeRankingList[2].Fish);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }
}
