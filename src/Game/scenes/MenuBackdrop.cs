using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Tweens;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The course behind the title and the main menu: a menu camera with its fog and its aquarium of fish, a sky dome
/// carrying the course's sky picture, and the stage background that adds the saved course's map and fades the
/// screen in once it is there.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Far enough that the course's fog does not reach it, so the sky picture shows.</summary>
    public const float SkyRadius = 900f;

    /// <summary>Tweens a menu runs at once at most: its screens' moves and the course's boats.</summary>
    public const int BackdropTweens = 24;

    public static StageParent Create()
    {
        new GameObject(nameof(SceneMapLodeManager)).AddComponent<SceneMapLodeManager>();
        var camera = new GameObject("MenuCamera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.FarClipPlane = 2000f;
        camera.AddComponent<Lakeside.Game.Visuals.FogOnCamera>();
        camera.AddComponent<Lakeside.Game.Visuals.Effects.ShockWaveController>();

        var sky = AddSky(camera.Transform, SkyMaterial());
        sky.GameObject.AddComponent<Lakeside.Game.Visuals.ChangeSky>();

        var parent = new GameObject(nameof(StageParent)).AddComponent<StageParent>();
        parent.mCamera = camera;
        parent.m_AquariumFishGenerator = CreateAquarium(camera);
        parent.m_SkyTexture = sky;
        parent.GameObject.AddComponent<MenuBackdropStarter>();
        // The course's boats start a leg's tweens as the last one ends, minutes into a menu the player may just be
        // looking at: the tweens' records are made with the backdrop (as a play's are with its warm-up).
        Tween.MakeAhead(BackdropTweens);
        return parent;
    }

    /// <summary>The material of the sky dome: unlit, seen from inside, out of the fog.</summary>
    public static Material SkyMaterial()
    {
        var material = new Material(Color.White, "MenuSky") { Unlit = true, DoubleSided = true };
        material.EnableKeyword(Material.NoFogKeyword);
        return material;
    }

    /// <summary>A sky dome around a camera. Cameras that share the material share the course's sky picture.</summary>
    public static MeshRenderer AddSky(Transform camera, Material material)
    {
        var sky = Primitive.Create(MeshFactory.Sphere(SkyRadius, 32, 16), material, "Sky", camera).GetComponent<MeshRenderer>()!;
        // The material is the dome's own (not a copy made on the first frame), so the sky picture goes on it directly.
        sky.Material = material;
        return sky;
    }

    /// <summary>The ring of fish around the menu camera, and the camera's charges at its lens.</summary>
    private static Lakeside.Game.Menus.AquariumFishGenerator CreateAquarium(GameObject camera)
    {
        var aquarium = new GameObject(nameof(Lakeside.Game.Menus.AquariumFishGenerator), camera.Transform).AddComponent<Lakeside.Game.Menus.AquariumFishGenerator>();
        aquarium.m_FishSummary = new GameObject("AquariumFish", aquarium.Transform);
        camera.AddComponent<Lakeside.Game.Menus.MenuCamera>().m_AquariumFishGenerator = aquarium;
        return aquarium;
    }
}
