/*
 * Checks the wording ContentJson.Read gives its errors, by reading short JSON texts into a private
 * Record. A value of the wrong type must be explained in an author's terms, while broken syntax
 * keeps the JSON reader's message. Both arrive as a ContentLoadException.
 */
using Yumble.Content;

namespace Yumble.Tests.Content;

public sealed class ContentJsonTests
{
    /// <summary>
    /// One field for each kind of value that has its own wording. parts holds Records again, which
    /// lets a case produce a nested path such as parts[1].speed.
    /// </summary>
    private sealed class Record
    {
        // Set by the reader only.
        public float? speed = null;
        public int count = 0;
        public string? title = null;
        public bool on = false;
        public float[]? place = null;
        public List<Record>? parts = null;
    }

    [Theory]
    [InlineData("""{ "speed": "fast" }""", "\"speed\" must be a number (line 1)")]
    [InlineData("""{ "count": 1.5 }""", "\"count\" must be a whole number")]
    [InlineData("""{ "title": 3 }""", "\"title\" must be text")]
    [InlineData("""{ "on": "yes" }""", "\"on\" must be true or false")]
    [InlineData("""{ "place": 2 }""", "\"place\" must be a list")]
    [InlineData("{\n  \"parts\": [ {}, { \"speed\": [1] } ]\n}", "\"parts[1].speed\" must be a number (line 2)")]
    public void A_value_of_the_wrong_type_names_its_key_and_the_kind_of_value_it_takes(string json, string expected)
    {
        var error = Assert.Throws<ContentLoadException>(() => ContentJson.Read<Record>("parts.json", json));

        Assert.Contains(expected, error.Message);
        Assert.Contains("parts.json", error.Message);
        // The .NET type names of the underlying error must not reach the author.
        Assert.DoesNotContain("System.", error.Message);
    }

    [Fact]
    public void Broken_syntax_keeps_the_reader_s_own_words()
    {
        var error = Assert.Throws<ContentLoadException>(() => ContentJson.Read<Record>("parts.json", """{ "speed": 1, """ + "\n" + """ "count" }"""));

        Assert.Contains("malformed JSON", error.Message);
        Assert.Contains("LineNumber: 1", error.Message);
    }
}
