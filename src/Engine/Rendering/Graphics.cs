using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Full-screen draws through a material: a picture (or nothing) drawn over the whole of a render texture by the
/// material's program, the way a wave simulation steps its buffers or a filter copies a camera's picture. The draws
/// are kept in order and the window host carries them out before the frame's cameras draw; they are forgotten as the
/// next frame begins, so a headless run can read what a frame asked for.
/// </summary>
public static class Graphics
{
    /// <summary>One draw: the picture read as the material's main texture (may be null), the target, the material.</summary>
    public readonly record struct BlitCommand(Texture2DSource Source, RenderTexture Destination, Material? Material);

    private static readonly RuntimeLocal<List<BlitCommand>> PendingSlot = new(static () => new(), RenderingSystem.EnsureRegistered);
    private static List<BlitCommand> Pending => PendingSlot.Value;

    private static readonly RuntimeLocal<bool> SupportsRenderTexturesSlot = new(static () => true, RenderingSystem.EnsureRegistered);
    /// <summary>False where pictures cannot be drawn into (the host says so); effects then take their plain forms.</summary>
    public static bool SupportsRenderTextures { get => SupportsRenderTexturesSlot.Value; set => SupportsRenderTexturesSlot.Value = value; }

    /// <summary>The draws asked for since the host last carried them out, in order.</summary>
    public static IReadOnlyList<BlitCommand> PendingBlits => Pending;

    public static void Blit(Assets.Texture2D? source, RenderTexture destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Pending.Add(new BlitCommand(new Texture2DSource(source), destination, material));
    }

    public static void Blit(RenderTexture source, RenderTexture destination, Material? material = null) => Blit(source.Texture, destination, material);

    /// <summary>Forgets the draws (as each frame begins).</summary>
    public static void ClearPendingBlits() => Pending.Clear();

    internal static void Reset()
    {
        Pending.Clear();
        SupportsRenderTextures = true;
    }
}

/// <summary>The picture a full-screen draw reads (a render texture's picture or a loaded one), or none.</summary>
public readonly record struct Texture2DSource(Assets.Texture2D? Texture);
