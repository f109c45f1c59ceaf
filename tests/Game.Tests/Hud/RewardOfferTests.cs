/*
 * Drives a started play to the point where a video can be offered, answers the offer by key or
 * pointer, and checks what the HUD, the fish manager and the game hold afterwards. StartedPlay
 * comes before the other helpers, because they read the singletons it has waited for; LoseAFish
 * then leads to the retry and ReachTimeUp to the extension. Keys and pointers are set on the
 * static Input and take effect as the world is stepped, so a step follows each change. The test of
 * the length's units needs no play and calls the layout directly.
 */
using System.Numerics;
using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Ads;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Flows;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The rewarded-video offers of a play through the desktop's video panel: the retry, the extension and the coin present.</summary>
public sealed class RewardOfferTests
{
    /// <summary>
    /// Returns once the HUD has started and the opening fade is over, or fails after 200 frames.
    /// The caller owns the world and disposes it.
    /// </summary>
    private static PlayWorld StartedPlay(int endHour = 8)
    {
        var world = new PlayWorld(null, endHour: endHour);
        // The video is cut to 0.3 s so that the waits below, some of only 60 frames, can see it
        // through to its reward.
        AdsSettings.RewardedVideoSeconds = 0.3f;
        // The pattern is false while there is no HUD, and the && keeps Fade.Instance from being
        // read before the HUD has started.
        Assert.True(world.StepUntil(() => InGameGUIManager.Instance is { IsStarted: true } && !Fade.Instance!.IsFading, 200), "the play never started");
        world.Step(5);
        return world;
    }

    private static InGameGUIManager Hud => InGameGUIManager.Instance!;

    /// <summary>
    /// One frame with the key down and one with it up, so a second tap of the same key, such as the
    /// two Enters of the extension test, is a new press.
    /// </summary>
    private static void Tap(PlayWorld world, Key key)
    {
        Input.SetKeyState(key, true);
        world.Step();
        Input.SetKeyState(key, false);
        world.Step();
    }

    private static void CloseVideoEarly(PlayWorld world)
    {
        var close = AdPanel.CloseButton;
        // The middle of the button's rectangle. Press and release use the same point, with a frame
        // between them.
        var point = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f);
        Input.SetPointerDown(0, point);
        world.Step();
        Input.SetPointerUp(0, point);
        world.Step(3);
    }

    // A fish of the lake hooked and lost, as the fight leaves it, and the camera's half-way call.
    private static Lakeside.Game.Fish.Fish LoseAFish(PlayWorld world)
    {
        var fish = FishManager.Instance!.mFishList.First(f => f);
        // The fish has to be the fight's fish before the message starts: a paid retry must leave
        // this same object in FightFish, and a refused one must clear it.
        FishManager.Instance!.FightFish = fish.GameObject;
        Hud.startHookOffMessage();
        world.Step();
        Hud.DrawHookOffReward();
        world.Step();
        return fish;
    }

    /// <summary>
    /// ReStartFightNum is the count to follow here: 0 at first, 1 once the video has paid, and 0
    /// again when a new cast starts.
    /// </summary>
    [Fact]
    public void AWatchedRetryBringsTheFishBackAndTheRetriesRunOutUntilTheNextCast()
    {
        using var world = StartedPlay();
        var fish = LoseAFish(world);
        Assert.True(Hud.mHookOffReward!.ActiveSelf);
        // The length needs digits, a point and exactly two decimals, so 22.18 passes and 22.1 does
        // not.
        Assert.Matches(@"^\d+\.\d\d$", Hud.mHookOffFishSize!.Text);

        Tap(world, Key.Enter);
        Assert.False(Hud.mHookOffReward.ActiveSelf);
        Assert.NotNull(AdPanel.Current);
        Assert.True(world.StepUntil(() => Hud.ReStartFightNum == 1, 60), "the watched video never paid the retry");
        Assert.Same(fish.GameObject, FishManager.Instance!.FightFish);

        // The one retry of this cast is used: the next loss of the same cast offers nothing and the fish goes.
        Hud.startHookOffMessage();
        Hud.DrawHookOffReward();
        Assert.False(Hud.mHookOffReward.ActiveSelf);
        // With no window to answer, the end of the message is what lets the fish go.
        Hud.HookOffMessageEnded();
        Assert.Null(FishManager.Instance!.FightFish);
        // A new cast gives the retry back.
        Hud.ChangeCastingGUI();
        Hud.Panel<CastingGUI>()!.startCasting();
        Assert.Equal(0, Hud.ReStartFightNum);
    }

    /// <summary>The retry window answers Y and N as every yes/no of the game does, and its length says its unit.</summary>
    [Theory]
    [InlineData(Key.Y, true)]
    [InlineData(Key.N, false)]
    public void TheRetryOfferTakesYAndNAndShowsTheLengthsUnit(Key key, bool watched)
    {
        using var world = StartedPlay();
        LoseAFish(world);
        Assert.True(Hud.mHookOffReward!.ActiveSelf);
        var unit = Hud.mHookOffReward.Transform.Find("Window/FishSizeUnit")?.GameObject;
        // ActiveInHierarchy also needs the window above the unit to be active, so a unit that is
        // switched on inside a hidden window fails.
        Assert.True(unit is { ActiveInHierarchy: true }, "no unit beside the lost fish's length");
        Assert.Equal("cm", unit!.GetComponent<Lakeside.Engine.Sprites.TextMesh>()!.Text);

        Tap(world, key);
        Assert.False(Hud.mHookOffReward.ActiveSelf);
        Assert.Equal(watched, AdPanel.Current is not null);
        // Refusing clears the fish within the two frames of the tap, while a video closed early
        // takes a fade first.
        if (!watched) Assert.Null(FishManager.Instance!.FightFish);
    }

    /// <summary>The lost fish's length in the units of the play: inches with US units, else centimetres.</summary>
    [Theory]
    [InlineData("en", "us", 55.88f, "22.00", "in")]
    [InlineData("en", "metric", 22.18f, "22.18", "cm")]
    [InlineData("ja", "us", 22.18f, "22.18", "cm")]
    public void TheLostFishsLengthIsShownInThePlaysUnits(string language, string units, float centimetres, string shown, string unit)
    {
        using var world = new Lakeside.Game.Tests.Frame.FrameWorld();
        // 55.88 cm / 2.54 is 22.00 in. The Japanese row asks for US units too and still gets
        // centimetres, so the units setting alone does not decide.
        world.UseLanguage(language, units);
        var length = new GameObject("FishSize").AddComponent<Lakeside.Engine.Sprites.TextMesh>();
        var unitText = new GameObject("FishSizeUnit").AddComponent<Lakeside.Engine.Sprites.TextMesh>();

        // The nulls stand for parts of the window this test does not look at; the call has to work
        // without them.
        RewardsLayout.ShowLostFish(null, length, unitText, null, kind: 3, centimetres, SchoolChild.SizeType.Big, boss: false);

        Assert.Equal(shown, length.Text);
        Assert.Equal(unit, unitText.Text);
    }

    [Theory]
    [InlineData("declined")]
    [InlineData("closed early")]
    [InlineData("no video")]
    public void AnUnwatchedRetryGivesTheFishUp(string how)
    {
        using var world = StartedPlay();
        // The reward manager must be gone before the fish is lost, because the offer is decided
        // while LoseAFish runs.
        if (how == "no video") EngineObject.DestroyImmediate(AdmobRewardManager.Instance!.GameObject);
        LoseAFish(world);
        switch (how)
        {
            case "declined":
                Assert.True(Hud.mHookOffReward!.ActiveSelf);
                Tap(world, Key.B);
                break;
            case "closed early":
                Tap(world, Key.Enter);
                // Gives the panel two more frames on screen before its close button is looked up
                // and pressed.
                world.Step(2);
                CloseVideoEarly(world);
                // The failure fades out and back in before the fish goes.
                world.StepUntil(() => FishManager.Instance!.FightFish is null, 90);
                break;
            case "no video":
                Assert.False(Hud.mHookOffReward!.ActiveSelf);
                Hud.HookOffMessageEnded();
                break;
        }

        Assert.Null(FishManager.Instance!.FightFish);
        Assert.False(Hud.mHookOffReward!.ActiveSelf);
        // Only a paid retry counts, so all three ways leave the cast's retry unused.
        Assert.Equal(0, Hud.ReStartFightNum);
    }

    /// <summary>
    /// Writes the private clock field by name, in game minutes. Renaming the field in StageFlow
    /// still compiles but makes this fail at run time.
    /// </summary>
    private static void SetClock(StageFlow stage, float minutes) =>
        typeof(StageFlow).GetField("mTimesCountTimer", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(stage, minutes);

    // The play ends at 5:10; the clock runs 0.33 game minutes a real second.
    private static TimeManage ReachTimeUp(PlayWorld world)
    {
        var time = Hud.m_TimeManage!;
        var stage = StageFlow.Instance!;
        // With the end at 5:10, a clock of 9.9 leaves 0.1 game minute, about 0.3 s at 0.33 a
        // second. The offer opens some time after the time-up, hence the two waits.
        SetClock(stage, 9.9f);
        Assert.True(world.StepUntil(() => time.IsTimeUp, 200), "the play never reached its end time");
        Assert.True(world.StepUntil(() => Hud.IsTimeUpOfferOpen, 150), "no extension was offered");
        return time;
    }

    [Fact]
    public void AWatchedExtensionMovesTheEndTimeOnceAndTheNextTimeUpEndsThePlay()
    {
        using var world = StartedPlay();
        var game = GameManager.Instance!;
        var free = game.GetFreeFishingInfo();
        (free.endTimeHour, free.endTimeMinute) = (5, 10);
        game.SetFreeFishingInfo(free);
        var time = Hud.m_TimeManage!;
        // The play began with an end at 8 o'clock. Awake is run again by hand so that the time
        // manager takes up 5:10 from the changed info.
        time.Awake();
        ReachTimeUp(world);
        // The game's time stands still while the offer is open; it must be back at 1 once the play
        // goes on.
        Assert.Equal(0f, Engine.Timing.Time.TimeScale);

        // Enter asks first; N keeps the offer.
        Tap(world, Key.Enter);
        Assert.True(Hud.mExtendTimeConfirmationGUI!.ActiveSelf);
        Tap(world, Key.N);
        Assert.False(Hud.mExtendTimeConfirmationGUI.ActiveSelf);
        Assert.True(Hud.IsTimeUpOfferOpen);
        Tap(world, Key.Enter);
        Tap(world, Key.Y);
        // The offer closes on the confirmation, but the time-up itself lasts until the video has
        // been watched.
        Assert.False(Hud.IsTimeUpOfferOpen);
        Assert.True(world.StepUntil(() => !time.IsTimeUp, 200), "the play never went on after the video");
        // 5:10 plus 30 minutes is 5:40, and the end time on display has to move along with the one
        // the play ends by.
        Assert.Equal((5, 40), (time.EndHour, time.EndMinute));
        Assert.Equal((5, 40), (time.m_TimeEndManager!.ShownHour, time.m_TimeEndManager.ShownMinute));
        Assert.True(StageFlow.Instance!.IsContinue);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);

        // The second time-up offers nothing.
        SetClock(StageFlow.Instance!, 39.9f);
        Assert.True(world.StepUntil(() => time.IsTimeUp, 200));
        // This time the catch log opens in place of the offer, which shows that the play is really
        // over.
        Assert.True(world.StepUntil(() => Hud.Common!.m_FishiLogGUI!.GameObject.ActiveSelf, 200));
        Assert.False(Hud.IsTimeUpOfferOpen);
    }

    [Fact]
    public void TheCoinPresentPaysOnceForAWatchedVideoAndShowsOnlyWhileOneIsLoaded()
    {
        using var world = StartedPlay();
        var game = GameManager.Instance!;
        int before = game.PlayerMoney;
        Tap(world, Key.I);
        Assert.True(Hud.m_CoinPresentButton!.ActiveSelf);
        Tap(world, Key.V);
        Assert.True(Hud.mCoinRewardConfirmationGUI!.ActiveSelf);
        Tap(world, Key.Y);
        Assert.True(world.StepUntil(() => Hud.m_RewardCoinWindow!.ActiveSelf, 90), "the coins never came");
        Assert.Equal(before + 100, game.PlayerMoney);
        Assert.EndsWith(" 100", Hud.m_RewardCoinText!.Text, StringComparison.Ordinal);
        // A second success report for the same video pays nothing more.
        game.RewardSucces(AdmobRewardManager.RewardState.CoinPresents);
        Assert.Equal(before + 100, game.PlayerMoney);
        // A fresh SaveData reads the player's data back from the save, so the coins must have been
        // written and not just added in memory.
        var reread = new Lakeside.Game.Data.Save.SaveData();
        reread.LoadPlayerData();
        Assert.Equal(before + 100, reread.playerData!.Money);

        Tap(world, Key.Enter);
        // Without the reward manager there is no video to offer, and the button has to go by the
        // next frame.
        EngineObject.DestroyImmediate(AdmobRewardManager.Instance!.GameObject);
        world.Step();
        Assert.False(Hud.m_CoinPresentButton.ActiveSelf);
    }
}
