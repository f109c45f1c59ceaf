using Lakeside.Game.Competitions;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>Which tournament and event pictures the main menu shows for a course day.</summary>
public sealed class CompetitionIconsTests
{
    public static TheoryData<int, string, string> TournamentDays => new()
    {
        // Offline the course day stays 0: tournaments 00 and 01.
        { 0, "tournaments_main_img00_en", "tournaments_main_img01_en" },
        // The last of the ten: the next one wraps to the first.
        { 9, "tournaments_main_img09_en", "tournaments_main_img00_en" },
        { 10, "tournaments_main_img00_en", "tournaments_main_img01_en" },
        { 23, "tournaments_main_img03_en", "tournaments_main_img04_en" },
        // A day before the calendar starts counts as the first tournament, never a negative number.
        { -7, "tournaments_main_img00_en", "tournaments_main_img01_en" },
    };

    [Theory]
    [MemberData(nameof(TournamentDays))]
    public void TodaysAndTheNextTournamentFollowTheCourseDay(int day, string today, string next)
    {
        Assert.Equal(today, CompetitionIcons.Tournament(CompetitionIcons.TodaysTournament(day), japanese: false));
        Assert.Equal(next, CompetitionIcons.Tournament(CompetitionIcons.NextTournament(day), japanese: false));
    }

    [Theory]
    [InlineData(0, false, "event_img00_en")]
    [InlineData(0, true, "event_img00_jp")]
    [InlineData(16, true, "event_img16_jp")]
    // Outside the seventeen events: the first event's picture rather than a name with no picture.
    [InlineData(17, false, "event_img00_en")]
    [InlineData(-1, false, "event_img00_en")]
    public void TheEventPictureIsTheEventsNumberInTheLanguage(int eventType, bool japanese, string sprite) =>
        Assert.Equal(sprite, CompetitionIcons.Event(eventType, japanese));

    [Fact]
    public void JapaneseTakesTheJapanesePicture() =>
        Assert.Equal("tournaments_main_img04_jp", CompetitionIcons.Tournament(4, japanese: true));
}
