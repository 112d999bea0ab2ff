/*
 * Interrupts a meal or a gift at one chosen store write, reopens the home on the inner store and
 * checks which state survived. The loop moves the interruption one write later per round. It ends
 * with the first round that finishes undisturbed.
 */
using JigsawJourney.Platform;
using static JigsawJourney.Game.Tests.CatHome.PetHome;

namespace JigsawJourney.Game.Tests.CatHome;

/// <summary>A meal and an interaction's gift, killed at every write: a restart finds both sides of each or neither.</summary>
public class KillTests
{
    public static TheoryData<string> Changes => new() { "feed", "gift" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Killed_at_any_write_a_meal_or_a_gift_leaves_both_sides_or_neither(string change)
    {
        for (var killAt = 1; ; killAt++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var g = Open(() =>
            {
                Cat.Hunger = 200;
                Cat.HungerConsume = TestGame.Noon;
                Food(Normal50).OwnNum = 3;
            }, prefs: store);
            var diamonds = Script118.playerInfo.DiamondNums;
            if (change == "gift")
            {
                Home.Interaction(PanelMyHome.InteractionType.Kiss);
                // The gift appears after the clip and two spoken lines of two seconds each, so 4.5
                // extra seconds reach it.
                g.Run(Home.catInteracionAnims[3].duration + 4.5f);
                Assert.True(Home.interactionAward.Owner.ActiveSelf);
            }
            // Adding the writes already made aims killAt = 1 at the change's own first write, not
            // at one made while opening.
            store.KillAt = store.Writes + killAt;
            var killed = false;
            try
            {
                if (change == "feed") Home.petFeed.Feed(Food(Normal50));
                else Home.interactionAward.OnGet();
            }
            catch (KillingStore.Killed)
            {
                killed = true;
            }
            store.KillAt = 0;
            Open(prefs: store.Inner, now: TestGame.Noon);
            // A pair such as (250, 3) would be a free meal and (200, 2) a lost one; both fail.
            if (change == "feed")
                Assert.Contains((Cat.Hunger, Food(Normal50).OwnNum), new[] { (200, 3), (250, 2) });
            else
                Assert.Contains((Script118.playerInfo.PetInteraction, Script118.playerInfo.DiamondNums), new[] { (3, diamonds), (2, diamonds + 2) });
            if (!killed) break;
        }
    }
}
