using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Scenes.Maps;

/// <summary>
/// A camera over a whole course, for a map scene opened on its own ("--scene HR_03"): in a play or behind the menus
/// the map is loaded beside a scene that brings its own cameras, but alone it has nobody to look at it.
/// </summary>
public static class CourseOverview
{
    public const string CameraName = "Overview Camera";

    /// <summary>Puts the camera south of the course's water, high up, looking down over all of it.</summary>
    public static Camera Add(CourseMap map)
    {
        var (min, max) = WaterBounds(map.Layout);
        var centre = map.Transform.Position + new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f);
        float extent = MathF.Max(60f, MathF.Max(max.X - min.X, max.Y - min.Y));
        var offset = new Vector3(0f, extent * 0.7f, -extent * 0.75f);
        var go = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = extent * 6f;
        go.Transform.Position = centre + offset;
        go.Transform.LookAt(centre);
        // The course's fog is tuned for the boat's eye height; from up here it would hide the whole lake.
        float distance = offset.Length();
        RenderSettings.FogStartDistance = MathF.Max(RenderSettings.FogStartDistance, distance * 0.8f);
        RenderSettings.FogEndDistance = MathF.Max(RenderSettings.FogEndDistance, distance * 3f);
        return camera;
    }

    /// <summary>The box (x, z) holding every water shape of the layout; the layout's size when it has none.</summary>
    private static (Vector2 Min, Vector2 Max) WaterBounds(CourseLayout layout)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Include(float x, float z, float margin)
        {
            min = Vector2.Min(min, new Vector2(x - margin, z - margin));
            max = Vector2.Max(max, new Vector2(x + margin, z + margin));
        }

        foreach (var water in layout.Water)
        {
            if (water.Shape == "River")
            {
                foreach (var point in water.Points.Where(p => p.Length >= 2)) Include(point[0], point[1], water.Width);
            }
            else if (water.Center.Length >= 2)
            {
                Include(water.Center[0], water.Center[1], water.Radius.Length > 0 ? water.Radius.Max() : 100f);
            }
        }

        if (min.X > max.X)
        {
            var half = layout.Size.Length >= 2 ? new Vector2(layout.Size[0], layout.Size[1]) * 0.5f : new Vector2(200f);
            return (-half, half);
        }

        return (min, max);
    }
}
