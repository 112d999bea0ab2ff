/*
 * Finds the size an object asks for by trying its sources in a fixed order: an enabled
 * LayoutElement with a value of at least 0, then an enabled LayoutGroup, then a fallback. For
 * minimum and flexible sizes the fallback is 0; for preferred sizes it is a text or image, and
 * finally the current rect. Group figures are those stored by the group's latest measurement, so
 * nested groups have to be measured before their parents ask.
 */
namespace JigsawJourney.Platform;

/// <summary>The minimum, preferred and flexible sizes a layout reads from an object, per axis (0 = x, 1 = y).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform r, int axis)
    {
        var e = Element(r);
        // A missing element is treated like an unset value, while 0 counts as set and hides the
        // group's figure.
        var v = e == null ? -1 : axis == 0 ? e.MinWidth : e.MinHeight;
        if (v >= 0) return v;
        var g = Group(r);
        return g == null ? 0 : axis == 0 ? g.MinWidth : g.MinHeight;
    }

    public static float GetPreferredSize(RectTransform r, int axis)
    {
        var e = Element(r);
        var v = e == null ? -1 : axis == 0 ? e.PreferredWidth : e.PreferredHeight;
        // A preferred size below the minimum is raised to it: 50 with a minimum of 80 returns 80.
        if (v >= 0) return MathF.Max(v, GetMinSize(r, axis));
        var g = Group(r);
        if (g != null) return axis == 0 ? g.PreferredWidth : g.PreferredHeight;
        var owner = r.Owner;
        var comps = owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // The first matching component decides, so component order matters; images of other
            // types are passed over.
            switch (comps[i])
            {
                case Text t:
                    return axis == 0 ? t.PreferredWidth : t.PreferredHeight;
                case Image { Sprite: { } sprite, Type: ImageType.Simple or ImageType.Filled }:
                    return axis == 0 ? sprite.Size.X : sprite.Size.Y;
            }
        }
        // Nothing to ask: the object keeps the size it has.
        return axis == 0 ? r.Width : r.Height;
    }

    public static float GetFlexibleSize(RectTransform r, int axis)
    {
        var e = Element(r);
        var v = e == null ? -1 : axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
        if (v >= 0) return v;
        var g = Group(r);
        return g == null ? 0 : axis == 0 ? g.FlexibleWidth : g.FlexibleHeight;
    }

    internal static bool Ignores(SceneObject o) => Element(o.Rect) is { IgnoreLayout: true };

    private static LayoutElement? Element(RectTransform r)
    {
        var comps = r.Owner.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { Enabled: true } e) return e;
        return null;
    }

    private static LayoutGroup? Group(RectTransform r)
    {
        var comps = r.Owner.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { Enabled: true } g) return g;
        return null;
    }
}
