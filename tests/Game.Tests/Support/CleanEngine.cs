using Lakeside.Engine.Assets;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Support;

/// <summary>
/// The clean start the game fixtures share: a reset engine (which also makes every remembered manager look gone),
/// the game's statics forgotten, the shipped content, a private data folder and the locale the suite assumes
/// (<see cref="AssumedLocale"/>), whatever the machine's. Disposing resets again, puts the content folder and the
/// machine's locale back and deletes the data folder.
/// </summary>
internal sealed class CleanEngine : IDisposable
{
    /// <summary>
    /// The language and units of every test world unless its test sets others: English in metric units, what a
    /// machine without a locale gives. A test about US units or Japanese says so and sets it.
    /// </summary>
    public static readonly SystemLocale AssumedLocale = new(SystemLanguage.English, UsesUsUnits: false);

    private readonly string _previousContentRoot = Resources.ContentRoot;

    /// <param name="name">Names the data folder, so a left-over one shows which fixture made it.</param>
    public CleanEngine(string name)
    {
        GameLoop.ResetEngine();
        ResetStatics();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        DataFolder = Path.Combine(Path.GetTempPath(), $"lakeside-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(DataFolder);
        PlatformServices.OverrideDataFolder(DataFolder);
        // A run of the program in-process keeps its compile record here, not in the user's cache.
        PlatformServices.OverrideCacheFolder(CacheFolder);
        PlatformServices.OverrideLocale(AssumedLocale);
    }

    public string DataFolder { get; }

    /// <summary>The cache folder of the fixture, beside its data folder (made only when something is kept in it).</summary>
    public string CacheFolder => DataFolder + "-cache";

    /// <summary>
    /// A new start of the program on the same data folder (the saves stay): the engine and the game's statics begin
    /// again, as a process that starts again would.
    /// </summary>
    public void StartAgain()
    {
        GameLoop.ResetEngine();
        ResetStatics();
    }

    public void Dispose()
    {
        GameLoop.ResetEngine();
        ResetStatics();
        Resources.ContentRoot = _previousContentRoot;
        PlatformServices.OverrideDataFolder(null);
        PlatformServices.OverrideCacheFolder(null);
        PlatformServices.OverrideLocale(null);
        foreach (var folder in new[] { DataFolder, CacheFolder })
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void ResetStatics()
    {
        // A thread runs one test after another in the same runtime: what an earlier world registered (a course's
        // fish placement, a map scene) would otherwise come into this one, so a stage would load fish here only
        // when some earlier test happened to run on the same thread.
        Lakeside.Engine.Core.Templates.Clear();
        Lakeside.Engine.Scenes.SceneManager.ClearRegistrations();
        // The app joins its layouts to the game at start-up; every test world starts the same way.
        Lakeside.Game.Frame.GameLayouts.Install();
        Lakeside.Game.Frame.SpriteLocalization.Uninstall();
        DebugManager.ResetStatics();
        Lakeside.Game.Backend.NCMBCommon.Reset();
        Lakeside.Game.Backend.NCMBPushListner.Reset();
        LanguageManager.ResetInstance();
        HandheldUtil.ResetInstance();
        DataContext.Reset();
        GameTuning.Reset();
        SaveDataLinks.GameState = null;
        SaveDataLinks.Tuning = null;
        SaveDataLinks.ResetReports();
        Lakeside.Game.Menus.ShopText.Reset();
        Lakeside.Game.Menus.DailyBonusGUI.ResetRequestDay();
        Lakeside.Game.Angler.AnglerSeams.Reset();
        Lakeside.Game.Hud.ResultSeams.Reset();
        Lakeside.Game.Missions.MissionClearResult.Reset();
        Lakeside.Game.Hud.LandingGUI.ResetStatics();
        Lakeside.Game.Frame.GUIBase.PanelSwitcher = null;
        Lakeside.Game.Visuals.CameraSeams.Reset();
        Lakeside.Game.Missions.Rivals.RivalSeams.Reset();
        TerminationSignals.Reset();
        Lakeside.Game.Menus.ScreenKeyBindings.Reset();
        Lakeside.Game.Menus.NGWord.Reset();
        Lakeside.Game.Missions.MissionTexts.Reset();
        Lakeside.Game.Fish.FishManager.ResetStatics();
        Lakeside.Game.Fish.SchoolChild.ResetStatics();
        Lakeside.Game.Fish.FishLinks.Reset();
        Lakeside.Game.Fish.FishMotions.Reset();
    }
}
