using System.Numerics;

namespace Ingot.Engine.UI;

/// <summary>
/// The visible part of a filled UI image in rectangle units (0..1, y down) as a triangle fan whose first point is
/// the hub. Horizontal and vertical fills clip the rectangle; radial fills sweep a wedge from the centre, with the
/// rectangle's corners added exactly.
/// </summary>
public static class UIFillShape
{
    public static void Build(in UIDrawCommand command, List<Vector2> fan)
    {
        fan.Clear();
        var amount = Math.Clamp(command.FillAmount, 0f, 1f);
        switch (command.Fill)
        {
            case UIFillMethod.Horizontal:
                if (command.FillOrigin == 0) Box(fan, 0f, 0f, amount, 1f);
                else Box(fan, 1f - amount, 0f, 1f, 1f);
                break;
            case UIFillMethod.Vertical:
                if (command.FillOrigin == 0) Box(fan, 0f, 1f - amount, 1f, 1f);
                else Box(fan, 0f, 0f, 1f, amount);
                break;
            case UIFillMethod.Radial360:
                Radial(fan, amount, command.FillOrigin, command.FillClockwise);
                break;
            default:
                Box(fan, 0f, 0f, 1f, 1f);
                break;
        }
    }

    private static void Box(List<Vector2> fan, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        fan.Add(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));
        // One point at a time: a collection expression here would allocate its array every frame.
        fan.Add(new Vector2(x0, y0));
        fan.Add(new Vector2(x1, y0));
        fan.Add(new Vector2(x1, y1));
        fan.Add(new Vector2(x0, y1));
        fan.Add(new Vector2(x0, y0));
    }

    private static void Radial(List<Vector2> fan, float amount, int origin, bool clockwise)
    {
        if (amount <= 0f) return;
        var start = (origin & 3) * 90f;
        var sweep = amount * 360f;
        Span<float> offsets = stackalloc float[6];
        var count = 0;
        offsets[count++] = 0f;
        for (var corner = 45f; corner < 360f; corner += 90f)
        {
            var offset = clockwise ? (corner - start + 720f) % 360f : (start - corner + 720f) % 360f;
            if (offset > 0f && offset < sweep) offsets[count++] = offset;
        }
        offsets[count++] = sweep;
        offsets[..count].Sort();
        var centre = new Vector2(0.5f, 0.5f);
        fan.Add(centre);
        foreach (var offset in offsets[..count])
        {
            var degrees = clockwise ? start + offset : start - offset;
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            var direction = new Vector2(sin, -cos);
            fan.Add(centre + direction * (0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y))));
        }
    }
}
