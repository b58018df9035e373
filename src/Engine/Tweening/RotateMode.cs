namespace Ingot.Engine.Tweening;

/// <summary>How a rotation tween to Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>Along the shortest arc to the target orientation.</summary>
    Shortest,
    /// <summary>Each Euler angle moves linearly from its current value to the given one, so 360 or more degrees spin fully.</summary>
    EulerBeyond360,
}
