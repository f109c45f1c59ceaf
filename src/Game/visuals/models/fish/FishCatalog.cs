using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The species and the 32 kinds as authored in content/Models ("Models/FishSpecies", "Models/FishKinds"), read once.
/// A kind or species that is missing or unreadable is logged and drawn as a plain generic fish, never a crash.
/// </summary>
public static class FishCatalog
{
    public const string SpeciesPath = "Models/FishSpecies";
    public const string KindsPath = "Models/FishKinds";

    /// <summary>Number of fish kinds the game knows (<c>FishManager.FishType.Num</c>).</summary>
    public const int KindCount = 32;

    /// <summary>The twelve species, in the order the game lists them (bingo cells, rankings).</summary>
    public static readonly string[] SpeciesNames =
    [
        "LargemouthBass", "SmallmouthBass", "Bluegill", "Catfish", "Crappie", "StripedBass",
        "RainbowTrout", "Carp", "Pike", "Tilapia", "Walleye", "Snakehead",
    ];

    private static readonly RuntimeLocal<Dictionary<string, FishSpeciesInfo>?> _speciesSlot = new();
    private static ref Dictionary<string, FishSpeciesInfo>? _species => ref _speciesSlot.Value;
    private static readonly RuntimeLocal<Dictionary<int, FishKindInfo>?> _kindsSlot = new();
    private static ref Dictionary<int, FishKindInfo>? _kinds => ref _kindsSlot.Value;
    private static readonly RuntimeLocal<FishDetailInfo?> _detailSlot = new();
    private static ref FishDetailInfo? _detail => ref _detailSlot.Value;

    /// <summary>The species of a name; the generic fish (with an error logged once) when it is unknown.</summary>
    public static FishSpeciesInfo Species(string name)
    {
        Load();
        if (_species!.TryGetValue(name, out var info)) return info;
        if (ReportedSpecies.Add(name)) Log.Error($"Fish species \"{name}\" is not in {SpeciesPath}; drawing a generic fish.");
        return Generic;
    }

    /// <summary>The kind's entry; a kind outside the table maps to a plain largemouth bass (logged once).</summary>
    public static FishKindInfo Kind(int kind)
    {
        Load();
        if (_kinds!.TryGetValue(kind, out var info)) return info;
        if (ReportedKinds.Add(kind)) Log.Error(string.Create(CultureInfo.InvariantCulture, $"Fish kind {kind} is not in {KindsPath}; drawing it as a largemouth bass."));
        return new FishKindInfo { Kind = kind, Name = string.Create(CultureInfo.InvariantCulture, $"Kind {kind}"), Species = SpeciesNames[0] };
    }

    /// <summary>The distances a fish's versions are drawn to (the table's, or the defaults where it has none).</summary>
    public static FishDetailInfo Detail
    {
        get
        {
            Load();
            return _detail!;
        }
    }

    /// <summary>The species a kind is drawn as.</summary>
    public static string SpeciesOfKind(int kind) => Kind(kind).Species;

    /// <summary>Drops the tables so the next use reads them again (tests that point the content root elsewhere).</summary>
    public static void Reload()
    {
        _species = null;
        _kinds = null;
        _detail = null;
        ReportedSpecies.Clear();
        ReportedKinds.Clear();
    }

    private static readonly RuntimeLocal<HashSet<string>> ReportedSpeciesSlot = new(static () => new(StringComparer.Ordinal));
    private static HashSet<string> ReportedSpecies => ReportedSpeciesSlot.Value;
    private static readonly RuntimeLocal<HashSet<int>> ReportedKindsSlot = new(static () => new());
    private static HashSet<int> ReportedKinds => ReportedKindsSlot.Value;

    private static void Load()
    {
        if (_species is not null && _kinds is not null && _detail is not null) return;
        _species = new Dictionary<string, FishSpeciesInfo>(StringComparer.Ordinal);
        _kinds = new Dictionary<int, FishKindInfo>();
        var species = Resources.Load<FishSpeciesTable>(SpeciesPath);
        _detail = species?.Detail ?? new FishDetailInfo();
        foreach (var s in species?.Species ?? [])
        {
            if (s is null || string.IsNullOrEmpty(s.Name)) continue;
            if (s.Profile.Length < 2 || s.Profile.Any(row => row is null || row.Length < 4))
            {
                Log.Error($"Fish species \"{s.Name}\" in {SpeciesPath} needs at least two profile rows of [s, top, bottom, half width]; drawing a generic fish.");
                continue;
            }

            _species[s.Name] = s;
        }

        var kinds = Resources.Load<FishKindTable>(KindsPath);
        foreach (var k in kinds?.Kinds ?? [])
        {
            if (k is null) continue;
            if (k.Kind is < 0 or >= KindCount)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"{KindsPath}: kind {k.Kind} is outside 0-{KindCount - 1}; ignored."));
                continue;
            }

            _kinds[k.Kind] = k;
        }
    }

    /// <summary>A plain perch-like fish: what a missing species is drawn as.</summary>
    public static FishSpeciesInfo Generic { get; } = new()
    {
        Name = "Generic",
        TypicalLength = 0.35f,
        BodyLength = 0.8f,
        Profile =
        [
            [0f, 0.02f, -0.01f, 0.01f],
            [0.15f, 0.09f, -0.07f, 0.06f],
            [0.4f, 0.12f, -0.1f, 0.08f],
            [0.75f, 0.06f, -0.05f, 0.04f],
            [1f, 0.035f, -0.03f, 0.02f],
        ],
        MouthY = 0f,
        JawLength = 0.08f,
        Eye = [0.09f, 0.35f, 0.022f],
        Colors = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Back"] = "#4E5E48", ["Side"] = "#9AA38A", ["Belly"] = "#E4E2D2", ["Fin"] = "#7C8068",
            ["Eye"] = "#D8C070", ["Pupil"] = "#101010", ["Mouth"] = "#A05050",
        },
        Fins =
        [
            new FishFinInfo { Kind = "Dorsal", Start = 0.3f, End = 0.65f, Heights = [0.03f, 0.08f, 0.07f, 0.05f] },
            new FishFinInfo { Kind = "Caudal", Height = 0.22f },
            new FishFinInfo { Kind = "Pectoral", Start = 0.2f, Height = 0.08f },
        ],
    };
}
