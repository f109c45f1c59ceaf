/*
 * Checks the debug switches from their JSON file through to what they change in the running game.
 * The first tests load the shipped file and compare two JSON readers on edited copies of it; the
 * later ones set DebugManager.Params or ForceDebugMode and watch the log, the overlay's command
 * list or the vibration requests. DebugManager's switches are static, so each test sets what it
 * needs on top of the fresh FrameWorld built for it. The overlay tests need a world step before
 * they look, because the commands are filled as frames run.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Overlay = Lakeside.Engine.DebugGui.DebugGui;

namespace Lakeside.Game.Tests.Frame;

public sealed class DebugSwitchTests : IDisposable
{
    private readonly FrameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheShippedSwitchesAreAllOff()
    {
        using var log = new LogCapture();
        var shipped = DebugParams.Load();

        Assert.Empty(log.Errors);
        // Reflection walks the public instance fields, so a switch added later is checked without
        // touching this test.
        foreach (var field in typeof(DebugParams).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.GetValue(shipped);
            switch (value)
            {
                case bool flag:
                    Assert.False(flag, field.Name);
                    break;
                case bool[] flags:
                    Assert.Equal(DebugParams.ItemNum, flags.Length);
                    Assert.All(flags, f => Assert.False(f));
                    break;
                case float number:
                    Assert.Equal(0f, number);
                    break;
                // This case has to stand before the general int case: the neutral time scale is 1,
                // while the other numbers and enums use -1 for off.
                case int number when field.Name == nameof(DebugParams.timeScale):
                    Assert.Equal(1, number);
                    break;
                case int or Enum:
                    // Convert.ToInt32 takes both a boxed int and a boxed enum, so one comparison
                    // serves the two kinds.
                    Assert.True(Convert.ToInt32(value, CultureInfo.InvariantCulture) == -1, field.Name + " is not -1");
                    break;
                // A field of a new type fails here instead of slipping through, which forces a
                // decision on what "off" means for it.
                default:
                    Assert.Fail($"{field.Name} has a kind of value the check does not know.");
                    break;
            }
        }

        Assert.False(shipped.IsDebugMode);
    }

    /// <summary>(an edit of the shipped file, whether the flat reader still reads it). It gives up on names and strings.</summary>
    public static TheoryData<string, string, bool> SwitchEdits() => new()
    {
        { "", "", true },
        { "\"isDebugMode\": false", "\"isDebugMode\": true", true },
        { "\"debugLanguage\": -1", "\"debugLanguage\": 1", true },
        { "\"timeScale\": 1", "\"timeScale\": 3", true },
        { "\"itemUse\": [false, false", "\"itemUse\": [true, false", true },
        { "\"isWeatherChange\": -1", "\"isWeatherChange\": \"Rainy\"", false },
        { "\"timeScale\": 1", "\"timeScale\": \"2\"", false },
    };

    [Theory]
    [MemberData(nameof(SwitchEdits))]
    public void TheSwitchesFileReadsFlatAsTheSerializerReadsIt(string shipped, string edited, bool flat)
    {
        var text = File.ReadAllText(Resources.FindFile(DebugParams.AssetPath, ".json")!);
        // Replace changes nothing when the fragment is absent, so without this check a reworded
        // file would let a row pass on unedited text.
        Assert.Contains(shipped, text, StringComparison.Ordinal);
        // string.Replace throws on an empty search text, so a row without a fragment takes the
        // file as it is.
        var bytes = System.Text.Encoding.UTF8.GetBytes(shipped.Length == 0 ? text : text.Replace(shipped, edited));

        var read = FlatJsonReader.TryRead<DebugParams>(bytes, Resources.JsonOptions);

        Assert.Equal(flat, read is not null);
        // The serializer runs even when the flat reader gave up, so each edit must still be valid
        // for it: a name for an enum or a number in quotes is a refusal by the fast reader, not
        // bad input.
        var expected = JsonSerializer.Deserialize<DebugParams>(bytes, Resources.JsonOptions);
        // Both objects are written back to JSON so that they are compared by content and not by
        // reference.
        if (read is not null) Assert.Equal(JsonSerializer.Serialize(expected, Resources.JsonOptions), JsonSerializer.Serialize(read, Resources.JsonOptions));
    }

    [Fact]
    public void ASwitchActsOnlyInDebugModeExceptTheFreeStandingOnes()
    {
        // Three switches are set without debug mode: fishEatFast reads as false, while the
        // vibration and FPS switches act by themselves. Forcing debug mode then lets fishEatFast
        // through, but leaves the unset ActionLevelSkip false.
        DebugManager.Params = new DebugParams { fishEatFast = true, isNotVibration = true, isDrawFPSFlag = true };
        Assert.False(DebugManager.Params.FishEatFast);
        Assert.True(DebugManager.Params.IsNotVibration);
        Assert.True(DebugManager.Params.IsDrawFPSFlag);

        DebugManager.ForceDebugMode = true;

        Assert.True(DebugManager.Params.FishEatFast);
        Assert.False(DebugManager.Params.ActionLevelSkip);
    }

    [Fact]
    public void TheDebugLogWritesOnlyWithTheLogSwitch()
    {
        using var log = new LogCapture();
        DebugManager.DebugLog("quiet line");
        // Connecting the data tables' log before the quiet line makes that line go through
        // DebugManager's switch, so its silence proves something.
        DebugManager.ConnectDataContext();
        DataContext.DebugLog("quiet table line");

        // This replaces the whole Params object, so switches set earlier in a test would be lost.
        FrameWorld.LogDebugLines();
        DebugManager.DebugLog("spoken line");
        DebugManager.DebugLogError("spoken error");

        Assert.False(log.Contains("quiet"));
        Assert.True(log.Contains("spoken line"));
        Assert.Contains("spoken error", log.Errors);
    }

    // Debug lines sit in code that runs every frame of a play (a diving lure's depth): with the switch off, a line
    // written as an interpolated string is never put together; with it on, it reads as written.
    [Fact]
    public void AnInterpolatedDebugLineIsOnlyWrittenWithTheLogSwitch()
    {
        using var log = new LogCapture();
        int depth = 12;
        // This first call stays outside the measurement, so one-time costs of running the path do
        // not count as allocation.
        DebugManager.DebugLog($"depth {depth} at {3}");
        // The counter covers the current thread alone, so tests running on other threads cannot
        // disturb the zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        DebugManager.DebugLog($"depth {depth} at {3}");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        FrameWorld.LogDebugLines();
        DebugManager.DebugLog($"depth {depth} at {3}");

        Assert.Equal(0, allocated);
        // Three identical lines were asked for, and the single match is the one made after the
        // switch went on.
        Assert.Equal(1, log.Count("depth 12 at 3"));
    }

    [Fact]
    public void TheOverlayIsDrawnOnlyInDebugMode()
    {
        // Both display switches are on, yet the list stays empty until debug mode is forced, so
        // the mode and not the switches decides.
        DebugManager.Params = new DebugParams { isMoner = true, isDebugFpsDisp = true };
        FrameWorld.Create<DebugManager>("DebugManager");
        _world.Step(2);
        Assert.Empty(Overlay.Commands);

        DebugManager.ForceDebugMode = true;
        _world.Step();

        Assert.Contains(Overlay.Commands, c => c.Text == "Debug");
        Assert.Contains(Overlay.Commands, c => c.Text?.StartsWith("■FPS", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void TheDebugButtonOpensTheGeneralMenuAndTheSizeButtonCycles()
    {
        DebugManager.ForceDebugMode = true;
        DebugManager.Params.isFishSizeType = true;
        var manager = FrameWorld.Create<DebugManager>("DebugManager");
        // One frame runs before the first click so that the button has been drawn once.
        _world.Step();

        Click(new GuiRect(0f, 100f, 100f, 30f));
        Assert.True(manager.debugButtonFlag);
        Assert.Contains(Overlay.Commands, c => c.Text == "DebugCancel");

        var sizeButton = new GuiRect(60f, 520f, 100f, 30f);
        var seen = new List<string>();
        // Five clicks cover the whole cycle: four sizes from Monster down to Small, then None.
        for (int i = 0; i < 5; i++)
        {
            Click(sizeButton);
            seen.Add(manager.debugSizeType.ToString());
        }

        Assert.Equal(["Monster", "Big", "Middle", "Small", "None"], seen);
    }

    [Fact]
    public void TheBackendTestButtonsOnlyAskForTheDateWhileTheBackendIsOff()
    {
        DebugManager.ForceDebugMode = true;
        DebugManager.Params.debugSendProfileDummyData = true;
        var manager = FrameWorld.Create<DebugManager>("DebugManager");
        manager.debugButtonFlag = true;
        _world.Step();

        // Without the extra step, the check sees the overlay as the release frame left it.
        Click(new GuiRect(200f, 240f, 100f, 30f), stepAfter: false);

        Assert.Contains(Overlay.Commands, c => c.Text == DeveloperOverlay.DateRequestText);
        Assert.Equal(NetworkReachability.NotReachable, PlatformServices.InternetReachability);
    }

    [Fact]
    public void HandheldUtilVibratesOnlyWhereThereIsAVibrator()
    {
        using var log = new LogCapture();
        // With no vibrator the call must end in the failure text and leave the request count at
        // zero.
        HandheldUtil.Instance.Vibrate(500);
        Assert.Equal(0, Vibration.RequestCount);
        Assert.True(log.Contains(HandheldUtil.FailureText));

        Vibration.HasVibrator = true;
        // The instance is dropped after the flag changes, so the next use starts from the new
        // hardware state. The 0 that follows must arrive as 0 milliseconds and still count as a
        // success.
        HandheldUtil.ResetInstance();
        HandheldUtil.Instance.Vibrate(0);

        Assert.Equal(0, Vibration.LastRequestMilliseconds);
        Assert.True(log.Contains(HandheldUtil.SuccessText));
    }

    /// <summary>Clicks a control given in the overlay's 960 x 640 reference frame.</summary>
    private void Click(GuiRect reference, bool stepAfter = true)
    {
        var rect = BaseDebugManager.ToScreen(reference);
        // The overlay measures y from the top and the pointer from the bottom, so y is flipped: on
        // a screen 640 high, a centre at 115 becomes 525.
        var point = new Vector2(rect.Center.X, Screen.Height - rect.Center.Y);
        Input.SetPointerDown(0, point);
        // Press and release each get a frame of their own, because a click needs both to be seen.
        _world.Step();
        Input.SetPointerUp(0);
        _world.Step();
        // The further frame redraws the overlay with the state the click left behind, which is
        // what most callers inspect.
        if (stepAfter) _world.Step();
    }
}
