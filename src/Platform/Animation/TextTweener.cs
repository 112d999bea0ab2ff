using System.Text;

namespace JigsawJourney.Platform;

/// <summary>
/// Types a text in, character by character, over what the text showed before. Rich-text tags
/// such as &lt;color=#fff&gt; are written whole, never half.
/// </summary>
public sealed class TextTweener : Tween
{
    private readonly Text _text;
    private readonly string _end;
    private readonly int _visible;
    private string _start = "";
    private int _shown = -1;
    private readonly StringBuilder _builder = new();

    internal TextTweener(Text text, string end, float duration) : base(duration, Ease.OutQuad)
    {
        _text = text;
        _end = end ?? "";
        _visible = CountVisible(_end);
    }

    protected override void Startup()
    {
        _start = _text.Value;
        _shown = -1;
    }

    internal override void Apply(int loop, float fraction)
    {
        var e = Math.Clamp(Progress(loop, fraction), 0f, 1f);
        var n = e >= 1f ? _visible : (int)(e * _visible);
        if (n == _shown) return;
        _shown = n;
        _text.Value = n >= _visible ? _end : Compose(n);
    }

    private string Compose(int visible)
    {
        _builder.Clear();
        var count = 0;
        var i = 0;
        while (i < _end.Length && count < visible)
        {
            var tag = TagLength(_end, i);
            if (tag > 0) { _builder.Append(_end, i, tag); i += tag; continue; }
            _builder.Append(_end[i]);
            i++;
            count++;
        }
        // keep the tags after the cut (closing tags above all) so the markup stays balanced
        for (; i < _end.Length; i++)
        {
            var tag = TagLength(_end, i);
            if (tag > 0) { _builder.Append(_end, i, tag); i += tag - 1; }
        }
        // the old text shows through where the new one has not reached yet
        var startVisible = 0;
        for (var j = 0; j < _start.Length; j++)
        {
            var tag = TagLength(_start, j);
            if (tag > 0) { j += tag - 1; continue; }
            if (startVisible++ >= count) _builder.Append(_start[j]);
        }
        return _builder.ToString();
    }

    private static int CountVisible(string s)
    {
        var n = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var tag = TagLength(s, i);
            if (tag > 0) { i += tag - 1; continue; }
            n++;
        }
        return n;
    }

    private static readonly string[] TagNames = ["color", "size", "b", "i"];

    // Length of a rich-text tag starting at i, or 0.
    private static int TagLength(string s, int i)
    {
        if (s[i] != '<') return 0;
        var close = s.IndexOf('>', i + 1);
        if (close < 0) return 0;
        var body = s.AsSpan(i + 1, close - i - 1);
        if (body.Length > 0 && body[0] == '/') body = body[1..];
        foreach (var name in TagNames)
            if (body.StartsWith(name, StringComparison.OrdinalIgnoreCase) &&
                (body.Length == name.Length || body[name.Length] == '='))
                return close - i + 1;
        return 0;
    }
}
