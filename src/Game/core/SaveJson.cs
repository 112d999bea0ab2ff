using System.Text.Json.Serialization;

namespace JigsawJourney.Game;

/// <summary>
/// The readers and writers of the records the save keeps as JSON (the settings, the sign-in
/// ledger), made at build time: built by reflection they cost the first frame a few dozen
/// compiled methods and emitted code. The text is the same either way.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameScene.CPlayerSetting))]
[JsonSerializable(typeof(GameScene.CSignInInfo))]
internal sealed partial class SaveJson : JsonSerializerContext
{
}
