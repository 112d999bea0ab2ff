/*
 * Copies an object tree in passes, because each pass relies on the one before being finished for
 * the whole tree. CopyTree first builds the objects and shallow component copies, recording each
 * source and its copy in a map. Remap then redirects fields through that map, which must be
 * complete since a field can point at an object copied later. Only after parenting do the
 * callbacks run: OnCloned on the components, then Awake, then OnEnable where active.
 */
using System.Collections;
using System.Reflection;

namespace JigsawJourney.Platform;

/// <summary>
/// Copies a template subtree. Fields of the copied components that point at objects or
/// components inside the template are pointed at their copies; event fields start empty.
/// </summary>
internal static class SceneCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject template, SceneObject? parent, bool worldPositionStays)
    {
        // Keys compare by identity, so two sources that count as equal still get separate entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        foreach (var (source, target) in map)
            if (source is Component && target is Component c) Remap(c, map);
        if (parent != null)
        {
            if (worldPositionStays) copy.SetParent(parent, true);
            else
            {
                copy.SetParent(parent, false);
                copy.Rect.CopyFrom(template.Rect);
            }
        }
        foreach (var target in map.Values)
            if (target is Component c) c.OnCloned();
        foreach (var target in map.Values)
            if (target is Component c) c.Awake();
        // Under an inactive parent, no OnEnable runs here.
        if (copy.ActiveInHierarchy) EnableTree(copy);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        copy.Rect.CopyFrom(source.Rect);
        copy.SetActiveRaw(source.ActiveSelf);
        map[source] = copy;
        // The rect is mapped too, so a field holding a RectTransform of the template follows to
        // the copy's.
        map[source.Rect] = copy.Rect;
        foreach (var c in source.Components)
        {
            var cc = c.CloneShallow();
            // The shallow copy carries the template's flag over; cleared, the copy counts as not
            // yet started.
            if (cc is Behaviour b) b.Started = false;
            copy.AddComponentRaw(cc);
            map[c] = cc;
        }
        foreach (var child in source.Children) copy.AddChildRaw(CopyTree(child, map));
        return copy;
    }

    /// <summary>
    /// An inactive object ends the walk for its whole subtree; a disabled behaviour is skipped
    /// alone, and its children are still visited.
    /// </summary>
    private static void EnableTree(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        foreach (var c in o.Components)
            if (c is not Behaviour { Enabled: false }) c.OnEnable();
        foreach (var ch in o.Children) EnableTree(ch);
    }

    private static FieldInfo[] Fields(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Reflection omits private fields of base classes, so each level is read separately;
            // DeclaredOnly keeps inherited fields from being listed twice.
            for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
                list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            f = list.Where(x => x.Name != "_owner").ToArray();
            FieldCache[t] = f;
            return f;
        }
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            // Lists and arrays are the copy's own, as they would be after a fresh build; readonly
            // ones too, or the copy would add its rows to the template's list.
            if (v is IUIEvent ev) { f.SetValue(c, ev.CreateEmpty()); continue; }
            if (v is Array arr) { f.SetValue(c, CopyArray(arr, map)); continue; }
            if (IsList(v)) { f.SetValue(c, CopyList((IList)v, map)); continue; }
            if (f.IsInitOnly) continue;
            // The copied delegate would still call the template's subscribers.
            if (v is Delegate) { f.SetValue(c, null); continue; }
            // A reference with no entry in the map, such as a shared asset, stays shared with the
            // template.
            if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
        }
    }

    private static bool IsList(object v) =>
        v.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Keeps order and nulls; only direct elements are looked up, so a list inside a list stays
    /// shared.
    /// </summary>
    private static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        var remap = !list.GetType().GetGenericArguments()[0].IsValueType;
        foreach (var item in list) copy.Add(remap && item != null && map.TryGetValue(item, out var m) ? m : item);
        return copy;
    }

    private static Array CopyArray(Array arr, Dictionary<object, object> map)
    {
        var copy = (Array)arr.Clone();
        // Arrays of several dimensions keep their elements as they are, since the loop below uses
        // a single index.
        if (arr.GetType().GetElementType()!.IsValueType || arr.Rank != 1) return copy;
        for (var i = 0; i < copy.Length; i++)
        {
            var item = copy.GetValue(i);
            if (item != null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
        }
        return copy;
    }
}
