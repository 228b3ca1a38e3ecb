using System.Numerics;

namespace Lumiday.Desktop.Input;

/// <summary>What the devices said this frame, reduced to what the game listens to.</summary>
public readonly record struct InputFrame(
    bool PointerDown,
    Vector2 WindowPosition,
    bool BackPressed,
    bool ToggleFullscreen,
    bool ScreenshotPressed,
    float WheelNotches,
    bool MutePressed = false);
