/*
 * Writes and reads the store's model through both System.Text.Json routes and demands equal
 * results. For writing, one model goes through its own ToJson and through the serializer with the
 * Reflection options, and the two texts are compared directly. For reading, each payload is parsed
 * once per route, and the Read helper turns the outcome, be it a model, null or a JsonException,
 * into a string. Those strings must match, so a payload refused by one route has to be refused by
 * the other with the same message.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumiday.Game.Services.Prefs;

namespace Lumiday.Game.Tests.Services.Prefs;

/// <summary>
/// The store goes through serializer code made at build time. What it writes must be byte for
/// byte what the reflection path with the store's settings writes, and what it reads (or refuses)
/// the same.
/// </summary>
public sealed class StoreJsonTests
{
    /// <summary>The store's settings as the reflection path had them.</summary>
    private static readonly JsonSerializerOptions Reflection = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// The values are picked for their awkward forms: quotes, HTML characters, a control character
    /// and a surrogate pair in text, and NaN, the infinities, negative zero and the extremes in
    /// numbers.
    /// </summary>
    [Fact]
    public void A_full_store_is_written_byte_for_byte_as_the_reflection_path_writes_it()
    {
        var model = new XPlayerPrefsSaveModel();
        model.SetInt("app_start_times", 2);
        model.SetInt("Min", int.MinValue);
        model.SetString("Name", "月 \"quoted\" <tag> & \u0001 \U0001F319");
        model.SetString("empty", "");
        model.SetFloat("half", 0.5f);
        model.SetFloat("nan", float.NaN);
        model.SetFloat("inf", float.PositiveInfinity);
        model.SetFloat("-inf", float.NegativeInfinity);
        model.SetFloat("negZero", -0f);
        model.SetFloat("tiny", float.Epsilon);
        model.SetFloat("big", float.MaxValue);
        model.SetFloat("third", 1f / 3f);
        model.SetBool("on", true);
        model.SetBool("ON", false);
        model.SetVector2("pos", new Vector2(1.25f, float.NaN));
        model.SetVector3("pos3", new Vector3(-1f, 2e-9f, float.NegativeInfinity));

        string generated = model.ToJson();

        Assert.Equal(JsonSerializer.Serialize(model, Reflection), generated);
        // NaN has no JSON number form, so it must appear as a quoted string; without the
        // named-literal setting the serializer would throw.
        Assert.Contains("\"NaN\"", generated, StringComparison.Ordinal);
        // The folder and file name passed here are made up: they must not influence the bytes of
        // the image.
        Assert.Equal(SaveFileImage.Build(JsonSerializer.Serialize(model, Reflection)), model.BuildImage("dir", "file"));
    }

    [Fact]
    public void An_empty_store_is_written_as_the_reflection_path_writes_it() =>
        Assert.Equal(JsonSerializer.Serialize(new XPlayerPrefsSaveModel(), Reflection), new XPlayerPrefsSaveModel().ToJson());

    /// <summary>
    /// Some cases should load and some should be refused; the test only asks for agreement. For
    /// example, "Value":"3" for an int is refused, because the number handling admits strings only
    /// for NaN and the infinities.
    /// </summary>
    [Theory]
    [InlineData("""{"strPool":{"a":{"Key":"a","Value":"x"}},"intPool":{"n":{"Key":"n","Value":3}},"IsLoaded":true}""")]
    [InlineData("""{"floatPool":{"f":{"Key":"f","Value":"NaN"},"g":{"Key":"g","Value":"-Infinity"},"h":{"Key":"h","Value":1e3}}}""")]
    [InlineData("""{"vector2Pool":{"v":{"Key":"v","ValueX":1,"ValueY":"Infinity"}},"vector3Pool":{"w":{"Key":"w","ValueZ":2}}}""")]
    [InlineData("""{"boolPool":{"b":{"Key":"b","Value":true},"c":null},"unknown":[1,{"x":2}],"StrPool":{"s":{"Key":"s","Value":"other case"}},"intpool":{"i":{"key":"i","value":1}}}""")]
    [InlineData("""{}""")]
    [InlineData("""null""")]
    [InlineData("""{"intPool":{"n":{"Key":"n","Value":"3"}}}""")]
    [InlineData("""{"intPool":{"n":{"Key":"n","Value":1.5}}}""")]
    [InlineData("""{"floatPool":{"f":{"Key":"f","Value":"nan"}}}""")]
    [InlineData("""{"boolPool":{"b":{"Key":"b","Value":1}}}""")]
    [InlineData("""{"strPool":[]}""")]
    [InlineData("""{"strPool":{"a":{"Key":"a","Value":"x"}},"strPool":{"b":{"Key":"b","Value":"y"}}}""")]
    [InlineData("""{"strPool":{"a":{"Key":"a","Value":"x"}}, }""")]
    [InlineData("""{"strPool":{"a":{"Key":"a","Value":"x"} /* c */ }}""")]
    [InlineData("""{"intPool":{"n":{"Key":"n","Value":3}}""")]
    [InlineData("""[]""")]
    public void A_payload_reads_or_fails_the_same_either_way(string json) =>
        Assert.Equal(Read(json, j => JsonSerializer.Deserialize<XPlayerPrefsSaveModel>(j, Reflection)),
            Read(json, j => JsonSerializer.Deserialize(j, StoreJson.Default.XPlayerPrefsSaveModel)));

    /// <summary>
    /// A JsonException becomes text, so both its type and its message are compared; another kind of
    /// exception escapes and fails the test.
    /// </summary>
    private static string Read(string json, Func<string, XPlayerPrefsSaveModel?> read)
    {
        try
        {
            var model = read(json);
            // Both routes' models are written with the same options, so a difference can only come
            // from the reading.
            return model is null ? "null" : JsonSerializer.Serialize(model, Reflection);
        }
        catch (JsonException e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }
}
