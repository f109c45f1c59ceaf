using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Scenes;
using Lakeside.Game.Scenes.Maps;

namespace Lakeside.Game.Missions;

/// <summary>
/// "MissionGallery/Clear", "/Failed", "/Share" and "/VsLog": the mission screens of a play over a course from the boat,
/// with sample figures, for judging their look in the window and in screenshots (the last two as their share pictures
/// are taken). They are the play's own layouts, shown still: nothing is decided, paid or saved. "MissionGallery/Field"
/// is the field map of mission points, working.
/// </summary>
public static class MissionGallery
{
    public const string SceneName = "MissionGallery";
    public const string ClearSceneName = SceneName + "/Clear";
    public const string FailedSceneName = SceneName + "/Failed";
    public const string ShareSceneName = SceneName + "/Share";
    public const string VsLogSceneName = SceneName + "/VsLog";
    public const string FieldSceneName = SceneName + "/Field";
    public const string FieldLayout = "MainMenu/FieldMap";

    public static void Register()
    {
        SceneManager.Register(ClearSceneName, _ => Build(ShowClear));
        SceneManager.Register(FailedSceneName, _ => Build(ShowFailed));
        SceneManager.Register(ShareSceneName, _ => Build(ShowShare));
        SceneManager.Register(VsLogSceneName, _ => Build(ShowVsLogShare));
        SceneManager.Register(FieldSceneName, _ => Build(ShowField));
    }

    private static void Build(Action<Transform> show)
    {
        CourseView.Build(0);
        show(SceneGui.CreatePage());
    }

    /// <summary>A first clear with two stars and 250 coins, the OK button up.</summary>
    private static void ShowClear(Transform page)
    {
        if (Still(MissionHud.ClearLayout, page) is not { } root) return;
        foreach (var piece in new[] { MissionClearAnime.TitlePath, MissionClearAnime.BonusPath, MissionClearAnime.OkButton, MissionClearAnime.ShareButton }) root.Transform.Find(piece)?.GameObject.SetActive(true);
        for (int i = 0; i < 3; i++)
        {
            if (root.Transform.Find(string.Create(CultureInfo.InvariantCulture, $"Stars/Star{i}"))?.GetComponent<Sprite>() is not { } star) continue;
            star.SpriteName = i < 2 ? MissionClearAnime.StarOn : MissionClearAnime.StarOff;
            star.GameObject.SetActive(true);
        }

        if (root.Transform.Find(MissionClearAnime.CoinsPath)?.GetComponent<TextMesh>() is { } coins) coins.Text = "250";
    }

    private static void ShowFailed(Transform page) => Still(MissionHud.FailedLayout, page);

    /// <summary>The clear's share picture as it is taken: the play with the share layout, two stars lit.</summary>
    private static void ShowShare(Transform page) => SharePicture(page);

    /// <summary>The VS log at a won match's end as its share picture is taken: two rows, the share layout's two stars.</summary>
    private static void ShowVsLogShare(Transform page)
    {
        if (Still(MissionHud.BattleLogLayout, page) is not { } root) return;
        var window = root.Transform.Find(BattleMissionLogGUI.WindowPath);
        if (window is null) return;
        window.GameObject.SetActive(true);
        foreach (var piece in new[] { BattleMissionLogGUI.BackButton, BattleMissionLogGUI.QuitButton, BattleMissionLogGUI.OkButton, "Rows/Row2" }) window.Find(piece)?.GameObject.SetActive(false);
        (string Name, string Count, string Weight, bool Player)[] rows = [("Player", "3", "2.45", true), ("Hank Morgan", "1", "0.80", false)];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = window.Find(string.Create(CultureInfo.InvariantCulture, $"Rows/Row{i}"));
            if (row is null) continue;
            SetText(row, "Name", rows[i].Name);
            SetText(row, "Value0", rows[i].Count);
            SetText(row, "Value1", rows[i].Weight);
            SetText(row, "Unit1", "kg");
            row.Find("Result")?.GameObject.SetActive(rows[i].Player);
            if (row.Find("Background")?.GetComponent<Sprite>() is { } background) background.SpriteName = rows[i].Player ? BattleMissionLogGUI.PlayerRowBackground : BattleMissionLogGUI.RowBackground;
        }

        SharePicture(window);
    }

    /// <summary>The field map over the course, working: M opens it with eight points, five cleared; B closes it.</summary>
    private static void ShowField(Transform page) => LayoutBuilder.Build(FieldLayout, page);

    private static void SharePicture(Transform parent)
    {
        if (MissionShare.Build(parent) is not { } share) return;
        share.LightStars(2);
        share.SetShown(true);
    }

    private static void SetText(Transform row, string path, string text)
    {
        if (row.Find(path)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }

    /// <summary>The layout shown with its own behaviour switched off, so it stays as drawn.</summary>
    private static GameObject? Still(string layout, Transform page)
    {
        var root = LayoutBuilder.Build(layout, page);
        if (root is null) return null;
        foreach (var behaviour in root.GetComponents<Behaviour>()) behaviour.Enabled = false;
        root.SetActive(true);
        return root;
    }
}
