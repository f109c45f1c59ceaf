using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Scenes.Maps;

namespace Lakeside.Game.Hud;

/// <summary>
/// "ResultGallery" (the catch result of a sample catch), "ResultGallery/LevelUp" (its level-up window) and
/// "ResultGallery/Log" (the catch log of a sample play): the recording screens over a course from the boat, for
/// judging them in the window and in screenshots, in either language. They are built from the play's own layouts
/// and filled with the panels' own formatting, without recording anything (no save is touched). Tab turns the page.
/// </summary>
public static class ResultGallery
{
    public const string SceneName = "ResultGallery";
    public const string LevelUpSceneName = SceneName + "/LevelUp";
    public const string LogSceneName = SceneName + "/Log";

    private static readonly string[] Pages = [SceneName, LevelUpSceneName, LogSceneName];

    public static void Register()
    {
        foreach (var page in Pages) SceneManager.Register(page, _ => Build(page));
    }

    private static void Build(string scene)
    {
        CourseView.Build(0);
        var page = SceneGui.CreatePage();
        page.GameObject.AddComponent<ResultGalleryControls>().NextPage = Pages[(Array.IndexOf(Pages, scene) + 1) % Pages.Length];
        if (scene == LogSceneName) ShowLog(page);
        else ShowResult(page, levelUp: scene == LevelUpSceneName);
    }

    // A 2.00 kg, 40.00 cm catch of kind 2: a Big catch, a new record, the share offered.
    private static void ShowResult(Transform page, bool levelUp)
    {
        var panel = LandingLayout.Build(page);
        if (panel?.GUI is not { } root) return;
        root.SetActive(true);
        var sample = new LandedCatch((FishManager.FishType)2, SchoolChild.SizeType.Big, 2.0f, 40.0f);
        bool us = LanguageManager.Instance.CheckUSAEnglish();
        panel.mFishNameAutoText?.setTextFileName("common/fish_name_02", 0);
        if (panel.mSizeSprite is not null) panel.mSizeSprite.SpriteName = LandingGUI.SizeSpriteName(sample.Size);
        Set(panel.m_WeightNumText, LandingGUI.DisplayWeight(sample.Weight).ToString("F2", CultureInfo.InvariantCulture));
        Set(panel.m_LengthText, LandingGUI.DisplayLength(sample.Length).ToString("F2", CultureInfo.InvariantCulture));
        Set(panel.mWeightUnit, Data.DisplayUnits.WeightUnit(us));
        Set(panel.mLengthUnit, Data.DisplayUnits.LengthUnit(us));
        Set(panel.m_CoinNumText, "125");
        Set(panel.mExp, "82");
        panel.m_NewRecordIcon?.SetActive(true);
        panel.mShareButton?.SetActive(!levelUp);
        if (!levelUp) return;

        panel.mNextButton?.SetActive(false);
        if (panel.mLevelUpGUI is not { } window) return;
        // The window fills itself from the player's level when it shows; the gallery shows a rank-up level.
        window.GetComponent<LevelUpGUI>()!.Enabled = false;
        window.SetActive(true);
        Set(window.Transform.Find("Level")?.GameObject.GetComponent<TextMesh>(), "Lv 10");
        window.Transform.Find("Title")?.GameObject.GetComponent<AutoTextSetter>()?.setTextFileName("common/level_up_text_energy", 0);
        var rank = window.Transform.Find("RankUp")?.GameObject;
        rank?.SetActive(true);
        rank?.GetComponent<AutoTextSetter>()?.LoadText(0);
    }

    // Six catches of a free-fishing play: more than the list shows at once, newest first.
    private static void ShowLog(Transform page)
    {
        var log = CatchLogLayout.Build(page);
        if (log is null) return;
        if (GameManager.IsCreateAlive) GameManager.Instance!.GameStatus = GameManager.GameStatusNum.FreeFishing;
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        (int Kind, float Kg, float Cm, int Hour, int Minute)[] catches =
        [
            (2, 0.95f, 31.25f, 7, 5), (18, 1.10f, 38.00f, 7, 48), (25, 3.75f, 72.30f, 8, 20),
            (6, 0.21f, 15.10f, 8, 55), (5, 0.32f, 18.40f, 9, 12), (2, 2.00f, 40.00f, 9, 41),
        ];
        for (int i = 0; i < catches.Length; i++)
        {
            var c = catches[i];
            hub.SetGetFish(new PlayerManager.PlayerGetFishList
            {
                fishType = c.Kind, weight = c.Kg, length = c.Cm, hourTime = c.Hour, minuteTime = c.Minute, smallOrMore = true, designationKind = true, gameTime = i,
            });
        }

        log.OpenFishLog(FishLogGUI.OpenType.LandingState);
        log.m_DescriptionText?.setTextFileName("common/free_fishing", 0);
    }

    private static void Set(TextMesh? text, string value)
    {
        if (text is not null) text.Text = value;
    }
}

/// <summary>Tab turns the result gallery's page.</summary>
public sealed class ResultGalleryControls : Behaviour
{
    public string NextPage { get; set; } = ResultGallery.SceneName;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Tab)) SceneManager.LoadScene(NextPage);
    }
}
