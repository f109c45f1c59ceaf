using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// What the window host draws each frame: renderers, cameras and lights on active objects, kept up to date as
/// components come and go, so the host walks plain lists without searching the scene or allocating.
/// </summary>
public static class RenderWorld
{
    private static readonly RuntimeLocal<List<Renderer>> RendererListSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static List<Renderer> RendererList => RendererListSlot.Value;
    private static readonly RuntimeLocal<List<Camera>> CameraListSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static List<Camera> CameraList => CameraListSlot.Value;
    private static readonly RuntimeLocal<List<Light>> LightListSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static List<Light> LightList => LightListSlot.Value;
    private static readonly RuntimeLocal<List<Camera>> RenderRequestListSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static List<Camera> RenderRequestList => RenderRequestListSlot.Value;
    private static readonly RuntimeLocal<int> MembershipSlot = new(static () => 0, RenderingSystem.EnsureRegistered);
    private static readonly Comparison<Camera> ByDepth = CompareDepth;
    private static readonly RuntimeLocal<bool> _camerasDirtySlot = new(static () => default!, RenderingSystem.EnsureRegistered);
    private static ref bool _camerasDirty => ref _camerasDirtySlot.Value;

    /// <summary>Renderers on objects active in the hierarchy (each still has its own Enabled flag).</summary>
    public static IReadOnlyList<Renderer> Renderers => RendererList;

    /// <summary>Counts renderers coming into and leaving <see cref="Renderers"/>: a list sifted from it in its order holds while this stands.</summary>
    internal static int Membership => MembershipSlot.Value;

    /// <summary>Enabled cameras on active objects, by depth (lowest first), then creation order.</summary>
    public static IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return CameraList;
        }
    }

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Light> Lights => LightList;

    /// <summary>Cameras asked to draw once this frame through <see cref="Camera.Render"/>, enabled or not.</summary>
    public static IReadOnlyList<Camera> RenderRequests => RenderRequestList;

    /// <summary>The surface used by renderers without a material: plain white, lit.</summary>
    public static Material DefaultMaterial { get; } = new(Color.White, "Default-Material");

    /// <summary>The host has drawn the requested cameras.</summary>
    public static void ClearRenderRequests() => RenderRequestList.Clear();

    internal static void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = RendererList.Count;
        RendererList.Add(renderer);
        MembershipSlot.Value++;
    }

    internal static void Remove(Renderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0 || index >= RendererList.Count || !ReferenceEquals(RendererList[index], renderer)) return;
        // Swap with the last so removal stays O(1); draw order among opaque surfaces does not matter.
        int last = RendererList.Count - 1;
        var moved = RendererList[last];
        RendererList[index] = moved;
        moved.RegistryIndex = index;
        RendererList.RemoveAt(last);
        renderer.RegistryIndex = -1;
        MembershipSlot.Value++;
    }

    internal static void Add(Camera camera)
    {
        if (CameraList.Contains(camera)) return;
        CameraList.Add(camera);
        _camerasDirty = true;
    }

    internal static void Remove(Camera camera)
    {
        CameraList.Remove(camera);
        RenderRequestList.Remove(camera);
    }

    internal static void MarkCameraOrderDirty() => _camerasDirty = true;

    internal static void RequestRender(Camera camera)
    {
        if (!RenderRequestList.Contains(camera)) RenderRequestList.Add(camera);
    }

    internal static void Add(Light light)
    {
        if (!LightList.Contains(light)) LightList.Add(light);
    }

    internal static void Remove(Light light) => LightList.Remove(light);

    internal static void Clear()
    {
        foreach (var renderer in RendererList) renderer.RegistryIndex = -1;
        RendererList.Clear();
        MembershipSlot.Value++;
        CameraList.Clear();
        LightList.Clear();
        RenderRequestList.Clear();
        _camerasDirty = false;
    }

    private static void SortCameras()
    {
        if (!_camerasDirty) return;
        _camerasDirty = false;
        CameraList.Sort(ByDepth);
    }

    private static int CompareDepth(Camera a, Camera b)
    {
        int byDepth = a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : a.InstanceId.CompareTo(b.InstanceId);
    }
}
