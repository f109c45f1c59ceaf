using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Scenes.Maps;

namespace Lakeside.Game.Hud;

/// <summary>
/// "ItemsGallery" and "ItemsGallery/Use": the item screens of a play over a course, from their own layout
/// ("Hud/Items"), with still sample figures: the item window with counts and a running item with its minutes left;
/// the use window over the item window; the target item's kind pick ("ItemsGallery/Target"); an item's end banner
/// resting over the play ("ItemsGallery/End": it never comes over a window). Nothing is used or saved.
/// </summary>
public static class ItemsGallery
{
    public const string SceneName = "ItemsGallery";
    public const string UseSceneName = SceneName + "/Use";
    public const string TargetSceneName = SceneName + "/Target";
    public const string EndSceneName = SceneName + "/End";

    // The target window's sample: course 0's kinds, the third with no live fish.
    private static readonly int[] SampleKinds = [5, 25, 8, 17, 2, 26];

    // Sample counts of the ten items, and the item shown running (experience up) with its minutes left.
    private static readonly int[] SampleCounts = [3, 1, 1, 2, 1, 0, 4, 2, 9, 1];
    private const int RunningItem = 6;
    private const string RunningTime = "00:42";

    public static void Register()
    {
        SceneManager.Register(SceneName, _ => Build(use: false));
        SceneManager.Register(UseSceneName, _ => Build(use: true));
        SceneManager.Register(TargetSceneName, _ => BuildTarget());
        SceneManager.Register(EndSceneName, _ => BuildEnd());
    }

    private static void Build(bool use)
    {
        CourseView.Build(0);
        var page = SceneGui.CreatePage();
        var root = LayoutBuilder.Build(ItemWindows.Layout, page);
        if (root is null) return;
        var t = root.Transform;
        bool japanese = DataContext.IsJapanese();
        Show(t, "ItemWindow");
        for (int i = 0; i < SampleCounts.Length; i++)
        {
            string item = "ItemWindow/Window/Item" + i.ToString(CultureInfo.InvariantCulture);
            Text(t, item + "/Num/Count", SampleCounts[i].ToString(CultureInfo.InvariantCulture));
            if (i != RunningItem) continue;
            t.Find(item)?.GameObject.GetComponent<Sprite>()?.SetSprite(japanese ? "button_item_c_jp" : "button_item_c_en");
            t.Find(item + "/Num")?.GameObject.SetActive(false);
            Show(t, item + "/Back");
            Show(t, item + "/TimeBlack");
            Show(t, item + "/Timer");
            Text(t, item + "/Timer", RunningTime);
        }

        if (use)
        {
            Show(t, "UseWindow");
            t.Find("UseWindow/Window/Icon")?.GameObject.GetComponent<Sprite>()?.SetSprite("item_icon07");
            Text(t, "UseWindow/Window/Count", "×" + SampleCounts[7].ToString(CultureInfo.InvariantCulture));
            Load(t, "UseWindow/Window/Name", "common/item_name_07");
            Load(t, "UseWindow/Window/Description", "common/item_description_07");
            t.Find("UseWindow/Window/Use")?.GameObject.GetComponent<Sprite>()?.SetSprite(japanese ? "button_use_jp" : "button_use_en");
        }
    }

    // The banner of an item that has just ended, resting in view over the play, where it slides to.
    private static void BuildEnd()
    {
        CourseView.Build(0);
        var page = SceneGui.CreatePage();
        if (LayoutBuilder.Build(ItemWindows.Layout, page)?.Transform is not { } t) return;
        Load(t, "EffectEnd/Text", "common/item_effect_end_07");
        if (t.Find("EffectEnd") is { } banner) banner.LocalPosition -= new System.Numerics.Vector3(0f, 110f, 0f);
    }

    private static void BuildTarget()
    {
        CourseView.Build(0);
        var page = SceneGui.CreatePage();
        if (LayoutBuilder.Build(ItemWindows.Layout, page)?.Transform is not { } t) return;
        Show(t, "TargetWindow");
        Text(t, "TargetWindow/Window/Count", "×" + SampleCounts[2].ToString(CultureInfo.InvariantCulture));
        Load(t, "TargetWindow/Window/Name", "common/item_name_02");
        Load(t, "TargetWindow/Window/Description", "common/item_description_use_02");
        for (int p = 0; p < 8; p++)
        {
            string button = "TargetWindow/Window/FishIcon/Button_" + p.ToString("00", CultureInfo.InvariantCulture);
            if (p >= SampleKinds.Length)
            {
                t.Find(button)?.GameObject.SetActive(false);
                continue;
            }

            string kind = SampleKinds[p].ToString("00", CultureInfo.InvariantCulture);
            t.Find(button)?.GameObject.GetComponent<Sprite>()?.SetSprite(p == 2 ? "button_fish_c" : "button_fish_a");
            t.Find(button + "/Fish")?.GameObject.GetComponent<Sprite>()?.SetSprite("fish_icon_l_" + kind);
            Load(t, button + "/Name", "common/fish_abbreviated_name_" + kind);
        }
    }

    private static void Show(Transform root, string path) => root.Find(path)?.GameObject.SetActive(true);

    private static void Text(Transform root, string path, string text)
    {
        if (root.Find(path)?.GameObject.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }

    private static void Load(Transform root, string path, string file)
    {
        if (root.Find(path)?.GameObject is { } go) (go.GetComponent<AutoTextSetter>() ?? go.AddComponent<AutoTextSetter>()).setTextFileName(file, 0);
    }
}
