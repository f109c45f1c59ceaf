using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Scenes.Maps;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Hud;

/// <summary>
/// "HudGallery" and "HudGallery/Fight": the play's HUD pictures laid out over a course seen from the boat, for
/// judging the HUD's look in the window and in screenshots. The retrieve page has the clock, line length, mini-map,
/// sonar, pad, reel button and lure actions; the fight page a jumping fish, the tension, life, stamina and
/// lock-on gauges, the reeling frame, a grade with its combo, and the rod and reel buttons; "HudGallery/Rampage" the
/// same fight with the fish charging (the life gauge's warning, the tension warning, a spent angler). Tab moves to
/// the next page. The
/// pieces come from the HUD's own layout files ("Hud/Common", "Hud/Retrieve", "Hud/Fight"), so the gallery shows
/// the screens the play builds; the gauges run on a still hooked fish and angler, the rest shows still values.
/// </summary>
public static class HudGallery
{
    public const string SceneName = "HudGallery";
    public const string FightSceneName = SceneName + "/Fight";
    public const string RampageSceneName = SceneName + "/Rampage";
    public const string BossSceneName = SceneName + "/Boss";
    public const int Course = 0;

    /// <summary>The layouts of the HUD the pages show: the common pieces, then the page's panel.</summary>
    public const string CommonLayout = "Hud/Common";
    public const string RetrieveLayout = "Hud/Retrieve";
    public const string FightLayout = "Hud/Fight";

    public static void Register()
    {
        SceneManager.Register(SceneName, _ => Build(fight: false));
        SceneManager.Register(FightSceneName, _ => Build(fight: true));
        SceneManager.Register(RampageSceneName, _ => Build(fight: true, rampage: true));
        SceneManager.Register(BossSceneName, _ => Build(fight: true, boss: true));
        SceneManager.Register(RetrySceneName, _ => BuildOffer("HookOffReward"));
        SceneManager.Register(TimeUpSceneName, _ => BuildOffer("TimeUpOffer"));
    }

    public const string RetrySceneName = SceneName + "/Retry";
    public const string TimeUpSceneName = SceneName + "/TimeUp";

    // One of the play's rewarded offers over the retrieve page, as the play shows it (nothing is watched or paid).
    private static void BuildOffer(string offer)
    {
        Build(fight: false);
        var page = SceneGui.CreatePage();
        if (LayoutBuilder.Build(RewardsLayout.Layout, page)?.Transform.Find(offer)?.GameObject is not { } window) return;
        window.SetActive(true);
        if (window.Transform.Find("Window") is { } retry && window.Name == "HookOffReward")
        {
            // A fish of kind 6, lost at 22.18 cm, as the play fills the window.
            RewardsLayout.ShowLostFish(retry.Find("FishName")?.GameObject.AddComponent<AutoTextSetter>(), retry.Find("FishSize")?.GameObject.GetComponent<TextMesh>(),
                retry.Find("FishSizeUnit")?.GameObject.GetComponent<TextMesh>(), retry.Find("SizeImage")?.GameObject.GetComponent<Sprite>(),
                6, 22.18f, Fish.SchoolChild.SizeType.Middle, boss: false);
        }
    }

    private static void Build(bool fight, bool rampage = false, bool boss = false)
    {
        CourseView.Build(Course);
        var page = SceneGui.CreatePage();
        page.GameObject.AddComponent<HudGalleryControls>().OtherPage = rampage ? SceneName : fight ? RampageSceneName : FightSceneName;
        var common = LayoutBuilder.Build(CommonLayout, page);
        var panel = LayoutBuilder.Build(fight ? FightLayout : RetrieveLayout, page);
        if (fight)
        {
            var fish = StageFight();
            if (common is not null) ShowCommon(common.Transform, "06:51", 9.8f);
            if (panel is not null) ShowFight(panel, fish, rampage);
            if (boss && common is not null && fish is not null) ShowBossBite(common.Transform, fish);
        }
        else
        {
            StageRetrieve();
            if (common is not null) ShowCommon(common.Transform, "06:42", 18.5f);
            if (panel is not null) ShowRetrieve(panel);
        }
    }

    // The boss fish's bite, again and again: its message pops and its burst flies out over the HUD, as in play.
    private static void ShowBossBite(Transform hud, Fish.Fish fish)
    {
        fish.IsBoss = true;
        var messages = hud.GameObject.AddComponent<MessageGUI>();
        messages.m_FishOn = hud.Find("Messages/FishOn")?.GameObject;
        messages.m_Boss = hud.Find("Messages/Boss")?.GameObject;
        messages.m_BossParticle = hud.Find("Messages/BossBurst")?.GameObject;
        hud.GameObject.AddComponent<HudGalleryDriver>().BossBite = messages;
    }

    // The still values the play's HUD would set as it runs.
    // The line length as the play writes it: two decimals, in feet with US units.
    private static void ShowCommon(Transform hud, string clock, float lineMetres)
    {
        Digits(hud, "Clock/Digits", clock, 0.6f);
        bool us = LanguageManager.Instance.CheckUSAEnglish();
        Span<char> line = stackalloc char[64];
        int length = CommonGUI.LineLengthText(line, (int)MathF.Round(lineMetres * (us ? CommonGUI.Ft : 1f) * 100f), us);
        Digits(hud, "Line/Digits", line[..length].ToString(), 0.56f);
    }

    private static void ShowRetrieve(GameObject hud)
    {
        var driver = hud.AddComponent<HudGalleryDriver>();
        driver.Appeal = HudBuilder.AttachAppealGauge(hud);
        driver.AppealValue = 13f;
    }

    // The fight's gauges run as in play, on a hooked fish held at still values: the tension at 680 (the hook at
    // 0.68 of the gauge, shaking hard), more than half its life left and the angler fresh; on the rampage page the
    // fish charges with a fifth of its life, the tension at the warning and the angler nearly spent.
    private static void ShowFight(GameObject hud, Fish.Fish? fish, bool rampage)
    {
        var panel = new GameObject(nameof(FightGUI), hud.Transform.Parent).AddComponent<FightGUI>();
        panel.GUI = hud;
        var gauges = FightGauges.Attach(hud, panel);
        if (fish is not null)
        {
            fish.mMaxLife = 250f;
            fish.mCurrentLife = rampage ? 50f : 140f;
            fish.TensionGaugeValue = rampage ? 950f : 680f;
            fish.mRampageFlag = rampage;
        }

        panel.OpenStart();
        var driver = hud.AddComponent<HudGalleryDriver>();
        driver.Stamina = gauges.Stamina;
        driver.StaminaNow = rampage ? 4.2f : 14.6f;
        driver.StaminaMax = 20f;
        if (Piece<TextMesh>(hud.Transform, "Combo/Number") is { } combo) combo.Text = "5";
        Fill(hud.Transform, "ElectricBar", 0.42f);
    }

    private static FilledSprite? Fill(Transform hud, string path, float amount)
    {
        var bar = Piece<FilledSprite>(hud, path);
        if (bar is not null) bar.FillAmount = amount;
        return bar;
    }

    /// <summary>A number in the play's digit font on the layout's holder object, drawn as the play draws its figures.</summary>
    private static void Digits(Transform hud, string holderPath, string text, float scale)
    {
        var holder = hud.Find(holderPath);
        if (holder is null)
        {
            Log.Error($"HUD gallery: the layout has no \"{holderPath}\" below {hud.GameObject.Name}.");
            return;
        }

        var digits = holder.GameObject.AddComponent<DigitText>();
        digits.DigitScale = scale;
        digits.Text = text;
    }

    private static T? Piece<T>(Transform hud, string path, bool quiet = false) where T : class
    {
        var piece = hud.Find(path)?.GameObject.GetComponent<T>();
        if (piece is null && !quiet) Log.Error($"HUD gallery: the layout has no {typeof(T).Name} \"{path}\" below {hud.GameObject.Name}.");
        return piece;
    }

    // The fight's moment: a bass in the air ahead of the bow and the angler's rod bent toward it.
    private static Fish.Fish? StageFight()
    {
        var bow = GameObject.Find("PlayerPoint");
        var boat = bow?.Transform.Parent;
        if (boat is null) return null;
        var fish = FishModelFactory.Build(5);
        fish.Transform.Position = boat.TransformPoint(new Vector3(-1.6f, 1.1f, 5.5f));
        fish.Transform.Rotation = boat.Rotation * Rotation.Euler(32f, -75f, -10f);
        fish.Transform.LocalScale *= 2.4f;
        if (fish.GetComponentInChildren<FishSwimMotion>() is { } motion)
        {
            motion.BeatFrequency = 3.2f;
            motion.MouthOpen = 1f;
        }

        foreach (var rod in boat.GameObject.GetComponentsInChildren<RodModel>()) rod.SetBend(34f, -10f);

        // The taut line from the rod tip to the fish's mouth, sagging a little.
        if (FindDeep(boat, "Tip") is { } tip) Line(tip.Position, (FindDeep(fish.Transform, "head") ?? fish.Transform).Position, 0.25f);

        // The fish is the hooked one the gauges read; it holds still (no fight runs here).
        var manager = new GameObject(nameof(FishManager)).AddComponent<FishManager>();
        var hooked = fish.AddComponent<Fish.Fish>();
        hooked.Enabled = false;
        manager.FightFish = fish;
        manager.IsFighting = true;
        return hooked;
    }

    // The retrieve's moment: the line runs slack from the rod tip to the lure out on the water.
    private static void StageRetrieve()
    {
        var boat = GameObject.Find("PlayerPoint")?.Transform.Parent;
        if (boat is null || FindDeep(boat, "Tip") is not { } tip) return;
        var lure = (boat.Position + boat.Forward * 22f - boat.Right * 6f) with { Y = 0.01f };
        Line(tip.Position, lure, 0.9f);
    }

    private static void Line(Vector3 from, Vector3 to, float sag)
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.Width = 0.012f;
        line.StartColor = line.EndColor = new Color(0.92f, 0.96f, 1f, 0.9f);
        const int points = 16;
        line.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            float t = i / (points - 1f);
            line.SetPosition(i, Vector3.Lerp(from, to, t) - new Vector3(0f, MathF.Sin(MathF.PI * t) * sag, 0f));
        }
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        foreach (var child in root.Children)
        {
            if (FindDeep(child, name) is { } found) return found;
        }

        return null;
    }
}
