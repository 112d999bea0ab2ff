using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace JigsawJourney.Game;

/// <summary>
/// What the ad implementation is configured with: the service's key and ids, the placements, the
/// scenario ids of each slot, and how long the sponsor clips run. Kept in "ads.json" in the data
/// folder; a missing file is written with the defaults, a broken one is left alone and the
/// defaults are used.
/// </summary>
public sealed partial class AdSettings
{
    public const string FileName = "ads.json";
    public const int VideoSlots = 12;

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex KeyForm();

    [GeneratedRegex("^[a-z][0-9a-f]{13}$")]
    private static partial Regex IdForm();

    [GeneratedRegex("^[A-Za-z]{6}$")]
    private static partial Regex ChannelForm();

    private string? _appKey;

    /// <summary>A fresh key per installation, made when first asked for (the file keeps it after).</summary>
    public string appKey
    {
        get => _appKey ??= NewKey();
        set => _appKey = value;
    }

    public string appId = "a65f2c9d41b7e0";
    public string channel = "travel";
    public string mPlacementId_rewardvideo_all = "b65f2c9d41b7e1";
    public string mPlacementId_interstitial_all = "b65f2c9d41b7e2";
    public string mPlacementId_banner_all = "b65f2c9d41b7e3";

    /// <summary>Scenario ids of the rewarded-video slots 0–11 (slot 11 shares slot 2's).</summary>
    public string[] videoScenarios = DefaultVideoScenarios();

    /// <summary>Scenario of the level-end interstitial (slot 1) and of every other slot.</summary>
    public string interstitialScenarioLevel = "f65f2c9d41b7a1";
    public string interstitialScenario = "f65f2c9d41b7a0";

    /// <summary>Seconds a rewarded clip runs before it pays; an interstitial's before it can be skipped freely.</summary>
    public float videoSeconds = 5f;
    public float interstitialSeconds = 3f;

    private static string[] DefaultVideoScenarios()
    {
        var s = new string[VideoSlots];
        for (var i = 0; i < VideoSlots; i++) s[i] = "f65f2c9d41b7" + i.ToString("x2");
        s[11] = s[2];
        return s;
    }

    // Nothing secret is built into the game. Made only when there is none yet: the random source
    // brings in the whole cryptography stack, which an ordinary start never needs.
    private static string NewKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>The scenario of a rewarded-video slot; any other slot gets slot 3's.</summary>
    public string VideoScenario(int slot) => slot >= 0 && slot < videoScenarios.Length ? videoScenarios[slot] : videoScenarios[3];

    public string InterstitialScenario(int slot) => slot == 1 ? interstitialScenarioLevel : interstitialScenario;

    /// <summary>The key as it may appear in a log: its last four digits only.</summary>
    public string MaskedKey => appKey.Length > 4 ? new string('*', appKey.Length - 4) + appKey[^4..] : "****";

    /// <summary>
    /// Reads the settings file, writing it with the defaults when it does not exist. Problems (a
    /// broken file, a value of the wrong form) come back as one message each; the defaults stand in.
    /// </summary>
    public static AdSettings Load(string path, out List<string> problems)
    {
        problems = new List<string>();
        var settings = new AdSettings();
        if (!File.Exists(path))
        {
            try
            {
                File.WriteAllText(path, settings.ToJson());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"{path}: cannot write the ad settings ({e.Message}); using the defaults");
            }
            return settings;
        }
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: not readable as ad settings ({e.Message}); using the defaults, the file is left as it is");
            return settings;
        }
        if (root == null)
        {
            problems.Add($"{path}: expected a JSON object; using the defaults, the file is left as it is");
            return settings;
        }
        settings.Read(root, path, problems);
        return settings;
    }

    private void Read(JsonObject root, string path, List<string> problems)
    {
        [return: NotNullIfNotNull(nameof(current))]
        string? Text(string name, string? current, Regex form, string what)
        {
            if (!root.TryGetPropertyValue(name, out var node) || node == null) return current;
            var value = node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            if (value != null && form.IsMatch(value)) return value;
            problems.Add($"{path}: \"{name}\" must be {what}; using the default");
            return current;
        }
        float Seconds(string name, float current)
        {
            if (!root.TryGetPropertyValue(name, out var node) || node == null) return current;
            if (node is JsonValue v && v.TryGetValue<double>(out var d) && d is >= 0.5 and <= 60) return (float)d;
            problems.Add($"{path}: \"{name}\" must be a number of seconds from 0.5 to 60; using the default");
            return current;
        }

        const string idWhat = "14 characters: a lowercase letter and 13 lowercase hexadecimal digits";
        _appKey = Text(nameof(appKey), _appKey, KeyForm(), "32 lowercase hexadecimal digits");
        appId = Text(nameof(appId), appId, IdForm(), idWhat);
        channel = Text(nameof(channel), channel, ChannelForm(), "a word of 6 letters");
        mPlacementId_rewardvideo_all = Text(nameof(mPlacementId_rewardvideo_all), mPlacementId_rewardvideo_all, IdForm(), idWhat);
        mPlacementId_interstitial_all = Text(nameof(mPlacementId_interstitial_all), mPlacementId_interstitial_all, IdForm(), idWhat);
        mPlacementId_banner_all = Text(nameof(mPlacementId_banner_all), mPlacementId_banner_all, IdForm(), idWhat);
        interstitialScenarioLevel = Text(nameof(interstitialScenarioLevel), interstitialScenarioLevel, IdForm(), idWhat);
        interstitialScenario = Text(nameof(interstitialScenario), interstitialScenario, IdForm(), idWhat);
        videoSeconds = Seconds(nameof(videoSeconds), videoSeconds);
        interstitialSeconds = Seconds(nameof(interstitialSeconds), interstitialSeconds);

        if (root.TryGetPropertyValue(nameof(videoScenarios), out var list) && list != null)
        {
            var ok = list is JsonArray a && a.Count == VideoSlots && a.All(n => n is JsonValue v && v.TryGetValue<string>(out var s) && IdForm().IsMatch(s));
            if (ok) videoScenarios = ((JsonArray)list).Select(n => n!.GetValue<string>()).ToArray();
            else problems.Add($"{path}: \"videoScenarios\" must list {VideoSlots} ids ({idWhat}); using the defaults");
        }
    }

    public string ToJson()
    {
        var o = new JsonObject
        {
            [nameof(appKey)] = appKey,
            [nameof(appId)] = appId,
            [nameof(channel)] = channel,
            [nameof(mPlacementId_rewardvideo_all)] = mPlacementId_rewardvideo_all,
            [nameof(mPlacementId_interstitial_all)] = mPlacementId_interstitial_all,
            [nameof(mPlacementId_banner_all)] = mPlacementId_banner_all,
            [nameof(videoScenarios)] = new JsonArray(videoScenarios.Select(s => (JsonNode?)s).ToArray()),
            [nameof(interstitialScenarioLevel)] = interstitialScenarioLevel,
            [nameof(interstitialScenario)] = interstitialScenario,
            [nameof(videoSeconds)] = videoSeconds,
            [nameof(interstitialSeconds)] = interstitialSeconds,
        };
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }
}
