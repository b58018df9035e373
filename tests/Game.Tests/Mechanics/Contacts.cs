/*
 * Drives a behaviour's trigger hooks by reflection, so a test can report a contact without
 * stepping a physics world. Both hooks are looked up once per run and then invoked on the zone
 * that is passed in.
 */
using System.Reflection;
using Ingot.Engine;
using Ingot.Engine.Physics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>Reports contacts to a behaviour through the same hooks the physics engine calls.</summary>
public static class Contacts
{
    private static readonly MethodInfo enter = Hook("OnTriggerEnter");
    private static readonly MethodInfo exit = Hook("OnTriggerExit");

    public static void Enter(Behaviour zone, Collider other) => enter.Invoke(zone, [other]);

    public static void Exit(Behaviour zone, Collider other) => exit.Invoke(zone, [other]);

    /// <summary>
    /// The lookup matches non-public instance methods by name and by a single Collider parameter.
    /// </summary>
    private static MethodInfo Hook(string name) =>
        typeof(Behaviour).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, [typeof(Collider)])!;
}
