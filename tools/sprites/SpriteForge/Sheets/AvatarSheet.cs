/*
 * Registers the avatar sprites by giving the sheet a name, a pixel size and a drawing callback for
 * each. The callbacks share local helpers that paint a tile first and then a face or body from
 * AvatarArt over it. Faces go through a separate canvas and Clip, so that they get rounded corners
 * before they land on the tile.
 */
using Lakeside.Tools.SpriteForge.Art;
using Lakeside.Tools.SpriteForge.Atlas;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>The anglers' faces and clothes (0-20) at the list size and the large size, and the player's own pair.</summary>
public static class AvatarSheet
{
    public static Sheet Build()
    {
        var sheet = new Sheet("avatars", "Avatars", "Angler faces and clothes: list icons, large icons and the shop's clothes pictures.");
        var tile = new Palette.Tone(Rgba.Hex("#D6F0FF"), Rgba.Hex("#8CC4E6"));
        var gold = new Palette.Tone(Rgba.Hex("#FFF1B0"), Rgba.Hex("#F2A81C"));

        // The insets leave 3 pixels at each side, 2 above and 6 below; the corner radius follows
        // the width, so 96 pixels give 19.2.
        void Tile(Canvas c, Palette.Tone tone) => Ui.Panel(c, 3, 2, c.Width - 6, c.Height - 8, c.Width * 0.2f, tone, gloss: 0.25f);

        void FaceIcon(Canvas c, int face, Palette.Tone tone)
        {
            Tile(c, tone);
            // The face gets its own canvas so that it can be clipped without cutting the tile. A
            // 96 by 100 icon gives 84 by 84, placed at 6, 5 inside the tile's edge.
            var inner = new Canvas(c.Width - 12, c.Height - 16);
            AvatarArt.Face(inner, face, 0, 0, inner.Width);
            c.Draw(Clip(inner, c.Width * 0.16f), 6, 5);
        }

        void BodyIcon(Canvas c, int clothes, Palette.Tone tone)
        {
            Tile(c, tone);
            AvatarArt.Body(c, clothes, 8, 6, c.Width - 16);
        }

        for (int i = 0; i < AvatarArt.Count; i++)
        {
            // A for loop has one variable for all its passes, so the callbacks capture this copy
            // and keep their own index whenever they run.
            int k = i;
            string n = i.ToString("000");
            sheet.Add("icon_character" + n, 96, 100, c => FaceIcon(c, k, tile));
            sheet.Add("icon_character_body" + n, 96, 100, c => BodyIcon(c, k, tile));
            sheet.Add("icon_l_character" + n, 160, 166, c => FaceIcon(c, k, tile));
            sheet.Add("icon_l_character_body" + n, 160, 166, c => BodyIcon(c, k, tile));
            sheet.Add("icon_l_character_shop_body" + n, 176, 200, c =>
            {
                Ui.Panel(c, 3, 2, 170, 192, 26, tile, gloss: 0.25f);
                AvatarArt.Body(c, k, 10, 16, 156);
            });
        }

        // The player's own row: the first face and clothes on a gold tile.
        sheet.Add("icon_character_pl", 96, 100, c => FaceIcon(c, 0, gold));
        sheet.Add("icon_character_body_pl", 96, 100, c => BodyIcon(c, 0, gold));
        sheet.Add("gude_veteran", 132, 138, c =>
        {
            Tile(c, new Palette.Tone(Rgba.Hex("#E8F6D8"), Rgba.Hex("#8CC46A")));
            var inner = new Canvas(120, 122);
            AvatarArt.Veteran(inner, 0, 0, 120);
            c.Draw(Clip(inner, 22), 6, 5);
        });
        return sheet;
    }

    /// <summary>
    /// Returns a new canvas and leaves the source as it was. The mask holds one coverage value per
    /// pixel against four channels, hence i * 4 + k; scaling colour and alpha alike suits
    /// premultiplied pixels.
    /// </summary>
    private static Canvas Clip(Canvas source, float radius)
    {
        var mask = source.MaskOf(Shape.RoundRect(0, 0, source.Width, source.Height, radius));
        var result = new Canvas(source.Width, source.Height);
        for (int i = 0; i < mask.Data.Length; i++)
        {
            for (int k = 0; k < 4; k++) result.Pixels[i * 4 + k] = source.Pixels[i * 4 + k] * mask.Data[i];
        }

        return result;
    }
}
