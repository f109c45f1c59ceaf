using System.Globalization;
using Lakeside.Engine.Backend;
using Lakeside.Game.Fish;
using static Lakeside.Game.Backend.NCMBEventManager;

namespace Lakeside.Game.Tests.Backend;

/// <summary>
/// Replies no game could have sent, and what reaches the save. The profile overwrite takes a copy whole or not at
/// all, as the data takeover takes its record: one value past the save's limits and the profile stays as it was.
/// </summary>
public sealed class HostileReplyTests
{
    /// <summary>(the field, its hostile value): the overwrite refuses the whole copy.</summary>
    public static TheoryData<string, object> HostileProfiles => new()
    {
        // Cast to 32 bits this stored the level -1,294,967,296.
        { "Lv", 3000000000L },
        { "Lv", 0 },
        { "Lv", 1000 },
        { "Exp", 10000000 },
        { "Exp", -1 },
        { "Rank", 6 },
        { "AvatarID", 20 },
        { "AvatarClothesID", -1 },
        // 10^17 monsters: the count wrapped to a negative number.
        { "FishDataLMB", 100000000000000000L },
        { "FishDataSMB", -4550 },
        // 10^7 gold trophies in tournament 0: past the 9,999 a count stops at.
        { "TournamentRank", new long[] { 10000000000000L, 0, 0, 0, 0, 0, 0, 0, 0, 0 } },
        { "TournamentRank", new long[] { -1, 0, 0, 0, 0, 0, 0, 0, 0, 0 } },
        // Kind 34 - 1 = 33: no kind, and no empty entry either.
        { "FishSizeRankingData", new long[] { 340000000L, 330000000L, 330000000L } },
        { "FishSizeRankingDataSub", new long[] { -100, 0, 0 } },
        { "PlayerName", 42 },
    };

    [Theory]
    [MemberData(nameof(HostileProfiles))]
    public void AProfileCopyWithAValuePastTheSavesLimitsChangesNothing(string field, object value)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        var copy = new Dictionary<string, object?> { ["PlayerName"] = "Back", ["Lv"] = 12, ["Exp"] = 5000, ["TournamentRank"] = new[] { 2003004, 0, 0, 0, 0, 0, 0, 0, 0, 0 } };
        copy[field] = value;
        string profile = world.Seed(ProfileClassName, [.. copy.Select(f => (f.Key, f.Value))]);
        game.NiftyCloudData!.ProfileId = profile;
        game.PlayerName = "Local";
        game.PlayerLV = 3;
        game.PlayerEXP = 40;
        game.setMaxWeight(LargemouthKind, 1.5f);
        world.Seed(RecoveryClassName, ("profileId", profile), ("coinPresent", 0), ("recoveryFlag", 1));

        world.Manager.GetProfileRecovery();
        world.Settle();

        Assert.Equal(("Local", 3, 40), (game.PlayerName, game.PlayerLV, game.PlayerEXP));
        Assert.Equal((0, 0, 0), (game.getGoldTrophyNum(0), game.getSilverTrophyNum(0), game.getBronzeTrophyNum(0)));
        Assert.Equal(0, game.monsterSizeFishing(LargemouthKind));
        Assert.Equal(1.5f, game.getMaxWeight(LargemouthKind), 3);
        Assert.All(game.PlayerData!.FishSizeRankingList, e => Assert.Equal(FishManager.FishType.Num, e.Fish));
        // The mark is cleared all the same: the copy was looked at, and taking it again would refuse it again.
        Assert.Equal(0, world.Client.Records(RecoveryClassName).Single().GetInt("recoveryFlag", -1));
    }

    /// <summary>(the field, a value right at its limit, what the profile holds after the overwrite): the limit itself is taken.</summary>
    public static TheoryData<string, object, Func<Lakeside.Game.Frame.GameManager, long>> ProfilesAtTheLimits => new()
    {
        { "Lv", 999, g => g.PlayerLV },
        { "Exp", 9999999, g => g.PlayerEXP },
        { "Rank", 5, g => (long)g.PlayerRank },
        // The last face is worn; the last clothes are marked bought.
        { "AvatarID", 19, g => g.PlayerData!.getEquipFace() },
        { "AvatarClothesID", 19, g => g.PlayerData!.getClothesPurchased(19) ? 19 : -1 },
    };

    [Theory]
    [MemberData(nameof(ProfilesAtTheLimits))]
    public void AProfileCopyWithAValueRightAtItsLimitIsTaken(string field, object value, Func<Lakeside.Game.Frame.GameManager, long> stored)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        string profile = world.Seed(ProfileClassName, ("PlayerName", "Back"), (field, value));
        game.NiftyCloudData!.ProfileId = profile;
        game.PlayerName = "Local";
        world.Seed(RecoveryClassName, ("profileId", profile), ("coinPresent", 0), ("recoveryFlag", 1));

        world.Manager.GetProfileRecovery();
        world.Settle();

        Assert.Equal("Back", game.PlayerName);
        Assert.Equal(Convert.ToInt64(value, CultureInfo.InvariantCulture), stored(game));
    }

    /// <summary>(the name in the copy, the name stored): the name entry's cleaning and rules, or the local name.</summary>
    public static TheoryData<string, string> CopiedNames => new()
    {
        { "Back", "Back" },
        // A direction mark is removed, as the name entry removes it.
        { "Ba\u202Eck", "Back" },
        // Too short, or with a space: the rules refuse it, the local name stays; the rest of the copy is taken.
        { "B", "Local" },
        { "Big Bass", "Local" },
        // Cut to ten letters, as a typed name is.
        { "Bassmaster2000", "Bassmaster" },
    };

    [Theory]
    [MemberData(nameof(CopiedNames))]
    public void ACopiedNameGoesThroughTheNameRules(string copied, string stored)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        string profile = world.Seed(ProfileClassName, ("PlayerName", copied), ("Lv", 12));
        game.NiftyCloudData!.ProfileId = profile;
        game.PlayerName = "Local";
        world.Seed(RecoveryClassName, ("profileId", profile), ("coinPresent", 0), ("recoveryFlag", 1));

        world.Manager.GetProfileRecovery();
        world.Settle();

        Assert.Equal((stored, 12), (game.PlayerName, game.PlayerLV));
    }

    [Fact]
    public void ARankersTrophyEntryPastWhatItHoldsReadsAsNoneNotAsItsWrappedNumber()
    {
        var row = new BackendObject(ProfileClassName);
        // 5,000 gold: 5 x 10^9 wrapped to 705,032,704 in 32 bits, a count that was never won.
        row["TournamentRank"] = new long[] { 5000000000L, 2003004, -7 };
        var read = new Lakeside.Game.Data.Save.cTournamentParams();

        DecodeProfileRow(row, read, ProfileDefaults.RankingList);

        Assert.Equal([-1, 2003004, -1, -1, -1, -1, -1, -1, -1, -1], read.mTournamentTrophyNum);
    }

    /// <summary>(a present code): no present has it, so it is not announced and pays nothing.</summary>
    [Theory]
    [InlineData(-99)]
    [InlineData(4000000)]
    [InlineData(int.MaxValue)]
    public void APresentCodeNoPresentHasIsNotAnnounced(int code)
    {
        using var world = new OnlineWorld();
        world.Game.NiftyCloudData!.ProfileId = "me";
        world.Seed(RecoveryClassName, ("profileId", "me"), ("coinPresent", code), ("recoveryFlag", 0));

        world.Manager.GetProfileRecovery();
        world.Settle();

        Assert.False(world.Game.PersonCoinPresentFlag);
        Assert.Equal(0, world.Game.PersonCoinPresentCode);
        Assert.Equal(0, world.Game.PlayerData!.PersonCoinPresent);
    }
}
