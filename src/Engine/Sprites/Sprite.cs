using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// A picture from a sprite collection, chosen by name, with a tint, a scale of its own (apart from the transform's)
/// and a sorting order. Setting a picture by name passes through <see cref="SpriteHooks.LocalizeName"/>; every sprite
/// meets <see cref="SpriteHooks.OnSpriteAwake"/> at its creation.
/// </summary>
public class Sprite : GuiElement
{
    /// <summary>When set, the English variant of this sprite's picture is for US English only (scene content).</summary>
    public bool m_IsEnglishLocalize;

    private string _spriteName = "";
    private SpriteDefinition? _definition;
    private SpriteCollection? _collection;
    private bool _resolved;
    private int _generation;
    private Vector3 _scale = Vector3.One;

    /// <summary>The collection searched first; null searches every collection.</summary>
    public SpriteCollection? Collection
    {
        get => _collection ?? (_resolved ? _definition?.Collection : null);
        set
        {
            if (ReferenceEquals(_collection, value)) return;
            _collection = value;
            _resolved = false;
            MarkChanged();
        }
    }

    /// <summary>
    /// The name of the current picture. Assigning it sets the picture as it is (scene content, before creation);
    /// game code changing a picture calls <see cref="SetSprite(string)"/>, which localises the name.
    /// </summary>
    public string SpriteName
    {
        get => _spriteName;
        set
        {
            value ??= "";
            if (string.Equals(_spriteName, value, StringComparison.Ordinal)) return;
            _spriteName = value;
            _resolved = false;
            MarkChanged();
        }
    }

    public bool HasSprite => _spriteName.Length > 0;

    public bool IsEnglishLocalize
    {
        get => m_IsEnglishLocalize;
        set => m_IsEnglishLocalize = value;
    }

    /// <summary>The sprite's own scale (z is kept for callers but not drawn).</summary>
    public Vector3 Scale
    {
        get => _scale;
        set => SetAndMark(ref _scale, value);
    }

    /// <summary>The current picture, a placeholder when no collection has its name, null when no name is set.</summary>
    public SpriteDefinition? Definition
    {
        get
        {
            if (_resolved && _generation == SpriteCollections.Generation) return _definition;
            _resolved = true;
            _definition = _spriteName.Length == 0 ? null : SpriteCollections.Find(_spriteName, _collection) ?? SpriteCollections.Placeholder(_spriteName);
            // Read after the lookup: the first lookup may load the files and move the generation.
            _generation = SpriteCollections.Generation;
            return _definition;
        }
    }

    /// <summary>Size of the picture with the sprite scale (GUI units).</summary>
    public Vector2 Size
    {
        get
        {
            var definition = Definition;
            return definition is null ? Vector2.Zero : definition.Size * new Vector2(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
        }
    }

    /// <summary>The picture's box around the object's position, sprite scale included (local space).</summary>
    public override Bounds Bounds
    {
        get
        {
            var definition = Definition;
            if (definition is null) return default;
            var rect = ScaledRect(VisiblePart(definition.LocalRect));
            return new Bounds(new Vector3(rect.Center, 0f), new Vector3(rect.Width, rect.Height, 0f));
        }
    }

    /// <summary>Sets the picture by name, localised through <see cref="SpriteHooks.LocalizeName"/>.</summary>
    public void SetSprite(string spriteName)
    {
        spriteName ??= "";
        var hook = SpriteHooks.LocalizeName;
        if (hook is not null && spriteName.Length > 0)
        {
            try
            {
                spriteName = hook(this, spriteName) ?? spriteName;
            }
            catch (Exception ex)
            {
                Log.Error($"Sprite name hook failed for \"{spriteName}\" on '{GameObject.Name}': {ex}");
            }
        }

        SpriteName = spriteName;
    }

    /// <summary>Sets the collection and the picture by name (localised).</summary>
    public void SetSprite(SpriteCollection collection, string spriteName)
    {
        Collection = collection;
        SetSprite(spriteName);
    }

    /// <summary>
    /// Makes a sprite object showing a picture. Creation is batched so the picture is set before the creation
    /// hook looks at it, as it is for sprites built by scenes.
    /// </summary>
    public static T Create<T>(string objectName, string spriteName, Transform? parent = null, Vector3? localPosition = null) where T : Sprite, new()
    {
        World.BeginBatch();
        try
        {
            var go = new GameObject(objectName, parent);
            if (localPosition is { } p) go.Transform.LocalPosition = p;
            var sprite = go.AddComponent<T>();
            sprite.SpriteName = spriteName;
            return sprite;
        }
        finally
        {
            World.EndBatch();
        }
    }

    public static Sprite Create(string objectName, string spriteName, Transform? parent = null, Vector3? localPosition = null) =>
        Create<Sprite>(objectName, spriteName, parent, localPosition);

    public override void Awake()
    {
        base.Awake();
        var hook = SpriteHooks.OnSpriteAwake;
        if (hook is null) return;
        try
        {
            hook(this);
        }
        catch (Exception ex)
        {
            Log.Error($"Sprite creation hook failed on '{GameObject.Name}': {ex}");
        }
    }

    /// <summary>The part of the picture that shows, 0-1 from its lower-left corner.</summary>
    protected virtual GuiRect VisibleFraction => GuiRect.Unit;

    internal override void Emit(GuiEmitContext context)
    {
        var definition = Definition;
        if (definition is null) return;
        var visible = VisibleFraction;
        if (visible.Width <= 0f || visible.Height <= 0f) return;
        var frame = context.FrameOf(Transform, Scale);
        var full = definition.LocalRect;
        var part = Part(full, visible);
        bool clipped = visible != GuiRect.Unit;
        var tint = Color;
        if (definition.Kind == SpriteKind.Region && definition.Collection?.Atlas is { } atlas)
        {
            var region = definition.Region;
            // Atlas rows run downwards, the picture's fractions upwards.
            var source = new GuiRect(
                region.X + visible.X * region.Width,
                region.Y + (1f - visible.YMax) * region.Height,
                visible.Width * region.Width,
                visible.Height * region.Height);
            context.Add(new GuiDrawCommand
            {
                Kind = GuiDrawKind.Image,
                Origin = frame.Origin,
                Rotation = frame.Rotation,
                Rect = frame.ToDraw(part),
                Color = definition.Fill * tint,
                Texture = atlas,
                Source = source,
                FlipY = frame.Mirrored,
            });
            return;
        }

        GuiRect? clip = clipped ? frame.ScreenBox(part) : null;
        context.Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Shape,
            Origin = frame.Origin,
            Rotation = frame.Rotation,
            Rect = frame.ToDraw(full),
            Color = definition.Fill * tint,
            BorderColor = definition.Border * tint,
            BorderWidth = definition.BorderWidth * frame.ScaleY,
            CornerRadius = definition.CornerRadius * MathF.Min(frame.ScaleX, frame.ScaleY),
            Clip = clip,
        });
        if (definition.Label is { } label) EmitLabel(context, frame, definition, label, full, clip);
    }

    private void EmitLabel(GuiEmitContext context, in GuiFrame frame, SpriteDefinition definition, string label, GuiRect box, GuiRect? clip)
    {
        var font = FontLibrary.Resolve(definition.Font, label);
        font.Require(label);
        var layout = TextLayout.Shared(label, font, definition.FontSize, 1f, box.Width);
        float top = box.Center.Y + layout.Height * 0.5f;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var local = new GuiRect(box.Center.X - line.Width * 0.5f, top - layout.Size, line.Width, layout.Size);
            context.Add(new GuiDrawCommand
            {
                Kind = GuiDrawKind.Text,
                Origin = frame.Origin,
                Rotation = frame.Rotation,
                Rect = frame.ToDraw(local),
                Color = definition.LabelColor * Color,
                Text = line.Text,
                Font = font,
                FontSize = layout.Size * frame.TextScale,
                Clip = clip,
            });
            top -= layout.LineAdvance;
        }
    }

    private GuiRect VisiblePart(GuiRect full) => Part(full, VisibleFraction);

    private GuiRect ScaledRect(GuiRect rect)
    {
        var a = rect.Min * new Vector2(Scale.X, Scale.Y);
        var b = rect.Max * new Vector2(Scale.X, Scale.Y);
        return GuiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static GuiRect Part(GuiRect full, GuiRect fraction) =>
        new(full.X + fraction.X * full.Width, full.Y + fraction.Y * full.Height, fraction.Width * full.Width, fraction.Height * full.Height);
}
