namespace Tumbrix.Engine.Core;

/// <summary>
/// A component with an enabled switch and per-frame callbacks: the base of every game behaviour.
/// </summary>
/// <remarks>
/// When each callback runs (see <see cref="Game.Frame"/> for the whole frame):
/// <list type="number">
/// <item><c>Awake</c>, then <c>OnEnable</c>: inside the call that creates the object (after a
/// template's or scene's build has finished).</item>
/// <item><c>Start</c>: once, at the start of the first frame in which the behaviour is active and
/// enabled, before any of that frame's fixed steps.</item>
/// <item><c>FixedUpdate</c>: every fixed step, before the physics world steps.</item>
/// <item>Contact and trigger callbacks: after each physics step.</item>
/// <item><c>Update</c>, then timed sequences resume, then <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> when disabled or deactivated; <c>OnDestroy</c> at the end of the frame
/// it was destroyed in.</item>
/// </list>
/// Disabling a behaviour stops its updates; its timed sequences stop when its object is
/// deactivated or destroyed.
/// </remarks>
public abstract partial class Behaviour : SwitchableComponent
{
    /// <summary>Whether Start has run: until then a behaviour's fields may still be waiting for what Start reads in.</summary>
    public bool HasStarted { get; internal set; }

    /// <summary>Receives frame callbacks: awake, enabled and on an active object.</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>The scene whose update list holds this behaviour (entries are dropped at the end of a frame).</summary>
    internal Scene? ListedIn { get; set; }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    /// <summary>Starts a timed sequence owned by this behaviour; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator<Wait?> routine) => Game.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Game.Coroutines.StopAll(this);
}
