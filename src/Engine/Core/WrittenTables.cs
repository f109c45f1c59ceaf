using System.ComponentModel;

namespace Lakeside.Engine.Core;

/// <summary>
/// The tables the build writes for each assembly (behaviour types' callbacks, the flat reader's field tables), handed
/// over by the program as it starts (each assembly's written <c>Lakeside.Engine.Generated.WrittenTables_NAME.Hand()</c>
/// hands its own and those of the assemblies it references). Where code was compiled ahead of time they are made at
/// once: there reflection decodes metadata and was most of a start's first frame. Where code is compiled as it runs
/// they wait until asked for: making them would load every type they name, some 200, before the first frame, while
/// reflection is cheap there; the engine reads those types by reflection meanwhile, to the same values. (They are
/// not handed over from module initializers: an assembly that has one started some 15 ms slower where code is
/// compiled as it runs, whether the initializer did anything or not.) A type no table names is read by reflection.
/// </summary>
public static class WrittenTables
{
    private static readonly object Gate = new();
    private static readonly List<Action> Waiting = [];

    /// <summary>Called by the code the build writes, when the program hands its tables over.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Add(Action declare)
    {
        ArgumentNullException.ThrowIfNull(declare);
        if (CompiledAheadOfTime)
        {
            declare();
            return;
        }

        lock (Gate) Waiting.Add(declare);
    }

    /// <summary>Whether this process runs code compiled ahead of time, where the tables are made as they are handed over.</summary>
    /// <remarks>
    /// Not the runtime's dynamic-code switch: a program published ahead of time turns that off in its plain build too,
    /// to behave alike. Where everything was compiled ahead the JIT has compiled nothing; elsewhere it has compiled at
    /// least the program's start by the time anyone asks.
    /// </remarks>
    public static bool CompiledAheadOfTime => System.Runtime.JitInfo.GetCompiledMethodCount() == 0;

    /// <summary>Makes the tables of every assembly loaded so far that are still waiting (tests of the written tables).</summary>
    public static void MakeWaiting()
    {
        Action[] waiting;
        lock (Gate)
        {
            waiting = [.. Waiting];
            Waiting.Clear();
        }

        foreach (var declare in waiting) declare();
    }
}
