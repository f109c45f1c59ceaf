/*
 * Checks how text placed in the world is turned, aligned, stacked, scaled and given its font. The
 * font library's measurer is shared static state, so the constructor replaces it with one of fixed
 * character widths and Dispose puts the earlier one back. The tests build their labels through
 * MakeText and compare the results with numbers worked by hand from those widths.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.Tests.Rendering;

public sealed class WorldTextTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the measurer that was in
    /// place before the reset and the swap.
    /// </summary>
    private readonly ITextMeasurer _previousMeasurer = FontLibrary.Measurer;

    public WorldTextTests()
    {
        GameLoop.ResetEngine();
        FontLibrary.Measurer = new HalfEmMeasurer();
    }

    public void Dispose() => FontLibrary.Measurer = _previousMeasurer;

    /// <summary>Every character half a line height wide, so widths can be worked by hand.</summary>
    private sealed class HalfEmMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Six characters at size 1 measure 6 x 0.5 x 1 = 3; the font plays no part, so the widths
        /// do not depend on real glyphs.
        /// </summary>
        public float MeasureWidth(FontAsset font, string line, float size) => line.Length * 0.5f * size;
    }

    private static WorldText MakeText(string text, TextAlignment alignment = TextAlignment.Center)
    {
        var label = new GameObject("Label").AddComponent<WorldText>();
        label.Text = text;
        label.Alignment = alignment;
        return label;
    }

    private static Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    public static TheoryData<Vector3, Vector3, Vector3> CameraPoses => new()
    {
        // camera position, the text's right and forward axes it should get (world, worked by hand)
        { new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitZ },
        // From the +x side looking back along -x: the text's right is +z.
        { new Vector3(10f, 0f, 0f), Vector3.UnitZ, -Vector3.UnitX },
        // From behind (+z) the text turns round: right is -x.
        { new Vector3(0f, 0f, 10f), -Vector3.UnitX, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void ATextThatFacesTheCameraTurnsToEachCameraAndAFixedOneKeepsItsTurn(Vector3 cameraPosition, Vector3 right, Vector3 forward)
    {
        var label = MakeText("Rival");
        // The 40 degree turn must have no effect while the label faces the camera, and must show
        // again once FaceCamera is off.
        label.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        var camera = MakeCamera(cameraPosition, Vector3.Zero);

        label.FaceCamera = true;
        var facing = label.RotationFor(camera);
        // Two perpendicular axes fix a rotation completely, so checking right and forward also
        // rules out a text that is mirrored or upside down.
        AssertNear(right, Vector3.Transform(Vector3.UnitX, facing));
        AssertNear(forward, Vector3.Transform(Vector3.UnitZ, facing));

        label.FaceCamera = false;
        AssertNear(label.Transform.Right, Vector3.Transform(Vector3.UnitX, label.RotationFor(camera)));
    }

    public static TheoryData<TextAlignment, float> Alignments => new()
    {
        // "Target" is 6 half-em characters: 3 line heights wide.
        { TextAlignment.Left, 0f },
        { TextAlignment.Center, -1.5f },
        { TextAlignment.Right, -3f },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void AlignmentPlacesTheLineAboutTheObjectAndTheBlockIsCentredUpAndDown(TextAlignment alignment, float startX)
    {
        var label = MakeText("Target", alignment);

        Assert.Equal(new Vector2(startX, 0.5f), label.LineOrigin(0));
    }

    [Fact]
    public void TwoLinesAreStackedOneLineAdvanceApartAroundTheObject()
    {
        // Lines of 4 and 2 characters: 2 and 1 line heights wide; the block is 1 + 1.2 high.
        var label = MakeText("Lake\nOK", TextAlignment.Right);

        Assert.Equal(2, label.Layout.Lines.Count);
        // The block is 2.2 high, so its top is at 1.1 and the second line begins 1.2 lower, at
        // -0.1. Right alignment works per line: each starts its own width to the left of the
        // object, 2 for "Lake" and 1 for "OK".
        AssertNear(new Vector2(-2f, 1.1f), label.LineOrigin(0));
        AssertNear(new Vector2(-1f, -0.1f), label.LineOrigin(1));
    }

    [Fact]
    public void SizeAndTheObjectsScaleSetTheWorldSizeAndTheBoundsHoldTheWholeBlock()
    {
        var parent = new GameObject("Fish");
        parent.Transform.LocalScale = new Vector3(0.1f);
        var label = MakeText("Target", TextAlignment.Left);
        // Local values are kept when parenting, so the parent's scale of 0.1 carries through to
        // the label's world scale.
        label.Transform.SetParent(parent.Transform, worldPositionStays: false);
        label.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        label.Size = 4f;

        // 4 x 0.1: the line is 0.4 high and "Target" 3 x 0.4 = 1.2 wide, starting at the object.
        AssertNear(new Vector2(0.4f, 0.4f), label.WorldScale);
        var bounds = label.Bounds;
        // Local y 10 under a scale of 0.1 is world y 1. The bounds are centred on the object, not
        // on the middle of the text, which starts at the object and runs to one side.
        AssertNear(new Vector3(0f, 1f, 0f), bounds.Center);
        // The block's farthest corner is 1.2 across and half the 0.4 line height up, about 1.217
        // from the object. A half-width of that length covers the block whichever way it turns
        // about the object.
        float reach = MathF.Sqrt(1.2f * 1.2f + 0.2f * 0.2f);
        Assert.Equal(reach, bounds.Extents.X, Tolerance);
    }

    [Fact]
    public void JapaneseTextIsDrawnWithTheJapaneseFontAndItsGlyphsAreAskedFor()
    {
        var label = MakeText("ライバル");

        Assert.Same(FontLibrary.Japanese, label.Font);
        // The layout is read for its side effect: the next check expects the font to have the
        // glyph by then.
        _ = label.Layout;
        Assert.True(FontLibrary.Japanese.Has('ラ'));
        // Naming the Latin font does not override the choice made from the text's characters.
        label.FontName = FontLibrary.LatinFontName;
        Assert.Same(FontLibrary.Japanese, label.Font);
    }

    /// <summary>
    /// Rotations and scales leave small float errors, so vectors are compared by distance instead
    /// of exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
