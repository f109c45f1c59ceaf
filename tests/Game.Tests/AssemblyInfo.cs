// Each test thread runs the engine in a runtime of its own (see PerWorldRuntime), so test classes run side by side;
// the few that change what the whole process shares (the console, environment variables) run alone, in
// ProcessWideCollection, and the window tests, which start the game as processes, one at a time in theirs.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
