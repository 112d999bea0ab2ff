using JigsawJourney.Content.Art.Scenery;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>One level's sight: how it is painted and the light it is seen in.</summary>
internal readonly record struct Sight(Action<Scene> Paint, Mood Mood);
