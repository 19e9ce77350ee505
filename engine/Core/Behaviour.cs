using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// A component with an enabled switch and the lifecycle hooks described on <see cref="Component"/>.
/// Only classes that override <see cref="Update"/> are walked each frame.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, bool> UpdateOverrides = new();

    private bool _enabled = true;
    private bool _enabledCalled;

    internal bool Started { get; set; }
    internal bool StartScheduled { get; set; }
    internal bool HasUpdate { get; }

    protected Behaviour() => HasUpdate = UpdateOverrides.GetOrAdd(GetType(), OverridesUpdate);

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Awakened && !IsDestroyed && gameObject.activeInHierarchy)
                SetEnabledState(value);
        }
    }

    public override bool isActiveAndEnabled => _enabled && base.isActiveAndEnabled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pauseStatus) { }

    /// <summary>
    /// Starts a routine on this behaviour; it runs at once up to its first yield. An object that is not
    /// active runs no routines: the call then logs an error and returns a routine that is already done.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Require().Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Require().Routines.StopAll(this);

    internal override void RunAwake()
    {
        if (Awakened)
            return;
        Awakened = true;
        Awake();
        if (!IsDestroyed && _enabled && gameObject.activeInHierarchy)
            SetEnabledState(true);
    }

    internal override void RunEnableChanged(bool active)
    {
        if (!active)
        {
            if (Awakened && _enabled)
                SetEnabledState(false);
            // A deactivated owner runs no routines, whether or not the behaviour itself is enabled.
            World.Current?.Routines.StopAll(this);
            return;
        }
        if (!Awakened)
            RunAwake();
        else if (_enabled && gameObject.activeInHierarchy)
            SetEnabledState(true);
    }

    internal override void RunDestroy()
    {
        if (Awakened && _enabledCalled)
            SetEnabledState(false);
        if (Awakened)
            OnDestroy();
    }

    internal void RunStart()
    {
        StartScheduled = false;
        if (Started || IsDestroyed || !isActiveAndEnabled)
            return;
        Started = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    private void SetEnabledState(bool on)
    {
        if (on == _enabledCalled)
            return;
        _enabledCalled = on;
        if (on)
        {
            OnEnable();
            if (!Started && !StartScheduled)
                World.Require().ScheduleStart(this);
        }
        else
        {
            OnDisable();
        }
    }

    private static bool OverridesUpdate(Type type)
    {
        var method = type.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
