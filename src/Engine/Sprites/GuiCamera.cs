using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// The camera of the menus and the HUD. It shows the GUI objects below it and those on its culling layers
/// (the "UI" layer by default), laid out for a reference resolution (960 x 540) and scaled to the window.
/// GUI units: y up, origin at the camera's position, which is the centre of the screen (or of the safe area).
/// Several GUI cameras draw in <see cref="Depth"/> order; touches go to the highest depth first. GUI objects below a
/// 3D camera instead are seen through that camera (see <see cref="GuiView"/>).
/// </summary>
public sealed class GuiCamera : Behaviour
{
    private static readonly RuntimeLocal<List<GuiCamera>> CamerasSlot = new(static () => new());
    private static List<GuiCamera> Cameras => CamerasSlot.Value;
    private static readonly RuntimeLocal<List<GuiCamera>> ForBufferSlot = new(static () => new());
    private static List<GuiCamera> ForBuffer => ForBufferSlot.Value;
    private int _cullingMask = -1;

    /// <summary>The layout resolution: at this screen size one GUI unit is one pixel.</summary>
    public Vector2 NativeResolution { get; set; } = new(Screen.DesignWidth, Screen.DesignHeight);

    public GuiScaleMode ScaleMode { get; set; } = GuiScaleMode.Fit;

    /// <summary>Cameras with a higher depth draw later (in front) and see touches first.</summary>
    public int Depth { get; set; }

    /// <summary>Layers shown besides the objects below the camera; by default the "UI" layer.</summary>
    public int CullingMask
    {
        get => _cullingMask == -1 ? DefaultMask() : _cullingMask;
        set
        {
            if (_cullingMask == value) return;
            _cullingMask = value;
            GuiDrawList.MarkAllChanged();
        }
    }

    /// <summary>Part of the screen to draw into (pixels, y up); null is the whole screen.</summary>
    public GuiRect? SafeArea { get; set; }

    /// <summary>Every GUI camera on an active object, enabled, by depth (back to front).</summary>
    public static IReadOnlyList<GuiCamera> All
    {
        get
        {
            var live = new List<GuiCamera>(Cameras.Count);
            CopyLive(live);
            return live;
        }
    }

    /// <summary>The back-most GUI camera (the usual single one), or null.</summary>
    public static GuiCamera? Main => All.FirstOrDefault();

    /// <summary>The projection for the current screen.</summary>
    public GuiProjection Projection => ProjectionFor(new Vector2(Screen.Width, Screen.Height), SafeArea);

    /// <summary>Screen size over reference size on each axis (the factors layouts in pixel-perfect mode scale by).</summary>
    public Vector2 ResolutionScale => new Vector2(Screen.Width, Screen.Height) / Vector2.Max(NativeResolution, Vector2.One);

    /// <summary>The GUI area the whole screen shows.</summary>
    public GuiRect VisibleRect => Projection.VisibleGuiRect;

    /// <summary>The mapping for a given screen size and an optional safe area (pixels, y up; null is the whole screen).</summary>
    public GuiProjection ProjectionFor(Vector2 screenSize, GuiRect? safeArea = null)
    {
        screenSize = Vector2.Max(screenSize, Vector2.One);
        var area = safeArea is { Width: > 0f, Height: > 0f } s ? s : new GuiRect(0f, 0f, screenSize.X, screenSize.Y);
        var native = Vector2.Max(NativeResolution, Vector2.One);
        var scale = ScaleMode switch
        {
            GuiScaleMode.Stretch => new Vector2(area.Width / native.X, area.Height / native.Y),
            GuiScaleMode.PixelPerfect => Vector2.One,
            _ => new Vector2(MathF.Min(area.Width / native.X, area.Height / native.Y)),
        };
        var position = IsAttached ? Transform.Position : Vector3.Zero;
        return new GuiProjection(screenSize, area, scale, new Vector2(position.X, position.Y));
    }

    /// <summary>The mapping for a safe area of the given size (pixels) centred on the current screen.</summary>
    public GuiProjection ProjectionForSafeAreaSize(Vector2 safeAreaSize)
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        var size = Vector2.Clamp(safeAreaSize, Vector2.One, screen);
        return ProjectionFor(screen, GuiRect.FromCenter(screen * 0.5f, size));
    }

    /// <summary>A screen point (pixels, y up; z kept as distance) to GUI units at the camera's depth plus z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var gui = Projection.ScreenToGui(new Vector2(screen.X, screen.Y));
        return new Vector3(gui, Transform.Position.Z + screen.Z);
    }

    /// <summary>A GUI point to screen pixels (y up); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Projection.GuiToScreen(new Vector2(world.X, world.Y));
        return new Vector3(screen, world.Z - Transform.Position.Z);
    }

    /// <summary>A screen point to the camera's view area as 0-1 (0 lower left, 1 upper right); z kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var area = Projection.ViewArea;
        return new Vector3((screen.X - area.X) / area.Width, (screen.Y - area.Y) / area.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var area = Projection.ViewArea;
        return new Vector3(area.X + viewport.X * area.Width, area.Y + viewport.Y * area.Height, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    /// <summary>True when the camera shows the object: it lies below the camera, or on a culling layer and below no other GUI camera.</summary>
    public bool Shows(GameObject go)
    {
        var owner = GuiView.OwnerOf(go);
        if (owner.Exists) return ReferenceEquals(owner.GuiCamera, this);
        return Layers.InMask(go.Layer, CullingMask);
    }

    /// <summary>The cameras that show an object, back to front (usually one).</summary>
    public static IEnumerable<GuiCamera> CamerasShowing(GameObject go)
    {
        var owner = GuiView.OwnerOf(go);
        if (owner.Exists)
        {
            // Below a 3D camera an object is that camera's alone.
            if (owner.GuiCamera is { IsActiveAndEnabled: true } camera) yield return camera;
            yield break;
        }

        foreach (var camera in All)
        {
            if (Layers.InMask(go.Layer, camera.CullingMask)) yield return camera;
        }
    }

    /// <summary>The front-most camera that shows an object, or null.</summary>
    public static GuiCamera? For(GameObject go)
    {
        // Without the enumeration above: held buttons ask this every frame.
        var owner = GuiView.OwnerOf(go);
        if (owner.Exists) return owner.GuiCamera is { IsActiveAndEnabled: true } camera ? camera : null;
        CopyLive(ForBuffer);
        for (int i = ForBuffer.Count - 1; i >= 0; i--)
        {
            if (Layers.InMask(go.Layer, ForBuffer[i].CullingMask)) return ForBuffer[i];
        }

        return null;
    }

    public override void Awake()
    {
        // A new camera may take over objects below it or on its layers.
        GuiDrawList.MarkAllChanged();
        Track(this);
    }

    public override void OnDestroy() => GuiDrawList.MarkAllChanged();

    public override void OnEnable() => Track(this);

    internal static void ResetForWorld()
    {
        Cameras.Clear();
        ForBuffer.Clear();
    }

    /// <summary>Fills the list with <see cref="All"/> without making a new one (touch routing runs every frame).</summary>
    internal static void CopyLive(List<GuiCamera> into)
    {
        Cameras.RemoveAll(static c => c.IsDestroyed);
        into.Clear();
        foreach (var camera in Cameras)
        {
            if (camera.IsActiveAndEnabled) into.Add(camera);
        }

        into.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.InstanceId.CompareTo(b.InstanceId));
    }

    private static void Track(GuiCamera camera)
    {
        SpriteKitSystem.EnsureRegistered();
        if (!Cameras.Contains(camera)) Cameras.Add(camera);
    }

    private static int DefaultMask()
    {
        int ui = Layers.ToLayer("UI");
        return ui >= 0 ? 1 << ui : 0;
    }
}
