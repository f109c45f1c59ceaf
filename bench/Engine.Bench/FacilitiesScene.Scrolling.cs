using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

namespace Lakeside.Bench;

internal static partial class FacilitiesScene
{
    /// <summary>
    /// A GUI camera with a list of 40 rows (a button, a picture and a label each) in a scroll view, inside an outer
    /// clip group, beside a masked window whose sweep turns; a finger drags the list every two seconds, so the list is
    /// caught, dragged (taking the finger from a row's button), flicked, coasts and springs back from its ends.
    /// </summary>
    private static void BuildScrolling()
    {
        var shapes = new SpriteCollection("BenchShapes",
        [
            new SpriteDefinition { Name = "row", Kind = SpriteKind.Shape, Size = new Vector2(300f, 44f), Fill = Color.Gray },
            new SpriteDefinition { Name = "dot", Kind = SpriteKind.Shape, Size = new Vector2(20f, 20f), Fill = Color.White },
        ]);
        SpriteCollections.Register(shapes);
        var camera = new GameObject("GUICamera").AddComponent<GuiCamera>();
        // On the left half, clear of the layout screen's own list in the middle.
        var panel = new GameObject("Panel", camera.Transform);
        panel.Transform.LocalPosition = new Vector3(-300f, 0f, 0f);
        panel.AddComponent<ClipGroup>().Size = new Vector2(340f, 400f);

        World.BeginBatch();
        var listObject = new GameObject("BenchList", panel.Transform);
        listObject.AddComponent<ClipGroup>().Size = new Vector2(320f, 300f);
        var list = listObject.AddComponent<ScrollView>();
        World.EndBatch();
        for (int i = 0; i < 40; i++)
        {
            var row = Sprite.Create("Row" + i.ToString(CultureInfo.InvariantCulture), "row", list.Content, new Vector3(160f, -25f - 50f * i, 0f));
            row.GameObject.AddComponent<UIButton>();
            Sprite.Create("Icon", "dot", row.Transform, new Vector3(-130f, 0f, -1f));
            var label = new GameObject("Label", row.Transform).AddComponent<TextMesh>();
            label.Text = "Row " + i.ToString(CultureInfo.InvariantCulture);
        }

        list.ContentSize = new Vector2(320f, 40f * 50f);

        var window = new GameObject("SweepWindow", camera.Transform);
        window.Transform.LocalPosition = new Vector3(300f, -150f, 0f);
        window.AddComponent<ClipGroup>().Size = new Vector2(140f, 140f);
        Sprite.Create("Sweep", "row", window.Transform).GameObject.AddComponent<Sweeper>();
        camera.GameObject.AddComponent<ScriptedFinger>().Camera = camera;
    }

    private sealed class Sweeper : Behaviour
    {
        public override void Update() => Transform.Rotate(new Vector3(0f, 0f, 3f));
    }

    /// <summary>Every 60 frames: a finger down on the list, 8 frames of a fast drag (up, then down the next time), a lift.</summary>
    private sealed class ScriptedFinger : Behaviour
    {
        private int _frame;
        private int _strokes;

        public GuiCamera? Camera { get; set; }

        public override void Update()
        {
            if (Camera is null) return;
            int step = _frame++ % 60;
            float direction = _strokes % 3 == 2 ? -1f : 1f;
            var point = Camera.Projection.GuiToScreen(new Vector2(-300f, -60f * direction + 15f * direction * Math.Min(step, 8)));
            if (step <= 8) Input.SetPointerDown(0, point);
            else if (step == 9)
            {
                Input.SetPointerUp(0, point);
                _strokes++;
            }
        }
    }
}
