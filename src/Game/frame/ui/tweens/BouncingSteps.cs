using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Frame;

/// <summary>Step-table checks the moving animations share.</summary>
internal static class BouncingSteps
{
    /// <summary>True when both tables hold the step; a missing step is logged and not played.</summary>
    public static bool Has(Component owner, int step, int targets, int times)
    {
        if (step >= 0 && step < targets && step < times) return true;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"{owner.GetType().Name} on '{owner.GameObject.Name}': no target or time for step {step} ({targets} targets, {times} times); the step is not played."));
        return false;
    }

    /// <summary>The array with its first entry replaced (made one long when empty).</summary>
    public static T[] WithFirst<T>(T[]? array, T value)
    {
        if (array is null || array.Length == 0) return [value];
        array[0] = value;
        return array;
    }
}
