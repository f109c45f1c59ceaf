using System.Collections;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Visuals.Effects;

/// <summary>Destroys its object once its emitter holds no particles (and when it is disabled).</summary>
public sealed class destroyEffect : Behaviour
{
    private ParticleSystem? m_particle;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void Update()
    {
        if (m_particle is not null && m_particle.ParticleCount == 0 && !m_particle.IsEmitting) Destroy(GameObject);
    }

    public override void OnDisable()
    {
        if (!GameObject.IsDestroyed) Destroy(GameObject);
    }
}

/// <summary>Destroys its parent once its emitter holds no particles (after the frame).</summary>
public sealed class destroyEffectParent : Behaviour
{
    private ParticleSystem? m_particle;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void LateUpdate()
    {
        if (m_particle is not null && m_particle.ParticleCount == 0 && !m_particle.IsEmitting && Transform.Parent is { } parent) Destroy(parent.GameObject);
    }
}

/// <summary>Destroys its object once its emitter is no longer alive.</summary>
public sealed class DestroyAliveCheckEffect : Behaviour
{
    private ParticleSystem? m_particle;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void Update()
    {
        if (m_particle is not null && !m_particle.IsAlive()) Destroy(GameObject);
    }
}

/// <summary>Destroys its parent once its emitter is no longer alive (after the frame).</summary>
public sealed class DestroyAliveCheckEffectParent : Behaviour
{
    private ParticleSystem? m_particle;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void LateUpdate()
    {
        if (m_particle is not null && !m_particle.IsAlive() && Transform.Parent is { } parent) Destroy(parent.GameObject);
    }
}

/// <summary>Destroys its object after its time (0.5 s unless the template says otherwise); the test comes before the count.</summary>
public sealed class DestroyEffectTimer : Behaviour
{
    private ParticleSystem? m_particle;
    public float mTimer = 0.5f;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void Update()
    {
        if (m_particle is not null && mTimer <= 0f) Destroy(GameObject);
        mTimer -= Time.DeltaTime;
    }

    /// <summary>Removes the effect at once, before the rest of the frame.</summary>
    public void NowDestroy() => DestroyImmediate(GameObject);
}

/// <summary>Destroys its parent after its time (after the frame), and when it is disabled.</summary>
public sealed class DestroyEffectParentTimer : Behaviour
{
    private ParticleSystem? m_particle;
    public float mTimer = 0.5f;

    public override void Awake() => m_particle = GetComponent<ParticleSystem>();

    public override void LateUpdate()
    {
        if (m_particle is not null && mTimer <= 0f && Transform.Parent is { } parent) Destroy(parent.GameObject);
        mTimer -= Time.DeltaTime;
    }

    public override void OnDisable()
    {
        if (Transform.Parent is { } parent && !parent.GameObject.IsDestroyed) Destroy(parent.GameObject);
    }
}

/// <summary>Destroys its object once its animation is no longer playing.</summary>
public sealed class SimpleEffect : Behaviour
{
    public IEffectAnimation? targetAnimation;

    public override void Start() => StartRoutine(WaitAnimationEnd());

    private IEnumerator WaitAnimationEnd()
    {
        while (targetAnimation is not null && targetAnimation.IsPlaying) yield return null;
        Destroy(GameObject);
    }
}

/// <summary>What <see cref="SimpleEffect"/> watches: anything that says whether it still plays.</summary>
public interface IEffectAnimation
{
    bool IsPlaying { get; }
}
