using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Physics;

/// <summary>Which kind of physics event a pair produced.</summary>
internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}

/// <summary>
/// The trigger and contact methods of a behaviour type (OnTriggerEnter/Stay/Exit taking a Collider or nothing,
/// OnCollisionEnter/Stay/Exit taking a Collision or nothing; public or not; returning nothing or a routine),
/// found once per type and bound to delegates.
/// </summary>
internal sealed class PhysicsMessages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly RuntimeLocal<Dictionary<Type, PhysicsMessages>> CacheSlot = new(static () => new());
    private static Dictionary<Type, PhysicsMessages> Cache => CacheSlot.Value;

    private static readonly string[] Names =
    [
        "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit",
    ];

    private readonly Action<Behaviour, object>?[] _handlers = new Action<Behaviour, object>?[Names.Length];

    private PhysicsMessages([DynamicallyAccessedMembers(ReflectedMembers.Kept)] Type type)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            var argument = i < 3 ? typeof(Collider) : typeof(Collision);
            var method = Find(type, Names[i], argument);
            if (method is null) continue;
            _handlers[i] = Bind(method);
            Any = true;
        }
    }

    public bool Any { get; }

    public static PhysicsMessages For([DynamicallyAccessedMembers(ReflectedMembers.Kept)] Type type)
    {
        if (!Cache.TryGetValue(type, out var messages))
        {
            messages = new PhysicsMessages(type);
            Cache[type] = messages;
        }

        return messages;
    }

    /// <summary>Calls the handler of the kind, if the type has one; a failing handler is logged, not thrown.</summary>
    public void Invoke(PhysicsEventKind kind, Behaviour target, object argument)
    {
        var handler = _handlers[(int)kind];
        if (handler is null) return;
        try
        {
            handler(target, argument);
        }
        catch (Exception ex)
        {
            Log.Error($"{target.GetType().Name}.{Names[(int)kind]} on '{target.GameObject.Name}' failed: {ex}");
        }
    }

    private static MethodInfo? Find([DynamicallyAccessedMembers(ReflectedMembers.Kept)] Type type, string name, Type argument)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = ReflectedMembers.BaseOf(t))
        {
            MethodInfo? none = null;
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argument) && !parameters[0].ParameterType.IsByRef) return m;
                if (parameters.Length == 0) none ??= m;
            }

            if (none is not null) return none;
        }

        return null;
    }

    private static Action<Behaviour, object> Bind(MethodInfo method)
    {
        bool takesArgument = method.GetParameters().Length == 1;
        if (typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            // A handler written as a routine runs as one, owned by its behaviour.
            return (target, argument) =>
            {
                if (method.Invoke(target, takesArgument ? [argument] : null) is IEnumerator routine) target.StartRoutine(routine);
            };
        }

        if (method.ReturnType != typeof(void) || method.DeclaringType is null)
        {
            return (target, argument) => method.Invoke(target, takesArgument ? [argument] : null);
        }

        // A compiled-ahead build cannot make the typed binder for a type it did not see; it calls the method through
        // reflection, with one argument array per handler reused, so a contact every frame makes no garbage.
        if (!RuntimeFeature.IsDynamicCodeSupported) return BindByInvoke(method, takesArgument);

        var binder = typeof(PhysicsMessages).GetMethod(takesArgument ? nameof(BindOne) : nameof(BindNone), BindingFlags.NonPublic | BindingFlags.Static)!;
        var generic = takesArgument
            ? binder.MakeGenericMethod(method.DeclaringType, method.GetParameters()[0].ParameterType)
            : binder.MakeGenericMethod(method.DeclaringType);
        return (Action<Behaviour, object>)generic.Invoke(null, [method])!;
    }

    private static Action<Behaviour, object> BindByInvoke(MethodInfo method, bool takesArgument)
    {
        // Unwrapped, a failing handler is logged as it is when bound to a delegate.
        const BindingFlags invoke = BindingFlags.DoNotWrapExceptions;
        if (!takesArgument) return (target, _) => method.Invoke(target, invoke, null, null, null);
        var slot = new object?[1];
        return (target, argument) =>
        {
            slot[0] = argument;
            try
            {
                method.Invoke(target, invoke, null, slot, null);
            }
            finally
            {
                slot[0] = null;
            }
        };
    }

    private static Action<Behaviour, object> BindOne<TOwner, TArgument>(MethodInfo method)
        where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner, TArgument>>();
        return (target, argument) => call((TOwner)(object)target, (TArgument)argument);
    }

    private static Action<Behaviour, object> BindNone<TOwner>(MethodInfo method)
        where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return (target, _) => call((TOwner)(object)target);
    }
}
