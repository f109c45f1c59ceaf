using System.Reflection;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;

namespace Lakeside.Engine.Tests.Core;

/// <summary>
/// A behaviour type's frame callbacks and execution order as the build writes them down: a type is in a frame pass
/// only if it (or a base) overrides that callback, the nearest execution order up its bases holds, and the written
/// tables agree with what reflection reads of every behaviour type.
/// </summary>
public sealed class CallbackTableTests
{
    private readonly List<string> _calls = [];

    public CallbackTableTests()
    {
        GameLoop.ResetEngine();
        // Where code is compiled as it runs the written tables wait until asked for (reflection reads alike meanwhile).
        Lakeside.Engine.Generated.WrittenTables_Lakeside_Engine_Tests.Hand();
        WrittenTables.MakeWaiting();
    }

    public static TheoryData<Type, BehaviourCallbacks, int> Tables => new()
    {
        { typeof(OnlyLate), BehaviourCallbacks.LateUpdate, 0 },
        { typeof(UpdateAndGui), BehaviourCallbacks.Update | BehaviourCallbacks.Gui, 0 },
        { typeof(OnlyFixed), BehaviourCallbacks.FixedUpdate, 0 },
        { typeof(NoFrameCallbacks), BehaviourCallbacks.None, 0 },
        { typeof(InheritsUpdate), BehaviourCallbacks.Update | BehaviourCallbacks.LateUpdate, 0 },
        { typeof(InheritsOrder), BehaviourCallbacks.Update, -50 },
        { typeof(OwnOrderOverBase), BehaviourCallbacks.Update, 20 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheWrittenTableHoldsWhatTheTypeOverridesAndItsOrder(Type type, BehaviourCallbacks callbacks, int order)
    {
        Assert.True(CallbackDeclarations.IsDeclared(type), $"{type.Name} has no written table");
        var table = CallbackTable.For(type);
        Assert.Equal(callbacks, table.Callbacks);
        Assert.Equal(order, table.Order);
    }

    [Fact]
    public void ABehaviourIsCalledInThePassesItOverridesOnly()
    {
        var host = new HeadlessHost { FixedFrameTime = 0.02f };
        new GameObject("Late").AddComponent<OnlyLate>().Calls = _calls;
        new GameObject("Gui").AddComponent<UpdateAndGui>().Calls = _calls;
        new GameObject("Fixed").AddComponent<OnlyFixed>().Calls = _calls;
        host.Step();

        // One fixed step at a 0.02 s frame; the passes run fixed, update, late, GUI.
        Assert.Equal(["OnlyFixed.FixedUpdate", "UpdateAndGui.Update", "OnlyLate.LateUpdate", "UpdateAndGui.OnGUI"], _calls);
    }

    [Fact]
    public void AnExecutionOrderInheritedFromABaseStillRunsFirst()
    {
        var host = new HeadlessHost();
        new GameObject("Later").AddComponent<OwnOrderOverBase>().Calls = _calls;
        new GameObject("Plain").AddComponent<InheritsUpdate>().Calls = _calls;
        new GameObject("Early").AddComponent<InheritsOrder>().Calls = _calls;
        host.Step();

        var updates = _calls.Where(c => c.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["InheritsOrder.Update", "InheritsUpdate.Update", "OwnOrderOverBase.Update"], updates);
    }

    [Fact]
    public void EveryWrittenTableAgreesWithReflectionAndEveryNameableTypeHasOne()
    {
        var missing = new List<string>();
        var disagreements = new List<string>();
        foreach (var assembly in new[] { typeof(Behaviour).Assembly, typeof(CallbackTableTests).Assembly })
        {
            foreach (var type in BehaviourTypes.In(assembly))
            {
                if (!CallbackDeclarations.IsDeclared(type))
                {
                    if (BehaviourTypes.Nameable(type)) missing.Add(type.FullName!);
                    continue;
                }

                if (CallbackDeclarations.Disagreement(type) is { } disagreement) disagreements.Add(disagreement);
            }
        }

        Assert.Empty(disagreements);
        Assert.Empty(missing);
        // A private type is read by reflection, as before the tables.
        Assert.False(CallbackDeclarations.IsDeclared(typeof(PrivateLate)));
        Assert.True(CallbackTable.For(typeof(PrivateLate)).HasLateUpdate);
    }

    internal abstract class Noted : Behaviour
    {
        public List<string>? Calls { get; set; }

        protected void Note(string callback) => Calls?.Add(GetType().Name + "." + callback);
    }

    internal sealed class OnlyLate : Noted
    {
        public override void LateUpdate() => Note("LateUpdate");
    }

    internal sealed class UpdateAndGui : Noted
    {
        public override void Update() => Note("Update");

        public override void OnGUI() => Note("OnGUI");
    }

    internal sealed class OnlyFixed : Noted
    {
        public override void FixedUpdate() => Note("FixedUpdate");
    }

    internal sealed class NoFrameCallbacks : Noted
    {
        public override void Awake() => Note("Awake");
    }

    internal class UpdatesBase : Noted
    {
        public override void Update() => Note("Update");
    }

    internal sealed class InheritsUpdate : UpdatesBase
    {
        public override void LateUpdate() => Note("LateUpdate");
    }

    [ExecutionOrder(-50)]
    internal class OrderedBase : UpdatesBase
    {
    }

    internal sealed class InheritsOrder : OrderedBase
    {
    }

    [ExecutionOrder(20)]
    internal sealed class OwnOrderOverBase : OrderedBase
    {
    }

    private sealed class PrivateLate : Behaviour
    {
        public override void LateUpdate()
        {
        }
    }
}

/// <summary>The behaviour types of an assembly, and whether code outside them can name them (the build's tables can).</summary>
internal static class BehaviourTypes
{
    public static IEnumerable<Type> In(Assembly assembly) =>
        assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && !t.ContainsGenericParameters);

    public static bool Nameable(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsGenericType || t.Name.Contains('<', StringComparison.Ordinal)) return false;
            bool visible = t.IsNested ? t.IsNestedPublic || t.IsNestedAssembly || t.IsNestedFamORAssem : t.IsPublic || t.IsNotPublic;
            if (!visible) return false;
        }

        return true;
    }
}
