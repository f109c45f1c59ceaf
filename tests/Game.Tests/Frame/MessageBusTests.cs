/*
 * Drives the message bus through its public calls: names are hashed to integer types, handlers are
 * added under those types, and TriggerEvent hands a message to them. Most tests go through an
 * EventReceiver, whose entries pair a type name with a method of the CallRecorder on the same
 * object, so the recorder shows what ran and in which order. The world is stepped once after a
 * receiver is built and before anything is sent. xUnit builds a new instance for each test case,
 * so every case gets its own world and bus, and the world is disposed afterwards.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Frame;

public sealed class MessageBusTests : IDisposable
{
    private readonly FrameWorld _world = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the world exists before the bus is created.
    /// Keep this order.
    /// </summary>
    private readonly EventManager _bus = FrameWorld.Create<EventManager>("EventManager");

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("", 371857150)]
    [InlineData("test", -871206010)]
    [InlineData("Test", -871206010)]
    [InlineData("TEST", -871206010)]
    public void TheBusHashOfANameIsFixedAndFoldsCase(string name, int expected)
    {
        // The expected numbers are literals, so a change to the hash fails here even if it stays
        // consistent with itself. The three spellings of "test" share one number, which
        // GameEventType.EventTest must carry too.
        Assert.Equal(expected, BusHash.Of(name));
        Assert.Equal(-871206010, GameEventType.EventTest.Type);
    }

    [Fact]
    public void OddAndEvenPositionsFeedDifferentHalves()
    {
        // Swapping two neighbouring letters moves each into the other half of the hash.
        Assert.NotEqual(BusHash.Of("ab"), BusHash.Of("ba"));
        Assert.NotEqual(BusHash.Of("ping"), BusHash.Of("pong"));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void TheSenderGetsTheLastHandlersResult(bool first, bool second, bool expected)
    {
        var calls = new List<int>();
        _bus.AddHandler(BusHash.Of("ping"), _ => { calls.Add(1); return first; });
        _bus.AddHandler(BusHash.Of("ping"), _ => { calls.Add(2); return second; });

        // The first case (false, then true) rules out combining the results with "and", the second
        // (true, then false) rules out "or". Only the result of the last handler added fits both,
        // and both handlers run either way.
        Assert.Equal(expected, _bus.TriggerEvent(Message("ping")));
        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void AMessageNobodyListensToIsFalseAndRemovingFromAnUnknownTypeIsAnError()
    {
        using var log = new LogCapture();
        // Kept in a local so that AddHandler and RemoveHandler are given the same delegate.
        EventManager.HandleEvent handler = _ => true;

        Assert.False(_bus.TriggerEvent(Message("nobody")));
        Assert.False(_bus.RemoveHandler(42, handler));
        Assert.Contains("42 is not exist.", log.Errors);

        _bus.AddHandler(42, handler);
        Assert.True(_bus.RemoveHandler(42, handler));
        Assert.Equal(0, _bus.HandlerCount(42));
    }

    [Fact]
    public void AnInactiveReceiverIgnoresMessagesButStaysRegistered()
    {
        var (receiver, recorder) = Receiver(("Ping", nameof(CallRecorder.OnPing)));
        _world.Step();
        var message = Message("ping");

        _bus.TriggerEvent(message);
        receiver.GameObject.SetActive(false);
        // The bus still answers true while the receiver is inactive, because the handler remains
        // registered. Three sends therefore give 1 + 0 + 1 = 2 recorded calls.
        Assert.True(_bus.TriggerEvent(message));
        Assert.Equal(1, _bus.HandlerCount(BusHash.Of("ping")));
        receiver.GameObject.SetActive(true);
        _bus.TriggerEvent(message);

        Assert.Equal(2, recorder.Count(nameof(CallRecorder.OnPing)));
    }

    [Fact]
    public void AReceiverWithTwoEntriesOfOneTypeRunsEachMethodTwicePerMessage()
    {
        // "Ping" and "ping" fold to one type, so the two entries register two handlers under it.
        // One message reaches both handlers and each runs both matching methods, which gives 2 x 2
        // = 4 calls, two for each method.
        var (_, recorder) = Receiver(("Ping", nameof(CallRecorder.OnPing)), ("ping", nameof(CallRecorder.OnPong)));
        _world.Step();

        _bus.TriggerEvent(Message("PING"));

        Assert.Equal(2, _bus.HandlerCount(BusHash.Of("ping")));
        Assert.Equal(2, recorder.Count(nameof(CallRecorder.OnPing)));
        Assert.Equal(2, recorder.Count(nameof(CallRecorder.OnPong)));
    }

    [Fact]
    public void AMessageSentBeforeItsOwnStartStillReachesItsReceivers()
    {
        var (_, recorder) = Receiver(("ping", nameof(CallRecorder.OnPing)));
        _world.Step();
        // No step follows the creation, so the type must be worked out from _EventType when the
        // message is sent.
        var unstarted = new GameObject("Message").AddComponent<SimpleEventData>();
        unstarted._EventType = "Ping";

        Assert.True(_bus.TriggerEvent(unstarted));
        Assert.Equal(1, recorder.Count(nameof(CallRecorder.OnPing)));
    }

    [Fact]
    public void AnExecuterSendsItsListInOrderAndADestroyedReceiverIsRemoved()
    {
        var (receiver, recorder) = Receiver(("ping", nameof(CallRecorder.OnPing)), ("pong", nameof(CallRecorder.OnPong)));
        var executer = FrameWorld.Create<EventExecuter>("Button");
        // The null in the middle must be passed over without ending the list, so "ping" is still
        // sent after "pong".
        executer._ClickEventArray.AddRange([Message("pong"), null, Message("ping")]);
        _world.Step();

        executer.Exec();
        Assert.Equal([nameof(CallRecorder.OnPong), nameof(CallRecorder.OnPing)], recorder.Calls);

        // The count is read with no step in between, so the handlers have to be gone by the time
        // DestroyImmediate returns.
        EngineObject.DestroyImmediate(receiver.GameObject);
        Assert.Equal(0, _bus.HandlerCount(BusHash.Of("ping")));
        Assert.False(_bus.TriggerEvent(Message("pong")));
    }

    private static SimpleEventData Message(string type)
    {
        var message = new GameObject("Message " + type).AddComponent<SimpleEventData>();
        message._EventType = type;
        return message;
    }

    private static (EventReceiver Receiver, CallRecorder Recorder) Receiver(params (string Type, string Method)[] entries)
    {
        var go = new GameObject("Receiver");
        var recorder = go.AddComponent<CallRecorder>();
        var receiver = go.AddComponent<EventReceiver>();
        // The entries are filled in after the component is added, so a caller has to step the
        // world before it sends a message.
        foreach (var (type, method) in entries) receiver._RecieveInfoArray.Add(new EventRecieveInfo(type, method));
        return (receiver, recorder);
    }
}
