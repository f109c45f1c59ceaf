/*
 * Checks the catch log end to end: which rows it builds, how it writes and colours them, and which
 * controls each form offers. A test makes a ResultWorld, gets a log from BuildLog, hands catches
 * to world.Hub through SetGetFish and only then opens the log. Results are read back from the
 * log's rows and from child pieces found by name. The pause form and the after-play form differ in
 * the OpenType passed to OpenFishLog.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using static Lakeside.Game.Tests.Hud.ResultWorld;

namespace Lakeside.Game.Tests.Hud;

public sealed class CatchLogTests
{
    [Theory]
    // Up to five rows fit the list; each further row adds 60.
    [InlineData(0, 300f)]
    [InlineData(5, 300f)]
    [InlineData(6, 360f)]
    [InlineData(9, 540f)]
    public void TheListGrowsPastFiveRows(int catches, float height)
    {
        using var world = new ResultWorld();
        var log = BuildLog(world);
        // The loop index becomes each catch's game time, so no two entries share one.
        for (int i = 0; i < catches; i++) world.Hub.SetGetFish(Catch(Bass, 1f, 30f, i));

        log.OpenFishLog(FishLogGUI.OpenType.PauseState);

        Assert.Equal(catches, log.Rows.Count());
        Assert.Equal(height, log.m_ContentRectTrans!.ContentSize.Y);
        // With no catches there is no first or last row to index, so only the count and the height
        // are checked.
        if (catches > 0)
        {
            // The newest catch is the first row, 30 below the list's top; each next row 60 lower.
            var rows = log.Rows.ToArray();
            Assert.Equal((480f, -30f), (rows[0].LocalPosition.X, rows[0].LocalPosition.Y));
            // Nine catches put the last row at -30 - 60 * 8 = -510, which is 30 above the bottom
            // of the 540 high list.
            Assert.Equal(-30f - 60f * (catches - 1), rows[^1].LocalPosition.Y);
        }
    }

    [Fact]
    public void ARowShowsKindFiguresAndTwoDigitClock()
    {
        // A desktop that writes a decimal comma: the log writes the game's point.
        using var culture = new CommaCulture();
        using var world = new ResultWorld();
        var log = BuildLog(world);
        // The figures tell rounding from cutting: 1.504 goes down to 1.50 while 30.006 goes up to
        // 30.01. Hour 7 and minute 5 each need a leading zero.
        world.Hub.SetGetFish(Catch(Bluegill, 1.504f, 30.006f, 1f, hour: 7, minute: 5));

        log.OpenFishLog(FishLogGUI.OpenType.PauseState);

        var row = log.Rows.Single();
        Assert.Equal(("1.50", "kg", "30.01", "cm", "07:05"), (Text(row, "Weight"), Text(row, "WeightUnit"), Text(row, "Length"), Text(row, "LengthUnit"), Text(row, "Time")));
        Assert.Equal(GameLayouts.ResolveText("common/fish_name_05"), Text(row, "FishType"));
        Assert.NotNull(row.Find("Image")!.GameObject.GetComponent<UIRawImage>()!.Texture);
    }

    [Fact]
    public void InUsEnglishARowShowsPoundsAndInches()
    {
        using var world = new ResultWorld();
        world.UseLanguage("en", "us");
        var log = BuildLog(world);
        // The entry itself stays in kilograms and centimetres, and the figures are converted for
        // display: 1.50 kg * 2.2046 = 3.307, shown as 3.31, and 40 cm / 2.54 = 15.748, shown as
        // 15.75.
        world.Hub.SetGetFish(Catch(Bass, 1.50f, 40f, 1f));

        log.OpenFishLog(FishLogGUI.OpenType.LandingState);

        var row = log.Rows.Single();
        Assert.Equal(("3.31", "lbs", "15.75", "in"), (Text(row, "Weight"), Text(row, "WeightUnit"), Text(row, "Length"), Text(row, "LengthUnit")));
    }

    [Theory]
    // In free fishing every row keeps the template's colours; in a mission a catch that did not count, or that is
    // not of a target kind, is muted blue.
    [InlineData(GameManager.GameStatusNum.FreeFishing, false, true, false)]
    [InlineData(GameManager.GameStatusNum.Mission, true, true, false)]
    [InlineData(GameManager.GameStatusNum.Mission, false, true, true)]
    [InlineData(GameManager.GameStatusNum.Mission, true, false, true)]
    public void RowsThatDidNotCountAreMuted(GameManager.GameStatusNum mode, bool counts, bool target, bool muted)
    {
        using var world = new ResultWorld(mode);
        var log = BuildLog(world);
        var entry = Catch(Bass, 1f, 30f, 1f);
        // Catch sets both flags to true, so they are overwritten here, before the hub receives the
        // entry.
        entry.smallOrMore = counts;
        entry.designationKind = target;
        world.Hub.SetGetFish(entry);

        log.OpenFishLog(FishLogGUI.OpenType.PauseState);

        var color = log.Rows.Single().Find("Weight")!.GameObject.GetComponent<TextMesh>()!.Color;
        // The free fishing case has counts set to false and still expects white, which shows that
        // the flags mute a row only in a mission.
        Assert.Equal(muted ? new Color(0.5686f, 0.6196f, 0.7647f, 1f) : Color.White, color);
    }

    [Fact]
    public void ThePauseFormClosesBackToThePlayAndTheAfterPlayFormOffersOnlyOk()
    {
        using var world = new ResultWorld();
        var hud = new GameObject("Hud").AddComponent<FakeResultHud>();
        var log = BuildLog(world);
        var casting = new GameObject("Casting");
        var pad = new GameObject("Pad");
        var cameraController = new GameObject("CameraController");
        var castingCamera = new GameObject("CastingCamera");
        log.m_CastingGUI = casting;
        log.m_VirtualPad = pad;
        log.m_CameraController = cameraController;
        log.m_CastingCamera = castingCamera;
        world.Hub.SetGetFish(Catch(Bass, 1f, 30f, 1f));

        log.OpenFishLog(FishLogGUI.OpenType.PauseState);
        Assert.True(hud.IsPauseMenu);
        Assert.Equal((false, true, true), (Active(log, "Ok"), Active(log, "Back"), Active(log, "Quit")));
        Assert.Equal((false, false), (casting.ActiveSelf, cameraController.ActiveSelf));

        // The clock is stopped by hand so that the 1 expected after closing can only come from
        // CloseFishLog.
        Time.TimeScale = 0f;
        log.CloseFishLog();
        // The log was opened while the camera controller was in use: the pad stays hidden and the controller is back.
        Assert.Equal((false, true, true, false), (log.GameObject.ActiveSelf, casting.ActiveSelf, cameraController.ActiveSelf, pad.ActiveSelf));
        Assert.Equal((false, 1f), (hud.IsPauseMenu, Time.TimeScale));
        Assert.Empty(log.Rows);

        // The same log opens a second time, now in the after-play form, so the buttons left by the
        // pause form must be switched over.
        log.OpenFishLog(FishLogGUI.OpenType.LandingState);
        Assert.Equal((true, false, false), (Active(log, "Ok"), Active(log, "Back"), Active(log, "Quit")));
    }

    [Fact]
    public void TheQuitDialogAsksFirstAndItsYesSwitchesTheQuitControlsOff()
    {
        using var world = new ResultWorld();
        // The play's fader, as the kept managers make it: the way to the main menu fades out.
        new GameObject(nameof(Fade)).AddComponent<Fade>();
        var log = BuildLog(world);
        // The quit dialog's component sits on the same object as the log.
        var quit = log.GetComponent<LogGUI>()!;
        log.OpenFishLog(FishLogGUI.OpenType.PauseState);

        quit.OpenConfirmationDialog();
        Assert.True(quit.IsDialogOpen);
        quit.CloseConfirmationDialog();
        Assert.False(quit.IsDialogOpen);

        // The first round closed the dialog without leaving; it is opened again because the way to
        // the main menu starts from an open dialog.
        quit.OpenConfirmationDialog();
        quit.MainMenuReturn();
        Assert.False(quit.IsDialogOpen);
        Assert.All(quit.m_QuitBoxCollider, control => Assert.False(control!.Enabled));
        Assert.False(world.Game.IsFishingSendProfileData);
    }

    /// <summary>
    /// Builds the log under a fresh parent and runs one step before handing it over, so each test
    /// opens a log that has already been through a frame.
    /// </summary>
    private static FishLogGUI BuildLog(ResultWorld world)
    {
        var log = CatchLogLayout.Build(new GameObject("LogPage").Transform);
        Assert.NotNull(log);
        world.Step();
        return log!;
    }

    /// <summary>
    /// Makes a middle-sized catch that counts and is of a target kind; a test that needs a muted
    /// row must clear a flag itself. Weight is in kilograms and length in centimetres.
    /// </summary>
    private static PlayerManager.PlayerGetFishList Catch(FishManager.FishType kind, float kg, float cm, float time, int hour = 6, int minute = 0) => new()
    {
        fishType = (int)kind,
        scale = 2,
        weight = kg,
        length = cm,
        hourTime = hour,
        minuteTime = minute,
        smallOrMore = true,
        designationKind = true,
        gameTime = time,
    };

    /// <summary>
    /// A misspelt piece name makes Find give null, and the test then fails with a null reference
    /// instead of an assertion message.
    /// </summary>
    private static string Text(Transform row, string piece) => row.Find(piece)!.GameObject.GetComponent<TextMesh>()!.Text;

    /// <summary>
    /// Reads the piece's own switch, so a hidden parent does not change the answer.
    /// </summary>
    private static bool Active(FishLogGUI log, string piece) => log.Transform.Find(piece)!.GameObject.ActiveSelf;
}
