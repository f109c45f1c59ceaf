using System.Globalization;
using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Ads;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Lakeside.Game.Tests.Flows;

namespace Lakeside.Game.Tests.Shops;

/// <summary>The purchase window's offer of a video for coins: shown while one is loaded, leading to the play's coin present.</summary>
public sealed class InPlayRewardCoinTests
{
    private static void Tap(PlayWorld world, Key key)
    {
        Input.SetKeyState(key, true);
        world.Step();
        Input.SetKeyState(key, false);
        world.Step();
    }

    [Fact]
    public void TheOfferShowsWhileAVideoIsLoadedAndItsCoinsComeWhileTheWindowStaysOpen()
    {
        using var world = new PlayWorld(null);
        AdsSettings.RewardedVideoSeconds = 0.3f;
        Assert.True(world.StepUntil(() => InGameGUIManager.Instance is { IsStarted: true } && !Fade.Instance!.IsFading, 200), "the play never started");
        world.Step(5);
        var game = GameManager.Instance!;
        var hud = InGameGUIManager.Instance!;
        game.PlayerData!.SetItemPossessionNum(3, 0);
        int before = game.PlayerMoney;

        Tap(world, Key.I);
        Tap(world, Key.Digit4);
        var window = GameObject.FindObjectOfType<PurchaseWindowGUI>(includeInactive: true)!;
        var offer = window.Transform.Find(PurchaseWindowGUI.RewardCoinPath)!.GameObject;
        Assert.True(window.IsShown);
        Assert.True(offer.ActiveInHierarchy);

        Tap(world, Key.V);
        Assert.True(hud.mCoinRewardConfirmationGUI!.ActiveSelf);
        Tap(world, Key.Y);
        Assert.True(world.StepUntil(() => hud.m_RewardCoinWindow!.ActiveSelf, 90), "the coins never came");

        // The coins show in the window behind, and Enter closes the coins' window: it buys nothing.
        world.Step();
        Assert.Equal((before + 100).ToString(CultureInfo.InvariantCulture), window.Transform.Find("Window/Coins")!.GetComponent<TextMesh>()!.Text);
        Tap(world, Key.Enter);
        Assert.False(hud.m_RewardCoinWindow!.ActiveSelf);
        Assert.True(window.IsShown);
        Assert.Equal((before + 100, 0), (game.PlayerMoney, game.PlayerData.getItemPossessionNum(3)));

        // No video loaded: no offer, while the window stays open.
        EngineObject.DestroyImmediate(AdmobRewardManager.Instance!.GameObject);
        world.Step();
        Assert.False(offer.ActiveSelf);
    }
}
