/*
 * Gives tests a one-by-one texture that is identified by its name.
 */
using Ingot.Engine.Rendering;

namespace Ingot.Game.Tests.Presentation;

internal sealed class BlankTexture : Texture
{
    public BlankTexture(string name) => Name = name;

    public override int Width => 1;
    public override int Height => 1;
}
