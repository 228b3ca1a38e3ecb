/*
 * Opens the bare window and blocks until it quits after its first frame.
 */
using Lumiday.EmptyWindow;

using var game = new EmptyGame();
game.Run();
