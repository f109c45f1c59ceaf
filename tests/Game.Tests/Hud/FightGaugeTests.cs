using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Hud;
using FishBody = Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Hud;

/// <summary>
/// The fight's gauges on the play's own HUD layout: each is stepped by hand at a chosen frame time, against a
/// hooked fish whose values the test sets.
/// </summary>
public sealed class FightGaugeTests
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 0.92f, 0.016f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private static FishBody Hook(HudWorld world, float life = 250f, float maxLife = 250f, float tension = 500f)
    {
        var fish = new GameObject("HookedFish").AddComponent<FishBody>();
        fish.Enabled = false;
        fish.mMaxLife = maxLife;
        fish.mCurrentLife = life;
        fish.TensionGaugeValue = tension;
        world.Fish.FightFish = fish.GameObject;
        world.Fish.IsFighting = true;
        return fish;
    }

    private static T Gauge<T>(HudWorld world, string path) where T : Component => world.Piece(path).GetComponent<T>()!;

    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    // The hook travels the segments' 342 units from -171; the cover (342 wide) keeps its right end at +171 as it
    // shrinks. No fish reads -1.
    [Theory]
    [InlineData(null, TensionGauge.MotionIndex.NoMotion, 1.001f, -171.34f)]
    [InlineData(0f, TensionGauge.MotionIndex.NoMotion, 1f, -171f)]
    [InlineData(329f, TensionGauge.MotionIndex.NoMotion, 0.671f, -58.48f)]
    [InlineData(330f, TensionGauge.MotionIndex.Yure00, 0.67f, -58.14f)]
    [InlineData(500f, TensionGauge.MotionIndex.Yure00, 0.5f, 0f)]
    [InlineData(660f, TensionGauge.MotionIndex.Yure00, 0.34f, 54.72f)]
    [InlineData(661f, TensionGauge.MotionIndex.Yure01, 0.339f, 55.06f)]
    [InlineData(1000f, TensionGauge.MotionIndex.Yure01, 0f, 171f)]
    public void TheTensionGaugeShowsTheHookedFishsTensionAndShakesByBand(float? tension, TensionGauge.MotionIndex motion, float cover, float hookX)
    {
        using var world = new HudWorld();
        if (tension is { } t) Hook(world, tension: t);
        var gauge = Gauge<TensionGauge>(world, "FightHud/Tension");

        gauge.LateUpdate();

        Assert.Equal(motion, gauge.Motion);
        Assert.Equal(motion, gauge.m_HookSprite!.Motion);
        Assert.Equal(342.0 * cover, gauge.Cover!.Size.X, 0.05);
        Assert.Equal(171.0 * (1.0 - cover), gauge.Cover.Transform.LocalPosition.X, 0.01);
        Assert.Equal(hookX, gauge.Hook!.Transform.LocalPosition.X, 2);
    }

    // The gauge says what it measures, in the player's language.
    [Theory]
    [InlineData("en", "TENSION")]
    [InlineData("ja", "テンション")]
    public void TheTensionGaugeIsLabelledInThePlayersLanguage(string language, string label)
    {
        using var world = new HudWorld(language: language);
        Assert.Equal(label, world.Piece("FightHud/Tension/Label").GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void TheHookIsPlacedFromItsRestEveryFrameAndOnlyTheShakeMovesItsPicture()
    {
        using var world = new HudWorld();
        var fish = Hook(world, tension: 800f);
        var gauge = Gauge<TensionGauge>(world, "FightHud/Tension");
        for (int i = 0; i < 10; i++) gauge.LateUpdate();
        Assert.Equal(102.6f, gauge.Hook!.Transform.LocalPosition.X, 2);
        fish.TensionGaugeValue = 0f;
        gauge.LateUpdate();
        Assert.Equal(-171f, gauge.Hook.Transform.LocalPosition.X, 2);

        // A still hook comes back to its marker once its shake stops.
        var shake = gauge.m_HookSprite!;
        shake.SetMotion(TensionGauge.MotionIndex.Yure01);
        for (int i = 0; i < 7; i++) shake.Shake(1f / 30f);
        Assert.NotEqual(0f, shake.Transform.LocalPosition.X);
        shake.SetMotion(TensionGauge.MotionIndex.NoMotion);
        shake.Shake(1f / 30f);
        Assert.Equal(0f, shake.Transform.LocalPosition.X, 4);
    }

    // Green above a half, yellow down to just above a quarter, red at a quarter and below; no fish is -1/-1, full.
    [Theory]
    [InlineData(140f, 250f, 0.56f, FishLifeGauge.ColorBarState.Green)]
    [InlineData(126f, 250f, 0.504f, FishLifeGauge.ColorBarState.Green)]
    [InlineData(125f, 250f, 0.5f, FishLifeGauge.ColorBarState.Yellow)]
    [InlineData(63f, 250f, 0.252f, FishLifeGauge.ColorBarState.Yellow)]
    [InlineData(62.5f, 250f, 0.25f, FishLifeGauge.ColorBarState.Red)]
    [InlineData(0f, 250f, 0f, FishLifeGauge.ColorBarState.Red)]
    [InlineData(null, null, 1f, FishLifeGauge.ColorBarState.Green)]
    public void TheLifeGaugeTakesItsBandsColour(float? life, float? max, float fill, FishLifeGauge.ColorBarState band)
    {
        using var world = new HudWorld();
        if (life is { } l) Hook(world, l, max!.Value);
        var gauge = Gauge<FishLifeGauge>(world, "FightHud/Life");

        gauge.UpdateGauge(1f / 30f);

        Assert.Equal(band, gauge.BarState);
        Assert.Equal(fill, gauge.m_FishLifeGaugeBar!.FillAmount, 3);
        Near(band switch { FishLifeGauge.ColorBarState.Green => Green, FishLifeGauge.ColorBarState.Yellow => Yellow, _ => Red }, gauge.m_FishLifeGaugeBar.Color);
        Near(Color.White, gauge.m_FishLifeGaugeFrame!.Color);
        Assert.False(gauge.m_DontReel!.GameObject.ActiveSelf);
    }

    // The icon's timer runs at 2 a second against a wait of 1: at frames of 0.25 s the picture changes every second
    // frame, 3 wraps to 0, and the frame blinks by sin of 0.35 a frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARampageBlinksTheFrameWarnsAndWrigglesTheIcon(bool colourAnimation)
    {
        using var world = new HudWorld();
        world.Game.mFishLifeGaugeTbl = new FishLifeGaugeTbl { m_FishLifeGaugeTbl = new() { IconChangeTime = 2f, IconChangeWaitTime = 1f, IsColorAnimation = colourAnimation } };
        var fish = Hook(world, life: 200f);
        fish.mRampageFlag = true;
        var gauge = Gauge<FishLifeGauge>(world, "FightHud/Life");
        var icon = gauge.m_FishLifeGaugeFishIcon!;
        string[] expected = ["", "00", "01", "01", "02", "02", "03", "03", "00"];
        for (int frame = 1; frame < expected.Length; frame++)
        {
            gauge.UpdateGauge(0.25f);
            Assert.Equal("g_fish_hp_gage_icon" + expected[frame], icon.SpriteName);
        }

        Assert.Equal(4, gauge.IconChanges);
        Near(Red, icon.Color);
        Near(Red, gauge.m_FishLifeGaugeBar!.Color);
        Assert.True(gauge.m_DontReel!.GameObject.ActiveSelf);
        Assert.Equal("e_warning", gauge.m_DontReel.SpriteName);
        // Eight frames of 0.35: sin 2.8 = 0.335.
        float blink = colourAnimation ? 0.335f : 1f;
        Assert.Equal(blink, gauge.m_FishLifeGaugeFrame!.Color.G, 3);
        Assert.Equal(blink, gauge.m_FishLifeGaugeFrame.Color.B, 3);

        // The charge over: the icon, the frame and the bar come back, the warning goes.
        fish.mRampageFlag = false;
        gauge.UpdateGauge(0.25f);
        Assert.Equal("g_fish_hp_gage_icon00", icon.SpriteName);
        Near(Color.White, icon.Color);
        Near(Color.White, gauge.m_FishLifeGaugeFrame.Color);
        Near(Green, gauge.m_FishLifeGaugeBar.Color);
        Assert.Equal(0, gauge.IconChanges);
        Assert.False(gauge.m_DontReel.GameObject.ActiveSelf);
    }

    // The first rampage of a play comes minutes into it: the gauge's table is read as the HUD is built, so the frame
    // the warning first shows reads no file and leaves no garbage.
    [Fact]
    public void TheFirstRampageOfAPlayReadsNothingAndMakesNoGarbage()
    {
        using var world = new HudWorld();
        var fish = Hook(world, life: 200f);
        var gauge = Gauge<FishLifeGauge>(world, "FightHud/Life");
        gauge.UpdateGauge(0.25f);
        fish.mRampageFlag = true;

        long before = GC.GetAllocatedBytesForCurrentThread();
        gauge.UpdateGauge(0.25f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(gauge.m_DontReel!.GameObject.ActiveSelf);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void InJapaneseTheFightsSignsAreJapanese()
    {
        using var world = new HudWorld(language: "jp");
        var fish = Hook(world, life: 200f);
        var gauge = Gauge<FishLifeGauge>(world, "FightHud/Life");
        fish.mRampageFlag = true;
        gauge.UpdateGauge(1f / 30f);
        Assert.Equal("e_warning_jp", gauge.m_DontReel!.SpriteName);
        world.Fish.IsDefenseSucces = true;
        gauge.UpdateGauge(1f / 30f);
        Assert.Equal("e_defense_success_jp", gauge.m_DontReel.SpriteName);
        Assert.Equal("g_tension_high_jp", world.Piece("FightHud/TensionHigh").GetComponent<Sprite>()!.SpriteName);
    }

    [Fact]
    public void ASuccessfulDefenceShowsItsSignInTheWarningsPlace()
    {
        using var world = new HudWorld();
        Hook(world);
        var gauge = Gauge<FishLifeGauge>(world, "FightHud/Life");
        world.Fish.IsDefenseSucces = true;
        gauge.UpdateGauge(1f / 30f);
        Assert.True(gauge.m_DontReel!.GameObject.ActiveSelf);
        Assert.Equal("e_defense_success", gauge.m_DontReel.SpriteName);
        world.Fish.IsDefenseSucces = false;
        gauge.UpdateGauge(1f / 30f);
        Assert.False(gauge.m_DontReel.GameObject.ActiveSelf);
        Assert.Equal("e_warning", gauge.m_DontReel.SpriteName);
    }

    [Theory]
    [InlineData(14f, StaminaGauge.ColorBarState.Green)]
    [InlineData(10f, StaminaGauge.ColorBarState.Yellow)]
    [InlineData(5.1f, StaminaGauge.ColorBarState.Yellow)]
    [InlineData(5f, StaminaGauge.ColorBarState.Red)]
    public void TheStaminaBarFadesToItsNewBandInAFifthOfASecond(float stamina, StaminaGauge.ColorBarState band)
    {
        using var world = new HudWorld();
        var gauge = Gauge<StaminaGauge>(world, "FightHud/Stamina");
        gauge.OnEnable();
        var bar = gauge.m_FishLifeGaugeBar!;
        var target = band switch { StaminaGauge.ColorBarState.Green => Green, StaminaGauge.ColorBarState.Yellow => Yellow, _ => Red };

        gauge.UpdateGauge(stamina, 20f, 0.1f);
        Assert.Equal(band, gauge.BarState);
        Assert.Equal(stamina / 20f, bar.FillAmount, 3);
        // The change frame still shows green; 0.1 s later half-way; at 0.2 s the new colour.
        Near(Green, bar.Color);
        gauge.UpdateGauge(stamina, 20f, 0.1f);
        Near(Color.Lerp(Green, target, 0.5f), bar.Color);
        gauge.UpdateGauge(stamina, 20f, 0.1f);
        Near(target, bar.Color);
        gauge.UpdateGauge(stamina, 20f, 0.1f);
        Near(target, bar.Color);
        // Only the red band blinks the frame (four frames of 0.35: sin 1.4 = 0.985).
        Assert.Equal(band == StaminaGauge.ColorBarState.Red ? 0.985f : 1f, gauge.m_FishLifeGaugeFrame!.Color.G, 3);
    }

    [Theory]
    [InlineData(0.2f, 20f, "1/20")]
    [InlineData(1f, 20f, "1/20")]
    [InlineData(0f, 20f, "0/20")]
    [InlineData(1.5f, 20f, "1/20")]
    [InlineData(12.9f, 20f, "12/20")]
    [InlineData(20f, 20f, "20/20")]
    public void TheStaminaNumberRoundsUpOnlyAtOneAndBelow(float now, float max, string text) =>
        Assert.Equal(text, StaminaGauge.StaminaText(now, max));

    // With the shipped tuning (correction up to level 10 at 0.5, 10 a level): level 3 starts at 15 and spans 15;
    // level 12 starts at 345 (225 + 55 + 65) and spans 75 (45 + 30).
    [Theory]
    [InlineData(1, 0, "0/5")]
    [InlineData(3, 20, "5/15")]
    [InlineData(10, 230, "5/55")]
    [InlineData(12, 360, "15/75")]
    public void TheExperienceLineCountsFromTheStartOfTheLevel(int level, int exp, string text)
    {
        using var world = new HudWorld();
        Assert.Equal(text, StaminaGauge.ExperienceText(level, exp));
    }

    [Theory]
    [InlineData(3, "46/100")]
    [InlineData(20, "120/100")]
    public void TheAttackLineIsTwiceTheLevelsAttackValue(int level, string text)
    {
        using var world = new HudWorld();
        Assert.Equal(text, StaminaGauge.AttackText(level));
    }

    [Fact]
    public void TheStaminaPanelsTextsTakeTurns()
    {
        using var world = new HudWorld();
        world.Game.PlayerData!.LV = 3;
        world.Game.PlayerData.EXP = 20;
        var gauge = Gauge<StaminaGauge>(world, "FightHud/Stamina");
        gauge.OnEnable();
        var shown = new List<StaminaGauge.TextStatus>();
        // Each text stays the shipped 2 s: frames of 0.5 s turn it on the fifth frame (the timer below 0).
        for (int frame = 0; frame < 15; frame++)
        {
            gauge.UpdateGauge(12.4f, 20f, 0.5f);
            shown.Add(gauge.ShownText);
        }

        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 0], shown.Select(s => (int)s));
        Assert.True(gauge.m_TextObject[0]!.ActiveSelf);
        Assert.False(gauge.m_TextObject[1]!.ActiveSelf);
        Assert.False(gauge.m_TextObject[2]!.ActiveSelf);
        Assert.Equal("12/20", gauge.m_StaminaNumText!.Text);
        Assert.Equal("3", gauge.m_LevelNumText!.Text);
        Assert.Equal(" NEXT 5/15", gauge.m_NextLvNumText!.Text);
        Assert.Equal("46/100", gauge.m_AttackLvText!.Text);
    }

    // The level and attack lines first show seconds into a fight: their texts are woken as the panel opens, so the
    // turns to them leave no garbage.
    [Fact]
    public void TheStaminaPanelsFirstTurnsMakeNoGarbage()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        world.Step();
        var gauge = Gauge<StaminaGauge>(world, "FightHud/Stamina");
        Assert.True(gauge.GameObject.ActiveInHierarchy);
        gauge.UpdateGauge(12.4f, 20f, 0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        gauge.UpdateGauge(12.4f, 20f, 2.1f);
        var first = gauge.ShownText;
        gauge.UpdateGauge(12.4f, 20f, 2.1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((StaminaGauge.TextStatus.Level, StaminaGauge.TextStatus.AttackLevel), (first, gauge.ShownText));
        Assert.True(gauge.m_TextObject[2]!.ActiveInHierarchy);
        Assert.Equal(0, allocated);
    }

    // A level-up at a catch raises the maximum stamina by one: the result has the panel's texts made for the new
    // maximum, so the next fight's first frames make none (a new maximum's table of texts: 2.2 kB).
    [Fact]
    public void TheTextsShownAfterACatchMakeTheNextFightsFirstFramesFree()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        world.Step();
        var gauge = Gauge<StaminaGauge>(world, "FightHud/Stamina");
        gauge.UpdateGauge(3f, 20f, 0.1f);
        gauge.ShowFigures(3f, 21f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        gauge.UpdateGauge(21f, 21f, 0.1f);
        var full = gauge.m_StaminaNumText!.Text;
        gauge.UpdateGauge(20.5f, 21f, 0.1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("21/21", "20/21"), (full, gauge.m_StaminaNumText.Text));
        Assert.Equal(0, allocated);
    }

    // The stamina figure and the attack figure take turns on one panel, so each names what it is: the attack level
    // out of 100 was labelled as a power beside the stamina bar and read as the stamina itself.
    [Theory]
    [InlineData("en", "STAMINA", "ATTACK")]
    [InlineData("ja", "スタミナ", "攻撃力")]
    public void TheStaminaPanelNamesEachFigureInThePlayersLanguage(string language, string stamina, string attack)
    {
        using var world = new HudWorld(language: language);
        var gauge = Gauge<StaminaGauge>(world, "FightHud/Stamina");
        gauge.OnEnable();
        gauge.UpdateGauge(19f, 20f, 0.1f);

        string Label(string group) => world.Piece("FightHud/Stamina/Texts/" + group + "/Label").GetComponent<Lakeside.Engine.Sprites.TextMesh>()!.Text;
        Assert.Equal((stamina, "19/20"), (Label("Stamina"), gauge.m_StaminaNumText!.Text));
        // Two turns of the shipped 2 s on: the attack line of level 1.
        gauge.UpdateGauge(19f, 20f, 2.1f);
        gauge.UpdateGauge(19f, 20f, 2.1f);
        Assert.Equal(StaminaGauge.TextStatus.AttackLevel, gauge.ShownText);
        Assert.Equal((attack, "42/100"), (Label("Attack"), gauge.m_AttackLvText!.Text));
    }

    // Ten segments: segment i lights above 2 i; two segments a colour.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2f, 1)]
    [InlineData(2.01f, 2)]
    [InlineData(13f, 7)]
    [InlineData(20f, 10)]
    public void TheAppealGaugeLightsItsSegmentsUpToTheAppeal(float appeal, int lit)
    {
        using var world = new HudWorld();
        var gauge = world.Piece("RetrieveHud/AppealFrame").GetComponent<AppealGauge>()!;
        Assert.Equal(10, gauge.m_ColorBarSprite.Length);
        gauge.UpdateGauge(appeal, 0f);
        Color[] colours =
        [
            Color.FromBytes(253, 255, 0), Color.FromBytes(255, 192, 0), Color.FromBytes(255, 126, 0), Color.FromBytes(255, 54, 0), Color.FromBytes(255, 0, 0),
        ];
        for (int i = 0; i < 10; i++) Near(i < lit ? colours[i / 2] : Color.FromBytes(198, 198, 198), gauge.m_ColorBarSprite[i]!.Color);
    }

    // Below 10: 4 a second; from 10: 60 % of itself a second; within 0 and 20. Frames of 0.25 s.
    [Theory]
    [InlineData(9.99f, 8.99f)]
    [InlineData(15f, 12.75f)]
    [InlineData(10f, 8.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(30f, 20f)]
    public void TheAppealFadesFasterFromTen(float appeal, float after) =>
        Assert.Equal(after, AppealGauge.Decay(appeal, 0.25f), 3);

    [Fact]
    public void TheAnglersAppealFadesOnlyWhileItsGaugeIsShown()
    {
        using var world = new HudWorld();
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var player = new GameObject("Angler").AddComponent<Player>();
        hub.RegisterPlayer(player);
        world.Begin();
        player.AppealPoint = 8f;
        world.Step(15);
        Assert.Equal(8f, player.AppealPoint);

        world.Piece("RetrieveHud").SetActive(true);
        world.Step(15);
        Assert.Equal(6f, player.AppealPoint, 2);
    }

    // The shipped warning level is 900 and its speed 4 a second: frames of 0.1 s move it 0.4.
    [Fact]
    public void TheTensionWarningBlinksAtItsLevelAndFadesOutAfter()
    {
        using var world = new HudWorld();
        var fish = Hook(world, tension: 900f);
        var panel = world.Hud.Transform.Find("FightGUI")!.GameObject.GetComponent<FightGUI>()!;
        panel.OpenStart();
        Assert.Equal(0f, panel.WarningAlpha);
        Assert.Equal(0f, panel.m_TensionHighSprite!.Color.A);

        var alphas = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            panel.UpdateWarning(fish.TensionGaugeValue, 0.1f);
            alphas.Add(panel.WarningAlpha);
        }

        Assert.Equal([0.4f, 0.8f, 1f, 0.6f, 0.2f, 0f, 0.4f, 0.8f], alphas.Select(a => MathF.Round(a, 3)));
        Assert.Equal(0.8f, panel.m_TensionHighSprite.Color.A, 3);

        // Just below the level it fades at the same speed and stays out.
        var fading = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            panel.UpdateWarning(899f, 0.1f);
            fading.Add(panel.WarningAlpha);
        }

        Assert.Equal([0.4f, 0f, 0f], fading.Select(a => MathF.Round(a, 3)));
    }

    [Fact]
    public void TheOpenFightPanelWatchesTheFishHookedWhenItOpened()
    {
        using var world = new HudWorld();
        world.Begin();
        var fish = Hook(world, tension: 950f);
        world.Hud.ChangeFightGUI();
        var panel = world.Hud.Transform.Find("FightGUI")!.GameObject.GetComponent<FightGUI>()!;
        // Three frames of 1/30 s at 4 a second.
        world.Step(3);
        Assert.Equal(0.4f, panel.WarningAlpha, 3);
        fish.TensionGaugeValue = 500f;
        world.Step(3);
        Assert.Equal(0f, panel.WarningAlpha, 3);
    }

    [Fact]
    public void OpeningTheFightPanelHidesTheWarningAgain()
    {
        using var world = new HudWorld();
        var fish = Hook(world, tension: 950f);
        var panel = world.Hud.Transform.Find("FightGUI")!.GameObject.GetComponent<FightGUI>()!;
        panel.OpenStart();
        panel.UpdateWarning(fish.TensionGaugeValue, 0.2f);
        Assert.True(panel.WarningAlpha > 0.7f);
        panel.OpenStart();
        Assert.Equal(0f, panel.WarningAlpha);
    }
}
