namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>The property names of layout entries, and the ones every type takes.</summary>
public static class LayoutProperties
{
    public const string Anchor = "anchor";
    public const string Position = "pos";
    public const string Rotation = "rotation";
    public const string Scale = "scale";
    public const string Active = "active";
    public const string Layer = "layer";
    public const string Components = "components";

    public const string Sprite = "sprite";
    public const string DownSprite = "downSprite";
    public const string UpSprite = "upSprite";
    public const string TextKey = "textKey";
    public const string Font = "font";

    /// <summary>The properties that name a sprite (checked by the content validator).</summary>
    public static readonly string[] SpriteNameProperties = [Sprite, DownSprite, UpSprite];

    /// <summary>Where the object sits and how it starts, for every type.</summary>
    public static readonly LayoutProperty[] Common =
    [
        LayoutProperty.Enum<LayoutAnchor>(Anchor),
        LayoutProperty.Vector(Position),
        new(Rotation, "degrees about z, or [x, y, z] degrees", static e => LayoutValues.TryFloat(e, out _) || LayoutValues.TryVector(e, out _)),
        LayoutProperty.Scale(Scale),
        LayoutProperty.Flag(Active),
        LayoutProperty.NonEmpty(Layer),
        LayoutProperty.ObjectOfObjects(Components),
    ];
}
