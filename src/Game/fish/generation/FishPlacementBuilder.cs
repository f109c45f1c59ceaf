/*
 * Turns placement data into a tree of game objects. Build loads the data and the course's map
 * spots, and PositionOf settles where each entry goes. BuildSpot then makes a fishing spot with
 * its schools, while roamers become schools directly under the root. Both get their schools from
 * NewSchool, which applies the placement's shared swimming settings before the caller adds kinds,
 * weights and area. An entry without a usable place is logged and skipped, and the others are
 * still built.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes.Maps;

namespace Lakeside.Game.Fish;

/// <summary>
/// Builds a fish placement from its content file: the root, its "Summary" (where the fish live), one fishing spot
/// per authored spot at its map spot with one school per kind below it ("FishSchool_" + the kind's placement name),
/// the self-filling roamers and the boss marker. The spots generate when the built tree wakes.
/// </summary>
public static class FishPlacementBuilder
{
    public const string SpotName = "FishPoint_";

    public static GameObject Build(string path)
    {
        var root = new GameObject(path.Replace('/', '_'));
        // Made before the data is loaded, so the root has this child even when the placement is
        // missing.
        _ = new GameObject(StageFlow.SummaryName, root.Transform);
        var data = Resources.Load<FishPlacementData>(path);
        if (data is null)
        {
            Log.Error($"FishPlacementBuilder: \"{path}\" is missing or damaged; the stage has no fish.");
            return root;
        }

        var spots = MapSpots(data.Course);
        var prefabs = root.AddComponent<FishPrefabTable>();
        if (data.BossGeneration) root.AddComponent<StageFishGeneration>();
        for (int i = 0; i < data.Spots.Length; i++)
        {
            var spot = data.Spots[i];
            if (spot is null) continue;
            if (PositionOf(spot.Position, spot.Spot, spots, path) is not { } at) continue;
            // The number is the entry's index in the data, not a running count: if entry 1 is
            // skipped, the names go from FishPoint_00 to FishPoint_02.
            BuildSpot(root.Transform, string.Create(CultureInfo.InvariantCulture, $"{SpotName}{i:00}"), at, spot, data.SpotDefaults, data.School, prefabs);
        }

        foreach (var roamers in data.Roamers)
        {
            // Roamers have no position of their own, so their map spot index must exist on the
            // course.
            if (roamers is null || PositionOf(null, roamers.Spot, spots, path) is not { } at) continue;
            var school = NewSchool(root.Transform, roamers.Name, data.School, prefabs);
            school.Transform.Position = at;
            school.m_GenerationType = SchoolController.GenerationType.SettingNone;
            school.m_AddFishType = roamers.Kinds;
            // The clone gives this school its own weights, so changing them in place, as the
            // reweighting walks do, does not alter the loaded data.
            school.mSpotTargetProbability = (int[])roamers.KindWeights.Clone();
            school.mSpotFishNumProbability = roamers.FishNum;
            school.mSpotFishSizeProbability = (float[])roamers.SizeWeights.Clone();
            school._childAmount = roamers.ChildAmount;
            school.m_Area = roamers.Area;
            school.mBaseArea = roamers.Area;
            school.isNothingMove = false;
        }

        return root;
    }

    /// <summary>The (x, z) of a course map's fishing spots, from its content file.</summary>
    public static Vector2[] MapSpots(string course)
    {
        // With no course or no layout the list is empty, and only spots that carry their own
        // position can be placed.
        if (string.IsNullOrEmpty(course)) return [];
        var layout = Resources.Load<CourseLayout>("Maps/" + course);
        if (layout is null) return [];
        // A spot without a full position becomes NaN instead of being dropped, because placements
        // refer to map spots by index and dropping one would shift all the later ones.
        return layout.FishSpots.Select(s => s?.Position is { Length: >= 2 } p ? new Vector2(p[0], p[1]) : new Vector2(float.NaN)).ToArray();
    }

    private static Vector3? PositionOf(float[]? own, int index, Vector2[] spots, string path)
    {
        // The entry's own position wins over the map index. Its two numbers are x and z; the
        // height is always 0.
        if (own is { Length: >= 2 }) return new Vector3(own[0], 0f, own[1]);
        // The unsigned compare also turns away negative indexes, and NaN marks a map spot that has
        // no position.
        if ((uint)index < (uint)spots.Length && !float.IsNaN(spots[index].X)) return new Vector3(spots[index].X, 0f, spots[index].Y);
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"FishPlacementBuilder: \"{path}\" names map spot {index}, which its course does not have; that spot is left out."));
        return null;
    }

    private static void BuildSpot(Transform root, string name, Vector3 at, PlacementSpot spot, PlacementSpot defaults, PlacementSchool swim, FishPrefabTable prefabs)
    {
        var go = new GameObject(name, root);
        go.Transform.Position = at;
        var point = go.AddComponent<GenerationProbability>();
        // Each setting comes from the spot, then from the defaults, then from a fixed fallback.
        // Only null falls through, so an empty list in the spot stays empty. Cloning matters
        // because several spots can take the same default array, and a change to one spot's
        // weights would otherwise reach the others.
        point.mSpotFishNumProbabilityShallow = (int[])(spot.FishNum ?? defaults.FishNum ?? []).Clone();
        point.mSpotTargetFishKind = (FishManager.FishType[])(spot.Kinds ?? defaults.Kinds ?? []).Clone();
        point.mSpotTargetProbability = (int[])(spot.KindWeights ?? defaults.KindWeights ?? []).Clone();
        point.mSpotTargetFishKindNum = point.mSpotTargetFishKind.Length;
        point.mSpotFishSizeProbability = (float[])(spot.SizeWeights ?? defaults.SizeWeights ?? new float[4]).Clone();
        // A spot without an area takes the default's, say 8; with neither set it is 6.
        point.mArea = spot.Area ?? defaults.Area ?? 6f;
        point.IsBossActive = spot.Boss;
        point.mTutorialForcedFish = spot.Tutorial;
        // The match is exact and case-sensitive; a missing or unknown word counts as shallow.
        point.mFishInitPositionDepth = (spot.Depth ?? defaults.Depth) switch
        {
            "deep" => GenerationProbability.FishInitPositionDepth.deep,
            "other" => GenerationProbability.FishInitPositionDepth.other,
            _ => GenerationProbability.FishInitPositionDepth.shallow,
        };

        // This is a copy, so the kind added for a tutorial spot gets a school without entering the
        // spot's own kind list or the count taken above.
        var kinds = point.mSpotTargetFishKind.ToList();
        if (spot.Tutorial && !kinds.Contains(FishManager.FishType.BluefinTrevally)) kinds.Add(FishManager.FishType.BluefinTrevally);
        // A kind listed twice still gets one school: kinds A, A, B make two.
        foreach (var kind in kinds.Distinct())
        {
            var school = NewSchool(go.Transform, ZelvanDefine.InitPosChildName + ZelvanDefine.GetInitPosFishName((int)kind), swim, prefabs);
            school.m_AddFishType = [kind];
            // The school holds a single kind, so that kind carries all the weight.
            school.mSpotTargetProbability = [100];
            // Spot schools start empty, unlike the roamers, which take their amount from the data.
            school._childAmount = 0;
            school.m_Area = point.mArea;
        }
    }

    /// <summary>
    /// A school with a placement's swimming settings (the defaults without one) and no fish yet; without a template
    /// table its fish take the kinds' own bodies.
    /// </summary>
    public static SchoolController CreateSchool(Transform parent, string name, PlacementSchool? swim = null, FishPrefabTable? prefabs = null) =>
        NewSchool(parent, name, swim ?? new PlacementSchool(), prefabs);

    private static SchoolController NewSchool(Transform parent, string name, PlacementSchool swim, FishPrefabTable? prefabs)
    {
        var go = new GameObject(name, parent);
        var school = go.AddComponent<SchoolController>();
        school.m_FishPrefab = prefabs;
        // Each number falls back by itself: a SpawnBox holding only 5 gives 5 wide, 0.4 high and 6
        // deep.
        school._spawnSphere = At(swim.SpawnBox, 0, 6f);
        school._spawnSphereHeight = At(swim.SpawnBox, 1, 0.4f);
        school._spawnSphereDepth = At(swim.SpawnBox, 2, 6f);
        school._positionSphere = At(swim.PositionBox, 0, 8f);
        school._positionSphereHeight = At(swim.PositionBox, 1, 0.3f);
        school._positionSphereDepth = At(swim.PositionBox, 2, 8f);
        school.m_OffsetSchoolController = new Vector3(At(swim.Offset, 0, 0f), At(swim.Offset, 1, 0f), At(swim.Offset, 2, 0f));
        // A value of 0 or less in the data is raised to 1, so the divisor can never be zero.
        school._updateDivisor = Math.Max(1, swim.UpdateDivisor);
        school._childSpeedMultipler = swim.ChildSpeedMultiplier;
        school._minDamping = At(swim.Damping, 0, 1f);
        school._maxDamping = At(swim.Damping, 1, 2f);
        school._waypointDistance = swim.WaypointDistance;
        school._randomPositionTimerMin = At(swim.RandomPositionTimer, 0, 4f);
        school._randomPositionTimerMax = At(swim.RandomPositionTimer, 1, 10f);
        school._autoRandomPosition = swim.AutoRandomPosition;
        school._childTriggerPos = swim.ChildTriggerPos;
        school._avoidance = swim.Avoidance;
        // A bit mask with one bit per layer; the shifts bind before the or, so layers 3 and 5
        // would give 8 + 32 = 40.
        school._avoidanceMask = 1 << Visuals.GameLayers.Ground | 1 << Visuals.GameLayers.AquaticGround;
        school._groupChildToSchool = false;
        return school;
    }

    /// <summary>
    /// Covers a missing list and one that is too short; a number that is present is passed on
    /// without a range check.
    /// </summary>
    private static float At(float[]? values, int i, float fallback) => values is not null && i < values.Length ? values[i] : fallback;
}
