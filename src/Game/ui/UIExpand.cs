/*
 * Looks up children and their components, logging a failed lookup and returning null, so callers
 * must check the result. Both generic overloads end in the plain Find, which does the search.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A child by path, with a log line naming what is missing instead of a crash.</summary>
public static class UIExpand
{
    public static T? Find<T>(SceneObject? source, string name) where T : class
    {
        var child = Find(source, name);
        // Find has already logged the missing child, so only a missing component is logged below.
        if (child == null) return null;
        var component = child.GetComponent<T>();
        if (component == null)
            Engine.Current.Log.Line(string.Format("未在 {0} 中获取到 {1} 类型组件", child.Name, typeof(T).Name));
        return component;
    }

    /// <summary>
    /// A null rectangle is passed on as a null object, which ends in the same log line and null
    /// result.
    /// </summary>
    public static T? Find<T>(RectTransform? source, string name) where T : class => Find<T>(source?.Owner, name);

    /// <summary>The child's object itself.</summary>
    public static SceneObject? Find(SceneObject? source, string name)
    {
        if (source == null)
        {
            Engine.Current.Log.Line("soure is null");
            return null;
        }
        var child = source.Find(name);
        if (child == null) Engine.Current.Log.Line(string.Format("未在 {0} 下找到 {1}", source.Name, name));
        return child;
    }
}
