using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Builds the underwater view's effects: shafts of light falling from the surface (a big and a small curtain) and
/// bubbles drifting up, in front of the viewer (the manager faces the viewer, so "in front" is its -z).
/// <code>
/// UnderWaterEffectsManager
///   LightCurtain          (slanting shafts under the surface, soft motes in them)
///   LightCurtain_Little   (a narrower curtain, hidden)
///   Bubbles               (a particle system of rising bubbles)
/// </code>
/// </summary>
public static class UnderWaterEffects
{
    private static readonly RuntimeLocal<Texture2D?> _shaftSlot = new();
    private static ref Texture2D? _shaft => ref _shaftSlot.Value;
    private static readonly RuntimeLocal<Mesh?> _curtainSlot = new();
    private static ref Mesh? _curtain => ref _curtainSlot.Value;
    private static readonly RuntimeLocal<Mesh?> _littleCurtainSlot = new();
    private static ref Mesh? _littleCurtain => ref _littleCurtainSlot.Value;

    public static UnderWaterEffectsManager Build(Transform? reading, Transform? casting)
    {
        var go = new GameObject(nameof(UnderWaterEffectsManager));
        var shaft = Material.CreateTransparent(new Color(0.85f, 0.97f, 1f, 0.16f), "LightCurtain");
        shaft.MainTexture = _shaft ??= ShaftTexture();
        shaft.Unlit = true;
        shaft.DoubleSided = true;
        shaft.EnableKeyword(Material.NoFogKeyword);

        var curtain = ModelObjects(go.Transform, "LightCurtain", _curtain ??= CurtainMesh(9, 18f, 7f, 3), shaft);
        var motes = Motes(curtain.Transform);
        motes.Play();
        var little = ModelObjects(go.Transform, "LightCurtain_Little", _littleCurtain ??= CurtainMesh(4, 6f, 4f, 11), shaft);
        little.SetActive(false);

        var bubbles = new GameObject("Bubbles", go.Transform);
        bubbles.Transform.LocalPosition = new Vector3(0f, -3.5f, -5f);
        var rising = bubbles.AddComponent<ParticleSystem>();
        rising.EmissionRate = 14f;
        rising.StartLifetime = new FloatRange(2.5f, 4f);
        rising.StartSpeed = new FloatRange(0.05f, 0.15f);
        rising.StartSize = new FloatRange(0.02f, 0.06f);
        rising.GravityModifier = -0.05f;
        rising.Shape = ParticleShape.Sphere;
        rising.ShapeRadius = 4f;
        rising.StartColor = new Color(0.85f, 0.95f, 1f, 0.55f);
        rising.MaxParticles = 80;
        // Bubbles burst at the surface.
        rising.CollisionPlaneHeight = -0.05f;
        rising.Material = new Material(Color.White, "UnderWaterBubble") { Unlit = true };

        var manager = go.AddComponent<UnderWaterEffectsManager>();
        manager.m_LightCurtainEffects = curtain.Transform;
        manager.m_LightCurtainEffects_Little = little.Transform;
        manager.m_BubblesEffects = bubbles.Transform;
        manager.m_ReadingHomingObject = reading;
        manager.m_CastingHomingObject = casting;
        return manager;
    }

    private static GameObject ModelObjects(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    // Soft specks of light drifting in the shafts.
    private static ParticleSystem Motes(Transform curtain)
    {
        var go = new GameObject("Motes", curtain);
        go.Transform.LocalPosition = new Vector3(0f, -2.5f, -7f);
        var motes = go.AddComponent<ParticleSystem>();
        motes.EmissionRate = 6f;
        motes.StartLifetime = new FloatRange(3f, 5f);
        motes.StartSpeed = new FloatRange(0.02f, 0.06f);
        motes.StartSize = new FloatRange(0.03f, 0.08f);
        motes.Shape = ParticleShape.Sphere;
        motes.ShapeRadius = 5f;
        motes.StartColor = new Color(0.9f, 1f, 1f, 0.35f);
        motes.MaxParticles = 40;
        motes.Material = new Material(Color.White, "UnderWaterMote") { Unlit = true };
        return motes;
    }

    /// <summary>
    /// Shafts hanging from the surface (y 0) down to the given depth, spread across the width in front of the viewer
    /// (-z), each leaning a little as sunlight through waves does.
    /// </summary>
    private static Mesh CurtainMesh(int shafts, float width, float depth, int seed)
    {
        var random = new Random(seed);
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int i = 0; i < shafts; i++)
        {
            float x = -width * 0.5f + width * (i + 0.5f) / shafts + (float)(random.NextDouble() - 0.5) * 1.2f;
            float z = -4f - (float)random.NextDouble() * 8f;
            float w = 0.4f + (float)random.NextDouble() * 0.9f;
            float lean = 0.8f + (float)random.NextDouble() * 0.8f;
            float d = depth * (0.7f + (float)random.NextDouble() * 0.5f);
            int b = vertices.Count;
            vertices.Add(new Vector3(x - w, 0f, z));
            vertices.Add(new Vector3(x + w, 0f, z));
            vertices.Add(new Vector3(x + w * 1.6f + lean, -d, z));
            vertices.Add(new Vector3(x - w * 1.6f + lean, -d, z));
            uvs.Add(new Vector2(0f, 0f));
            uvs.Add(new Vector2(1f, 0f));
            uvs.Add(new Vector2(1f, 1f));
            uvs.Add(new Vector2(0f, 1f));
            triangles.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }

        var mesh = new Mesh("LightCurtain")
        {
            Vertices = [.. vertices],
            Uv = [.. uvs],
            Triangles = [.. triangles],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    // Brightest at the top and along the middle, fading to nothing at the sides and the bottom.
    private static Texture2D ShaftTexture()
    {
        const int size = 32;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float across = MathF.Sin(u * MathF.PI);
                float down = 1f - v;
                float a = across * across * down;
                int k = (y * size + x) * 4;
                rgba[k] = rgba[k + 1] = rgba[k + 2] = 255;
                rgba[k + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f);
            }
        }

        return new Texture2D("LightCurtainShaft", size, size, rgba);
    }
}
