// Each test thread runs the engine in a runtime of its own (see PerWorldRuntime), so test classes run side by side;
// the few that change what the whole process shares (the console, environment variables) run alone, in
// ProcessWideCollection, and the window tests, which start the game as processes, one at a time in theirs. Six
// threads: each thread's runtime builds its own meshes and tables once, and past six that costs more than it gains.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 6)]
