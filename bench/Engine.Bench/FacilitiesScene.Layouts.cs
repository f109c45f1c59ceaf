using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.Timing;

namespace Lakeside.Bench;

internal static partial class FacilitiesScene
{
    /// <summary>
    /// A HUD-sized screen built from a layout file (written to a content folder of the bench's own): anchored gauges
    /// with filled bars, texts, buttons and slide buttons bound to keys, a clip group and a scroll view of rows. The
    /// build is not measured (screens are built once); its steady frames are, with one bar filling and emptying.
    /// </summary>
    private static void BuildLayouts()
    {
        string root = Path.Combine(Path.GetTempPath(), "lakeside-bench-content");
        Directory.CreateDirectory(Path.Combine(root, LayoutFile.Folder));
        File.WriteAllText(Path.Combine(root, LayoutFile.Folder, "BenchHud.json"), HudLayout());
        Resources.ContentRoot = root;
        SpriteCollections.Register(new SpriteCollection("BenchLayoutShapes",
        [
            new SpriteDefinition { Name = "gauge", Kind = SpriteKind.Shape, Size = new Vector2(200f, 24f), Fill = Color.Green },
            new SpriteDefinition { Name = "knob", Kind = SpriteKind.Shape, Size = new Vector2(80f, 80f), Fill = Color.White },
        ]));
        var camera = new GameObject("LayoutCamera").AddComponent<GuiCamera>();
        camera.Depth = 5;
        var hud = LayoutBuilder.Build("BenchHud", camera.Transform) ?? throw new InvalidOperationException("the bench layout did not build");
        hud.AddComponent<GaugeDriver>();
    }

    private static string HudLayout()
    {
        var entries = new List<string>();
        string[] anchors = ["TopLeft", "Top", "TopRight", "Left", "Right", "BottomLeft", "Bottom", "BottomRight"];
        for (int i = 0; i < anchors.Length; i++)
        {
            entries.Add(string.Create(CultureInfo.InvariantCulture, $$"""
                "empty@Gauge{{i}}": { "anchor": "{{anchors[i]}}", "pos": [{{(i % 3 - 1) * -120}}, {{(i < 3 ? -40 : 40)}}],
                  "sprite@Frame": { "sprite": "gauge", "order": 10 },
                  "filled@Bar": { "sprite": "gauge", "fill": 0.5, "order": 11, "color": "#FFCE40" },
                  "text@Label": { "pos": [0, 20], "text": "Gauge {{i}}", "size": 14, "order": 12 },
                  "button@Button": { "pos": [0, -50], "sprite": "knob", "downScale": 0.9, "key": "Digit{{i + 1}}", "order": 12 },
                  "slide@Slide": { "pos": [90, -50], "sprite": "knob", "group": "Rod", "order": 12 } }
                """));
        }

        var rows = string.Join(",\n", Enumerable.Range(0, 20).Select(r => string.Create(CultureInfo.InvariantCulture, $$"""
            "sprite@Row{{r}}": { "pos": [100, {{-20 - r * 44}}], "sprite": "gauge", "order": 20, "text@Name": { "text": "Row {{r}}", "size": 14, "order": 21 } }
            """)));
        entries.Add($$"""
            "clip@Sonar": { "anchor": "Center", "pos": [0, 60], "size": [120, 120], "sprite@Disc": { "sprite": "knob", "spriteScale": 2, "order": 5 } }
            """);
        entries.Add($$"""
            "scroll@List": { "anchor": "Center", "pos": [0, -60], "size": [220, 160], "contentSize": [220, 880], "empty@Content": { {{rows}} } }
            """);
        return "{ \"empty@BenchHud\": {\n" + string.Join(",\n", entries) + "\n} }";
    }

    /// <summary>Fills and empties one bar, as a gauge of the HUD does every frame.</summary>
    private sealed class GaugeDriver : Behaviour
    {
        private FilledSprite? _bar;
        private float _time;

        public override void Start() => _bar = Transform.Find("Gauge0/Bar")?.GameObject.GetComponent<FilledSprite>();

        public override void Update()
        {
            _time += Time.DeltaTime;
            if (_bar is not null) _bar.FillAmount = 0.5f + 0.5f * MathF.Sin(_time);
        }
    }
}
