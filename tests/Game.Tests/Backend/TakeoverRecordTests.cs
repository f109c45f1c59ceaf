/*
 * Runs the takeover and the profile recovery end to end, with each OnlineWorld acting as one
 * device with its own save and the in-memory client as the backend. Issuing a code stores a packed
 * record, another device finds it by id and password, checks it whole and only then writes its
 * save, and the first device learns of this from the same record. Requests finish during Settle,
 * so results are read after it, mostly from ReceiveDataTakeoverSendState and the save. The
 * recovery tests follow a separate record that names a profile and may order an overwrite. The
 * last class drives the title's restore screen over the same profile data.
 */
using Lakeside.Engine.Backend;
using Lakeside.Game.Backend;
using Lakeside.Game.Fish;
using static Lakeside.Game.Backend.NCMBEventManager;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The takeover record between two devices on one in-memory backend, and the profile recovery.</summary>
public sealed class TakeoverRecordTests
{
    /// <summary>
    /// Eight and four characters, lower-case letters and digits: the shape a typed code must have
    /// before a request is sent.
    /// </summary>
    private const string Id = "ab12cd34";
    private const string Password = "x9y8";

    [Fact]
    public void ACodeIssuedOnOneDeviceRestoresOnAnotherAndResetsTheFirst()
    {
        // One client outlives the three worlds below; it is the only thing the two devices share.
        var client = new InMemoryBackendClient();
        string oldDevice;
        using (var old = new OnlineWorld(client))
        {
            var game = old.Game;
            game.PlayerData!.Money = 4321;
            game.PlayerName = "Ada";
            game.setMaxWeight(5, 2.5f);
            game.setMonsterSizeFishing(5, 3);
            game.setGoldTrophyNum(2, 3);
            game.setSilverTrophyNum(2, 4);
            game.setBronzeTrophyNum(2, 5);
            game.PlayerData.setLureLv(4, 7);
            game.NiftyCloudData!.DataMigrationId = Id;
            game.NiftyCloudData.DataMigrationPassword = Password;
            game.Save();
            old.Manager.SetDataMigrationData(Id, Password);
            old.Settle();
            Assert.True(game.NiftyCloudData.DataTakeoverFlag);
            Assert.False(string.IsNullOrEmpty(game.NiftyCloudData.DataTakeoverObjectId));
            // Saved a second time because the flag and the record's object id arrive with the
            // reply. The third block reads both back from the save.
            game.Save();
            // Keeps the folder after the world is disposed, so the old device can be started again
            // from it. The test then has to delete it itself, at the end.
            oldDevice = old.KeepSaveFiles();
        }

        using (var fresh = new OnlineWorld(client))
        {
            fresh.Manager.GetDataMigrationData(Id, Password);
            fresh.Settle();

            var game = fresh.Game;
            Assert.Equal((int)DATAMIGRATION_TYPE.SUCCESS, game.ReceiveDataTakeoverSendState);
            Assert.Equal(4321, game.PlayerData!.Money);
            Assert.Equal("Ada", game.PlayerName);
            Assert.Equal(3, game.monsterSizeFishing(5));
            Assert.Equal(2.5f, game.getMaxWeight(5), 3);
            Assert.Equal((3, 4, 5), (game.getGoldTrophyNum(2), game.getSilverTrophyNum(2), game.getBronzeTrophyNum(2)));
            Assert.Equal(7, game.PlayerData.getLureLv(4));
            // The old device had caught nothing worth a size record: three empty entries came over.
            Assert.All(game.PlayerData.FishSizeRankingList, e => Assert.Equal(FishManager.FishType.Num, e.Fish));
        }

        // The old device comes back from its own folder, so the flag and id below prove they were
        // written to disk.
        using (var old = new OnlineWorld(client, oldDevice))
        {
            var cloud = old.Game.NiftyCloudData!;
            Assert.True(cloud.DataTakeoverFlag);
            // Asks for the device's own record by object id. Success comes after the other device
            // has restored, and only then is the record deleted and the old save reset.
            old.Manager.GetMYDataMigrationData(cloud.DataTakeoverObjectId!, cloud.DataMigrationPassword!);
            old.Settle();
            Assert.Equal((int)DATAMIGRATION_TYPE.SUCCESS, old.Game.ReceiveDataTakeoverSendState);

            old.Manager.DeleteDataMigrationData(cloud.DataTakeoverObjectId!);
            old.Settle();
            old.Game.DataTakeoverInitData();
            // The old device must not keep its coins, or the same save would live on in two
            // places.
            Assert.NotEqual(4321, old.Game.PlayerData!.Money);
            Assert.Empty(client.Records(TakeoverRecord.ClassName));
        }

        Directory.Delete(oldDevice, recursive: true);
    }

    /// <summary>
    /// Each row holds a label, the damage done to a good record, the password typed and the
    /// expected outcome. The first row damages nothing, so only the password can fail; the query
    /// asks for id and password together, so no record is found and the outcome is ID_ERROR.
    /// Several rows lie just past a limit that ValuesAtTheirLimits accepts: a lure level of 11
    /// against 10, 1000000 coins against 999999, experience of 10000000 against 9999999. The others
    /// break a length, a type or a range, and each must refuse the record as a whole.
    /// </summary>
    public static TheoryData<string, Action<BackendObject>?, string, DATAMIGRATION_TYPE> Refusals => new()
    {
        { "a wrong password", null, "zzzz", DATAMIGRATION_TYPE.ID_ERROR },
        { "a short item list", r => r["PossessionItemNum"] = new[] { 1, 2, 3 }, Password, DATAMIGRATION_TYPE.ERROR },
        { "an item count of 12", r => r["PossessionItemNum"] = new[] { 12, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, Password, DATAMIGRATION_TYPE.ERROR },
        { "a lure level of 11", r => r["LureLevel"] = new[] { 11, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, Password, DATAMIGRATION_TYPE.ERROR },
        { "coins beyond the purse", r => r["Coin"] = 1000000, Password, DATAMIGRATION_TYPE.ERROR },
        { "a boat flag that is a number", r => r["BoatBuyInformation"] = new object[] { 1, true, false, false, false, false }, Password, DATAMIGRATION_TYPE.ERROR },
        { "a foreign record without a name", r => r.Remove("PlayerName"), Password, DATAMIGRATION_TYPE.ERROR },
        // Hostile values: each is past what the save keeps, so the record is refused whole.
        { "a level of three billion", r => r["Lv"] = 3000000000L, Password, DATAMIGRATION_TYPE.ERROR },
        { "experience past its cap", r => r["Exp"] = 10000000, Password, DATAMIGRATION_TYPE.ERROR },
        { "an event start day before the calendar", r => r["StartEventDay"] = -5, Password, DATAMIGRATION_TYPE.ERROR },
        { "an event start day past any calendar", r => r["StartEventDay"] = int.MaxValue, Password, DATAMIGRATION_TYPE.ERROR },
        { "a daily bonus count past any calendar", r => r["EventBonusNum"] = int.MaxValue, Password, DATAMIGRATION_TYPE.ERROR },
        { "a tournament entered in cycle -1", r => r["TournamentParticipationIndex"] = new[] { -1, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, Password, DATAMIGRATION_TYPE.ERROR },
        { "a tournament entered past any cycle", r => r["TournamentParticipationIndex"] = new[] { int.MaxValue, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, Password, DATAMIGRATION_TYPE.ERROR },
        { "a monster count that wraps", r => r["FishDataLMB"] = 100000000000000000L, Password, DATAMIGRATION_TYPE.ERROR },
        { "a big fish past the scales", r => r["BigFishRankingData_All"] = Enumerable.Repeat(long.MaxValue, 32).ToArray(), Password, DATAMIGRATION_TYPE.ERROR },
        { "an event's progress past any cycle", r => r["EventIndexData"] = Enumerable.Repeat(1e300, 17).ToArray(), Password, DATAMIGRATION_TYPE.ERROR },
        { "a tournament score past any cycle", r => r["TournamentRankingScore"] = Enumerable.Repeat(long.MaxValue, 10).ToArray(), Password, DATAMIGRATION_TYPE.ERROR },
        { "a weekly experience past any week", r => r["WeeklyExpSortArray"] = Enumerable.Repeat(long.MaxValue, 7).ToArray(), Password, DATAMIGRATION_TYPE.ERROR },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedRecordLeavesEverySaveFileByteForByte(string what, Action<BackendObject>? damage, string typed, DATAMIGRATION_TYPE outcome)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        var record = TakeoverRecord.Build(game, Id, Password);
        // The record has 777 coins and the device 55, so a partial restore would show in the purse
        // even if the outcome were right.
        record["Coin"] = 777;
        damage?.Invoke(record);
        world.Client.Seed(record);
        game.PlayerData!.Money = 55;
        // Saved before the snapshot, so the bytes compared later are those of the device's present
        // state.
        game.Save();
        var before = world.SaveFiles();

        world.Manager.GetDataMigrationData(Id, typed);
        world.Settle();

        // Written as a plain truth check so that the row's label appears when it fails.
        Assert.True((int)outcome == game.ReceiveDataTakeoverSendState, what);
        Assert.Equal(55, game.PlayerData.Money);
        var after = world.SaveFiles();
        // Comparing the names first catches a file that was added or removed; the loop then
        // catches changed contents.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), $"{what}: {name} changed");
    }

    /// <summary>(the field, a value right at its limit, what the save holds after the restore): the limit is still a value the record may carry.</summary>
    public static TheoryData<string, object, Func<Lakeside.Game.Frame.GameManager, int>> ValuesAtTheirLimits => new()
    {
        { "Coin", 999999, g => g.PlayerData!.Money },
        { "Coin", 0, g => g.PlayerData!.Money },
        { "Lv", 999, g => g.PlayerLV },
        { "Lv", 1, g => g.PlayerLV },
        { "Exp", 9999999, g => g.PlayerEXP },
        // The last of the twenty faces and clothes.
        { "AvatarFaceID", 19, g => g.PlayerData!.getEquipFace() },
        { "AvatarClothesID", 19, g => g.PlayerData!.getEquipClothes() },
        { "AvatarBoatID", 5, g => (int)g.PlayerData!.getEquipBoat() },
        { "LureLevel", new[] { 10, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, g => g.PlayerData!.getLureLv(0) },
        { "PossessionItemNum", new[] { 0, 0, 0, 9, 0, 0, 0, 0, 0, 0 }, g => g.PlayerData!.getItemPossessionNum(3) },
    };

    [Theory]
    [MemberData(nameof(ValuesAtTheirLimits))]
    public void AValueRightAtItsLimitIsRestored(string field, object value, Func<Lakeside.Game.Frame.GameManager, int> stored)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        var record = TakeoverRecord.Build(game, Id, Password);
        // Replaces one field of a record that is otherwise good, so a refusal could only come from
        // this value.
        record[field] = value;
        world.Client.Seed(record);

        world.Manager.GetDataMigrationData(Id, Password);
        world.Settle();

        Assert.Equal((int)DATAMIGRATION_TYPE.SUCCESS, game.ReceiveDataTakeoverSendState);
        // The list values have a single entry above zero, so their maximum is the entry that the
        // reader fetches: 10 at lure 0, or 9 at item 3.
        Assert.Equal(value is int[] list ? list.Max() : (int)value, stored(game));
    }

    /// <summary>(the record's name, the name stored): the name entry's cleaning and rules, or the device's own name.</summary>
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("A\u202Eda", "Ada")]
    [InlineData("A", "Device")]
    [InlineData("Ada Lovelace", "Device")]
    public void TheRecordsNameGoesThroughTheNameRules(string recorded, string stored)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        var record = TakeoverRecord.Build(game, Id, Password);
        // The second case hides a right-to-left override inside the name; it is stripped and
        // leaves Ada. One letter is too short and twelve characters too long, and in both cases
        // the device keeps the name it had.
        record["PlayerName"] = recorded;
        // Shows that a refused name does not refuse the record: the coins arrive in all four
        // cases.
        record["Coin"] = 777;
        world.Client.Seed(record);
        game.PlayerName = "Device";

        world.Manager.GetDataMigrationData(Id, Password);
        world.Settle();

        Assert.Equal((int)DATAMIGRATION_TYPE.SUCCESS, game.ReceiveDataTakeoverSendState);
        Assert.Equal((stored, 777), (game.PlayerName, game.PlayerData!.Money));
    }

    /// <summary>
    /// An id one character short, an id in capitals, a password one character short and a password
    /// with a hyphen.
    /// </summary>
    [Theory]
    [InlineData("ab12cd3", Password)]
    [InlineData("AB12CD34", Password)]
    [InlineData(Id, "x9y")]
    [InlineData(Id, "x9-8")]
    public void ATypedCodeOfTheWrongShapeSendsNothing(string id, string password)
    {
        using var world = new OnlineWorld();
        // Throws instead of answering with an error, so a request that did go out could not pass
        // for a normal failed reply.
        world.Client.FailWhen = _ => throw new InvalidOperationException("no request may go out");

        world.Manager.GetDataMigrationData(id, password);
        world.Settle();

        // The player sees the same outcome as for a code that does not exist, and no count was
        // taken that would need giving back.
        Assert.Equal((int)DATAMIGRATION_TYPE.ID_ERROR, world.Game.ReceiveDataTakeoverSendState);
        Assert.Equal(0, world.Manager.GetSyncConnectingCount());
    }

    [Fact]
    public void ARowWithAnotherPasswordIsNeverRestored()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        // The record has the right id but another password, which the normal query would not
        // return.
        var record = TakeoverRecord.Build(game, Id, "zzzz");
        record["Coin"] = 777;
        world.Client.Seed(record);
        game.PlayerData!.Money = 55;
        game.Save();
        var before = world.SaveFiles();

        // A reply holding the id's record with a password other than the one typed (the query asks for both).
        world.Manager.OnTakeoverFound(null, world.Client.Records(TakeoverRecord.ClassName), Password);
        world.Settle();

        // The reply is checked against the typed password again, apart from the query. This
        // outcome differs from the ID_ERROR of an empty reply, which shows that the second check
        // was the one that refused.
        Assert.Equal((int)DATAMIGRATION_TYPE.PASSWORD_ERROR, game.ReceiveDataTakeoverSendState);
        Assert.Equal(55, game.PlayerData.Money);
        foreach (var (name, bytes) in world.SaveFiles()) Assert.True(bytes.AsSpan().SequenceEqual(before[name]), $"{name} changed");
    }

    [Fact]
    public void ARestoreWhoseSaveFailsKeepsTheOldSaveInPlay()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        var record = TakeoverRecord.Build(game, Id, Password);
        record["Coin"] = 777;
        record["PlayerName"] = "Other";
        world.Client.Seed(record);
        game.PlayerData!.Money = 55;
        game.PlayerName = "Mine";
        // Puts the old values on disk first, so there is a save to go back to when the restore
        // cannot be written.
        game.Save();

        Lakeside.Engine.Platform.PlatformServices.MarkDataFolderReadOnly();
        try
        {
            world.Manager.GetDataMigrationData(Id, Password);
            world.Settle();
        }
        finally
        {
            // The read-only mark is static state shared with other tests, so it is lifted even if
            // the restore throws. The assertions come after this.
            Lakeside.Engine.Platform.PlatformServices.OverrideDataFolder(Lakeside.Engine.Platform.PlatformServices.DataFolderPath);
        }

        // The restored values never reached the files, so the game plays on with the old save, not with them.
        Assert.Equal((int)DATAMIGRATION_TYPE.ERROR, game.ReceiveDataTakeoverSendState);
        Assert.Equal((55, "Mine"), (game.PlayerData!.Money, game.PlayerName));
    }

    [Fact]
    public void TheRestoreTakesTheCourseReleasesTheTrophiesAndTheSizesAsPacked()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        var record = TakeoverRecord.Build(game, Id, Password);
        // Copied into a new array, since comparing the live array with itself later would prove
        // nothing.
        bool[] released = [.. game.OwnedSaveData.courseRelease!.CourseReleaseFlag];
        // Ten flags, none of them set. The restore still succeeds, and the device's own course
        // releases must come out equal to the copy taken above.
        record["CorseReleaseFlag"] = new bool[10];
        // Trophies are packed three digits apiece: 3 × 1000000 gold + 4 × 1000 silver + 5 bronze,
        // for the tournament at index 1.
        record["TournamentRank"] = new[] { 0, 3004005, 0, 0, 0, 0, 0, 0, 0, 0 };
        // Kind and length share one number: 30004512 is 3 × 10^7 plus 4512. The kind is stored one
        // higher than its FishType, so 3 becomes 2, and 4512 hundredths become 45.12.
        record["FishSizeRankingData"] = new[] { 30000000L + 4512, 330000000L, 330000000L };
        world.Client.Seed(record);

        world.Manager.GetDataMigrationData(Id, Password);
        world.Settle();

        Assert.Equal((int)DATAMIGRATION_TYPE.SUCCESS, game.ReceiveDataTakeoverSendState);
        Assert.Equal(released, game.OwnedSaveData.courseRelease.CourseReleaseFlag);
        Assert.Equal((3, 4, 5), (game.getGoldTrophyNum(1), game.getSilverTrophyNum(1), game.getBronzeTrophyNum(1)));
        Assert.Equal((FishManager.FishType)2, game.PlayerData!.FishSizeRankingList[0].Fish);
        Assert.Equal(45.12f, game.PlayerData.FishSizeRankingList[0].FishLength, 3);
        // The restore marks the record as received and leaves it in place, because the device that
        // issued the code still has to find it.
        Assert.Equal(1, Assert.Single(world.Client.Records(TakeoverRecord.ClassName)).GetInt(TakeoverRecord.ReceiveParameterField));
    }

    [Fact]
    public void AnEmptyReplyWritesIdErrorAndAFailedQueryConnectError()
    {
        using var world = new OnlineWorld();
        world.Manager.GetDataMigrationData(Id, Password);
        world.Settle();
        Assert.Equal((int)DATAMIGRATION_TYPE.ID_ERROR, world.Game.ReceiveDataTakeoverSendState);

        // The same request with the connection down. An empty reply means the code is wrong,
        // whereas a failed one says nothing about the code, so the two outcomes are kept apart.
        world.Client.IsReachable = false;
        world.Manager.GetDataMigrationData(Id, Password);
        world.Settle();
        Assert.Equal((int)DATAMIGRATION_TYPE.CONNECT_ERROR, world.Game.ReceiveDataTakeoverSendState);
        Assert.Equal(0, world.Manager.GetSyncConnectingCount());
    }

    [Theory]
    [InlineData(7, 7, false)]
    [InlineData(8, 7, true)]
    [InlineData(0, 7, false)]
    public void ARecoveryRecordsPresentIsTakenOnceWhenItIsNew(int present, int seen, bool flagged)
    {
        using var world = new OnlineWorld();
        world.Game.NiftyCloudData!.ProfileId = "me";
        world.Game.PlayerData!.PersonCoinPresent = seen;
        world.Seed(RecoveryClassName, ("profileId", "me"), ("coinPresent", present), ("recoveryFlag", 0));

        world.Manager.GetProfileRecovery();
        world.Settle();

        Assert.Equal(flagged, world.Game.PersonCoinPresentFlag);
        // A new present waits to be shown; it is marked seen only when its coins are paid.
        Assert.Equal(flagged ? present : 0, world.Game.PersonCoinPresentCode);
        Assert.Equal(seen, world.Game.PlayerData.PersonCoinPresent);
        // The record was found, so no second one may be made for the same profile.
        Assert.Single(world.Client.Records(RecoveryClassName));
    }

    // The recovery mark: only a mark above 0 overwrites the profile from the backend's copy.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void OnlyARecoveryMarkStartsTheOverwrite(int mark, bool overwritten)
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        // The id returned by the seed becomes both the device's profile id and the recovery
        // record's, which ties the three together.
        string profile = world.Seed(ProfileClassName, ("PlayerName", "Back"));
        game.NiftyCloudData!.ProfileId = profile;
        game.PlayerName = "Here";
        world.Seed(RecoveryClassName, ("profileId", profile), ("coinPresent", 0), ("recoveryFlag", mark));

        world.Manager.GetProfileRecovery();
        world.Settle();

        Assert.Equal(overwritten ? "Back" : "Here", game.PlayerName);
        // The count is checked beside the name, so an overwrite that happened to change nothing
        // would be noticed too.
        Assert.Equal(overwritten ? 1 : 0, world.Manager.ProfileOverwriteCount);
    }

    [Fact]
    public void WithoutARecoveryRecordOneIsMadeUnlessThereIsNoProfile()
    {
        using var world = new OnlineWorld();
        // A profile id of "0" means that the device has no profile yet, so there is nothing to tie
        // a recovery record to.
        world.Game.NiftyCloudData!.ProfileId = "0";
        world.Manager.GetProfileRecovery();
        world.Settle();
        Assert.Empty(world.Client.Records(RecoveryClassName));

        world.Game.NiftyCloudData.ProfileId = "me";
        world.Manager.GetProfileRecovery();
        world.Settle();
        var made = Assert.Single(world.Client.Records(RecoveryClassName));
        Assert.Equal("me", made.GetString("profileId"));
        // The default of -1 separates a stored 0 from a missing field. The new record must carry
        // the mark explicitly, and at 0, so that making it does not start an overwrite.
        Assert.Equal(0, made.GetInt("recoveryFlag", -1));
    }

    [Fact]
    public void TheOverwriteTakesWhatTheProfileHoldsKeepsWhatItLacksAndClearsTheMark()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        // The fish value is 2 × 10^7 + 4550: two monster catches and a best of 45.50, both kept
        // under kind 5. The trophies unpack to 2, 3 and 4 at index 0. Level and the other fish are
        // left out on purpose.
        string profile = world.Seed(ProfileClassName, ("PlayerName", "Back"), ("FishDataLMB", 2L * 10000000 + 4550), ("TournamentRank", new[] { 2003004, 0, 0, 0, 0, 0, 0, 0, 0, 0 }));
        game.NiftyCloudData!.ProfileId = profile;
        // The device holds these two values and the copy does not, so they show what happens to a
        // missing field.
        game.PlayerLV = 12;
        game.setMaxWeight(6, 1.5f);
        world.Seed(RecoveryClassName, ("profileId", profile), ("coinPresent", 0), ("recoveryFlag", 1));

        world.Manager.GetProfileRecovery();
        world.Settle();

        Assert.Equal("Back", game.PlayerName);
        Assert.Equal(2, game.monsterSizeFishing(5));
        Assert.Equal(45.5f, game.getMaxWeight(5), 3);
        Assert.Equal((2, 3, 4), (game.getGoldTrophyNum(0), game.getSilverTrophyNum(0), game.getBronzeTrophyNum(0)));
        // Missing in the copy, so kept: no -1 reaches the save.
        Assert.Equal(12, game.PlayerLV);
        Assert.Equal(1.5f, game.getMaxWeight(6), 3);
        // The mark goes back to 0 once the overwrite is done; left at 1, the next recovery check
        // would overwrite the profile again.
        Assert.Equal(0, world.Client.Records(RecoveryClassName).Single().GetInt("recoveryFlag", -1));
        Assert.Equal(0, world.Manager.GetSyncConnectingCount());
    }
}

/// <summary>The restore question online: success only when the backend's copy went into the profile.</summary>
public sealed class RestoreQuestionTests
{
    [Theory]
    [InlineData(true, StartRestoreGUI.SuccessKey)]
    [InlineData(false, StartRestoreGUI.FailureKey)]
    public void YesAnswersByWhetherTheProfileWasRestored(bool hasCopy, string answer)
    {
        using var world = new OnlineWorld();
        // Without a copy the device names a profile that the backend does not hold. The request
        // still gets an answer, which makes this a failed restore and not a lost connection.
        world.Game.NiftyCloudData!.ProfileId = hasCopy ? world.Seed(ProfileClassName, ("PlayerName", "Copy")) : "gone";
        world.Seed(TimeManagerClassNameOf(world), ("version", 1));
        var restore = Lakeside.Game.Scenes.TitleScene.Screen<StartRestoreGUI>(DataTakeoverScreens.RestoreLayout, Lakeside.Game.Scenes.SceneGui.CreatePage())!;
        restore.SetShown(true);
        world.Step();
        Assert.Equal(StartRestoreGUI.QuestionKey, restore.MessageKey);

        restore.TouchRestoreYesButton();
        world.Settle();
        // Settle finishes the requests; the extra frames give the screen time to notice the
        // outcome and change its message.
        world.Step(3);

        Assert.Equal(answer, restore.MessageKey);
        Assert.True(restore.Transform.Find(StartRestoreGUI.OkPath)!.GameObject.ActiveSelf);
        Assert.Equal(hasCopy ? "Copy" : world.Game.PlayerName, world.Game.PlayerName);
    }

    /// <summary>A restore whose requests fail to connect is the offline notice, as offline, not "try again later".</summary>
    [Fact]
    public void YesWhoseConnectionFailsOpensTheOfflineNotice()
    {
        // The copy does exist here, so only the connection can make the restore fail.
        using var world = new OnlineWorld();
        world.Game.NiftyCloudData!.ProfileId = world.Seed(ProfileClassName, ("PlayerName", "Copy"));
        // Set after the seeding, so that the profile is stored before requests begin to fail.
        world.Client.FailWhen = _ => true;
        string before = world.Game.PlayerName!;
        var restore = Lakeside.Game.Scenes.TitleScene.Screen<StartRestoreGUI>(DataTakeoverScreens.RestoreLayout, Lakeside.Game.Scenes.SceneGui.CreatePage())!;
        restore.SetShown(true);
        world.Step();

        restore.TouchRestoreYesButton();
        world.Settle();
        world.Step(3);

        Assert.True(world.Dialog.IsOpen);
        Assert.Equal("connect/commu_offline", world.Dialog.MessageKey);
        // The restore screen gives way to the dialog and must not have switched to its failure
        // message on the way.
        Assert.False(restore.IsShown);
        Assert.NotEqual(StartRestoreGUI.FailureKey, restore.MessageKey);
        Assert.Equal(before, world.Game.PlayerName);
    }

    /// <summary>
    /// Taken from the world's own manager, so the seeded record lands in the class that this
    /// manager reads.
    /// </summary>
    private static string TimeManagerClassNameOf(OnlineWorld world) => world.Manager.TimeManagerClassName;
}
