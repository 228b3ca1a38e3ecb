namespace Lumiday.Pack;

/// <summary>The operating systems a package is made for, told from the runtime identifier.</summary>
public enum Platform
{
    Linux,
    Windows,
    MacOS,
}
