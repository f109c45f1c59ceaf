// Each test thread runs the engine in a runtime of its own (see PerWorldRuntime), so test classes run side by side;
// the few that change what the whole process shares (the console, environment variables) run alone, in
// ProcessWideCollection. The window tests start the game as processes, each on an X screen of its own. Six
// threads: each thread's runtime builds its own meshes and tables once, and past six that costs more than it gains.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 6)]
// Long classes first, so none of them is left running alone at the end (xunit.runner.json keeps that order).
[assembly: TestCollectionOrderer(Lakeside.Game.Tests.Support.LongestFirst.TypeName, Lakeside.Game.Tests.Support.LongestFirst.AssemblyName)]
