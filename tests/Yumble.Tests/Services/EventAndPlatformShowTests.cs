/*
 * Checks two components that switch game objects on and off: EventConditionalShow, which sets its
 * child by comparing an event number with the configuration in use, and PlatformSpecific, which
 * sets its own object by the running platform. Each test writes the static configuration or
 * platform first, then builds the objects and steps the host once so that the components decide.
 * The tests write static state, so the statics are reset on both sides of each one.
 */
using Yumble.Engine;
using Yumble.Platform;
using Yumble.Scenes;
using Yumble.Services;
using Yumble.Tests.Engine;

namespace Yumble.Tests.Services;

public sealed class EventAndPlatformShowTests : IDisposable
{
    private readonly EngineFixture engine;

    public EventAndPlatformShowTests()
    {
        GameplayScene.ResetStatics();
        engine = new EngineFixture();
    }

    public void Dispose()
    {
        engine.Dispose();
        GameplayScene.ResetStatics();
    }

    /// <summary>
    /// The component sits on an object of its own and switches the other one, so the returned badge
    /// is what the tests watch.
    /// </summary>
    private GameObject Tagged(int eventId)
    {
        var child = new GameObject("badge " + eventId);
        var show = new GameObject("tag " + eventId).AddComponent<EventConditionalShow>();
        show.eventID = eventId;
        show.childObject = child;
        return child;
    }

    [Fact]
    public void Tagged_objects_show_for_the_authored_event_and_follow_a_downloaded_one()
    {
        GameConfigManager.config = new YumbleConfig { eventID = 0 };
        var plain = Tagged(0);
        var doubled = Tagged(1);
        engine.Host.Step();
        Assert.Equal((true, false), (plain.activeSelf, doubled.activeSelf));

        // No frame is stepped after this call, so the new event number has to reach both objects
        // within Receive itself.
        GameConfigManager.Receive(ConfigReply.Success("{\"a\":1}"u8.ToArray()));

        Assert.Equal((false, true), (plain.activeSelf, doubled.activeSelf));
    }

    [Theory]
    [InlineData("status", false)]
    [InlineData("empty", false)]
    [InlineData("malformed", false)]
    [InlineData("status", true)]
    public void A_failed_download_leaves_tagged_objects_as_the_authored_event_decides(string failure, bool authoredEventOne)
    {
        // The fourth case starts from event 1, so a failure that put the number back to 0 would
        // hide the object and be caught.
        GameConfigManager.config = new YumbleConfig { eventID = authoredEventOne ? 1 : 0 };
        var doubled = Tagged(1);
        engine.Host.Step();

        GameConfigManager.Receive(failure switch
        {
            "status" => ConfigReply.Failure("HTTP/1.1 503 Service Unavailable"),
            "empty" => ConfigReply.Success([]),
            _ => ConfigReply.Success("{\"a\":"u8.ToArray()),
        });

        Assert.Equal(authoredEventOne, doubled.activeSelf);
    }

    /// <summary>
    /// On Other both flags are false and the object still shows, so the flags count only on the two
    /// phone platforms.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Other, false, false, true)]
    [InlineData(PlatformKind.Android, true, false, true)]
    [InlineData(PlatformKind.Android, false, true, false)]
    [InlineData(PlatformKind.Ios, true, false, false)]
    [InlineData(PlatformKind.Ios, false, true, true)]
    public void A_platform_specific_object_hides_only_on_the_phone_platform_it_is_not_for(PlatformKind platform, bool showOnAndroid, bool showOnIos, bool shown)
    {
        RunningPlatform.Current = platform;
        var go = new GameObject("store button");
        var specific = go.AddComponent<PlatformSpecific>();
        specific.showOnAndroid = showOnAndroid;
        specific.showOnIos = showOnIos;

        engine.Host.Step();

        Assert.Equal(shown, go.activeSelf);
    }
}
