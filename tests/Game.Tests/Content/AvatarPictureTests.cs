using System.Globalization;
using System.Text.Json;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Tests.Visuals;
using Lakeside.Game.Visuals.Models;
using StbImageSharp;

namespace Lakeside.Game.Tests.Content;

/// <summary>
/// Every face and clothes picture of the avatar sheet shows what the 3D angler wears once that look is chosen: the
/// colours of the angler table (content/Models/Anglers.json) the dress textures are painted from are on the
/// picture. Measured on the committed atlas: the share of the picture's opaque pixels near each colour.
/// </summary>
public sealed class AvatarPictureTests
{
    private static readonly Lazy<(ImageResult Image, Dictionary<string, int[]> Regions)> Sheet = new(ReadSheet);

    // A picture's shading lightens and darkens its colours by up to about a sixth of the way to white or black.
    private const int Tolerance = 36;

    public static TheoryData<int> Looks()
    {
        var looks = new TheoryData<int>();
        for (int i = 0; i < AnglerModelFactory.ClothesCount; i++) looks.Add(i);
        return looks;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void AClothesPictureShowsTheOutfitsShirtHatPatternAndVest(int look)
    {
        using var scope = new VisualsTestScope();
        var outfit = AnglerModelFactory.Clothes(look);
        foreach (var picture in new[] { "icon_l_character_shop_body", "icon_character_body", "icon_l_character_body" })
        {
            string name = picture + look.ToString("000", CultureInfo.InvariantCulture);
            // A vest covers most of the shirt's front.
            AssertShows(name, outfit.Shirt, string.IsNullOrEmpty(outfit.Vest) ? 0.06f : 0.03f, "the shirt");
            if (outfit.Hat != "None") AssertShows(name, outfit.HatColor, 0.01f, "the " + outfit.Hat.ToLowerInvariant());
            if (outfit.ShirtPattern != "Plain") AssertShows(name, outfit.ShirtAccent, 0.01f, "the " + outfit.ShirtPattern.ToLowerInvariant());
            if (!string.IsNullOrEmpty(outfit.Vest)) AssertShows(name, outfit.Vest, 0.01f, "the vest");
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void AFacePictureShowsTheFacesSkinAndHair(int look)
    {
        using var scope = new VisualsTestScope();
        var face = AnglerModelFactory.Face(look);
        foreach (var picture in new[] { "icon_l_character", "icon_character" })
        {
            string name = picture + look.ToString("000", CultureInfo.InvariantCulture);
            AssertShows(name, face.Skin, 0.08f, "the skin");
            if (face.HairStyle != "Bald" || face.Beard is "Full" or "Goatee") AssertShows(name, face.Hair, 0.015f, "the hair");
        }
    }

    private static void AssertShows(string picture, string colour, float share, string what)
    {
        var (image, regions) = Sheet.Value;
        Assert.True(regions.TryGetValue(picture, out var r), $"no picture {picture}");
        var want = ModelColors.Hex(colour);
        int wr = (int)(want.R * 255f), wg = (int)(want.G * 255f), wb = (int)(want.B * 255f);
        int opaque = 0, near = 0;
        for (int y = r[1]; y < r[1] + r[3]; y++)
        {
            for (int x = r[0]; x < r[0] + r[2]; x++)
            {
                int at = (y * image.Width + x) * 4;
                if (image.Data[at + 3] < 200) continue;
                opaque++;
                if (Math.Abs(image.Data[at] - wr) <= Tolerance && Math.Abs(image.Data[at + 1] - wg) <= Tolerance && Math.Abs(image.Data[at + 2] - wb) <= Tolerance) near++;
            }
        }

        float found = opaque == 0 ? 0f : (float)near / opaque;
        Assert.True(found >= share, $"{picture} does not show {what} ({colour}): {found:P1} of it is near that colour, {share:P0} wanted");
    }

    private static (ImageResult, Dictionary<string, int[]>) ReadSheet()
    {
        string folder = Path.Combine(VisualsTestScope.ShippedContent, "Sprites");
        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, "avatars.png")), ColorComponents.RedGreenBlueAlpha);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "avatars.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var regions = new Dictionary<string, int[]>(StringComparer.Ordinal);
        foreach (var sprite in json.RootElement.GetProperty("sprites").EnumerateArray())
        {
            regions[sprite.GetProperty("name").GetString()!] = sprite.GetProperty("region").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        }

        return (image, regions);
    }
}
