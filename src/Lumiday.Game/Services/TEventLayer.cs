namespace Lumiday.Game.Services;

/// <summary>The bus's layers; a subscription's key is layer × 65536 + event code.</summary>
public static class TEventLayer
{
    public enum LayerEnum
    {
        KernelEvt = 0,
        UiEvt = 1,
        AudioEvt = 2,
        GameplayEvt = 3,
        TidewellInternal = 4,
    }

    /// <summary>Largest event code a layer accepts.</summary>
    public const int MaxEventCount = 65536;

    public static int CompositeKey(int code, LayerEnum layer) => (int)layer * MaxEventCount + code;
}
