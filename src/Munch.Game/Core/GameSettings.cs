using System.Text.Json;
using Munch.Engine;

namespace Munch.Game.Core;

/// <summary>
/// The deployment settings from the "settings" resource (assets/Resources/settings.json): store and social
/// pages, coupon codes, advertising ids with the ad platform's load delay and failure switch, and the leaderboard id. A missing or damaged resource, a page that is
/// not an https address and a coupon code that is not six digits all read as "", which nothing matches.
/// </summary>
public sealed class GameSettings
{
    public const int CouponCodeLength = 6;

    /// <summary>Seconds an ad load takes when the settings name none (or a negative or absurd one).</summary>
    public const float DefaultAdsLoadDelay = 1.5f;

    /// <summary>The longest load delay a setting may ask for.</summary>
    public const float MaxAdsLoadDelay = 60f;

    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>This game's store page.</summary>
    public string ReviewUrl { get; private init; } = "";

    /// <summary>The store page of the maker's other game.</summary>
    public string KestruneReviewUrl { get; private init; } = "";

    /// <summary>The maker's social network page.</summary>
    public string SocialUrl { get; private init; } = "";

    /// <summary>The three coupon codes, in coupon order.</summary>
    public IReadOnlyList<string> CouponCodes { get; private init; } = ["", "", ""];

    public string AdsGameId { get; private init; } = "";

    public string AdsAppId { get; private init; } = "";

    public string RewardId { get; private init; } = "";

    public string FrontId { get; private init; } = "";

    public string BannerId { get; private init; } = "";

    public string PopupId { get; private init; } = "";

    public string LeaderboardId { get; private init; } = "";

    /// <summary>Seconds the advertising platform takes to load an ad.</summary>
    public float AdsLoadDelay { get; private init; } = DefaultAdsLoadDelay;

    /// <summary>Every ad load fails, so that the paths without an ad can be tried in the real program.</summary>
    public bool AdsFailLoads { get; private init; }

    /// <summary>Coupon <paramref name="_number"/> (1 to 3), or "" when there is no such coupon.</summary>
    public string GetCouponCode(int _number) =>
        _number >= 1 && _number <= CouponCodes.Count ? CouponCodes[_number - 1] : "";

    /// <summary>The settings of the "settings" resource.</summary>
    public static GameSettings Load()
    {
        var asset = Runtime.CurrentOrNull?.Resources.Load<TextAsset>(ResPaths.Settings);
        return asset is null ? new GameSettings() : Parse(asset.Text);
    }

    /// <summary>The settings of a JSON text; empty settings when it is not a JSON object.</summary>
    public static GameSettings Parse(string? _json)
    {
        if (string.IsNullOrWhiteSpace(_json))
        {
            return new GameSettings();
        }
        try
        {
            using var document = JsonDocument.Parse(_json, s_options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return new GameSettings();
            }
            var store = Child(root, "store");
            var ads = Child(root, "ads");
            return new GameSettings
            {
                ReviewUrl = Url(store, "review"),
                KestruneReviewUrl = Url(store, "otherGame"),
                SocialUrl = Url(store, "social"),
                CouponCodes = Coupons(root),
                AdsGameId = Text(ads, "videoGameId"),
                AdsAppId = Text(ads, "appId"),
                RewardId = Text(ads, "rewardId"),
                FrontId = Text(ads, "frontId"),
                BannerId = Text(ads, "bannerId"),
                PopupId = Text(ads, "popupId"),
                LeaderboardId = Text(root, "leaderboardId"),
                AdsLoadDelay = Delay(ads, "loadDelay"),
                AdsFailLoads = ads is { } a && a.TryGetProperty("failLoads", out var fail) && fail.ValueKind == JsonValueKind.True,
            };
        }
        catch (JsonException)
        {
            return new GameSettings();
        }
    }

    private static JsonElement? Child(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var child) && child.ValueKind == JsonValueKind.Object ? child : null;

    private static string Text(JsonElement? parent, string name) =>
        parent is { } p && p.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    private static float Delay(JsonElement? parent, string name)
    {
        if (parent is not { } p || !p.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double seconds))
        {
            return DefaultAdsLoadDelay;
        }
        return seconds is >= 0 and <= MaxAdsLoadDelay ? (float)seconds : DefaultAdsLoadDelay;
    }

    // Only https pages: a setting must never make the browser start a program or open a file.
    private static string Url(JsonElement? parent, string name)
    {
        string url = Text(parent, name);
        return UrlPolicy.IsAllowed(url) ? url : "";
    }

    private static string[] Coupons(JsonElement root)
    {
        var codes = new[] { "", "", "" };
        if (!root.TryGetProperty("coupons", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            return codes;
        }
        int i = 0;
        foreach (var element in list.EnumerateArray())
        {
            if (i >= codes.Length)
            {
                break;
            }
            string code = element.ValueKind == JsonValueKind.String ? element.GetString() ?? "" : "";
            codes[i++] = IsCouponCode(code) ? code : "";
        }
        return codes;
    }

    private static bool IsCouponCode(string code)
    {
        if (code.Length != CouponCodeLength)
        {
            return false;
        }
        foreach (char c in code)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        return true;
    }
}
