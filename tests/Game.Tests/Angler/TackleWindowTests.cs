/*
 * Drives the casting panel's rod window through simulated key presses in a running world, and
 * checks what the player holds, what the window shows and what reaches the disk. Tap feeds a key
 * to the engine and steps the world, Piece then looks up the scene object to inspect, and
 * ClearSaves and SaveFiles bracket a step to tell whether it wrote anything. The one test is a
 * single sequence: each stage starts from the window state and the rod left by the stage before,
 * so its taps can't be reordered.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Angler;

/// <summary>The rod window on the casting panel of a play, worked by its keys.</summary>
public sealed class TackleWindowTests
{
    /// <summary>
    /// A missing piece throws with its path, so it can't pass for one that is there but inactive.
    /// </summary>
    private static GameObject Piece(string path) =>
        GameObject.Find("InGameGUIManager")!.Transform.Find("CastingHud/Tackle/" + path)?.GameObject ?? throw new InvalidOperationException("no " + path);

    private static void Tap(AnglerWorld world, Key key)
    {
        // Press and release get a frame each, so the game sees both and the next tap of the same
        // key counts as new.
        Input.SetKeyState(key, true);
        world.Step();
        Input.SetKeyState(key, false);
        world.Step();
    }

    private static int SaveFiles() => Directory.GetFiles(PlatformServices.DataFolder, "*", SearchOption.AllDirectories).Length;

    private static void ClearSaves()
    {
        foreach (var file in Directory.GetFiles(PlatformServices.DataFolder, "*", SearchOption.AllDirectories)) File.Delete(file);
    }

    [Fact]
    public void TheKeysOpenTheWindowChooseAnOwnedRodAndCloseItSavingOnlyAChange()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        Assert.True(world.StepUntil(() => !Fade.Instance!.IsFading, 120));
        var game = GameManager.Instance!;
        // Counted from zero: 2 is the third rod, under Digit3, Icon_2 and Tackle_02.
        game.PlayerData!.setTacklePurchased(2);
        float firstCast = TackleManager.Instance!.CastLength;

        // Opened and closed with the rod it opened with: nothing is written.
        Tap(world, Key.T);
        Assert.True(Piece("Window").ActiveSelf);
        Assert.True(Piece("Cover").ActiveSelf);
        Assert.False(Piece("Open").ActiveSelf);
        // Cleared while the window is open, so only the closing can leave a file.
        ClearSaves();
        Tap(world, Key.T);
        Assert.False(Piece("Window").ActiveSelf);
        Assert.Equal(0, SaveFiles());

        Tap(world, Key.T);
        // The third rod is owned: chosen, named, the cursor on it; the sixth is locked and shows its level.
        Assert.True(Piece("Window/Equip/Icon_5/Lock").ActiveSelf);
        Assert.StartsWith("Lv", Piece("Window/Equip/Icon_5/Level").GetComponent<TextMesh>()!.Text, StringComparison.Ordinal);
        Assert.False(Piece("Window/Equip/Icon_2/Lock").ActiveSelf);
        Tap(world, Key.Digit3);
        Assert.Equal(TackleManager.TackleType.Tackle_02, world.Player.CurrentEquipRod);
        Assert.Contains(Piece("Window/Name").GetComponent<TextMesh>()!.Text, new[] { "Bass Pro 60", "バスプロ60" });
        var cursor = Piece("Window/Equip/Cursor").Transform.LocalPosition;
        var icon = Piece("Window/Equip/Icon_2").Transform.LocalPosition;
        Assert.Equal((icon.X, icon.Y), (cursor.X, cursor.Y));
        Tap(world, Key.Digit6);
        Assert.Equal(TackleManager.TackleType.Tackle_02, world.Player.CurrentEquipRod);
        // The choice has changed the rod held, but the cast length follows only once the window
        // closes.
        Assert.Equal(firstCast, TackleManager.Instance!.CastLength);

        ClearSaves();
        Tap(world, Key.T);
        Assert.False(Piece("Window").ActiveSelf);
        Assert.True(Piece("Open").ActiveSelf);
        Assert.True(SaveFiles() > 0);
        Assert.Equal(TackleManager.TackleType.Tackle_02, game.PlayerData!.getEquipTackle());
        // The third rod casts 40 in the shipped player data.
        Assert.Equal(40f, TackleManager.Instance!.CastLength);
    }
}
