using System.Numerics;

namespace Lakeside.Engine.Core;

/// <summary>
/// A component with state of its own to put back when its object is reused from an <see cref="ObjectPool"/>
/// (a timer to wind up again, particles to clear). Called while the object is still switched off, before it comes
/// back on, so its enable callbacks see it as new.
/// </summary>
public interface IReusable
{
    void OnReuse();
}

/// <summary>
/// Objects of one template kept for reuse: short-lived objects made many times a play (splashes, sprays) are taken
/// from here and handed back instead of being built and destroyed each time, so making one costs no garbage once the
/// pool holds as many as are alive at once. The pool keeps only the idle objects: one in use belongs to the scene,
/// and an object destroyed with its parent simply never comes back. A reused object comes back as a new one: at the
/// root, at the local pose it was built with, its <see cref="IReusable"/> parts reset, switched on.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<GameObject> _factory;
    private readonly Transform? _home;
    private readonly Stack<PoolMember> _idle = new();

    /// <param name="factory">Builds one new object (a whole tree).</param>
    /// <param name="home">Where idle objects wait, switched off; null keeps them at the scene's root.</param>
    public ObjectPool(Func<GameObject> factory, Transform? home = null)
    {
        _factory = factory;
        _home = home;
    }

    /// <summary>Idle objects ready for reuse (destroyed ones not yet dropped included).</summary>
    public int IdleCount => _idle.Count;

    /// <summary>An idle object made new, or a newly built one when none is idle.</summary>
    public GameObject Take()
    {
        while (_idle.TryPop(out var member))
        {
            if (member.IsDestroyed) continue;
            member.Reuse();
            return member.GameObject;
        }

        var go = _factory();
        go.AddComponent<PoolMember>().Join(this);
        return go;
    }

    /// <summary>
    /// Builds objects until this many wait idle, so the first ones a play asks for are not built mid-play. The new
    /// objects go idle at once (switched off before their first frame).
    /// </summary>
    public void Warm(int count)
    {
        for (int made = _idle.Count; made < count; made++)
        {
            var go = _factory();
            var member = go.AddComponent<PoolMember>();
            member.Join(this);
            member.GiveBack();
        }
    }

    /// <summary>
    /// Hands an object back to its pool: switched off at once and moved to the pool's home. False (and nothing done)
    /// when the object came from no pool; an object already back is left as it is.
    /// </summary>
    public static bool Release(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.GetComponent<PoolMember>() is not { } member) return false;
        member.GiveBack();
        return true;
    }

    /// <summary>Hands a pooled object back, or destroys (at the end of the frame) one that came from no pool.</summary>
    public static void ReleaseOrDestroy(GameObject? go)
    {
        if (!Release(go)) EngineObject.Destroy(go);
    }

    /// <summary>Drops a released object into the idle list (called once per release).</summary>
    private void Keep(PoolMember member)
    {
        var go = member.GameObject;
        // Switched off first: its disable callbacks see it where it was, and a callback that releases it again
        // finds it already idle.
        go.SetActive(false);
        if (!go.IsDestroyed && _home is { IsDestroyed: false } home) go.Transform.SetParent(home, false);
        if (!go.IsDestroyed) _idle.Push(member);
    }

    /// <summary>The pool's mark on an object it made: which pool, the pose it was built with, the parts to reset.</summary>
    private sealed class PoolMember : Component
    {
        private readonly List<IReusable> _reusable = new();
        private ObjectPool? _pool;
        private Vector3 _position;
        private Quaternion _rotation;
        private Vector3 _scale;
        private bool _idle;

        public void Join(ObjectPool pool)
        {
            _pool = pool;
            var t = Transform;
            (_position, _rotation, _scale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
            // The tree of a template does not change once built, so its reusable parts are found once.
            GameObject.GetComponentsInChildren(_reusable, includeInactive: true);
        }

        public void GiveBack()
        {
            if (_idle || _pool is null) return;
            _idle = true;
            _pool.Keep(this);
        }

        public void Reuse()
        {
            _idle = false;
            var t = Transform;
            t.SetParent(null, false);
            t.LocalPosition = _position;
            t.LocalRotation = _rotation;
            t.LocalScale = _scale;
            
            for (int i = 0; i < _reusable.Count; i++)
            {
                if (_reusable[i] is Component { IsDestroyed: true }) continue;
                _reusable[i].OnReuse();
            }

            GameObject.SetActive(true);
        }
    }
}
