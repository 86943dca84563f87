/*
 * Gives loop tests a component whose callbacks leave "name.Callback" entries in a list, so that
 * the order of calls can be compared as text. Awake, Start and Update add their entry first and
 * then run an optional hook, so whatever the hook sets off is journaled after it.
 */
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Loop;

namespace Tumbrix.Tests.Engine;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Settable so that several recorders can be given one list; otherwise each instance fills its
    /// own.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnStart { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    private string Who => GameObject.Name;

    protected override void Awake()
    {
        Journal.Add($"{Who}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Who}.OnEnable");

    protected override void Start()
    {
        Journal.Add($"{Who}.Start");
        OnStart?.Invoke(this);
    }

    protected override void FixedUpdate() => Journal.Add($"{Who}.FixedUpdate");

    protected override void Update()
    {
        Journal.Add($"{Who}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Who}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Who}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Who}.OnDestroy");

    /// <summary>
    /// The second entry appears only if the sequence is resumed after its single null wait.
    /// </summary>
    public IEnumerator<Wait?> Sequence()
    {
        Journal.Add($"{Who}.Seq0");
        yield return null;
        Journal.Add($"{Who}.Seq1");
    }
}
