namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// Skips an end-to-end test on a developer's machine that lacks what it needs, but fails it in CI
/// (CI=true): there a skipped window test would hide that the setup forgot something.
/// </summary>
public static class CiSkip
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static void If(bool condition, string reason)
    {
        if (!condition) return;
        if (InCi) Assert.Fail("In CI this end-to-end test must run, but: " + reason);
        Skip.If(true, reason);
    }
}
