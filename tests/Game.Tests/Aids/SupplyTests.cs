/*
 * Tests the supply offer shown before the pieces fall, using BoardFixture.Start, which leaves the
 * board still waiting. While the offer is open isReady stays true; taking it runs a video, and
 * only a rewarded one fills curSupplay and closes the offer.
 */
using JigsawJourney.Game.Tests.Puzzle;

namespace JigsawJourney.Game.Tests.Aids;

public class SupplyTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 5)]
    public void The_supply_offer_holds_the_fall_and_a_watched_video_gives_the_modes_pack(int mode, int lookFor)
    {
        var f = BoardFixture.Start(mode: mode, services: GameServices.InstantAds);
        var offer = f.Panel.supplyPanel;
        // Mode 2 draws on dicSupplay and mode 3 on dicSupplayRotate. The packs differ only in the
        // third aid, with 2 uses against 5.
        offer.OnInit(mode == 2 ? f.Board.dicSupplay : f.Board.dicSupplayRotate);
        f.Run(3f);
        Assert.True(f.Board.isReady); // nothing falls while the offer is open
        offer.Get();
        Assert.False(offer.Owner.ActiveSelf);
        Assert.Equal((3, 1, lookFor), (f.Board.curSupplay[0], f.Board.curSupplay[1], f.Board.curSupplay[2]));
        Assert.Equal(lookFor.ToString(), f.Panel.toolNum[2].Value);
        f.StepUntil(() => !f.Board.isReady, 20f);
    }

    [Fact]
    public void A_supply_video_closed_early_keeps_the_offer_open_with_no_uses()
    {
        var f = BoardFixture.Start(mode: 2, services: new GameServices { AdSettings = new AdSettings { videoSeconds = 2f } });
        // Gives the first video time to load, since Get needs one ready to open a clip.
        f.Run(0.5f);
        var offer = f.Panel.supplyPanel;
        offer.OnInit(f.Board.dicSupplay);
        offer.Get();
        var clip = ((LocalAdMediation)((SDK_AD_TopOn)SDK_AD_Manager.Inst.Implementation!).Mediation).Clip!;
        // Half a second of a 2-second clip, so closing it brings no reward.
        f.Run(0.5f);
        clip.Close();
        f.Step(2);
        Assert.True(offer.Owner.ActiveSelf);
        Assert.Empty(f.Board.curSupplay);
    }
}
