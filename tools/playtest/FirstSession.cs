using System.Numerics;

namespace Ingot.Playtest;

/// <summary>
/// A new player's first session, played from what the screen shows: it follows the tutorial arrow with the floating
/// joystick, taps the green "By hand" button when the weapon choice opens, sweeps a zigzag over the blue of the mould
/// at a finger's speed without stopping, and taps the buy button the upgrade screen marks. It knows no world position.
/// </summary>
internal sealed class FirstSession(Display display, string shots, TextWriter report, GameLogWatch log)
{
    private const float DRAG_SPEED = 400f;
    private const float JOYSTICK_REACH = 110f;
    // The camera looks down at the ground at a slant: a step away from it shows this much shorter on screen.
    private const float FORESHORTENING = 0.7f;
    private const float SWEEP_LIMIT_SECONDS = 20f;

    private Vector2 touch;
    private Frame? last;
    private Vector2? lastWay;
    private int unseen;
    private int stuckTicks;
    private int sidestep;
    private int sidestepSign = 1;
    private int pours;
    private readonly HashSet<string> shotsTaken = [];

    // After the first upgrade the session plays on this long, to see the loop go round.
    private static readonly TimeSpan AFTER_UPGRADE = TimeSpan.FromSeconds(40);
    // A picture of the game every few seconds, for a reviewer to see the stations, the counts and the labels as played.
    private static readonly TimeSpan SHOT_EVERY = TimeSpan.FromSeconds(5);
    private TimeSpan nextShot;

    public void Play(TimeSpan length)
    {
        TimeSpan? upgraded = null;
        while (log.Elapsed < length && (upgraded is null || log.Elapsed - upgraded < AFTER_UPGRADE))
        {
            log.Poll();
            if (log.Elapsed >= nextShot)
            {
                display.Screenshot(Path.Combine(shots, $"t{(int)log.Elapsed.TotalSeconds:000}.png"), wait: false);
                nextShot += SHOT_EVERY;
            }
            if (upgraded is null && log.Saw(GameLogWatch.FIRST_UPGRADE)) upgraded = log.Elapsed;
            var frame = display.Capture();
            if (UpgradesOpen(frame) && UpgradeScreen(frame)) continue;
            if (Pouring(frame)) { display.Release(); Pour(frame); continue; }
            if (TryTap(frame, Colours.ByHand, "the weapon choice: By hand", minCount: 400)) continue;
            // An arrow out of sight (behind a panel, for a moment) leaves the finger going the way it last led.
            if (FindArrow(frame) is { } way) { lastWay = way; unseen = 0; }
            else if (lastWay is { } remembered && ++unseen < 8) way = remembered;
            else { display.Release(); stuckTicks = 0; lastWay = null; Thread.Sleep(300); last = frame; continue; }
            Steer(frame, Unstuck(frame, way));
            last = frame;
        }
        display.Release();
    }

    private void Say(string line) => report.WriteLine($"{log.Elapsed.TotalSeconds,7:0.0} s  {line}");

    /// <summary>Keeps a screenshot under a name, once per name.</summary>
    public void Keep(string name)
    {
        if (!shotsTaken.Add(name)) return;
        var path = Path.Combine(shots, name + ".png");
        display.Screenshot(path, wait: true);
        Say($"screenshot {path}");
    }

    // The mould's blue lies across the middle of the window: at the start one long, flat patch (the upgrade pad's blue
    // disc and the shirt's lit side come close in colour); once pouring, any bare spot left there.
    private static bool Pouring(Frame frame, bool begun = false)
    {
        if (UpgradesOpen(frame)) return false;
        var bare = frame.Blobs(Colours.Bare, 1).Where(b => b.Centre.Y > frame.Height * 0.2f && b.Centre.Y < frame.Height * 0.75f).ToList();
        return begun ? bare.Count > 0 : bare.Any(b => b.Count >= 150 && b.Width > 2.5f * b.Height && b.Width > Math.Min(frame.Width, frame.Height) * 0.25f);
    }

    // The HUD's panels share the upgrade screen's colour, but only the screen fills the middle of the window with it.
    private static bool UpgradesOpen(Frame frame) => frame.Count(Colours.UpgradePanel, 0.1f, 0.35f, 0.9f, 0.75f) > 6000;

    private bool TryTap(Frame frame, Func<int, int, int, bool> colour, string what, int minCount)
    {
        var button = frame.Blobs(colour, minCount / 4).FirstOrDefault(b => b.Count * 4 >= minCount && b.Width > 1.5f * b.Height);
        if (button is null) return false;
        display.Release();
        Keep(what.Split(':')[0].Replace(' ', '-'));
        Say($"tap {what}");
        display.Tap(button.Centre);
        Thread.Sleep(600);
        return true;
    }

    /// <summary>Taps the buy button the tutorial rings in yellow; with none ringed (the purchase made), closes the screen with its red X.</summary>
    private bool UpgradeScreen(Frame frame)
    {
        var buttons = frame.Blobs(Colours.Buy, 100).Where(b => b.Width > b.Height).ToList();
        if (buttons.Count == 0) return false;
        Keep("upgrades");
        var ring = frame.Blobs(Colours.Ring, 40).FirstOrDefault(r => buttons.Any(b => Math.Abs(r.Centre.Y - b.Centre.Y) < b.Height && r.Width > b.Width));
        display.Release();
        if (ring is not null)
        {
            Say("tap the upgrade the screen rings");
            display.Tap(buttons.MinBy(b => Vector2.Distance(b.Centre, ring.Centre))!.Centre);
        }
        else if (frame.Blobs(Colours.Close, 40).FirstOrDefault() is { } close)
        {
            Keep("upgrades-bought");
            Say("tap the upgrade screen's X");
            display.Tap(close.Centre);
        }
        else return false;
        Thread.Sleep(800);
        return true;
    }

    /// <summary>
    /// The arrow and where it leads on screen: far off, it hovers over the player and points along the ground (its
    /// head is the wider end); near, it hangs over the place pointing down, as high above it as it hovers over the
    /// player when far. Null when the screen shows no arrow.
    /// </summary>
    public static Vector2? FindArrow(Frame frame)
    {
        var scale = frame.Height / 960f;
        var head = PlayerHead(frame);
        var feet = head + new Vector2(0f, 60f * scale);
        // The HUD's coin icons sit in the top band, the helmet just above the shirt; the pads' rings and customers'
        // clothes share the colour, so the arrow is looked for over the player first, then as an upright shape.
        var blobs = frame.Blobs(Colours.Yellow, 20)
            .Where(b => b.Centre.Y > frame.Height * 0.2f && (b.Centre.X > frame.Width * 0.2f || b.Centre.Y > frame.Height * 0.3f) && Vector2.Distance(b.Centre, head) > 24f * scale && Math.Max(b.Width, b.Height) < 110f * scale)
            .ToList();
        if (Environment.GetEnvironmentVariable("PLAYTEST_DEBUG") is not null)
            foreach (var b in blobs) Console.Error.WriteLine($"head {head} blob {b}");
        if (blobs.FirstOrDefault(b => b.Centre.Y < head.Y && Vector2.Distance(b.Centre, head) < 100f * scale) is { } over) return over.Axis;
        var hanging = blobs.FirstOrDefault(b => b.Height > 0.9f * b.Width && b.Height > 30f * scale);
        return hanging is null ? null : new Vector2(hanging.Centre.X, hanging.Bottom + 80f * scale) - feet;
    }

    /// <summary>The middle of the player's helmet: just above the largest patch of the shirt's blue (the window's centre if none shows).</summary>
    private static Vector2 PlayerHead(Frame frame)
    {
        var shirt = frame.Blobs(Colours.Shirt, 20).FirstOrDefault();
        return shirt is null ? new Vector2(frame.Width / 2f, frame.Height * 0.55f) : new Vector2(shirt.Centre.X, shirt.Top - 12f);
    }

    /// <summary>
    /// A person who walks into a wall sees the picture stop moving and steps aside: after two looks with the view
    /// standing still while the finger is held, the way turns a quarter for several looks; a step aside that stops
    /// too turns to the other side.
    /// </summary>
    private Vector2 Unstuck(Frame frame, Vector2 way)
    {
        stuckTicks = display.Held && last is not null && frame.Change(last) < 0.03f ? stuckTicks + 1 : 0;
        if (stuckTicks >= 2)
        {
            stuckTicks = 0;
            if (sidestep > 0) sidestepSign = -sidestepSign;
            sidestep = 8;
            Say("the view stands still: stepping aside");
        }
        if (sidestep == 0) return way;
        sidestep--;
        return new Vector2(-way.Y, way.X) * sidestepSign;
    }

    /// <summary>Holds the joystick toward a screen direction, turning the held finger to it at a finger's speed.</summary>
    private void Steer(Frame frame, Vector2 way)
    {
        var ground = Vector2.Normalize(new Vector2(way.X, way.Y / FORESHORTENING));
        if (!display.Held)
        {
            touch = new Vector2(frame.Width * 0.5f, frame.Height * 0.82f);
            display.Press(touch);
        }
        display.MoveTo(touch + ground * JOYSTICK_REACH, DRAG_SPEED);
        Thread.Sleep(150);
    }

    /// <summary>
    /// One pour: press on the aim ring, then zigzag over the box of the blue without stopping; let go, look, and sweep
    /// again over what is still blue. After <see cref="SWEEP_LIMIT_SECONDS"/>, taps "Finish automatically".
    /// </summary>
    private void Pour(Frame frame)
    {
        pours++;
        var started = log.Elapsed;
        Say($"pour {pours} begins");
        Keep($"pour-{pours}-start");
        var pass = 0;
        while (Pouring(frame, begun: true))
        {
            if ((log.Elapsed - started).TotalSeconds > SWEEP_LIMIT_SECONDS)
            {
                Say($"pour {pours} still bare after {SWEEP_LIMIT_SECONDS} s: STUCK, tapping Finish automatically");
                if (!TryTap(frame, Colours.Finish, "Finish automatically", 400)) Thread.Sleep(500);
                frame = display.Capture();
                continue;
            }
            var bare = frame.Blobs(Colours.Bare, 1);
            int left = bare.Min(b => b.Left), right = bare.Max(b => b.Right), top = bare.Min(b => b.Top), bottom = bare.Max(b => b.Bottom);
            var aim = frame.Blobs(Colours.White, 6)
                .Where(b => b.Centre.Y > top - 120 && b.Centre.Y < bottom + 60 && b.Centre.X > left - 200 && b.Centre.X < right + 200)
                .FirstOrDefault();
            if (aim is null) { Thread.Sleep(200); frame = display.Capture(); continue; }
            pass++;
            display.Press(aim.Centre);
            var rows = Math.Max(2, (bottom - top) / 14 + 1);
            float near = left - 6, far = right + 6;
            display.MoveTo(new Vector2(near, top), DRAG_SPEED);
            for (var row = 0; row < rows; row++)
            {
                var y = top + (bottom - top) * row / (float)(rows - 1);
                var (from, to) = row % 2 == 0 ? (near, far) : (far, near);
                display.MoveTo(new Vector2(from, y), DRAG_SPEED);
                display.MoveTo(new Vector2(to, y), DRAG_SPEED);
                if (pass == 1 && row == rows / 3) display.Screenshot(Path.Combine(shots, $"pour-{pours}-a-third.png"), wait: false);
                if (pass == 1 && row == 2 * rows / 3) display.Screenshot(Path.Combine(shots, $"pour-{pours}-two-thirds.png"), wait: false);
            }
            display.Release();
            Thread.Sleep(250);
            frame = display.Capture();
        }
        Say($"pour {pours} ends after {(log.Elapsed - started).TotalSeconds:0.0} s by the script's clock, {pass} sweeps");
        Keep($"pour-{pours}-done");
    }
}
