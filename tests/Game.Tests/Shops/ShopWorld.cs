using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Shops;

/// <summary>
/// The shop scene headless for a returning player (the first start done) with coins to spend and the first look of
/// each kind on; keys press the controls as a finger would.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public ShopWorld(int coins = 5000, string? script = null)
    {
        World = new MenusWorld(script);
        Coins = coins;
    }

    public MenusWorld World { get; }

    public int Coins { get; }

    public static GameManager Game => MenusWorld.Game;

    public static ShopGUIManager Shop => ShopGUIManager.Instance!;

    /// <summary>A returning player's record, then the shop, stepped until it has faded in and stands on its course.</summary>
    public ShopWorld Open()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        World.Step();
        Returning(Coins);
        Game.GameStatus = GameManager.GameStatusNum.Shop;
        SceneManager.LoadScene(ShopScene.Name);
        Assert.True(World.ArriveAt(ShopScene.Name, 600), "the shop did not fade in");
        World.Step(5);
        return this;
    }

    /// <summary>The first start done, the coins given, face 0 and clothes 0 on, boat 0 out, nothing else bought.</summary>
    public static void Returning(int coins)
    {
        var player = Game.PlayerData!;
        player.FirstStart = true;
        player.Money = coins;
        player.setEquipFace(0);
        player.setEquipClothes(0);
        Game.Save();
    }

    public void Press(Key key) => World.Press(key);

    public void Step(int frames = 1) => World.Step(frames);

    public static T Tab<T>() where T : ShopTabPanel => MenusWorld.Find<T>();

    public void Dispose() => World.Dispose();
}
