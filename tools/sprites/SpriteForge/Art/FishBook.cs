/*
 * Describes fish as data and draws nothing itself. A Species holds outline, fins, colours and
 * markings; the twelve species here are the base for the 32 entries of Kinds, which may replace
 * colours, markings or outline and take everything else from their species. C and Over turn hex
 * strings into palettes. Static fields are set from top to bottom, so a species must stand above
 * whatever uses it: LargemouthBass above SmallmouthBass, and the twelve above All and Kinds. Moved
 * below, it would still be null when read.
 */
using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>How a species looks from the side: outline, fins, colours and markings, in body-length units.</summary>
public sealed record Species
{
    /// <summary>
    /// Names the base species, not the kind: Sauger and Yellow Perch both rest on the one called
    /// "Walleye".
    /// </summary>
    public required string Name { get; init; }

    /// <summary>(x, top, bottom) along the body from the snout (x 0) to the tail root; top above, bottom below 0.</summary>
    public required float[] Profile { get; init; }

    /// <summary>
    /// The shape only; its size comes from TailSpread and TailLength.
    /// </summary>
    public TailKind Tail { get; init; } = TailKind.Forked;

    /// <summary>
    /// In body-length units like the profile. The species here range from 0.11 for Snakehead to 0.2
    /// for Carp.
    /// </summary>
    public float TailSpread { get; init; } = 0.2f;

    /// <summary>
    /// Added to the profile's last x it stays under 1 for the twelve species: 0.8 + 0.16 = 0.96 for
    /// LargemouthBass, 0.99 for Carp. Keep that when changing either number, so that body and tail
    /// fit one length.
    /// </summary>
    public float TailLength { get; init; } = 0.2f;

    /// <summary>Fins as (kind, start, end, height) with start/end along the body.</summary>
    public required (FinKind Kind, float Start, float End, float Height)[] Fins { get; init; }

    /// <summary>
    /// Centre and radius in body-length units; a positive Y lies above the centre line, as in the
    /// profile.
    /// </summary>
    public (float X, float Y, float R) Eye { get; init; } = (0.1f, 0.03f, 0.03f);

    /// <summary>Mouth: the corner's x and the lip line's height (0 = centre line).</summary>
    public (float X, float Y) Mouth { get; init; } = (0.08f, -0.015f);

    /// <summary>
    /// Set for Catfish and Carp. A Kind cannot change it, so Grass Carp and Lake Sturgeon carry it
    /// too.
    /// </summary>
    public bool Barbels { get; init; }

    /// <summary>
    /// Looked up by name. The twelve species each give Back, Side, Belly, Fin, Eye and Mark;
    /// Bluegill adds Breast and Flap, and RainbowTrout adds Band.
    /// </summary>
    public required Dictionary<string, Rgba> Colors { get; init; }

    /// <summary>
    /// Required, so a species without a pattern has to say so with an empty list.
    /// </summary>
    public required Marking[] Markings { get; init; }
}

/// <summary>
/// Picks the outline of the tail fin alone; the body ends at the last profile point whichever is
/// chosen.
/// </summary>
public enum TailKind { Forked, Square, Round, Pointed }

/// <summary>
/// Where a species has both, Dorsal is the front fin on the back and Soft the one behind it. Trout,
/// carp, pike and snakehead have Soft alone, and the catfish has Dorsal with an Adipose fin behind.
/// </summary>
public enum FinKind { Dorsal, Soft, Anal, Pelvic, Pectoral, Adipose }

/// <summary>A pattern on the body: lateral stripe, bars, spots, a coloured band, scales, an ear flap, a bright breast.</summary>
public sealed record Marking(string Kind, int Count = 0, float From = 0.2f, float To = 0.85f, float Size = 0.02f, string Color = "Mark", int Seed = 1, float Level = 0f);

/// <summary>The twelve species and the 32 kinds, each kind a species in its own colours and markings.</summary>
public static class FishBook
{
    /// <summary>
    /// Builds a palette from name and hex pairs. A name given twice makes ToDictionary throw, and
    /// as this runs while the class is being set up, the whole class would then be unusable.
    /// </summary>
    private static Dictionary<string, Rgba> C(params (string Key, string Hex)[] colors) => colors.ToDictionary(c => c.Key, c => Rgba.Hex(c.Hex));

    /// <summary>
    /// The profile reads in threes: (0.32, 0.15, -0.13) puts the back 0.15 above and the belly 0.13
    /// below the centre line, the deepest point at 0.28. The mouth's corner, at 0.15, lies behind
    /// the eye at 0.085. The stripe names only size and seed, so it keeps the default range 0.2 to
    /// 0.85.
    /// </summary>
    public static readonly Species LargemouthBass = new()
    {
        Name = "LargemouthBass",
        Profile = [0f, 0.02f, -0.035f, 0.06f, 0.07f, -0.07f, 0.16f, 0.125f, -0.11f, 0.32f, 0.15f, -0.13f, 0.5f, 0.13f, -0.12f, 0.66f, 0.085f, -0.08f, 0.8f, 0.05f, -0.048f],
        Tail = TailKind.Square, TailSpread = 0.14f, TailLength = 0.16f,
        Fins = [(FinKind.Dorsal, 0.28f, 0.48f, 0.1f), (FinKind.Soft, 0.5f, 0.68f, 0.11f), (FinKind.Anal, 0.56f, 0.7f, 0.09f), (FinKind.Pelvic, 0.26f, 0.34f, 0.07f), (FinKind.Pectoral, 0.24f, 0.34f, 0.06f)],
        Eye = (0.085f, 0.045f, 0.026f), Mouth = (0.15f, -0.012f),
        Colors = C(("Back", "#33502A"), ("Side", "#8FA458"), ("Belly", "#EEEBD2"), ("Fin", "#6E7A46"), ("Eye", "#C8962E"), ("Mark", "#1E2C16")),
        Markings = [new("Stripe", Size: 0.035f, Seed: 3)],
    };

    /// <summary>
    /// Copies LargemouthBass and replaces name, mouth, colours and markings. Profile and Fins are
    /// the same arrays, so a change to the largemouth's outline or fins shows here too. The mouth
    /// ends at 0.1, just behind the eye, and nine bars take the place of the stripe.
    /// </summary>
    public static readonly Species SmallmouthBass = LargemouthBass with
    {
        Name = "SmallmouthBass",
        Mouth = (0.1f, -0.01f),
        Colors = C(("Back", "#4E3F1E"), ("Side", "#A58C4C"), ("Belly", "#E8DEC2"), ("Fin", "#7E6A3E"), ("Eye", "#C22A18"), ("Mark", "#33270F")),
        Markings = [new("Bars", 9, 0.2f, 0.8f, 0.028f)],
    };

    /// <summary>
    /// The deepest body of the twelve, 0.28 + 0.25 = 0.53 at x 0.4. Both back fins meet at 0.52 and
    /// so form one continuous edge. The extra colours Breast and Flap bear the names of the two
    /// extra markings.
    /// </summary>
    public static readonly Species Bluegill = new()
    {
        Name = "Bluegill",
        Profile = [0f, 0.03f, -0.03f, 0.07f, 0.12f, -0.1f, 0.2f, 0.24f, -0.21f, 0.4f, 0.28f, -0.25f, 0.56f, 0.24f, -0.21f, 0.7f, 0.13f, -0.11f, 0.8f, 0.055f, -0.05f],
        Tail = TailKind.Forked, TailSpread = 0.17f, TailLength = 0.15f,
        Fins = [(FinKind.Dorsal, 0.3f, 0.52f, 0.09f), (FinKind.Soft, 0.52f, 0.74f, 0.14f), (FinKind.Anal, 0.5f, 0.74f, 0.13f), (FinKind.Pelvic, 0.28f, 0.36f, 0.08f), (FinKind.Pectoral, 0.26f, 0.4f, 0.08f)],
        Eye = (0.1f, 0.05f, 0.028f), Mouth = (0.05f, 0.005f),
        Colors = C(("Back", "#2A4246"), ("Side", "#6E8466"), ("Belly", "#E6D6A0"), ("Fin", "#4E5A4A"), ("Eye", "#5A4A2A"), ("Mark", "#3E5046"), ("Breast", "#E0862E"), ("Flap", "#0C101C")),
        Markings = [new("Bars", 6, 0.25f, 0.75f, 0.04f), new("Breast"), new("Flap")],
    };

    /// <summary>
    /// A slim body, 0.22 deep at x 0.3, with a small eye and a long anal fin from 0.5 to 0.76.
    /// Kinds 2, 3, 19 and 31 build on it, so a change to its fins reaches the sturgeon as well.
    /// </summary>
    public static readonly Species Catfish = new()
    {
        Name = "Catfish",
        Profile = [0f, 0.025f, -0.03f, 0.05f, 0.06f, -0.06f, 0.15f, 0.1f, -0.09f, 0.3f, 0.12f, -0.1f, 0.5f, 0.095f, -0.085f, 0.68f, 0.065f, -0.06f, 0.8f, 0.04f, -0.035f],
        Tail = TailKind.Forked, TailSpread = 0.15f, TailLength = 0.17f,
        Fins = [(FinKind.Dorsal, 0.28f, 0.36f, 0.12f), (FinKind.Adipose, 0.64f, 0.72f, 0.04f), (FinKind.Anal, 0.5f, 0.76f, 0.06f), (FinKind.Pelvic, 0.4f, 0.48f, 0.06f), (FinKind.Pectoral, 0.16f, 0.28f, 0.07f)],
        Eye = (0.07f, 0.025f, 0.016f), Mouth = (0.07f, -0.02f), Barbels = true,
        Colors = C(("Back", "#333E48"), ("Side", "#7E8B96"), ("Belly", "#EEF0EC"), ("Fin", "#56606A"), ("Eye", "#8A7A4E"), ("Mark", "#20262C")),
        Markings = [new("Spots", 14, 0.25f, 0.8f, 0.012f, Seed: 5, Level: 0.02f)],
    };

    /// <summary>
    /// Nearly as deep as Bluegill, 0.46 at x 0.38, but its back fins begin further back, at 0.38
    /// instead of 0.3. The lip line is above the centre, which turns the mouth upward.
    /// </summary>
    public static readonly Species Crappie = new()
    {
        Name = "Crappie",
        Profile = [0f, 0.03f, -0.035f, 0.07f, 0.1f, -0.09f, 0.2f, 0.2f, -0.19f, 0.38f, 0.24f, -0.22f, 0.56f, 0.2f, -0.19f, 0.7f, 0.11f, -0.1f, 0.8f, 0.05f, -0.048f],
        Tail = TailKind.Forked, TailSpread = 0.16f, TailLength = 0.15f,
        Fins = [(FinKind.Dorsal, 0.38f, 0.52f, 0.1f), (FinKind.Soft, 0.52f, 0.72f, 0.15f), (FinKind.Anal, 0.4f, 0.72f, 0.15f), (FinKind.Pelvic, 0.26f, 0.34f, 0.07f), (FinKind.Pectoral, 0.24f, 0.36f, 0.07f)],
        Eye = (0.1f, 0.04f, 0.032f), Mouth = (0.1f, 0.02f),
        Colors = C(("Back", "#364530"), ("Side", "#B5BDA6"), ("Belly", "#EFEFE6"), ("Fin", "#8A8E78"), ("Eye", "#B0A070"), ("Mark", "#1C2216")),
        Markings = [new("Spots", 26, 0.18f, 0.82f, 0.018f, Seed: 7, Level: 0.05f)],
    };

    /// <summary>
    /// The marking is "Stripes", with a count of six, and not the single "Stripe" of
    /// LargemouthBass; the names differ by one letter. Both back fins stand apart, with a gap from
    /// 0.44 to 0.48.
    /// </summary>
    public static readonly Species StripedBass = new()
    {
        Name = "StripedBass",
        Profile = [0f, 0.02f, -0.03f, 0.06f, 0.065f, -0.06f, 0.16f, 0.11f, -0.1f, 0.32f, 0.135f, -0.12f, 0.5f, 0.12f, -0.11f, 0.66f, 0.075f, -0.07f, 0.8f, 0.045f, -0.042f],
        Tail = TailKind.Forked, TailSpread = 0.19f, TailLength = 0.19f,
        Fins = [(FinKind.Dorsal, 0.28f, 0.44f, 0.11f), (FinKind.Soft, 0.48f, 0.64f, 0.1f), (FinKind.Anal, 0.56f, 0.68f, 0.08f), (FinKind.Pelvic, 0.26f, 0.34f, 0.07f), (FinKind.Pectoral, 0.22f, 0.32f, 0.06f)],
        Eye = (0.085f, 0.04f, 0.024f), Mouth = (0.13f, -0.01f),
        Colors = C(("Back", "#37465A"), ("Side", "#D2D7DC"), ("Belly", "#F6F6F6"), ("Fin", "#8890A0"), ("Eye", "#D8D0B0"), ("Mark", "#1A1E26")),
        Markings = [new("Stripes", 6, 0.15f, 0.85f, 0.008f)],
    };

    /// <summary>
    /// The band takes the palette's own Band colour instead of the default Mark. The spots run from
    /// 0.08 to 1.0, past the tail root at 0.8, so their range takes in the tail.
    /// </summary>
    public static readonly Species RainbowTrout = new()
    {
        Name = "RainbowTrout",
        Profile = [0f, 0.02f, -0.03f, 0.06f, 0.06f, -0.06f, 0.16f, 0.1f, -0.095f, 0.34f, 0.12f, -0.11f, 0.52f, 0.11f, -0.1f, 0.68f, 0.07f, -0.065f, 0.8f, 0.045f, -0.04f],
        Tail = TailKind.Square, TailSpread = 0.15f, TailLength = 0.17f,
        Fins = [(FinKind.Soft, 0.38f, 0.52f, 0.1f), (FinKind.Adipose, 0.7f, 0.75f, 0.035f), (FinKind.Anal, 0.6f, 0.7f, 0.08f), (FinKind.Pelvic, 0.44f, 0.52f, 0.06f), (FinKind.Pectoral, 0.2f, 0.3f, 0.06f)],
        Eye = (0.08f, 0.03f, 0.022f), Mouth = (0.11f, -0.015f),
        Colors = C(("Back", "#4A5A34"), ("Side", "#C7CCAE"), ("Belly", "#F2EEE6"), ("Fin", "#9A9276"), ("Eye", "#C8B070"), ("Mark", "#1C1A16"), ("Band", "#DB6577")),
        Markings = [new("Band", Size: 0.04f, Color: "Band"), new("Spots", 40, 0.08f, 1.0f, 0.011f, Seed: 11, Level: 0.05f)],
    };

    /// <summary>
    /// One long back fin from 0.34 to 0.7. The mouth's corner, at 0.03, lies well in front of the
    /// eye at 0.09, the reverse of the basses. The scales need only a size.
    /// </summary>
    public static readonly Species Carp = new()
    {
        Name = "Carp",
        Profile = [0f, 0.03f, -0.03f, 0.06f, 0.09f, -0.07f, 0.18f, 0.16f, -0.12f, 0.36f, 0.19f, -0.14f, 0.54f, 0.16f, -0.12f, 0.7f, 0.09f, -0.075f, 0.8f, 0.05f, -0.045f],
        Tail = TailKind.Forked, TailSpread = 0.2f, TailLength = 0.19f,
        Fins = [(FinKind.Soft, 0.34f, 0.7f, 0.09f), (FinKind.Anal, 0.6f, 0.7f, 0.08f), (FinKind.Pelvic, 0.36f, 0.44f, 0.07f), (FinKind.Pectoral, 0.2f, 0.3f, 0.07f)],
        Eye = (0.09f, 0.035f, 0.022f), Mouth = (0.03f, -0.01f), Barbels = true,
        Colors = C(("Back", "#45381A"), ("Side", "#B3883A"), ("Belly", "#E8D8A8"), ("Fin", "#8A5A34"), ("Eye", "#C8A040"), ("Mark", "#7A5A24")),
        Markings = [new("Scales", Size: 0.05f)],
    };

    /// <summary>
    /// Long and low, 0.17 deep at x 0.4, with back and anal fins set far back, from 0.64 and 0.66.
    /// Mark is paler than Side here, so the spots are light; kinds that want dark marks must
    /// replace it.
    /// </summary>
    public static readonly Species Pike = new()
    {
        Name = "Pike",
        Profile = [0f, 0.01f, -0.018f, 0.08f, 0.035f, -0.04f, 0.2f, 0.07f, -0.07f, 0.4f, 0.085f, -0.085f, 0.6f, 0.08f, -0.08f, 0.72f, 0.065f, -0.06f, 0.82f, 0.04f, -0.038f],
        Tail = TailKind.Forked, TailSpread = 0.14f, TailLength = 0.15f,
        Fins = [(FinKind.Soft, 0.64f, 0.76f, 0.08f), (FinKind.Anal, 0.66f, 0.77f, 0.07f), (FinKind.Pelvic, 0.46f, 0.53f, 0.05f), (FinKind.Pectoral, 0.2f, 0.28f, 0.05f)],
        Eye = (0.13f, 0.028f, 0.02f), Mouth = (0.16f, -0.01f),
        Colors = C(("Back", "#2C4628"), ("Side", "#6B8748"), ("Belly", "#EFEBD5"), ("Fin", "#9A6A3A"), ("Eye", "#D8B040"), ("Mark", "#D8D8A0")),
        Markings = [new("Spots", 30, 0.22f, 0.95f, 0.014f, Seed: 13, Level: 0.01f)],
    };

    /// <summary>
    /// The front back fin is long, from 0.22 to 0.56, where the soft one takes over without a gap.
    /// A mouth height of 0 puts the lips on the centre line.
    /// </summary>
    public static readonly Species Tilapia = new()
    {
        Name = "Tilapia",
        Profile = [0f, 0.03f, -0.035f, 0.07f, 0.1f, -0.09f, 0.2f, 0.19f, -0.16f, 0.38f, 0.22f, -0.19f, 0.56f, 0.19f, -0.16f, 0.7f, 0.11f, -0.09f, 0.8f, 0.055f, -0.05f],
        Tail = TailKind.Square, TailSpread = 0.17f, TailLength = 0.14f,
        Fins = [(FinKind.Dorsal, 0.22f, 0.56f, 0.1f), (FinKind.Soft, 0.56f, 0.74f, 0.13f), (FinKind.Anal, 0.56f, 0.74f, 0.12f), (FinKind.Pelvic, 0.26f, 0.34f, 0.08f), (FinKind.Pectoral, 0.24f, 0.36f, 0.07f)],
        Eye = (0.1f, 0.05f, 0.026f), Mouth = (0.07f, 0f),
        Colors = C(("Back", "#485046"), ("Side", "#A4AC9A"), ("Belly", "#E8E6DA"), ("Fin", "#7A5E58"), ("Eye", "#C89040"), ("Mark", "#4A5248")),
        Markings = [new("Bars", 7, 0.22f, 0.78f, 0.03f)],
    };

    /// <summary>
    /// Its eye radius of 0.03 is large for a body only 0.215 deep. Yellow Perch and Sauger use this
    /// body with other colours and markings.
    /// </summary>
    public static readonly Species Walleye = new()
    {
        Name = "Walleye",
        Profile = [0f, 0.02f, -0.028f, 0.06f, 0.055f, -0.055f, 0.16f, 0.095f, -0.085f, 0.32f, 0.115f, -0.1f, 0.5f, 0.1f, -0.09f, 0.66f, 0.065f, -0.06f, 0.8f, 0.04f, -0.038f],
        Tail = TailKind.Forked, TailSpread = 0.16f, TailLength = 0.17f,
        Fins = [(FinKind.Dorsal, 0.26f, 0.44f, 0.1f), (FinKind.Soft, 0.48f, 0.64f, 0.09f), (FinKind.Anal, 0.56f, 0.66f, 0.08f), (FinKind.Pelvic, 0.26f, 0.34f, 0.07f), (FinKind.Pectoral, 0.22f, 0.32f, 0.06f)],
        Eye = (0.085f, 0.035f, 0.03f), Mouth = (0.13f, -0.012f),
        Colors = C(("Back", "#48421E"), ("Side", "#B89F50"), ("Belly", "#F0ECE0"), ("Fin", "#8A7A48"), ("Eye", "#E6DFC2"), ("Mark", "#2C2610")),
        Markings = [new("Bars", 6, 0.22f, 0.76f, 0.05f)],
    };

    /// <summary>
    /// The back fin runs from 0.24 to 0.82, 0.58 of the body, and stops just before the tail root
    /// at 0.84. Shortening the profile would leave the fin beyond the body's end.
    /// </summary>
    public static readonly Species Snakehead = new()
    {
        Name = "Snakehead",
        Profile = [0f, 0.02f, -0.03f, 0.06f, 0.055f, -0.055f, 0.15f, 0.08f, -0.075f, 0.35f, 0.09f, -0.085f, 0.55f, 0.085f, -0.08f, 0.72f, 0.07f, -0.065f, 0.84f, 0.05f, -0.048f],
        Tail = TailKind.Round, TailSpread = 0.11f, TailLength = 0.14f,
        Fins = [(FinKind.Soft, 0.24f, 0.82f, 0.06f), (FinKind.Anal, 0.44f, 0.82f, 0.055f), (FinKind.Pelvic, 0.22f, 0.28f, 0.05f), (FinKind.Pectoral, 0.16f, 0.26f, 0.06f)],
        Eye = (0.07f, 0.03f, 0.02f), Mouth = (0.1f, -0.015f),
        Colors = C(("Back", "#383222"), ("Side", "#7A6E50"), ("Belly", "#D8D0B8"), ("Fin", "#4A4030"), ("Eye", "#C8A050"), ("Mark", "#1C180F")),
        Markings = [new("Blotches", 7, 0.18f, 0.85f, 0.045f, Seed: 17)],
    };

    /// <summary>
    /// Filled by hand, so a new species has to be added here too. The positions are unrelated to
    /// the numbers in Kinds.
    /// </summary>
    public static readonly Species[] All =
        [LargemouthBass, SmallmouthBass, Bluegill, Catfish, Crappie, StripedBass, RainbowTrout, Carp, Pike, Tilapia, Walleye, Snakehead];

    /// <summary>A kind of fish: its species and what sets it apart (colours replaced, markings replaced).</summary>
    public sealed record Kind(int Number, string Name, Species Species, Dictionary<string, Rgba>? Colors = null, Marking[]? Markings = null, float[]? Profile = null);

    /// <summary>
    /// Gives a kind its palette: the species' colours with the named ones replaced. White Bass
    /// changes Back and Mark and keeps the striped bass's Side, Belly, Fin and Eye.
    /// </summary>
    private static Dictionary<string, Rgba> Over(Species s, params (string Key, string Hex)[] colors)
    {
        // Works on a copy, because several kinds share one species. Writing into its own
        // dictionary would recolour the species and the kinds that use its palette unchanged.
        var result = new Dictionary<string, Rgba>(s.Colors);
        // Assigning by key replaces a colour or adds a new one, so a misspelt name raises no error
        // and leaves the old colour in place.
        foreach (var (key, hex) in colors) result[key] = Rgba.Hex(hex);
        return result;
    }

    /// <summary>
    /// An outline for two kinds built on Pike. Its snout is thin, only 0.048 deep at x 0.14, and
    /// the body reaches 0.13 at x 0.4. As a property it makes a new array at each read, so the two
    /// kinds do not share one.
    /// </summary>
    private static float[] Gar =>
        [0f, 0.008f, -0.012f, 0.14f, 0.022f, -0.026f, 0.24f, 0.05f, -0.05f, 0.4f, 0.065f, -0.065f, 0.6f, 0.06f, -0.06f, 0.74f, 0.05f, -0.048f, 0.84f, 0.035f, -0.033f];

    /// <summary>
    /// An outline for the kind built on Catfish. The snout tip sits low, 0.01 above and 0.025 below
    /// the line. It ends at 0.82, and with the catfish's tail length of 0.17 comes to 0.99.
    /// </summary>
    private static float[] Sturgeon =>
        [0f, 0.01f, -0.025f, 0.08f, 0.04f, -0.05f, 0.2f, 0.075f, -0.07f, 0.4f, 0.085f, -0.075f, 0.6f, 0.07f, -0.06f, 0.74f, 0.05f, -0.04f, 0.82f, 0.03f, -0.025f];

    /// <summary>
    /// Number equals the position in the array, 0 to 31, so keep both in step when adding or moving
    /// a kind. After the species come colours, markings and outline, each null when left out. An
    /// empty list differs from null: Blue Catfish passes [] to have no markings, while White Bass
    /// leaves them out. Fins, tail, eye and mouth have no override, so a replaced outline must suit
    /// those of its species: Pike's fins end at 0.77, within the gar outline's 0.84.
    /// </summary>
    public static readonly Kind[] Kinds =
    [
        new(0, "Spotted Bass", LargemouthBass, Over(LargemouthBass, ("Back", "#465830"), ("Side", "#A49C58"), ("Mark", "#26301A")), [new("Stripe", Size: 0.03f, Seed: 5), new("Spots", 30, 0.2f, 0.9f, 0.008f, Seed: 51, Level: -0.06f)]),
        new(1, "White Bass", StripedBass, Over(StripedBass, ("Back", "#586270"), ("Mark", "#40444C"))),
        new(2, "Channel Catfish", Catfish),
        new(3, "Blue Catfish", Catfish, Over(Catfish, ("Back", "#34485E"), ("Side", "#8298AE"), ("Fin", "#4E6072")), []),
        new(4, "Walleye", Walleye),
        new(5, "Largemouth Bass", LargemouthBass),
        new(6, "Smallmouth Bass", SmallmouthBass),
        new(7, "Striped Bass", StripedBass),
        new(8, "Black Crappie", Crappie),
        new(9, "Longnose Gar", Pike, Over(Pike, ("Back", "#4A5030"), ("Side", "#9E9A70"), ("Mark", "#2C2618"), ("Fin", "#6A5A36")), [new("Spots", 26, 0.3f, 1f, 0.012f, Seed: 9)], Gar),
        new(10, "Yellow Perch", Walleye, Over(Walleye, ("Back", "#5E6224"), ("Side", "#D8C23E"), ("Mark", "#2C3416"), ("Fin", "#C8803A"), ("Eye", "#D8B040")), [new("Bars", 7, 0.2f, 0.78f, 0.035f)]),
        new(11, "Sauger", Walleye, Over(Walleye, ("Back", "#463C24"), ("Side", "#A89868"), ("Mark", "#2A2416")), [new("Blotches", 5, 0.2f, 0.8f, 0.04f, Seed: 11), new("Spots", 14, 0.2f, 0.8f, 0.008f, Seed: 12, Level: 0.06f)]),
        new(12, "Snakehead", Snakehead),
        new(13, "Muskellunge", Pike, Over(Pike, ("Back", "#565634"), ("Side", "#A8A878"), ("Mark", "#3A3A22"), ("Fin", "#8A6A40")), [new("Bars", 11, 0.22f, 0.9f, 0.02f)]),
        new(14, "Brown Trout", RainbowTrout, Over(RainbowTrout, ("Back", "#554524"), ("Side", "#C8A866"), ("Belly", "#F0E2C0"), ("Mark", "#2A1C12")), [new("Spots", 34, 0.1f, 0.95f, 0.014f, Seed: 14, Level: 0.02f), new("Spots", 8, 0.3f, 0.8f, 0.01f, "Red", 15, -0.02f)]),
        new(15, "Brook Trout", RainbowTrout, Over(RainbowTrout, ("Back", "#2C3C28"), ("Side", "#687A48"), ("Belly", "#E6863A"), ("Mark", "#C8C67E"), ("Fin", "#C8602E")), [new("Worms", 18, 0.1f, 0.95f, 0.012f, Seed: 16), new("Spots", 10, 0.25f, 0.85f, 0.01f, "Red", 17, -0.01f)]),
        new(16, "Bowfin", Snakehead, Over(Snakehead, ("Back", "#3C4226"), ("Side", "#7A7E4A"), ("Mark", "#2A2C18"), ("Fin", "#4E5A2E")), [new("Blotches", 5, 0.2f, 0.8f, 0.04f, Seed: 18), new("Eyespot", Color: "Mark")]),
        new(17, "Common Carp", Carp),
        new(18, "Northern Pike", Pike),
        new(19, "Flathead Catfish", Catfish, Over(Catfish, ("Back", "#4A3C22"), ("Side", "#8C7648"), ("Mark", "#3A2C18"), ("Belly", "#E8E0C8")), [new("Blotches", 6, 0.15f, 0.85f, 0.04f, Seed: 19)]),
        new(20, "Freshwater Drum", Crappie, Over(Crappie, ("Back", "#6A6A62"), ("Side", "#C8C8BE"), ("Fin", "#9A9A90")), []),
        new(21, "Chain Pickerel", Pike, Over(Pike, ("Side", "#8E9C52"), ("Mark", "#28301A"), ("Back", "#34442A")), [new("Chain", 9, 0.2f, 0.92f, 0.02f)]),
        new(22, "Rainbow Trout", RainbowTrout),
        new(23, "Grass Carp", Carp, Over(Carp, ("Back", "#464E36"), ("Side", "#A6A67E"), ("Belly", "#E8E8D8"), ("Fin", "#6A6A50"), ("Mark", "#6E7050"))),
        new(24, "Redear Sunfish", Bluegill, Over(Bluegill, ("Side", "#98A65E"), ("Breast", "#D8B050"), ("Flap", "#B8302A")), [new("Breast"), new("Flap")]),
        new(25, "Bluegill", Bluegill),
        new(26, "Nile Tilapia", Tilapia),
        new(27, "White Crappie", Crappie, Over(Crappie, ("Side", "#D0D4C4"), ("Mark", "#3A4032")), [new("Bars", 7, 0.2f, 0.8f, 0.02f)]),
        new(28, "Lake Trout", RainbowTrout, Over(RainbowTrout, ("Back", "#364244"), ("Side", "#78848A"), ("Belly", "#ECECE4"), ("Mark", "#D8DCD0"), ("Fin", "#6A7276")), [new("Spots", 40, 0.08f, 1f, 0.012f, Seed: 28, Level: 0.0f)]),
        new(29, "Peacock Bass", LargemouthBass, Over(LargemouthBass, ("Back", "#4A5A20"), ("Side", "#D4B23E"), ("Belly", "#EAC890"), ("Mark", "#1E2412"), ("Fin", "#B8502A"), ("Eye", "#C83020")), [new("Bars", 3, 0.3f, 0.66f, 0.05f), new("Eyespot", Color: "Mark")]),
        new(30, "Alligator Gar", Pike, Over(Pike, ("Back", "#3C4230"), ("Side", "#7A7E62"), ("Mark", "#2C2E22"), ("Fin", "#5A5238")), [new("Spots", 20, 0.4f, 1f, 0.014f, Seed: 30)], Gar),
        new(31, "Lake Sturgeon", Catfish, Over(Catfish, ("Back", "#48483F"), ("Side", "#8A8A80"), ("Belly", "#DADAD0"), ("Mark", "#C8C8B8"), ("Fin", "#5A5A52")), [new("Scutes", 7, 0.18f, 0.8f, 0.018f)], Sturgeon),
    ];
}
