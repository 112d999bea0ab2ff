using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One tutorial step: what it lights, where its hand, arrow and bubble go, and how it ends.</summary>
public sealed class GuideItem
{
    /// <summary>A label for whoever writes the guides.</summary>
    public string name = "";

    /// <summary>Where the bubble stands (anchored to the screen's centre); zero puts it at the world point (1, 1).</summary>
    public Vector2 talkBox;

    public Vector2 talkBoxSize = new(480, 240);

    /// <summary>Where the notice marker stands; zero shows none.</summary>
    public Vector2 noticePos;

    /// <summary>Where the arrow stands; zero shows none.</summary>
    public Vector2 narrowPos;

    public Vector3 narrowAngles;

    /// <summary>The step's place in its guide, numbered by <see cref="Guide.Init"/>.</summary>
    public int order;

    /// <summary>The bubble's text; empty shows no bubble.</summary>
    public string guideText = "";

    /// <summary>Finishing this step starts the next one.</summary>
    public bool isAddNext;

    /// <summary>Where the control to press lies below the interface root, when <see cref="targetClick"/> is not set.</summary>
    public string targetPathInHierarchy = "";

    public SceneObject? targetClick;

    /// <summary>A video button lit together with the target.</summary>
    public SceneObject? adGuide;

    /// <summary>Run when the step is finished; screens add their own.</summary>
    public Action? clickEnd;

    /// <summary>Held still while the step runs.</summary>
    public ScrollView? stopDrag;

    /// <summary>Show the pointing hand and wait for the target to be pressed.</summary>
    public bool isShowHind = true;

    /// <summary>Seconds the bubble stays; negative means a tenth of a second per character.</summary>
    public float tipShowTime = -1f;

    /// <summary>The step ends by itself once its bubble is done.</summary>
    public bool isSelfMotion;

    /// <summary>Seconds before the step shows; zero or less shows it at once.</summary>
    public float delay = -1f;

    /// <summary>
    /// A step without a hand that still lights a place and lets touches through there (the board
    /// while the player drags the lit piece); it registers no press.
    /// </summary>
    public string lightPathInHierarchy = "";
}
