/*
 * Loads each scene of RankingGallery.Pages in one MenusWorld and steps it six times before
 * checking it. The end of the scene name picks the check: the leaderboard index must be shown, the
 * fish kind screen must hold twelve kinds, and a list page must have one visible list of five or
 * more rows with Rita third.
 */
using Lakeside.Engine.Backend;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Competitions;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>Every ranking gallery page fills its list through the game's requests from the backend in memory.</summary>
public sealed class RankingGalleryTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose()
    {
        // The client is static and outlives the test, so the offline one is put back for whatever
        // runs next.
        Lakeside.Engine.Backend.Backend.Client = OfflineBackendClient.Instance;
        _world.Dispose();
    }

    [Fact]
    public void EachPageListsTheGalleryAnglersWithThePlayerThird()
    {
        foreach (var (scene, _) in RankingGallery.Pages)
        {
            SceneManager.LoadScene(scene);
            _world.Step(6);
            if (scene.EndsWith("LeaderBoard", StringComparison.Ordinal))
            {
                Assert.True(MenusWorld.Find<LeaderBoardIndexGUI>().IsShown);
                continue;
            }

            if (scene.EndsWith("SelectFishKind", StringComparison.Ordinal))
            {
                Assert.Equal(12, MenusWorld.Find<SelectFishKindGUI>().Kinds.Count);
                continue;
            }

            // A screen with tabs keeps its other list built but hidden.
            var list = Lakeside.Engine.Core.GameObject.FindObjectsOfType<RankingListGUI>().Single(l => l.IsListShown && l.GameObject.ActiveInHierarchy);
            Assert.True(list.Rows.Count >= 5, $"{scene}: {list.Rows.Count} rows");
            Assert.Equal("Rita", list.Rows[2].Find("Name")!.GetComponent<Lakeside.Engine.Sprites.TextMesh>()!.Text);
        }
    }
}
