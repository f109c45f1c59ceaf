using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Effects;

/// <summary>
/// A particle emitter: particles born over time (<see cref="EmissionRate"/>), in bursts or by <see cref="Emit"/>,
/// flying from a shape with a start speed, size and colour, pulled by gravity, coloured over their life, and gone
/// after their lifetime. Simulated once a frame on scaled time (times <see cref="SimulationSpeed"/>); the window
/// host draws the particles as camera-facing quads
/// (or the GUI draws them, see <see cref="Sprites.GuiParticleRenderer"/>).
/// </summary>
public sealed class ParticleSystem : Behaviour, IReusable
{
    /// <summary>Downward pull at a gravity modifier of 1 (metres per second squared).</summary>
    public const float Gravity = 9.81f;

    private readonly List<Particle> _particles = new();
    private float _time;
    private float _emissionDebt;
    private bool _playing;
    private bool _emitting;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle after each one; without it emission ends after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the component is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public FloatRange StartLifetime { get; set; } = 5f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour over life multiplied onto the start colour; null keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Size at death as a share of the start size (1 keeps it, 0 shrinks to nothing).</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Share of <see cref="Gravity"/> pulling the particles down.</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Speed of the simulation's clock (10 runs ten times faster).</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Runs on real time instead of scaled time (effects shown while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles that fall to this height (world y) die there and raise <see cref="Collided"/>; null for none.</summary>
    public float? CollisionPlaneHeight { get; set; }

    /// <summary>A particle hit the collision plane at this world point.</summary>
    public event Action<Vector3>? Collided;

    /// <summary>How the particles are drawn: texture and tint (null draws plain soft dots).</summary>
    public Material? Material { get; set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public bool IsPlaying => _playing;

    /// <summary>Playing and still within its emission time.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>True after <see cref="Pause"/> until <see cref="Play"/>.</summary>
    public bool IsPaused { get; private set; }

    public int ParticleCount => _particles.Count;

    /// <summary>
    /// Drawn by the GUI (an enabled <see cref="Sprites.GuiParticleRenderer"/> on its object), so the world pass
    /// leaves it alone.
    /// </summary>
    public bool DrawnInGui => GameObject.GetComponent<Sprites.GuiParticleRenderer>() is { Enabled: true };

    /// <summary>True when a camera's world pass draws this system: live particles, active, not drawn by the GUI.</summary>
    public bool DrawnInWorld => !IsDestroyed && IsActiveAndEnabled && ParticleCount > 0 && !DrawnInGui;

    /// <summary>The live particles, for drawing.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Emitting or holding live particles (children included unless asked otherwise).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _particles.Count > 0) return true;
        if (!withChildren) return false;
        foreach (var child in ChildSystems())
        {
            if (child.IsAlive(false)) return true;
        }

        return false;
    }

    /// <summary>Starts playing (a new cycle when stopped), or resumes after <see cref="Pause"/>.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_playing)
        {
            _time = 0f;
            _emissionDebt = 0f;
        }

        _playing = true;
        _emitting = true;
        IsPaused = false;
        if (withChildren) foreach (var child in ChildSystems()) child.Play(false);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _playing = false;
        _emitting = false;
        IsPaused = false;
        if (clear) _particles.Clear();
        if (withChildren) foreach (var child in ChildSystems()) child.Stop(false, clear);
    }

    /// <summary>Freezes emission and particles until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        if (_playing) IsPaused = true;
        if (withChildren) foreach (var child in ChildSystems()) child.Pause(false);
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        _particles.Clear();
        if (withChildren) foreach (var child in ChildSystems()) child.Clear(false);
    }

    /// <summary>A reused effect starts as a new one: no particles, stopped, its cycle at the start (see <see cref="ObjectPool"/>).</summary>
    void IReusable.OnReuse()
    {
        Stop(withChildren: false, clear: true);
        _time = 0f;
        _emissionDebt = 0f;
    }

    /// <summary>
    /// Makes room for this many live particles now, so the emitter's first bursts in the middle of a play do not grow
    /// its list (a list grows by copies, and every copy is garbage).
    /// </summary>
    public void ReserveParticles(int count) => _particles.EnsureCapacity(Math.Clamp(count, 0, Math.Max(0, MaxParticles)));

    /// <summary>
    /// Makes room, once, for as many particles as live at once by its settings (see <see cref="ReserveParticles"/>):
    /// for an emitter that first plays in the middle of a scene, called as the scene is built. The generator of the
    /// particles' looks is made with it: made at the first particle of the scene, it was garbage of that frame.
    /// </summary>
    public void ReserveExpectedParticles()
    {
        if (_particles.Capacity > 0) return;
        ReserveParticles(ExpectedLiveParticles());
        _ = ParticleSimulation.Random;
    }

    // The steady count: the rate times the longest life, with every burst of a cycle on top.
    private int ExpectedLiveParticles()
    {
        int bursts = 0;
        foreach (var burst in Bursts) bursts += Math.Max(0, burst.Count);
        return (int)MathF.Ceiling(Math.Max(0f, EmissionRate) * Math.Max(0f, StartLifetime.Max)) + bursts;
    }

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var random = ParticleSimulation.Random;
        for (int i = 0; i < count && _particles.Count < Math.Max(0, MaxParticles); i++) _particles.Add(Spawn(random));
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;

    public override void Awake() => ParticleSimulation.Add(this);

    public override void OnEnable()
    {
        if (PlayOnAwake) Play(false);
    }

    public override void OnDestroy() => ParticleSimulation.Remove(this);

    /// <summary>One step of the simulation: age, move and colour the particles, then emit.</summary>
    internal void Simulate(float scaledDelta, float unscaledDelta)
    {
        if (IsPaused) return;
        float dt = (UseUnscaledTime ? unscaledDelta : scaledDelta) * Math.Max(0f, SimulationSpeed);
        if (dt <= 0f) return;
        // Room for as many as live at once, made at the first step (a scene's first frame for its steady emitters):
        // a list grown a particle at a time would be garbage minutes into a play.
        if (_playing) ReserveExpectedParticles();
        UpdateParticles(dt);
        if (_playing && _emitting) Advance(dt);
        if (_playing && !_emitting && _particles.Count == 0) _playing = false;
    }

    private void UpdateParticles(float dt)
    {
        var pull = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == ParticleSpace.Local) pull = Transform.InverseTransformDirection(pull);
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            float life = p.NormalizedAge;
            p.Color = ColorOverLifetime is { } gradient ? p.StartColor * gradient.Evaluate(life) : p.StartColor;
            if (CollisionPlaneHeight is { } plane && WorldPosition(p).Y <= plane && p.Velocity.Y <= 0f)
            {
                var point = WorldPosition(p);
                _particles.RemoveAt(i);
                Collided?.Invoke(point with { Y = plane });
                continue;
            }

            _particles[i] = p;
        }
    }

    private void Advance(float dt)
    {
        float duration = Math.Max(1e-3f, Duration);
        float start = _time;
        float end = _time + dt;
        float emitEnd = Looping ? end : Math.Min(end, duration);
        if (emitEnd > start)
        {
            _emissionDebt += Math.Max(0f, EmissionRate) * (emitEnd - start);
            int count = (int)_emissionDebt;
            _emissionDebt -= count;
            FireBursts(start, emitEnd, duration, ref count);
            Emit(count);
        }

        if (Looping)
        {
            _time = end % duration;
            return;
        }

        _time = Math.Min(end, duration);
        if (end >= duration) _emitting = false;
    }

    private void FireBursts(float start, float end, float duration, ref int count)
    {
        // Each step covers the cycle time [start, end); a looping step that runs past the cycle's end also covers
        // the start of the next cycle. The windows never overlap, so a burst fires once per cycle.
        float cycleEnd = Math.Min(end, duration);
        foreach (var burst in Bursts)
        {
            float at = Math.Clamp(burst.Time, 0f, duration * 0.9999f);
            bool inWindow = at >= start && at < cycleEnd;
            bool wrapped = Looping && end > duration && at < end - duration;
            if (inWindow || wrapped) count += Math.Max(0, burst.Count);
        }
    }

    private Particle Spawn(Random random)
    {
        var (offset, direction) = SampleShape(random);
        float size = StartSize.Sample(random);
        var scale = Transform.LossyScale;
        float uniform = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var particle = new Particle
        {
            Lifetime = Math.Max(1e-3f, StartLifetime.Sample(random)),
            Size = size * uniform,
            StartColor = StartColor,
            Color = ColorOverLifetime is { } gradient ? StartColor * gradient.Evaluate(0f) : StartColor,
        };
        float speed = StartSpeed.Sample(random);
        if (SimulationSpace == ParticleSpace.Local)
        {
            particle.Position = offset;
            particle.Velocity = direction * speed;
        }
        else
        {
            particle.Position = Transform.TransformPoint(offset);
            particle.Velocity = Transform.TransformDirection(direction) * speed;
        }

        return particle;
    }

    private (Vector3 Offset, Vector3 Direction) SampleShape(Random random)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var direction = RandomDirection(random);
                float radius = ShapeRadius * MathF.Cbrt((float)random.NextDouble());
                return (direction * radius, direction);
            }
            case ParticleShape.Cone:
            {
                float angle = (float)(random.NextDouble() * Math.PI * 2);
                float distance = MathF.Sqrt((float)random.NextDouble());
                var disc = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * distance;
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
                var direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                return (disc * ShapeRadius, direction);
            }
            default:
                return (Vector3.Zero, Vector3.UnitZ);
        }
    }

    private static Vector3 RandomDirection(Random random)
    {
        float z = (float)(random.NextDouble() * 2 - 1);
        float angle = (float)(random.NextDouble() * Math.PI * 2);
        float r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    // Kept and filled again at each call: a burst restarted every few seconds makes no garbage. The calls on the
    // children never ask for their own children, so the list is not refilled while it is walked.
    private readonly List<ParticleSystem> _childSystems = new();

    private List<ParticleSystem> ChildSystems()
    {
        GameObject.GetComponentsInChildren(_childSystems, includeInactive: true);
        _childSystems.Remove(this);
        return _childSystems;
    }
}
