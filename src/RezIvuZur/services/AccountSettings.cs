using Stage.Core;
using System.Text.Json;
using Stage.Content;
using Stage.Diagnostics;

/// <summary>
/// The identifiers of the ad and attribution accounts: the mediation key and ad units, the banner network's
/// unit and the attribution token. They come from the shipped settings file "services/accounts.settings.json".
/// They are never shown and never logged; <see cref="Redact"/> replaces any of them in text that is written out.
/// </summary>
public sealed class AccountSettings
{
    public const string FileName = "services/accounts.settings.json";

    public string MediationKey { get; private init; } = "";
    public string InterstitialAdUnitId { get; private init; } = "";
    public string RewardedAdUnitId { get; private init; } = "";
    public string BannerAdUnitId { get; private init; } = "";
    public string AppOpenAdUnitId { get; private init; } = "";
    public string MediumRectAdUnitId { get; private init; } = "";
    public string BannerNetworkAdUnitId { get; private init; } = "";
    public string AttributionAppToken { get; private init; } = "";

    private sealed class Loaded
    {
        public AccountSettings? Settings;
    }

    /// <summary>The settings of this run, read once from the resources.</summary>
    public static AccountSettings Current
    {
        get
        {
            Loaded run = RunLocal.Of<Loaded>();
            return run.Settings ??= Load(Stage.Core.Runtime.Current?.Content);
        }
    }

    public static AccountSettings Load(ContentLibrary? content)
    {
        string? text = content?.LoadText(FileName);
        if (text == null)
        {
            Log.Warn($"No account settings ({FileName}); ads and attribution run without accounts.");
            return new AccountSettings();
        }
        try
        {
            return Parse(text);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            // Only the kind of fault: the message of a parser may quote the file.
            Log.Warn($"The account settings ({FileName}) could not be read ({exception.GetType().Name}); ads and attribution run without accounts.");
            return new AccountSettings();
        }
    }

    public static AccountSettings Parse(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        return new AccountSettings
        {
            MediationKey = Read(root, "mediation", "sdkKey"),
            InterstitialAdUnitId = Read(root, "mediation", "interstitial"),
            RewardedAdUnitId = Read(root, "mediation", "rewarded"),
            BannerAdUnitId = Read(root, "mediation", "banner"),
            AppOpenAdUnitId = Read(root, "mediation", "appOpen"),
            MediumRectAdUnitId = Read(root, "mediation", "mediumRectangle"),
            BannerNetworkAdUnitId = Read(root, "bannerNetwork", "banner"),
            AttributionAppToken = Read(root, "attribution", "appToken"),
        };
    }

    private static string Read(JsonElement root, string section, string key) =>
        root.TryGetProperty(section, out JsonElement s) && s.ValueKind == JsonValueKind.Object
            && s.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() ?? ""
            : "";

    /// <summary>Replaces every account value in <paramref name="text"/> by the name of what it identifies.</summary>
    public string Redact(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }
        foreach ((string value, string label) in Secrets())
        {
            if (value.Length > 0 && text.Contains(value, StringComparison.Ordinal))
            {
                text = text.Replace(value, label, StringComparison.Ordinal);
            }
        }
        return text;
    }

    private IEnumerable<(string Value, string Label)> Secrets()
    {
        yield return (MediationKey, "[mediation key]");
        yield return (InterstitialAdUnitId, "[interstitial ad unit]");
        yield return (RewardedAdUnitId, "[rewarded ad unit]");
        yield return (BannerAdUnitId, "[banner ad unit]");
        yield return (AppOpenAdUnitId, "[app-open ad unit]");
        yield return (MediumRectAdUnitId, "[medium rectangle ad unit]");
        yield return (BannerNetworkAdUnitId, "[banner network ad unit]");
        yield return (AttributionAppToken, "[attribution token]");
    }

    /// <summary>Never the values themselves.</summary>
    public override string ToString() => "AccountSettings (values withheld)";
}
