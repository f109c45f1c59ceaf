/*
 * Holds the surface size, DPI and resize subscribers in runtime-local slots, with the size
 * starting at the design resolution. SetSize is the way a new size gets in, and it raises Resized
 * only when the size really changes.
 */
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Input;

/// <summary>The drawing surface size in pixels (the window, or the virtual screen of the headless host).</summary>
public static class Screen
{
    public const int DesignWidth = 960;
    public const int DesignHeight = 540;

    private static readonly RuntimeLocal<int> WidthSlot = new(static () => DesignWidth);
    public static int Width { get => WidthSlot.Value; private set => WidthSlot.Value = value; }

    private static readonly RuntimeLocal<int> HeightSlot = new(static () => DesignHeight);
    public static int Height { get => HeightSlot.Value; private set => HeightSlot.Value = value; }

    private static readonly RuntimeLocal<float> DpiSlot = new(static () => 96f);
    public static float Dpi { get => DpiSlot.Value; set => DpiSlot.Value = value; }

    private static readonly RuntimeLocal<Action<int, int>?> ResizedSlot = new();

    public static event Action<int, int>? Resized

    {

        add => ResizedSlot.Value += value;

        remove => ResizedSlot.Value -= value;

    }
    /// <summary>Set by the host when the window changes size.</summary>
    public static void SetSize(int width, int height)
    {
        // A size of zero or less becomes 1, so 0 by 600 is stored as 1 by 600; the comparison
        // below sees these raised values.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        // Raised after both sizes are stored, so handlers that read Width and Height see the new
        // ones.
        ResizedSlot.Value?.Invoke(width, height);
    }

    /// <summary>
    /// Drops the subscribers without raising Resized, so listeners must subscribe again afterwards.
    /// </summary>
    internal static void Reset()
    {
        Width = DesignWidth;
        Height = DesignHeight;
        ResizedSlot.Value = null;
    }
}
