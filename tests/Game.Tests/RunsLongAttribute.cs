namespace Lakeside.Game.Tests;

/// <summary>
/// Marks a test class that runs for many seconds (a long headless road, a game run in the window): the suite starts
/// it among the first (see Support.LongestFirst), so that it runs beside the many short classes instead of being the
/// last one still running.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunsLongAttribute : Attribute
{
}
