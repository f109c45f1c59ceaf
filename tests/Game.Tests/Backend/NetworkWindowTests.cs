/*
 * Windows are opened through the manager's OpenErrorWindow, or by a failing request, and are then
 * read and pressed on the fixture's dialog. The manager holds the counts and the error flag, and
 * the dialog holds the type, the message key and the buttons, so most tests check both sides. A
 * frame is stepped after opening before the buttons are tapped, whereas tests that call the
 * dialog's close methods directly can do without it. Opening a window clears the error flag but
 * leaves the connecting count alone.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The network window: each type's message and buttons, what the buttons do, and the counts it leaves.</summary>
public sealed class NetworkWindowTests
{
    /// <summary>
    /// Each row gives the type, the message key, and whether yes and no replace the OK button. The
    /// key does not decide the buttons: types 5 and 6 share connect/commu_version, but 5 asks yes
    /// or no and 6 has only OK. Types 21 and 22 have no row because they set nothing up; a test
    /// below covers them.
    /// </summary>
    public static TheoryData<int, string, bool> WindowTypes() => new()
    {
        { 0, "connect/server_error", false },
        { 1, "connect/days_update", false },
        { 2, "connect/tour_end", true },
        { 3, "connect/connect_error", true },
        { 4, "connect/commu_offline", false },
        { 5, "connect/commu_version", true },
        { 6, "connect/commu_version", false },
        { 7, "connect/connect_error", true },
        { 8, "connect/connect_error", true },
        { 9, "connect/tour_end_finish", false },
        { 10, "connect/commu_maintenance", false },
        { 11, "connect/connect_error", true },
        { 12, "connect/send_error", true },
        { 13, "connect/send_error_reconfirmation", true },
        { 14, "connect/event_end_finish", false },
        { 15, "connect/ranking_error", false },
        { 18, "connect/offline_network_error", false },
        { 19, "connect/absent_profile", false },
        { 20, "connect/receive_error", true },
        { 23, "connect/commu_endservice", false },
        { 24, "connect/receive_error", true },
    };

    [Theory]
    [MemberData(nameof(WindowTypes))]
    public void EachTypeOpensWithItsTextAndButtonsInBothLanguages(int type, string key, bool yesNo)
    {
        using var fixture = new BackendFixture();
        var dialog = fixture.Dialog;

        // Both languages run on one fixture without closing the window in between, so the second
        // pass also proves that reopening replaces the Japanese text and title with the English
        // ones.
        foreach (var (language, folder, suffix) in new[] { (LanguageManager.Japanese, "jp", "_jp"), (LanguageManager.English, "en", "_en") })
        {
            // The language is switched before the window opens, because the text and the title
            // picture are chosen for the language in force.
            LanguageManager.Instance.SetLanguage(language);
            fixture.Manager.OpenErrorWindow(type, null);
            fixture.Step();

            Assert.True(fixture.Manager.ErrorLogCheckActive());
            Assert.Equal(type, dialog.WindowType);
            Assert.Equal(key, dialog.MessageKey);
            string expected = Resources.Load<TextAsset>("Text/" + folder + "/" + key)!.Text;
            // Without this check an empty text file would pass, since an empty message would equal
            // the empty expected text.
            Assert.False(string.IsNullOrWhiteSpace(expected));
            Assert.Equal(expected, dialog.m_MessageText!.Text);
            Assert.Equal(!yesNo, dialog.okButton!.ActiveInHierarchy);
            Assert.Equal(yesNo, dialog.yesButton!.ActiveInHierarchy);
            Assert.Equal(yesNo, dialog.noButton!.ActiveInHierarchy);
            // The title picture is the same for every type in the table and differs only in its
            // language suffix.
            Assert.Equal("moji_window_newfield" + suffix, dialog.m_SpriteTitle!.SpriteName);
            Assert.True(dialog.mFilter!.ActiveInHierarchy);
            // The right name is not enough: the definition behind it must also be a real picture
            // with a label and not a placeholder.
            Assert.False(dialog.m_SpriteTitle.Definition!.IsPlaceholder);
            Assert.False(string.IsNullOrEmpty(dialog.m_SpriteTitle.Definition.Label));
        }
    }

    [Fact]
    public void TheButtonsReadTheirLabelsFromTheTextFiles()
    {
        // No language is set here, so the Japanese labels expected below rely on the language a
        // new fixture starts with.
        using var fixture = new BackendFixture();
        fixture.Manager.OpenErrorWindow(3, null);
        fixture.Step();

        Assert.Equal("はい", fixture.Dialog.yesButton!.GetComponentInChildren<TextMesh>()!.Text);
        Assert.Equal("いいえ", fixture.Dialog.noButton!.GetComponentInChildren<TextMesh>()!.Text);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(30)]
    [InlineData(-1)]
    public void TypesWithoutASetUpKeepThePreviousMessageAndButtons(int type)
    {
        using var fixture = new BackendFixture();
        // Type 15 is opened first to give the dialog a known message and its single OK button. The
        // type opened next changes WindowType only, so everything else must still be that of 15.
        fixture.Manager.OpenErrorWindow(15, null);
        fixture.Step();
        fixture.Manager.OpenErrorWindow(type, null);
        fixture.Step();

        Assert.Equal(type, fixture.Dialog.WindowType);
        Assert.Equal("connect/ranking_error", fixture.Dialog.MessageKey);
        Assert.True(fixture.Dialog.okButton!.ActiveInHierarchy);
        Assert.False(fixture.Dialog.yesButton!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AWindowGivesBackNoCountItDidNotTakeAndClearsTheErrorFlag(int pending)
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        // With 3 pending the watchdog is running, and with 0 it never starts. The window must
        // leave either situation as it found it: giving back a count here would turn 3 into 2 and
        // hide a request that is still open.
        manager.AddSyncConnectingCount(pending);
        // This raises the error flag, so that the last check shows the window clearing it and not
        // a flag that was never set.
        manager.CheckConnectNifty();

        manager.OpenErrorWindow(15, null);

        Assert.Equal(pending, manager.GetSyncConnectingCount());
        Assert.Equal(pending > 0, manager.IsWatchdogRunning);
        Assert.False(manager.IsConnectError());
    }

    [Fact]
    public void OkClosesTheWindowAndItsFilter()
    {
        using var fixture = new BackendFixture();
        fixture.Manager.OpenErrorWindow(0, null);
        fixture.Step();

        fixture.Tap(fixture.Dialog.okButton!);

        Assert.False(fixture.Manager.ErrorLogCheckActive());
        // ActiveSelf is read instead of ActiveInHierarchy, so the filter itself has to be switched
        // off and not merely hidden by an inactive parent.
        Assert.False(fixture.Dialog.mFilter!.ActiveSelf);
    }

    [Fact]
    public void TheSendErrorLoopIsLeftByNoThenYes()
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        // The loop starts with a real failing send and not with OpenErrorWindow, so that yes has
        // something to repeat.
        manager.SetTournamentData();
        fixture.Step();
        Assert.Equal(12, fixture.Dialog.WindowType);

        // Yes tries the send again, which fails again and brings back window 12. The error flag is
        // down afterwards because that window has cleared it once more.
        fixture.Tap(fixture.Dialog.yesButton!);
        Assert.True(manager.ErrorLogCheckActive());
        Assert.Equal(12, fixture.Dialog.WindowType);
        Assert.False(manager.IsConnectError());

        // No does not leave at once but asks for confirmation in window 13. There, no goes back to
        // 12, and only yes closes the window, so the way out is no on 12 followed by yes on 13.
        fixture.Tap(fixture.Dialog.noButton!);
        Assert.Equal(13, fixture.Dialog.WindowType);
        Assert.Equal("connect/send_error_reconfirmation", fixture.Dialog.MessageKey);

        fixture.Tap(fixture.Dialog.noButton!);
        Assert.Equal(12, fixture.Dialog.WindowType);

        fixture.Tap(fixture.Dialog.noButton!);
        fixture.Tap(fixture.Dialog.yesButton!);
        Assert.False(manager.ErrorLogCheckActive());
        Assert.Equal(0, manager.GetSyncConnectingCount());
    }

    [Fact]
    public void YesOnTheReconfirmationWithTheFishLogFlagOnlyCloses()
    {
        using var fixture = new BackendFixture();
        // The dialog looks for this panel under a fixed name, so an object with that name is
        // enough to see whether closing hides it.
        var logPanel = new Lakeside.Engine.Core.GameObject(NetworkErrorDialog.InGameLogPanelName);
        // The case with the flag has to come first: the second half switches the panel off, and
        // after that it could no longer show that the flag keeps it visible.
        fixture.Manager.setIsFishLogFlag(true);
        fixture.Manager.OpenErrorWindow(13, null);
        fixture.Step();

        fixture.Dialog.closeYes();
        Assert.False(fixture.Dialog.IsOpen);
        Assert.True(logPanel.ActiveSelf);

        fixture.Manager.setIsFishLogFlag(false);
        fixture.Manager.OpenErrorWindow(13, null);
        fixture.Dialog.closeYes();
        Assert.False(logPanel.ActiveSelf);
    }

    [Fact]
    public void OkOnTheUpdateNoticeOpensTheStorePageAndStaysOpen()
    {
        using var fixture = new BackendFixture();
        var opened = new List<Uri>();
        // The launcher is replaced by one that records the address and reports success, so no
        // browser opens. It is static and would outlive this test, which is why the finally block
        // sets it back to null.
        Lakeside.Engine.Platform.UrlOpener.Launcher = uri =>
        {
            opened.Add(uri);
            return true;
        };
        try
        {
            fixture.Dialog.m_StorePageUrl = "https://example.com/other-game";
            fixture.Manager.OpenErrorWindow(6, null);
            fixture.Step();

            // Two taps have to give two launches. If the first tap closed the window, the second
            // would find no button and the list would hold one entry.
            fixture.Tap(fixture.Dialog.okButton!);
            fixture.Tap(fixture.Dialog.okButton!);

            Assert.True(fixture.Manager.ErrorLogCheckActive());
            Assert.Equal(2, opened.Count);
        }
        finally
        {
            Lakeside.Engine.Platform.UrlOpener.Launcher = null;
        }
    }

    /// <summary>
    /// The stored number chooses the window: Success gives 4, ConnectError 0 and ReachableNetwork
    /// 18. ErrorCheck returns false for all three, so a caller that waits for true does not go on
    /// to its backend work.
    /// </summary>
    [Theory]
    [InlineData(NCMBEventManager.NetworkErrorNum.Success, 4)]
    [InlineData(NCMBEventManager.NetworkErrorNum.ConnectError, 0)]
    [InlineData(NCMBEventManager.NetworkErrorNum.ReachableNetwork, 18)]
    public void ErrorCheckIsNeverReadyAndAnswersEveryPress(NCMBEventManager.NetworkErrorNum stored, int window)
    {
        using var fixture = new BackendFixture();
        var manager = fixture.Manager;
        manager.isNetworkErrorNum = stored;

        // Offline with nothing stored, a backend button used to do nothing at all; now it says why.
        Assert.False(manager.ErrorCheck());
        Assert.True(manager.ErrorLogCheckActive());
        Assert.Equal(window, fixture.Dialog.WindowType);
        if (window == 4) Assert.Equal("connect/commu_offline", fixture.Dialog.m_AutoTextSetter!.textFileName);

        // The window is closed and the check made again, to show that the notice is not limited to
        // the first press.
        fixture.Dialog.closeDialog();
        fixture.Step();
        Assert.False(manager.ErrorLogCheckActive());
        manager.ErrorCheck();
        Assert.True(manager.ErrorLogCheckActive());
    }

    [Fact]
    public void AResumeInTheMenusShowsNoOfflineNotice()
    {
        using var fixture = new BackendFixture();
        // The routine is started by hand instead of through a pause and resume, and gets two
        // frames in which it could open a window.
        fixture.Manager.StartRoutine(fixture.Manager.WaitErrorCheck());
        fixture.Step(2);

        Assert.False(fixture.Manager.ErrorLogCheckActive());
    }

    [Fact]
    public void TheWindowTakesTheTouchesWhileOpen()
    {
        using var fixture = new BackendFixture();
        // The button behind gets its own camera, as a scene's interface would have, so the touch
        // has to be held back across cameras and not only within the window's own.
        var sceneCamera = new Lakeside.Engine.Core.GameObject("GUICamera").AddComponent<GuiCamera>();
        var behind = Sprite.Create("Behind", BackendSprites.ButtonSprite, sceneCamera.Transform);
        behind.Collection = BackendSprites.Collection;
        var button = behind.GameObject.AddComponent<Lakeside.Engine.UI.UIButton>();
        int presses = 0;
        button.Pressed += _ => presses++;
        fixture.Step();

        fixture.Manager.OpenErrorWindow(0, null);
        fixture.Step();
        fixture.Tap(behind.GameObject);
        Assert.Equal(0, presses);

        // Once the window is closed, the same tap reaches the button. This proves that the button
        // was within reach all along and that the zero above was the window's doing.
        fixture.Tap(fixture.Dialog.okButton!);
        fixture.Tap(behind.GameObject);
        Assert.Equal(1, presses);
    }
}
