using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Sprites by the names the tables use.</summary>
public static class GUtil
{
    public const string sAtlas = "Image";

    /// <summary>The atlas sprite of that name, or null when there is none (the image then shows nothing).</summary>
    public static Sprite? GetSprite(string imageName)
    {
        if (string.IsNullOrEmpty(imageName)) return null;
        var resources = Engine.CurrentOrNull?.Resources;
        if (resources == null) return null;
        try
        {
            return resources.LoadSprite(sAtlas, imageName);
        }
        catch (Exception e)
        {
            // A painter that fails must not take the screen down with it.
            Engine.Current.Log.Error(string.Format("图片{0}加载失败：{1}", imageName, e.Message));
            return null;
        }
    }

    /// <summary>The language images ask by folder; every folder is the same atlas here.</summary>
    public static Sprite? GetSprite(string imageName, int gameFolderNum) => GetSprite(imageName);
}
