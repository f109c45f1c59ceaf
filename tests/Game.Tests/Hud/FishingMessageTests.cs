using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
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

    // The fish-on message first shows at a play's first bite: after the play's warm-up its pop and fade start
    // without garbage (their tweens looked up the callbacks by name: 6.7 kB here). Another test's message may have
    // looked them up first, so on the old code this goes red when run alone.
    [Fact]
    public void AfterThePlaysWarmUpTheFirstFishOnMessageMakesNoGarbage()
    {
        using var world = new HudWorld();
        world.Begin();
        Lakeside.Game.Scenes.PlayWarmUp.Warm();

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Hud.startFishOnMessage();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(world.Piece("CommonHud/Messages/FishOn").ActiveSelf);
        Assert.Equal(0, allocated);
    }

    // The fish-on and hook-off pictures carry words, so each run shows the one in the player's language.
    [Theory]
    [InlineData("ja", "e_fish_on_jp", "e_hook_off_jp")]
    [InlineData("en", "e_fish_on_en", "e_hook_off_en")]
    public void TheMessagesAreInThePlayersLanguage(string language, string fishOn, string hookOff)
    {
        using var world = new HudWorld(language: language);
        world.Begin();
        var fish = new GameObject("HookedFish").AddComponent<FishBody>();
        fish.Enabled = false;
        world.Fish.FightFish = fish.GameObject;

        world.Hud.startFishOnMessage();
        Assert.Equal(fishOn, world.Piece("CommonHud/Messages/FishOn").GetComponent<Sprite>()!.SpriteName);
        world.Hud.startHookOffMessage();
        Assert.Equal(hookOff, world.Piece("CommonHud/Messages/HookOff").GetComponent<Sprite>()!.SpriteName);
    }

    // The boss message's burst starts over at ten times its speed, drawn over the HUD; a plain fish-on leaves it be.
    [Theory]
    [InlineData(true, 64)]
    [InlineData(false, 0)]
    public void OnlyTheBossMessageBurstsItsParticles(bool boss, int dots)
    {
        using var world = new HudWorld();
        world.Begin();
        var burst = world.Piece("CommonHud/Messages/BossBurst");
        var particles = burst.GetComponent<ParticleSystem>()!;
        var fish = new GameObject("HookedFish").AddComponent<FishBody>();
        fish.Enabled = false;
        fish.IsBoss = boss;
        world.Fish.FightFish = fish.GameObject;

        world.Hud.startFishOnMessage();
        world.Step(1);

        Assert.Equal(dots, particles.ParticleCount);
        Assert.Equal(boss ? 10f : 1f, particles.SimulationSpeed);
        Assert.Equal(dots, GuiRenderer.BuildDrawList().Count(c => ReferenceEquals(c.Texture, GuiParticleRenderer.SoftDot)));
        Assert.False(particles.DrawnInWorld);
        if (!boss) return;
        // Authored to last 6 to 10 of its own seconds: at ten times the speed it is gone within a second.
        Assert.True(world.StepUntil(() => particles.ParticleCount == 0, 30));
    }

    // The burst is authored at 960 x 540 in GUI units, which the GUI already scales with the screen: on a screen
    // twice as big its dots keep their authored size in GUI units (twice as many pixels), not twice that again.
    [Fact]
    public void TheBurstsDotsKeepTheirGuiSizeOnABiggerScreen()
    {
        using var world = new HudWorld();
        Screen.SetSize(1920, 1080);
        world.Begin();
        var particles = world.Piece("CommonHud/Messages/BossBurst").GetComponent<ParticleSystem>()!;
        Assert.Equal(new FloatRange(24f, 48f), particles.StartSize);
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

public sealed class FishingMessageAnimationTests
{
    // The layout's animations: fish on pops to 1.2 in 0.35 s while it fades out in 1.5 s (ease in, cubic: at 0.5 s
    // 1 - (1/3)^3 = 0.963 is left, at 0.767 s 0.866); hook-off pops to 1.15 in 0.4 s at full opacity, then fades to 0.7 in 0.8 s and
    // goes; continue pops to 1.2 in 0.35 s, then fades out in 1.2 s and goes.
    [Theory]
    [InlineData("fishOn", 15, 1.2f, 0.963f, true)]
    [InlineData("fishOn", 23, 1.2f, 0.866f, true)]
    [InlineData("fishOn", 50, 1.2f, 0f, false)]
    [InlineData("hookOff", 6, -1f, 1f, true)]
    [InlineData("hookOff", 14, 1.15f, 1f, true)]
    [InlineData("hookOff", 60, 1.15f, 0.7f, false)]
    [InlineData("continue", 14, 1.2f, 1f, true)]
    [InlineData("continue", 60, 1.2f, 0f, false)]
    public void AMessagePopsAndFadesOnItsLayoutsTimes(string message, int frames, float scale, float alpha, bool shown)
    {
        using var world = new HudWorld();
        world.Begin();
        var piece = Start(world, message);
        Assert.Equal(1f, piece.Transform.LocalScale.X, 3);
        Assert.Equal(1f, piece.GetComponent<Sprite>()!.Alpha, 3);
        world.Step(frames);
        Assert.Equal(shown, piece.ActiveSelf);
        if (!shown) return;
        if (scale > 0f) Assert.Equal(scale, piece.Transform.LocalScale.X, 0.02);
        Assert.Equal(alpha, piece.GetComponent<Sprite>()!.Alpha, 0.03);
    }

    [Fact]
    public void TheHookOffMessageGoesAfterItsFadeAndWithNoRetryToComeGivesTheFishUp()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        world.Step();
        world.Hud.startHookOffMessage();
        var message = world.Hud.m_MessageGUI!;
        world.Step(20);
        Assert.False(message.IsHookOffAnimated);
        Assert.True(world.Piece("CommonHud/Messages/HookOff").ActiveSelf);
        world.Step(100);
        Assert.True(message.IsHookOffAnimated);
        Assert.False(world.Piece("CommonHud/Messages/HookOff").ActiveSelf);
        Assert.False(message.IsShowing);
        Assert.True(world.Piece("FightHud").ActiveSelf, "the fish given up, the fight panel is handed back");
    }

    // The messages' animations call back by name as they end, the first time minutes into a play: the calls are
    // looked up as the HUD is built, so the first one leaves no garbage.
    [Theory]
    [InlineData("endFishOnMessage")]
    [InlineData("endHookOffMessageScale")]
    public void AMessagesFirstEndCallMakesNoGarbage(string call)
    {
        using var world = new HudWorld();
        world.Begin();
        var message = world.Hud.m_MessageGUI!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        int received = Engine.Core.MessageDispatch.Send(message.GameObject, call, null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, received);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ATouchEndsTheHookOffMessageEarly()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        world.Step();
        world.Hud.startHookOffMessage();
        world.Step(5);
        world.Tap(Key.Enter);
        Assert.False(world.Piece("CommonHud/Messages/HookOff").ActiveSelf);
        Assert.True(world.Piece("FightHud").ActiveSelf);
    }

    [Fact]
    public void ANewFishOnStartsOverAtFullSizeAndOpacity()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.startFishOnMessage();
        world.Step(40);
        var piece = world.Piece("CommonHud/Messages/FishOn");
        Assert.True(piece.GetComponent<Sprite>()!.Alpha < 0.5f);
        world.Hud.startFishOnMessage();
        Assert.Equal(1f, piece.GetComponent<Sprite>()!.Alpha, 3);
        Assert.Equal(1f, piece.Transform.LocalScale.X, 3);
        // The first fade's end does not cut the second one short.
        world.Step(30);
        Assert.True(piece.ActiveSelf);
        Assert.False(world.Hud.IsFishOnMessageEnd);
    }

    private static GameObject Start(HudWorld world, string message)
    {
        switch (message)
        {
            case "fishOn": world.Hud.startFishOnMessage(); return world.Piece("CommonHud/Messages/FishOn");
            case "hookOff": world.Hud.startHookOffMessage(); return world.Piece("CommonHud/Messages/HookOff");
            default: world.Hud.startContinueMessage(); return world.Piece("CommonHud/Messages/Continue");
        }
    }
}
