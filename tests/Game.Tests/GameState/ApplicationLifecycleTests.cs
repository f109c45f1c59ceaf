/*
 * Follows the GameManager through the life of the application: creation, a second copy, going to
 * the background, closing, a data takeover, the version check, pausing and scene changes. Many
 * tests delete the save files just before the step they look at, so files found afterwards can
 * only come from that step. ReadBack then shows what was really written, apart from what the
 * manager holds in memory. The world's loop plays the part of the platform by pausing and shutting
 * down.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;
using Lakeside.Game.Backend;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.GameState;

public sealed class ApplicationLifecycleTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void CreationLoadsTheSaveDataAndConnectsTheRecords()
    {
        var game = GameStateWorld.CreateGameManager();

        Assert.Same(game, SaveDataLinks.GameState);
        Assert.NotNull(SaveDataLinks.Tuning);
        // A full set of save files is on disk right after creation, without an explicit call to
        // Save.
        Assert.Equal(SaveData.FileNames.Count, _world.SaveFiles().Length);
        Assert.True(game.isGameCloudInit);
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.NotNull(game.MapExcelData);
        Assert.NotEmpty(game.Tackle_Status);
        Assert.NotEmpty(game.PlayerRankStatus);
    }

    [Fact]
    public void ASecondGameStateRemovesItselfBeforeItLoadsOrSaves()
    {
        var first = GameStateWorld.CreateGameManager();
        // The amount is changed in memory only and the files are deleted, so the second manager
        // would give itself away either by writing files or by loading over the 4321.
        first.PlayerData!.Money = 4321;
        _world.DeleteSaveFiles();

        var second = GameStateWorld.CreateGameManager();
        _world.Step();

        Assert.True(second == null);
        Assert.Same(first, GameManager.Instance);
        Assert.Empty(_world.SaveFiles());
        Assert.Equal(4321, first.PlayerMoney);
    }

    [Fact]
    public void GoingToTheBackgroundSavesAndComingBackDoesNot()
    {
        var game = GameStateWorld.CreateGameManager();
        game.PlayerData!.Money = 250;
        _world.DeleteSaveFiles();

        _world.Loop.SetPaused(true);
        Assert.Equal(SaveData.FileNames.Count, _world.SaveFiles().Length);
        Assert.Equal(250, GameStateWorld.ReadBack().playerData!.Money);

        // Deleted again because the save on pausing has just written a full set, which would hide
        // whether resuming writes too.
        _world.DeleteSaveFiles();
        _world.Loop.SetPaused(false);
        Assert.Empty(_world.SaveFiles());
    }

    [Fact]
    public void ClosingTheWindowSaves()
    {
        var game = GameStateWorld.CreateGameManager();
        // The loop is paused first, which already saves. The money changes after that, so 777 can
        // reach the disk only if Shutdown saves by itself, even from the paused state.
        _world.Loop.SetPaused(true);
        game.PlayerData!.Money = 777;
        _world.DeleteSaveFiles();

        _world.Loop.Shutdown();

        Assert.Equal(SaveData.FileNames.Count, _world.SaveFiles().Length);
        Assert.Equal(777, GameStateWorld.ReadBack().playerData!.Money);
    }

    [Fact]
    public void TheDataTakeoverResetIsRefusedWithoutAConfirmedHandover()
    {
        var game = GameStateWorld.CreateGameManager();
        game.AddPlayerMoney(900);
        Assert.True(game.Save());
        using var log = new LogCapture();

        // The refused reset must log exactly one error and leave both the memory and the saved
        // file as they were.
        game.DataTakeoverInitData();

        // The 300 start coins and the 900 earned.
        Assert.Single(log.Errors);
        Assert.Equal(1200, game.PlayerMoney);
        Assert.Equal(1200, GameStateWorld.ReadBack().playerData!.Money);

        // The reset looks at this state, so setting it to SUCCESS is what lets the same call
        // through. The file is read as well, because the reset has to be saved and not just made
        // in memory.
        game.ReceiveDataTakeoverSendState = (int)NCMBEventManager.DATAMIGRATION_TYPE.SUCCESS;
        game.DataTakeoverInitData();
        // A new record again, with its start coins.
        Assert.Equal(300, game.PlayerMoney);
        Assert.Equal(300, GameStateWorld.ReadBack().playerData!.Money);
    }

    /// <summary>
    /// The number is major x 10000 + minor x 100 + patch, so 10.20.30 gives 100000 + 2000 + 30 =
    /// 102030. A text without exactly three plain numbers is refused and leaves the value at 0.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", true, 10203)]
    [InlineData("2.0.1", true, 20001)]
    [InlineData("10.20.30", true, 102030)]
    [InlineData("1.2", false, 0)]
    [InlineData("1.x.3", false, 0)]
    [InlineData("1.2.3-beta", false, 0)]
    [InlineData("", false, 0)]
    public void TheVersionTextIsReadSafely(string text, bool parsed, int version)
    {
        Assert.Equal(parsed, GameManager.TryParseVersion(text, out int value));
        Assert.Equal(version, value);
    }

    [Fact]
    public void TheVersionCheckStoresANewVersionOnceAndSaves()
    {
        var game = GameStateWorld.CreateGameManager();
        Assert.True(GameManager.TryParseVersion(PlatformServices.AppVersion, out int running));
        Assert.Equal(running, game.VersionInfo);

        // Creation has already stored the running version, so a different number is planted to
        // give the check something to update.
        game.OwnedSaveData.systemData!.ApplyVersion = 1;
        _world.DeleteSaveFiles();
        game.NowVersionCheck();
        Assert.Equal(running, GameStateWorld.ReadBack().systemData!.ApplyVersion);

        _world.DeleteSaveFiles();
        // The stored number now equals the running one, so the check must not write anything.
        game.NowVersionCheck();
        Assert.Empty(_world.SaveFiles());
    }

    [Fact]
    public void PauseSetsTheTimeScale()
    {
        var game = GameStateWorld.CreateGameManager();
        // The time scale is static and shared with the whole engine, so the test reads it from
        // Time and not from the manager.
        game.IsPause = true;
        Assert.Equal(0f, Time.TimeScale);
        game.IsPause = false;
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheGuiCameraIsFoundAgainInEveryLoadedScene()
    {
        // The builder runs when the scene is loaded. The camera's object carries GUICameraName,
        // the name shared with the manager.
        SceneManager.Register("WithCamera", _ => new Engine.Core.GameObject(GameManager.GUICameraName).AddComponent<Engine.Sprites.GuiCamera>());
        SceneManager.Register("WithoutCamera", _ => { });
        var game = GameStateWorld.CreateGameManager();
        Assert.Null(game.GUICamera);

        SceneManager.LoadScene("WithCamera");
        // There is no step after the load, so the camera must be looked up as part of loading the
        // scene.
        Assert.NotNull(game.GUICamera);
        SceneManager.LoadScene("WithoutCamera");
        // The reference to the last scene's camera has to be cleared as well, not kept until
        // another camera turns up.
        Assert.Null(game.GUICamera);
    }
}
