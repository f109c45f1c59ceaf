using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>
/// The fish placement templates the stage loads, "FishPlacement/" + the course ("HR_00" to "HR_09") and the
/// tutorial's: for now only their "Summary" object, under which the fish generation places the fish.
/// </summary>
public static class FishPlacements
{
    public static void Register()
    {
        for (var course = GameManager.CourseType.HR_00; course < GameManager.CourseType.Num; course++)
        {
            string path = StageFlow.FishPlacementFolder + course;
            Templates.Register(path, () => Build(path));
        }

        Templates.Register(StageFlow.TutorialPlacement, () => Build(StageFlow.TutorialPlacement));
    }

    private static GameObject Build(string path)
    {
        var root = new GameObject(path.Replace('/', '_'));
        _ = new GameObject(StageFlow.SummaryName, root.Transform);
        return root;
    }
}
