/*
 * Checks the text helpers between the kit and its plug-ins by feeding JSON in and comparing exact
 * strings out. JsonMessage reads the name and a textual arg, JsonHelper.GetJsonObject returns a
 * nested object as text, and EngineWrapperUtilities writes string lists and decodes Base64. No
 * game or services are needed.
 */
using System.Text;
using Fernhollow.Sdk.Bridge;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>The texts of notifications and plug-in arguments: names and payloads read, nested objects cut out, lists written.</summary>
public sealed class KitTextUtilityTests
{
    /// <summary>
    /// A missing value and one that is not a string both read as empty, so an object in arg has to
    /// be fetched with GetJsonObject instead.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"N","arg":"text"}""", "N", "text")]
    [InlineData("""{"name":"N","arg":{"a":1}}""", "N", "")]
    [InlineData("""{"name":"N"}""", "N", "")]
    [InlineData("""{"arg":"x"}""", "", "x")]
    [InlineData("""{"name":5,"arg":true}""", "", "")]
    public void AMessageReadsItsNameAndATextArgOnly(string json, string name, string arg)
    {
        var message = JsonMessage.CreateFromJSON(json);

        Assert.Equal(name, message.name);
        Assert.Equal(arg, message.arg);
    }

    /// <summary>
    /// The array parses as JSON but is no object; the last case lacks its outer closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""["name"]""")]
    [InlineData("""{"name":"N","arg":{"a":1}""")]
    public void TextThatIsNoNotificationThrows(string json) =>
        Assert.ThrowsAny<JsonException>(() => JsonMessage.CreateFromJSON(json));

    /// <summary>
    /// The result is compact, without the input's spaces. Braces and escaped quotes inside strings
    /// do not end the object, a key is also found below the top level, and a text that looks like a
    /// date comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"N","arg":{"a":{"b":[1,2]},"c":"d"}}""", """{"a":{"b":[1,2]},"c":"d"}""")]
    [InlineData("""{"name":"N","arg" : { "s" : "a } b" } }""", """{"s":"a } b"}""")]
    [InlineData("""{"name":"N","arg":{"s":"{ never closed"}}""", """{"s":"{ never closed"}""")]
    [InlineData("""{"name":"N","arg":{"s":"quote \" and \\ slash"}}""", """{"s":"quote \" and \\ slash"}""")]
    [InlineData("""{"name":"N","arg":"text"}""", null)]
    [InlineData("""{"name":"N"}""", null)]
    [InlineData("""{"outer":{"arg":{"x":1}}}""", """{"x":1}""")]
    [InlineData("""{"name":"arg: {","arg":{"x":"2026-01-01T00:00:00Z"}}""", """{"x":"2026-01-01T00:00:00Z"}""")]
    public void TheNestedObjectIsReadWholeWhateverItsStringsHold(string json, string? expected) =>
        Assert.Equal(expected, JsonHelper.GetJsonObject(json, "arg"));

    [Fact]
    public void ANestedObjectThatNeverClosesFails() =>
        Assert.ThrowsAny<JsonException>(() => JsonHelper.GetJsonObject("""{"name":"N","arg":{"a":{"b":1}""", "arg"));

    /// <summary>
    /// A null list stays null, while an empty one becomes "[]".
    /// </summary>
    public static TheoryData<string[]?, string?> Lists => new()
    {
        { null, null },
        { Array.Empty<string>(), "[]" },
        { new[] { "one" }, """["one"]""" },
        { new[] { "a", "b" }, """["a","b"]""" },
        { new[] { "id\"quote", "back\\slash" }, """["id\"quote","back\\slash"]""" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void ListsBecomeJsonArraysOfEscapedStrings(string[]? items, string? expected)
    {
        var json = EngineWrapperUtilities.ConvertArrayOfStringsToJsonString(items);

        Assert.Equal(expected, json);
        if (items != null)
        {
            // Reading the text back proves that the escaping loses nothing.
            Assert.Equal(items, JsonConvert.DeserializeObject<string[]>(json!));
        }
    }

    [Fact]
    public void Base64JsonIsDecodedAsUtf8()
    {
        // The é takes two bytes in UTF-8, so decoding with a single-byte encoding would change the
        // text.
        const string receipt = """{"store":"désktop","id":"r-1"}""";

        Assert.Equal(receipt, EngineWrapperUtilities.DecryptBase64Json(Convert.ToBase64String(Encoding.UTF8.GetBytes(receipt))));
        Assert.Throws<FormatException>(() => EngineWrapperUtilities.DecryptBase64Json("not base64!"));
    }
}
