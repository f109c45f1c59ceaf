using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Builds a fishing rod: cork grip and reel at the butt, then a blank of <see cref="SegmentCount"/> joined segments
/// with line guides, each segment a child of the one before, so bending one joint carries the rest of the rod.
/// <code>
/// Rod                   (RodModel)
///   Grip                (handle, reel seat, reel)
///   BendingRod          (the bend is read from this bone's rotation)
///   Segment_00          (first blank segment)
///     Segment_01 ... Segment_07
///       Tip             (where the line leaves the rod)
/// </code>
/// The rod lies along +z from its butt at the origin; <paramref name="fly"/> builds the fly rod (a fly reel under the
/// grip, a longer, slimmer blank).
/// </summary>
public static class RodModelFactory
{
    public const int SegmentCount = 8;

    private static readonly RuntimeLocal<Dictionary<(bool Fly, string Blank), (Mesh Grip, Mesh[] Segments, float SegmentLength)>> CacheSlot = new(static () => new());
    private static Dictionary<(bool Fly, string Blank), (Mesh Grip, Mesh[] Segments, float SegmentLength)> Cache => CacheSlot.Value;

    public static GameObject Build(bool fly = false, string blankColor = "#1E2A44", Transform? parent = null)
    {
        var meshes = Meshes(fly, blankColor);
        var go = new GameObject("Rod", parent);
        ModelObjects.AddMesh("Grip", go.Transform, meshes.Grip);
        var bone = ModelObjects.AddEmpty("BendingRod", go.Transform, new Vector3(0f, 0f, GripLength(fly)));
        var segments = new Transform[SegmentCount];
        Transform attach = go.Transform;
        var position = new Vector3(0f, 0f, GripLength(fly));
        for (int i = 0; i < SegmentCount; i++)
        {
            var segment = ModelObjects.AddMesh(string.Create(CultureInfo.InvariantCulture, $"Segment_{i:00}"), attach, meshes.Segments[i], localPosition: position);
            segments[i] = segment.Transform;
            attach = segment.Transform;
            position = new Vector3(0f, 0f, meshes.SegmentLength);
        }

        var tip = ModelObjects.AddEmpty("Tip", attach, new Vector3(0f, 0f, meshes.SegmentLength));
        var rod = go.AddComponent<RodModel>();
        rod.BendingBone = bone.Transform;
        rod.Tip = tip.Transform;
        rod.SetSegments(segments);
        return go;
    }

    private static float GripLength(bool fly) => fly ? 0.3f : 0.36f;

    private static (Mesh Grip, Mesh[] Segments, float SegmentLength) Meshes(bool fly, string blankColor)
    {
        if (Cache.TryGetValue((fly, blankColor), out var cached)) return cached;
        var blank = ModelColors.Hex(blankColor);
        var cork = Color.FromBytes(196, 160, 112);
        var metal = Color.FromBytes(190, 192, 198);
        var dark = Color.FromBytes(34, 34, 38);
        float grip = GripLength(fly);
        float length = fly ? 2.6f : 1.95f;
        float segmentLength = (length - grip) / SegmentCount;

        var g = new MeshBuilder();
        ModelShapes.Cylinder(g, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0.03f), 0.016f, 0.017f, dark, 10);
        ModelShapes.Cylinder(g, new Vector3(0f, 0f, 0.03f), new Vector3(0f, 0f, grip * 0.45f), 0.015f, 0.013f, cork, 10);
        ModelShapes.Cylinder(g, new Vector3(0f, 0f, grip * 0.45f), new Vector3(0f, 0f, grip * 0.62f), 0.012f, 0.012f, dark, 10);
        ModelShapes.Cylinder(g, new Vector3(0f, 0f, grip * 0.62f), new Vector3(0f, 0f, grip), 0.013f, 0.009f, cork, 10);
        if (fly)
        {
            // A fly reel: a wide spool under the grip.
            ModelShapes.Cylinder(g, new Vector3(-0.022f, -0.05f, grip * 0.2f), new Vector3(0.022f, -0.05f, grip * 0.2f), 0.045f, 0.045f, dark, 14);
            ModelShapes.Cylinder(g, new Vector3(-0.024f, -0.05f, grip * 0.2f), new Vector3(-0.02f, -0.05f, grip * 0.2f), 0.047f, 0.047f, metal, 14);
            ModelShapes.Box(g, new Vector3(0f, -0.012f, grip * 0.2f), new Vector3(0.012f, 0.02f, 0.04f), metal);
        }
        else
        {
            // A baitcasting reel on top of the reel seat.
            float z = grip * 0.53f;
            ModelShapes.Cylinder(g, new Vector3(-0.035f, 0.03f, z), new Vector3(0.035f, 0.03f, z), 0.024f, 0.024f, Color.FromBytes(150, 30, 30), 12);
            ModelShapes.Cylinder(g, new Vector3(-0.04f, 0.03f, z), new Vector3(-0.035f, 0.03f, z), 0.026f, 0.026f, metal, 12);
            ModelShapes.Cylinder(g, new Vector3(0.035f, 0.03f, z), new Vector3(0.04f, 0.03f, z), 0.026f, 0.026f, metal, 12);
            ModelShapes.Box(g, new Vector3(0.048f, 0.03f, z), new Vector3(0.006f, 0.008f, 0.05f), metal);
            ModelShapes.Ellipsoid(g, new Vector3(0.052f, 0.03f, z + 0.025f), new Vector3(0.006f, 0.008f, 0.012f), dark, 8, 5);
            ModelShapes.Ellipsoid(g, new Vector3(0.052f, 0.03f, z - 0.025f), new Vector3(0.006f, 0.008f, 0.012f), dark, 8, 5);
            // The trigger under the seat.
            ModelShapes.Box(g, new Vector3(0f, -0.018f, z - 0.01f), new Vector3(0.006f, 0.024f, 0.012f), dark);
        }

        var segments = new Mesh[SegmentCount];
        float r0 = fly ? 0.0065f : 0.0075f, r1 = fly ? 0.0012f : 0.0015f;
        for (int i = 0; i < SegmentCount; i++)
        {
            var s = new MeshBuilder();
            float a = r0 + (r1 - r0) * i / SegmentCount;
            float b = r0 + (r1 - r0) * (i + 1) / SegmentCount;
            ModelShapes.Cylinder(s, Vector3.Zero, new Vector3(0f, 0f, segmentLength), a, b, blank, 7, caps: true);
            // A guide on every other segment, hanging under a spinning rod's blank and above a casting rod's.
            if (i % 2 == 1 || i == SegmentCount - 1)
            {
                float side = fly ? -1f : 1f;
                float ring = 0.004f + 0.008f * (1f - (float)i / SegmentCount);
                var foot = new Vector3(0f, side * a, segmentLength * 0.5f);
                var eye = foot + new Vector3(0f, side * (ring + 0.006f), 0f);
                ModelShapes.Cylinder(s, foot, eye, 0.0008f, 0.0008f, metal, 4);
                var loop = new List<Vector3>();
                for (int k = 0; k <= 8; k++)
                {
                    float ang = MathF.PI * 2f * k / 8f;
                    loop.Add(eye + new Vector3(MathF.Cos(ang) * ring, side * MathF.Sin(ang) * ring + side * ring, 0f));
                }

                ModelShapes.Tube(s, loop, [0.0009f], metal, 4);
            }

            segments[i] = s.ToMesh(string.Create(CultureInfo.InvariantCulture, $"RodSegment{i}"));
        }

        var result = (g.ToMesh(fly ? "FlyRodGrip" : "RodGrip"), segments, segmentLength);
        Cache[(fly, blankColor)] = result;
        return result;
    }
}
