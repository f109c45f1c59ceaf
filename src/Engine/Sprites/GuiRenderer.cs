using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// Turns the GUI into draw commands: for each GUI camera (back to front) the elements it shows, back to front.
/// The window host draws the list; tests read it.
/// </summary>
public static class GuiRenderer
{
    private static readonly HashSet<string> FailedElements = new(StringComparer.Ordinal);

    /// <summary>The draw commands of the current screen size.</summary>
    public static List<GuiDrawCommand> BuildDrawList() => BuildDrawList(new Vector2(Screen.Width, Screen.Height));

    public static List<GuiDrawCommand> BuildDrawList(Vector2 screenSize)
    {
        var commands = new List<GuiDrawCommand>();
        var cameras = GuiCamera.All;
        if (cameras.Count == 0) return commands;
        var elements = GuiRegistry.Visible();
        foreach (var camera in cameras)
        {
            var context = new GuiEmitContext(camera.ProjectionFor(screenSize, camera.SafeArea), commands);
            var shown = new List<(GuiSortKey Key, GuiElement Element)>();
            foreach (var element in elements)
            {
                if (camera.Shows(element.GameObject)) shown.Add((element.SortKey, element));
            }

            shown.Sort(static (a, b) => a.Key.CompareTo(b.Key));
            foreach (var (_, element) in shown)
            {
                try
                {
                    element.Emit(context);
                }
                catch (Exception ex)
                {
                    // A broken element is skipped, and reported once, so the rest of the screen still draws.
                    if (FailedElements.Add(element.GetType().Name + "/" + element.GameObject.Name))
                    {
                        Log.Error($"Drawing {element.GetType().Name} on '{element.GameObject.Name}' failed: {ex}");
                    }
                }
            }
        }

        return commands;
    }

    /// <summary>The elements a camera shows, front-most first (for touch tests and tools).</summary>
    public static List<GuiElement> ElementsFrontToBack(GuiCamera camera)
    {
        var shown = GuiRegistry.Visible().Where(e => camera.Shows(e.GameObject)).ToList();
        shown.Sort(static (a, b) => b.SortKey.CompareTo(a.SortKey));
        return shown;
    }
}
