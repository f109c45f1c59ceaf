using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Core;

/// <summary>Calls methods by name, resolved once per type and name and cached.</summary>
public static class MessageDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), MethodPair> Cache = new();

    /// <summary>Calls the method on every component of the object that has it; returns how many did.</summary>
    public static int Send(GameObject target, string methodName, object? argument)
    {
        int received = 0;
        var components = target.Components;
        // Snapshot by index: a receiver may add or remove components.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (Call(component, methodName, argument)) received++;
        }

        return received;
    }

    /// <summary>Calls the named method on one object if it has it; exceptions are logged, not thrown.</summary>
    public static bool Call(Component target, string methodName, object? argument = null)
    {
        var pair = Resolve(target.GetType(), methodName);
        var method = pair.Pick(argument);
        if (method is null) return false;
        try
        {
            Invoke(pair, method, target, argument);
        }
        catch (Exception ex) when (ex is not (ArgumentException or TargetException or TargetParameterCountException or NotSupportedException))
        {
            // The method's own failure: logged, and the caller (a frame, an event) goes on.
            Log.Error($"{target.GetType().Name}.{methodName} failed: {(ex as TargetInvocationException)?.InnerException ?? ex}");
        }

        return true;
    }

    /// <summary>
    /// Looks the method up now for every component of the object, so the first call by that name later (an animation
    /// event in the middle of a play) finds it cached and makes no garbage.
    /// </summary>
    public static void Prepare(GameObject target, string methodName)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++) Resolve(components[i].GetType(), methodName);
    }

    /// <summary>Looks the method up now for one component (a delayed call by that name, as it is scheduled).</summary>
    internal static void Prepare(Component target, string methodName) => Resolve(target.GetType(), methodName);

    public static bool HasMethod([DynamicallyAccessedMembers(ReflectedMembers.Kept)] Type type, string methodName) => Resolve(type, methodName).Any;

    internal static IEnumerator? CallForRoutine(Component target, string methodName, object? argument)
    {
        var pair = Resolve(target.GetType(), methodName);
        var method = pair.Pick(argument);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType)) return null;
        return Invoke(pair, method, target, argument) as IEnumerator;
    }

    // Each method's invoker is made as the method is looked up: a first call through reflection would make its own
    // mid-play. The invoker takes the argument as it is, so a call by name makes no garbage of its own.
    private static object? Invoke(MethodPair pair, MethodInfo method, object target, object? argument)
    {
        if (!ReferenceEquals(method, pair.One)) return pair.NoneInvoker!.Invoke(target);
        return pair.OneInvoker!.Invoke(target, ConvertArgument(pair.OneParameter!, argument));
    }

    private static object? ConvertArgument(Type parameterType, object? argument)
    {
        if (argument is null) return ZeroOf(parameterType);
        if (parameterType.IsInstanceOfType(argument)) return argument;
        try
        {
            return parameterType.IsEnum ? Enum.ToObject(parameterType, argument) : Convert.ChangeType(argument, parameterType, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
        {
            return ZeroOf(parameterType);
        }
    }

    /// <summary>The zero value of a parameter's type: null for a reference, the all-zero value for a value type.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Only value types reach Activator here; the zero value of one needs no constructor, and the type exists as the parameter of a kept method.")]
    private static object? ZeroOf(Type parameterType) => parameterType.IsValueType ? Activator.CreateInstance(parameterType) : null;

    private static MethodPair Resolve([DynamicallyAccessedMembers(ReflectedMembers.Kept)] Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var found)) return found;
        return Cache.GetOrAdd((type, name), Find(type, name));
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only methods are asked for (MemberTypes.Method), and the methods of every component type and its bases are kept by the annotation on Component.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: the bases' methods are kept, and nothing but methods is read.")]
    private static MethodPair Find([DynamicallyAccessedMembers(ReflectedMembers.Kept)] Type type, string name)
    {
        MethodInfo? none = null;
        MethodInfo? one = null;
        for (var t = type; t is not null && none is null | one is null; t = ReflectedMembers.BaseOf(t))
        {
            // Asked by name: the runtime then makes only the methods of that name, where the whole method list of a
            // type (tens of kilobytes for a big behaviour) would be garbage at the first call of each name mid-play.
            foreach (var member in t.GetMember(name, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly))
            {
                if (member is not MethodInfo m || m.IsGenericMethodDefinition) continue;
                int count = m.GetParameters().Length;
                if (count == 0) none ??= m;
                else if (count == 1) one ??= m;
            }
        }

        return new MethodPair(none, one, one?.GetParameters()[0].ParameterType)
        {
            NoneInvoker = none is null ? null : MethodInvoker.Create(none),
            OneInvoker = one is null ? null : MethodInvoker.Create(one),
        };
    }

    private sealed record MethodPair(MethodInfo? None, MethodInfo? One, Type? OneParameter)
    {
        public MethodInvoker? NoneInvoker { get; init; }

        public MethodInvoker? OneInvoker { get; init; }

        public bool Any => None is not null || One is not null;

        public MethodInfo? Pick(object? argument) => argument is not null ? One ?? None : None ?? One;
    }
}
