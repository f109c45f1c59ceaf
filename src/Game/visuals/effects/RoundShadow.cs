using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;

namespace Lakeside.Game.Visuals.Effects;

/// <summary>
/// A soft round shadow on the lake bed under the equipped lure while the lure runs near the bottom, so the player can
/// judge its depth: laid on the slope, stretched along the line from the angler by the lure's size, hidden in a
/// fight and whenever the bed is 2 m or more below the ray's start.
/// </summary>
public sealed class RoundShadow : Behaviour
{
    /// <summary>How far below the ray's start the ground may lie for the shadow to show.</summary>
    public const float ShowDistance = 2f;

    /// <summary>The shadow floats this far over the ground, so it never flickers into it.</summary>
    public const float GroundLift = 0.02f;

    public float raycastOffsetHeight;
    public MeshRenderer? mMeshRenderer;
    public int mLayerMask;
    public Vector3 mScale;
    public Vector3 mRayPos;

    public override void Start()
    {
        mMeshRenderer = GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (mMeshRenderer is null) Log.Error("no MeshRenderer in " + Name);
        mLayerMask = 1 << GameLayers.Ground;
    }

    public override void LateUpdate()
    {
        if (Transform.Parent is null)
        {
            if (mMeshRenderer is not null) mMeshRenderer.Enabled = false;
            Log.Error("no parent!");
            return;
        }

        if (!PlayerManager.IsCreateAlive || PlayerManager.Instance is not { } hub) return;
        var lure = (hub.CurrentEquipLureRoot ?? hub.SummaryLure)?.Transform;
        if (lure is null || hub.Player is not { } player)
        {
            Show(false);
            return;
        }

        var p = lure.Position;
        var start = new Vector3(p.X, p.Y + raycastOffsetHeight, p.Z);
        if (!Physics.Raycast(start, -Vector3.UnitY, out var hit, float.PositiveInfinity, mLayerMask) || hit.Distance >= ShowDistance)
        {
            Show(false);
            return;
        }

        int kind = Math.Clamp((int)player.CurrentEquipBassLure, 0, ZelvanDefine.LureShadowOffsetScale.Length - 1);
        Transform.LocalScale = ZelvanDefine.LureShadowOffsetScale[kind];
        var n = hit.Normal;
        var dir = (hub.SummaryLure?.Transform.Position ?? p) - player.Transform.Position;
        var side = Vector3.Cross(n, new Vector3(dir.X, n.Y, dir.Z));
        var flatSide = new Vector3(side.X, 0f, side.Z);
        var tilt = Rotation.FromToRotation(Vector3.UnitY, n);
        Transform.Rotation = flatSide.LengthSquared() > 1e-12f ? tilt * Rotation.FromToRotation(Vector3.UnitX, flatSide) : tilt;
        var flat = new Vector3(dir.X, 0f, dir.Z);
        var h = flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
        // On the ground whatever height the ray started from (the ray's start is above the lure by the offset).
        Transform.Position = new Vector3(hit.Point.X, hit.Point.Y + GroundLift, hit.Point.Z) - h * ZelvanDefine.LureShadowOffsetPosZ[kind];
        Show(!(Fish.FishManager.IsCreateAlive && Fish.FishManager.Instance!.IsFighting));
    }

    private void Show(bool on)
    {
        if (mMeshRenderer is not null) mMeshRenderer.Enabled = on;
    }

    private static readonly RuntimeLocal<Texture2D?> _blobSlot = new();
    private static ref Texture2D? _blob => ref _blobSlot.Value;

    /// <summary>A soft white disc, clear at its rim; shared by the shadow and other soft round marks.</summary>
    public static Texture2D BlobTexture => _blob ??= Blob();

    /// <summary>The shadow object: a flat unit square with a soft dark disc, under <paramref name="parent"/>.</summary>
    public static RoundShadow Create(Transform parent)
    {
        var go = new GameObject("RoundShadow", parent);
        var material = Material.CreateTransparent(new Color(0.05f, 0.06f, 0.05f, 0.55f), "LureShadow");
        material.MainTexture = BlobTexture;
        material.Unlit = true;
        go.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Plane(1f, 1f, 1, 1);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go.AddComponent<RoundShadow>();
    }

    // A disc that is darkest in the middle and fades to nothing at its rim.
    private static Texture2D Blob()
    {
        const int size = 64;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float a = Math.Clamp(1f - r, 0f, 1f);
                int k = (y * size + x) * 4;
                rgba[k] = rgba[k + 1] = rgba[k + 2] = 255;
                rgba[k + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
            }
        }

        return new Texture2D("LureShadowBlob", size, size, rgba);
    }
}
