using System.Collections;
using Copperline.Engine.Hosting;
using Copperline.Engine.Routines;
using Copperline.Engine.Timing;

namespace Copperline.Engine.Nodes;

/// <summary>
/// Behaviour attached to a node. Lifecycle, in order: <see cref="Awake"/> the first time the node is
/// active in a running scene; <see cref="OnEnable"/> each time it becomes active and enabled;
/// <see cref="Start"/> before its first <see cref="Update"/> (postponed while inactive); <see cref="Update"/>
/// once a frame while active and enabled; <see cref="OnDisable"/>; <see cref="OnDestroy"/> once.
/// Routines started on a component stop when its node is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _started;
    private bool _enabledLive;

    public Node Node { get; private set; } = null!;

    public bool IsDestroyed { get; private set; }
    internal bool Awoken => _awoken;
    internal bool Started => _started;

    /// <summary>The host of the scene the node lives in. Only valid once the component is awake.</summary>
    public Host Host => Node.Scene?.Host ?? throw new InvalidOperationException($"'{GetType().Name}' on '{Node?.Name}' is not in a running scene.");

    /// <summary>Convenience: the game clock of the host.</summary>
    public GameTime Time => Host.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node == null) return;
            if (value && Node.ActiveInHierarchy && _awoken && !_enabledLive) GoLive();
            else if (!value && _enabledLive) GoDormant();
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => _enabledLive;

    internal void Attach(Node node) => Node = node;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void HandleActivated()
    {
        if (IsDestroyed) return;
        if (!_awoken)
        {
            _awoken = true;
            Awake();
            if (IsDestroyed || !Node.ActiveInHierarchy) return;
        }
        if (_enabled && !_enabledLive) GoLive();
    }

    internal void HandleDeactivated()
    {
        if (_enabledLive) GoDormant();
    }

    private void GoLive()
    {
        _enabledLive = true;
        OnEnable();
    }

    private void GoDormant()
    {
        _enabledLive = false;
        Host.Routines.StopAll(this);
        OnDisable();
    }

    internal void RunStartIfNeeded()
    {
        if (_started) return;
        _started = true;
        Start();
    }

    internal void HandleDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (_awoken)
        {
            var host = Node.Scene?.Host;
            host?.Routines.StopAll(this);
            host?.Tweens.KillTarget(this, complete: false);
            OnDestroy();
        }
    }

    /// <summary>Removes this component from its node at once.</summary>
    public void DestroyComponent()
    {
        if (_enabledLive) GoDormant();
        HandleDestroyed();
        Node.RemoveComponent(this);
    }

    // ---- routines --------------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component. Fails when the node is inactive.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        if (!_enabledLive && !Node.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine cannot start: '{Node.Name}' is inactive.");
        return Host.Routines.Start(this, routine);
    }

    public void StopRoutine(RoutineHandle handle) => Host.Routines.Stop(handle);

    public void StopAllRoutines()
    {
        if (Node.Scene?.Host is { } h) h.Routines.StopAll(this);
    }

    /// <summary>Runs an action after a delay in game seconds, owned by this component.</summary>
    public RoutineHandle Delay(float seconds, Action action) => Host.Routines.Delay(this, seconds, action);

    // ---- cloning ---------------------------------------------------------------------------------

    /// <summary>
    /// A fresh instance with the fields of this one copied memberwise. Components that own mutable
    /// collections or per-instance state reset or copy them in <see cref="OnCloned"/>.
    /// </summary>
    internal Component CreateCloneInstance()
    {
        var copy = (Component)MemberwiseClone();
        copy.Node = null!;
        copy._awoken = false;
        copy._started = false;
        copy._enabledLive = false;
        copy.IsDestroyed = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Called on the copy right after the memberwise copy: reset per-instance state here.</summary>
    protected virtual void OnCloned() { }

    /// <summary>Called on the template's component with its copy: remap references into the cloned tree.</summary>
    protected internal virtual void FixUpClone(Component copy, CloneContext ctx) { }

    public override string ToString() => $"{GetType().Name}@{Node?.Name}";
}
