using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Rendering;

/// <summary>How a camera starts its picture before drawing the world.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox = 1,

    /// <summary><see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor = 2,

    /// <summary>Keeps the picture of the cameras drawn before, clears depth only (overlays of 3D objects).</summary>
    DepthOnly = 3,

    /// <summary>Keeps colour and depth.</summary>
    Nothing = 4,
}

/// <summary>
/// A view of the world. The camera looks along its object's forward (+z), x to the right, y up.
/// Screen points are pixels from the lower-left corner of the target (y up) with z the distance in front of the camera;
/// viewport points are the same within the camera's rectangle, 0-1. Matrices are row-vector (p' = p * M):
/// <see cref="WorldToCameraMatrix"/> maps the world to the camera frame (z ahead), <see cref="ProjectionMatrix"/>
/// maps that to clip space with x, y and z in -1..1 after the divide by w (w is the distance ahead).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _depth;
    private float _orthographicSize = 5f;
    private float? _aspect;
    private Matrix4x4? _customProjection;
    private Matrix4x4? _customView;
    private ViewportRect _rect = ViewportRect.Full;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(float.IsNaN(value) ? 60f : value, 0.01f, 179f);
    }

    public float NearClipPlane
    {
        get => _near;
        set => _near = MathF.Max(1e-4f, value);
    }

    public float FarClipPlane
    {
        get => _far;
        set => _far = value;
    }

    /// <summary>Layers this camera draws (a bit per layer).</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>Draw order: lower depths draw first, so higher ones draw over them.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            RenderWorld.MarkCameraOrderDirty();
        }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Part of the target drawn into, normalised (0-1, origin lower left).</summary>
    public ViewportRect Rect
    {
        get => _rect;
        set => _rect = value;
    }

    /// <summary>Draw into this picture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units (orthographic cameras).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value;
    }

    /// <summary>Width over height; follows the pixel rectangle unless set.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } fixedAspect) return fixedAspect;
            var rect = PixelRect;
            return rect.Height > 0f ? rect.Width / rect.Height : 1f;
        }
        set => _aspect = value > 0f ? value : null;
    }

    /// <summary>The camera's rectangle in target pixels (origin lower left).</summary>
    public ViewportRect PixelRect
    {
        get
        {
            float width = TargetTexture?.Width ?? Screen.Width;
            float height = TargetTexture?.Height ?? Screen.Height;
            var r = _rect.ClampedToUnit();
            return new ViewportRect(r.X * width, r.Y * height, r.Width * width, r.Height * height);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    /// <summary>
    /// How much farther than it is a level of detail should take a mesh to be, seen through this camera: a view
    /// a third of the screen's height shows everything at a third of the size, so its meshes may be as coarse as
    /// at three times the distance. 1 for a view the screen's height or more, at most 8.
    /// </summary>
    public float DetailDistanceScale
    {
        get
        {
            float height = PixelRect.Height;
            if (height <= 0f || Screen.Height <= 0) return 1f;
            return Math.Clamp(Screen.Height / height, 1f, MaxDetailDistanceScale);
        }
    }

    private const float MaxDetailDistanceScale = 8f;

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Camera to clip space; computed from the lens settings unless set.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _customProjection ?? CalculateProjection();
        set => _customProjection = value;
    }

    /// <summary>World to camera frame (camera at the origin looking down +z); follows the transform unless set.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _customView ?? CalculateView();
        set => _customView = value;
    }

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.Invert(WorldToCameraMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>World straight to clip space.</summary>
    public Matrix4x4 WorldToClipMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>The first enabled camera tagged "MainCamera" (first created wins), or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            var cameras = RenderWorld.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.CompareTag(MainCameraTag)) continue;
                if (best is null || camera.InstanceId < best.InstanceId) best = camera;
            }

            return best;
        }
    }

    /// <summary>Enabled cameras on active objects, in draw (depth) order.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Cameras;

    public static int AllCamerasCount => RenderWorld.Cameras.Count;

    private static readonly RuntimeLocal<Camera?> CurrentSlot = new();
    /// <summary>The camera of the render pass's calls and drawing right now (null outside the pass).</summary>
    public static Camera? Current { get => CurrentSlot.Value; internal set => CurrentSlot.Value = value; }

    /// <summary>The fog and ambient light this camera drew with in its latest pass (<see cref="RenderFrame"/>).</summary>
    public CameraRenderState RenderState { get; internal set; }

    /// <summary>True when objects on the layer show in this camera.</summary>
    public bool Renders(int layer) => Layers.InMask(layer, CullingMask);

    /// <summary>Draws this camera once more this frame, even while disabled (pictures on demand into its target).</summary>
    /// <summary>
    /// Draws this camera once: in this frame's pass when asked before it, or at once when asked from inside the pass
    /// (a surface drawing its reflection just before it is drawn itself).
    /// </summary>
    public void Render()
    {
        if (RenderFrame.IsRunning) RenderFrame.RenderNested(this);
        else RenderWorld.RequestRender(this);
    }

    /// <summary>Draws the back faces in place of the front ones (a mirrored view turns every winding over).</summary>
    public bool InvertCulling { get; set; }

    /// <summary>
    /// A full-screen filter: when set, the camera draws its picture into a texture of its own, which is then copied
    /// to where the camera draws (its target or the screen, in its viewport) through this material's program (the
    /// plain copy tints by the material's colour). Null draws straight to the target.
    /// </summary>
    public Material? PostFilter { get; set; }

    /// <summary>
    /// A world plane (normal xyz, offset w) whose back side this camera's next draw leaves out: a renderer whose
    /// bounds lie wholly there (and wholly inside <see cref="HiddenArea"/> when that is set) is not drawn. For views
    /// clipped at a plane (a reflection, a refraction) and views that cannot see past an opaque sheet. It holds for
    /// one draw: the render pass clears it once the camera has drawn, so it is set again just before each draw
    /// (in a pre-render or will-render call, or before <see cref="Render"/>).
    /// </summary>
    public Vector4? HiddenPlane { get; set; }

    /// <summary>With <see cref="HiddenPlane"/>: only what also lies wholly inside these world bounds is left out.</summary>
    public Bounds? HiddenArea { get; set; }

    /// <summary>Whether world bounds lie wholly on the back side of <see cref="HiddenPlane"/> (and inside <see cref="HiddenArea"/>).</summary>
    public bool IsHidden(in Bounds bounds)
    {
        if (HiddenPlane is not { } plane) return false;
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        var e = bounds.Extents;
        // The box's reach towards the plane's front side.
        float reach = MathF.Abs(normal.X) * e.X + MathF.Abs(normal.Y) * e.Y + MathF.Abs(normal.Z) * e.Z;
        if (Vector3.Dot(normal, bounds.Center) + plane.W + reach >= 0f) return false;
        if (HiddenArea is not { } area) return true;
        return Vector3.Min(bounds.Min, area.Min) == area.Min && Vector3.Max(bounds.Max, area.Max) == area.Max;
    }

    public void ResetProjectionMatrix() => _customProjection = null;

    public void ResetWorldToCameraMatrix() => _customView = null;

    public void ResetAspect() => _aspect = null;

    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var cameraPoint = Vector3.Transform(worldPoint, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cameraPoint, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-7f ? (clip.W < 0f ? -1e-7f : 1e-7f) : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, cameraPoint.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        UnprojectViewport(new Vector2(viewportPoint.X, viewportPoint.Y), out var near, out var far);
        float span = far.Z - near.Z;
        float t = MathF.Abs(span) > 1e-12f ? (viewportPoint.Z - near.Z) / span : 0f;
        return Vector3.Transform(Vector3.Lerp(near, far, t), CameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var rect = PixelRect;
        return new Vector3(rect.X + viewportPoint.X * rect.Width, rect.Y + viewportPoint.Y * rect.Height, viewportPoint.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var rect = PixelRect;
        float x = rect.Width > 0f ? (screenPoint.X - rect.X) / rect.Width : 0f;
        float y = rect.Height > 0f ? (screenPoint.Y - rect.Y) / rect.Height : 0f;
        return new Vector3(x, y, screenPoint.Z);
    }

    /// <summary>The ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        UnprojectViewport(new Vector2(viewportPoint.X, viewportPoint.Y), out var near, out var far);
        var toWorld = CameraToWorldMatrix;
        var origin = Vector3.Transform(near, toWorld);
        return new Ray(origin, Vector3.Transform(far, toWorld) - origin);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, y up); z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    public override void OnEnable() => RenderWorld.Add(this);

    public override void OnDisable() => RenderWorld.Remove(this);

    private Matrix4x4 CalculateView()
    {
        var rotation = Quaternion.Inverse(Transform.Rotation);
        return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(rotation);
    }

    private Matrix4x4 CalculateProjection()
    {
        float n = _near;
        float f = MathF.Max(_far, n + 1e-3f);
        float aspect = Aspect;
        if (Orthographic)
        {
            float halfHeight = MathF.Max(1e-5f, _orthographicSize);
            float halfWidth = halfHeight * aspect;
            return new Matrix4x4(
                1f / halfWidth, 0f, 0f, 0f,
                0f, 1f / halfHeight, 0f, 0f,
                0f, 0f, 2f / (f - n), 0f,
                0f, 0f, -(f + n) / (f - n), 1f);
        }

        float scaleY = 1f / MathF.Tan(_fieldOfView * MathF.PI / 360f);
        float scaleX = scaleY / aspect;
        return new Matrix4x4(
            scaleX, 0f, 0f, 0f,
            0f, scaleY, 0f, 0f,
            0f, 0f, (f + n) / (f - n), 1f,
            0f, 0f, -2f * f * n / (f - n), 0f);
    }

    /// <summary>Camera-frame points on the near and far planes under a viewport point.</summary>
    private void UnprojectViewport(Vector2 viewport, out Vector3 near, out Vector3 far)
    {
        if (!Matrix4x4.Invert(ProjectionMatrix, out var inverse)) inverse = Matrix4x4.Identity;
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f;
        near = Unproject(new Vector4(x, y, -1f, 1f), inverse);
        far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverseProjection)
    {
        var h = Vector4.Transform(ndc, inverseProjection);
        float w = MathF.Abs(h.W) < 1e-12f ? 1e-12f : h.W;
        return new Vector3(h.X, h.Y, h.Z) / w;
    }
}
