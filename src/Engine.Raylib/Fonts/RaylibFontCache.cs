using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Lakeside.Engine.Raylib.Fonts;

/// <summary>
/// The raylib fonts of the engine's font assets. Each asset is rasterised with the code points it has been asked
/// for; when it is asked for new ones it is rasterised again, at most once a frame (<see cref="Prepare"/>).
/// Without a font file an asset draws with raylib's built-in font.
/// </summary>
public sealed class RaylibFontCache : IDisposable
{
    /// <summary>Glyph height the atlases are rasterised at; bigger text is scaled up from it.</summary>
    public const int LatinGlyphSize = 64;
    public const int JapaneseGlyphSize = 48;

    private readonly Dictionary<FontAsset, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<FontAsset> _assets = new();
    private readonly Dictionary<(string, int), byte[]?> _faceData = new();
    private readonly Func<FontScript, FontFile?> _find;
    private FontFile? _latin;
    private FontFile? _japanese;
    private bool _filesResolved;

    public RaylibFontCache(Func<FontScript, FontFile?>? find = null)
    {
        _find = find ?? FontFinder.Find;
    }

    /// <summary>Rasterises every font whose required glyphs changed since it was last loaded.</summary>
    public void Prepare()
    {
        // Walked as a list of our own: the library's collection would box an enumerator on every call, and
        // Prepare runs for every text drawn in the world as well as for the GUI.
        if (_assets.Count != FontLibrary.All.Count)
        {
            _assets.Clear();
            _assets.AddRange(FontLibrary.All);
        }

        for (int i = 0; i < _assets.Count; i++)
        {
            var asset = _assets[i];
            var entry = EntryFor(asset);
            if (entry.Version != asset.GlyphVersion || !entry.Tried) Load(asset, entry);
        }
    }

    /// <summary>The raylib font to draw an asset with (the built-in font until one is loaded).</summary>
    public RlFont Get(FontAsset? asset)
    {
        if (asset is not null && _entries.TryGetValue(asset, out var entry) && entry.Loaded) return entry.Native;
        return RL.GetFontDefault();
    }

    /// <summary>True when the asset has a rasterised font of its own.</summary>
    public bool TryGetLoaded(FontAsset asset, out RlFont font)
    {
        if (_entries.TryGetValue(asset, out var entry) && entry.Loaded)
        {
            font = entry.Native;
            return true;
        }

        font = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Release();
        _entries.Clear();
        _faceData.Clear();
    }

    private Entry EntryFor(FontAsset asset)
    {
        if (!_entries.TryGetValue(asset, out var entry))
        {
            entry = new Entry();
            _entries[asset] = entry;
        }

        return entry;
    }

    private void ResolveFiles()
    {
        if (_filesResolved) return;
        _filesResolved = true;
        _latin = _find(FontScript.Latin);
        _japanese = _find(FontScript.Japanese);
        // Found fonts go unsaid (a quiet start); a missing one names the package that brings it.
        if (_latin is null) Log.Warning("Fonts: no Latin font found (the Debian package fonts-dejavu-core has one); raylib's built-in font is used.");
        if (_japanese is null)
        {
            Log.Warning("Fonts: no Japanese font found (install the Debian package fonts-noto-cjk); Japanese text falls back to the Latin font and shows missing glyphs.");
        }
    }

    private FontFile? FileFor(FontAsset asset)
    {
        if (asset.FilePath is { Length: > 0 } path) return new FontFile(path, asset.FaceIndex, Path.GetFileNameWithoutExtension(path));
        ResolveFiles();
        var file = asset.Script == FontScript.Japanese ? _japanese ?? _latin : _latin;
        if (file is not null)
        {
            asset.FilePath = file.Path;
            asset.FaceIndex = file.FaceIndex;
        }

        return file;
    }

    private unsafe void Load(FontAsset asset, Entry entry)
    {
        entry.Tried = true;
        entry.Version = asset.GlyphVersion;
        var file = FileFor(asset);
        if (file is null || entry.Broken) return;
        var data = FaceData(file);
        if (data is null)
        {
            entry.Broken = true;
            return;
        }

        int[] codePoints = asset.CodePoints;
        int size = asset.Script == FontScript.Japanese ? JapaneseGlyphSize : LatinGlyphSize;
        string type = Path.GetExtension(file.Path).ToLowerInvariant() == ".ttf" ? ".ttf" : ".otf";
        var font = RL.LoadFontFromMemory(type, data, size, codePoints, codePoints.Length);
        // On failure raylib hands back its built-in font, whose base size is not the one asked for.
        if (!RL.IsFontValid(font) || font.BaseSize != size || font.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            Log.Error($"Fonts: {file.Path} could not be rasterised; {asset.Name} text uses raylib's built-in font.");
            entry.Broken = true;
            return;
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        entry.Release();
        entry.Native = font;
        entry.Loaded = true;
        FontLibrary.NotifyMetricsChanged();
    }

    private byte[]? FaceData(FontFile file)
    {
        var key = (file.Path, file.FaceIndex);
        if (_faceData.TryGetValue(key, out var cached)) return cached;
        byte[]? data = null;
        try
        {
            data = FontFaceExtractor.ExtractFace(File.ReadAllBytes(file.Path), file.FaceIndex);
            if (data is null) Log.Error(string.Create(CultureInfo.InvariantCulture, $"Fonts: {file.Path} is damaged (face {file.FaceIndex} cannot be read)."));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Fonts: {file.Path} cannot be read: {ex.Message}");
        }

        _faceData[key] = data;
        return data;
    }

    private sealed class Entry
    {
        public RlFont Native;

        public bool Loaded;

        public bool Tried;

        public bool Broken;

        public int Version = -1;

        public void Release()
        {
            if (!Loaded) return;
            RL.UnloadFont(Native);
            Native = default;
            Loaded = false;
        }
    }
}
