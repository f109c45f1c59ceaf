using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Visuals.Effects;

// The effects made by the effect manager come from pools: "destroying" one hands it back to its pool for the next
// splash (ObjectPool.ReleaseOrDestroy); an object from no pool is destroyed as before.

/// <summary>Removes its object once its emitter holds no particles (and when it is disabled).</summary>
public sealed class destroyEffect : Behaviour
{
    private ParticleSystem? m_particle;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void Update()
    {
        if (m_particle is not null && m_particle.ParticleCount == 0 && !m_particle.IsEmitting) ObjectPool.ReleaseOrDestroy(GameObject);
    }

    public override void OnDisable()
    {
        if (!GameObject.IsDestroyed) ObjectPool.ReleaseOrDestroy(GameObject);
    }
}

/// <summary>Removes its parent once its emitter holds no particles (after the frame).</summary>
public sealed class destroyEffectParent : Behaviour
{
    private ParticleSystem? m_particle;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void LateUpdate()
    {
        if (m_particle is not null && m_particle.ParticleCount == 0 && !m_particle.IsEmitting && Transform.Parent is { } parent) ObjectPool.ReleaseOrDestroy(parent.GameObject);
    }
}

/// <summary>Removes its object once its emitter is no longer alive.</summary>
public sealed class DestroyAliveCheckEffect : Behaviour
{
    private ParticleSystem? m_particle;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void Update()
    {
        if (m_particle is not null && !m_particle.IsAlive()) ObjectPool.ReleaseOrDestroy(GameObject);
    }
}

/// <summary>Removes its parent once its emitter is no longer alive (after the frame).</summary>
public sealed class DestroyAliveCheckEffectParent : Behaviour
{
    private ParticleSystem? m_particle;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void LateUpdate()
    {
        if (m_particle is not null && !m_particle.IsAlive() && Transform.Parent is { } parent) ObjectPool.ReleaseOrDestroy(parent.GameObject);
    }
}

/// <summary>Removes its object after its time (0.5 s unless the template says otherwise); the test comes before the count.</summary>
public sealed class DestroyEffectTimer : Behaviour, IReusable
{
    private ParticleSystem? m_particle;
    public float mTimer = 0.5f;
    private readonly EffectTime _time = new();

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void Start() => _time.Wind(mTimer);

    public override void Update()
    {
        if (m_particle is not null && mTimer <= 0f) ObjectPool.ReleaseOrDestroy(GameObject);
        mTimer -= Time.DeltaTime;
    }

    /// <summary>Removes the effect at once, before the rest of the frame.</summary>
    public void NowDestroy()
    {
        if (!ObjectPool.Release(GameObject)) DestroyImmediate(GameObject);
    }

    void IReusable.OnReuse() => _time.Restore(ref mTimer);
}

/// <summary>Removes its parent after its time (after the frame), and when it is disabled.</summary>
public sealed class DestroyEffectParentTimer : Behaviour, IReusable
{
    private ParticleSystem? m_particle;
    public float mTimer = 0.5f;
    private readonly EffectTime _time = new();

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void Start() => _time.Wind(mTimer);

    public override void LateUpdate()
    {
        if (m_particle is not null && mTimer <= 0f && Transform.Parent is { } parent) ObjectPool.ReleaseOrDestroy(parent.GameObject);
        mTimer -= Time.DeltaTime;
    }

    public override void OnDisable()
    {
        if (Transform.Parent is { } parent && !parent.GameObject.IsDestroyed) ObjectPool.ReleaseOrDestroy(parent.GameObject);
    }

    void IReusable.OnReuse() => _time.Restore(ref mTimer);
}

/// <summary>
/// A timer's full time, taken when its effect first runs (the template sets the time after the component is added),
/// so a reused effect counts its whole time again.
/// </summary>
internal sealed class EffectTime
{
    private float? _full;

    public void Wind(float seconds) => _full ??= seconds;

    public void Restore(ref float timer)
    {
        if (_full is { } full) timer = full;
    }
}

/// <summary>Removes its object once its animation is no longer playing.</summary>
public sealed class SimpleEffect : Behaviour
{
    public IEffectAnimation? targetAnimation;
    private bool _started;

    public override void Start()
    {
        _started = true;
        StartRoutine(WaitAnimationEnd());
    }

    // Switching off stops the watch; a reused effect (switched on again, Start long past) watches anew.
    public override void OnEnable()
    {
        if (_started) StartRoutine(WaitAnimationEnd());
    }

    private IEnumerator WaitAnimationEnd()
    {
        while (targetAnimation is not null && targetAnimation.IsPlaying) yield return null;
        ObjectPool.ReleaseOrDestroy(GameObject);
    }
}

/// <summary>What <see cref="SimpleEffect"/> watches: anything that says whether it still plays.</summary>
public interface IEffectAnimation
{
    bool IsPlaying { get; }
}
