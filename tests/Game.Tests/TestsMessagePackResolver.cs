using MessagePack;

namespace Ingot.Game.Tests;

// A resolver name of this assembly's own: the game's generated resolver is visible here through InternalsVisibleTo.
[GeneratedMessagePackResolver]
internal partial class TestsMessagePackResolver;
