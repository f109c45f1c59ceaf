/*
 * Builds a demonstration scene from engine primitives and keeps it moving with two small
 * behaviours. Register hands SceneManager a builder under Name, so objects are created when that
 * builder runs. Build sets the sky, ambient light and fog, then places the camera, light, lake
 * bed, water, boat and buoys. From then on RockingBoat and CirclingLight each turn their own
 * transform by Time.DeltaTime and share no state.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;

namespace Lakeside.App;

/// <summary>
/// A small scene of the engine alone: a lake surface, a boat of boxes rocking on it, a sky, and a light that circles.
/// It checks the window host end to end without any game code.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        RenderSettings.SkyboxTopColor = Color.FromBytes(92, 150, 220);
        RenderSettings.SkyboxBottomColor = Color.FromBytes(210, 228, 240);
        RenderSettings.AmbientLight = new Color(0.45f, 0.5f, 0.55f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromBytes(200, 220, 232);
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 140f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 3.2f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 2f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromBytes(255, 244, 222);
        light.Intensity = 1.1f;
        sun.AddComponent<CirclingLight>();

        // The bed's height is -3 plus or minus at most 1.6, between -4.6 and -1.4, which keeps it
        // under the water at height 0; a swing above 3 could break the surface.
        var bottom = Primitive.Create(MeshFactory.HeightField(64, 64, new Vector2(160f, 160f), (x, z) => -3f + 1.6f * MathF.Sin(x * 0.09f) * MathF.Cos(z * 0.07f)), new Material(Color.FromBytes(120, 104, 72)), "LakeBed");
        bottom.Transform.Position = new Vector3(0f, 0f, 30f);

        var water = Primitive.Create(PrimitiveType.Plane, Material.CreateTransparent(new Color(0.16f, 0.42f, 0.5f, 0.72f)), "Water");
        water.Transform.LocalScale = new Vector3(16f, 1f, 16f);
        water.Transform.Position = new Vector3(0f, 0f, 30f);

        var boat = new GameObject("Boat");
        var hull = new Material(Color.FromBytes(236, 236, 228));
        var trim = new Material(Color.FromBytes(178, 42, 38));
        var seat = new Material(Color.FromBytes(120, 84, 52));
        AddBox(boat, "Hull", new Vector3(1.6f, 0.5f, 4f), new Vector3(0f, 0.15f, 0f), hull);
        AddBox(boat, "Bow", new Vector3(1.1f, 0.45f, 1f), new Vector3(0f, 0.2f, 2.3f), hull);
        AddBox(boat, "Gunwale", new Vector3(1.7f, 0.12f, 4.1f), new Vector3(0f, 0.45f, 0f), trim);
        AddBox(boat, "Seat", new Vector3(1.4f, 0.12f, 0.5f), new Vector3(0f, 0.5f, -0.6f), seat);
        AddBox(boat, "Motor", new Vector3(0.4f, 0.7f, 0.4f), new Vector3(0f, 0.55f, -2.2f), new Material(Color.FromBytes(40, 40, 44)));
        boat.Transform.Position = new Vector3(0f, 0f, 2f);
        boat.Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        boat.AddComponent<RockingBoat>();

        for (int i = 0; i < 6; i++)
        {
            var buoy = Primitive.Create(PrimitiveType.Sphere, new Material(i % 2 == 0 ? Color.FromBytes(250, 140, 30) : Color.White), "Buoy" + i.ToString(CultureInfo.InvariantCulture));
            // x runs from -12 to 13 in steps of 5 while z cycles through 18, 24 and 30: buoy 4
            // lands at x 8, z 24.
            buoy.Transform.Position = new Vector3(-12f + i * 5f, 0.2f, 18f + (i % 3) * 6f);
            buoy.Transform.LocalScale = new Vector3(0.6f);
        }
    }

    /// <summary>
    /// The size goes into the mesh and the position is local to the parent, so a box keeps its
    /// place on the boat as the boat turns and rocks.
    /// </summary>
    private static void AddBox(GameObject parent, string name, Vector3 size, Vector3 position, Material material)
    {
        var box = Primitive.Create(MeshFactory.Box(size), material, name, parent.Transform);
        box.Transform.LocalPosition = position;
    }

    private sealed class RockingBoat : Behaviour
    {
        private float _time;

        /// <summary>
        /// Sines of the summed time keep pitch within 2.5 degrees, roll within 3 and height within
        /// 0.06 of zero, at differing rates so the motions don't move in step. The heading is read
        /// back and kept, but the height is overwritten, so a starting Y set in Build would be
        /// lost.
        /// </summary>
        public override void Update()
        {
            _time += Time.DeltaTime;
            var euler = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(MathF.Sin(_time * 1.3f) * 2.5f, euler.Y, MathF.Sin(_time * 0.9f) * 3f);
            Transform.Position = Transform.Position.WithY(MathF.Sin(_time * 1.7f) * 0.06f);
        }
    }

    private sealed class CirclingLight : Behaviour
    {
        private float _angle = 40f;

        public override void Update()
        {
            // At 20 degrees a second the light comes full circle in 18 seconds, whatever the frame
            // rate.
            _angle += 20f * Time.DeltaTime;
            Transform.EulerAngles = new Vector3(45f, _angle, 0f);
        }
    }
}
