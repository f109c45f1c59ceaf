using System.Globalization;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// "VsPlay/C/M": a VS play on course C (0-9) of VS mission M (0-5), started as the VS start screen starts one: the
/// mode, the course and the mission's record set, the rivals allowed to act, then the stage play.
/// </summary>
public static class VsPlayScene
{
    public const string SceneName = "VsPlay";

    public static void Register()
    {
        for (int c = 0; c < (int)GameManager.CourseType.Num; c++)
        {
            for (int m = 0; m < Data.ContentValidator.VsMissionsPerCourse; m++)
            {
                int course = c, mission = m;
                SceneManager.Register(string.Create(CultureInfo.InvariantCulture, $"{SceneName}/{course}/{mission}"), scene => Build(scene, course, mission));
            }
        }
    }

    public static void Build(Scene scene, int course, int mission)
    {
        KeptManagers.EnsureCreated();
        if (GameManager.Instance is { } game)
        {
            game.GameStatus = GameManager.GameStatusNum.VS;
            game.setCourseType((GameManager.CourseType)course);
            game.MissionNum = mission;
            game.InitRanking();
            game.SetVSInfo();
        }

        GameSceneBuilder.Build(scene);
    }
}
