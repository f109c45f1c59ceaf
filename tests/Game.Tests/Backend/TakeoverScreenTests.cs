using Lakeside.Engine.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The data takeover screen and the restore question in the main menu, by script, keys and mouse.</summary>
public sealed class TakeoverScreenTests
{
    [Fact]
    public void OfflineTheWholeScreenByKeysShowsTheNoticeTheErrorPageAndTheFailedRestoreAndSetsNothing()
    {
        var client = new CountingBackendClient();
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Backend", "scripts", "takeover-offline-keys.txt"));
        Lakeside.Engine.Backend.Backend.Client = client;
        using var log = new LogCapture();
        SceneManager.LoadScene(MainMenuScene.Name);

        bool notice = false, errorPage = false, failure = false;
        for (int frame = 0; frame < 480; frame++)
        {
            world.Step();
            if (!NCMBEventManager.IsCreateAlive) continue;
            var dialog = NCMBEventManager.Instance!.errorWindow!;
            notice |= dialog.IsOpen && dialog.WindowType == 4 && dialog.MessageKey == "connect/commu_offline";
            var takeover = MenusWorld.Find<DataTakeoverGUI>();
            errorPage |= takeover.Transform.Find(DataTakeoverGUI.ErrorPath)!.GameObject.ActiveInHierarchy;
            failure |= MenusWorld.Find<StartRestoreGUI>() is { IsShown: true, MessageKey: StartRestoreGUI.FailureKey };
        }

        Assert.True(notice, "issuing offline shows the offline notice");
        Assert.True(errorPage, "a typed code ends on the error page");
        Assert.True(failure, "the restore ends on its failure");
        Assert.Equal("ab12cd34", MenusWorld.Find<DataTakeoverGUI>().InputId);
        Assert.Equal("x9y8", MenusWorld.Find<DataTakeoverGUI>().InputPassword);
        var cloud = MenusWorld.Game.NiftyCloudData!;
        Assert.False(cloud.DataTakeoverFlag);
        Assert.True(string.IsNullOrEmpty(cloud.DataMigrationId));
        Assert.Equal(0, client.Calls);
        Assert.False(MenusWorld.Find<StartRestoreGUI>().IsShown);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void APendingCodeOpensTheScreenOnItsIssuedPageAndWithdrawingItSavesTheClearedFlag()
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        var game = MenusWorld.Game;
        game.NiftyCloudData!.DataMigrationId = "ab12cd34";
        game.NiftyCloudData.DataMigrationPassword = "x9y8";
        game.NiftyCloudData.DataTakeoverFlag = true;
        game.Save();

        world.Open(MainMenuScene.Name);
        var takeover = MenusWorld.Find<DataTakeoverGUI>();
        Assert.True(takeover.IsShown);
        Assert.Equal(GameManager.GameStatusNum.Option, game.GameStatus);
        Assert.True(takeover.Transform.Find(DataTakeoverGUI.SaveEndPath)!.GameObject.ActiveInHierarchy);
        Assert.Equal("ab12cd34", takeover.Transform.Find(DataTakeoverGUI.DisplayIdPath)!.GameObject.GetComponent<Engine.Sprites.TextMesh>()!.Text);

        // Check by mouse: not taken (offline), so it asks to withdraw; Yes, then OK back to the issue page.
        world.Click(takeover.Transform.Find(DataTakeoverGUI.CheckIssuedPath)!.GameObject);
        world.Step(2);
        Assert.True(takeover.Transform.Find(DataTakeoverGUI.YesPath)!.GameObject.ActiveInHierarchy);
        world.Press(Key.Y);
        Assert.False(takeover.Transform.Find(DataTakeoverGUI.YesPath)!.GameObject.ActiveInHierarchy);
        world.Press(Key.Enter);
        Assert.True(takeover.Transform.Find(DataTakeoverGUI.SavePath)!.GameObject.ActiveInHierarchy);
        Assert.False(Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().m_NiftyCloud!.DataTakeoverFlag);
    }

    [Fact]
    public void OnlineAnIssuedCodeShowsOnTheIssuedPageAndIsSavedWithItsFlag()
    {
        using var world = new MenusWorld();
        var client = OpenOnline(world);
        world.Press(Key.I);
        world.Press(Key.Enter);
        world.Step(4);

        var takeover = MenusWorld.Find<DataTakeoverGUI>();
        var cloud = MenusWorld.Game.NiftyCloudData!;
        Assert.True(takeover.Transform.Find(DataTakeoverGUI.SaveEndPath)!.GameObject.ActiveInHierarchy);
        Assert.Matches("^[0-9a-z]{8}$", cloud.DataMigrationId);
        Assert.Matches("^[0-9a-z]{4}$", cloud.DataMigrationPassword);
        Assert.Equal(cloud.DataMigrationId, takeover.Transform.Find(DataTakeoverGUI.DisplayIdPath)!.GameObject.GetComponent<Engine.Sprites.TextMesh>()!.Text);
        var stored = Assert.Single(client.Records(TakeoverRecord.ClassName));
        Assert.Equal(cloud.DataMigrationId, stored.GetString(TakeoverRecord.IdField));
        var saved = Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().m_NiftyCloud!;
        Assert.True(saved.DataTakeoverFlag);
        Assert.Equal(cloud.DataMigrationId, saved.DataMigrationId);
    }

    [Fact]
    public void TheDeveloperKeysSendACodeWithNoPageWaitingAndFetchTheStoredOne()
    {
        using var world = new MenusWorld();
        var client = OpenOnline(world);
        var takeover = MenusWorld.Find<DataTakeoverGUI>();

        // Without the developer switch the keys do nothing.
        world.Press(Key.F3);
        world.Step(4);
        Assert.Empty(client.Records(TakeoverRecord.ClassName));

        DebugManager.ForceDebugMode = true;
        world.Press(Key.F3);
        world.Step(4);
        var stored = Assert.Single(client.Records(TakeoverRecord.ClassName));
        var cloud = MenusWorld.Game.NiftyCloudData!;
        Assert.Equal(cloud.DataMigrationId, stored.GetString(TakeoverRecord.IdField));
        // No page waited for the reply: the base page stays, the issued page never opens.
        Assert.True(takeover.Transform.Find(DataTakeoverGUI.BasePath)!.GameObject.ActiveSelf);
        Assert.False(takeover.Transform.Find(DataTakeoverGUI.SaveEndPath)!.GameObject.ActiveSelf);

        world.Press(Key.F4);
        world.Step(4);
        // The stored code was fetched and taken: the record now says so.
        Assert.Equal((int)NCMBEventManager.DATAMIGRATION_TYPE.SUCCESS, Assert.Single(client.Records(TakeoverRecord.ClassName)).GetInt(TakeoverRecord.ReceiveParameterField));
    }

    [Fact]
    public void AfterAReceiveTheMainMenuComesBackWithItsRivalBoatsMadeAgain()
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        var rivals = Lakeside.Game.Missions.Rivals.NPCManager.Instance!;
        var before = rivals.Boats.ToArray();
        Assert.Equal(3, before.Length);
        world.Press(Key.O);
        world.Press(Key.D);
        var takeover = MenusWorld.Find<DataTakeoverGUI>();
        takeover.Transform.Find(DataTakeoverGUI.BasePath)!.GameObject.SetActive(false);
        takeover.Transform.Find(DataTakeoverGUI.EndPath)!.GameObject.SetActive(true);

        world.Press(Key.Enter);

        Assert.False(takeover.IsShown);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Equal(GameManager.GameStatusNum.MainMenu, MenusWorld.Game.GameStatus);
        Assert.Equal(3, rivals.Boats.Count);
        Assert.All(before, old => Assert.True(old.IsDestroyed));
        Assert.All(rivals.Boats, boat => Assert.False(boat.IsDestroyed));
    }

    [Fact]
    public void TheOptionsOpenTheScreenAndItsCrossGoesBack()
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        world.Press(Key.O);
        world.Press(Key.D);
        var takeover = MenusWorld.Find<DataTakeoverGUI>();
        var options = MenusWorld.Find<OptionGUI>();
        Assert.True(takeover.IsShown);
        Assert.False(options.IsShown);
        Assert.False(takeover.Transform.Find(DataTakeoverGUI.GuidePath)!.GameObject.ActiveSelf, "no web host, no guide");

        world.Click(takeover.Transform.Find(DataTakeoverGUI.BasePageBackPath)!.GameObject);
        Assert.False(takeover.IsShown);
        Assert.True(options.IsShown);
    }

    /// <summary>The takeover screen from the options (O, D) with the backend's requests on, against an in-memory backend.</summary>
    private static InMemoryBackendClient OpenOnline(MenusWorld world)
    {
        world.Open(MainMenuScene.Name);
        var client = new InMemoryBackendClient();
        Lakeside.Engine.Backend.Backend.Client = client;
        NCMBEventManager.Instance!.requestsSwitchedOn = true;
        world.Press(Key.O);
        world.Press(Key.D);
        return client;
    }

    [Theory]
    [InlineData("https://example.test/", true, "https://example.test/ulmar/terms/data/amazon-jp.html")]
    [InlineData("https://example.test", false, "https://example.test/ulmar/terms/data/amazon.html")]
    [InlineData("", false, null)]
    public void TheGuideIsTheDesktopsStorePageInThePlayersLanguage(string host, bool japanese, string? address) =>
        Assert.Equal(address, DataTakeoverGUI.GuideAddress(host, japanese));
}
