using System.Collections;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Core;

/// <summary>
/// A component with callbacks: creation (Awake), enable, first frame (Start), every frame (Update),
/// after every frame (LateUpdate), fixed physics step, disable, destruction, application pause and quit, and the GUI pass.
/// Callbacks run by the type's <see cref="ExecutionOrderAttribute"/>, then by creation order.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    protected Behaviour()
    {
        Callbacks = CallbackTable.For(GetType());
    }

    /// <summary>Disabled behaviours get no frame, physics or GUI callbacks, and their routines stop.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) World.MaySearchDifferently();
            if (IsDestroyed || !IsAttached || !IsAwake) return;
            if (value && GameObject.ActiveInHierarchy) World.CallEnable(this);
            else if (!value) World.CallDisable(this);
        }
    }

    /// <summary>Enabled, created and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnableCalled && !IsDestroyed;

    internal CallbackTable Callbacks { get; }

    internal bool IsAwake { get; set; }

    /// <summary>Asleep (not woken yet) with room kept for it in the frame's callback lists.</summary>
    internal bool HasListRoom { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnableCalled { get; set; }

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>True when the app goes to the background (window closed, focus lost), false when it comes back.</summary>
    public virtual void OnApplicationPause(bool paused)
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    /// <summary>Immediate-mode GUI pass, once per frame after LateUpdate.</summary>
    public virtual void OnGUI()
    {
    }

    /// <summary>
    /// Just before a camera on this object draws (<see cref="Rendering.Camera.Current"/> is that camera). Changes to
    /// <see cref="Rendering.RenderSettings"/> made here apply to that camera's picture only.
    /// </summary>
    public virtual void OnPreRender()
    {
    }

    /// <summary>Just after a camera on this object has drawn; the scene's render settings come back after it.</summary>
    public virtual void OnPostRender()
    {
    }

    /// <summary>
    /// Once per camera about to draw a renderer on this object (<see cref="Rendering.Camera.Current"/> is that camera),
    /// before the camera's <see cref="OnPreRender"/>.
    /// </summary>
    public virtual void OnWillRenderObject()
    {
    }

    /// <summary>
    /// Called on the enabled behaviours of an <see cref="Animation.Animator"/>'s object after it posed the figure, once
    /// per layer with an IK pass: the place to set its IK goals and hints, which are solved right after.
    /// </summary>
    public virtual void OnAnimatorIK(int layerIndex)
    {
    }

    /// <summary>Calls the named method of this component after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Invoker.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after a delay, then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Log.Error($"InvokeRepeating {methodName}: the repeat rate must be above 0.");
            return;
        }

        World.Invoker.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke() => World.Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Invoker.Cancel(this, methodName);

    public bool IsInvoking() => World.Invoker.IsPending(this, null);

    public bool IsInvoking(string methodName) => World.Invoker.IsPending(this, methodName);

    /// <summary>Starts a routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts a routine from a method of this component returning IEnumerator (stoppable by name).</summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        var enumerator = MessageDispatch.CallForRoutine(this, methodName, argument);
        if (enumerator is null)
        {
            Log.Error($"StartRoutine: {GetType().Name} has no routine method '{methodName}'.");
            return null;
        }

        return World.Routines.Start(this, enumerator, methodName);
    }

    /// <summary>
    /// Calls <paramref name="call"/> in the next frame, where a routine started now would go on after one
    /// <c>yield return null</c>, and under the same rules (not while disabled; stopped with the routines). Pass a
    /// kept delegate and it makes no garbage.
    /// </summary>
    public void CallNextFrame(Action call) => World.Routines.CallNextFrame(this, call);

    public void StopRoutine(Routine? routine)
    {
        if (routine is { } running && ReferenceEquals(running.Owner, this)) running.Stop();
    }

    public void StopRoutine(string methodName) => World.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => World.Routines.StopAll(this);
}
