/*
 * Checks the keys of a scene node other than its children, on a plain object and on a copy of the
 * Lamp template. The copy shows how the two levels merge: what the scene states wins, and what it
 * omits comes from the template.
 */
using System.Numerics;
using Ingot.Engine.Tests.Content.Types;

namespace Ingot.Engine.Tests.Content;

public sealed class NodeKeyTests
{
    [Fact]
    public void Node_keys_SetName_activity_layer_transform_and_flags()
    {
        using var folder = new ContentFolder()
            .Write("templates/Lamp.json", """{ "layer": 2, "transform": { "position": [1, 2, 3], "scale": [1, 2, 1] }, "components": [{ "type": "Probe", "enabled": false }] }""")
            .Write("scenes/Main.json", """
                {
                  "objects": [
                    { "name": "Turned", "layer": 5, "keepAcrossSceneLoads": true, "transform": { "rotation": [0, 90, 0], "scale": 2 } },
                    { "template": "Lamp", "active": false, "transform": { "position": [0, 0, 9] } }
                  ]
                }
                """);

        var roots = folder.Load().BuildScene("scenes/Main.json");
        var (turned, lamp) = (roots[0], roots[1]);

        // The node has no "active" key, so it starts active.
        Assert.Equal(("Turned", 5, true, true), (turned.Name, turned.Layer, turned.ActiveSelf, turned.KeepAcrossSceneLoads));
        Assert.Equal(1f, turned.Transform.Forward.X, 4);
        // A single number as scale is applied to all three axes.
        Assert.Equal(new Vector3(2), turned.Transform.LocalScale);
        Assert.Equal(("Lamp", 2, false), (lamp.Name, lamp.Layer, lamp.ActiveSelf));
        // The scene's position replaces the template's [1, 2, 3] rather than adding to it, while
        // the unstated scale stays [1, 2, 1].
        Assert.Equal(new Vector3(0, 0, 9), lamp.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 1), lamp.Transform.LocalScale);
        Assert.False(lamp.GetComponent<Probe>()!.Enabled);
    }
}
