using Lakeside.Engine.Assets;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>Registers the game's scenes with the engine, in build order. Each subsystem adds its scenes here.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        Data.GameJsonContext.Register();
        InstallContent();
        Visuals.Models.ModelTemplates.Register();
        Hud.BaitWindingAreaTemplate.Register();
        Missions.Rivals.NPCBoatTemplate.Register();
        Add(TitleScene.Name, TitleScene.Register);
        Add(MainMenuScene.Name, MainMenuScene.Register);
        Add(ShopScene.Name, ShopScene.Register);
        Add(GameSceneBuilder.Name, GameSceneBuilder.Register);
        Add(DemoScene.Name, DemoScene.Register);
        Maps.MapScenes.RegisterAll();
        Visuals.Models.ModelGallery.Register();
        UiToolkitGallery.Register();
        Hud.HudGallery.Register();
        Hud.ResultGallery.Register();
        Menus.GiftGallery.Register();
        Competitions.EventGallery.Register();
        Missions.MissionGallery.Register();
        Hud.ItemsGallery.Register();
        Fish.FishView.Register();
        Missions.Rivals.VsPlayScene.Register();
        Visuals.StageVisualsGallery.Register();
        Competitions.RankingGallery.Register();
        Competitions.TournamentGallery.Register();
        Ads.OwnCompanyGallery.Register();
    }

    /// <summary>
    /// What the game's objects read from their creation on, before any scene is built: the tables' JSON types (made
    /// when first needed), the layers' names, the sprites' language and the layouts' texts and components. A player's start makes its loading
    /// screen with these alone and registers the scenes once that frame is shown. Safe to run again.
    /// </summary>
    public static void InstallContent()
    {
        // The tables' JSON types, their context made at the first load through the serializer: frame 1 of a start
        // reads only flat files.
        Resources.AddJsonTypesWhenNeeded(static () => Data.GameJsonContext.Default);
        Visuals.GameLayers.Register();
        // Every sprite's picture follows the language from its creation on.
        SpriteLocalization.Install();
        GameLayouts.Install();
    }

    private static void Add(string name, Action register)
    {
        register();
        SceneBuildList.Add(name);
    }
}
