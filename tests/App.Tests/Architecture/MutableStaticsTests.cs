/*
 * Compares the mutable static fields that reflection finds in the watched assemblies with a list
 * of permitted ones, in both directions. MutableStatics.In supplies the names, and the keys of
 * ALLOWED must be spelled the same way to match. A second test runs the same finder on
 * StaticsFixture, whose members cover the kinds it must report and the kinds it must pass over.
 */
using System.Reflection;
using Ingot.Engine;
using Ingot.Game;

namespace Ingot.App.Tests.Architecture;

/// <summary>
/// No new process-wide state in the engine or the game: state belongs to a world (its services) or to an object.
/// The fields listed here are kept, each with its reason; a new one fails, and so does an entry whose field is gone.
/// </summary>
public sealed class MutableStaticsTests
{
    private static readonly Assembly[] WATCHED = [typeof(World).Assembly, typeof(Ingot.Engine.Raylib.WindowHost).Assembly, GameAssembly.Assembly];

    /// <summary>
    /// Keys have the form "Namespace.Type.field", with a dot before a nested type too. An
    /// auto-property goes by its backing field, as in &lt;Installed&gt;k__BackingField, so renaming
    /// the property changes the key.
    /// </summary>
    private static readonly Dictionary<string, string> ALLOWED = new()
    {
        ["Ingot.Engine.World.current"] =
            "[ThreadStatic]: the world running on this thread, through which the static accessors reach that world's services",
        ["Ingot.Engine.Logging.Log.sinks"] =
            "the console and the log file are one per process; a test's capture keeps only its own thread's entries",
        ["Ingot.Engine.Physics.Collider.nextId"] =
            "ids only order colliders and key contact pairs within one physics world; an increasing process-wide counter " +
            "gives each world the order in which its own colliders were made, whatever other worlds do",
        ["Ingot.Engine.Raylib.GlfwEventTap.raylibKey"] = GLFW_TAP,
        ["Ingot.Engine.Raylib.GlfwEventTap.raylibMouseButton"] = GLFW_TAP,
        ["Ingot.Engine.Raylib.GlfwEventTap.f11Pressed"] = GLFW_TAP,
        ["Ingot.Engine.Raylib.GlfwEventTap.f12Pressed"] = GLFW_TAP,
        ["Ingot.Engine.Raylib.GlfwEventTap.leftPressed"] = GLFW_TAP,
        ["Ingot.Engine.Raylib.GlfwEventTap.<Installed>k__BackingField"] = GLFW_TAP,
    };

    /// <summary>
    /// Being const, the text is already there when ALLOWED is initialised, although it is declared
    /// below it; a static readonly field in this place would still be null then.
    /// </summary>
    private const string GLFW_TAP =
        "the native window's input callbacks are unmanaged static functions, so what they keep is static; a process has one window";

    [Fact]
    public void The_engine_and_the_game_hold_no_mutable_static_but_the_listed_ones()
    {
        var found = WATCHED.SelectMany(a => MutableStatics.In(a.GetTypes())).ToHashSet();

        // Sorted, so that a failure lists the new fields in a steady order; the next line catches
        // entries whose field no longer exists.
        Assert.Empty(found.Where(f => !ALLOWED.ContainsKey(f)).Order());
        Assert.Empty(ALLOWED.Keys.Where(f => !found.Contains(f)).Order());
    }

    [Fact]
    public void Settable_fields_properties_and_thread_statics_are_found_and_constants_readonly_and_lambda_caches_are_not()
    {
        Assert.Equal(
            [$"{typeof(StaticsFixture).FullName!.Replace('+', '.')}.<Counter>k__BackingField",
             $"{typeof(StaticsFixture).FullName!.Replace('+', '.')}.perThread",
             $"{typeof(StaticsFixture).FullName!.Replace('+', '.')}.shared"],
            MutableStatics.In(typeof(StaticsFixture).Assembly.GetTypes().Where(t => t == typeof(StaticsFixture) || t.DeclaringType == typeof(StaticsFixture))).Order());
    }

#pragma warning disable CS0414, CS0169 // the fixture's fields exist to be found, not used
    private static class StaticsFixture
    {
        public const int LIMIT = 3;
        private static readonly int[] FIXED = [LIMIT];
        private static int shared;
        [ThreadStatic] private static int perThread;
        public static int Counter { get; set; }
        /// <summary>
        /// The lambda captures nothing, so the compiler caches its delegate in a static field of a
        /// generated nested type, which is the case the finder must leave out.
        /// </summary>
        public static Func<int, int> Twice => x => x * 2 + FIXED[0];
    }
#pragma warning restore CS0414, CS0169
}
