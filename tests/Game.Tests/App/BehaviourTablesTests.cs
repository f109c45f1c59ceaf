using System.Reflection;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Tests.App;

/// <summary>
/// The game's behaviour types reach their callbacks through the tables the build writes, not reflection: every type
/// such code can name has one, and each agrees with what the type overrides and the execution order it inherits.
/// </summary>
public sealed class BehaviourTablesTests
{
    // Where code is compiled as it runs the written tables wait until asked for (reflection reads alike meanwhile).
    public BehaviourTablesTests()
    {
        // As the program hands them over at its start.
        Lakeside.Engine.Generated.WrittenTables_Lakeside.Hand();
        WrittenTables.MakeWaiting();
    }

    [Fact]
    public void EveryGameBehaviourTypeHasAWrittenTableThatAgreesWithItsCode()
    {
        var missing = new List<string>();
        var disagreements = new List<string>();
        int declared = 0;
        foreach (var assembly in new[] { typeof(Lakeside.Game.Frame.GameManager).Assembly, typeof(Lakeside.App.Program).Assembly })
        {
            foreach (var type in assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && !t.ContainsGenericParameters))
            {
                if (!CallbackDeclarations.IsDeclared(type))
                {
                    if (Nameable(type)) missing.Add(type.FullName!);
                    continue;
                }

                declared++;
                if (CallbackDeclarations.Disagreement(type) is { } disagreement) disagreements.Add(disagreement);
            }
        }

        Assert.Empty(disagreements);
        Assert.Empty(missing);
        // The game has some 190 behaviour types: a generator that wrote none would pass the two checks above.
        Assert.InRange(declared, 150, 1000);
    }

    [Fact]
    public void TheSettingsReadFlatHaveWrittenFieldTablesThatAgreeWithTheirFields()
    {
        var disagreements = new List<string>();
        int declared = 0;
        foreach (var type in typeof(Lakeside.Game.Frame.GameManager).Assembly.GetTypes())
        {
            if (!FlatFieldTables.IsDeclared(type)) continue;
            declared++;
            if (FlatFieldTables.Disagreement(type) is { } disagreement) disagreements.Add(disagreement);
        }

        Assert.Empty(disagreements);
        // The two a start reads before its first frame, and the sound list read with the title.
        Assert.True(FlatFieldTables.IsDeclared(typeof(Lakeside.Game.Frame.DebugParams)));
        Assert.True(FlatFieldTables.IsDeclared(typeof(Lakeside.Game.Data.NetworkSettingParameter)));
        Assert.True(FlatFieldTables.IsDeclared(typeof(Lakeside.Game.Frame.SetAudioClipInfo)));
        Assert.InRange(declared, 3, 50);
    }

    private static bool Nameable(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsGenericType || t.Name.Contains('<', StringComparison.Ordinal)) return false;
            if (!(t.IsNested ? t.IsNestedPublic || t.IsNestedAssembly || t.IsNestedFamORAssem : t.IsPublic || t.IsNotPublic)) return false;
        }

        return true;
    }
}
