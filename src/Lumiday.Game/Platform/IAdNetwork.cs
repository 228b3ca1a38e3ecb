namespace Lumiday.Game.Platform;

/// <summary>
/// One advertising network's SDK as the mediation sees it: set up with an application id, load
/// and show full-screen formats by unit id, and a banner. What happens is reported through the
/// events, on the game thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network's tag in the configuration ("twad", "inmobi", "admob").</summary>
    [System.Text.Json.Serialization.JsonPropertyName("name")]
    string Name { get; }
    void Init(string appId);
    void Load(AdFormat format, string unitId);
    bool IsReady(AdFormat format);
    void Show(AdFormat format);
    void ShowBanner(string unitId, bool visible);

    event Action<AdFormat>? Loaded;
    event Action<AdFormat, string>? LoadFailed;
    /// <summary>A full-screen advertisement was closed by the player.</summary>
    event Action<AdFormat>? Closed;
    event Action<AdFormat, string>? ShowFailed;
    /// <summary>A rewarded video was watched far enough for its reward.</summary>
    event Action<AdFormat>? Rewarded;
}
