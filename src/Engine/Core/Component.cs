using System.Diagnostics.CodeAnalysis;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Routines;

namespace DriveAndPark.Engine.Core;

/// <summary>
/// A piece of behaviour on an object. The runtime calls the lifecycle methods a subclass overrides, in this
/// order: <see cref="Awake"/> when created (or first activated), <see cref="OnEnable"/>, <see cref="Start"/>
/// before its first frame, then every frame <see cref="Update"/>, <see cref="FixedUpdate"/> per physics step and
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// Only overridden per-frame methods are ever called, so an idle component costs nothing per frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Runtime World => GameObject.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>A disabled component gets no per-frame calls; its routines and delayed calls still run.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsAwake || IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                World.Lifecycle.Enable(this);
            }
            else
            {
                World.Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsOnEnableCalled { get; set; }

    internal ComponentTypeInfo TypeInfo { get; set; } = null!;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The window (the phone: the app) gained or lost the player's focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Runs this component's method <paramref name="methodName"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, delay, 0f);

    /// <summary>Runs the method after <paramref name="delay"/> and then every <paramref name="repeatRate"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Scheduler.Invoke(this, methodName, delay, repeatRate);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> game seconds, as <see cref="Invoke"/> does a
    /// method by name: not at all once this component has been removed, and a fault in it is logged
    /// against this component while the frame goes on.
    /// </summary>
    public void After(float delay, Action action) => World.Scheduler.After(delay, () =>
    {
        if (IsDestroyed)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Diagnostics.Faults.Report(World.Log, this, "a timed call", e);
        }
    });

    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => World.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    /// <summary>Starts a routine; it runs to its first wait now and ends when this object is removed or deactivated.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => World.Scheduler.Start(this, routine);

    /// <summary>Stops a routine this object started; a component asks it of itself, as it starts one.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "One of the component's own operations, beside StartCoroutine.")]
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Scheduler.StopAll(this);

    public static void Destroy(GameObject? obj) => obj?.World.Lifecycle.Destroy(obj, 0f);

    public static void Destroy(GameObject? obj, float delay) => obj?.World.Lifecycle.Destroy(obj, delay);

    public static void Destroy(Component? component) => component?.World.Lifecycle.Destroy(component);

    /// <summary>Removes the object and its children at once, outside a frame (a test taking a service's place).</summary>
    public static void DestroyImmediate(GameObject? obj) => obj?.World.Lifecycle.DestroyNow(obj);

    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
