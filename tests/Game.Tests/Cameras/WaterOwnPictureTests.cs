using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Visuals.StageCameraManager;

namespace Lakeside.Game.Tests.Cameras;

/// <summary>
/// The water seen from below draws its mirror and its view beyond the surface into two pictures that it then shows:
/// the sheet itself is kept out of both, or each picture would hold last frame's sheet, again and again.
/// </summary>
public sealed class WaterOwnPictureTests
{
    // The layers each side camera would draw the sheet's layer with, as it draws.
    private sealed class SheetSeen(int layer) : ICameraDrawer
    {
        public Dictionary<string, bool> Seen { get; } = new();

        public void DrawCamera(Camera camera, in CameraRenderState state)
        {
            if (camera.TargetTexture is null) return;
            Seen[camera.GameObject.Name.StartsWith("Water Refl", StringComparison.Ordinal) ? "mirror" : "beyond"] = camera.Renders(layer);
        }
    }

    [Fact]
    public void NeitherSidePictureDrawsTheWaterSheet()
    {
        using var w = new CameraWorld();
        Graphics.SupportsRenderTextures = true;
        var material = new Material("Underside") { ShaderName = "Lakeside/Water", DoubleSided = true };
        material.SetOverrideTag(BackWater.ModeTag, "Refractive");
        var sheet = Primitive.Create(MeshFactory.Plane(200f, 200f, 1, 1), material, "BackWater");
        sheet.Layer = GameLayers.Water;
        var water = sheet.AddComponent<BackWater>();
        water.m_PictureTurns = 1;
        // The fight view hangs under the surface looking up at it.
        var under = w.Cameras[(int)CameraType.UnderwaterFightCamera].Transform;
        under.Position = new Vector3(0f, -3f, 0f);
        under.Rotation = Rotation.Euler(-60f, 0f, 0f);
        w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
        w.World.Step();

        var seen = new SheetSeen(sheet.Layer);
        RenderFrame.Run(seen);

        Assert.Equal(["beyond", "mirror"], seen.Seen.Keys.Order(StringComparer.Ordinal));
        Assert.All(seen.Seen, pass => Assert.False(pass.Value, $"the {pass.Key} picture draws the water sheet"));
    }
}
