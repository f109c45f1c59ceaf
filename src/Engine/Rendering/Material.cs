using System.Numerics;
using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour with alpha, a main texture with tiling, named shader parameters and keywords,
/// and the render queue that puts it among the opaque or the transparent surfaces.
/// The window host reads the colour, texture, tiling, flags and <see cref="CutoffProperty"/>; the rest is data
/// for the game and for effects that read it back.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string CutoffProperty = "_Cutoff";

    /// <summary>A material's own fog colour: with <see cref="FogEndProperty"/> it replaces the camera's fog on it.</summary>
    public const string FogColorProperty = "_FogColor0";

    /// <summary>The second fog colour of the fog materials' interface; kept equal to the first.</summary>
    public const string FogColor1Property = "_FogColor1";

    public const string FogStartProperty = "_FogStart";

    public const string FogEndProperty = "_FogEnd";

    /// <summary>
    /// The top of a fog layer (a water level): with it, the material's own fog counts only the part of the view ray
    /// below that height, so what lies under the water fades by the water it is seen through.
    /// </summary>
    public const string FogHeightProperty = "_FogHeight";

    /// <summary>Keyword that keeps scene fog off this material (sky domes).</summary>
    public const string NoFogKeyword = "NO_FOG";

    /// <summary>Queue of ordinary opaque surfaces.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Surfaces at or above this queue are drawn after the opaque ones, back to front.</summary>
    public const int TransparentQueue = 3000;

    private const int FirstTransparentQueue = 2501;

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Texture2D?> _textures;
    private readonly HashSet<string> _keywords;
    private readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D?>(StringComparer.Ordinal);
        _keywords = new HashSet<string>(StringComparer.Ordinal);
    }

    public Material(Color color, string name = "Material")
        : this(name)
    {
        Color = color;
    }

    /// <summary>A copy with its own parameters (the texture itself is shared).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        RenderQueue = source.RenderQueue;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        ShaderName = source.ShaderName;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(source._vectors, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D?>(source._textures, StringComparer.Ordinal);
        _keywords = new HashSet<string>(source._keywords, StringComparer.Ordinal);
        foreach (var (key, value) in source._tags) _tags[key] = value;
        foreach (var (key, value) in source._matrices) _matrices[key] = value;
    }

    public string Name { get; set; }

    /// <summary>Free text naming the look the game asked for ("Standard", "Unlit/Transparent", ...); informative only.</summary>
    public string ShaderName { get; set; } = "Standard";

    /// <summary>Main colour; its alpha matters for transparent materials.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Texture tiling (UV multiplied by this).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Texture scroll (added to UV after tiling).</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Draw order group: below 2501 opaque, from 2501 transparent (blended, back to front).</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    public bool IsTransparent
    {
        get => RenderQueue >= FirstTransparentQueue;
        set => RenderQueue = value ? Math.Max(RenderQueue, TransparentQueue) : Math.Min(RenderQueue, GeometryQueue);
    }

    /// <summary>Ignores lights: the surface shows its colour and texture as they are (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Draws both faces (water seen from below, thin leaves).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Alpha-test threshold from "_Cutoff": pixels with less alpha are not drawn. 0 disables it.</summary>
    public float AlphaCutoff => _floats.TryGetValue(CutoffProperty, out var cutoff) ? cutoff : 0f;

    public IReadOnlyCollection<string> EnabledKeywords => _keywords;

    /// <summary>The program's tag of that name ("WATERMODE": the most a water program can do), or "" when it has none.</summary>
    public string GetTag(string tag) => _tags.GetValueOrDefault(tag, "");

    public void SetOverrideTag(string tag, string value)
    {
        if (string.IsNullOrEmpty(value)) _tags.Remove(tag);
        else _tags[tag] = value;
    }

    /// <summary>True when the material carries its own fog (an end distance and a colour), which replaces the camera's.</summary>
    public bool HasOwnFog => _floats.ContainsKey(FogEndProperty) && _colors.ContainsKey(FogColorProperty);

    /// <summary>The material's own fog: colour, start and end, and the fog layer's top when it has one.</summary>
    public void GetOwnFog(out Color color, out float start, out float end, out float? height)
    {
        color = _colors.GetValueOrDefault(FogColorProperty, Color.Black);
        start = _floats.GetValueOrDefault(FogStartProperty);
        end = _floats.GetValueOrDefault(FogEndProperty);
        height = _floats.TryGetValue(FogHeightProperty, out var h) ? h : null;
    }

    /// <summary>
    /// Makes room for an own fog (both colours, the start, the end and the layer's top) without giving the material
    /// one: a surface first fogged in the middle of a play (a fish's under-water look, at the first view under the
    /// water) grew its lists then.
    /// </summary>
    public void MakeRoomForFog()
    {
        _colors.EnsureCapacity(_colors.Count + Missing(_colors, FogColorProperty, FogColor1Property));
        _floats.EnsureCapacity(_floats.Count + Missing(_floats, FogStartProperty, FogEndProperty, FogHeightProperty));
    }

    /// <summary>
    /// Makes room for the named vectors without setting them: a material that learns them in the middle of a play
    /// (the water's beyond-picture view, at the first look under the water) grew its list then.
    /// </summary>
    public void MakeRoomForVectors(params ReadOnlySpan<string> names) => _vectors.EnsureCapacity(_vectors.Count + Missing(_vectors, names));

    private static int Missing<T>(Dictionary<string, T> values, params ReadOnlySpan<string> names)
    {
        int missing = 0;
        foreach (var name in names)
        {
            if (!values.ContainsKey(name)) missing++;
        }

        return missing;
    }

    /// <summary>A blended material of a colour (glass, water tint, fades); its alpha sets the see-through amount.</summary>
    public static Material CreateTransparent(Color color, string name = "Transparent") =>
        new(color, name) { IsTransparent = true };

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public void SetMatrix(string name, Matrix4x4 value) => _matrices[name] = value;

    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var value) ? value : Matrix4x4.Identity;

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var value) ? value : Vector4.Zero;

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) Color = value;
        else _colors[name] = value;
    }

    public Color GetColor(string name)
    {
        if (name == ColorProperty) return Color;
        return _colors.TryGetValue(name, out var value) ? value : Color.Black;
    }

    public void SetTexture(string name, Texture2D? texture)
    {
        if (name == MainTextureProperty) MainTexture = texture;
        else _textures[name] = texture;
    }

    public Texture2D? GetTexture(string name) =>
        name == MainTextureProperty ? MainTexture : _textures.GetValueOrDefault(name);

    /// <summary>True when the material holds a parameter of that name (of any kind).</summary>
    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty
        || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _matrices.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Copies every parameter and flag of another material into this one.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        RenderQueue = source.RenderQueue;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        ShaderName = source.ShaderName;
        Replace(_floats, source._floats);
        Replace(_vectors, source._vectors);
        Replace(_colors, source._colors);
        Replace(_textures, source._textures);
        _keywords.Clear();
        _keywords.UnionWith(source._keywords);
        Replace(_tags, source._tags);
        Replace(_matrices, source._matrices);
    }

    public override string ToString() => $"{Name} (Material)";

    private static void Replace<T>(Dictionary<string, T> target, Dictionary<string, T> source)
    {
        target.Clear();
        foreach (var (key, value) in source) target[key] = value;
    }
}
