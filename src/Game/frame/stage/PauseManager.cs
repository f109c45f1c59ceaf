using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Tweens;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>
/// Freezes parts of a stage play without touching the time scale (the lull system): under every registered parent
/// it puts the moving bodies to sleep with their velocities kept, and disables the game's scripts and the animators,
/// except those on the not-pause list; the resume gives all of it back. The in-fishing tutorial and the hook-off
/// retry offer use it.
/// </summary>
public sealed class PauseManager : Singleton<PauseManager>
{
    public const string NullObjectText = "addParentObject null object ";

    /// <summary>Objects added to the not-pause list at every pause start (scene values).</summary>
    public List<GameObject?> m_NotPauseObject = new();

    /// <summary>Parents added at every pause start (scene values).</summary>
    public List<GameObject?> m_serchObject = new();

    // Made with the manager, so a registration before its first frame is kept too.
    private List<PauseObjectList> m_PauseObjectList = new();
    private List<PauseNotObjectList> m_NotPauseList = new();
    private bool m_pause;
    private bool m_prevPause;

    // Filled again at every pause: walking a registered parent's children makes no garbage.
    private readonly List<Rigidbody> m_foundBodies = new();
    private readonly List<Behaviour> m_foundScripts = new();
    private readonly List<Animator> m_foundAnimators = new();
    private readonly List<Transform> m_foundTransforms = new();

    /// <summary>One registered parent and what the last pause took under it.</summary>
    public sealed class PauseObjectList
    {
        public List<RigidbodyVelocity> m_rigidbodyVelocities = new();
        public List<Rigidbody> m_pausingRigidbodies = new();
        public List<Behaviour> m_pausingBehaviours = new();
        public List<Animator> m_pausingAnimator = new();
        public List<string> m_ClassName = new();
        public List<GameObject> m_pausingTweenTargets = new();
        public GameObject? m_serchParentObject;
    }

    /// <summary>An object whose component of the named type keeps running through a pause.</summary>
    public sealed class PauseNotObjectList
    {
        public GameObject? m_notPauseObject;
        public string m_notPauseScriptName = "";
    }

    public bool IsPause => m_pause;

    public override void Update() => m_prevPause = m_pause;

    /// <summary>Freezes everything under the parents; nothing when a pause is on.</summary>
    public void startPause()
    {
        if (m_pause) return;
        m_pause = true;
        foreach (var parent in m_serchObject)
        {
            if (parent != null) addParentObject(parent, "");
        }

        foreach (var spared in m_NotPauseObject)
        {
            if (spared != null) addNotObject(spared, "");
        }

        foreach (var record in m_PauseObjectList) Freeze(record);
        ForgetFound();
    }

    /// <summary>Wakes and restores everything the pause took; nothing when no pause is on.</summary>
    public void endPause()
    {
        if (!m_pause) return;
        foreach (var record in m_PauseObjectList) Restore(record);
        m_pause = false;
    }

    public void addParentObject(GameObject? obj, string className) => addParentObject(obj, [className]);

    /// <summary>Adds a parent; the class names are kept but do not filter anything.</summary>
    public void addParentObject(GameObject? obj, List<string> className)
    {
        if (obj is null) Log.Error(NullObjectText);
        var record = new PauseObjectList { m_serchParentObject = obj };
        record.m_ClassName.AddRange(className ?? []);
        m_PauseObjectList.Add(record);
    }

    public void subParentObject(GameObject? obj)
    {
        if (obj is null) Log.Error(NullObjectText);
        m_PauseObjectList.RemoveAll(record => ReferenceEquals(record.m_serchParentObject, obj));
    }

    /// <summary>Spares the component of the type named <paramref name="className"/> on the object (every one when empty).</summary>
    public void addNotObject(GameObject? obj, string className)
    {
        if (obj is null) Log.Error(NullObjectText);
        m_NotPauseList.Add(new PauseNotObjectList { m_notPauseObject = obj, m_notPauseScriptName = className ?? "" });
    }

    /// <summary>Removes the object's entries of that script name, or all of the object's entries when it is empty.</summary>
    public void subNotObject(GameObject? obj, string className)
    {
        if (obj is null) Log.Error(NullObjectText);
        m_NotPauseList.RemoveAll(entry => ReferenceEquals(entry.m_notPauseObject, obj)
            && (string.IsNullOrEmpty(className) || entry.m_notPauseScriptName == className));
    }

    /// <summary>
    /// Makes room for what a pause could take under every registered parent as it is now, the inactive objects too
    /// (whichever are active then), so that the first pause, as a lost fish's draw-back ends, makes no garbage.
    /// </summary>
    public void MakeRoom()
    {
        foreach (var record in m_PauseObjectList)
        {
            if (record.m_serchParentObject is not { } parent || parent == null) continue;
            parent.GetComponentsInChildren(m_foundBodies, includeInactive: true);
            record.m_rigidbodyVelocities.EnsureCapacity(m_foundBodies.Count);
            record.m_pausingRigidbodies.EnsureCapacity(m_foundBodies.Count);
            parent.GetComponentsInChildren(m_foundScripts, includeInactive: true);
            record.m_pausingBehaviours.EnsureCapacity(m_foundScripts.Count);
            parent.GetComponentsInChildren(m_foundAnimators, includeInactive: true);
            record.m_pausingAnimator.EnsureCapacity(m_foundAnimators.Count);
            parent.GetComponentsInChildren(m_foundTransforms, includeInactive: true);
        }

        ForgetFound();
    }

    // The walks' lists keep their room, not the components (which may be destroyed before the next pause).
    private void ForgetFound()
    {
        m_foundBodies.Clear();
        m_foundScripts.Clear();
        m_foundAnimators.Clear();
        m_foundTransforms.Clear();
    }

    public void crearParentObject() => m_PauseObjectList.Clear();

    public void crearNotObject() => m_NotPauseList.Clear();

    /// <summary>
    /// Whether the object has a not-pause entry for the script (any entry when the name is empty). An entry
    /// without a script name, as the scene's not-pause objects get, spares every script of its object.
    /// </summary>
    public bool checkNotPause(GameObject? obj, string className)
    {
        foreach (var entry in m_NotPauseList)
        {
            if (!ReferenceEquals(entry.m_notPauseObject, obj)) continue;
            if (string.IsNullOrEmpty(className) || string.IsNullOrEmpty(entry.m_notPauseScriptName)
                || entry.m_notPauseScriptName == className)
            {
                return true;
            }
        }

        return false;
    }

    // The full type name or the plain one: the scenes name a script either way ("FogOnCamera"). The names are asked
    // only on an object with entries: a type's name is made the first time it is asked for.
    private bool IsSpared(Component component)
    {
        if (!checkNotPause(component.GameObject, "")) return false;
        var type = component.GetType();
        return checkNotPause(component.GameObject, type.FullName ?? type.Name) || checkNotPause(component.GameObject, type.Name);
    }

    private void Freeze(PauseObjectList record)
    {
        record.m_rigidbodyVelocities.Clear();
        record.m_pausingRigidbodies.Clear();
        record.m_pausingBehaviours.Clear();
        record.m_pausingAnimator.Clear();
        record.m_pausingTweenTargets.Clear();

        // A parent destroyed since it was registered, or registered without an object, holds nothing.
        var parent = record.m_serchParentObject;
        if (parent == null) return;

        parent.GetComponentsInChildren(m_foundBodies);
        foreach (var body in m_foundBodies)
        {
            if (body.IsSleeping()) continue;
            record.m_rigidbodyVelocities.Add(new RigidbodyVelocity(body));
            record.m_pausingRigidbodies.Add(body);
            body.Sleep();
        }

        parent.GetComponentsInChildren(m_foundScripts);
        foreach (var script in m_foundScripts)
        {
            if (!IsScript(script) || !script.Enabled || ReferenceEquals(script, this)) continue;
            record.m_pausingBehaviours.Add(script);
            if (!IsSpared(script)) script.Enabled = false;
        }

        parent.GetComponentsInChildren(m_foundAnimators);
        foreach (var animator in m_foundAnimators)
        {
            if (!animator.Enabled) continue;
            record.m_pausingAnimator.Add(animator);
            if (!IsSpared(animator)) animator.Enabled = false;
        }

        // Tweens on the frozen objects hold where they are (a sliding panel, a blinking warning).
        parent.GetComponentsInChildren(m_foundTransforms);
        foreach (var transform in m_foundTransforms)
        {
            var target = transform.GameObject;
            if (!Tween.IsRunning(target)) continue;
            record.m_pausingTweenTargets.Add(target);
            Tween.Pause(target);
        }
    }

    private static void Restore(PauseObjectList record)
    {
        for (int i = 0; i < record.m_pausingRigidbodies.Count; i++)
        {
            var body = record.m_pausingRigidbodies[i];
            if (body == null) continue;
            var saved = record.m_rigidbodyVelocities[i];
            body.WakeUp();
            body.Velocity = saved.velocity;
            body.AngularVelocity = saved.angularVeloccity;
        }

        foreach (var script in record.m_pausingBehaviours)
        {
            if (script != null) script.Enabled = true;
        }

        foreach (var animator in record.m_pausingAnimator)
        {
            if (animator != null) animator.Enabled = true;
        }

        foreach (var target in record.m_pausingTweenTargets)
        {
            if (target != null) Tween.Resume(target);
        }
    }

    // The game's own scripts and the engine's touch controls (a paused HUD must not press): the engine's other
    // built-in components (cameras, lights, sound, sprites, particles) keep drawing and playing; animators are taken
    // on their own.
    private static bool IsScript(Behaviour behaviour) =>
        behaviour.GetType().Assembly != typeof(Behaviour).Assembly || behaviour is UIButton or SlidePushButton or GuiHitBox or ScrollView;
}
