using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Effects;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals.Effects;

/// <summary>
/// Makes every short-lived particle effect of a stage play from a template chosen by its effect number. It keeps no
/// list of what it made: each effect carries a self-destroy component that removes it when it is over. Effects are
/// many and short (a spray every few frames of a retrieve), so each number has a pool: a removed effect waits there,
/// switched off under this manager, for the next call, and a play makes no garbage for its effects.
/// </summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    public enum EffectType
    {
        Appeal = 0,
        Splash00 = 1,
        Splash01 = 2,
        Ripple = 3,
        Spray00 = 4,
        Spray01 = 5,
        Spray02 = 6,
        Spray03 = 7,
        Spray04 = 8,
        Spray05 = 9,
        Spray06 = 10,
        Flash = 11,
        Bubble = 12,
        Bubble_fish = 13,
        Bubble_fish_00 = 14,
        Spray03_Large = 15,
        Num = 16,
    }

    /// <summary>One template per effect number; a slot may be empty.</summary>
    public Func<GameObject>?[] m_Effect = new Func<GameObject>?[(int)EffectType.Num];

    /// <summary>How many of each effect are made as the play starts (as many as can be alive at once); 0 makes them on demand.</summary>
    public int[] m_Kept = new int[(int)EffectType.Num];

    /// <summary>The sparkle emitter drawn over the HUD.</summary>
    public ParticleSystem? m_GUIEffects;

    public override void Start()
    {
        for (int i = 0; i < m_Effect.Length && i < m_Kept.Length; i++)
        {
            if (m_Kept[i] > 0 && PoolOf(i) is { } pool) pool.Warm(m_Kept[i]);
        }

        if (m_GUIEffects is null) return;
        float scale = Utility.GetResolutionScale().X;
        m_GUIEffects.StartSize = m_GUIEffects.StartSize.Max * scale;
    }

    private GameObject? Make(int effectType)
    {
        if ((uint)effectType >= (uint)m_Effect.Length || m_Effect[effectType] is not { } template)
        {
            // An empty slot gives no effect; said once per slot so a missing template is found.
            if (Reported.Add(effectType)) Log.Warning(string.Create(CultureInfo.InvariantCulture, $"EffectManager: no template for effect {effectType}."));
            return null;
        }

        var effect = PoolOf(effectType)!.Take();
        effect.Transform.Position = Transform.Position;
        effect.Transform.Rotation = Quaternion.Identity;
        return effect;
    }

    // The pool of a slot with a template (null for an empty slot).
    private ObjectPool? PoolOf(int effectType)
    {
        if ((uint)effectType >= (uint)m_Effect.Length || m_Effect[effectType] is not { } template) return null;
        if (_pools.Length < m_Effect.Length)
        {
            Array.Resize(ref _pools, m_Effect.Length);
            Array.Resize(ref _poolTemplates, m_Effect.Length);
        }

        var pool = _pools[effectType];
        if (pool is null || !ReferenceEquals(_poolTemplates[effectType], template))
        {
            // A slot given a new template starts a new pool; the old one's idle effects go with the scene.
            _pools[effectType] = pool = new ObjectPool(template, Transform);
            _poolTemplates[effectType] = template;
        }

        return pool;
    }

    private readonly HashSet<int> Reported = new();
    private ObjectPool?[] _pools = new ObjectPool?[(int)EffectType.Num];
    private Func<GameObject>?[] _poolTemplates = new Func<GameObject>?[(int)EffectType.Num];

    /// <summary>An effect at the parent's position as its child (its world rotation stays the identity), or null.</summary>
    public GameObject? callEffect(int effectType, GameObject parent)
    {
        var effect = Make(effectType);
        if (effect is null) return null;
        effect.Transform.SetParent(parent.Transform, true);
        effect.Transform.Position = parent.Transform.Position;
        return effect;
    }

    /// <summary>An effect at a world position, without a parent, or null.</summary>
    public GameObject? callEffect_2(int effectType, float x, float y, float z)
    {
        var effect = Make(effectType);
        if (effect is not null) effect.Transform.Position = new Vector3(x, y, z);
        return effect;
    }

    /// <summary>As <see cref="callEffect_2"/>, scaled.</summary>
    public GameObject? callEffect_Scale(int effectType, float x, float y, float z, float scaleX, float scaleY, float scaleZ)
    {
        var effect = callEffect_2(effectType, x, y, z);
        if (effect is not null) effect.Transform.LocalScale = new Vector3(scaleX, scaleY, scaleZ);
        return effect;
    }

    /// <summary>Shows or hides the HUD sparkle at a simulation speed.</summary>
    public void callEffect_GUI(float speed, bool active)
    {
        if (m_GUIEffects is null) return;
        m_GUIEffects.SimulationSpeed = speed;
        m_GUIEffects.GameObject.SetActive(active);
    }
}
