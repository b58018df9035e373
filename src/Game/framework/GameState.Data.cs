using System.Reflection;
using Ingot.Engine;

namespace Quorix;

public sealed partial class GameState
{
    /// <summary>
    /// A state's systems sorted by the hooks they define, each list in hierarchy order. The per-frame lists are
    /// filled one deferred step later, so no per-frame hook runs in the callback that built the state.
    /// </summary>
    public sealed class Data
    {
        private readonly IGameSystem[] systems;

        public Data(IGameSystem[] systems, World world)
        {
            this.systems = systems;
            PrepareCollections(world);
        }

        public IGameSystem[] GameStartingSystems { get; internal set; } = [];
        public IGameSystem[] StateEnteringSystems { get; private set; } = [];
        public IGameSystem[] InitingSystems { get; internal set; } = [];
        public IGameSystem[] UpdatingSystems { get; private set; } = [];
        public IGameSystem[] LateUpdatingSystems { get; private set; } = [];
        public IGameSystem[] FixedUpdatingSystems { get; private set; } = [];
        public IGameSystem[] TickingSystems { get; private set; } = [];
        public IGameSystem[] StateExitingSystems { get; private set; } = [];
        public IGameSystem[] GameEndingSystems { get; internal set; } = [];

        private void PrepareCollections(World world)
        {
            GameStartingSystems = Defining(nameof(IGameSystem.OnGameStart));
            StateEnteringSystems = Defining(nameof(IGameSystem.OnStateEnter));
            InitingSystems = Defining(nameof(IGameSystem.OnInit));
            StateExitingSystems = Defining(nameof(IGameSystem.OnStateExit));
            GameEndingSystems = Defining(nameof(IGameSystem.OnGameEnd));
            world.Post(() =>
            {
                UpdatingSystems = Defining(nameof(IGameSystem.OnUpdate));
                LateUpdatingSystems = Defining(nameof(IGameSystem.OnLateUpdate));
                FixedUpdatingSystems = Defining(nameof(IGameSystem.OnFixedUpdate));
                TickingSystems = Defining(nameof(IGameSystem.OnCustomTick));
            });
        }

        private IGameSystem[] Defining(string methodName) => systems.Where(s => IsOverride(s, methodName)).ToArray();

        /// <summary>Whether a class below <see cref="GameSystem"/> declares the public hook <paramref name="methodName"/>.</summary>
        public static bool IsOverride(IGameSystem system, string methodName)
        {
            var method = system.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            return method is not null && method.DeclaringType != typeof(GameSystem);
        }
    }
}
