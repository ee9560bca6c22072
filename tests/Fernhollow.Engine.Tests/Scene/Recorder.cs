/*
 * Turns lifecycle hooks into text entries, so a test can compare their order across behaviours
 * that share one list. Awake, start and update write their entry first and then invoke an optional
 * callback, so whatever the callback sets off is logged after it, even if it throws.
 */
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Scene;

/// <summary>Writes every hook it gets into a shared log as "name:hook".</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Unless a list is assigned, each recorder writes to one of its own.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnStart { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake()
    {
        Log.Add($"{Label}:awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Log.Add($"{Label}:enable");

    protected override void Start()
    {
        Log.Add($"{Label}:start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Log.Add($"{Label}:update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Log.Add($"{Label}:late");

    protected override void OnDisable() => Log.Add($"{Label}:disable");

    protected override void OnDestroy() => Log.Add($"{Label}:destroy");
}
