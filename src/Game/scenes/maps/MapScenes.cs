using Lakeside.Engine.Scenes;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Scenes.Maps;

/// <summary>
/// Registers the ten course map scenes under the names the map-scene loader asks for (the map setting's stem "HR_"
/// followed by the course number as two digits: "HR_00" to "HR_09"), and the "CourseView" look at a course. A map
/// opened on its own gets a camera over the whole course.
/// </summary>
public static class MapScenes
{
    public const string SceneStem = "HR_";

    public static void RegisterAll()
    {
        GameLayers.Register();
        for (int course = 0; course < CourseBuilder.CourseCount; course++)
        {
            int c = course;
            SceneManager.Register(CourseBuilder.SceneName(c), scene =>
            {
                var map = CourseBuilder.Build(c);
                // Loaded beside a play or a menu the map is the active scene's backdrop; opened alone it is the active one.
                if (SceneManager.ActiveScene == scene) CourseOverview.Add(map);
            });
        }

        CourseView.Register();
    }
}
