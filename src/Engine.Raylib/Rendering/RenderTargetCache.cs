/*
 * Keeps raylib render textures for the engine's own. Get returns the kept one while its version
 * matches; otherwise it releases it, loads another at the current width and height, and records
 * the version.
 */
using Lakeside.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Lakeside.Engine.Raylib;

/// <summary>GPU render targets of the engine's render textures, made on first use and again after a release.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private readonly HostCopies<RenderTexture, Entry> _copies = new(texture => new Entry(texture));

    public RlRenderTexture Get(RenderTexture texture)
    {
        var entry = _copies.For(texture);
        if (!entry.Created || entry.Version != texture.Version)
        {
            // Does nothing on first use; after a version change it frees the old target, whose
            // picture is not carried over.
            entry.Release();
            entry.Native = RL.LoadRenderTexture(texture.Width, texture.Height);
            RL.SetTextureFilter(entry.Native.Texture, TextureFilter.Bilinear);
            entry.Version = texture.Version;
            entry.Created = true;
        }

        return entry.Native;
    }

    public void Sweep() => _copies.Sweep();

    public void Dispose() => _copies.Dispose();

    private sealed class Entry(RenderTexture owner) : HostCopy<RenderTexture>(owner)
    {
        public int Version { get; set; }

        public bool Created { get; set; }

        public RlRenderTexture Native;

        public override void Release()
        {
            // Clearing Created below makes the next Get load a new target and a second release do
            // nothing.
            if (!Created) return;
            RL.UnloadRenderTexture(Native);
            Native = default;
            Created = false;
        }
    }
}
