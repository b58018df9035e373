using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>The tutorial's overlay; its first child is the screen, holding the looping finger hint that steps show and hide.</summary>
public sealed class TutorialScreen : UIScreen
{
    [Designer(Required = true)] private SceneObject _infinityFinger = null!;

    public TutorialScreen() => GetScreenFromChild = true;

    public SceneObject InfinityFinger => _infinityFinger;
}
