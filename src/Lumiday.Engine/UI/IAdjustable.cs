namespace Lumiday.Engine.UI;

/// <summary>
/// A widget whose value the left and right keys change while it has the focus (a slider, a row
/// of choices), instead of moving the focus sideways.
/// </summary>
public interface IAdjustable
{
    /// <summary>One step down (negative) or up (positive).</summary>
    void Adjust(int direction);
}
