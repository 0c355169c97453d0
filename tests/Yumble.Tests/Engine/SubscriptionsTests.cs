/*
 * Checks a list of event subscriptions that is filled once and then switched on and off as a
 * whole. Listeners register their handlers with it in the constructor, the tests raise two static
 * events, and what each listener heard shows which handlers were attached.
 */
using Yumble.Engine;

namespace Yumble.Tests.Engine;

public sealed class SubscriptionsTests
{
    /// <summary>
    /// Static, so handlers outlive a test unless removed; with none attached the field is null,
    /// which the closing assertions rely on.
    /// </summary>
    private static event Action? Plain;
    private static event Action<int>? WithValue;

    private sealed class Listener
    {
        public readonly List<string> Heard = new();
        public readonly Subscriptions Events;

        public Listener()
        {
            // An event cannot be passed as a value, so each entry brings its own add and remove
            // lambdas.
            Events = new Subscriptions()
                .On(h => Plain += h, h => Plain -= h, (Action)(() => Heard.Add("plain")))
                .On(h => WithValue += h, h => WithValue -= h, (Action<int>)(v => Heard.Add("value " + v)));
        }
    }

    private static void RaiseBoth()
    {
        Plain?.Invoke();
        WithValue?.Invoke(7);
    }

    [Fact]
    public void One_list_subscribes_every_handler_once_and_unsubscribes_them_all()
    {
        var a = new Listener();
        var b = new Listener();
        try
        {
            a.Events.Subscribe();
            // A repeated Subscribe must not attach the handlers twice.
            a.Events.Subscribe();
            b.Events.Subscribe();
            RaiseBoth();
            Assert.Equal(new[] { "plain", "value 7" }, a.Heard);
            Assert.Equal(new[] { "plain", "value 7" }, b.Heard);

            a.Events.Unsubscribe();
            a.Events.Unsubscribe();
            RaiseBoth();
            Assert.Equal(2, a.Heard.Count);
            // b goes from two to four: a's leaving does not touch it.
            Assert.Equal(4, b.Heard.Count);

            // Subscribed again after leaving: the same handlers come back.
            a.Events.Subscribe();
            RaiseBoth();
            Assert.Equal(4, a.Heard.Count);
        }
        finally
        {
            a.Events.Unsubscribe();
            b.Events.Unsubscribe();
        }
        Assert.Null(Plain);
        Assert.Null(WithValue);
    }

    [Fact]
    public void Events_are_listed_before_subscribing()
    {
        var list = new Subscriptions().On(h => Plain += h, h => Plain -= h, (Action)(() => { }));
        list.Subscribe();
        try
        {
            Assert.Throws<InvalidOperationException>(() => list.On(h => Plain += h, h => Plain -= h, (Action)(() => { })));
            // The refused entry was not added either.
            Assert.Equal(1, list.Count);
        }
        finally
        {
            list.Unsubscribe();
        }
        Assert.Null(Plain);
    }
}
