/*
 * Rebuilds the whole draw list each LateUpdate from the world's time and screen width, giving the
 * benchmark a steady, moving UI load. Positions, fills and rotations follow from the time alone,
 * so the only state kept between frames is label text. Panel and Label append to the list that
 * LateUpdate has checked and cleared, so they must be called from there.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.UI;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.App.Scenes;

/// <summary>
/// A full HUD for the benchmark: panels, fills of every kind, rotated images and outlined labels, some of them
/// counting as a game's counters do. Label texts are made only when their numbers change, as a game's HUD makes them.
/// </summary>
public sealed class BenchHud : Behaviour
{
    private const int CELLS = 6;
    private const int ROWS = 6;
    private readonly CountLabel title = new("Bench {0} s");
    /// <summary>
    /// One cache per cell: a CountLabel remembers a single number, so sharing one would format new
    /// text for every cell in every frame.
    /// </summary>
    private readonly CountLabel[] counters = [.. Enumerable.Range(0, CELLS).Select(_ => new CountLabel("{0}"))];
    /// <summary>
    /// All hundred texts are built up front, so rows that change ten times a second allocate no
    /// strings.
    /// </summary>
    private readonly string[] percents = [.. Enumerable.Range(0, 100).Select(p => string.Format(CultureInfo.InvariantCulture, "{0}%", p))];
    private readonly string[] missions = [.. Enumerable.Range(0, ROWS).Select(row => $"Mission {row + 1}: collect {row * 10 + 5} ore")];

    public UIDrawList? List { get; set; }

    protected override void LateUpdate()
    {
        if (List is null || World is null) return;
        var t = (float)World.Time.Time;
        var w = World.Screen.Width;
        List.Clear();
        Panel(new RectangleF(0, 0, w, 100), new Color(0f, 0f, 0f, 0.4f));
        Label(new RectangleF(0, 0, w, 100), title.For((int)t), 40, UITextAlign.Center);
        for (var i = 0; i < CELLS; i++)
        {
            var rect = new RectangleF(12 + i * 86, 120, 76, 76);
            Panel(rect, new Color(0.1f, 0.1f, 0.15f, 0.7f));
            // Cells 0 to 5 give methods 1, 2, 3, 1, 2, 3. With the origin alternating by i % 2,
            // each method appears once with origin 0 and once with origin 1.
            var fill = (UIFillMethod)(1 + i % 3);
            List.Add(new UIDrawCommand
            {
                Kind = UIDrawKind.Image, Rect = RectangleF.Inflate(rect, -6, -6), Color = new Color(0.3f + i * 0.1f, 0.8f, 0.4f),
                Fill = fill, FillAmount = (t * 0.3f + i * 0.15f) % 1f, FillOrigin = i % 2, FillClockwise = true,
            });
            // At 3.5 seconds, cell 2 shows 2 * 17 + 3 = 37; the number, and so its text, changes
            // once a second.
            Label(rect, counters[i].For(i * 17 + (int)t), 24, UITextAlign.BottomRight);
        }
        for (var i = 0; i < 8; i++)
            List.Add(new UIDrawCommand
            {
                Kind = UIDrawKind.Image, Rect = new RectangleF(30 + i * 62, 230, 40, 40), Color = new Color(1f, 0.6f, 0.2f, 0.9f),
                Rotation = t * 60f + i * 20f, Pivot = new Vector2(0.5f, 0.5f),
            });
        for (var row = 0; row < ROWS; row++)
        {
            var rect = new RectangleF(20, 640 + row * 48, w - 40, 40);
            Panel(rect, new Color(1f, 1f, 1f, 0.25f));
            Label(rect, missions[row], 22, UITextAlign.Left);
            // The remainder keeps the index within 0 to 99: at 12.34 seconds row 2 gives 125,
            // which shows 25%.
            Label(rect, percents[(int)(t * 10 + row) % 100], 22, UITextAlign.Right);
        }
        Panel(new RectangleF(w * 0.5f - 90, 920 - 70, 180, 56), new Color(0.2f, 0.6f, 0.9f));
        Label(new RectangleF(w * 0.5f - 90, 920 - 70, 180, 56), "UPGRADE", 28, UITextAlign.Center);
    }

    private void Panel(RectangleF rect, Color color) => List!.Add(new UIDrawCommand { Kind = UIDrawKind.Image, Rect = rect, Color = color });

    private void Label(RectangleF rect, string text, float size, UITextAlign align) => List!.Add(new UIDrawCommand
    {
        Kind = UIDrawKind.Text, Rect = rect, Color = Color.White, Text = text, FontSize = size, Align = align,
        OutlineColor = new Color(0f, 0f, 0f, 0.8f), OutlineWidth = 1.5f,
    });
}
