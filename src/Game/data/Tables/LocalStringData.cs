using System.Text.Json.Serialization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The game's texts ("Data/Strings"): city introductions, postcards, memory comments, the cat's lines.</summary>
public sealed class LocalStringData
{
    /// <summary>By chapter order; the chapter 801 reads one row further on.</summary>
    public CityIntroduce[] cityIntroduces = Array.Empty<CityIntroduce>();

    /// <summary>Greetings; a postcard picks one at random.</summary>
    public PostCard[] postCards = Array.Empty<PostCard>();

    /// <summary>Commenters on memories.</summary>
    public RecallNPC[] recallNPCs = Array.Empty<RecallNPC>();

    /// <summary>Comments on memories.</summary>
    public RecallTalk[] recallTalks = Array.Empty<RecallTalk>();

    /// <summary>Lines the cat says.</summary>
    public PetTalk[] petTalks = Array.Empty<PetTalk>();

    /// <summary>Entries of the cat's trip diary.</summary>
    public PetDiary[] petDiary = Array.Empty<PetDiary>();

    /// <summary>Lines per interaction, in authored order.</summary>
    public PetInteraction[] petInteractions = Array.Empty<PetInteraction>();

    /// <summary>The interaction lines grouped by type; built by <see cref="Init"/>.</summary>
    [JsonIgnore]
    public Dictionary<PanelMyHome.InteractionType, List<PetInteraction>> petInteractionDic = new();

    public void Init()
    {
        petInteractionDic = new Dictionary<PanelMyHome.InteractionType, List<PetInteraction>>();
        foreach (var row in petInteractions)
        {
            if (!petInteractionDic.TryGetValue(row.type, out var list))
            {
                list = new List<PetInteraction>();
                petInteractionDic[row.type] = list;
            }
            list.Add(row);
        }
    }

    public string GetRandomDiary()
    {
        if (petDiary.Length == 0)
        {
            Engine.Current.Log.Error("猫咪日记没有内容");
            return "";
        }
        return petDiary[Engine.Current.Random.Range(0, petDiary.Length)].diary;
    }

    public string GetRandomInteractionTalk(PanelMyHome.InteractionType type)
    {
        // The loader refuses a table without a line for every type; this only guards hand-made data.
        if (!petInteractionDic.TryGetValue(type, out var list) || list.Count == 0)
        {
            Engine.Current.Log.Error(string.Format("互动类型{0}没有台词", type));
            return "";
        }
        return list[Engine.Current.Random.Range(0, list.Count)].talk;
    }
}
