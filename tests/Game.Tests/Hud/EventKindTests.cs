using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using static Lakeside.Game.Fish.SchoolChild.SizeType;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The kinds a hunter event counts.</summary>
public sealed class EventKindTests
{
    // The bass hunt counts the three bass kinds (5, 6 and 7): one fish and its experience each; any other kind nothing.
    [Theory]
    [InlineData(5, 1, 100)]
    [InlineData(6, 1, 100)]
    [InlineData(7, 1, 100)]
    [InlineData(4, 0, 0)]
    [InlineData(8, 0, 0)]
    [InlineData(2, 0, 0)]
    public void TheBassHuntCountsItsThreeKindsOnly(int kind, int counted, int experience)
    {
        using var world = new ResultWorld();
        int day = Enumerable.Range(0, 400).First(d => GameManager.EventTypeOfDay(d) == GameManager.EventType.BassHunter);
        world.Stage.SetCourseDay(day);
        var events = world.Game.OwnedSaveData.eventData!;

        world.Land((FishManager.FishType)kind, Middle, 1f, 30f);

        Assert.Equal((counted, experience), (events.getEventData00(), events.getEventData01()));
    }
}
