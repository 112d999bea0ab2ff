using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A registered page: its slot, and how it is built under the panel layer.</summary>
public sealed record PageEntry(Panel Id, Func<SceneObject, BasePanel> Create);
