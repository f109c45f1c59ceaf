using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Raylib;

/// <summary>The 2D drawers the window host runs after the 3D pass, by order (ties keep registration order).</summary>
public static class OverlayDrawers
{
    private static readonly List<IOverlayDrawer> Drawers = new();
    private static readonly HashSet<IOverlayDrawer> Failed = new();

    public static IReadOnlyList<IOverlayDrawer> All => Drawers;

    /// <summary>Adds a drawer once; a second registration of the same instance is ignored.</summary>
    public static void Register(IOverlayDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (Drawers.Contains(drawer)) return;
        int index = Drawers.Count;
        while (index > 0 && Drawers[index - 1].Order > drawer.Order) index--;
        Drawers.Insert(index, drawer);
    }

    public static void Unregister(IOverlayDrawer drawer) => Drawers.Remove(drawer);

    internal static void DrawAll()
    {
        for (int i = 0; i < Drawers.Count; i++)
        {
            var drawer = Drawers[i];
            try
            {
                drawer.Draw();
            }
            catch (Exception ex)
            {
                // One report per drawer: a broken overlay must not flood the log at the frame rate.
                if (Failed.Add(drawer)) Log.Error($"Overlay {drawer.GetType().Name} failed to draw: {ex}");
            }
        }
    }
}
