namespace Lumiday.Game.Platform;

/// <summary>How long a request may take in all, how many redirects it may follow and how big its body may be.</summary>
public readonly record struct HttpLimits(float TimeoutSeconds, int MaxRedirects, int MaxBytes);
