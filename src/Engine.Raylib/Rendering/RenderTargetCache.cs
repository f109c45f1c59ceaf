using Lakeside.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Lakeside.Engine.Raylib;

/// <summary>GPU render targets of the engine's render textures, made on first use and again after a release.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private readonly List<Entry> _entries = new();

    public RlRenderTexture Get(RenderTexture texture)
    {
        if (texture.HostData is not Entry entry)
        {
            entry = new Entry(texture);
            texture.HostData = entry;
            _entries.Add(entry);
        }

        if (!entry.Created || entry.Version != texture.Version)
        {
            entry.Release();
            entry.Native = RL.LoadRenderTexture(texture.Width, texture.Height);
            RL.SetTextureFilter(entry.Native.Texture, TextureFilter.Bilinear);
            entry.Version = texture.Version;
            entry.Created = true;
        }

        return entry.Native;
    }

    public void Sweep()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.TryGetTarget(out _)) continue;
            _entries[i].Release();
            _entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries) entry.Release();
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Entry(RenderTexture owner) => Owner = new WeakReference<RenderTexture>(owner);

        public WeakReference<RenderTexture> Owner { get; }

        public int Version { get; set; }

        public bool Created { get; set; }

        public RlRenderTexture Native;

        public void Release()
        {
            if (!Created) return;
            RL.UnloadRenderTexture(Native);
            Native = default;
            Created = false;
        }
    }
}
