namespace JigsawJourney.Game;

/// <summary>
/// The gift-code list's scrambling: each code unit of the text combined by exclusive or with the
/// key's code unit at the same place modulo the key's length. Applied twice with one key it gives
/// the text back, so scrambling and unscrambling are the same operation.
/// </summary>
public static class EncryptionTool
{
    public static string StrEncryption(string conten, string ckey)
    {
        if (ckey.Length == 0) return conten;
        var chars = new char[conten.Length];
        for (var i = 0; i < conten.Length; i++) chars[i] = (char)(conten[i] ^ ckey[i % ckey.Length]);
        return new string(chars);
    }

    public static string ReStrEncryption(string conten, string ckey) => StrEncryption(conten, ckey);
}
