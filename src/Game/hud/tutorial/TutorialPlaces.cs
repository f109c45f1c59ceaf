using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;

namespace Lakeside.Game.Hud;

/// <summary>
/// Where the lesson's pieces stand: each at its home in the layout, unless the layout's "Places" gives it a place of
/// the name asked for ("Places/PIECE/NAME": a step or an instruction whose home would cover what it names). A place
/// says where the piece stands and, when it has them, its picture's scale and its text's size and wrap.
/// </summary>
public sealed class TutorialPlaces
{
    private readonly Transform? mPlaces;
    private readonly Dictionary<GameObject, Look> mHomes = new();

    public TutorialPlaces(GameObject? places) => mPlaces = places?.Transform;

    /// <summary>Puts the piece at its place of that name, or back at its home when it has none.</summary>
    public void Put(GameObject? piece, string name)
    {
        if (piece is null) return;
        if (!mHomes.TryGetValue(piece, out var home)) mHomes[piece] = home = Look.Of(piece);
        var place = mPlaces?.Find(piece.Name)?.Find(name)?.GameObject;
        home.With(place is null ? null : Look.Of(place)).Apply(piece);
    }

    private readonly record struct Look(LayoutAnchor? Anchor, Vector2? Offset, Vector3? Scale, float? TextSize, float? TextWidth)
    {
        public static Look Of(GameObject go)
        {
            var placement = go.GetComponent<LayoutPlacement>();
            var text = go.Transform.Find("Text")?.GetComponent<TextMesh>();
            return new Look(placement?.Anchor, placement?.Offset, go.GetComponent<Sprite>()?.Scale, text?.Size, text?.MaxWidth);
        }

        // The place's own values, the home's where the place has none.
        public Look With(Look? place) => place is not { } p ? this
            : new Look(p.Anchor ?? Anchor, p.Offset ?? Offset, p.Scale ?? Scale, p.TextSize ?? TextSize, p.TextWidth ?? TextWidth);

        public void Apply(GameObject piece)
        {
            if (piece.GetComponent<LayoutPlacement>() is { } placement && Anchor is { } anchor && Offset is { } offset)
            {
                placement.Anchor = anchor;
                placement.Offset = offset;
                placement.Apply();
            }

            if (Scale is { } scale && piece.GetComponent<Sprite>() is { } sprite) sprite.Scale = scale;
            if (piece.Transform.Find("Text")?.GetComponent<TextMesh>() is not { } text) return;
            if (TextSize is { } size) text.Size = size;
            if (TextWidth is { } width) text.MaxWidth = width;
        }
    }
}
