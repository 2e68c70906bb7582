/*
 * Checks the event bus: who is called, in what order, and what happens when subscribers repeat,
 * throw or change the list while being notified. Tests subscribe to a topic on _bus, call Notify
 * and compare the result, mostly through _calls, where each handler writes its name. Delivery is
 * synchronous, so the assertions follow Notify without running a frame.
 */
using KorvoBase.Base.DesignPattern;

namespace RezIvuZur.Tests.Shell;

public class ObserverTests : IDisposable
{
    private readonly BareRuntime _engine = new();
    private readonly Observer _bus = BareRuntime.Add<Observer>("Observer");
    private readonly List<string> _calls = new();

    public void Dispose() => _engine.Dispose();

    private void First(ObserverParam? p) => _calls.Add("first");

    private void Second(ObserverParam? p) => _calls.Add("second");

    [Fact]
    public void The_same_method_of_the_same_object_subscribed_twice_is_called_once_and_removal_takes_it_out()
    {
        // The bus tells subscribers apart by target and method, so the second registration of
        // First adds nothing, even though each method group may become a new delegate.
        _bus.AddObserver(GameEventsConfig.OnReplayMiniGame, First);
        _bus.AddObserver(GameEventsConfig.OnReplayMiniGame, First);
        _bus.AddObserver(GameEventsConfig.OnReplayMiniGame, Second);
        _bus.Notify(GameEventsConfig.OnReplayMiniGame, null);
        Assert.Equal(["first", "second"], _calls);

        _bus.RemoveObserver(GameEventsConfig.OnReplayMiniGame, First);
        // Removing a subscriber that is already gone must do nothing, neither throw nor take out
        // Second.
        _bus.RemoveObserver(GameEventsConfig.OnReplayMiniGame, First);
        _bus.Notify(GameEventsConfig.OnReplayMiniGame, null);
        Assert.Equal(["first", "second", "second"], _calls);
    }

    [Fact]
    public void Topics_are_exact_and_one_without_subscribers_reaches_nobody()
    {
        _bus.AddObserver(GameEventsConfig.OnPlayNextLevelMiniGame, First);
        // A topic name nobody has registered must be harmless to post.
        _bus.Notify("NextLevel", null);
        _bus.Notify(GameEventsConfig.OnReplayMiniGame, null);
        Assert.Empty(_calls);
        // The topic has an entry in the dictionary although nothing here subscribed to it.
        Assert.True(_bus.dictObserver.ContainsKey(GameEventsConfig.OnReplayMiniGame));
    }

    [Fact]
    public void A_throwing_subscriber_does_not_stop_the_others_nor_reach_the_sender_and_is_counted()
    {
        // Subscribed first on purpose: First can only be reached if the bus catches the exception
        // and goes on.
        _bus.AddObserver(GameEventsConfig.OnEndMiniGame, _ => throw new InvalidOperationException("boom"));
        _bus.AddObserver(GameEventsConfig.OnEndMiniGame, First);
        _bus.Notify(GameEventsConfig.OnEndMiniGame, null);
        Assert.Equal(["first"], _calls);
        // The exception is not lost: it shows up in the runtime's counter, which other tests
        // assert to be zero.
        Assert.Equal(1, _engine.Runtime.ExceptionCount);
    }

    [Fact]
    public void Payloads_arrive_as_posted_null_included()
    {
        var received = new List<ObserverParam?>();
        _bus.AddObserver(GameEventsConfig.OnPlayMiniGame, received.Add);
        var payload = new ConfigParamPlayMiniGame { nameGame = "Maze" };
        _bus.Notify(GameEventsConfig.OnPlayMiniGame, payload);
        _bus.Notify(GameEventsConfig.OnPlayMiniGame, null);
        // The same object arrives, not a copy, so subscribers share the payload with the sender.
        Assert.Same(payload, received[0]);
        Assert.Null(received[1]);
    }

    [Fact]
    public void Subscribing_and_unsubscribing_during_delivery_keep_the_set_intact()
    {
        // The first subscriber removes itself and the second, and adds a third; this delivery still reaches
        // everyone it began with, and the next one reaches exactly the set as changed.
        void Third(ObserverParam? p) => _calls.Add("third");
        // A local function can name itself here, which lets it unsubscribe while it is being
        // called.
        void SelfRemoving(ObserverParam? p)
        {
            _calls.Add("self");
            _bus.RemoveObserver(GameEventsConfig.OnReplayMiniGame, SelfRemoving);
            _bus.RemoveObserver(GameEventsConfig.OnReplayMiniGame, Second);
            _bus.AddObserver(GameEventsConfig.OnReplayMiniGame, Third);
        }
        _bus.AddObserver(GameEventsConfig.OnReplayMiniGame, SelfRemoving);
        _bus.AddObserver(GameEventsConfig.OnReplayMiniGame, Second);

        _bus.Notify(GameEventsConfig.OnReplayMiniGame, null);
        // Second is still called although it was removed a moment earlier, and Third is not yet
        // called: the delivery works on the subscribers it started with.
        Assert.Equal(["self", "second"], _calls);
        _bus.Notify(GameEventsConfig.OnReplayMiniGame, null);
        // The second delivery adds only "third", since the other two are gone.
        Assert.Equal(["self", "second", "third"], _calls);
        Assert.Equal(0, _engine.Runtime.ExceptionCount);
    }
}
