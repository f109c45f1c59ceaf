namespace Lakeside.Engine.Input;

/// <summary>The drawing surface size in pixels (the window, or the virtual screen of the headless host).</summary>
public static class Screen
{
    public const int DesignWidth = 960;
    public const int DesignHeight = 540;

    public static int Width { get; private set; } = DesignWidth;

    public static int Height { get; private set; } = DesignHeight;

    public static float Dpi { get; set; } = 96f;

    public static event Action<int, int>? Resized;

    /// <summary>Set by the host when the window changes size.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }

    internal static void Reset()
    {
        Width = DesignWidth;
        Height = DesignHeight;
        Resized = null;
    }
}
