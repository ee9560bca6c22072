using System.Collections;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Routines;

namespace Fernhollow.Engine.Scene;

/// <summary>
/// A component with per-frame hooks. The order is fixed:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the behaviour is added to an active object, or when its object first becomes active;</item>
/// <item><see cref="OnEnable"/> right after, and every time the behaviour becomes enabled and active again;</item>
/// <item><see cref="Start"/> once, in the next start phase of a frame (before its first <see cref="Update"/>);
/// a behaviour enabled during update therefore starts in the following frame, one enabled during the start phase starts in that phase;</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled, active and started;</item>
/// <item><see cref="OnDisable"/> when it stops being enabled and active, including before it is destroyed;</item>
/// <item><see cref="OnDestroy"/> once, when destroyed, if <see cref="Awake"/> ran.</item>
/// </list>
/// An exception thrown from a hook is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; private set; }

    internal bool Live { get; private set; }

    internal bool Started { get; set; }

    internal bool StartPending { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    /// <summary>Whether the behaviour wants its hooks. A disabled behaviour keeps its state but gets no updates.</summary>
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
            // A canvas's switch decides what it and the canvases below it draw.
            SceneChanges.Touch();
            TouchObjectTree();
            if (IsDestroyed || !Awoken || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                GoLive();
            }
            else
            {
                GoDormant();
            }
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Starts a routine that stops when this behaviour stops being active or is destroyed.</summary>
    public Routine StartRoutine(IEnumerator body) =>
        (RoutineRunner.Current ?? throw new InvalidOperationException("No engine host is running.")).Start(body, this);

    /// <summary>Stops one of this behaviour's routines.</summary>
    public void StopRoutine(Routine? routine) => RoutineRunner.Current?.Stop(routine);

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => RoutineRunner.Current?.StopAll(this);

    /// <summary>Called once when the behaviour first becomes active.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called whenever the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after all updates and routines.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called whenever the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the behaviour is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal override void HandleActivated()
    {
        if (!Awoken)
        {
            Awoken = true;
            Invoke(Awake, nameof(Awake));
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (enabled)
        {
            GoLive();
        }
    }

    internal override void HandleDeactivated() => GoDormant();

    internal override void HandleDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        GoDormant();
        base.HandleDestroyed();
        SceneObject.World.Behaviours.Forget(this);
        if (Awoken)
        {
            Invoke(OnDestroy, nameof(OnDestroy));
        }
    }

    internal void RunStart()
    {
        Started = true;
        Invoke(Start, nameof(Start));
    }

    // The per-frame hooks are called directly: a delegate made for each call would allocate every frame.
    internal void RunUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{GetType().Name}] => {nameof(Update)} on '{SceneObject.Name}'");
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{GetType().Name}] => {nameof(LateUpdate)} on '{SceneObject.Name}'");
        }
    }

    private void GoLive()
    {
        if (Live || IsDestroyed)
        {
            return;
        }

        Live = true;
        SceneObject.World.Behaviours.Join(this);
        Invoke(OnEnable, nameof(OnEnable));
    }

    private void GoDormant()
    {
        if (!Live)
        {
            return;
        }

        Live = false;
        SceneObject.World.Behaviours.Leave(this);
        Invoke(OnDisable, nameof(OnDisable));
    }

    private void Invoke(Action hook, string hookName)
    {
        try
        {
            hook();
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{GetType().Name}] => {hookName} on '{SceneObject.Name}'");
        }
    }
}
