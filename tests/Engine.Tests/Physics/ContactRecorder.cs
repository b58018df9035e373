/*
 * Turns trigger and collision callbacks into text lines that tests can search, such as
 * "Mover:hit:Resting".
 */
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

/// <summary>Writes every contact report it receives to a shared log as "object:kind:other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Starts as a private list; tests assign their own before stepping, and several recorders may
    /// share one.
    /// </summary>
    public List<string> Log { get; set; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name}:enter:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name}:exit:{other.Name}");
    protected internal override void OnCollisionEnter(Collider other) => Log.Add($"{Name}:hit:{other.Name}");
    protected internal override void OnCollisionExit(Collider other) => Log.Add($"{Name}:leave:{other.Name}");
}
