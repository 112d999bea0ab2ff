/*
 * Lists the reasons for watching a rewarded video and the placements that rewarded and
 * interstitial ads are requested for. The two video enums are numbered independently, so a reason
 * cannot be cast to a placement: 4 is Revive in WatchAdType but tongguanshuangbei in ADUnit_Video.
 */
namespace JigsawJourney.Game;

/// <summary>Why a rewarded video is watched; each reason has its own reward.</summary>
public enum WatchAdType
{
    Double = 0,
    Notice_Magnet = 1,
    Notice_Order = 2,
    Notice_LookFor = 3,
    Revive = 4,
    ADGame = 5,
    SignIn = 6,
    Exhibition_SpeedUp = 7,
    Shop = 8,
    Pet_Cloth = 9,
    StartGame = 10,
    Supply = 11,
    AdConversion = 12,
    GetInteraction = 13,
}

/// <summary>Rewarded-video placements.</summary>
public enum ADUnit_Video
{
    tilibuchong = 0,
    qiandaojiangli = 1,
    zhanlanshuangbei = 2,
    zhanlanjiasu = 3,
    tongguanshuangbei = 4,
    fuhuo = 5,
    tishidaoju = 6,
    chongwushuangbei = 7,
    fuzhuangzhekou = 8,
    renwushuangbei = 9,
    huodongjiangli = 10,
    shangdiangoumai = 11,
}

/// <summary>Interstitial placements.</summary>
public enum ADUnit_Inter
{
    tongyong = 0,
    guanqia = 1,
}
