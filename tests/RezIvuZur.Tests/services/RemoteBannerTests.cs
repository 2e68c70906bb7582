using RezIvuZur.Services.Analytics.Desktop;

namespace RezIvuZur.Tests.Services;

public class RemoteBannerTests
{
    private const string Missing = "<no file>";

    /// <summary>One start with <paramref name="remote"/> as the remote configuration file; returns the stored source and marker.</summary>
    private static (string? Source, string? Saved) Start(string dir, string remote)
    {
        string file = Path.Combine(dir, RemoteConfig.FileName);
        if (remote == Missing)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, remote);
        }
        using var app = TestApp.Boot(dataDir: dir);
        app.Frames(1);
        var product = (ProductAnalyticsMgr)AnalyticsMgr.Instance._arrAnalytics[AnalyticsMgr.AnalyticType.Product];
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (product.Remote is ProductAnalyticsMgr.RemoteState.NotStarted or ProductAnalyticsMgr.RemoteState.Fetching && DateTime.UtcNow < deadline)
        {
            app.Frames(1);
        }
        Assert.True(product.Remote is ProductAnalyticsMgr.RemoteState.Read or ProductAnalyticsMgr.RemoteState.Stopped, "the remote configuration was never fetched");
        Assert.Equal(remote.StartsWith('{') && remote.EndsWith('}'), product.Remote == ProductAnalyticsMgr.RemoteState.Read);
        Assert.True(ProductAnalyticsMgr.IsInitComplete);
        var settings = app.Runtime.Settings;
        return (settings.HasKey(AdMgr.BannerTypeKey) ? settings.GetString(AdMgr.BannerTypeKey) : null,
            settings.HasKey(ProductAnalyticsMgr.SavedKey) ? settings.GetString(ProductAnalyticsMgr.SavedKey) : null);
    }

    [Theory]
    // The first source sent is applied once; a later one only with "must_update".
    [InlineData("""{"banner_type": "admob", "must_update": false}""", "admob", """{"banner_type": "max", "must_update": false}""", "admob")]
    [InlineData("""{"banner_type": "admob", "must_update": true}""", "admob", """{"banner_type": "max", "must_update": true}""", "max")]
    // An empty source is never applied and does not use up the first application.
    [InlineData("""{"banner_type": "", "must_update": true}""", null, """{"banner_type": "admob", "must_update": false}""", "admob")]
    // A value of the wrong kind is refused, not stored, and changes nothing.
    [InlineData("""{"banner_type": 5, "must_update": true}""", null, """{"banner_type": "admob", "must_update": false}""", "admob")]
    [InlineData("""{"banner_type": "admob", "must_update": false}""", "admob", """{"banner_type": "max", "must_update": "true"}""", "admob")]
    // A missing key, a missing file or an unreadable one leave everything as it was.
    [InlineData("""{"must_update": true}""", null, Missing, null)]
    [InlineData(Missing, null, """{"banner_type": "admob", """, null)]
    public void The_remote_banner_source_follows_its_rules_over_two_starts(string first, string? sourceAfterFirst, string second, string? sourceAfterSecond)
    {
        string dir = Directory.CreateTempSubdirectory("rez-remote-").FullName;
        try
        {
            (string? source, string? saved) = Start(dir, first);
            Assert.Equal(sourceAfterFirst, source);
            Assert.Equal(sourceAfterFirst == null ? null : ProductAnalyticsMgr.SavedValue, saved);

            (source, saved) = Start(dir, second);
            Assert.Equal(sourceAfterSecond, source);
            Assert.Equal(sourceAfterSecond == null ? null : ProductAnalyticsMgr.SavedValue, saved);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
