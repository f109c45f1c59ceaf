using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Scenes.Maps;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Hud;

/// <summary>
/// "HudGallery" and "HudGallery/Fight": the play's HUD pictures laid out over a course seen from the boat, for
/// judging the HUD's look in the window and in screenshots. The retrieve page has the clock, line length, mini-map,
/// sonar, item row, pad, reel button and lure actions; the fight page a jumping fish, the tension, life, stamina and
/// lock-on gauges, the reeling frame, a grade with its combo, and the rod and reel buttons. Tab flips the page. The
/// pieces are still pictures with fixed values; the play's own HUD drives the same pictures.
/// </summary>
public static class HudGallery
{
    public const string SceneName = "HudGallery";
    public const string FightSceneName = SceneName + "/Fight";
    public const int Course = 0;

    public static void Register()
    {
        SceneManager.Register(SceneName, _ => Build(fight: false));
        SceneManager.Register(FightSceneName, _ => Build(fight: true));
    }

    private static void Build(bool fight)
    {
        CourseView.Build(Course);
        var page = PlaceholderScreen.CreatePage();
        page.GameObject.AddComponent<HudGalleryControls>().OtherPage = fight ? SceneName : FightSceneName;
        var hud = new HudLayout(page);
        if (fight)
        {
            StageFight();
            BuildFight(hud);
        }
        else
        {
            StageRetrieve();
            BuildRetrieve(hud);
        }
    }

    private static void BuildRetrieve(HudLayout hud)
    {
        TopLeft(hud, "06:42", "18.5");
        hud.Add("Pause", "button_pause", -224f, 232f);

        var map = hud.Add("MiniMap", "g_map0" + Course, 372f, 150f, 0.8f);
        hud.Add("MapTarget", "g_map_target", 330f, 178f, 1f, map.SortingOrder + 1);
        hud.Add("MapCursor", "g_map_cursor", 392f, 120f, 1f, map.SortingOrder + 1).Transform.LocalRotation = Rotation.Euler(0f, 0f, -35f);
        hud.Add("Sonar", "g_sonar_base", 404f, -4f, 0.55f);
        foreach (var (x, y, wide) in new[] { (392f, 8f, false), (416f, -14f, true), (384f, -24f, false) })
        {
            hud.Add("SonarFish", wide ? "sonar_icon_wide" : "sonar_icon_normal", x, y, 0.8f, 20);
        }

        for (int i = 0; i < 3; i++)
        {
            float x = -428f + i * 62f;
            hud.Add("ItemFrame", i == 0 ? "button_item_c_jp" : "button_item_a", x, 112f, 0.6f).GameObject.AddComponent<LanguageSpriteSwitch>();
            hud.Add("ItemIcon", $"item_icon_s_{i * 3:00}", x, 114f, 0.9f, 20);
        }

        hud.Add("PadBase", "g_pad_base", -372f, -168f);
        hud.Add("PadKnob", "g_pad_knob", -336f, -142f, 1f, 20);
        hud.Add("Camera", "button_camera", -430f, -38f, 0.8f);

        hud.Add("AppealFrame", "g_appeal_gauge_frame", 0f, -242f);
        hud.Fill("AppealBar", "g_appeal_gauge_bar", 8f, -242f, 0.64f);

        hud.Add("Reel", "button_reel", 388f, -172f, 0.9f);
        var actions = new[] { ("button_action_action_twitch", 196f, -222f), ("button_action_action_dogwalk", 222f, -128f), ("button_action_pose", 286f, -50f) };
        foreach (var (name, x, y) in actions) hud.Add("Action", name, x, y, 0.85f);
    }

    private static void BuildFight(HudLayout hud)
    {
        TopLeft(hud, "06:51", "9.8");

        hud.Add("TensionFrame", "g_tension_gauge_frame", 0f, 236f);
        const int segments = 9;
        const float filled = 0.68f;
        for (int i = 0; i < segments; i++)
        {
            float share = (i + 0.5f) / segments;
            var segment = hud.Add("TensionSegment", "g_tension_gauge_segment", -158f + i * 40f, 236f, 1f, 20);
            segment.Color = share < 0.5f ? Color.FromBytes(104, 222, 96) : share < 0.8f ? Color.FromBytes(255, 206, 64) : Color.FromBytes(240, 82, 60);
        }

        var cover = hud.Add("TensionCover", "g_tension_gauge_black", 0f, 236f, 1f, 21);
        cover.Scale = new Vector3(1f - filled, 1f, 1f);
        cover.Transform.LocalPosition = new Vector3(-195f + 390f * filled + 195f * (1f - filled), 236f, 0f);
        hud.Add("TensionHook", "g_tension_hook", -195f + 390f * filled, 222f, 0.8f, 22);

        hud.Add("LifeFrame", "g_fish_life_gauge_frame", 24f, 186f);
        hud.Fill("LifeBar", "g_fish_life_gauge_bar", 24f, 186f, 0.55f).Color = Color.FromBytes(255, 138, 52);
        hud.Add("LifeIcon", "g_fish_hp_gage_icon01", -196f, 186f, 1f, 22);

        foreach (var (corner, x, y) in new[] { (0, -130f, 86f), (1, 130f, 86f), (2, -130f, -60f), (3, 130f, -60f) })
        {
            hud.Add("ReelingArea", $"g_reeling_area_{corner:00}", x, y);
        }

        hud.Add("Grade", "e_action_great", 0f, 126f, 0.7f, 30);
        hud.Add("ComboFrame", "g_combo_frame", -370f, 60f, 0.9f);
        hud.Digits("Combo", "num_a_", "x5", -352f, 54f, 0.8f);

        hud.Add("StaminaFrame", "g_stamina_gauge_frame", -290f, -246f);
        hud.Fill("StaminaBar", "g_stamina_gauge_bar", -290f, -246f, 0.78f);
        hud.Add("RodLeft", "button_rod_left_a01_e", -408f, -150f, 0.85f);
        hud.Add("RodRight", "button_rod_right_a00", -292f, -150f, 0.85f);
        hud.Add("RodUp", "button_rod_up_00", -350f, -52f, 0.7f);

        hud.Add("ElectricFrame", "g_electric_gauge_frame", 330f, -34f, 0.9f);
        hud.Fill("ElectricBar", "g_electric_gauge_bar", 330f, -34f, 0.42f, 0.9f);
        hud.Add("ReelGlow", "g_reel_glow", 384f, -156f, 0.95f);
        hud.Add("Reel", "button_reel", 384f, -160f, 0.95f, 20);
        hud.Add("Pause", "button_pause", 434f, 232f);
    }

    private static void TopLeft(HudLayout hud, string clock, string line)
    {
        hud.Add("ClockFrame", "g_clock_frame", -382f, 232f);
        hud.Digits("Clock", "num_a_", clock, -362f, 232f, 0.6f);
        hud.Add("LineFrame", "g_line_length_frame", -368f, 176f);
        hud.Digits("LineLength", "num_a_", line + "m", -372f, 176f, 0.56f);
    }

    // The fight's moment: a bass in the air ahead of the bow and the angler's rod bent toward it.
    private static void StageFight()
    {
        var bow = GameObject.Find("PlayerPoint");
        var boat = bow?.Transform.Parent;
        if (boat is null) return;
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

    /// <summary>Places HUD pictures on the design screen (960 x 540, centre origin, y up), later ones in front.</summary>
    private sealed class HudLayout(Transform page)
    {
        private int _order = 10;

        public Sprite Add(string name, string sprite, float x, float y, float scale = 1f, int order = 0)
        {
            var picture = Sprite.Create(name, sprite, page, new Vector3(x, y, 0f));
            picture.Scale = new Vector3(scale, scale, 1f);
            picture.SortingOrder = order != 0 ? order : _order;
            return picture;
        }

        public FilledSprite Fill(string name, string sprite, float x, float y, float amount, float scale = 1f)
        {
            var bar = Sprite.Create<FilledSprite>(name, sprite, page, new Vector3(x, y, 0f));
            bar.Scale = new Vector3(scale, scale, 1f);
            bar.FillAmount = amount;
            bar.SortingOrder = _order + 5;
            return bar;
        }

        /// <summary>A number in a digit font, left-aligned at x: "0"-"9", ":" colon, "." point, "x" count sign, "m".</summary>
        public void Digits(string name, string font, string text, float x, float y, float scale)
        {
            foreach (char ch in text)
            {
                string glyph = ch switch { ':' => "colon", '.' => "point", 'x' => "x", 'm' => "m", _ => ch.ToString() };
                var digit = Add(name, font + glyph, x, y, scale, _order + 10);
                float width = digit.Size.X;
                digit.Transform.LocalPosition = new Vector3(x + width / 2f, y, 0f);
                x += width - 2f * scale;
            }
        }
    }
}
