/*
 * Creates boat objects by type number, loading the data table and building meshes only when first
 * needed. Build asks MeshesOf for the shared meshes, which asks Info for the data on a cache miss,
 * then assembles a new object hierarchy around them. Table entries, meshes and already reported
 * types stay cached until ClearCache.
 */
using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Builds the six boats (<c>BoatManager.BoatType</c> Boat00-Boat05) from content/Models/Boats.json.
/// <code>
/// BoatNN                (BoatModelParts)
///   hull                (mesh: hull, decks, seats, consoles)
///   Motor               (the outboard on the transom)
///     Propeller         (turns about z as the boat moves)
///   PlayerPoint         (where the angler stands), DriverPoint
/// </code>
/// The boat looks along +z with its waterline at the object's origin.
/// </summary>
public static class BoatModelFactory
{
    public const string TablePath = "Models/Boats";
    public const int BoatCount = 6;

    private static readonly RuntimeLocal<Dictionary<int, BoatMeshSet>> MeshesSlot = new(static () => new());
    private static Dictionary<int, BoatMeshSet> Meshes => MeshesSlot.Value;
    private static readonly RuntimeLocal<Dictionary<int, BoatModelInfo>?> _infosSlot = new();
    /// <summary>
    /// Returns a reference, so assigning to this property writes into the slot itself.
    /// </summary>
    private static ref Dictionary<int, BoatModelInfo>? _infos => ref _infosSlot.Value;
    private static readonly RuntimeLocal<HashSet<int>> ReportedSlot = new(static () => new());
    private static HashSet<int> Reported => ReportedSlot.Value;

    public static BoatModelInfo Info(int boatType)
    {
        if (_infos is null)
        {
            // Set before loading, so a missing table leaves an empty dictionary and is not looked
            // up again until ClearCache.
            _infos = new Dictionary<int, BoatModelInfo>();
            foreach (var info in Resources.Load<BoatModelTable>(TablePath)?.Boats ?? [])
            {
                // If two entries share an index, the later one wins.
                if (info is not null && info.Index is >= 0 and < BoatCount) _infos[info.Index] = info;
                else if (info is not null) Log.Error(string.Create(CultureInfo.InvariantCulture, $"{TablePath}: boat {info.Index} is outside 0-{BoatCount - 1}; ignored."));
            }
        }

        if (_infos.TryGetValue(boatType, out var found)) return found;
        // Add returns true only the first time, so a missing type is logged once, though each call
        // still gets a fresh fallback.
        if (Reported.Add(boatType)) Log.Error(string.Create(CultureInfo.InvariantCulture, $"Boat {boatType} is not in {TablePath}; drawing a plain skiff."));
        return new BoatModelInfo { Index = boatType, Name = string.Create(CultureInfo.InvariantCulture, $"Boat{boatType:00}"), Style = "Skiff", Length = 4.5f, Beam = 1.7f, Depth = 0.5f, Motor = 25f };
    }

    public static BoatMeshSet MeshesOf(int boatType)
    {
        // Copies of a type share one set, including a type drawn from the fallback data.
        if (Meshes.TryGetValue(boatType, out var set)) return set;
        set = BoatMeshBuilder.Build(Info(boatType));
        Meshes[boatType] = set;
        return set;
    }

    public static GameObject Build(int boatType, Transform? parent = null)
    {
        var set = MeshesOf(boatType);
        // Only the name is clamped: type 120 is called Boat99, but BoatType below keeps 120.
        var go = new GameObject(string.Create(CultureInfo.InvariantCulture, $"Boat{Math.Clamp(boatType, 0, 99):00}"), parent);
        ModelObjects.AddMesh("hull", go.Transform, set.Hull);
        var motor = ModelObjects.AddMesh("Motor", go.Transform, set.Motor, localPosition: set.MotorPoint);
        var prop = ModelObjects.AddMesh("Propeller", motor.Transform, set.Propeller, localPosition: set.PropellerPoint);
        var spin = prop.AddComponent<SpinningPart>();
        spin.IdleSpeed = 0f;
        // 900 degrees is two and a half turns per metre; with no idle speed, a still boat's
        // propeller rests.
        spin.DegreesPerMetre = 900f;
        var parts = go.AddComponent<BoatModelParts>();
        parts.BoatType = boatType;
        parts.Motor = motor.Transform;
        parts.Propeller = prop.Transform;
        parts.PlayerPoint = ModelObjects.AddEmpty("PlayerPoint", go.Transform, set.PlayerPoint).Transform;
        parts.DriverPoint = ModelObjects.AddEmpty("DriverPoint", go.Transform, set.DriverPoint).Transform;
        parts.Length = set.Length;
        return go;
    }

    /// <summary>
    /// Clears the three caches together, since meshes kept from the old table would hide newly
    /// loaded data. Boats already built keep the meshes they were given.
    /// </summary>
    public static void ClearCache()
    {
        Meshes.Clear();
        _infos = null;
        Reported.Clear();
    }
}
