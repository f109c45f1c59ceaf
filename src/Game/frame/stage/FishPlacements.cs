using Lakeside.Engine.Core;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

/// <summary>
/// The fish placement templates the stage loads, "FishPlacement/" + the course ("HR_00" to "HR_09") and the
/// tutorial's, each built from its content file, and the fish body templates the placements create.
/// </summary>
public static class FishPlacements
{
    public static void Register()
    {
        FishBodies.Register();
        for (var course = GameManager.CourseType.HR_00; course < GameManager.CourseType.Num; course++)
        {
            string path = StageFlow.FishPlacementFolder + course;
            Templates.Register(path, () => FishPlacementBuilder.Build(path));
        }

        Templates.Register(StageFlow.TutorialPlacement, () => FishPlacementBuilder.Build(StageFlow.TutorialPlacement));
    }
}
