/*
 * Records hook calls as "label.hook" strings, so tests can compare the exact order of calls across
 * several behaviours. Tests give their recorders one common list and distinct labels; the sealed
 * subclasses differ only in start order.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ingot.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class HookRecorder : Behaviour
{
    /// <summary>
    /// Each recorder begins with its own list, so hooks that run before a test assigns the common
    /// one do not appear there.
    /// </summary>
    [SuppressMessage("Usage", "CA2227", Justification = "Recorders of one test share a journal, set after they are added.")]
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "";

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    protected internal override void Update() => Journal.Add($"{Label}.Update");
    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
}

/// <summary>
/// Lower numbers run first: -10 comes before an unmarked recorder, and 500 after it.
/// </summary>
[StartOrder(500)]
public sealed class LateStarter : HookRecorder;

[StartOrder(-10)]
public sealed class EarlyStarter : HookRecorder;
