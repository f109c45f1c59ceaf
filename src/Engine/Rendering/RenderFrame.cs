using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// The per-camera part of a frame, run by every host once the frame's logic is done: the cameras in draw order
/// (those drawing into pictures first, then those asked to draw once, then the screen's, each by depth), and for each
/// one, with <see cref="Camera.Current"/> set to it: OnWillRenderObject on the behaviours of every renderer it sees,
/// OnPreRender on the behaviours of its own object, its picture (by the host's drawer), then OnPostRender.
/// Render settings changed in those calls hold for that camera only: each camera starts from the scene's settings and
/// the scene's settings are back when the pass ends. The headless host runs the same pass without a drawer.
/// </summary>
public static class RenderFrame
{
    private static readonly RuntimeLocal<List<Camera>> CameraOrderSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static List<Camera> CameraOrder => CameraOrderSlot.Value;
    private static readonly RuntimeLocal<Dictionary<Type, bool>> ListensForWillRenderSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static Dictionary<Type, bool> ListensForWillRender => ListensForWillRenderSlot.Value;
    private static readonly RuntimeLocal<HashSet<Camera>> FailedCamerasSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static HashSet<Camera> FailedCameras => FailedCamerasSlot.Value;

    /// <summary>The cameras of the latest pass, in the order they drew.</summary>
    public static IReadOnlyList<Camera> DrawnCameras => CameraOrder;

    private static readonly RuntimeLocal<bool> IsRunningSlot = new(static () => default!, RenderingSystem.EnsureRegistered);
    /// <summary>True while the pass runs (inside render calls and drawing).</summary>
    public static bool IsRunning { get => IsRunningSlot.Value; private set => IsRunningSlot.Value = value; }

    /// <summary>Runs the pass; <paramref name="drawer"/> draws each camera (null: callbacks and states only).</summary>
    public static void Run(ICameraDrawer? drawer = null)
    {
        if (IsRunning)
        {
            Log.Error("RenderFrame.Run was called from inside the render pass; the inner call is ignored.");
            return;
        }

        IsRunning = true;
        var scene = CameraRenderState.Capture();
        _drawer = drawer;
        _scene = scene;
        // Nothing is nested at the pass's start; set here, the count is there before the first nested draw (the
        // water's pictures, at a play's first view under it), which made it then.
        _nesting = 0;
        try
        {
            CollectCameras();
            for (int i = 0; i < CameraOrder.Count; i++)
            {
                var camera = CameraOrder[i];
                if (camera.IsDestroyed) continue;
                RunCamera(camera, scene, drawer);
            }
        }
        finally
        {
            scene.Apply();
            Camera.Current = null;
            RenderWorld.ClearRenderRequests();
            _drawer = null;
            IsRunning = false;
        }
    }

    private static readonly RuntimeLocal<ICameraDrawer?> _drawerSlot = new(static () => default!, RenderingSystem.EnsureRegistered);
    private static ref ICameraDrawer? _drawer => ref _drawerSlot.Value;
    private static readonly RuntimeLocal<CameraRenderState> _sceneSlot = new(static () => default!, RenderingSystem.EnsureRegistered);
    private static ref CameraRenderState _scene => ref _sceneSlot.Value;
    private static readonly RuntimeLocal<int> _nestingSlot = new(static () => default!, RenderingSystem.EnsureRegistered);
    private static ref int _nesting => ref _nestingSlot.Value;

    /// <summary>
    /// Draws a camera at once from inside the pass, with its own callbacks, then hands the pass back to the camera
    /// that was being drawn. Nested draws go one deep at most, so a reflection cannot ask for a reflection.
    /// </summary>
    internal static void RenderNested(Camera camera)
    {
        if (camera.IsDestroyed) return;
        if (_nesting > 0)
        {
            Log.Warning($"Camera '{camera.Name}' was asked to draw from inside a nested draw; it is skipped.");
            return;
        }

        var outer = Camera.Current;
        var settings = CameraRenderState.Capture();
        _nesting++;
        try
        {
            RunCamera(camera, _scene, _drawer);
        }
        finally
        {
            _nesting--;
            settings.Apply();
            Camera.Current = outer;
        }
    }

    internal static void Reset()
    {
        _drawer = null;
        _nesting = 0;
        CameraOrder.Clear();
        FailedCameras.Clear();
        IsRunning = false;
    }

    private static void RunCamera(Camera camera, in CameraRenderState scene, ICameraDrawer? drawer)
    {
        scene.Apply();
        Camera.Current = camera;
        NotifyRenderers(camera);
        CallOnObject(camera.GameObject, RenderCall.PreRender);
        var state = CameraRenderState.Capture();
        camera.RenderState = state;
        if (drawer is not null)
        {
            try
            {
                drawer.DrawCamera(camera, state);
            }
            catch (Exception ex)
            {
                if (FailedCameras.Add(camera)) Log.Error($"Drawing camera '{camera.Name}' failed: {ex}");
            }
        }

        // The hidden plane holds for one draw.
        camera.HiddenPlane = null;
        camera.HiddenArea = null;
        // A callback may have switched cameras over; the post call still belongs to this one.
        Camera.Current = camera;
        CallOnObject(camera.GameObject, RenderCall.PostRender);
    }

    private static void CollectCameras()
    {
        CameraOrder.Clear();
        var cameras = RenderWorld.Cameras;
        // Pictures first, so materials showing them this frame see this frame's picture.
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not null && HasArea(cameras[i])) CameraOrder.Add(cameras[i]);
        }

        var requests = RenderWorld.RenderRequests;
        for (int i = 0; i < requests.Count; i++)
        {
            var camera = requests[i];
            if (!camera.IsDestroyed && HasArea(camera) && !CameraOrder.Contains(camera)) CameraOrder.Add(camera);
        }

        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is null && HasArea(camera) && !CameraOrder.Contains(camera)) CameraOrder.Add(camera);
        }
    }

    private static bool HasArea(Camera camera)
    {
        var rect = camera.Rect.ClampedToUnit();
        return rect.Width > 0f && rect.Height > 0f;
    }

    /// <summary>OnWillRenderObject for the renderers this camera sees whose objects have a behaviour that wants it.</summary>
    private static void NotifyRenderers(Camera camera)
    {
        bool haveFrustum = false;
        ViewFrustum frustum = default;
        var listeners = Listeners();
        for (int i = 0; i < listeners.Count; i++)
        {
            var renderer = listeners[i];
            int at = renderer.RegistryIndex;
            var before = (RenderWorld.Membership, World.ComponentsAdded);
            if (!Notify(camera, renderer, ref haveFrustum, ref frustum)) continue;
            // A callback that brought or took renderers or brought components: the rest of the walk goes over every renderer
            // from the one just told, as it would have without the kept list.
            if (before != (RenderWorld.Membership, World.ComponentsAdded))
            {
                NotifyFrom(at + 1, camera, ref haveFrustum, ref frustum);
                return;
            }
        }
    }

    private static void NotifyFrom(int first, Camera camera, ref bool haveFrustum, ref ViewFrustum frustum)
    {
        var renderers = RenderWorld.Renderers;
        // By index with the count read again: a callback may add or remove renderers.
        for (int i = first; i < renderers.Count; i++) Notify(camera, renderers[i], ref haveFrustum, ref frustum);
    }

    // Tells a renderer's object that the camera is about to draw it, when it listens and the camera sees it.
    private static bool Notify(Camera camera, Renderer renderer, ref bool haveFrustum, ref ViewFrustum frustum)
    {
        if (!renderer.Enabled || renderer.IsDestroyed) return false;
        var go = renderer.GameObject;
        if (!camera.Renders(go.Layer) || !WantsWillRender(renderer, go)) return false;
        if (!haveFrustum)
        {
            frustum = ViewFrustum.Of(camera);
            haveFrustum = true;
        }

        if (!frustum.Intersects(renderer.Bounds)) return false;
        CallOnObject(go, RenderCall.WillRenderObject);
        return true;
    }

    private static readonly RuntimeLocal<List<Renderer>> ListenersSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static readonly RuntimeLocal<(int Membership, int Search)> ListenersMadeAtSlot = new(static () => (-1, -1), RenderingSystem.EnsureRegistered);

    // The renderers whose objects listen, in the renderers' order: a camera walks these, not every renderer. Made
    // again when renderers come or go, or when a component is added anywhere (a listener may have come); one that
    // stopped listening stays in it until then and is turned away by the same test as the others.
    private static List<Renderer> Listeners()
    {
        var list = ListenersSlot.Value;
        ref var madeAt = ref ListenersMadeAtSlot.Value;
        var now = (RenderWorld.Membership, World.ComponentsAdded);
        if (madeAt == now) return list;
        list.Clear();
        var renderers = RenderWorld.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDestroyed && WantsWillRender(renderer, renderer.GameObject)) list.Add(renderer);
        }

        madeAt = now;
        return list;
    }

    private static bool WantsWillRender(Renderer renderer, GameObject go)
    {
        int version = go.ComponentsVersion;
        if (renderer.WillRenderLookedAt != version)
        {
            renderer.WillRenderWanted = HasWillRenderListener(go);
            renderer.WillRenderLookedAt = version;
        }

        return renderer.WillRenderWanted;
    }

    private static bool HasWillRenderListener(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && Overrides(behaviour.GetType())) return true;
        }

        return false;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (ListensForWillRender.TryGetValue(type, out bool listens)) return listens;
        var method = type.GetMethod(nameof(Behaviour.OnWillRenderObject), BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        listens = method is not null && method.DeclaringType != typeof(Behaviour);
        ListensForWillRender[type] = listens;
        return listens;
    }

    private static void CallOnObject(GameObject go, RenderCall call)
    {
        if (go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsActiveAndEnabled) continue;
            try
            {
                switch (call)
                {
                    case RenderCall.PreRender:
                        behaviour.OnPreRender();
                        break;
                    case RenderCall.PostRender:
                        behaviour.OnPostRender();
                        break;
                    default:
                        behaviour.OnWillRenderObject();
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{behaviour.GetType().Name}.On{call} on '{go.Name}' failed: {ex}");
            }
        }
    }

    private enum RenderCall
    {
        PreRender,
        PostRender,
        WillRenderObject,
    }
}
