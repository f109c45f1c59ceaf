using System.Runtime.CompilerServices;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Tests.Support;

/// <summary>
/// Gives every test thread its own engine runtime before any test runs: a test builds, steps and resets the world of
/// the thread it runs on, as the game would in a process of its own, while other classes run beside it.
/// </summary>
internal static class PerWorldRuntime
{
    [ModuleInitializer]
    internal static void Install() => EngineRuntime.UsePerWorld();
}

/// <summary>Test classes that change what the whole process shares (the console, environment variables): they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}

/// <summary>
/// Window tests that must run one at a time. Every window run has an X screen of its own (see AppProcess), so the
/// window test classes run side by side and none needs this today.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
