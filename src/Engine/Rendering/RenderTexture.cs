using System.Globalization;
using System.Runtime.CompilerServices;
using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// A picture a camera draws into (<see cref="Camera.TargetTexture"/>). <see cref="Texture"/> shows it anywhere a texture
/// goes: a material's main texture, a raw image in the UI.
/// </summary>
public sealed class RenderTexture : IHostCopied
{
    private static readonly ConditionalWeakTable<Texture2D, RenderTexture> Owners = new();

    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Name = name;
        Texture = new Texture2D(name, null, width, height);
        Owners.Add(Texture, this);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Kept as data; the host always gives render textures a depth buffer.</summary>
    public int DepthBits { get; }

    /// <summary>The drawn picture as a texture (no file, no pixels: the host fills it).</summary>
    public Texture2D Texture { get; }

    /// <summary>Bumped by <see cref="Release"/>, so the host drops its GPU copy and makes a fresh one when next used.</summary>
    public int Version { get; private set; }

    /// <summary>Handle the window host keeps for its GPU copy.</summary>
    public object? HostData { get; set; }

    public void Release() => Version++;

    /// <summary>The render texture whose picture a texture is, if any.</summary>
    public static RenderTexture? FromTexture(Texture2D? texture) =>
        texture is not null && Owners.TryGetValue(texture, out var owner) ? owner : null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} (RenderTexture {Width}x{Height})");
}
