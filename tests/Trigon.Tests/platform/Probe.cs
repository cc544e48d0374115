using Trigon.Platform;

namespace Trigon.Tests.Platform;

/// <summary>A component that writes every life-cycle call it gets into a shared journal.</summary>
internal sealed class Probe : Component
{
    // Awake runs inside AddComponent, before the caller could hand anything over, so the
    // journal and label to use are picked up from here when the probe is made.
    [ThreadStatic]
    public static List<string>? NextJournal;

    [ThreadStatic]
    public static string? NextLabel;

    public List<string> Journal = NextJournal ?? [];
    public string Label = NextLabel ?? "p";
    public Action<Probe>? OnUpdate;

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
