namespace Lumiday.Game.Data;

/// <summary>"Roll/rollList": the credits in the order shown.</summary>
public sealed class RollList
{
    [System.Text.Json.Serialization.JsonPropertyName("rollList")]
    public RollInfo[] Entries = Array.Empty<RollInfo>();
}
