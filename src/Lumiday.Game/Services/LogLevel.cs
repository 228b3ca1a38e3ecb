namespace Lumiday.Game.Services;

/// <summary>How much the framework logger lets through; higher lets more through.</summary>
public enum LogLevel
{
    None = 0,
    Exception = 1,
    Error = 2,
    Warning = 3,
    Normal = 4,
    Max = 5,
}
