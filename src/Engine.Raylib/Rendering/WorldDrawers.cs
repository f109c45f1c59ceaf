/*
 * Keeps a shared list of drawers sorted by Order and runs it for a camera, catching each drawer's
 * exception so that the rest still draw.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Lakeside.Engine.Raylib;

/// <summary>The drawers run inside every camera's 3D pass, by order.</summary>
public static class WorldDrawers
{
    private static readonly List<IWorldDrawer> Drawers = new();
    private static readonly HashSet<IWorldDrawer> Failed = new();

    public static IReadOnlyList<IWorldDrawer> All => Drawers;

    public static void Register(IWorldDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (Drawers.Contains(drawer)) return;
        // Walks back from the end past higher orders only, so equal orders keep their registration
        // order: adding 5 to 0, 10, 10 inserts at index 1, adding 10 appends.
        int index = Drawers.Count;
        while (index > 0 && Drawers[index - 1].Order > drawer.Order) index--;
        Drawers.Insert(index, drawer);
    }

    public static void Unregister(IWorldDrawer drawer) => Drawers.Remove(drawer);

    internal static void DrawAll(Camera camera)
    {
        for (int i = 0; i < Drawers.Count; i++)
        {
            var drawer = Drawers[i];
            try
            {
                drawer.Draw(camera);
                Rlgl.DrawRenderBatchActive();
            }
            catch (Exception ex)
            {
                // Add returns true only the first time, so a drawer failing every frame is logged
                // once yet still called.
                if (Failed.Add(drawer)) Log.Error($"World drawer {drawer.GetType().Name} failed to draw: {ex}");
            }
        }
    }
}
