namespace JigsawJourney.Platform;

/// <summary>
/// Value animations of images, texts, opacity groups and effect materials. Each is targeted at
/// the component (so <c>image.DOKill()</c> stops them) and linked to its object.
/// </summary>
public static class GraphicTweens
{
    private static T Bind<T>(T tween, Component c) where T : Tween
    {
        tween.SetTarget(c);
        tween.Link = c.IsAttached ? c.Owner : null;
        return tween;
    }

    /// <summary>Fades the colour's alpha.</summary>
    public static FloatTweener DOFade(this Graphic g, float alpha, float duration) =>
        Bind(Tweens.Add(new FloatTweener(g, BoundProperty.GraphicAlpha, alpha, duration)), g);

    public static ColorTweener DOColor(this Graphic g, Color color, float duration) =>
        Bind(Tweens.Add(new ColorTweener(g, color, duration)), g);

    public static FloatTweener DOFillAmount(this Image image, float amount, float duration) =>
        Bind(Tweens.Add(new FloatTweener(image, BoundProperty.FillAmount, Mathf.Clamp01(amount), duration)), image);

    /// <summary>Types the text in over what it showed before.</summary>
    public static TextTweener DOText(this Text text, string value, float duration) =>
        Bind(Tweens.Add(new TextTweener(text, value, duration)), text);

    public static FloatTweener DOFade(this OpacityGroup group, float alpha, float duration) =>
        Bind(Tweens.Add(new FloatTweener(group, BoundProperty.GroupAlpha, alpha, duration)), group);

    /// <summary>Animates a float parameter of an effect material (targeted at the material).</summary>
    public static FloatTweener DOFloat(this Material material, string name, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(name);
        var t = Tweens.To(() => material.GetFloat(name), v => material.SetFloat(name, v), end, duration);
        t.SetTarget(material);
        return t;
    }

    public static int DOKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);

    public static int DOKill(this Material m, bool complete = false) => Tweens.Kill(m, complete);
}
