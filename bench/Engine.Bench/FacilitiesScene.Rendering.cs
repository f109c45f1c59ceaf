/*
 * Builds the part of the scene that exercises rendering, then leaves its upkeep to small
 * behaviours attached to the objects. BuildRendering runs once and creates two cameras, a block of
 * boats with name plates, four lines and a row of panes. After that, Drifter and SparkLine move
 * things in Update, while FogSwitch and PlateTurner act in the render callbacks, so their work
 * depends on which camera is drawing. FogSwitch communicates through the global RenderSettings,
 * which is why it has both a pre-render and a post-render half.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Bench;

/// <summary>The rendering part of the facilities scene: per-camera calls, world text, sorting and textured lines.</summary>
internal static partial class FacilitiesScene
{
    private static void BuildRendering()
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The two viewports split the screen: this camera has the left half, the underwater one
        // the right.
        main.AddComponent<Camera>().Rect = new ViewportRect(0f, 0f, 0.5f, 1f);
        main.Transform.Position = new Vector3(0f, 3f, -12f);
        main.AddComponent<FogSwitch>();
        var under = new GameObject("Underwater Camera");
        var underCamera = under.AddComponent<Camera>();
        underCamera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        underCamera.Depth = 1f;
        under.Transform.Position = new Vector3(0f, -2f, -8f);
        under.AddComponent<FogSwitch>().Underwater = true;

        var hull = new Material(Color.White);
        for (int i = 0; i < 24; i++)
        {
            var boat = Primitive.Create(PrimitiveType.Cube, hull, "Boat" + i.ToString(CultureInfo.InvariantCulture));
            // Six boats to a row, centred on x = 0, with integer division choosing the row: boat 7
            // gets x = (1 - 2.5) * 4 = -6 and z = 6 + 1 * 5 = 11.
            boat.Transform.Position = new Vector3((i % 6 - 2.5f) * 4f, 0f, 6f + i / 6 * 5f);
            boat.AddComponent<Drifter>().Phase = i;
            var plate = new GameObject("NamePlate", boat.Transform);
            plate.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            var text = plate.AddComponent<WorldText>();
            text.Text = i % 2 == 0 ? "Rival " + i.ToString(CultureInfo.InvariantCulture) : "ライバル" + i.ToString(CultureInfo.InvariantCulture);
            text.Size = 0.5f;
            text.Alignment = (TextAlignment)(i % 3);
            text.FaceCamera = i % 4 == 0;
            plate.AddComponent<PlateTurner>();
        }

        var spark = new Lakeside.Engine.Assets.Texture2D("bench_spark", 4, 4, new byte[4 * 4 * 4]);
        for (int i = 0; i < 4; i++)
        {
            var line = new GameObject("Line" + i.ToString(CultureInfo.InvariantCulture)).AddComponent<LineRenderer>();
            // Each line needs a material of its own because SparkLine writes the texture offset
            // into it every frame; only the texture is shared.
            var material = Material.CreateTransparent(Color.White, "Spark");
            material.MainTexture = spark;
            line.SharedMaterial = material;
            line.TextureMode = i % 2 == 0 ? LineTextureMode.Tile : LineTextureMode.Stretch;
            line.PositionCount = 16;
            line.SortingOrder = i;
            line.GameObject.AddComponent<SparkLine>();
        }

        for (int i = 0; i < 8; i++)
        {
            var pane = Primitive.Create(PrimitiveType.Quad, Material.CreateTransparent(new Color(0.2f, 0.5f, 1f, 0.5f)), "Pane" + i.ToString(CultureInfo.InvariantCulture));
            pane.Transform.Position = new Vector3(i - 4f, 2f, 3f + i * 0.5f);
            // Order runs against depth: pane 0 at z = 3 gets 8, pane 7 at z = 6.5 gets 1.
            pane.GetComponent<MeshRenderer>()!.SortingOrder = 8 - i;
        }
    }

    /// <summary>Fog of its own for its camera, switched back after, as a fog camera of the game does.</summary>
    private sealed class FogSwitch : Behaviour
    {
        private bool _revert;

        public bool Underwater { get; set; }

        public override void OnPreRender()
        {
            // Only the fog flag is saved and put back; the distances, colour and ambient light
            // stay as written here until another FogSwitch sets them.
            _revert = RenderSettings.Fog;
            RenderSettings.Fog = Underwater;
            RenderSettings.FogStartDistance = 1f;
            RenderSettings.FogEndDistance = 20f;
            RenderSettings.FogColor = new Color(0.1f, 0.3f, 0.35f);
            RenderSettings.AmbientLight = Underwater ? new Color(0.1f, 0.2f, 0.3f) : new Color(0.4f, 0.4f, 0.4f);
        }

        public override void OnPostRender() => RenderSettings.Fog = _revert;
    }

    /// <summary>Turns a name plate to whichever camera is about to draw it.</summary>
    private sealed class PlateTurner : Behaviour
    {
        public override void OnWillRenderObject()
        {
            // With no current camera the plate keeps its last rotation.
            if (Camera.Current is { } camera) Transform.Rotation = camera.Transform.Rotation;
        }
    }

    private sealed class Drifter : Behaviour
    {
        public float Phase { get; set; }

        public override void Update()
        {
            // Phase starts at the boat's index, so neighbours drift out of step.
            Phase += Time.DeltaTime;
            Transform.Position += new Vector3(0.02f * MathF.Sin(Phase), 0f, 0f);
        }
    }

    /// <summary>A line whose points sway and whose texture scrolls, as the fishing line's electric effect does.</summary>
    private sealed class SparkLine : Behaviour
    {
        private LineRenderer? _line;
        private float _time;

        public override void Start() => _line = GetComponent<LineRenderer>();

        public override void Update()
        {
            if (_line is null) return;
            _time += Time.DeltaTime;
            for (int i = 0; i < _line.PositionCount; i++)
            {
                // Neighbouring points are one radian apart, which makes a wave along the line,
                // with y between 0.8 and 1.2.
                _line.SetPosition(i, new Vector3(i * 0.5f, 1f + 0.2f * MathF.Sin(_time + i), 4f));
            }

            var material = _line.SharedMaterial!;
            // The remainder keeps the offset below 1: at 0.75 s, 1.5 becomes 0.5.
            material.MainTextureOffset = new Vector2((_time * 2f) % 1f, 0f);
            // The value is dropped; the read just runs the getter each frame after the points have
            // moved.
            _ = _line.Length;
        }
    }
}
