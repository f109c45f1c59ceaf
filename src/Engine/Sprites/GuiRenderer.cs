using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// Turns the GUI into draw commands: for each view (GUI cameras and the 3D cameras that have GUI objects below them,
/// back to front by depth; see <see cref="GuiView"/>) the elements it shows, back to front, each cut to its clip
/// groups. The list is kept between frames and only the elements that changed are emitted again (see
/// <see cref="GuiDrawList"/>). The window host draws the list; tests read it.
/// </summary>
public static class GuiRenderer
{
    private static readonly RuntimeLocal<HashSet<string>> FailedElementsSlot = new(static () => new(StringComparer.Ordinal));
    private static HashSet<string> FailedElements => FailedElementsSlot.Value;

    /// <summary>The draw commands of the current screen size (a copy of the kept list).</summary>
    public static List<GuiDrawCommand> BuildDrawList() => BuildDrawList(new Vector2(Screen.Width, Screen.Height));

    public static List<GuiDrawCommand> BuildDrawList(Vector2 screenSize) => new(GuiDrawList.Current.Update(screenSize));

    /// <summary>The kept list itself, brought up to date: the window host paints it without copying. Do not change it.</summary>
    internal static List<GuiDrawCommand> KeptDrawList(Vector2 screenSize) => GuiDrawList.Current.Update(screenSize);

    /// <summary>
    /// The whole list emitted from scratch, nothing kept: what the kept list must equal every frame (the tests and
    /// the window's LAKESIDE_GUI_CHECK compare the two).
    /// </summary>
    internal static List<GuiDrawCommand> BuildFreshDrawList(Vector2 screenSize)
    {
        var commands = new List<GuiDrawCommand>();
        var elements = GuiRegistry.Visible();
        var views = new List<GuiView>();
        GuiView.LiveViews(elements.ConvertAll(static e => e.GameObject), views);
        foreach (var view in views)
        {
            var mapping = view.Mapping(screenSize);
            var context = new GuiEmitContext(mapping, commands);
            var shown = new List<(GuiSortKey Key, GuiElement Element)>();
            foreach (var element in elements)
            {
                if (!view.Shows(element.GameObject)) continue;
                var key = element.SortKey;
                if (mapping.IsPerspective)
                {
                    float depth = mapping.DepthOf(element.Transform.Position);
                    if (depth < mapping.NearPlane || !mapping.SeesFrontOf(element.Transform)) continue;
                    key = key with { Depth = depth };
                }

                shown.Add((key, element));
            }

            shown.Sort(static (a, b) => a.Key.CompareTo(b.Key));
            foreach (var (_, element) in shown) EmitElement(element, context);
        }

        return commands;
    }

    /// <summary>
    /// Brings the kept list up to date and sets it beside one built from scratch: null when they agree, else where
    /// they first differ. A difference is a stale picture on screen (a change that did not mark its element).
    /// </summary>
    public static string? FindStaleCommand(Vector2 screenSize)
    {
        var kept = GuiDrawList.Current.Update(screenSize);
        var fresh = BuildFreshDrawList(screenSize);
        int at = GuiDrawListCheck.FirstDifference(kept, fresh);
        if (at < 0) return null;
        string Show(List<GuiDrawCommand> list) => at < list.Count ? list[at].ToString() : "(none)";
        return string.Create(CultureInfo.InvariantCulture, $"command {at} of {kept.Count} kept / {fresh.Count} fresh: kept {Show(kept)}; fresh {Show(fresh)}");
    }

    /// <summary>The elements a camera shows, front-most first (for touch tests and tools).</summary>
    public static List<GuiElement> ElementsFrontToBack(GuiCamera camera)
    {
        var shown = GuiRegistry.Visible().Where(e => camera.Shows(e.GameObject)).ToList();
        shown.Sort(static (a, b) => b.SortKey.CompareTo(a.SortKey));
        return shown;
    }

    /// <summary>Adds one element's commands, cut to its clip groups and slanted with its frame.</summary>
    internal static void EmitElement(GuiElement element, GuiEmitContext context)
    {
        if (!ClipGroup.TryGetDrawClip(element.GameObject, context.Mapping, out var clip)) return;
        var commands = context.Commands;
        int first = commands.Count;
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

        // Every command of an element is in the element's frame. Its slant does not depend on the element's own
        // scale; through a 3D camera its text narrows with the frame's width against its height.
        var frame = GuiFrame.Of(element.Transform, Vector3.One, context.Mapping);
        float shear = frame.Shear;
        float stretch = context.Mapping.IsPerspective && frame.ScaleY > 1e-6f ? frame.ScaleX / frame.ScaleY : 0f;
        if (MathF.Abs(stretch - 1f) < 0.01f) stretch = 0f;
        if (clip is null && shear == 0f && stretch == 0f) return;
        for (int i = first; i < commands.Count; i++)
        {
            var command = commands[i];
            var cut = clip is not { } groupClip ? command.Clip : command.Clip is { } own ? own.Intersect(groupClip) : groupClip;
            commands[i] = command with { Clip = cut, Shear = shear, GlyphStretch = command.Kind == GuiDrawKind.Text ? stretch : 0f };
        }
    }
}
