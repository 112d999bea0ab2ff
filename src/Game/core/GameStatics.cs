using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Every static the game keeps, set back to what a fresh process finds. A game start runs it
/// (tests start many games in one process), and so do tests that build a part on its own.
/// A new screen's <c>Inst</c> or static field gets its line here; a test finds any that has none.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // The controller, the level being played and the catalog.
        Script118.Inst = null!;
        Script118.curChapterIndex = -1;
        Script118.curLevelIndex = 0;
        Script118.curModeIndex = 0;
        Script118.levelMode = LevelMode.Normal;
        Script118.isFirstLogin = false;
        Script118.passLevelTimes = 0;
        Script118.goods = new();
        Script118.awards = new();
        Script118.chapters = [];
        Script118.recalls = new();
        Script118.buffs = new();
        Script118.luckyGoods = [];
        Script118.petCloth = new();
        Script118.petFood = new();
        Script118.taskAwards = [];
        Script118.tasks = new();
        Script118.stringData = new();
        Script118.commodities = new();
        Script118.signInAwards = new();
        Script118.adConversions = new();
        Script118.playerInfo = null!;
        Script118.ReportedDropGaps.Clear();
        PlayerInfo.powerRecover = [];
        PanelMyHome.petInfo = null!;
        PanelMyHome.OnPetOuting = new();
        GameScene.Controller = null;
        GameScene.bInit = false;
        GameScene.RoomState = 0;

        // Screens.
        UIManager.Inst = null!;
        UIManager.height = 0f;
        UIManager.width = 0f;
        UIManager.scaleOffset = 1f;
        Tips.Inst = null!;
        GuideMgr.Inst = null;
        BootPage.isPlaying = false;
        MainGuideEnd.isPlaying = false;
        MainGuideGo.isPlaying = false;
        PanelGame.Inst = null;
        PanelMain.Inst = null;
        ScreenAdaptive.Inst = null;
        PanelTravlel.Inst = null;
        PanelMyHome.Inst = null;
        PetClothItem.lastItem = null;
        PanelTask.Inst = null;
        PanelShop.Inst = null;
        PanelGather.Inst = null;
        PanelTravlel.panelDetails = null;
        PanelBackpack.Inst = null;
        PanelGoodsMessage.Inst = null;
        PanelCollection.Inst = null;
        PanelRecallHome.Inst = null;
        PanelExhibition.Inst = null;
        PanelExhibition.selectGoods = null;
        PanelSelectGoods.index = 0;
        PanelCdkey.Inst = null;
        PanelAdConversion.Inst = null;
        PanelInvite.Inst = null;
        PanelCdkey.settings = CdkeySettings.None;
        PanelMyPictures.Inst = null;
        PanelMyPuzzle.Inst = null;
        MyPictures.Pending = null;
        PictureWork.Reset();
        PanelSignIn.isShow = false;

        // The board.
        Jigsaw.Inst = null;
        Jigsaw.curGameMode = GameModeData.CreateConfigurations()[0];
        Jigsaw.maskIndex = 1;
        Jigsaw.levelType = LevelType.Normal;
        Jigsaw.isCouldClick = true;
        Fragment.GuideRotate = null;

        // Sound: the manager, and its one click listener on every button.
        SoundManger.self = null;
        Button.AnyClicked -= SoundManger.OnAnyClicked;
        SoundManger._listening = false;

        // The ad and analytics facades and what they are set up with.
        SDK_AD_Manager._inst = null;
        SDK_AD_Manager._instEngine = null;
        SDK_AD_Manager.Factory = () => new SDK_AD_TopOn();
        SDK_AD_TopOn.Settings = new();
        SDK_AD_TopOn.MediationFactory = s => new LocalAdMediation(s);
        SDK_GA_Manager._inst = null;
        VIVO_SDK_Delegate.isVideoAdPlayable = false;
        VIVO_SDK_Delegate.InterstitialAdState = default;
    }
}
