/*
 * Checks how AnalyticsMgr fans events out to its back-ends, both those posted on the Observer bus
 * and those sent by a direct tracking call. Bare builds the engine, the bus and the manager; the
 * tests then read AnalyticsJournal, where the desktop back-ends leave their entries, to see who
 * received what. The engine from Bare belongs to the caller, who must dispose of it.
 */
using System.Text.Json.Nodes;
using KorvoBase.Base.DesignPattern;
using RezIvuZur.Services.Analytics.Desktop;

namespace RezIvuZur.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Throws only from OnSendAnalytics, the call that bus events lead to, so starting it up or
    /// tracking through it does no harm.
    /// </summary>
    private sealed class ThrowingBackend : IAnalytics
    {
        public void Initilize()
        {
        }

        public void OnSendAnalytics(string analyticsName, object? dataSend) => throw new InvalidOperationException("back-end down");

        public void OnTrackingEvent(string eventName, string[] paramValue)
        {
        }
    }

    private static (BareRuntime Engine, Observer Bus, AnalyticsMgr Analytics) Bare(params AnalyticsMgr.AnalyticType[] types)
    {
        var engine = new BareRuntime();
        Observer bus = BareRuntime.Add<Observer>("Observer");
        AnalyticsMgr analytics = BareRuntime.Add<AnalyticsMgr>("AnalyticsMgr");
        // The types are added before the first frame runs, so that the manager finds them when it
        // starts; with none added, its table of back-ends stays empty.
        analytics._typeAnalytics.AddRange(types);
        engine.Frames(1);
        return (engine, bus, analytics);
    }

    [Fact]
    public void Bus_events_reach_the_enabled_back_ends_and_tracking_pairs_become_parameters()
    {
        (BareRuntime engine, Observer bus, AnalyticsMgr analytics) = Bare(AnalyticsMgr.AnalyticType.Engine, AnalyticsMgr.AnalyticType.Product, AnalyticsMgr.AnalyticType.Attribution);
        using (engine)
        {
            bus.Notify(GameEventsConfig.OnPlayMiniGame, new ConfigParamPlayMiniGame { nameGame = "TicTacToe" });
            bus.Notify(GameEventsConfig.OnReplayMiniGame, new ConfigParamReplayMiniGame { nameGame = "TicTacToe" });
            bus.Notify(GameEventsConfig.OnAdRevenue, new ConfigParamAdRevenue { source = "src", revenue = 0.25, networkname = "net", adunitIdentifier = "unit", placement = "end" });
            // The array is read as name and value in turn: BoardType gets Board6x6 and PlayType
            // gets AI.
            analytics.OnTrackingEvent(AnalyticsMgr.AnalyticType.Product, "Mini_TicTacToe", ["BoardType", "Board6x6", "PlayType", "AI"]);
            analytics.OnTrackingEvent(AnalyticsMgr.AnalyticType.None, "nowhere", ["a", "b"]);

            IReadOnlyList<JournalEntry> entries = AnalyticsJournal.Current.Recent;
            // Five calls leave four entries: the replay event leaves none, the revenue event
            // leaves one each for product and attribution, and tracking to None goes nowhere. The
            // engine back-end writes nothing here.
            Assert.Equal([("product", "levelstart"), ("product", "OnAdRevenue"), ("attribution", "ad_revenue"), ("product", "Mini_TicTacToe")],
                entries.Select(e => (e.Backend, e.Event)));
            Assert.Equal("TicTacToe", (string?)entries[0].Parameters["nameGame"]);
            JsonObject revenue = entries[2].Parameters;
            // The event carries no currency; USD is filled in on the way to the attribution entry.
            Assert.Equal(("src", 0.25, "USD", "net", "unit", "end"),
                ((string?)revenue["Source"], (double)revenue["Revenue"]!, (string?)revenue["Currency"], (string?)revenue["Network"], (string?)revenue["AdUnit"], (string?)revenue["Placement"]));
            Assert.Equal("""{"BoardType":"Board6x6","PlayType":"AI"}""", entries[3].Parameters.ToJsonString());

            // Disabled, the manager hears nothing.
            analytics.Enabled = false;
            bus.Notify(GameEventsConfig.OnPlayMiniGame, new ConfigParamPlayMiniGame());
            Assert.Equal(4, AnalyticsJournal.Current.Recent.Count);
        }
    }

    [Fact]
    public void Without_back_ends_a_fan_out_does_nothing_and_a_failing_back_end_ends_that_events_fan_out_quietly()
    {
        (BareRuntime engine, Observer bus, AnalyticsMgr analytics) = Bare();
        using (engine)
        {
            Assert.Empty(analytics._arrAnalytics);
            bus.Notify(GameEventsConfig.OnPlayMiniGame, new ConfigParamPlayMiniGame());
            Assert.Empty(AnalyticsJournal.Current.Recent);

            // The back-ends go straight into the table, after start-up. The engine one throws
            // before the product one is reached, so the journal stays empty, and the exception
            // count of 0 shows that the manager swallowed the exception.
            analytics._arrAnalytics[AnalyticsMgr.AnalyticType.Engine] = new ThrowingBackend();
            analytics._arrAnalytics[AnalyticsMgr.AnalyticType.Product] = new ProductAnalyticsMgr();
            bus.Notify(GameEventsConfig.OnPlayMiniGame, new ConfigParamPlayMiniGame());
            Assert.Empty(AnalyticsJournal.Current.Recent);
            Assert.Equal(0, engine.Runtime.ExceptionCount);

            // With the throwing back-end gone, the same product back-end gets the next event, so
            // only the exception had kept it from the earlier one.
            analytics._arrAnalytics.Remove(AnalyticsMgr.AnalyticType.Engine);
            bus.Notify(GameEventsConfig.OnEndMiniGame, new ConfigParamEndMiniGame { nameGame = "Maze", _time = 4.5f });
            JournalEntry entry = Assert.Single(AnalyticsJournal.Current.Recent);
            // 4.5 has an exact float form, so widening it to double keeps the comparison exact.
            Assert.Equal(("levelend", 4.5), (entry.Event, (double)entry.Parameters["_time"]!));
        }
    }
}
