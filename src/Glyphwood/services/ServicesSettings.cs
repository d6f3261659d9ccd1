using System.Text.Json;
using Glyphwood.Engine.Logging;

namespace Glyphwood.services;

/// <summary>
/// The "services" object of the settings file: ad units and test mode, the store's web host, the
/// cross-promotion base URL and two switches that make failure paths visible (forceOffline, adsFail).
/// A missing entry keeps its default; an entry of the wrong type is reported and keeps its default.
/// </summary>
public sealed class ServicesSettings
{
    public bool Test_Mode { get; set; } = true;

    public string InterstitialUnit { get; set; } = "";

    public string BannerUnit { get; set; } = "";

    public string RewardedUnit { get; set; } = "";

    public string AppOpenUnit { get; set; } = "";

    public string StoreHost { get; set; } = "play.google.com";

    /// <summary>Folder of "cross.xml" and the pictures on the maker's server, ending in "/"; empty turns cross-promotion off.</summary>
    public string CrossPromotionBaseUrl { get; set; } = "";

    /// <summary>Every network test answers "offline".</summary>
    public bool ForceOffline { get; set; }

    /// <summary>Every advert load fails.</summary>
    public bool AdsFail { get; set; }

    public bool EnableInterstitialAds { get; set; }

    public int InterstitialType { get; set; } = 1;

    /// <summary>Reads the "services" object of <paramref name="root"/>; reports name <paramref name="file"/>.</summary>
    public static ServicesSettings From(JsonElement root, string file = GameSettingsFile)
    {
        var s = new ServicesSettings();
        var r = new Reader(file);
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("services", out JsonElement services))
        {
            return s;
        }

        if (services.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"[ServicesSettings] {file}: services must be an object; the defaults are used.");
            return s;
        }

        s.Test_Mode = r.Bool(services, "Test_Mode", s.Test_Mode);
        s.ForceOffline = r.Bool(services, "forceOffline", s.ForceOffline);
        s.AdsFail = r.Bool(services, "adsFail", s.AdsFail);
        s.EnableInterstitialAds = r.Bool(services, "enableInterstitialAds", s.EnableInterstitialAds);
        s.StoreHost = r.Text(services, "storeHost", s.StoreHost);
        s.CrossPromotionBaseUrl = r.Text(services, "crossPromotionBaseUrl", s.CrossPromotionBaseUrl);
        if (services.TryGetProperty("interstitialType", out JsonElement type))
        {
            if (type.ValueKind == JsonValueKind.Number && type.TryGetInt32(out int value) && value is 0 or 1)
            {
                s.InterstitialType = value;
            }
            else
            {
                r.Report("interstitialType", "0 or 1");
            }
        }

        if (services.TryGetProperty("adUnits", out JsonElement units) && units.ValueKind != JsonValueKind.Object)
        {
            r.Report("adUnits", "an object");
        }
        else if (units.ValueKind == JsonValueKind.Object)
        {
            s.InterstitialUnit = r.Text(units, "interstitial", s.InterstitialUnit);
            s.BannerUnit = r.Text(units, "banner", s.BannerUnit);
            s.RewardedUnit = r.Text(units, "rewarded", s.RewardedUnit);
            s.AppOpenUnit = r.Text(units, "appOpen", s.AppOpenUnit);
        }

        return s;
    }

    private const string GameSettingsFile = "settings.json";

    private readonly struct Reader(string file)
    {
        public bool Bool(JsonElement obj, string name, bool fallback)
        {
            if (!obj.TryGetProperty(name, out JsonElement e))
            {
                return fallback;
            }

            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return e.GetBoolean();
            }

            Report(name, "true or false");
            return fallback;
        }

        public string Text(JsonElement obj, string name, string fallback)
        {
            if (!obj.TryGetProperty(name, out JsonElement e))
            {
                return fallback;
            }

            if (e.ValueKind == JsonValueKind.String)
            {
                return e.GetString()!;
            }

            Report(name, "a string");
            return fallback;
        }

        public void Report(string name, string expected) =>
            Log.Error($"[ServicesSettings] {file}: services.{name} must be {expected}; the default is used.");
    }
}
