using System.Globalization;
using Lumiday.EmptyWindow;

// Without arguments: the start-up yardstick (one frame, then quit). With
// --floor WIDTHxHEIGHT [--mode clear|quad|point|blit|corner] [--seconds 10] [--fps 30]:
// frames at that size for a while, then the CPU a frame cost.
int floor = Array.IndexOf(args, "--floor");
if (floor < 0)
{
    using var empty = new EmptyGame();
    empty.Run();
    return;
}
var size = args[floor + 1].Split('x');
string Option(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
var mode = Enum.Parse<FloorMode>(Option("--mode", "clear"), ignoreCase: true);
using var game = new FloorGame(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), mode,
    double.Parse(Option("--seconds", "10"), CultureInfo.InvariantCulture), int.Parse(Option("--fps", "30"), CultureInfo.InvariantCulture));
game.Run();
