using Lakeside.Tools.SpriteForge.Art;
using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Textures;

/// <summary>
/// The stand-alone textures: the catch log's fish pictures ("Texture/FishIcon/fish_icon_NN", by fish kind) and the
/// boats' finish ("boat/boat_NN", by boat type).
/// </summary>
public static class TextureCatalog
{
    public const int BoatTypeCount = 6;

    public static IReadOnlyList<TextureJob> All()
    {
        var jobs = new List<TextureJob>();
        foreach (var kind in FishBook.Kinds)
        {
            var k = kind;
            jobs.Add(new TextureJob($"Texture/FishIcon/fish_icon_{k.Number:00}", 256, 128,
                c => FishPainter.Draw(c, k, 0, 0, 256, 128, new FishPainter.Options { Outline = 3.5f })));
        }

        for (int boat = 0; boat < BoatTypeCount; boat++)
        {
            int type = boat;
            jobs.Add(new TextureJob($"boat/boat_{type:00}", 128, 128, c => BoatFinish.Draw(c, type)));
        }

        return jobs;
    }
}
