/*
 * Turns engine textures into GPU textures for drawing code. TryGet answers a render texture
 * straight from the shared RenderTargetCache, and looks up any other texture's Entry, which
 * reloads itself when the texture's Version differs from the one it last tried. Entry holds the
 * native handle and the flags that TryGet reports. Loading and releasing call raylib, so they need
 * its graphics context to be alive.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using PixelFormat = Raylib_cs.PixelFormat;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Lakeside.Engine.Assets.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// GPU copies of textures: a PNG from its file or code-drawn pixels, uploaded once per <see cref="Texture2D.Version"/>.
/// A render texture's picture is served from its render target. A texture that cannot be loaded logs once and
/// draws as plain white.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly HostCopies<Texture2D, Entry> _copies = new(texture => new Entry(texture));
    private readonly RenderTargetCache _targets;

    internal TextureCache(RenderTargetCache targets)
    {
        _targets = targets;
    }

    /// <summary>The GPU texture for an engine texture. <paramref name="flipV"/> is true for pictures stored top row first.</summary>
    public bool TryGet(Texture2D? texture, out RlTexture native, out bool flipV)
    {
        native = default;
        flipV = true;
        if (texture is null) return false;
        if (RenderTexture.FromTexture(texture) is { } target)
        {
            flipV = false;
            native = _targets.Get(target).Texture;
            return true;
        }

        var entry = _copies.For(texture);
        // Checked tells an entry that was never tried from one whose texture really has version 0.
        // A failed load also counts as tried, so a missing file is not looked up and logged again
        // on each call; only a changed Version brings another attempt.
        if (!entry.Checked || entry.Version != texture.Version) entry.Load(texture);
        native = entry.Native;
        return entry.Loaded;
    }

    public void Sweep() => _copies.Sweep();

    public void Dispose() => _copies.Dispose();

    private sealed class Entry(Texture2D owner) : HostCopy<Texture2D>(owner)
    {
        public int Version { get; private set; }

        public bool Checked { get; private set; }

        public bool Loaded { get; private set; }

        public RlTexture Native;

        public unsafe void Load(Texture2D texture)
        {
            // Taken before anything is released, since Release clears both Loaded and Native. A
            // 256x256 picture redrawn at 256x256 keeps its GPU texture, while one that grows to
            // 512x256 gets a new one.
            bool sameSize = Loaded && Native.Width == texture.Width && Native.Height == texture.Height;
            Version = texture.Version;
            Checked = true;
            if (texture.Pixels is { } pixels)
            {
                if (sameSize)
                {
                    RL.UpdateTexture(Native, (ReadOnlySpan<byte>)pixels);
                    // The update replaces only the full-size level, so the smaller levels must be
                    // rebuilt or distant surfaces would show the old picture. Filter and wrap stay
                    // set on the texture.
                    RL.GenTextureMipmaps(ref Native);
                    return;
                }

                Release();
                // The image only borrows the managed array, pinned until the upload returns; it
                // must not be passed to UnloadImage, which would free memory raylib does not own.
                fixed (byte* data = pixels)
                {
                    var image = new RlImage { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    Native = RL.LoadTextureFromImage(image);
                }
            }
            else if (texture.FilePath is { } file && File.Exists(file))
            {
                Release();
                Native = RL.LoadTexture(file);
            }
            else
            {
                Release();
                Log.Error($"Texture \"{texture.Path}\" has no pixels and no file to draw; drawn white.");
                return;
            }

            if (!RL.IsTextureValid(Native))
            {
                Log.Error($"Texture \"{texture.Path}\" could not be loaded on the GPU; drawn white.");
                Native = default;
                return;
            }

            RL.GenTextureMipmaps(ref Native);
            RL.SetTextureFilter(Native, TextureFilter.Trilinear);
            RL.SetTextureWrap(Native, TextureWrap.Repeat);
            Loaded = true;
        }

        public override void Release()
        {
            // Makes repeated calls harmless, and leaves nothing to unload after a failed load.
            if (!Loaded) return;
            RL.UnloadTexture(Native);
            Native = default;
            Loaded = false;
        }
    }
}
