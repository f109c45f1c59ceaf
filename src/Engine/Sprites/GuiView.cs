using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// What a GUI object is seen through: a <see cref="Sprites.GuiCamera"/> (flat, in GUI units), or a 3D
/// <see cref="Rendering.Camera"/> it is parented under (cards turning in depth, drawn and touched through that
/// camera). The nearest of the two above an object owns it; an object below neither is shown by the GUI cameras
/// whose culling layers it is on.
/// </summary>
public readonly struct GuiView : IEquatable<GuiView>
{
    private static readonly RuntimeLocal<List<GuiCamera>> CameraBufferSlot = new(static () => new());
    private static List<GuiCamera> CameraBuffer => CameraBufferSlot.Value;

    private GuiView(GuiCamera? guiCamera, Camera? camera)
    {
        GuiCamera = guiCamera;
        Camera = camera;
    }

    /// <summary>The flat GUI camera, or null for a 3D view.</summary>
    public GuiCamera? GuiCamera { get; }

    /// <summary>The 3D camera of a 3D view, or null.</summary>
    public Camera? Camera { get; }

    /// <summary>False for the empty view (nothing shows the object).</summary>
    public bool Exists => GuiCamera is not null || Camera is not null;

    public bool Is3D => Camera is not null;

    /// <summary>The camera is on an active object and enabled.</summary>
    public bool IsLive => GuiCamera?.IsActiveAndEnabled ?? (Camera is { IsActiveAndEnabled: true } c && c.TargetTexture is null);

    /// <summary>Draw order among views: higher draws later (in front) and sees touches first.</summary>
    public float Depth => GuiCamera?.Depth ?? Camera?.Depth ?? 0f;

    public static GuiView Of(GuiCamera camera) => new(camera, null);

    public static GuiView Of(Camera camera) => new(null, camera);

    /// <summary>The nearest GUI camera or 3D camera on the object or above it (active or not); empty when none.</summary>
    public static GuiView OwnerOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var owner = t.GameObject;
            if (owner.GetComponent<GuiCamera>() is { } guiCamera) return new GuiView(guiCamera, null);
            if (owner.GetComponent<Camera>() is { } camera) return new GuiView(null, camera);
        }

        return default;
    }

    /// <summary>The front-most live view showing the object, or the empty view.</summary>
    public static GuiView For(GameObject go)
    {
        var owner = OwnerOf(go);
        if (owner.Is3D) return owner.IsLive ? owner : default;
        return GuiCamera.For(go) is { } camera ? new GuiView(camera, null) : default;
    }

    /// <summary>True when this view draws the object.</summary>
    public bool Shows(GameObject go)
    {
        if (GuiCamera is not null) return GuiCamera.Shows(go);
        return Camera is not null && ReferenceEquals(OwnerOf(go).Camera, Camera);
    }

    /// <summary>The mapping between the world and the current screen.</summary>
    public GuiViewMapping Mapping() => Mapping(new Vector2(Screen.Width, Screen.Height));

    public GuiViewMapping Mapping(Vector2 screenSize)
    {
        if (GuiCamera is not null) return GuiViewMapping.Flat(GuiCamera.ProjectionFor(screenSize, GuiCamera.SafeArea));
        if (Camera is not null) return GuiViewMapping.Perspective(Camera, screenSize);
        return default;
    }

    /// <summary>
    /// The live views of a set of objects, back to front: every GUI camera, and the 3D cameras owning one of the
    /// objects. At equal depth a 3D view comes first, so the flat GUI stays over cards seen in depth.
    /// </summary>
    internal static void LiveViews(List<GameObject> objects, List<GuiView> views)
    {
        StartLiveViews(views);
        foreach (var go in objects) AddLiveOwner(OwnerOf(go), views);
        SortViews(views);
    }

    /// <summary>Fills the list with the live GUI cameras' views (then <see cref="AddLiveOwner"/>, <see cref="SortViews"/>).</summary>
    internal static void StartLiveViews(List<GuiView> views)
    {
        views.Clear();
        GuiCamera.CopyLive(CameraBuffer);
        foreach (var camera in CameraBuffer) views.Add(new GuiView(camera, null));
    }

    /// <summary>Adds an object's owning 3D view when it is live and not listed yet.</summary>
    internal static void AddLiveOwner(in GuiView owner, List<GuiView> views)
    {
        if (owner.Is3D && owner.IsLive && !views.Contains(owner)) views.Add(owner);
    }

    internal static void SortViews(List<GuiView> views) => views.Sort(static (a, b) =>
    {
        if (a.Depth != b.Depth) return a.Depth.CompareTo(b.Depth);
        if (a.Is3D != b.Is3D) return a.Is3D ? -1 : 1;
        return a.Id.CompareTo(b.Id);
    });

    private long Id => GuiCamera?.InstanceId ?? Camera?.InstanceId ?? 0;

    public bool Equals(GuiView other) => ReferenceEquals(GuiCamera, other.GuiCamera) && ReferenceEquals(Camera, other.Camera);

    public override bool Equals(object? obj) => obj is GuiView other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(GuiCamera?.InstanceId ?? 0, Camera?.InstanceId ?? 0);

    public static bool operator ==(GuiView a, GuiView b) => a.Equals(b);

    public static bool operator !=(GuiView a, GuiView b) => !a.Equals(b);
}

/// <summary>
/// A view's mapping for one screen size: world (GUI) points to screen pixels and back onto an object's plane.
/// Flat views map through the GUI projection; 3D views through the camera's matrices, and a screen point becomes
/// a ray that meets the object's plane (its local z = 0).
/// </summary>
public readonly struct GuiViewMapping
{
    private readonly Matrix4x4 _worldToClip;
    private readonly Matrix4x4 _clipToWorld;
    private readonly Matrix4x4 _worldToCamera;
    private readonly GuiRect _pixelRect;
    private readonly Vector3 _cameraPosition;

    private GuiViewMapping(bool perspective, GuiProjection projection, Matrix4x4 worldToClip, Matrix4x4 worldToCamera, GuiRect pixelRect, Vector2 screenSize, float near)
    {
        IsPerspective = perspective;
        Projection = projection;
        _worldToClip = worldToClip;
        _clipToWorld = Matrix4x4.Invert(worldToClip, out var inverse) ? inverse : Matrix4x4.Identity;
        _worldToCamera = worldToCamera;
        _pixelRect = pixelRect;
        _cameraPosition = Matrix4x4.Invert(worldToCamera, out var cameraToWorld) ? cameraToWorld.Translation : Vector3.Zero;
        ScreenSize = screenSize;
        NearPlane = near;
    }

    /// <summary>True for a 3D camera's mapping.</summary>
    public bool IsPerspective { get; }

    /// <summary>The GUI projection of a flat view.</summary>
    public GuiProjection Projection { get; }

    public Vector2 ScreenSize { get; }

    /// <summary>Nearest drawn distance of a 3D view.</summary>
    public float NearPlane { get; }

    internal static GuiViewMapping Flat(GuiProjection projection) =>
        new(false, projection, Matrix4x4.Identity, Matrix4x4.Identity, default, projection.ScreenSize, 0f);

    internal static GuiViewMapping Perspective(Camera camera, Vector2 screenSize)
    {
        screenSize = Vector2.Max(screenSize, Vector2.One);
        var r = camera.Rect.ClampedToUnit();
        var pixels = new GuiRect(r.X * screenSize.X, r.Y * screenSize.Y, r.Width * screenSize.X, r.Height * screenSize.Y);
        var view = camera.WorldToCameraMatrix;
        return new GuiViewMapping(true, default, view * camera.ProjectionMatrix, view, pixels, screenSize, camera.NearClipPlane);
    }

    /// <summary>True when both map every point alike (the kept draw list's test for a view that stayed put).</summary>
    internal bool SameAs(in GuiViewMapping other) =>
        IsPerspective == other.IsPerspective && Projection.SameAs(other.Projection) && ScreenSize == other.ScreenSize &&
        NearPlane == other.NearPlane && _pixelRect == other._pixelRect && _worldToClip == other._worldToClip && _worldToCamera == other._worldToCamera;

    /// <summary>True when the screen point (pixels, y up) lies in the part of the screen the view draws into.</summary>
    public bool ViewAreaContains(Vector2 screenPoint) => IsPerspective ? _pixelRect.Contains(screenPoint) : Projection.ViewArea.Contains(screenPoint);

    /// <summary>A world point to screen pixels (y up).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        if (!IsPerspective) return Projection.GuiToScreen(new Vector2(world.X, world.Y));
        var clip = Vector4.Transform(new Vector4(world, 1f), _worldToClip);
        float w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        return new Vector2(
            _pixelRect.X + (clip.X / w + 1f) * 0.5f * _pixelRect.Width,
            _pixelRect.Y + (clip.Y / w + 1f) * 0.5f * _pixelRect.Height);
    }

    /// <summary>A world point to draw pixels (y down from the top).</summary>
    public Vector2 WorldToDraw(Vector3 world)
    {
        var screen = WorldToScreen(world);
        return new Vector2(screen.X, ScreenSize.Y - screen.Y);
    }

    /// <summary>
    /// True when the view sees the front of a transform's plane (the side its local -z faces). Flat views always do;
    /// through a 3D camera a card turned away shows its back, which is neither drawn nor touched.
    /// </summary>
    public bool SeesFrontOf(Transform transform)
    {
        if (!IsPerspective) return true;
        var normal = transform.TransformVector(Vector3.UnitZ);
        return Vector3.Dot(normal, transform.Position - _cameraPosition) > 0f;
    }

    /// <summary>How far in front of the view a world point lies: its z for flat views, the camera distance for 3D.</summary>
    public float DepthOf(Vector3 world) => IsPerspective ? Vector3.Transform(world, _worldToCamera).Z : world.Z;

    /// <summary>
    /// Where a screen point (pixels, y up) lands on a transform's plane, in its local units, and how far away
    /// (a 3D view's distance along the touch's ray; a flat view's z). False when the ray misses the plane.
    /// </summary>
    public bool TryLocalPoint(Transform transform, Vector2 screenPoint, out Vector2 local, out float depth)
    {
        if (!IsPerspective)
        {
            var gui = Projection.ScreenToGui(screenPoint);
            var p = transform.InverseTransformPoint(new Vector3(gui, transform.Position.Z));
            local = new Vector2(p.X, p.Y);
            depth = transform.Position.Z;
            return true;
        }

        local = default;
        depth = 0f;
        if (_pixelRect.Width <= 0f || _pixelRect.Height <= 0f) return false;
        float x = (screenPoint.X - _pixelRect.X) / _pixelRect.Width * 2f - 1f;
        float y = (screenPoint.Y - _pixelRect.Y) / _pixelRect.Height * 2f - 1f;
        var near = Unproject(x, y, -1f);
        var far = Unproject(x, y, 1f);
        var toLocal = transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(near, toLocal);
        var direction = Vector3.Transform(far, toLocal) - origin;
        if (MathF.Abs(direction.Z) < 1e-9f) return false;
        float s = -origin.Z / direction.Z;
        if (s < 0f) return false;
        var hit = origin + direction * s;
        local = new Vector2(hit.X, hit.Y);
        depth = s * (far - near).Length();
        return true;
    }

    private Vector3 Unproject(float x, float y, float z)
    {
        var h = Vector4.Transform(new Vector4(x, y, z, 1f), _clipToWorld);
        float w = MathF.Abs(h.W) < 1e-12f ? 1e-12f : h.W;
        return new Vector3(h.X, h.Y, h.Z) / w;
    }
}
