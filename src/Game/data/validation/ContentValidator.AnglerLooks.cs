/*
 * Checks the angler table against what the model code can draw: enough faces and outfits, known
 * shape names and well-formed colours. CheckAnglerLooks walks both arrays and hands the names to
 * Known and the colours to Colour, which report each fault with the index of its face or outfit.
 */
using System.Globalization;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    /// <summary>
    /// These four lists hold the names accepted in the table. A new shape has to be added here too,
    /// or its rows are reported.
    /// </summary>
    private static readonly string[] HairStyles = ["Short", "Long", "Bald", "Ponytail", "Curly"];
    private static readonly string[] Beards = ["None", "Stubble", "Full", "Moustache", "Goatee"];
    private static readonly string[] GlassesKinds = ["None", "Round", "Square", "Sun"];
    private static readonly string[] ShirtPatterns = ["Plain", "Camo", "Check", "Stripes"];

    /// <summary>
    /// The angler table holds a face and an outfit for every number the shop sells, each in a shape the model and the
    /// pictures drawn from the table know: a name they do not know would dress the angler in something else than its
    /// picture shows.
    /// </summary>
    private static void CheckAnglerLooks(ContentSet content, Report report)
    {
        const string Rule = "angler-looks";
        // Unlike checks that silently skip a null asset, this one adds its own failure.
        if (content.AnglerLooks is not { } table)
        {
            report.Fail(Rule, $"{AnglerModelFactory.TablePath} is missing.");
            return;
        }

        // The counts are lower limits. The loops below run over the actual lengths, so extra rows
        // are checked as well and a short table still has its present rows checked.
        report.AtLeast(table.Faces, AnglerModelFactory.FaceCount, Rule, "faces");
        report.AtLeast(table.Clothes, AnglerModelFactory.ClothesCount, Rule, "outfits");
        for (int i = 0; i < table.Faces.Length; i++)
        {
            var face = table.Faces[i];
            report.Require(face.Head is >= 0 and <= 3, Rule, string.Create(CultureInfo.InvariantCulture, $"face {i} has head shape {face.Head}, not 0-3."));
            Known(report, Rule, string.Create(CultureInfo.InvariantCulture, $"face {i}"), "hair style", face.HairStyle, HairStyles);
            Known(report, Rule, string.Create(CultureInfo.InvariantCulture, $"face {i}"), "beard", face.Beard, Beards);
            Known(report, Rule, string.Create(CultureInfo.InvariantCulture, $"face {i}"), "glasses", face.Glasses, GlassesKinds);
            foreach (var colour in new[] { face.Skin, face.Hair, face.Eyes }) Colour(report, Rule, string.Create(CultureInfo.InvariantCulture, $"face {i}"), colour);
        }

        for (int i = 0; i < table.Clothes.Length; i++)
        {
            var outfit = table.Clothes[i];
            // The hats come from the mesh builder's own list, so a kind added there is accepted
            // here without a change; "None" is added for a bare head.
            Known(report, Rule, string.Create(CultureInfo.InvariantCulture, $"outfit {i}"), "hat", outfit.Hat, [.. AnglerMeshBuilder.HatKinds, "None"]);
            Known(report, Rule, string.Create(CultureInfo.InvariantCulture, $"outfit {i}"), "shirt pattern", outfit.ShirtPattern, ShirtPatterns);
            foreach (var colour in new[] { outfit.HatColor, outfit.HatAccent, outfit.Shirt, outfit.ShirtAccent, outfit.Pants, outfit.Shoes }) Colour(report, Rule, string.Create(CultureInfo.InvariantCulture, $"outfit {i}"), colour);
            // The vest is optional: its colour is checked only when one is given.
            if (!string.IsNullOrEmpty(outfit.Vest)) Colour(report, Rule, string.Create(CultureInfo.InvariantCulture, $"outfit {i}"), outfit.Vest);
        }
    }

    /// <summary>
    /// The comparison is exact, so "short" is not accepted for "Short".
    /// </summary>
    private static void Known(Report report, string rule, string look, string what, string value, string[] known) =>
        report.Require(known.Contains(value), rule, $"{look} has the {what} \"{value}\", not one of {string.Join(", ", known)}.");

    /// <summary>
    /// Accepts "#" followed by 6 or 8 hex digits: "#1A2B3C" passes, while "1A2B3C", "#1A2" and null
    /// are reported.
    /// </summary>
    private static void Colour(Report report, string rule, string look, string value) =>
        report.Require(value is ['#', .. var hex] && hex.Length is 6 or 8 && hex.All(Uri.IsHexDigit), rule, $"{look} has the colour \"{value}\", not #RRGGBB.");
}
