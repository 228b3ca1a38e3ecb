namespace Lumiday.Engine.Tweening;

/// <summary>How a looping timeline starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass plays forwards from the start values again.</summary>
    Restart,

    /// <summary>Passes alternate forwards and backwards; callbacks run on forward passes only.</summary>
    Yoyo,
}
