/*
 * Abstract base with a shared tag, so JSON must name a concrete subclass.
 */
namespace Ingot.Engine.Tests.Content.Types;

public abstract class Shape
{
    public string Tag = "";
}
