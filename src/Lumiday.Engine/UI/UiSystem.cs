using Lumiday.Engine.Input;

namespace Lumiday.Engine.UI;

/// <summary>Routes pointer presses and releases to the UI widgets under the pointer.</summary>
public sealed class UiSystem
{
    public void RoutePointer(Pointer pointer)
    {
    }
}
