/*
 * Checks scene changes made through SceneManager: held activation, chained and additive loads,
 * unloading, unknown names, and keys held back across an announced change. The constructor resets
 * the engine, registers two scenes whose builders each make one root object, and loads Menu, so
 * the tests start with Menu active. Asynchronous loads and input advance as the host steps frames,
 * which makes the step counts part of what is tested. The root objects' names then show which
 * scenes' contents exist.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;

namespace Lakeside.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    public SceneLoadingTests()
    {
        GameLoop.ResetEngine();
        SceneManager.Register("Menu", _ => new GameObject("MenuRoot"));
        SceneManager.Register("Map01", _ => new GameObject("MapRoot"));
        SceneManager.LoadScene("Menu");
    }

    [Fact]
    public void AsynchronousLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var host = new HeadlessHost();
        // LoadSceneAsync returns null for an unregistered name; Map01 is registered in the
        // constructor, so the null-forgiving operator holds here.
        var operation = SceneManager.LoadSceneAsync("Map01")!;
        operation.AllowSceneActivation = false;

        // Twenty frames are far more than the load needs to reach its hold, so only the flag can
        // be keeping it back.
        host.Step(20);
        Assert.Equal(SceneManager.ActivationHoldProgress, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Map01", SceneManager.ActiveScene.Name);
        // A load in the default mode replaces the screen, so the old scene's objects must be gone
        // once it is done.
        Assert.Null(GameObject.Find("MenuRoot"));
    }

    [Fact]
    public void ALoadWaitingForItsActivationMakesNoGarbage()
    {
        var host = new HeadlessHost();
        var operation = SceneManager.LoadSceneAsync("Map01")!;
        operation.AllowSceneActivation = false;
        // These frames bring the load to its hold and get one-time allocations out of the way
        // before measuring starts.
        host.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        // The difference is taken before any assertion, since assertions may allocate on this
        // thread too. The counter is per thread, so tests running on others do not disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the measured frames really were spent waiting, and that the load can still
        // finish afterwards.
        Assert.False(operation.IsDone);
        operation.AllowSceneActivation = true;
        host.Step();
        Assert.Equal("Map01", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ALoadAskedForWhileAnotherActivatesWaitsForTheNextFrame()
    {
        var host = new HeadlessHost();
        AsyncOperation? second = null;
        // The builder runs while Chain is being activated, so its request for Map01 arrives in the
        // middle of another load's activation.
        SceneManager.Register("Chain", _ =>
        {
            new GameObject("ChainRoot");
            second = SceneManager.LoadSceneAsync("Map01");
        });
        var first = SceneManager.LoadSceneAsync("Chain")!;
        // 0.3 a frame to the hold at 0.9, then activated on the fourth.
        host.Step(4);

        Assert.True(first.IsDone);
        Assert.Equal("Chain", SceneManager.ActiveScene.Name);
        Assert.NotNull(second);
        // The second load gains nothing in the frame that asked for it. Its own count starts with
        // the next step: 0.3, 0.6, 0.9, then activation, hence four more frames.
        Assert.Equal(0f, second!.Progress);
        host.Step(4);
        Assert.True(second.IsDone);
        Assert.Equal("Map01", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// A change announced ahead of its load (a fade-out first) holds the keys typed from the announcement, through an
    /// additive load meanwhile, until the load that replaces the screen is in; then they come one change a frame, in
    /// order. A finger is never held.
    /// </summary>
    [Fact]
    public void AnAnnouncedChangeHoldsKeysNotTouchesUntilTheReplacingLoadIsIn()
    {
        var host = new HeadlessHost();
        SceneManager.AnnounceScreenReplacement();
        Input.Input.SetKeyState(Key.O, true);
        Input.Input.SetPointerDown(0, new Vector2(10, 10));
        host.Step();
        Assert.False(Input.Input.GetKey(Key.O));
        Assert.Equal(TouchPhase.Began, Input.Input.GetTouch(0).Phase);
        // Three key changes are now waiting: O down, O up and P down. Keeping only the latest
        // state would lose the tap on O.
        Input.Input.SetKeyState(Key.O, false);
        Input.Input.SetKeyState(Key.P, true);
        SceneManager.LoadSceneAsync("Map01", LoadSceneMode.Additive);
        // Ten frames are enough for the additive load to finish, yet the keys stay held because it
        // does not replace the screen.
        host.Step(10);
        Assert.False(Input.Input.GetKey(Key.O) || Input.Input.GetKey(Key.P));

        SceneManager.LoadSceneAsync("Map01");
        // Three frames take the load to 0.9 and the fourth activates it, so the keys must still be
        // held after the third.
        host.Step(3);
        Assert.False(Input.Input.GetKey(Key.O));
        host.Step();
        Assert.Equal("Map01", SceneManager.ActiveScene.Name);
        var seen = new List<(bool O, bool P)>();
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step();
            seen.Add((Input.Input.GetKey(Key.O), Input.Input.GetKey(Key.P)));
        }

        // The three waiting changes take one frame each: O goes down, O comes up, P goes down. The
        // fourth frame has no change left, and P stays down because it was never released.
        Assert.Equal([(true, false), (false, false), (false, true), (false, true)], seen);
    }

    [Fact]
    public void AWithdrawnChangeGivesTheHeldKeysToTheScreenThatStays()
    {
        var host = new HeadlessHost();
        SceneManager.AnnounceScreenReplacement();
        Input.Input.SetKeyState(Key.O, true);
        // Waiting alone does not release the key; it takes the withdrawal below and one more
        // frame.
        host.Step(5);
        Assert.False(Input.Input.GetKey(Key.O));

        SceneManager.WithdrawScreenReplacement();
        host.Step();
        Assert.True(Input.Input.GetKey(Key.O));
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneAndUnloadRemovesOnlyItsObjects()
    {
        var host = new HeadlessHost();
        var loads = new List<string>();
        // Subscribed after the constructor has loaded Menu, so the list holds only the load made
        // in this test.
        SceneManager.SceneLoaded += (scene, _) => loads.Add(scene.Name);

        var load = SceneManager.LoadSceneAsync("Map01", LoadSceneMode.Additive)!;
        host.StepUntil(() => load.IsDone);
        Assert.True(SceneManager.IsLoaded("Map01"));
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("MapRoot"));
        Assert.Equal(["Map01"], loads);

        var unload = SceneManager.UnloadSceneAsync("Map01")!;
        host.StepUntil(() => unload.IsDone);
        Assert.False(SceneManager.IsLoaded("Map01"));
        Assert.Null(GameObject.Find("MapRoot"));
        Assert.NotNull(GameObject.Find("MenuRoot"));
    }

    [Fact]
    public void UnknownSceneLogsAndChangesNothing()
    {
        // Capturing starts before the calls so that their messages are caught. Both forms report
        // an unknown name through their result, null or false, and leave Menu active.
        using var log = new Lakeside.Engine.Diagnostics.LogCapture();

        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.False(SceneManager.LoadScene("Nowhere"));

        Assert.True(log.Contains("\"Nowhere\" is not registered"));
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
    }
}
