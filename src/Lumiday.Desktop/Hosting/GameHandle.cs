using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;

namespace Lumiday.Desktop.Hosting;

/// <summary>The runtime the window drives, how to ask which script the game's language wants first, and the scene it starts in.</summary>
public sealed record GameHandle(Runtime Runtime, Func<TextScript> CurrentScript, string FirstScene);
