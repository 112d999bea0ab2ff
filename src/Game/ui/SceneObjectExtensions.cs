using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public static class SceneObjectExtensions
{
    /// <summary>Runs a builder step on the object and hands it back, for chains of layout code.</summary>
    public static SceneObject Also(this SceneObject o, Action<SceneObject> build)
    {
        build(o);
        return o;
    }
}
