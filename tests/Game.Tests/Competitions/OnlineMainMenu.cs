using Lakeside.Engine.Backend;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The main menu as a backend that answers would have it: the scene opened headless, then an in-memory backend with
/// the requests switched on, on a course day of the test's choice. Dispose puts the offline client back.
/// </summary>
internal sealed class OnlineMainMenu : IDisposable
{
    public OnlineMainMenu(MenusWorld world, int day, int remain = 0)
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(world.ArriveAt(MainMenuScene.Name, 300));
        world.Step(3);
        Lakeside.Engine.Backend.Backend.Client = Client;
        Backend = NCMBEventManager.Instance!;
        Backend.requestsSwitchedOn = true;
        Backend.eventCourseDay = day;
        Backend.remainTime = remain;
    }

    public InMemoryBackendClient Client { get; } = new();

    public NCMBEventManager Backend { get; }

    /// <summary>Seeds an event record of a type with a score and the ranker's name.</summary>
    public void Seed(int type, double score, string name = "")
    {
        var record = new BackendObject(NCMBEventManager.EventClass(type));
        record[NCMBEventManager.RankingDataField] = score;
        record[NCMBEventManager.PlayerNameField] = name;
        Client.Seed(record);
    }

    public void Dispose() => Lakeside.Engine.Backend.Backend.Client = OfflineBackendClient.Instance;
}
