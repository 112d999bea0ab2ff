namespace JigsawJourney.Platform;

/// <summary>
/// Named effect parameters attached to a graphic. The window host knows a few effects by
/// <see cref="Effect"/> (for example "InnerGlow", which reads "_InnerGlowWidth",
/// "_InnerGlowLerpRate" and "_InnerGlowColor") and ignores the rest.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();

    public Material(string effect) => Effect = effect;

    public string Effect { get; }

    /// <summary>Bumped by every parameter change (the window compares it to know what to redraw).</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
        SceneVersion.Bump();
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
        SceneVersion.Bump();
    }

    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.White;

    public Material Copy()
    {
        var m = new Material(Effect);
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }
}
