/*
 * Checks the scenes that are opened by name: that a sample of them loads with a main camera and no
 * errors, and that each gallery view has the right scene names registered. Both tests call
 * GameScenes.RegisterAll first, because a name can be loaded or looked up only once it is
 * registered.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Scenes;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Tests.Visuals;

/// <summary>The scenes opened by name from the command line for looking at one course or one model.</summary>
public sealed class ViewScenesTests
{
    [Theory]
    [InlineData("CourseView/9")]
    [InlineData("ModelGallery/FishCloseUp/11")]
    [InlineData("ModelGallery/LureCloseUp/9")]
    [InlineData("ModelGallery/Kinds")]
    public void AViewSceneBuildsWithItsCameraAndLeavesTheGalleryChoiceAlone(string scene)
    {
        using var scope = new VisualsTestScope();
        using var log = new LogCapture();
        GameScenes.RegisterAll();
        // The static choice is set to a view that none of the scene names asks for, so a load that
        // overwrote it would show below.
        ModelGallery.View = ModelGallery.GalleryView.Boats;

        Assert.True(SceneManager.LoadScene(scene));

        Assert.NotNull(Camera.Main);
        Assert.Empty(log.Errors);
        Assert.Equal(ModelGallery.GalleryView.Boats, ModelGallery.View);
        ModelGallery.View = ModelGallery.GalleryView.Overview;
    }

    [Fact]
    public void EveryCloseUpHasOneSceneForEachSubject()
    {
        GameScenes.RegisterAll();
        foreach (var view in Enum.GetValues<ModelGallery.GalleryView>())
        {
            int count = ModelGallery.FocusCount(view);
            // A view with no subjects to step through has one scene under its plain name.
            if (count == 0)
            {
                Assert.True(SceneManager.IsRegistered($"ModelGallery/{view}"));
                continue;
            }

            // Subjects count from 0, so with 12 of them the scene ending in 11 exists and the one
            // ending in 12 does not.
            Assert.True(SceneManager.IsRegistered($"ModelGallery/{view}/{count - 1}"));
            Assert.False(SceneManager.IsRegistered($"ModelGallery/{view}/{count}"));
        }
    }
}
