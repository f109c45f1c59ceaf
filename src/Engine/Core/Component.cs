using System.Diagnostics.CodeAnalysis;

namespace Lakeside.Engine.Core;

/// <summary>Something attached to a game object. Plain components have no callbacks; see <see cref="Behaviour"/>.</summary>
[DynamicallyAccessedMembers(ReflectedMembers.Kept)]
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    // Kept here as well as on the object: an Update that moves its object reads its transform in one step.
    private Transform? _transform;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to a game object.");

    public Transform Transform => _transform ?? throw new InvalidOperationException("Component is not attached to a game object.");

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        GameObject.SendMessage(methodName, argument, requireReceiver);

    public void BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        GameObject.BroadcastMessage(methodName, argument, requireReceiver);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    internal bool IsAttached => _gameObject is not null;

    internal Transform? CachedTransform => _transform;

    /// <summary>Called when the owning object becomes active in the hierarchy (after its first activation).</summary>
    internal virtual void OnOwnerActivated()
    {
    }

    /// <summary>Called when the owning object stops being active in the hierarchy.</summary>
    internal virtual void OnOwnerDeactivated()
    {
    }

    /// <summary>Engine-side tear-down when the component is destroyed.</summary>
    internal virtual void OnRemoved()
    {
    }
}
