using Ingot.Engine;
using Ingot.Engine.Animation;

namespace Ingot.Game.Forge;

/// <summary>The designer's values a hand pour runs by, read afresh each frame so a live content edit shows at once.</summary>
public readonly record struct PourSettings(
    SceneObject? DropTemplate,
    SceneObject? BlobTemplate,
    float BlobMaxScale,
    AnimationCurve BlobScaleCurve,
    float AimKeySpeed,
    float FirstDrop,
    float SettleSpeed,
    float RunReach,
    float SpreadReach,
    float SpreadSpacing,
    int SpreadSteps,
    SceneObject? GapMarkerTemplate,
    float GapMarkersFromShare);
