using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Scenes.Maps;
using Lakeside.Game.Visuals.Effects;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The stage visuals on a course, for the eye and the window tests: "StageVisualsGallery/Underside" looks up at the
/// water's underside from under it (the sky and the banks through the waves in the window overhead, the mirror of the
/// lake past it, the light curtains and bubbles), "StageVisualsGallery/Burst" a fish ramming the view from the boat, bursting at frame 31 and every 60
/// frames after, "StageVisualsGallery/Fog" a sandy lake bed seen from the boat through clear water that fades into
/// the water's colour with distance, a bank standing out of it clear above the water.
/// </summary>
public static class StageVisualsGallery
{
    public const string SceneName = "StageVisualsGallery";
    public const string UndersideSceneName = SceneName + "/Underside";
    public const string BurstSceneName = SceneName + "/Burst";
    public const string FogSceneName = SceneName + "/Fog";

    /// <summary>The fog view's water colour, and the distances from the eye (counted under the water) it runs over.</summary>
    public static readonly Color FogViewWater = new(0.1f, 0.35f, 0.4f);
    public const float FogViewStart = 4f, FogViewEnd = 30f;

    public static void Register()
    {
        SceneManager.Register(SceneName, _ => Underside());
        SceneManager.Register(UndersideSceneName, _ => Underside());
        SceneManager.Register(BurstSceneName, _ => Burst());
        SceneManager.Register(FogSceneName, _ => Fog());
    }

    private static void Fog()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 400f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.7f, 0.9f);
        go.Transform.Position = new Vector3(0f, 1.5f, 0f);
        go.Transform.Rotation = Rotation.Euler(15f, 0f, 0f);
        // The bed's own fog, counted only along the stretch of the view under the water's top (height 0).
        // Unlit, so that what the picture shows of it is its colour and the fog alone.
        var bed = new Material(new Color(0.85f, 0.72f, 0.45f), "LakeBed") { Unlit = true };
        bed.SetColor(Material.FogColorProperty, FogViewWater);
        bed.SetColor(Material.FogColor1Property, FogViewWater);
        bed.SetFloat(Material.FogStartProperty, FogViewStart);
        bed.SetFloat(Material.FogEndProperty, FogViewEnd);
        bed.SetFloat(Material.FogHeightProperty, 0f);
        Primitive.Create(MeshFactory.Plane(200f, 400f, 20, 40), bed, "Bed").Transform.Position = new Vector3(0f, -2f, 150f);
        var bank = Primitive.Create(MeshFactory.Box(new Vector3(30f, 10f, 4f)), bed, "Bank");
        bank.Transform.Position = new Vector3(0f, 3f, 60f);
    }

    private static void Underside()
    {
        var map = CourseBuilder.Build(0);
        var start = map.StartPoint!.Position;
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 600f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.2f, 0.42f, 0.45f);
        var fog = go.AddComponent<FogOnCamera>();
        fog.SetFogStartDistance(2f);
        fog.SetFogEndDistance(40f);
        fog.SetFogColor(new Color(0.2f, 0.42f, 0.45f));
        go.Transform.Position = start + new Vector3(0f, -1.6f, 0f);
        go.Transform.Rotation = Rotation.Euler(-40f, map.StartPoint.EulerAngles.Y, 0f);
        // The sheet is shown by the stage's cameras when they go under; here the view is under from the start.
        var back = map.Transform.Find("Water/BackWater")!.GameObject;
        back.GetComponent<MeshRenderer>()!.Enabled = true;
        map.Transform.Find("Water/FrontWater")?.GameObject.SetActive(false);
        var effects = UnderWaterEffects.Build(go.Transform, go.Transform);
        // Without a stage switchboard the manager leaves them where they are: lay them out in front of the view.
        effects.Transform.Position = new Vector3(go.Transform.Position.X, 0f, go.Transform.Position.Z);
        effects.Transform.Rotation = Rotation.Euler(0f, map.StartPoint.EulerAngles.Y + 180f, 0f);
    }

    private static void Burst()
    {
        var camera = CourseView.Build(0);
        camera.GameObject.AddComponent<ShockWaveController>();
        var fish = FishModelFactory.Build(0, null);
        fish.Name = "Rammer";
        var ahead = camera.Transform.Position + camera.Transform.Forward * 2.2f + camera.Transform.Right * 0.4f;
        fish.Transform.Position = ahead;
        fish.Transform.LookAt(camera.Transform.Position);
        camera.GameObject.AddComponent<BurstRepeater>().Fish = fish;
    }

    /// <summary>Plays the camera's burst on the fish at frame 31 and every 60 frames after.</summary>
    private sealed class BurstRepeater : Behaviour
    {
        public GameObject? Fish;
        private int _frames;

        public override void Update()
        {
            _frames++;
            if (_frames < 31 || (_frames - 31) % 60 != 0) return;
            if (GameObject.GetComponent<ShockWaveController>() is not { } burst) return;
            burst.TestTarget = Fish;
            burst.Action();
        }
    }
}
