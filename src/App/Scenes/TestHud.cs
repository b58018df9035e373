/*
 * Refills its UI draw list with the same two commands each frame and does nothing while no list is
 * assigned.
 */
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Engine.UI;

namespace Ingot.App.Scenes;

/// <summary>The test scene's UI: one yellow rectangle in the corner and a label.</summary>
public sealed class TestHud : Behaviour
{
    public UIDrawList? List { get; set; }

    protected override void LateUpdate()
    {
        if (List is null) return;
        List.Clear();
        // The rectangle comes from TestScene, so its position and size are changed there and not
        // here.
        List.Add(new UIDrawCommand { Kind = UIDrawKind.Image, Rect = TestScene.CORNER_RECT, Color = new Color(1f, 1f, 0f) });
        List.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            Rect = new System.Drawing.RectangleF(0, 860, 540, 80),
            Color = Color.White,
            Text = "Ingot test scene",
            FontSize = 36,
            Align = UITextAlign.Center,
            OutlineColor = Color.Black,
            OutlineWidth = 2,
        });
    }
}
