using Lakeside.Engine.Input;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.Menus;

/// <summary>
/// A first start left before its end, where the first-start shop lends the new player every look: the save made on
/// the way out keeps what the player owns for good (a new player's faces and clothes 0-3) and the looks in use, so
/// the first start begun again at the next start ends with a first start's looks. The new player of these worlds
/// wears face 2 (owned) and clothes 13 (not owned); the face list begins with face 6, 1, 9, the clothes list 0, 1, 2.
/// </summary>
public sealed class FirstStartQuitTests : IDisposable
{
    private static readonly int[] NewPlayersLooks = [0, 1, 2, 3];

    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static SaveData.PlayerData Player => MenusWorld.Game.PlayerData!;

    internal static int[] Faces(SaveData.PlayerData player) => Enumerable.Range(0, LookPurchaseGUI.LookNum).Where(player.getFacePurchased).ToArray();

    internal static int[] Clothes(SaveData.PlayerData player) => Enumerable.Range(0, LookPurchaseGUI.LookNum).Where(player.getClothesPurchased).ToArray();

    /// <summary>The title, its privacy window closed and touched: the first start begins.</summary>
    private void BeginTheFirstStart()
    {
        _world.Open(TitleScene.Name);
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
    }

    /// <summary>Keys in the open first-start shop, each tab switch let fade in again.</summary>
    private void PressInTheShop(Key[] keys)
    {
        var shop = FirstStartShopGUIManager.Instance!;
        foreach (var key in keys)
        {
            _world.Press(key);
            Assert.True(_world.StepUntil(() => shop.Phase == FirstStartShopGUIManager.CameraMovePhase.End, 120));
        }
    }

    /// <summary>The first start from the shop's OK to the skip of the tutorial: name OK, the introduction, four pages, Skip.</summary>
    private void FinishTheFirstStart()
    {
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        for (int i = 0; i < 4; i++) _world.Press(Key.Right);
        _world.Press(Key.S);
        Assert.True(Player.FirstStart);
    }

    public static TheoryData<string, Key[], bool, int, int> LeftInTheShop => new()
    {
        // what was done, the keys in the shop, closed (else sent to the background and ended there), the face and clothes in use
        { "closed at once", [], true, 2, 13 },
        { "face 9 used, closed", [Key.Down, Key.Down, Key.E], true, 9, 13 },
        { "face 9 and clothes 5 used, closed", [Key.Down, Key.Down, Key.E, Key.Digit2, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.E], true, 9, 5 },
        { "clothes tab opened, to the background", [Key.Digit2], false, 2, 13 },
        { "face 9 used on the clothes tab, to the background", [Key.Digit2, Key.Digit1, Key.Down, Key.Down, Key.E], false, 9, 13 },
    };

    [Theory]
    [MemberData(nameof(LeftInTheShop))]
    public void AFirstStartLeftInItsShopSavesOnlyTheLooksOwnedAndThoseInUse(string why, Key[] keys, bool closed, int face, int clothes)
    {
        BeginTheFirstStart();
        _world.IntoTheFirstStartShop();
        PressInTheShop(keys);
        // The shop lends every look of the tabs opened.
        Assert.Equal(20, Faces(Player).Length);
        if (keys.Contains(Key.Digit2)) Assert.Equal(20, Clothes(Player).Length);
        if (!closed) _world.Host.Session.Loop.SetPaused(true);
        _world.StartAgain(closed: closed);

        var saved = GameStateWorld.ReadBack().playerData!;
        Assert.False(saved.FirstStart, why);
        Assert.Equal(NewPlayersLooks, Faces(saved));
        Assert.Equal(NewPlayersLooks, Clothes(saved));
        Assert.Equal((face, clothes), (saved.getEquipFace(), saved.getEquipClothes()));

        // The next start runs the first start again, lends every look again and ends with the looks in use and the
        // new player's: with face 9 five faces, with clothes 5 or 13 five clothes.
        BeginTheFirstStart();
        _world.ThroughTheFirstStartShop(() => Assert.Equal(20, Faces(Player).Length));
        FinishTheFirstStart();
        var done = GameStateWorld.ReadBack().playerData!;
        Assert.Equal(NewPlayersLooks.Union([face]).Order(), Faces(done));
        Assert.Equal(NewPlayersLooks.Union([clothes]).Order(), Clothes(done));
        Assert.Equal((face, clothes), (done.getEquipFace(), done.getEquipClothes()));
    }

    [Fact]
    public void AFirstStartLeftAtItsPagesBegunAgainEndsWithTheLooksChosenTheSecondTime()
    {
        BeginTheFirstStart();
        _world.ThroughTheFirstStartShop(() => PressInTheShop([Key.Down, Key.Down, Key.E]));
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        Assert.True(MenusWorld.Find<HowToPlayGUI>().IsShown);
        _world.StartAgain();

        // The next start chooses face 1 instead: face 9 was never the player's for good.
        BeginTheFirstStart();
        _world.ThroughTheFirstStartShop(() => PressInTheShop([Key.Down, Key.E]));
        FinishTheFirstStart();
        var done = GameStateWorld.ReadBack().playerData!;
        Assert.Equal(NewPlayersLooks, Faces(done));
        Assert.Equal(1, done.getEquipFace());
        Assert.Equal([0, 1, 2, 3, 13], Clothes(done));
    }

    [Fact]
    public void AFirstStartPlayedThroughSavesTheNewPlayersLooksAndTheChosenOnes()
    {
        BeginTheFirstStart();
        _world.ThroughTheFirstStartShop(() => PressInTheShop([Key.Down, Key.Down, Key.E, Key.Digit2, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.E]));
        FinishTheFirstStart();
        _world.StartAgain();

        var saved = GameStateWorld.ReadBack().playerData!;
        Assert.True(saved.FirstStart);
        Assert.Equal([0, 1, 2, 3, 9], Faces(saved));
        Assert.Equal([0, 1, 2, 3, 5], Clothes(saved));
        Assert.Equal((9, 5), (saved.getEquipFace(), saved.getEquipClothes()));
    }
}
