/*
 * Redraws the demo's HUD from scratch each LateUpdate, computing every moving value from the
 * world's time, so nothing has to be carried between frames. Without a draw list it does nothing;
 * the icon may stay unset, and its image command is then added with no texture.
 */
using System.Drawing;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.App.Scenes;

/// <summary>The demo's HUD: a title, a generated coin icon with a counter, and a radial timer.</summary>
public sealed class DemoHud : Behaviour
{
    public UIDrawList? List { get; set; }
    public Texture? Icon { get; set; }

    protected override void LateUpdate()
    {
        if (List is null) return;
        var time = (float)World!.Time.Time;
        var width = World.Screen.Width;
        // Emptied first, because the commands below are added anew each frame and would otherwise
        // pile up.
        List.Clear();
        List.Add(new UIDrawCommand { Kind = UIDrawKind.Image, Rect = new RectangleF(0, 0, width, 90), Color = new Color(0f, 0f, 0f, 0.35f) });
        List.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text, Rect = new RectangleF(0, 0, width, 90), Color = Color.White, Text = "Ingot",
            FontSize = 44, Align = UITextAlign.Center, OutlineColor = new Color(0.2f, 0.1f, 0f), OutlineWidth = 2,
        });
        List.Add(new UIDrawCommand { Kind = UIDrawKind.Image, Rect = new RectangleF(16, 110, 72, 72), Color = Color.White, Texture = Icon });
        // The counter rises by seven a second and drops the fraction: at 2.5 seconds it shows 17.
        List.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text, Rect = new RectangleF(96, 110, 200, 72), Color = new Color(1f, 0.9f, 0.4f),
            Text = ((int)(time * 7)).ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 40, Align = UITextAlign.Left,
            OutlineColor = Color.Black, OutlineWidth = 2,
        });
        // A dark backing of 80 by 80; the timer added next is 72 by 72 and inset by 4, which
        // leaves an even border.
        List.Add(new UIDrawCommand { Kind = UIDrawKind.Image, Rect = new RectangleF(width - 96, 110, 80, 80), Color = new Color(0f, 0f, 0f, 0.4f) });
        // A quarter of the ring fills each second and the remainder wraps it, so it restarts every
        // four seconds: at 5 seconds it is 0.25 full.
        List.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Image, Rect = new RectangleF(width - 92, 114, 72, 72), Color = new Color(0.4f, 0.9f, 0.5f),
            Fill = UIFillMethod.Radial360, FillAmount = time * 0.25f % 1f, FillClockwise = true,
        });
        List.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Image, Rect = new RectangleF(width * 0.5f - 40, 200, 80, 12), Color = new Color(1f, 1f, 1f, 0.8f),
            Rotation = time * 90f, Pivot = new Vector2(0.5f, 0.5f),
        });
    }
}
