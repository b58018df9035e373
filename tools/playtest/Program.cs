using Ingot.Playtest;

// Plays a new player's first session in a game window already open on an X display, as a person would, and prints
// what happened when, by its own clock and the game's log.
// Usage: Ingot.Playtest DISPLAY WINDOW-ID GAME-LOG SHOTS-DIR [MINUTES]
//        Ingot.Playtest --look SHOT.ppm   (what the script reads in one screenshot: the arrow's way and the mould's blue;
//        PLAYTEST_DEBUG=1 adds every yellow patch it weighed)
if (args is ["--look", var file])
{
    var look = Frame.FromPpm(File.ReadAllBytes(file));
    Console.WriteLine(FirstSession.FindArrow(look));
    foreach (var b in look.Blobs(Colours.Bare, 1)) Console.WriteLine($"bare {b}");
    return 0;
}
if (args.Length < 4)
{
    Console.Error.WriteLine("usage: Ingot.Playtest DISPLAY WINDOW-ID GAME-LOG SHOTS-DIR [MINUTES]");
    return 2;
}
var minutes = args.Length > 4 ? double.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 6.0;
Directory.CreateDirectory(args[3]);
var log = new GameLogWatch(args[2], Console.Out);
var session = new FirstSession(new Display(args[0], args[1]), args[3], Console.Out, log);
session.Play(TimeSpan.FromMinutes(minutes));
log.Poll();
log.Summary();
return log.Saw(GameLogWatch.FIRST_UPGRADE) ? 0 : 1;
