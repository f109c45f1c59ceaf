using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Game.Hud;
using FishBody = Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Hud;

public sealed class FishingMessageTests
{
    // A boss fish shows only the boss picture, any other fish only the plain one; the shipped vibration is 300 ms.
    [Theory]
    [InlineData(true, "Messages/Boss", "Messages/FishOn")]
    [InlineData(false, "Messages/FishOn", "Messages/Boss")]
    public void TheFishOnMessageHasABossForm(bool boss, string shown, string hidden)
    {
        using var world = new HudWorld();
        Vibration.HasVibrator = true;
        world.Begin();
        var fish = new GameObject("HookedFish").AddComponent<FishBody>();
        fish.Enabled = false;
        fish.IsBoss = boss;
        world.Fish.FightFish = fish.GameObject;

        world.Hud.startFishOnMessage();

        Assert.True(world.Piece("CommonHud/" + shown).ActiveSelf);
        Assert.False(world.Piece("CommonHud/" + hidden).ActiveSelf);
        Assert.Equal(300L, Vibration.LastRequestMilliseconds);
        Assert.False(world.Hud.IsFishOnMessageEnd);
        Assert.True(world.StepUntil(() => world.Hud.IsFishOnMessageEnd, 90));
        Assert.False(world.Piece("CommonHud/" + shown).ActiveSelf);
    }

    [Fact]
    public void TheHookOffMessageVibratesPutsTheFightAwayAndDropsTheReelsTouch()
    {
        using var world = new HudWorld();
        Vibration.HasVibrator = true;
        world.Begin();
        world.Hud.ChangeFightGUI();
        Assert.True(world.Piece("FightHud").ActiveSelf);

        world.Hud.startHookOffMessage();

        Assert.Equal(500L, Vibration.LastRequestMilliseconds);
        Assert.True(world.Piece("CommonHud/Messages/HookOff").ActiveSelf);
        Assert.False(world.Piece("FightHud").ActiveSelf);
        Assert.True(world.Hud.FightEndTouchFlag);
    }

    [Fact]
    public void WithoutAVibratorTheMessagesAskForNone()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.startFishOnMessage();
        world.Hud.startContinueMessage();
        Assert.Equal(0, Vibration.RequestCount);
    }
}
