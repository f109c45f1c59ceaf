/*
 * Forwards the save records' questions to GameTuning and CourseSegmentManager on each call and
 * keeps no copy, so the answers follow the settings in force at that moment.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Frame;

/// <summary>What the save records read of the tuning: the lure settings, the menu settings and the course order.</summary>
internal sealed class SaveTuningLink : ISaveTuning
{
    public bool IsInfiniteLure(int lureType) => GameTuning.Lure.IsInfiniteLure(lureType);

    public bool GetInitLureSet(int lureType) => GameTuning.Lure.GetInitLureSet(lureType);

    public int DefaultLureNum => GameTuning.Lure.Common_DefaultNum;

    public GameManager.CourseType FirstAquariumCourse
    {
        get
        {
            var courses = GameTuning.Menu.AquariumCourse;
            // The pattern rejects a null array as well as an empty one, so courses[0] cannot fail.
            if (courses is { Length: > 0 }) return courses[0];
            Log.Error("GameManager: the menu settings name no aquarium course; the first course is shown.");
            return GameManager.CourseType.HR_00;
        }
    }

    public int DisplaySegmentNumber(int course)
    {
        var positions = CourseSegmentManager.Instance.DisplaySegmentNumber;
        // The cast turns a negative course into a huge number, so one comparison covers both ends:
        // with 5 positions, -1 and 5 come back unchanged.
        return (uint)course < (uint)positions.Length ? positions[course] : course;
    }
}
