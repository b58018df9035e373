/*
 * Fills the systems' fields with shared objects. Process only subscribes to the bootstrap's
 * pre-start event; when that fires, Inject gathers the bootstrap's items and the designer's assets
 * and offers each one to each extracted field.
 */
using System.Reflection;
using Ingot.Engine;

namespace Quorix;

/// <summary>Hands the shared objects to the systems' fields by type, once every installer has run.</summary>
public sealed class InjectionsInstaller : Installer
{
    [Designer] private Asset[] additionalInjections = [];

    public override int Order => 100;

    public Asset[] AdditionalInjections { get => additionalInjections; set => additionalInjections = value; }

    public override void Process() => Bootstrap.Instance.GamePreStartEvent += Inject;

    private void Inject()
    {
        var bootstrap = Bootstrap.Instance;
        // Read when the event fires, so items that installers add in Process are included.
        // Designer assets come last and therefore win when a field could hold either.
        var injections = bootstrap.itemsToInject.Concat(additionalInjections).Where(i => i is not null).ToList();
        Inject(bootstrap.systems.Values, injections);
    }

    /// <summary>Each field takes the last injection its declared type can hold.</summary>
    private static void Inject(IEnumerable<GameSystem> systems, List<object> injections)
    {
        if (injections.Count == 0) return;
        foreach (var system in systems)
            foreach (var field in ConfigDataExtractor.ExtractFields(system.GetType()))
                InjectField(system, field, injections);
    }

    private static void InjectField(GameSystem system, FieldInfo field, List<object> injections)
    {
        // The loop has no break, which is what lets a later match overwrite an earlier one; a
        // field without a match keeps its value.
        foreach (var injection in injections)
            if (field.FieldType.IsInstanceOfType(injection)) field.SetValue(system, injection);
    }
}
