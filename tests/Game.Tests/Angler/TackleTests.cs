/*
 * Covers choosing a rod in the equip window and what follows from it: the angler's rod, the saved
 * record, the cast length, the HUD parts put away meanwhile and the purchase dialogs. Build sets
 * up the angler, the tackle and the window in a StageWorld for the tests that need them. The
 * remaining tests check the gauge's limits, the rod released at a level, and the rod texts.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Angler;

public sealed class TackleTests
{
    /// <summary>
    /// Registers the player with its manager before the tackle and the window are made, then steps
    /// one frame so the new components have run before a test reads them.
    /// </summary>
    private static (TackleEquipWindow Window, Player Player, TackleManager Tackle) Build(StageWorld world)
    {
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var player = new GameObject("Angler").AddComponent<Player>();
        hub.RegisterPlayer(player);
        var tackle = new GameObject("Rod").AddComponent<TackleManager>();
        var window = new GameObject("TackleEquipWindow").AddComponent<TackleEquipWindow>();
        world.Step();
        return (window, player, tackle);
    }

    [Fact]
    public void ClosingWithTheRodItOpenedWithChangesNothingAndAnotherRodChangesTheStatistics()
    {
        using var world = new StageWorld();
        var (window, player, tackle) = Build(world);
        float firstCast = tackle.CastLength;
        // The same call opens a closed window and closes an open one, so the calls in this test
        // must stay in pairs.
        window.startButtonAnimation();
        Assert.Equal(TackleEquipWindow.State.Open, window.CurrentState);
        var icon = new GameObject("Icon").AddComponent<TackleIconSelect>();
        icon.RodIndex = 3;
        icon.pushTackleIcon();
        // Chosen: the angler's and the record's rod at once, the statistics only at the close.
        Assert.Equal(TackleManager.TackleType.Tackle_03, player.CurrentEquipRod);
        Assert.Equal(TackleManager.TackleType.Tackle_03, world.Game.PlayerData!.getEquipTackle());
        Assert.Equal(firstCast, tackle.CastLength);
        // Back to the rod the window opened with: going 0, 3, 0 within one opening must leave the
        // cast length untouched at the close.
        icon.RodIndex = 0;
        icon.pushTackleIcon();
        window.startButtonAnimation();
        Assert.Equal(firstCast, tackle.CastLength);

        // The second opening starts from rod 0 again and closes on rod 3, so this time the close
        // has a change to apply.
        window.startButtonAnimation();
        icon.RodIndex = 3;
        icon.pushTackleIcon();
        window.startButtonAnimation();
        Assert.Equal(TackleEquipWindow.State.Close, window.CurrentState);
        // The fourth rod casts 44 in the shipped player data.
        Assert.Equal(44f, tackle.CastLength);
    }

    // The cast-camera button and the target panel would sit over the open window: they go while it is open and
    // come back when it closes.
    [Fact]
    public void TheOpenWindowPutsAwayTheCameraButtonAndTheTargetPanel()
    {
        using var world = new StageWorld();
        var hud = new GameObject("Hud").AddComponent<Lakeside.Game.Tests.Fish.RecordingHud>();
        var (window, _, _) = Build(world);
        AnglerSeams.Reset();
        window.startButtonAnimation();
        // Other HUD calls are filtered out, but the order of these two is part of the check; the
        // close makes them in the reverse order.
        Assert.Equal(["IsCameraIconDisplayFalse", "TargetGUIActiveFalse"], hud.Calls.Where(c => c.StartsWith("IsCamera", StringComparison.Ordinal) || c.StartsWith("TargetGUI", StringComparison.Ordinal)));
        hud.Calls.Clear();
        window.startButtonAnimation();
        Assert.Equal(["TargetGUIActiveTrue", "IsCameraIconDisplayTrue"], hud.Calls.Where(c => c.StartsWith("IsCamera", StringComparison.Ordinal) || c.StartsWith("TargetGUI", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheDialogsCloseAsTheyAreAnswered()
    {
        using var world = new StageWorld();
        var (window, _, _) = Build(world);
        window.m_BuyEndWindow = new GameObject("BuyEnd");
        window.m_BuyActiveWindow = new GameObject("BuyActive");
        window.m_BuyCoinshortWindow = new GameObject("CoinShort");
        // Starts hidden, so finding it active below proves that closing the coin shortage dialog
        // brought the purchase dialog back.
        window.m_BuyActiveWindow.SetActive(false);

        window.closeCoinShortageWindow();
        Assert.Equal((true, false), (window.m_BuyActiveWindow.ActiveSelf, window.m_BuyCoinshortWindow.ActiveSelf));
        window.CloseLureStrengtheningEndDialogGUI();
        Assert.False(window.m_BuyEndWindow.ActiveSelf);
    }

    [Fact]
    public void TheGaugeStaysWithinItsBounds()
    {
        using var world = new StageWorld();
        var (_, _, tackle) = Build(world);
        // Starts just 0.01 under the maximum so that adding runs into the limit; the gauge must
        // then equal the maximum exactly, giving a rate of 1. The subtraction below does the same
        // at zero.
        tackle.NowElektelVolume = tackle.MaxElektelVolume - 0.01f;
        tackle.AddElektelVolume();
        world.Step();
        tackle.AddElektelVolume();
        Assert.Equal(tackle.MaxElektelVolume, tackle.NowElektelVolume);
        Assert.Equal(1f, tackle.ElektelVolumeRate);
        tackle.NowElektelVolume = 0.01f;
        tackle.SubElektelVolume();
        Assert.Equal(0f, tackle.NowElektelVolume);
    }

    [Theory]
    [InlineData(10, 2)]
    [InlineData(11, 0)]
    [InlineData(80, 9)]
    public void TheReleaseNoticeNamesTheRodOfTheLevel(int level, int rod)
    {
        using var world = new StageWorld();
        // Level 10 gives rod 2 but level 11 gives 0, so a rod is named only at its own release
        // level, not at those above it.
        Assert.Equal(rod, TackleOpenGUI.ReleasedRod(world.Game.Tackle_Status, level));
    }

    /// <summary>
    /// Only the end of the text is compared, which leaves the wording before the number free: 10
    /// must not appear as 10.0, while 12.5 keeps its decimal.
    /// </summary>
    [Theory]
    [InlineData(10f, "10")]
    [InlineData(12.5f, "12.5")]
    public void ALockedRodShowsItsReleaseLevelWithoutNeedlessDecimals(float level, string number) =>
        Assert.EndsWith(number, TackleEquipWindow.LevelText(level), StringComparison.Ordinal);

    [Fact]
    public void EveryRodHasItsNameAndDescriptionInBothLanguages()
    {
        using var world = new StageWorld();
        foreach (var language in new[] { "jp", "en" })
        {
            // The rod number is padded to two digits in the key, so rod 3 looks up tackle_name_03.
            // A blank text fails just as a missing one does.
            for (int rod = 0; rod < 10; rod++)
            {
                Assert.False(string.IsNullOrWhiteSpace(AutoTextSetter.GetText($"Text/{language}/common/tackle_name_{rod:00}")));
                Assert.False(string.IsNullOrWhiteSpace(AutoTextSetter.GetText($"Text/{language}/common/tackle_description_{rod:00}")));
            }
        }
    }
}
