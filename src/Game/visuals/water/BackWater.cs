using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The water surface seen from below. Just before a camera draws the sheet (and only while the stage's current camera
/// is under water) it draws what the underside mirrors and what lies above it into two small pictures through side
/// cameras (a mirrored view with its culling turned over, and a straight one, both clipped at the surface), hands
/// them to the sheet's material, sets the global water mode, and scrolls the two wave layers every frame. Without
/// pictures to draw into, the water takes its plain mode.
/// </summary>
public sealed class BackWater : Behaviour
{
    public enum WaterMode
    {
        Simple = 0,
        Reflective = 1,
        Refractive = 2,
    }

    public const string WaveSpeedProperty = "WaveSpeed";
    public const string ModeTag = "WATERMODE";
    public const int WaterLayer = 4;

    // The water's mode keywords (one on at a time).
    private const int ModeKeywords = 3;

    public WaterMode m_WaterMode = WaterMode.Refractive;
    public bool m_DisablePixelLights = true;
    public int m_TextureSize = 256;
    public float m_ClipPlaneOffset = 0.07f;
    /// <summary>
    /// The two pictures take turns, one drawn a frame (1: both every frame). Seen through the waves at 256 pixels the
    /// other picture's frame of age does not show, and a view under the water draws the world once less each frame.
    /// </summary>
    public int m_PictureTurns = 2;

    /// <summary>
    /// The picture of what lies above the surface is drawn looking up this many degrees from the view's heading,
    /// over this field: light leaving the water shows the whole sky and the banks inside the window overhead, and a
    /// picture along the view's own frustum would hold only the sky straight beyond it.
    /// </summary>
    public float m_RefractionPitch = 42f;

    public float m_RefractionFieldOfView = 140f;

    public int m_ReflectLayers = Layers.Everything;
    public int m_RefractLayers = Layers.Everything;

    private readonly Dictionary<Camera, Camera> m_ReflectionCameras = new();
    private readonly Dictionary<Camera, Camera> m_RefractionCameras = new();
    private RenderTexture? m_ReflectionTexture;
    private RenderTexture? m_RefractionTexture;
    private WaterMode m_HardwareWaterSupport = WaterMode.Refractive;
    private int m_OldReflectionTextureSize;
    private int m_OldRefractionTextureSize;
    private static readonly RuntimeLocal<bool> s_InsideWaterSlot = new();
    private static ref bool s_InsideWater => ref s_InsideWaterSlot.Value;
    private RenderTexture? m_ReflectionDrawn;
    private RenderTexture? m_RefractionDrawn;
    private MeshRenderer? mRenderer;

    public RenderTexture? ReflectionTexture => m_ReflectionTexture;

    public RenderTexture? RefractionTexture => m_RefractionTexture;

    /// <summary>The side cameras made so far (a reflection and a refraction per drawing camera).</summary>
    public int SideCameraCount => m_ReflectionCameras.Count + m_RefractionCameras.Count;

    public override void Awake() => mRenderer = GameObject.GetComponent<MeshRenderer>();

    // A stage's retrieve and fight look at the underside through the fight view: its pictures and side cameras are
    // made as the course is built and handed to the sheet, and the sheet's beyond-picture view, the water's modes and
    // its draw's guard given room (made at the first view under the water, they were the garbage of the lure's first
    // settling frames).
    public override void Start()
    {
        if (!StageCameraManager.IsCreateAlive || mRenderer?.SharedMaterial is not { } material) return;
        var view = StageCameraManager.Instance!.GetCameraBase(StageCameraManager.CameraType.UnderwaterFightCamera);
        if (view?.GameObject.GetComponentInChildren<Camera>(includeInactive: true) is not { } camera) return;
        m_HardwareWaterSupport = FindHardwareWaterSupport();
        CreateWaterObjects(camera, out _, out _);
        if (m_ReflectionTexture is not null) material.SetTexture(WaterSheet.ReflectionTexture, m_ReflectionTexture.Texture);
        if (m_RefractionTexture is not null) material.SetTexture(WaterSheet.RefractionTexture, m_RefractionTexture.Texture);
        material.MakeRoomForVectors(WaterSheet.RefractionForward, WaterSheet.RefractionUp, WaterSheet.RefractionRight, WaterSheet.RefractionTan);
        ShaderGlobals.MakeRoomForKeywords(ModeKeywords);
        s_InsideWater = false;
    }

    public override void OnDestroy() => mRenderer = null;

    public override void Update()
    {
        if (mRenderer?.SharedMaterial is not { } material) return;
        var speed = material.GetVector(WaveSpeedProperty);
        float scale = material.GetFloat("_WaveScale");
        var offset = WaterPlaneMath.WaveOffset(Time.TimeSinceLevelLoadAsDouble, speed, scale, out var scale4);
        material.SetVector("_WaveOffset", offset);
        material.SetVector("_WaveScale4", scale4);
        var size = mRenderer.Bounds.Size;
        material.SetMatrix("_WaveMatrix", Matrix4x4.CreateScale(size.X * scale4.X, size.Z * scale4.Y, 1f) * Matrix4x4.CreateTranslation(offset.X, offset.Y, 0f));
        material.SetMatrix("_WaveMatrix2", Matrix4x4.CreateScale(size.X * scale4.Z, size.Z * scale4.W, 1f) * Matrix4x4.CreateTranslation(offset.Z, offset.W, 0f));
        // Seen only from below: in a stage the sheet shows while the current camera is under the water; elsewhere it
        // keeps the state its scene gave it.
        if (CurrentCameraUnderWater() is { } under) mRenderer.Enabled = under;
    }

    public override void OnWillRenderObject()
    {
        if (!IsActiveAndEnabled || mRenderer is not { Enabled: true } renderer || renderer.SharedMaterial is not { } material) return;
        if (Camera.Current is not { } cam) return;
        if (CurrentCameraUnderWater() == false) return;
        if (s_InsideWater) return;
        s_InsideWater = true;
        try
        {
            WriteWaveSpeed(renderer);
            m_HardwareWaterSupport = FindHardwareWaterSupport();
            var mode = GetWaterMode();
            CreateWaterObjects(cam, out var reflectionCamera, out var refractionCamera);
            var p = Transform.Position;
            var n = -Transform.Up;
            HideAboveSheet(cam, renderer, material, p, n);
            UpdateCameraModes(cam, reflectionCamera);
            UpdateCameraModes(cam, refractionCamera);
            // What lies above the surface is seen against the sky, not the underwater view's murky clear colour.
            if (refractionCamera is not null) refractionCamera.ClearFlags = CameraClearFlags.Skybox;
            // A new picture is drawn at once; after that the two take turns.
            int turn = m_PictureTurns > 1 ? Time.FrameCount % 2 : -1;
            if (mode >= WaterMode.Reflective && reflectionCamera is not null)
            {
                float d = -Vector3.Dot(n, p) - m_ClipPlaneOffset;
                var reflection = WaterPlaneMath.ReflectionMatrix(new Vector4(n, d));
                reflectionCamera.WorldToCameraMatrix = reflection * cam.WorldToCameraMatrix;
                var plane = WaterPlaneMath.CameraSpacePlane(reflectionCamera.WorldToCameraMatrix, p, n, 1f, m_ClipPlaneOffset);
                reflectionCamera.ProjectionMatrix = WaterPlaneMath.ObliqueMatrix(cam.ProjectionMatrix, plane);
                reflectionCamera.CullingMask = m_ReflectLayers & ~(1 << WaterLayer);
                reflectionCamera.TargetTexture = m_ReflectionTexture;
                // The mirror turns every winding over.
                reflectionCamera.InvertCulling = true;
                var e = cam.Transform.EulerAngles;
                reflectionCamera.Transform.Position = Vector3.Transform(cam.Transform.Position, reflection);
                reflectionCamera.Transform.EulerAngles = new Vector3(-e.X, e.Y, e.Z);
                // The near plane clips what lies above the surface; leaving it out spares its vertices too.
                reflectionCamera.HiddenPlane = WaterPlaneMath.KeptSide(p, n, m_ClipPlaneOffset, 1f);
                if (turn != 1 || m_ReflectionDrawn != m_ReflectionTexture) reflectionCamera.Render();
                else reflectionCamera.HiddenPlane = null;
                m_ReflectionDrawn = m_ReflectionTexture;
                reflectionCamera.Transform.Position = cam.Transform.Position;
                material.SetTexture(WaterSheet.ReflectionTexture, m_ReflectionTexture?.Texture);

                if (mode == WaterMode.Refractive && refractionCamera is not null)
                {
                    // From the eye, up out of the water along the view's heading, wide: the material learns the
                    // picture's axes to read it along each ray as the surface bends it.
                    refractionCamera.Transform.Position = cam.Transform.Position;
                    refractionCamera.Transform.Rotation = LookingOut(cam.Transform, -n, m_RefractionPitch);
                    refractionCamera.FieldOfView = m_RefractionFieldOfView;
                    refractionCamera.Aspect = 1f;
                    refractionCamera.ResetWorldToCameraMatrix();
                    refractionCamera.ResetProjectionMatrix();
                    var below = WaterPlaneMath.CameraSpacePlane(refractionCamera.WorldToCameraMatrix, p, n, -1f, m_ClipPlaneOffset);
                    refractionCamera.ProjectionMatrix = WaterPlaneMath.ObliqueMatrix(refractionCamera.ProjectionMatrix, below);
                    refractionCamera.CullingMask = m_RefractLayers & ~(1 << WaterLayer);
                    refractionCamera.TargetTexture = m_RefractionTexture;
                    var look = refractionCamera.Transform;
                    float tan = MathF.Tan(m_RefractionFieldOfView * 0.5f * MathF.PI / 180f);
                    material.SetVector(WaterSheet.RefractionForward, new Vector4(look.Forward, 0f));
                    material.SetVector(WaterSheet.RefractionUp, new Vector4(look.Up, 0f));
                    material.SetVector(WaterSheet.RefractionRight, new Vector4(look.Right, 0f));
                    material.SetVector(WaterSheet.RefractionTan, new Vector4(tan, tan, 0f, 0f));
                    refractionCamera.HiddenPlane = WaterPlaneMath.KeptSide(p, n, m_ClipPlaneOffset, -1f);
                    if (turn != 0 || m_RefractionDrawn != m_RefractionTexture) refractionCamera.Render();
                    else refractionCamera.HiddenPlane = null;
                    m_RefractionDrawn = m_RefractionTexture;
                    material.SetTexture(WaterSheet.RefractionTexture, m_RefractionTexture?.Texture);
                }
            }

            SetModeKeywords(mode);
        }
        finally
        {
            s_InsideWater = false;
        }
    }

    /// <summary>
    /// Seen from under an opaque sheet, whatever lies wholly above it and over its area is behind it (a line of sight
    /// from under the sheet to a point over it crosses the sheet), so the view leaves it out; its picture through the
    /// surface is the refraction's.
    /// </summary>
    private static void HideAboveSheet(Camera cam, MeshRenderer renderer, Material material, Vector3 p, Vector3 n)
    {
        if (material.IsTransparent || cam.TargetTexture is not null) return;
        var sheet = renderer.Bounds;
        var eye = cam.Transform.Position;
        if (Vector3.Dot(n, eye - p) <= 0f || eye.X < sheet.Min.X || eye.X > sheet.Max.X || eye.Z < sheet.Min.Z || eye.Z > sheet.Max.Z) return;
        cam.HiddenPlane = new Vector4(n, -Vector3.Dot(n, p));
        var top = sheet.Max.Y + 1e5f;
        cam.HiddenArea = Bounds.FromMinMax(new Vector3(sheet.Min.X, sheet.Min.Y, sheet.Min.Z), new Vector3(sheet.Max.X, top, sheet.Max.Z));
    }

    /// <summary>
    /// The beyond-picture's look: the view's heading (along the surface), raised by the pitch towards the side
    /// the light comes from; straight up for a view along the vertical.
    /// </summary>
    public static Quaternion LookingOut(Transform view, Vector3 up, float pitch)
    {
        up = Vector3.Normalize(up);
        var heading = view.Forward - up * Vector3.Dot(view.Forward, up);
        if (heading.LengthSquared() < 1e-6f) heading = view.Up - up * Vector3.Dot(view.Up, up);
        heading = Vector3.Normalize(heading);
        float radians = pitch * MathF.PI / 180f;
        var forward = heading * MathF.Cos(radians) + up * MathF.Sin(radians);
        var pictureUp = up * MathF.Cos(radians) - heading * MathF.Sin(radians);
        return Rotation.LookRotation(forward, pictureUp);
    }

    public override void OnDisable()
    {
        m_ReflectionTexture?.Release();
        m_RefractionTexture?.Release();
        m_ReflectionTexture = m_RefractionTexture = null;
        m_OldReflectionTextureSize = m_OldRefractionTextureSize = 0;
        foreach (var side in m_ReflectionCameras.Values) GameObject.DestroyImmediate(side.GameObject);
        foreach (var side in m_RefractionCameras.Values) GameObject.DestroyImmediate(side.GameObject);
        m_ReflectionCameras.Clear();
        m_RefractionCameras.Clear();
    }

    /// <summary>The mode used this frame: the smaller of what the device and material allow and what is wanted.</summary>
    public WaterMode GetWaterMode() => m_HardwareWaterSupport < m_WaterMode ? m_HardwareWaterSupport : m_WaterMode;

    public WaterMode FindHardwareWaterSupport()
    {
        if (!Graphics.SupportsRenderTextures || mRenderer?.SharedMaterial is not { } material) return WaterMode.Simple;
        return material.GetTag(ModeTag) switch
        {
            "Refractive" => WaterMode.Refractive,
            "Reflective" => WaterMode.Reflective,
            _ => WaterMode.Simple,
        };
    }

    public static void SetModeKeywords(WaterMode mode)
    {
        Set("WATER_REFRACTIVE", mode == WaterMode.Refractive);
        Set("WATER_REFLECTIVE", mode == WaterMode.Reflective);
        Set("WATER_SIMPLE", mode == WaterMode.Simple);
    }

    private static void Set(string keyword, bool on)
    {
        if (on) ShaderGlobals.EnableKeyword(keyword);
        else ShaderGlobals.DisableKeyword(keyword);
    }

    // True or false in a stage by its current camera; null where there is no switchboard (the surface is then drawn).
    private static bool? CurrentCameraUnderWater()
    {
        if (!StageCameraManager.IsCreateAlive || StageCameraManager.Instance is not { } board) return null;
        return board.GetCameraBase(board.getCameraType_Type()) is { IsUnderWaterCamera: true };
    }

    private static void WriteWaveSpeed(MeshRenderer renderer)
    {
        if (!DefineTable.IsCreateAlive || !GameManager.IsCreateAlive || GameManager.Instance is not { } game) return;
        if (game.getWeather() == GameManager.Weather.None) return;
        var colours = DefineTable.Instance!.MapColorParame;
        Vector4 speed;
        if (StageCameraManager.IsCreateAlive)
        {
            speed = colours.WaterSpeed((int)game.getCourseType(), (int)game.getWeather(), game.GetEndTimeParameter(), (int)StageCameraManager.Instance!.getCameraType_Type());
        }
        else if (Menus.GameGUIManager.IsCreateAlive)
        {
            int course = (int)(game.PlayerData?.CourseType ?? GameManager.CourseType.HR_00);
            speed = colours.WaterSpeed(course, 0, 0, (int)StageCameraManager.CameraType.UnderwaterFightCamera);
        }
        else
        {
            return;
        }

        foreach (var material in renderer.SharedMaterials)
        {
            material?.SetVector(WaveSpeedProperty, speed);
        }
    }

    private void CreateWaterObjects(Camera cam, out Camera? reflectionCamera, out Camera? refractionCamera)
    {
        reflectionCamera = refractionCamera = null;
        var mode = GetWaterMode();
        if (mode == WaterMode.Simple) return;
        if (m_ReflectionTexture is null || m_OldReflectionTextureSize != m_TextureSize)
        {
            m_ReflectionTexture?.Release();
            m_ReflectionTexture = new RenderTexture(m_TextureSize, m_TextureSize, 16, "__WaterReflection" + GetHashCode().ToString(CultureInfo.InvariantCulture));
            m_OldReflectionTextureSize = m_TextureSize;
        }

        reflectionCamera = SideCamera(m_ReflectionCameras, cam, "Water Refl Camera id");
        if (mode != WaterMode.Refractive) return;
        if (m_RefractionTexture is null || m_OldRefractionTextureSize != m_TextureSize)
        {
            m_RefractionTexture?.Release();
            m_RefractionTexture = new RenderTexture(m_TextureSize, m_TextureSize, 16, "__WaterRefraction" + GetHashCode().ToString(CultureInfo.InvariantCulture));
            m_OldRefractionTextureSize = m_TextureSize;
        }

        refractionCamera = SideCamera(m_RefractionCameras, cam, "Water Refr Camera id");
    }

    private Camera SideCamera(Dictionary<Camera, Camera> cameras, Camera cam, string prefix)
    {
        if (cameras.TryGetValue(cam, out var side) && side && !side.IsDestroyed) return side;
        var go = new GameObject(prefix + GetHashCode().ToString(CultureInfo.InvariantCulture) + " for " + cam.GetHashCode().ToString(CultureInfo.InvariantCulture));
        side = go.AddComponent<Camera>();
        // Drawn on demand only, never in the frame's own pass.
        side.Enabled = false;
        go.Transform.Position = Transform.Position;
        go.Transform.Rotation = Transform.Rotation;
        // The mirror shows the underwater world, so it takes the view's underwater fog.
        if (cameras == m_ReflectionCameras && cam.GameObject.GetComponent<FogOnCamera>() is not null) go.AddComponent<FogOnCamera>();
        cameras[cam] = side;
        return side;
    }

    private static void UpdateCameraModes(Camera source, Camera? side)
    {
        if (side is null) return;
        side.ClearFlags = source.ClearFlags;
        side.BackgroundColor = source.BackgroundColor;
        side.FarClipPlane = source.FarClipPlane;
        side.NearClipPlane = source.NearClipPlane;
        side.Orthographic = source.Orthographic;
        side.FieldOfView = source.FieldOfView;
        side.Aspect = source.Aspect;
        side.OrthographicSize = source.OrthographicSize;
        if (side.GameObject.GetComponent<FogOnCamera>() is { } fog && source.GameObject.GetComponent<FogOnCamera>() is { } from)
        {
            fog.SetFogStartDistance(from.StartDistance);
            fog.SetFogEndDistance(from.m_FogEndDistance);
            fog.SetFogColor(from.m_Color);
        }
    }
}
