using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Lines drawn for one frame only (guides, debug rays): queue them during the frame (Update, LateUpdate, routines),
/// every camera that sees their layer draws them, and the queue empties when the next frame begins.
/// </summary>
public static class ImmediateLines
{
    private static readonly RuntimeLocal<List<Segment>> QueueSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static List<Segment> Queue => QueueSlot.Value;

    public static IReadOnlyList<Segment> Segments => Queue;

    public static void Line(Vector3 from, Vector3 to, Color color, int layer = 0) => Queue.Add(new Segment(from, to, color, layer));

    internal static void Clear() => Queue.Clear();

    public readonly record struct Segment(Vector3 From, Vector3 To, Color Color, int Layer);
}
