/*
 * Plays the data takeover screen and the restore question inside a MenusWorld, by a frame-timed
 * script or by single key presses and clicks, and reads the result from which page objects are
 * active. Each world-driven test makes its world first and opens the main menu, because the
 * managers and GUIs it then looks up belong to that running scene. OpenCodePage and CheckCode
 * carry the shared key sequences, and OpenOnline puts an in-memory backend behind the screen and
 * switches requests on. Offline tests look for the shared error window with the offline message,
 * while online tests also compare the backend's records and the save that is read back.
 */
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
    /// <summary>
    /// Runs one scripted session through issue, code check and restore, watching each frame, and
    /// checks at the end that the typed code is still in its fields while no takeover code or flag
    /// was set.
    /// </summary>
    [Fact]
    public void OfflineTheWholeScreenByKeysShowsTheNoticeForTheIssueTheCodeCheckAndTheRestoreAndSetsNothing()
    {
        // Counts the requests that reach the client, so zero at the end proves the offline notices
        // came without a call to the backend.
        var client = new CountingBackendClient();
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Backend", "scripts", "takeover-offline-keys.txt"));
        // The full name is needed: inside this namespace, plain Backend would mean the test
        // namespace and not the engine class.
        Lakeside.Engine.Backend.Backend.Client = client;
        using var log = new LogCapture();
        SceneManager.LoadScene(MainMenuScene.Name);

        // A notice lasts only until the script closes it, so each sighting is latched with |=
        // during the run. A look after the loop would see the last frame alone.
        bool issueNotice = false, checkNotice = false, restoreNotice = false, errorPage = false, failure = false;
        for (int frame = 0; frame < 480; frame++)
        {
            world.Step();
            // Until the event manager exists there is no error window to look at, and Instance
            // would have nothing to give.
            if (!NCMBEventManager.IsCreateAlive) continue;
            var dialog = NCMBEventManager.Instance!.errorWindow!;
            bool notice = dialog.IsOpen && dialog.WindowType == 4 && dialog.MessageKey == "connect/commu_offline";
            var takeover = MenusWorld.Find<DataTakeoverGUI>();
            // The same dialog serves all three requests, so the page active beneath it tells which
            // request the notice belongs to.
            issueNotice |= notice && takeover.Transform.Find(DataTakeoverGUI.SavePath)!.GameObject.ActiveInHierarchy;
            checkNotice |= notice && takeover.Transform.Find(DataTakeoverGUI.ReceivePath)!.GameObject.ActiveInHierarchy;
            // Latched without asking for a notice, so the wrong-code page counts in whatever frame
            // it appears.
            errorPage |= takeover.Transform.Find(DataTakeoverGUI.ErrorPath)!.GameObject.ActiveInHierarchy;
            // The restore is asked from the base page (P, Y at frame 420): its notice comes over that page.
            restoreNotice |= notice && frame > 420 && takeover.Transform.Find(DataTakeoverGUI.BasePath)!.GameObject.ActiveInHierarchy;
            // The property pattern is true only when the restore window is shown and carries the
            // failure key in the same frame; a key left on a hidden window does not count.
            failure |= MenusWorld.Find<StartRestoreGUI>() is { IsShown: true, MessageKey: StartRestoreGUI.FailureKey };
        }

        Assert.True(issueNotice, "issuing offline shows the offline notice");
        Assert.True(checkNotice, "checking a typed code offline shows the offline notice over the code page");
        Assert.False(errorPage, "offline, a typed code is never called wrong");
        Assert.True(restoreNotice, "restoring offline shows the offline notice");
        Assert.False(failure, "offline, the restore never says to try again later");
        // The text the script typed is still there after the check was refused, so the player
        // would not have to type it again.
        Assert.Equal("ab12cd34", MenusWorld.Find<DataTakeoverGUI>().InputId);
        Assert.Equal("x9y8", MenusWorld.Find<DataTakeoverGUI>().InputPassword);
        var cloud = MenusWorld.Game.NiftyCloudData!;
        Assert.False(cloud.DataTakeoverFlag);
        Assert.True(string.IsNullOrEmpty(cloud.DataMigrationId));
        Assert.Equal(0, client.Calls);
        Assert.False(MenusWorld.Find<StartRestoreGUI>().IsShown);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Offline (the shipped build), checking a typed code shows the offline notice in the player's language, over the
    /// code page that keeps the code; the wrong-code page never shows. OK closes the notice and leaves the code page.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.English, "offline")]
    [InlineData(LanguageManager.Japanese, "オフライン")]
    public void OfflineTheCodeCheckShowsTheOfflineNoticeNotTheWrongCodeText(int language, string saysOffline)
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        // The language is chosen before the notice opens, so the notice and the wrong-code text
        // compared with it below are both resolved in the language under test.
        LanguageManager.Instance.SetLanguage(language);
        var takeover = OpenCodePage(world);

        CheckCode(world, takeover, "ab12cd34", "x9y8");

        var dialog = OfflineNotice(saysOffline, "the check");
        // Compares the displayed words as well as the key, since a right key with the wrong-code
        // wording would still mislead the player.
        Assert.DoesNotContain(GameLayouts.ResolveText("data_takeover/receive_error")!, dialog.m_MessageText!.Text, StringComparison.Ordinal);
        Assert.False(Page(takeover, DataTakeoverGUI.ErrorPath), "the wrong-code page showed offline");
        Assert.True(Page(takeover, DataTakeoverGUI.ReceivePath));

        // The first Enter goes to the notice. The code page below must still be open with its text
        // untouched, which the checks that follow confirm.
        world.Press(Key.Enter);
        Assert.False(dialog.IsOpen);
        Assert.True(Page(takeover, DataTakeoverGUI.ReceivePath));
        Assert.False(Page(takeover, DataTakeoverGUI.ErrorPath));
        Assert.Equal(("ab12cd34", "x9y8"), (takeover.InputId, takeover.InputPassword));
    }

    /// <summary>
    /// Offline, Yes on the restore question says so with the offline notice in the player's language, as the code
    /// check does; "try again later" is never shown. The question closes under the notice, and OK leaves the base page.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.English, "offline")]
    [InlineData(LanguageManager.Japanese, "オフライン")]
    public void OfflineTheRestoreShowsTheOfflineNoticeNotTryAgainLater(int language, string saysOffline)
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        LanguageManager.Instance.SetLanguage(language);
        // O opens the options from the main menu and D the takeover screen from there; P then
        // raises the restore question over the base page.
        world.Press(Key.O);
        world.Press(Key.D);
        var takeover = MenusWorld.Find<DataTakeoverGUI>();
        var restore = MenusWorld.Find<StartRestoreGUI>();
        world.Press(Key.P);
        Assert.True(restore.IsShown);
        // Resolved after the language switch, so the text searched for below is in the same
        // language as the screen.
        string tryLater = GameLayouts.ResolveText(StartRestoreGUI.FailureKey)!;

        world.Press(Key.Y);
        // Gives the answer a few frames to arrive; the question closes and the notice opens in
        // that time.
        world.Step(4);

        var dialog = OfflineNotice(saysOffline, "the restore");
        Assert.NotEqual(StartRestoreGUI.FailureKey, restore.MessageKey);
        Assert.False(restore.IsShown, "the restore question stays under the notice");
        // Searches the text meshes themselves, so the failure wording is caught even if something
        // wrote it without setting MessageKey.
        Assert.DoesNotContain(restore.GetComponentsInChildren<Engine.Sprites.TextMesh>(true), t => t.Text == tryLater);

        world.Press(Key.Enter);
        Assert.False(dialog.IsOpen);
        Assert.True(Page(takeover, DataTakeoverGUI.BasePath));
    }

    /// <summary>
    /// Against the backend: a code it has no record of, or one of the wrong shape, is answered as wrong (the error
    /// page, no notice); a request that fails to connect is the offline notice over the code page.
    /// </summary>
    [Theory]
    [InlineData("ab12cd34", "x9y8", false, true)]
    [InlineData("ab12", "x9y8", false, true)]
    [InlineData("ab12cd34", "x9y8", true, false)]
    public void OnlineOnlyAReplyThatTheCodeIsWrongShowsTheWrongCodePage(string id, string password, bool connectionFails, bool wrongCodePage)
    {
        using var world = new MenusWorld();
        var client = OpenOnline(world);
        // The only record has another id and password. The first case therefore has the right
        // shape but no match, and the second, with an id of four characters where issued ones have
        // eight, has the wrong shape.
        client.Seed(new BackendObject(TakeoverRecord.ClassName) { [TakeoverRecord.IdField] = "zz99yy88", [TakeoverRecord.PasswordField] = "w7v6" });
        // The predicate answers true for whatever request it is given, so the check cannot connect
        // and no verdict on the code comes back.
        if (connectionFails) client.FailWhen = _ => true;
        // OpenOnline has already pressed O and D, so only E is still to be pressed.
        var takeover = OpenCodePage(world, opened: true);

        CheckCode(world, takeover, id, password);

        var dialog = NCMBEventManager.Instance!.errorWindow!;
        // The three checks are one either-or: a wrong code gives the error page without a notice,
        // and a failed connection gives the notice with the code page still active.
        Assert.Equal(wrongCodePage, Page(takeover, DataTakeoverGUI.ErrorPath));
        Assert.Equal(!wrongCodePage, dialog.IsOpen && dialog.MessageKey == "connect/commu_offline");
        Assert.Equal(!wrongCodePage, Page(takeover, DataTakeoverGUI.ReceivePath));
    }

    /// <summary>The offline notice, open after <paramref name="after"/>, in the words of the player's language.</summary>
    private static NetworkErrorDialog OfflineNotice(string saysOffline, string after)
    {
        var dialog = NCMBEventManager.Instance!.errorWindow!;
        Assert.True(dialog.IsOpen, "no notice after " + after);
        Assert.Equal("connect/commu_offline", dialog.MessageKey);
        // Case is ignored so that the word is found wherever it stands in the sentence,
        // capitalised or not.
        Assert.Contains(saysOffline, dialog.m_MessageText!.Text, StringComparison.OrdinalIgnoreCase);
        return dialog;
    }

    /// <summary>The code page of the takeover screen, from the main menu's options (O, D, E) unless already on its base page.</summary>
    private static DataTakeoverGUI OpenCodePage(MenusWorld world, bool opened = false)
    {
        if (!opened)
        {
            world.Press(Key.O);
            world.Press(Key.D);
        }

        world.Press(Key.E);
        var takeover = MenusWorld.Find<DataTakeoverGUI>();
        // Checked here so that a failed key sequence shows up at once, before a caller types into
        // a page that is not there.
        Assert.True(Page(takeover, DataTakeoverGUI.ReceivePath));
        return takeover;
    }

    /// <summary>Types the id (I) and the password (C) into their fields and presses Check (Enter); a few frames for the reply.</summary>
    private static void CheckCode(MenusWorld world, DataTakeoverGUI takeover, string id, string password)
    {
        // Enter has three turns in this sequence: the first two end the editing of a field, and
        // the last one presses Check. Dropping one would shift the others, so the check would not
        // be sent.
        world.Press(Key.I);
        Input.TypeText(id);
        world.Step(2);
        world.Press(Key.Enter);
        world.Press(Key.C);
        Input.TypeText(password);
        world.Step(2);
        world.Press(Key.Enter);
        // Makes sure both texts arrived before the check is sent; otherwise a wrong-code answer
        // could come from lost typing and not from the code itself.
        Assert.Equal((id, password), (takeover.InputId, takeover.InputPassword));
        world.Press(Key.Enter);
        world.Step(4);
    }

    /// <summary>
    /// Uses the state in the hierarchy, so a page whose own switch is on still counts as closed
    /// while a parent is hidden. Find must succeed: a wrong path ends the test with a null
    /// reference.
    /// </summary>
    private static bool Page(DataTakeoverGUI takeover, string path) => takeover.Transform.Find(path)!.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Puts an issued code into the save, opens the menu again and follows the withdrawal through
    /// to the save, so both the reading and the writing of the flag are covered.
    /// </summary>
    [Fact]
    public void APendingCodeOpensTheScreenOnItsIssuedPageAndWithdrawingItSavesTheClearedFlag()
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        var game = MenusWorld.Game;
        game.NiftyCloudData!.DataMigrationId = "ab12cd34";
        game.NiftyCloudData.DataMigrationPassword = "x9y8";
        game.NiftyCloudData.DataTakeoverFlag = true;
        // Saved before the menu is opened a second time, so the pending code is there when that
        // scene starts.
        game.Save();

        world.Open(MainMenuScene.Name);
        var takeover = MenusWorld.Find<DataTakeoverGUI>();
        // No key has been pressed since the menu opened: the flag alone brings up the screen, and
        // the game status is already Option.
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
        // Looks at the data read back and not at the live object, which would show the cleared
        // flag even if it had never been saved.
        Assert.False(Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().m_NiftyCloud!.DataTakeoverFlag);
    }

    /// <summary>
    /// Follows one issued code through the places that must agree on it: the live game data, the
    /// text on the page, the backend record and the save.
    /// </summary>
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
        // The code is made anew, so only its shape can be checked: eight characters from 0-9 and
        // a-z for the id, four for the password.
        Assert.Matches("^[0-9a-z]{8}$", cloud.DataMigrationId);
        Assert.Matches("^[0-9a-z]{4}$", cloud.DataMigrationPassword);
        Assert.Equal(cloud.DataMigrationId, takeover.Transform.Find(DataTakeoverGUI.DisplayIdPath)!.GameObject.GetComponent<Engine.Sprites.TextMesh>()!.Text);
        // Single fails on none and also on two, so a request sent twice would be noticed.
        var stored = Assert.Single(client.Records(TakeoverRecord.ClassName));
        Assert.Equal(cloud.DataMigrationId, stored.GetString(TakeoverRecord.IdField));
        // The flag and the id have to be saved together, since the next start opens the issued
        // page from them.
        var saved = Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().m_NiftyCloud!;
        Assert.True(saved.DataTakeoverFlag);
        Assert.Equal(cloud.DataMigrationId, saved.DataMigrationId);
    }

    /// <summary>
    /// Checks F3 and F4 first with the developer switch off, then on, using the backend's records
    /// to see whether a request went out.
    /// </summary>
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

        // Must come after the first F3 press, whose empty result shows that the key is ignored
        // while the switch is off.
        DebugManager.ForceDebugMode = true;
        world.Press(Key.F3);
        world.Step(4);
        var stored = Assert.Single(client.Records(TakeoverRecord.ClassName));
        var cloud = MenusWorld.Game.NiftyCloudData!;
        Assert.Equal(cloud.DataMigrationId, stored.GetString(TakeoverRecord.IdField));
        // No page waited for the reply: the base page stays, the issued page never opens.
        Assert.True(takeover.Transform.Find(DataTakeoverGUI.BasePath)!.GameObject.ActiveSelf);
        // ActiveSelf reads the page's own switch, so the result does not depend on whether the
        // screen around it is shown.
        Assert.False(takeover.Transform.Find(DataTakeoverGUI.SaveEndPath)!.GameObject.ActiveSelf);

        // F4 needs the code F3 has just stored, so the two presses cannot change places.
        world.Press(Key.F4);
        world.Step(4);
        // The stored code was fetched and taken: the record now says so.
        Assert.Equal((int)NCMBEventManager.DATAMIGRATION_TYPE.SUCCESS, Assert.Single(client.Records(TakeoverRecord.ClassName)).GetInt(TakeoverRecord.ReceiveParameterField));
    }

    /// <summary>
    /// Leaves the screen from its end page and checks that the menu returns with three new boats
    /// instead of the three it had.
    /// </summary>
    [Fact]
    public void AfterAReceiveTheMainMenuComesBackWithItsRivalBoatsMadeAgain()
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        var rivals = Lakeside.Game.Missions.Rivals.NPCManager.Instance!;
        // Copied to an array so the old boats can still be examined after the manager has made new
        // ones.
        var before = rivals.Boats.ToArray();
        Assert.Equal(3, before.Length);
        world.Press(Key.O);
        world.Press(Key.D);
        var takeover = MenusWorld.Find<DataTakeoverGUI>();
        // Switches the pages by hand to stand where a finished receive ends, so the test needs
        // neither a backend nor a code.
        takeover.Transform.Find(DataTakeoverGUI.BasePath)!.GameObject.SetActive(false);
        takeover.Transform.Find(DataTakeoverGUI.EndPath)!.GameObject.SetActive(true);

        world.Press(Key.Enter);

        Assert.False(takeover.IsShown);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Equal(GameManager.GameStatusNum.MainMenu, MenusWorld.Game.GameStatus);
        Assert.Equal(3, rivals.Boats.Count);
        // The count of three would also hold if nothing had been rebuilt. Old boats destroyed and
        // current ones alive together prove the exchange.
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
        // The options give way to the takeover screen, and the cross reverses that; the two are
        // not shown together.
        Assert.False(options.IsShown);
        Assert.False(takeover.Transform.Find(DataTakeoverGUI.GuidePath)!.GameObject.ActiveSelf, "no web host, no guide");

        world.Click(takeover.Transform.Find(DataTakeoverGUI.BasePageBackPath)!.GameObject);
        Assert.False(takeover.IsShown);
        Assert.True(options.IsShown);
    }

    /// <summary>The takeover screen from the options (O, D) with the backend's requests on, against an in-memory backend.</summary>
    private static InMemoryBackendClient OpenOnline(MenusWorld world)
    {
        // The scene must be open first, because the event manager whose switch is set below is
        // looked up in it. The client and the switch are in place before the keys open the screen,
        // and callers start from its base page.
        world.Open(MainMenuScene.Name);
        var client = new InMemoryBackendClient();
        Lakeside.Engine.Backend.Backend.Client = client;
        NCMBEventManager.Instance!.requestsSwitchedOn = true;
        world.Press(Key.O);
        world.Press(Key.D);
        return client;
    }

    /// <summary>
    /// The first two rows show that a host with or without a closing slash gives a single slash in
    /// the address, and that Japanese selects the -jp page. An empty host gives null, so there is
    /// no guide to open.
    /// </summary>
    [Theory]
    [InlineData("https://example.test/", true, "https://example.test/ulmar/terms/data/amazon-jp.html")]
    [InlineData("https://example.test", false, "https://example.test/ulmar/terms/data/amazon.html")]
    [InlineData("", false, null)]
    public void TheGuideIsTheDesktopsStorePageInThePlayersLanguage(string host, bool japanese, string? address) =>
        Assert.Equal(address, DataTakeoverGUI.GuideAddress(host, japanese));
}
