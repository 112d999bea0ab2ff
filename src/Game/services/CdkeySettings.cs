using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace JigsawJourney.Game;

/// <summary>
/// The gift codes the game accepts, kept in "giftcodes.json" in the data folder: the general
/// codes (six characters, scrambled with the key), the pre-registration codes (eight characters,
/// each with its award) and the day that offer ends. Nothing of it is built into the game: a
/// missing file is written with codes and a key made for this installation; a broken one is left
/// alone, reported, and no code is accepted until it is mended.
/// </summary>
public sealed partial class CdkeySettings
{
    public const string FileName = "giftcodes.json";
    public const int KeyLength = 7;
    public const int GeneralLength = 6;
    public const int PreviewLength = 8;
    public static readonly uint[] PreviewAwards = [4501, 4502, 4503, 4504];

    /// <summary>The end of the pre-registration offer unless the file says otherwise.</summary>
    public static readonly DateTime DefaultEndTime = new(2021, 5, 18, 0, 0, 0);

    [GeneratedRegex("^[a-z0-9]+$")]
    private static partial Regex CodeForm();

    /// <summary>The key the general list is scrambled with.</summary>
    public string key = "";

    /// <summary>The general codes scrambled with <see cref="key"/>, as the list resource holds them.</summary>
    public string scrambled = "";

    /// <summary>Pre-registration code → award id.</summary>
    public Dictionary<string, uint> vipCdkey = new();

    public DateTime endTime = DefaultEndTime;

    /// <summary>Settings that accept no code: a test's default, and what a broken file leaves.</summary>
    public static CdkeySettings None => new();

    /// <summary>Settings of the given codes, scrambled under the key as the file keeps them.</summary>
    public static CdkeySettings Of(string key, IEnumerable<string> general, IReadOnlyDictionary<string, uint>? preview = null, DateTime? end = null) =>
        new()
        {
            key = key,
            scrambled = EncryptionTool.StrEncryption(string.Join("|", general), key),
            vipCdkey = new Dictionary<string, uint>(preview ?? new Dictionary<string, uint>()),
            endTime = end ?? DefaultEndTime,
        };

    /// <summary>The general codes, unscrambled.</summary>
    public string[] GeneralCodes()
    {
        if (key.Length == 0 || scrambled.Length == 0) return [];
        return EncryptionTool.ReStrEncryption(scrambled, key).Split('|');
    }

    /// <summary>Fresh codes for a new installation: a key, twenty general codes and one pre-registration code per award.</summary>
    public static CdkeySettings Generate()
    {
        var general = Enumerable.Range(0, 20).Select(_ => RandomCode(GeneralLength));
        var preview = PreviewAwards.ToDictionary(_ => RandomCode(PreviewLength), a => a);
        return Of(RandomCode(KeyLength), general, preview);
    }

    private static string RandomCode(int length)
    {
        const string alphabet = "abcdefghijkmnpqrstuvwxyz23456789";
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = alphabet[RandomNumberGenerator.GetInt32(alphabet.Length)];
        return new string(chars);
    }

    /// <summary>
    /// Reads the file, writing fresh codes when it does not exist. Problems come back as one
    /// message each; with any, no code is accepted (the file is left as it is).
    /// </summary>
    public static CdkeySettings Load(string path, out List<string> problems)
    {
        problems = new List<string>();
        if (!File.Exists(path))
        {
            var made = Generate();
            try
            {
                File.WriteAllText(path, made.ToJson());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"{path}: cannot write the gift codes ({e.Message}); no gift code is accepted");
                return None;
            }
            return made;
        }
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: not readable as gift codes ({e.Message}); no gift code is accepted, the file is left as it is");
            return None;
        }
        if (root == null)
        {
            problems.Add($"{path}: expected a JSON object; no gift code is accepted, the file is left as it is");
            return None;
        }
        var settings = Read(root, path, problems);
        return problems.Count == 0 ? settings : None;
    }

    private static CdkeySettings Read(JsonObject root, string path, List<string> problems)
    {
        string? Text(string name)
        {
            if (root[name] is JsonValue v && v.TryGetValue<string>(out var s)) return s;
            problems.Add($"{path}: \"{name}\" is missing or not a text");
            return null;
        }
        var settings = new CdkeySettings();
        var key = Text("key");
        if (key != null && (key.Length != KeyLength || !CodeForm().IsMatch(key)))
            problems.Add($"{path}: \"key\" must be {KeyLength} lowercase letters or digits");
        settings.key = key ?? "";

        var list = Text("codes");
        if (list != null)
        {
            try
            {
                settings.scrambled = Encoding.Unicode.GetString(Convert.FromBase64String(list));
            }
            catch (FormatException)
            {
                problems.Add($"{path}: \"codes\" must be the scrambled list in base64");
            }
            if (problems.Count == 0 && settings.GeneralCodes().Any(c => c.Length != GeneralLength || !CodeForm().IsMatch(c)))
                problems.Add($"{path}: \"codes\" does not unscramble to {GeneralLength}-character codes with this key");
        }

        if (root["preRegistration"] is JsonObject vip)
        {
            foreach (var (code, award) in vip)
            {
                if (code.Length != PreviewLength || !CodeForm().IsMatch(code) || award is not JsonValue a || !a.TryGetValue<uint>(out var id))
                {
                    problems.Add($"{path}: \"preRegistration\" maps {PreviewLength}-character codes of lowercase letters and digits to award ids; \"{code}\" does not");
                    continue;
                }
                settings.vipCdkey[code] = id;
            }
        }
        else problems.Add($"{path}: \"preRegistration\" is missing or not an object");

        var end = Text("preRegistrationEnd");
        if (end != null)
        {
            if (DateTime.TryParseExact(end, "yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)) settings.endTime = at;
            else problems.Add($"{path}: \"preRegistrationEnd\" must be a local time as YYYY-MM-DDTHH:MM");
        }
        return settings;
    }

    public string ToJson()
    {
        var vip = new JsonObject();
        foreach (var (code, award) in vipCdkey) vip[code] = award;
        var o = new JsonObject
        {
            ["key"] = key,
            ["codes"] = Convert.ToBase64String(Encoding.Unicode.GetBytes(scrambled)),
            ["preRegistration"] = vip,
            ["preRegistrationEnd"] = endTime.ToString("yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture),
        };
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }
}
