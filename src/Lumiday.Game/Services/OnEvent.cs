namespace Lumiday.Game.Services;

/// <summary>
/// A bus handler: it receives the composite key and the sender's parameters. Delegates compare
/// by target and method, so a handler built twice from the same method equals the first.
/// </summary>
public delegate void OnEvent(int key, params object[] param);
