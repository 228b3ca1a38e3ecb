/*
 * Sets out the rules JsonData follows when it turns text into an object: absent members keep their
 * initialisers, names match by exact case, and editor leftovers such as comments are tolerated.
 * The tests parse into EnemyInfo, which mixes fields, a property, an enum, a list, a vector and a
 * colour. Bad input must come back as null or false with an error in the log, not as an exception.
 */
using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Tests.Assets;

public class JsonDataTests
{
    public enum Kind
    {
        None = 0,
        Bat = 1,
        Moon = 2,
    }

    /// <summary>
    /// The initial values differ from the plain type defaults (300, true, "unset", 5), so a parser
    /// that reset absent members to 0, false or null would be caught.
    /// </summary>
    public sealed class EnemyInfo
    {
        [System.Text.Json.Serialization.JsonPropertyName("type")]
        public int Type = 300;
        [System.Text.Json.Serialization.JsonPropertyName("move")]
        public bool Move = true;
        [System.Text.Json.Serialization.JsonPropertyName("x")]
        public float X;
        [System.Text.Json.Serialization.JsonPropertyName("name")]
        public string Name = "unset";
        [System.Text.Json.Serialization.JsonPropertyName("kind")]
        public Kind Kind;
        [System.Text.Json.Serialization.JsonPropertyName("drops")]
        public List<int> Drops = new();
        [System.Text.Json.Serialization.JsonPropertyName("offset")]
        public Vector2 Offset;
        [System.Text.Json.Serialization.JsonPropertyName("tint")]
        public Color4 Tint = Color4.White;
        /// <summary>
        /// Has no name attribute, so it answers to "Hp" exactly; "hp" counts as unknown.
        /// </summary>
        public int Hp { get; set; } = 5;
    }

    [Fact]
    public void Absent_members_keep_their_initialised_defaults()
    {
        var e = JsonData.Parse<EnemyInfo>("{ \"x\": 1.5 }")!;
        Assert.Equal(300, e.Type);
        Assert.True(e.Move);
        Assert.Equal("unset", e.Name);
        Assert.Equal(5, e.Hp);
        Assert.Equal(1.5f, e.X);
    }

    [Fact]
    public void Names_match_case_sensitively_and_unknown_members_are_ignored()
    {
        // "MOVE" and "hp" carry the proof: matched without regard to case, they would turn Move
        // false and Hp 9.
        var e = JsonData.Parse<EnemyInfo>("{ \"Type\": 1, \"MOVE\": false, \"hp\": 9, \"extra\": { \"a\": [1] }, \"type\": 7 }")!;
        Assert.Equal(7, e.Type);
        Assert.True(e.Move);
        Assert.Equal(5, e.Hp);
    }

    [Fact]
    public void Reads_fields_of_every_kind_with_comments_and_trailing_commas()
    {
        const string json = """
            {
              // a comment an editor left
              "kind": 2,
              "drops": [1, 2, 3,],
              "offset": [0.5, -2],
              "tint": "#ff000080",
              "Hp": 12,
            }
            """;
        var e = JsonData.Parse<EnemyInfo>(json)!;
        Assert.Equal(Kind.Moon, e.Kind);
        Assert.Equal(new[] { 1, 2, 3 }, e.Drops);
        Assert.Equal(new Vector2(0.5f, -2f), e.Offset);
        Assert.Equal(1f, e.Tint.R);
        // Alpha is the last pair of the colour: hex 80 is 128, and 128 / 255 is about 0.502,
        // compared to four decimals.
        Assert.Equal(128 / 255f, e.Tint.A, 4);
        Assert.Equal(12, e.Hp);
    }

    /// <summary>
    /// The cases are cut-off text, a wrong value type, a wrong root shape, empty text and a literal
    /// null. The last is valid JSON, yet it must count as a failure too.
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": ")]
    [InlineData("{ \"type\": \"three\" }")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("null")]
    public void Bad_text_logs_an_error_and_gives_null(string json)
    {
        using var log = Log.Capture();
        Assert.Null(JsonData.Parse<EnemyInfo>(json, "Chapter/Chapter01"));
        Assert.False(JsonData.TryParse<EnemyInfo>(json, out _));
        Assert.True(log.Contains(LogLevel.Error, "EnemyInfo"));
    }
}
