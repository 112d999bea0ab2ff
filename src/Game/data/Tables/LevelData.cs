namespace JigsawJourney.Game;

/// <summary>One level: one picture of a city.</summary>
public sealed class LevelData
{
    /// <summary>Chapter digit first, level number in the last two digits.</summary>
    public uint levelId;

    /// <summary>Display name.</summary>
    public string levelName = "";

    /// <summary>Name of the puzzle picture.</summary>
    public string levelImgId = "";

    /// <summary>What limits the level.</summary>
    public LevelType levelType;

    /// <summary>Step budget per mode index (StepLimit levels).</summary>
    public int[] step = System.Array.Empty<int>();

    /// <summary>Timer seconds per mode index (TimeLimit levels).</summary>
    public int[] time = System.Array.Empty<int>();

    /// <summary>Award id per mode index, drawn when that mode is won.</summary>
    public uint[] levelAwardId = System.Array.Empty<uint>();

    /// <summary>Award id drawn once, at the first win of the level.</summary>
    public uint firstPassAward;

    /// <summary>Goods id paying for the unlock; 0 opens with the previous level.</summary>
    public uint unlockCondition;

    /// <summary>How many of that goods the unlock costs.</summary>
    public int unlockNum;
}
