/*
 * Sets up a demo scene that needs no behaviour of its own: Build places everything once, and the
 * tween and particle systems move it from then on. Each tween takes its start values at its first
 * step, which comes after Build's call, so an object's pose set here is where its motion begins.
 * The returned tween handles are not kept, so nothing here stops or pauses a tween later.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tweens;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>
/// The scene "EngineEffectsGallery": tweens (a bobbing float in ping-pong, a spinning lure on a loop, a sliding GUI
/// banner with easing) and a splash of particles that bursts every two seconds, over a small 3D set.
/// </summary>
public static class EngineEffectsGallery
{
    public const string SceneName = "EngineEffectsGallery";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.SkyboxTopColor = Color.FromBytes(70, 110, 170);
        RenderSettings.SkyboxBottomColor = Color.FromBytes(190, 210, 225);
        RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.55f);
        RenderSettings.Fog = false;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 45f;
        camera.Transform.Position = new Vector3(0f, 2.5f, -7f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        var water = Primitive.Create(PrimitiveType.Plane, new Material(Color.FromBytes(40, 105, 125)), "Water");
        water.Transform.LocalScale = new Vector3(3f, 1f, 3f);

        // An empty parent for the two spheres, so that one tween moves both halves together.
        var bobber = new GameObject("Bobber");
        Primitive.Create(MeshFactory.Sphere(0.35f), new Material(Color.FromBytes(230, 50, 40)), "Top", bobber.Transform).Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        Primitive.Create(MeshFactory.Sphere(0.33f), new Material(Color.White), "Bottom", bobber.Transform);
        bobber.Transform.Position = new Vector3(-2f, 0.3f, 0f);
        // x and z equal the starting ones, so only the height changes, between 0.3 and 0.9.
        Tween.MoveTo(bobber, new TweenOptions { Position = new Vector3(-2f, 0.9f, 0f), Time = 0.8f, Easing = Ease.InOutSine, LoopType = LoopType.PingPong });

        var lure = Primitive.Create(MeshFactory.Capsule(0.18f, 1.1f), new Material(Color.FromBytes(250, 200, 40)), "Lure");
        lure.Transform.Position = new Vector3(0f, 1f, 0f);
        // Lays the capsule on its side. Its long axis is its own Y, so a local spin about Y would
        // hardly show; turning about the world's Y swings the ends round instead. A full 360
        // degrees ends in the starting attitude, so each loop joins the next without a jump.
        lure.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        Tween.RotateBy(lure, new TweenOptions { Amount = new Vector3(0f, 360f, 0f), Time = 2f, LoopType = LoopType.Loop, RotateInWorldSpace = true });

        var splash = new GameObject("Splash");
        splash.Transform.Position = new Vector3(2f, 0.05f, 0f);
        // Tips the forward axis up, so the cone sprays out of the water.
        splash.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var particles = splash.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.Duration = 2f;
        // No steady stream: particles come only from the burst of 120 at time 0 of each 2 s cycle.
        // The longest lifetime is 1.4 s, so a splash is gone at least 0.6 s before the next.
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, 120));
        particles.StartLifetime = new FloatRange(0.8f, 1.4f);
        particles.StartSpeed = new FloatRange(2.5f, 4.5f);
        particles.StartSize = new FloatRange(0.12f, 0.24f);
        particles.ConeAngle = 30f;
        particles.ShapeRadius = 0.2f;
        particles.GravityModifier = 0.9f;
        // Alpha falls from 1 to 0 over the lifetime, so particles fade out rather than vanish at
        // full strength.
        particles.ColorOverLifetime = new ColorGradient(new Color(0.85f, 0.95f, 1f, 1f), new Color(0.6f, 0.8f, 1f, 0f));

        var gui = new GameObject("GUICamera");
        gui.AddComponent<GuiCamera>();
        var banner = new GameObject("Banner", gui.Transform);
        banner.Layer = Layers.ToLayer("UI");
        var sprite = banner.AddComponent<Sprite>();
        sprite.SetSprite("gallery_banner");
        banner.Transform.LocalPosition = new Vector3(-300f, 220f, 10f);
        var text = new GameObject("Text", banner.Transform).AddComponent<TextMesh>();
        text.Text = "Tweens and particles";
        text.Size = 20f;
        text.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        // IsLocal matches the LocalPosition set above, as the banner is a child of the GUI camera.
        // It slides between x -300 and 300, and the back easing carries it slightly past the ends;
        // the text is its child and goes along.
        Tween.MoveTo(banner, new TweenOptions { Position = new Vector3(300f, 220f, 10f), IsLocal = true, Time = 2.5f, Easing = Ease.InOutBack, LoopType = LoopType.PingPong });
    }
}
