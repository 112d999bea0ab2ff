namespace JigsawJourney.Game;

/// <summary>The stackable pages; each value indexes <see cref="UIManager.panels"/>.</summary>
public enum Panel
{
    Panel_Travel = 0,
    Panel_Shop = 1,
    Panel_Game = 2,
    Panel_Result = 3,
    Panel_Setting = 4,
    Panel_Recall = 5,
    Panel_SignIn = 6,
    Panel_GoodsMessage = 7,
    Panel_MyHome = 8,
    Panel_Exhibition = 9,
    Panel_Task = 10,
    Panel_Backpack = 11,
    Panel_Invite = 12,
    Panel_GoLevelAward = 13,
    Panel_Collection = 14,
    Panel_Award = 15,
    Panel_Gather = 16,
    Panel_LevelUnlock = 17,
    Panel_ApplicationQuit = 18,
    Panel_Cdkey = 19,
    Panel_AdConversion = 20,
    Panel_MyPictures = 21,
    Panel_MyPuzzle = 22,

    /// <summary>The main screen's own value: no stack operation uses it.</summary>
    Panel_Main = 99,
}
