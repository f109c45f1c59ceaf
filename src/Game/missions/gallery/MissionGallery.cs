using Lakeside.Engine.Core;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Scenes;
using Lakeside.Game.Scenes.Maps;

namespace Lakeside.Game.Missions;

/// <summary>
/// "MissionGallery/Clear" and "MissionGallery/Failed": the mission screens of a play over a course from the boat, with
/// sample figures, for judging their look in the window and in screenshots. They are the play's own layouts, shown
/// still: nothing is decided, paid or saved.
/// </summary>
public static class MissionGallery
{
    public const string SceneName = "MissionGallery";
    public const string ClearSceneName = SceneName + "/Clear";
    public const string FailedSceneName = SceneName + "/Failed";

    public static void Register()
    {
        SceneManager.Register(ClearSceneName, _ => Build(ShowClear));
        SceneManager.Register(FailedSceneName, _ => Build(ShowFailed));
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
            if (root.Transform.Find($"Stars/Star{i}")?.GetComponent<Sprite>() is not { } star) continue;
            star.SpriteName = i < 2 ? MissionClearAnime.StarOn : MissionClearAnime.StarOff;
            star.GameObject.SetActive(true);
        }

        if (root.Transform.Find(MissionClearAnime.CoinsPath)?.GetComponent<TextMesh>() is { } coins) coins.Text = "250";
    }

    private static void ShowFailed(Transform page) => Still(MissionHud.FailedLayout, page);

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
