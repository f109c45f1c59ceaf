/*
 * Builds a small world of a ground slab, a lure, an angler and one RoundShadow, then checks where
 * the shadow lies, how it is shaped and turned, and when it is hidden. The constructor links the
 * parts through PlayerManager; each test then moves the lure or the angler, or changes the lure
 * type, and steps the host before it looks at the result. Hiding takes two forms, and the tests
 * tell them apart: the renderer is switched off, or the shadow is scaled to zero.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Effects;

namespace Lakeside.Game.Tests.Visuals;

/// <summary>The blob under the lure: where it lies, how it turns, and when it hides.</summary>
public sealed class LureShadowTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the clean engine is in place before the host
    /// is made.
    /// </summary>
    private readonly CleanEngine _engine = new("shadow");
    private readonly HeadlessHost _host = new();
    private readonly Transform _lure;
    private readonly Player _player;
    private readonly RoundShadow _shadow;
    private readonly GameObject _ground;

    public LureShadowTests()
    {
        // The layers are registered before the bed is put on one of them.
        GameLayers.Register();
        World.BeginBatch();
        _ground = new GameObject("Bed") { Layer = GameLayers.Ground };
        // A thick slab whose top face is the bed at height 0.
        var box = _ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 2f, 40f);
        // A height of 2 around a centre at y = -1 spans -2 to 0.
        box.Center = new Vector3(0f, -1f, 0f);
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var lure = new GameObject("Lure");
        // The shadow is handed only its holder further down; the lure is set on the hub, before
        // the batch ends.
        hub.m_SummaryLure = lure;
        _lure = lure.Transform;
        _player = new GameObject("Player").AddComponent<Player>();
        var holder = new GameObject("Holder");
        _shadow = RoundShadow.Create(holder.Transform);
        World.EndBatch();
        hub.RegisterPlayer(_player);
        // Switched off so that the player's own update cannot change the position and lure type
        // the tests set.
        _player.Enabled = false;
        _player.Transform.Position = new Vector3(0f, 1f, -10f);
        _player.CurrentEquipBassLure = BassLure.LureType.Floating;
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    private MeshRenderer Renderer => _shadow.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// What counts is lure height plus ray offset, which must stay below 2: 1.2 + 0.5 = 1.7 is
    /// shown, 1.6 + 0.5 = 2.1 is not, and exactly 2 is already out of reach. The last column is
    /// ignored for hidden rows.
    /// </summary>
    public static TheoryData<string, float, float, bool, float> Heights => new()
    {
        // name, lure height over the bed, ray start above the lure, shown, shadow height
        { "near the bed", 1.5f, 0f, true, 0.02f },
        { "just under the reach", 1.99f, 0f, true, 0.02f },
        { "at the reach", 2.0f, 0f, false, 0f },
        { "far above", 5f, 0f, false, 0f },
        // The ray starts higher than the lure: the shadow still lies on the bed, not the offset above it.
        { "ray from above the lure", 1.2f, 0.5f, true, 0.02f },
        { "ray from above, out of reach", 1.6f, 0.5f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void TheShadowLiesJustOverTheBedWhileTheLureIsWithinTwoMetresOfTheRaysStart(string name, float height, float offset, bool shown, float y)
    {
        _shadow.raycastOffsetHeight = offset;
        _lure.Position = new Vector3(1f, height, 0f);
        _host.Step(2);
        Assert.True(shown == Renderer.Enabled, name);
        if (shown) Assert.Equal(y, _shadow.Transform.Position.Y, 4);
    }

    [Fact]
    public void AFloatingMinnowDueNorthOfTheAnglerCastsALongShadowPushedAwayFromHim()
    {
        // Angler and lure share x = 2, so the direction from him to the lure is exactly +Z and the
        // push shows in Z alone: 3 + 0.05 = 3.05.
        _player.Transform.Position = new Vector3(2f, 1f, -10f);
        _lure.Position = new Vector3(2f, 1.5f, 3f);
        _host.Step(2);
        var t = _shadow.Transform;
        // 4 cm wide, 18 cm long, 5 cm further north than the point under the lure.
        Assert.Equal(new Vector3(0.04f, 1f, 0.18f), t.LocalScale);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(3.05f, t.Position.Z, 4);
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        Assert.Equal(0f, right.Z, 3);
        // The sign is left open because the long shape looks the same after half a turn; a quarter
        // turn would fail.
        Assert.Equal(1f, MathF.Abs(right.X), 3);
        Assert.Equal(1f, MathF.Abs(forward.Z), 3);
    }

    [Fact]
    public void OnASlopeTheShadowTiltsWithTheBed()
    {
        // The slab turns about the origin, which lies on its top face, so the bed directly under
        // the lure stays at height 0 and within reach.
        _ground.Transform.Rotation = Rotation.Euler(0f, 0f, 20f);
        _lure.Position = new Vector3(0f, 1f, 0f);
        _host.Step(2);
        Assert.True(Renderer.Enabled);
        var up = Vector3.Transform(Vector3.UnitY, _shadow.Transform.Rotation);
        var normal = Vector3.Transform(Vector3.UnitY, _ground.Transform.Rotation);
        // A dot product above 0.999 allows about 2.5 degrees of error. A shadow left flat would
        // give cos 20° = 0.94 and fail.
        Assert.True(Vector3.Dot(up, normal) > 0.999f, $"up {up} normal {normal}");
    }

    [Fact]
    public void ASurfaceLureHasNoShadowAndAFightHidesEveryShadow()
    {
        _lure.Position = new Vector3(0f, 1f, 0f);
        _player.CurrentEquipBassLure = BassLure.LureType.Pencil;
        _host.Step(2);
        // For this lure type the shadow is shrunk to nothing, so the scale is checked and not the
        // renderer.
        Assert.Equal(Vector3.Zero, _shadow.Transform.LocalScale);

        _player.CurrentEquipBassLure = BassLure.LureType.Spoon;
        var fish = new GameObject(nameof(Lakeside.Game.Fish.FishManager)).AddComponent<Lakeside.Game.Fish.FishManager>();
        _host.Step(2);
        // Shown with a fish manager present but no fight, so that the flag set next is the only
        // cause of the hiding.
        Assert.True(Renderer.Enabled);
        fish.IsFighting = true;
        _host.Step();
        Assert.False(Renderer.Enabled);
    }

    [Fact]
    public void AShadowWithoutAParentHidesAndSaysSo()
    {
        using var log = new Lakeside.Engine.Diagnostics.LogCapture();
        _lure.Position = new Vector3(0f, 1f, 0f);
        _host.Step(2);
        // Seen first with its parent, so that the loss of the parent is what hides it a frame
        // later.
        Assert.True(Renderer.Enabled);
        _shadow.Transform.SetParent(null, true);
        _host.Step();
        Assert.False(Renderer.Enabled);
        Assert.Contains(log.Errors, e => e.Contains("no parent!"));
    }
}
