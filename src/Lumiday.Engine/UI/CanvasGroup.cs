using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>Fades and disables a whole UI subtree at once (panels fading in, menus locked during a transition).</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below (0..1).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false nothing below can be clicked (it still blocks the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false the subtree lets the pointer through to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
