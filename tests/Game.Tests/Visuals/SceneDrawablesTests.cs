/*
 * Checks the lists of meshes, materials, pictures and render targets that SceneDrawables.Of
 * gathers from a scene. Each test registers a scene whose loader builds the objects, loads it, and
 * compares the lists with the very instances it made beforehand. The first test covers what is
 * easily missed, such as inactive objects, further detail levels and the targets of cameras; the
 * second covers repeats, other scenes and refilling after Clear.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Raylib;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Tests.Support;
using Texture2D = Lakeside.Engine.Assets.Texture2D;

namespace Lakeside.Game.Tests.Visuals;

/// <summary>What the window host uploads as a scene loads: everything the scene can draw, hidden parts too, once each.</summary>
public sealed class SceneDrawablesTests
{
    /// <summary>
    /// Four pixels at four bytes each make the 16 bytes.
    /// </summary>
    private static Texture2D Picture(string name) => new(name, 2, 2, new byte[16]);

    [Fact]
    public void EveryMeshPictureAndTargetOfTheSceneIsFoundHiddenOnesAndEveryLevelOfDetailToo()
    {
        using var engine = new CleanEngine("drawables");
        var boat = MeshFactory.Box();
        var near = MeshFactory.Sphere(0.5f, 12, 8);
        var far = MeshFactory.Box(0.5f);
        var fin = MeshFactory.Quad();
        var finFar = MeshFactory.Quad(0.5f, 0.5f);
        var sheet = MeshFactory.Plane(4f, 4f, 2, 2);
        var hull = Picture("hull");
        var waves = Picture("waves");
        var reflection = new RenderTexture(64, 64, name: "reflection");
        var refraction = new RenderTexture(32, 32, name: "refraction");
        var view = new RenderTexture(16, 16, name: "view");
        var hullMaterial = new Material("Hull") { MainTexture = hull };
        var ball = new Material("Ball");
        var water = new Material("Water") { MainTexture = waves };
        var finMaterial = new Material("Fin");
        SceneManager.Register("Drawables", _ =>
        {
            Primitive.Create(boat, hullMaterial, "Boat");

            // Built hidden, shown later in the play: still the scene's to draw.
            var panel = new GameObject("Panel");
            var lodded = Primitive.Create(near, ball, "Ball", panel.Transform);
            // The near mesh is both the ball's own and its first level, so it is met twice and
            // must still be listed once. The far mesh is named by the group alone.
            lodded.AddComponent<LodGroup>().SetLevels(new LodLevel(near, 10f), new LodLevel(far, 50f));
            panel.SetActive(false);

            // These two targets are reached only through the pictures of a material, while the
            // third is reached through a camera.
            water.SetTexture("_ReflectionTex", reflection.Texture);
            water.SetTexture("_RefractionTex", refraction.Texture);
            Primitive.Create(sheet, water, "Water");

            var fish = new GameObject("Fish").AddComponent<SkinnedMeshRenderer>();
            fish.SharedMaterial = finMaterial;
            fish.AddPart(fish.Transform, fin);
            // The far fin appears only in the part's levels, never as the part's current mesh, so
            // reading the parts alone would miss it.
            fish.SetPartLevels(0, cullPastLast: true, new LodLevel(fin, 5f), new LodLevel(finFar, 20f));

            var camera = new GameObject("Fish view").AddComponent<Camera>();
            camera.TargetTexture = view;
            // The camera is inactive, yet its target must still be found.
            camera.GameObject.SetActive(false);
        });
        SceneManager.LoadScene("Drawables");

        var found = SceneDrawables.Of(SceneManager.ActiveScene);

        Assert.Equal(new HashSet<Mesh>([boat, near, far, sheet, fin, finFar]), found.Meshes.ToHashSet());
        // Comparing sets hides repeats, so the plain count is what shows that no mesh is listed
        // twice.
        Assert.Equal(6, found.Meshes.Count);
        // Compared as a sequence, so the materials must also come in the order their objects were
        // built, the hidden ball's included.
        Assert.Equal([hullMaterial, ball, water, finMaterial], found.Materials);
        // A render target's picture is the target, not a picture of its own to upload.
        Assert.Equal([hull, waves], found.Textures.OrderBy(t => t.Path));
        Assert.Equal(new HashSet<RenderTexture>([reflection, refraction, view]), found.Targets.ToHashSet());
    }

    [Fact]
    public void AMeshOrPictureSharedByManyObjectsIsListedOnceOtherScenesAreLeftOutAndAClearedListFillsAgain()
    {
        using var engine = new CleanEngine("drawables-shared");
        var tree = MeshFactory.Box();
        var bark = Picture("bark");
        SceneManager.Register("Wood", _ =>
        {
            // Each tree gets a material of its own around the same picture, so leaving out
            // repeated materials would not be enough to list the bark once.
            for (int i = 0; i < 5; i++) Primitive.Create(tree, new Material("Bark") { MainTexture = bark }, "Tree " + i);
        });
        // Has a mesh and a picture of its own, which would turn up in the lists if the search went
        // beyond the scene it was given.
        SceneManager.Register("Elsewhere", _ => Primitive.Create(MeshFactory.Sphere(), new Material("Other") { MainTexture = Picture("other") }, "Other"));
        SceneManager.LoadScene("Wood");
        // Loaded additively, because Wood has to stay loaded to be searched.
        SceneManager.LoadScene("Elsewhere", LoadSceneMode.Additive);

        var found = SceneDrawables.Of(SceneManager.GetSceneByName("Wood")!);

        Assert.Equal([tree], found.Meshes);
        Assert.Equal([bark], found.Textures);
        Assert.Empty(found.Targets);

        // Emptied (as the host does between frames), the list takes a renderer's meshes and pictures afresh.
        found.Clear();
        Assert.Empty(found.Meshes);
        // One tree is enough to bring back both mesh and picture. If Clear emptied the lists but
        // kept a memory of what had been seen, this Add would skip them and the lists would stay
        // empty.
        found.Add(SceneManager.GetSceneByName("Wood")!.GetRootGameObjects()[0].GetComponent<MeshRenderer>()!);
        Assert.Equal([tree], found.Meshes);
        Assert.Equal([bark], found.Textures);
    }
}
