using System.Text;
using Yumble.Services;

namespace Yumble.Tests.Services;

public sealed class ConfigDocumentTests
{
    // The values in use when each document arrives: none of them is a field default.
    private static YumbleConfig InUse() => new() { eventID = 2, minPlaysToSeeAd = 5, interstitialFrequency = 7 };

    public static TheoryData<string, ConfigOutcome, int, int, int> Documents() => new()
    {
        // A document sets all three values; a key it leaves out reads as 0.
        { "{\"a\":1}", ConfigOutcome.Read, 1, 0, 0 },
        { "{\"a\":0,\"b\":3,\"c\":3}", ConfigOutcome.Read, 0, 3, 3 },
        { "{\"c\":4,\"zz\":[1,2],\"a\":1,\"b\":-1}", ConfigOutcome.Read, 1, -1, 4 },
        { "{}", ConfigOutcome.Read, 0, 0, 0 },
        // Nothing in it: the values in use stay.
        { "", ConfigOutcome.NoData, 2, 5, 7 },
        { " \r\n\t", ConfigOutcome.NoData, 2, 5, 7 },
        { "null", ConfigOutcome.NoData, 2, 5, 7 },
        // Not a configuration at all.
        { "{\"a\":1", ConfigOutcome.Malformed, 2, 5, 7 },
        { "<html>busy</html>", ConfigOutcome.Malformed, 2, 5, 7 },
        { "[1,2,3]", ConfigOutcome.Malformed, 2, 5, 7 },
        { "3", ConfigOutcome.Malformed, 2, 5, 7 },
        // No key of it is a whole number: refused whole, the missing keys included.
        { "{\"a\":1.5,\"b\":true,\"c\":null}", ConfigOutcome.NoValues, 2, 5, 7 },
        { "{\"b\":{\"x\":1},\"c\":9999999999}", ConfigOutcome.NoValues, 2, 5, 7 },
    };

    public static TheoryData<string, ConfigOutcome, int, int, int> OneBadKey() => new()
    {
        // The bad key keeps its value in use, a whole number beside it is taken, a missing key reads 0.
        { "{\"a\":\"1\",\"b\":4,\"c\":9}", ConfigOutcome.Read, 2, 4, 9 },
        { "{\"a\":\"1\",\"b\":4}", ConfigOutcome.Read, 2, 4, 0 },
        { "{\"a\":\"1\",\"c\":9}", ConfigOutcome.Read, 2, 0, 9 },
        { "{\"a\":\"1\"}", ConfigOutcome.NoValues, 2, 5, 7 },
        { "{\"a\":1,\"b\":\"x\",\"c\":9}", ConfigOutcome.Read, 1, 5, 9 },
        { "{\"a\":1,\"b\":\"x\"}", ConfigOutcome.Read, 1, 5, 0 },
        { "{\"b\":\"x\",\"c\":9}", ConfigOutcome.Read, 0, 5, 9 },
        { "{\"b\":\"x\"}", ConfigOutcome.NoValues, 2, 5, 7 },
        { "{\"a\":1,\"b\":4,\"c\":[9]}", ConfigOutcome.Read, 1, 4, 7 },
        { "{\"a\":1,\"c\":2.5}", ConfigOutcome.Read, 1, 0, 7 },
        { "{\"b\":4,\"c\":false}", ConfigOutcome.Read, 0, 4, 7 },
        { "{\"c\":9999999999}", ConfigOutcome.NoValues, 2, 5, 7 },
    };

    [Theory]
    [MemberData(nameof(OneBadKey))]
    public void A_bad_key_keeps_only_its_own_value_and_the_others_read_as_written_or_0(string body, ConfigOutcome outcome, int a, int b, int c)
        => AssertReads(body, outcome, a, b, c);

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_document_gives_the_values_it_holds_and_anything_else_keeps_those_in_use(string body, ConfigOutcome outcome, int a, int b, int c)
        => AssertReads(body, outcome, a, b, c);

    private static void AssertReads(string body, ConfigOutcome outcome, int a, int b, int c)
    {
        var reading = ConfigDocument.Read(Encoding.UTF8.GetBytes(body), InUse());
        var config = reading.Config ?? InUse();
        Assert.Equal(outcome, reading.Outcome);
        Assert.Equal((a, b, c), (config.eventID, config.minPlaysToSeeAd, config.interstitialFrequency));
    }

    [Fact]
    public void A_body_that_is_not_utf8_is_malformed_even_where_the_bad_bytes_sit_in_a_key_it_ignores()
    {
        var reading = ConfigDocument.Read([0x7B, 0x22, 0x61, 0x22, 0x3A, 0xC3, 0x28, 0x7D], InUse());
        Assert.Equal(ConfigOutcome.Malformed, reading.Outcome);
        // {"a":1,"zz":"<0xFF>"}: decoded leniently it would read as a=1.
        byte[] hidden = [.. Encoding.ASCII.GetBytes("{\"a\":1,\"zz\":\""), 0xFF, .. Encoding.ASCII.GetBytes("\"}")];
        Assert.Equal(ConfigOutcome.Malformed, ConfigDocument.Read(hidden, InUse()).Outcome);
    }

    [Theory]
    [InlineData(15, ConfigOutcome.Read)]
    [InlineData(16, ConfigOutcome.Malformed)]
    public void A_document_nested_deeper_than_the_reader_goes_is_refused(int arrays, ConfigOutcome outcome)
    {
        // The object itself is one level, each array one more.
        var body = "{\"a\":1,\"zz\":" + new string('[', arrays) + new string(']', arrays) + "}";
        Assert.Equal(outcome, ConfigDocument.Read(Encoding.UTF8.GetBytes(body), InUse()).Outcome);
    }

    [Theory]
    [InlineData(4, 3, 3, false)]
    [InlineData(6, 3, 3, true)]
    [InlineData(3, 3, 3, false)] // a multiple, but not past the minimum
    [InlineData(9, 3, 3, true)]
    [InlineData(7, 3, 3, false)]
    [InlineData(1, 0, 0, false)] // a frequency of 0 shows none, and divides nothing
    [InlineData(12, 0, 0, false)]
    [InlineData(1, 0, 1, true)]
    public void The_interstitial_rule_wants_more_plays_than_the_minimum_and_a_multiple_of_the_frequency(int plays, int minPlays, int frequency, bool due)
    {
        Assert.Equal(due, new YumbleConfig { minPlaysToSeeAd = minPlays, interstitialFrequency = frequency }.InterstitialDue(plays));
    }

    [Theory]
    [InlineData(0, 3, 3, "{\"a\":0,\"b\":3,\"c\":3}")]
    [InlineData(1, -2, 10, "{\"a\":1,\"b\":-2,\"c\":10}")]
    [InlineData(1000000, 0, 0, "{\"a\":1000000,\"b\":0,\"c\":0}")]
    public void MakeJson_writes_the_compact_wire_form_that_reads_back_as_the_same_values(int eventId, int minPlays, int frequency, string json)
    {
        var asset = new GameConfig { yumbleConfig = new YumbleConfig { eventID = eventId, minPlaysToSeeAd = minPlays, interstitialFrequency = frequency } };
        Assert.Equal(json, asset.MakeJson());
        Assert.Equal(json, asset.output);
        var back = ConfigDocument.Read(Encoding.UTF8.GetBytes(asset.output), new YumbleConfig()).Config!;
        Assert.Equal((eventId, minPlays, frequency), (back.eventID, back.minPlaysToSeeAd, back.interstitialFrequency));
    }
}
