namespace Lumiday.Game.Services.Ads;

/// <summary>
/// The advertising configuration ("TWAdConfigData"): which network serves interstitials and
/// banners, which serves rewarded videos, and the networks' identifiers, read from the id text
/// "AndroidConfig/TWADLocalData" (keys like "admob.appid", compared without case).
/// </summary>
public sealed class ScriptableTWADConfig
{
    public const string AssetPath = "TWAdConfigData";
    public const string IdsAssetPath = "AndroidConfig/TWADLocalData";

    public EAndroidAdPlatform AndroidInstPlatform = EAndroidAdPlatform.Twadsdk;
    public EIOSAdPlatform IOSInstPlatform = EIOSAdPlatform.GoogleAdmob;
    public EAndroidAdPlatform AndroidVideoPlatform = EAndroidAdPlatform.Twadsdk;
    public EIOSAdPlatform IOSVideoAdPlatform = EIOSAdPlatform.Mobgi;
    /// <summary>Filled from the id text, in its order; not part of the configuration file itself.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<KeyValuePair<string, string>> AdConfigureIDs = new();

    /// <summary>The value of the first key equal to <paramref name="key"/> ignoring case, or null.</summary>
    public string? GetAdConfigureID(string key)
    {
        for (int i = 0; i < AdConfigureIDs.Count; i++)
            if (string.Equals(AdConfigureIDs[i].Key, key, StringComparison.OrdinalIgnoreCase)) return AdConfigureIDs[i].Value;
        return null;
    }

    /// <summary>An identifier that is absent, empty or "0" counts as missing.</summary>
    public bool HasID(string key) => GetAdConfigureID(key) is { Length: > 0 } v && v != "0";

    /// <summary>Reads the id text's members in order; a text that is not an object of strings leaves the map empty.</summary>
    public void FillIDs(string json)
    {
        AdConfigureIDs.Clear();
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json.Trim('\uFEFF'),
                new System.Text.Json.JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
            {
                GLog.E("Ad ids: " + IdsAssetPath + " is not a JSON object");
                return;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
                if (member.Value.ValueKind == System.Text.Json.JsonValueKind.String)
                    AdConfigureIDs.Add(new KeyValuePair<string, string>(member.Name, member.Value.GetString() ?? ""));
        }
        catch (System.Text.Json.JsonException e)
        {
            GLog.E("Ad ids: " + e.Message);
            AdConfigureIDs.Clear();
        }
    }
}
