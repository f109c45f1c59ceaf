namespace Lakeside.Engine.Backend;

/// <summary>
/// A backend held in memory, for tests: it stores records per class, gives them ids and dates, and answers
/// queries. <see cref="IsReachable"/> false makes it fail like the offline client.
/// </summary>
public sealed class InMemoryBackendClient : IBackendClient
{
    private readonly object _gate = new();
    private readonly Dictionary<string, List<BackendObject>> _classes = new(StringComparer.Ordinal);
    private readonly List<Action> _held = new();
    private long _nextId;

    /// <summary>False makes every call fail with a connection error (an outage).</summary>
    public bool IsReachable { get; set; } = true;

    /// <summary>The clock for creation and update dates (UTC).</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>Fails the calls it answers true for (a class that is down, or only its saves), as an outage would.</summary>
    public Func<BackendCall, bool>? FailWhen { get; set; }

    /// <summary>While set, replies wait in a queue until <see cref="ReleaseHeld"/>, as a slow service's do.</summary>
    public bool HoldReplies { get; set; }

    /// <summary>While set, every reply is delivered twice, as a client that retries on its own might.</summary>
    public bool DoubleReplies { get; set; }

    /// <summary>Replies waiting while <see cref="HoldReplies"/> is set.</summary>
    public int HeldCount
    {
        get
        {
            lock (_gate) return _held.Count;
        }
    }

    /// <summary>Push registrations asked for so far.</summary>
    public int PushRegistrations { get; private set; }

    /// <summary>Copies of the stored records of a class, in creation order.</summary>
    public IReadOnlyList<BackendObject> Records(string className)
    {
        lock (_gate) return _classes.TryGetValue(className, out var list) ? list.Select(r => r.Clone()).ToList() : [];
    }

    /// <summary>Stores a record directly (test set-up); an unset id is assigned. Returns the id.</summary>
    public string Seed(BackendObject record)
    {
        lock (_gate) return Store(record.Clone()).ObjectId!;
    }

    public void Clear()
    {
        lock (_gate) _classes.Clear();
    }

    public void Save(BackendObject record, Action<BackendError?, BackendObject?> done) =>
        Answer(new BackendCall("save", record.ClassName), () => SaveNow(record, done), () => done(BackendError.ConnectionFailed, null));

    public void Fetch(string className, string objectId, Action<BackendError?, BackendObject?> done) =>
        Answer(new BackendCall("fetch", className), () => FetchNow(className, objectId, done), () => done(BackendError.ConnectionFailed, null));

    public void Delete(string className, string objectId, Action<BackendError?> done) =>
        Answer(new BackendCall("delete", className), () => DeleteNow(className, objectId, done), () => done(BackendError.ConnectionFailed));

    public void Find(BackendQuery query, Action<BackendError?, IReadOnlyList<BackendObject>?> done) =>
        Answer(new BackendCall("find", query.ClassName), () => FindNow(query, done), () => done(BackendError.ConnectionFailed, null));

    public void Count(BackendQuery query, Action<BackendError?, int> done) =>
        Answer(new BackendCall("count", query.ClassName), () => CountNow(query, done), () => done(BackendError.ConnectionFailed, 0));

    /// <summary>Answers the held replies in the order they were asked.</summary>
    public void ReleaseHeld()
    {
        List<Action> held;
        lock (_gate)
        {
            held = [.. _held];
            _held.Clear();
        }

        foreach (var reply in held) reply();
    }

    private void Answer(BackendCall call, Action answer, Action fail)
    {
        Action reply = FailWhen?.Invoke(call) == true ? fail : answer;
        if (DoubleReplies)
        {
            var once = reply;
            reply = () =>
            {
                once();
                once();
            };
        }

        if (HoldReplies)
        {
            lock (_gate) _held.Add(reply);
            return;
        }

        reply();
    }

    private void SaveNow(BackendObject record, Action<BackendError?, BackendObject?> done)
    {
        if (!IsReachable)
        {
            done(BackendError.ConnectionFailed, null);
            return;
        }

        BackendObject stored;
        lock (_gate)
        {
            if (record.ObjectId is { Length: > 0 } id && Find(record.ClassName, id) is null)
            {
                done(NotFound(record.ClassName, id), null);
                return;
            }

            stored = Store(record).Clone();
        }

        done(null, stored);
    }

    private void FetchNow(string className, string objectId, Action<BackendError?, BackendObject?> done)
    {
        if (!IsReachable)
        {
            done(BackendError.ConnectionFailed, null);
            return;
        }

        BackendObject? found;
        lock (_gate) found = Find(className, objectId)?.Clone();
        done(found is null ? NotFound(className, objectId) : null, found);
    }

    private void DeleteNow(string className, string objectId, Action<BackendError?> done)
    {
        if (!IsReachable)
        {
            done(BackendError.ConnectionFailed);
            return;
        }

        bool removed;
        lock (_gate) removed = _classes.TryGetValue(className, out var list) && list.RemoveAll(r => r.ObjectId == objectId) > 0;
        done(removed ? null : NotFound(className, objectId));
    }

    private void FindNow(BackendQuery query, Action<BackendError?, IReadOnlyList<BackendObject>?> done)
    {
        if (!IsReachable)
        {
            done(BackendError.ConnectionFailed, null);
            return;
        }

        List<BackendObject> page;
        lock (_gate) page = query.Sort(Matching(query)).Skip(query.Skip).Take(query.Limit).Select(r => r.Clone()).ToList();
        done(null, page);
    }

    private void CountNow(BackendQuery query, Action<BackendError?, int> done)
    {
        if (!IsReachable)
        {
            done(BackendError.ConnectionFailed, 0);
            return;
        }

        int count;
        lock (_gate) count = Matching(query).Count();
        done(null, count);
    }

    public void RegisterPush(Action<BackendError?> done)
    {
        PushRegistrations++;
        done(IsReachable ? null : BackendError.ConnectionFailed);
    }

    /// <summary>Sends a push notice to the device's listeners (delivered in a later frame).</summary>
    public void SendPush(BackendPushNotice notice) => BackendPush.Receive(notice);

    private IEnumerable<BackendObject> Matching(BackendQuery query) =>
        _classes.TryGetValue(query.ClassName, out var list) ? list.Where(query.Matches).ToList() : [];

    private BackendObject? Find(string className, string objectId) =>
        _classes.TryGetValue(className, out var list) ? list.Find(r => r.ObjectId == objectId) : null;

    private BackendObject Store(BackendObject record)
    {
        var now = Clock();
        if (!_classes.TryGetValue(record.ClassName, out var list)) _classes[record.ClassName] = list = new List<BackendObject>();
        var existing = record.ObjectId is { Length: > 0 } id ? list.Find(r => r.ObjectId == id) : null;
        if (existing is not null)
        {
            record.CreateDate = existing.CreateDate;
            record.UpdateDate = now;
            list[list.IndexOf(existing)] = record;
            return record;
        }

        if (record.ObjectId is not { Length: > 0 }) record.ObjectId = NewId();
        record.CreateDate = now;
        record.UpdateDate = now;
        list.Add(record);
        return record;
    }

    private string NewId() => (++_nextId).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static BackendError NotFound(string className, string objectId) =>
        new(BackendErrorCode.NotFound, $"No '{className}' record has the id '{objectId}'.");
}

/// <summary>One call to a backend client: what it does ("save", "fetch", "delete", "find", "count") and to which class.</summary>
public readonly record struct BackendCall(string Operation, string ClassName);
