/*
 * Checks that PauseManager freezes what hangs under a registered parent and later puts it back as
 * it was. Each test builds bodies, scripts or animators under a parent, registers that parent with
 * addParentObject, then brackets a few frames with startPause and endPause and compares the state
 * before, during and after. The registration comes before the pause, and xUnit builds a new
 * instance for each test, so no pause state carries over.
 */
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Physics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Stage;

public sealed class PauseManagerTests : IDisposable
{
    /// <summary>
    /// Must stay the first field: initializers run in textual order, and creating the world resets
    /// the engine the next two objects live in.
    /// </summary>
    private readonly StageWorld _world = new();
    private readonly PauseManager _pause = new GameObject(nameof(PauseManager)).AddComponent<PauseManager>();
    private readonly GameObject _parent = new("Fight");

    public void Dispose() => _world.Dispose();

    [Fact]
    public void MovingBodiesSleepAndGetTheirExactVelocitiesBackWhileASleepingBodyStaysAsleep()
    {
        var moving = AddBody("Fish", new Vector3(1.25f, -0.5f, 3.125f), new Vector3(0.1f, 2.5f, -0.75f));
        var resting = AddBody("Stone", Vector3.Zero, Vector3.Zero);
        // Asleep before the pause begins, so endPause has to tell this body from the ones the
        // pause itself put to sleep.
        resting.Sleep();
        _pause.addParentObject(_parent, "");

        _pause.startPause();
        Assert.True(_pause.IsPause);
        Assert.True(moving.IsSleeping());
        Assert.Equal(Vector3.Zero, moving.Velocity);
        _world.Step(10);

        _pause.endPause();
        Assert.False(_pause.IsPause);
        Assert.False(moving.IsSleeping());
        Assert.Equal(new Vector3(1.25f, -0.5f, 3.125f), moving.Velocity);
        Assert.Equal(new Vector3(0.1f, 2.5f, -0.75f), moving.AngularVelocity);
        Assert.True(resting.IsSleeping());
    }

    [Fact]
    public void ScriptsAndAnimatorsStopAndOnlyThoseRunningBeforeTheStartRunAgain()
    {
        var running = new GameObject("Reel", _parent.Transform).AddComponent<Ticker>();
        var off = new GameObject("Combo", _parent.Transform).AddComponent<Ticker>();
        // Switched off before the pause, so endPause must not simply enable every script it finds.
        off.Enabled = false;
        var animator = new GameObject("Model", _parent.Transform).AddComponent<Animator>();
        _pause.addParentObject(_parent, "");
        _world.Step();

        _pause.startPause();
        int ticks = running.Ticks;
        _world.Step(5);
        Assert.Equal(ticks, running.Ticks);
        Assert.False(running.Enabled);
        Assert.False(animator.Enabled);
        Assert.True(_pause.Enabled);

        _pause.endPause();
        _world.Step(5);
        Assert.True(running.Enabled);
        Assert.True(animator.Enabled);
        Assert.False(off.Enabled);
        // Five paused and five resumed frames give exactly five more ticks: the paused frames are
        // not made up for.
        Assert.Equal(ticks + 5, running.Ticks);
    }

    [Fact]
    public void ASecondStartDoesNothingSoTheFirstVelocitiesAreTheOnesRestored()
    {
        var body = AddBody("Fish", new Vector3(0f, 0f, 4f), Vector3.Zero);
        _pause.addParentObject(_parent, "");

        _pause.startPause();
        // The body is already asleep with zero velocity here; recording it again would replace the
        // saved (0, 0, 4) with zero.
        _pause.startPause();
        _pause.endPause();
        _pause.endPause();

        Assert.Equal(new Vector3(0f, 0f, 4f), body.Velocity);
        Assert.False(_pause.IsPause);
    }

    [Fact]
    public void ANotPauseEntryKeepsItsScriptRunningByTypeNameOnItsObjectOnly()
    {
        var camera = new GameObject("UnderwaterCamera", _parent.Transform);
        var spared = camera.AddComponent<Ticker>();
        var other = new GameObject("Other", _parent.Transform).AddComponent<Ticker>();
        _pause.addParentObject(_parent, "");
        // The entry pairs an object with a type name, so the Ticker on the other object is still
        // paused.
        _pause.addNotObject(camera, nameof(Ticker));

        _pause.startPause();
        Assert.True(spared.Enabled);
        Assert.False(other.Enabled);
        // An empty name matches the camera's entry although it was added under a type name;
        // subNotObject below removes it the same way.
        Assert.True(_pause.checkNotPause(camera, ""));
        Assert.False(_pause.checkNotPause(other.GameObject, nameof(Ticker)));

        _pause.endPause();
        _pause.subNotObject(camera, "");
        Assert.False(_pause.checkNotPause(camera, nameof(Ticker)));
    }

    [Fact]
    public void RegistrationsWithoutAnObjectAreReportedAndADestroyedParentIsPassedOver()
    {
        using var log = new LogCapture();
        var gone = new GameObject("Gone");
        new GameObject("Child", gone.Transform).AddComponent<Ticker>();
        _pause.addParentObject(gone, "");
        _pause.addParentObject(null, "");
        _pause.addNotObject(null, "FogOnCamera");
        // Destroyed after its registration, so startPause meets a dead entry. The two null
        // registrations account for both expected log lines; this one adds none.
        EngineObject.DestroyImmediate(gone);
        var kept = new GameObject("Kept", _parent.Transform).AddComponent<Ticker>();
        _pause.addParentObject(_parent, "");

        _pause.startPause();
        Assert.False(kept.Enabled);
        _pause.endPause();
        Assert.True(kept.Enabled);
        Assert.Equal(2, log.Count(PauseManager.NullObjectText));
    }

    private Rigidbody AddBody(string name, Vector3 velocity, Vector3 angularVelocity)
    {
        var body = new GameObject(name, _parent.Transform).AddComponent<Rigidbody>();
        // Without gravity, stepping the world leaves the velocities alone, so the tests can
        // compare them exactly.
        body.UseGravity = false;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        return body;
    }
}
