namespace Lumiday.Game.Services;

/// <summary>The bus's layers; a subscription's key is layer × 65536 + event code.</summary>
public static class TEventLayer
{
    public enum LayerEnum
    {
        KERNEL_EVT = 0,
        UI_EVT = 1,
        AUDIO_EVT = 2,
        GAMEPLAY_EVT = 3,
        TIDEWELL_INTERNAL = 4,
    }

    /// <summary>Largest event code a layer accepts.</summary>
    public const int maxEventCount = 65536;

    public static int compositeKey(int code, LayerEnum layer) => (int)layer * maxEventCount + code;
}
