/*
 * Plays the pet's wardrobe drawer in a running LevelGame, mostly over a small table of ten
 * outfits. Most tests build a Room, which makes the game, gives the player the scarf, creates the
 * drawer and opens it; they then tap rows and buttons and read the result. What is owned, worn and
 * held in money sits in static state (Script118 and PanelMyHome.petInfo), so a test sets it only
 * after its game exists. Two tests open the drawer from the home panel instead, one of them on the
 * shipped tables. The last one stops a purchase at each of its writes and reloads the game from
 * what was stored.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Content.Art;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;

namespace JigsawJourney.Game.Tests.Wardrobe;

/// <summary>The wardrobe drawer: its pages, trying on without buying, storing what is owned, buying for fragments, coins or diamonds, the outfits that cannot be bought.</summary>
public class WardrobeTests
{
    /// <summary>
    /// The last two digits of an id are the number the cat shows for that outfit, so 8001 appears
    /// as 1 and 8007 as 7 in the checks below.
    /// </summary>
    private const uint FragmentHat = 8001, CoinHat = 8002, DiamondBow = 8005, Scarf = 8007, GiftTail = 8009;

    /// <summary>Ten outfits (two pages): the scarf owned, one outfit from the reservation gift only.</summary>
    private static GameTables Tables()
    {
        // Only the outfit table is replaced; the other tables stay as the fixture makes them.
        var t = Fixture.Tables();
        t.PetClothTable.data =
        [
            Cloth(FragmentHat, "小黄帽", PetBodyPart.Head, CoinType.CatCloth, 30, 10),
            Cloth(CoinHat, "贝雷帽", PetBodyPart.Head, CoinType.Coin, 100, 20),
            Cloth(8003, "皇冠", PetBodyPart.Head, CoinType.Diamond, 60, 10),
            Cloth(8004, "熊猫耳朵", PetBodyPart.Head, CoinType.CatCloth, 20, 5),
            Cloth(DiamondBow, "红色领结", PetBodyPart.Neck, CoinType.Diamond, 40, 10),
            Cloth(8006, "铃铛项圈", PetBodyPart.Neck, CoinType.Coin, 400, 80),
            Cloth(Scarf, "花花围巾", PetBodyPart.Neck, CoinType.CatCloth, 15, 5),
            Cloth(8008, "珍珠项链", PetBodyPart.Neck, CoinType.Diamond, 80, 20),
            Cloth(GiftTail, "蝴蝶结尾饰", PetBodyPart.Tail, CoinType.Bag, 0, 0),
            Cloth(8010, "小铃铛", PetBodyPart.Tail, CoinType.Diamond, 40, 10),
        ];
        return t;
    }

    /// <summary>
    /// The table holds the cost type one above the enum's value, hence the + 1. The discount is an
    /// amount taken off the price, not a percentage: 30 with 10 off costs 20.
    /// </summary>
    private static PetClothData Cloth(uint id, string name, PetBodyPart part, CoinType coin, uint price, uint discount) => new()
    {
        id = id, clothName = name, clothIcon = "petPart" + id, bodyPart = part, costCoinType = (int)coin + 1, costCoinNum = price,
        discount = discount,
    };

    /// <summary>The game, the drawer on the canvas, and the outfit numbers the cat shows per part.</summary>
    private sealed class Room
    {
        public readonly LevelGame g;
        public readonly PanelPetCloth wardrobe;
        /// <summary>
        /// 0 stands for a bare part. This holds what the cat shows, which while trying on can
        /// differ from what is stored as worn.
        /// </summary>
        public readonly Dictionary<PetBodyPart, int> cat = new() { [PetBodyPart.Head] = 0, [PetBodyPart.Neck] = 0, [PetBodyPart.Tail] = 0 };
        /// <summary>
        /// Counts the onHidden calls, so a test can tell one closing from a repeated one.
        /// </summary>
        public int hidden;

        /// <summary>
        /// The order matters. The game comes first because it sets up the static state, then
        /// ownership and the test's own changes, and only then the drawer, which reads what is worn
        /// when it is shown. The callbacks are attached before OnShow for the same reason.
        /// </summary>
        public Room(IPreferenceStore? prefs = null, Action? before = null)
        {
            g = new LevelGame(Tables(), prefs: prefs);
            Script118.petCloth[Scarf].IsOwn = true;
            before?.Invoke();
            wardrobe = PanelPetCloth.Create(g.Engine.Stage.Root);
            // Trying on writes only to the dictionary, so a test can see the cat change while the
            // stored outfit stays as it was.
            wardrobe.changeFace = (part, n) => cat[part] = n;
            // the home shows the stored outfits again when the drawer closes
            wardrobe.onClose = () =>
            {
                // The keys are copied first because the loop writes to the same dictionary. A
                // stored id becomes its picture number, 8007 % 100 = 7, and a part with nothing
                // stored goes back to 0.
                foreach (var part in cat.Keys.ToList())
                    cat[part] = PanelMyHome.petInfo.GetPetCloth(part) is var id and not 0 ? (int)(id % 100) : 0;
            };
            wardrobe.onHidden = () => hidden++;
            wardrobe.OnShow();
            g.Run(1f);
        }

        /// <summary>
        /// Single makes the test fail at once when an outfit has no row or more than one.
        /// </summary>
        public PetClothItem Row(uint id) => wardrobe.itemList.Single(r => r.petCloth.data.id == id);

        /// <summary>
        /// Turns to the row's page before tapping, since a row on another page is out of reach.
        /// With eight rows to a page, index 8 gives 8 / 8 = page 1, the second one. The game runs
        /// on for a while so that the page has stopped moving before the tap.
        /// </summary>
        public void Tap(uint id)
        {
            var index = wardrobe.itemList.IndexOf(Row(id));
            wardrobe.pageView.SetPage(index / PanelPetCloth.RowsPerPage);
            g.Run(1.5f);
            g.Tap(Row(id).owner);
        }

        /// <summary>
        /// Taps whichever button is on view: the buy button when it shows, otherwise the save
        /// button.
        /// </summary>
        public void Save() => g.Tap("PetCloth/Card/" + (wardrobe.buyBtn[1].ActiveSelf ? "BBuy" : "BSave"));

        public bool SaveShows => wardrobe.buyBtn[0].ActiveSelf;
        public bool BuyShows => wardrobe.buyBtn[1].ActiveSelf;
        /// <summary>
        /// The stored outfit id, 0 when the part has none; trying on does not change it.
        /// </summary>
        public uint Worn(PetBodyPart part) => PanelMyHome.petInfo.GetPetCloth(part);
    }

    /// <summary>
    /// The newest tip. It throws when no tip was shown, which fails the test as well.
    /// </summary>
    private static string LastTip => Tips.Inst.tipItems[^1].tipText.Value;

    [Fact]
    public void Ten_outfits_lie_on_two_pages_of_eight_with_a_dot_each_and_each_row_says_what_it_costs()
    {
        var room = new Room();
        Assert.Equal(2, room.wardrobe.pageView.pageList.Count);
        Assert.Equal(2, room.wardrobe.pageView.pointList.Count);
        Assert.Equal(10, room.wardrobe.itemList.Count);
        var hat = room.Row(FragmentHat);
        // The first text names the currency and the second gives the amount.
        Assert.Equal(("皮肤碎片", "x30"), (hat.price[0].Value, hat.price[1].Value));
        Assert.False(hat.decribe.Owner.ActiveSelf);
        Assert.Equal("金币", room.Row(CoinHat).price[0].Value);
        // An owned row swaps its price for a status text; an unowned one, as checked above for the
        // hat, keeps that text hidden.
        Assert.Equal(PetClothItem.OwnedText, room.Row(Scarf).decribe.Value);
        Assert.False(room.Row(Scarf).Price.ActiveSelf);
        Assert.True(room.SaveShows && !room.BuyShows);
    }

    [Fact]
    public void Trying_on_an_unowned_hat_and_closing_leaves_the_cat_without_it_and_stores_nothing()
    {
        var room = new Room();
        room.Tap(FragmentHat);
        // 8001 % 100 = 1.
        Assert.Equal(1, room.cat[PetBodyPart.Head]);
        Assert.True(room.Row(FragmentHat).isWear && room.Row(FragmentHat).on.ActiveSelf);
        Assert.True(room.BuyShows && !room.SaveShows);

        room.wardrobe.OnClose();
        // Checked before any more frames run: OnClose itself has to undress the cat, while hiding
        // the drawer and clearing its rows may take until the run below.
        Assert.Equal(0, room.cat[PetBodyPart.Head]);
        room.g.Run(0.5f);
        Assert.False(room.wardrobe.Owner.ActiveSelf);
        Assert.Empty(room.wardrobe.itemList);
        Assert.Equal(1, room.hidden);
        Assert.Equal(0u, room.Worn(PetBodyPart.Head));
        Assert.False(Script118.petCloth[FragmentHat].IsOwn);

        // the next opening starts from what is worn: nothing tried on
        room.wardrobe.OnShow();
        // Nothing was stored as worn, so each part's selection is empty again and the hat tried on
        // earlier is forgotten.
        Assert.All(room.wardrobe.curItem, Assert.Null);
    }

    [Fact]
    public void Saving_an_owned_scarf_with_an_unowned_hat_stores_the_scarf_and_offers_the_hat()
    {
        var room = new Room();
        room.Tap(Scarf);
        room.Tap(CoinHat);
        Assert.Equal((2, 7), (room.cat[PetBodyPart.Head], room.cat[PetBodyPart.Neck]));
        // The unowned hat brings up the buy button, and that one tap does both jobs: it stores the
        // owned scarf and opens the purchase for the hat.
        room.Save();
        Assert.Equal(Scarf, room.Worn(PetBodyPart.Neck));
        Assert.Equal(0u, room.Worn(PetBodyPart.Head));
        Assert.Equal(PetClothItem.WornText, room.Row(Scarf).decribe.Value);
        var buy = room.wardrobe.panelBuy;
        Assert.True(buy.Owner.ActiveSelf);
        Assert.Same(Script118.petCloth[CoinHat], buy.curCloth);
        // The last price is the one after a video, 100 - 20 = 80; the first two are the full
        // price.
        Assert.Equal(("100", "100", "80"), (buy.price[0].Value, buy.price[1].Value, buy.price[2].Value));

        // paid in coins: owned, worn, stored, and the dialog has nothing more to offer
        Script118.playerInfo.CoinNum = 150;
        room.g.Tap("PetCloth/Buy/Card/BPay");
        // BPay takes the full price, 150 - 100 = 50, and not the 80 of the video.
        Assert.Equal(50, Script118.playerInfo.CoinNum);
        Assert.Equal("50", room.wardrobe.coinNum.Value);
        Assert.True(Script118.petCloth[CoinHat].IsOwn);
        Assert.Equal(CoinHat, room.Worn(PetBodyPart.Head));
        Assert.Equal(PetClothItem.WornText, room.Row(CoinHat).decribe.Value);
        Assert.Equal(PanelPetCloth.BoughtTip, LastTip);
        Assert.False(buy.Owner.ActiveSelf);
        // With the hat now owned, nothing unowned is left in the selection, so the save button
        // returns.
        Assert.True(room.SaveShows && !room.BuyShows);
    }

    [Fact]
    public void An_outfit_of_the_reservation_gift_says_so_and_never_enables_the_buy_button()
    {
        var room = new Room();
        var gift = room.Row(GiftTail);
        Assert.Equal(PetClothItem.GiftText, gift.price[0].Value);
        // With the amount hidden, the gift text stands alone and is placed at x 0.
        Assert.Equal(0f, gift.price[0].Owner.Rect.AnchoredPosition.X);
        Assert.False(gift.price[1].Owner.ActiveSelf);
        room.Tap(GiftTail);
        Assert.Equal(9, room.cat[PetBodyPart.Tail]);
        // Neither button shows: the outfit is not owned, so it cannot be saved, and it has no
        // price, so it cannot be bought. The cat still tries it on.
        Assert.False(room.BuyShows);
        Assert.False(room.SaveShows);

        room.wardrobe.Save();                                     // nothing to buy: no dialog, nothing stored for the tail
        Assert.False(room.wardrobe.panelBuy.Owner.ActiveSelf);
        Assert.Equal(0u, room.Worn(PetBodyPart.Tail));
    }

    [Fact]
    public void A_hat_of_30_fragments_with_10_off_costs_20_after_a_video_and_19_fragments_open_the_notice()
    {
        // One fragment short of the reduced price, 30 - 10 = 20, so the purchase fails at the very
        // edge.
        var room = new Room(before: () => Script118.playerInfo.PetCloth = 19);
        room.Tap(FragmentHat);
        room.Save();
        var buy = room.wardrobe.panelBuy;
        Assert.Equal("20", buy.price[2].Value);

        room.g.Tap("PetCloth/Buy/Card/BVideo");
        // The outcome of the video is read only after two more steps of the game.
        room.g.Step(2);
        Assert.True(room.wardrobe.notice.Owner.ActiveSelf);
        Assert.Equal("皮肤碎片不足", room.wardrobe.noticeTile.Value);
        Assert.Equal(("皮肤碎片获取:", "猫咪外出较远的地方"), (room.wardrobe.texts[0].Value, room.wardrobe.texts[1].Value));
        // Fragments have a single source to name, so the third line of the notice stays hidden.
        Assert.False(room.wardrobe.texts[2].Owner.ActiveSelf);
        Assert.False(buy.Owner.ActiveSelf);
        // A refused purchase takes nothing and gives nothing.
        Assert.Equal(19, Script118.playerInfo.PetCloth);
        Assert.False(Script118.petCloth[FragmentHat].IsOwn);
        room.g.Tap("PetCloth/Notice/Card/BOk");

        Script118.playerInfo.PetCloth = 20;
        // The hat was never taken off, so the buy button is still there and the dialog opens again
        // without another tap on the row.
        room.Save();
        room.g.Tap("PetCloth/Buy/Card/BVideo");
        room.g.Step(2);
        // Exactly enough is enough: 20 - 20 = 0.
        Assert.Equal(0, Script118.playerInfo.PetCloth);
        Assert.Equal("0", room.wardrobe.faceNum.Value);
        Assert.Equal(FragmentHat, room.Worn(PetBodyPart.Head));
    }

    [Fact]
    public void Diamonds_short_for_an_outfit_point_to_the_award_levels()
    {
        // One short of the full price of 40. The video price of 30 would be within reach, but BPay
        // does not offer it.
        var room = new Room(before: () => Script118.playerInfo.DiamondNums = 39);
        room.Tap(DiamondBow);
        room.Save();
        room.g.Tap("PetCloth/Buy/Card/BPay");
        Assert.Equal(("钻石不足", "1、活动奖励关卡"), (room.wardrobe.noticeTile.Value, room.wardrobe.texts[1].Value));
        Assert.Equal(0u, room.Worn(PetBodyPart.Neck));
    }

    [Fact]
    public void Tapping_the_worn_outfit_takes_it_off_and_saving_then_stores_nothing_on_that_part()
    {
        // The scarf is stored as worn before the drawer opens, so the drawer has to start with it
        // selected. Index 1 of curItem is the neck and index 0 the head.
        var room = new Room(before: () => PanelMyHome.petInfo.SetPetCloth(PetBodyPart.Neck, Scarf));
        Assert.Same(room.Row(Scarf), room.wardrobe.curItem[1]);
        Assert.Equal(PetClothItem.WornText, room.Row(Scarf).decribe.Value);
        room.Tap(Scarf);
        Assert.Equal(0, room.cat[PetBodyPart.Neck]);
        Assert.Null(room.wardrobe.curItem[1]);
        // Saving an empty part clears what was stored there. The scarf stays owned, so its row
        // goes from worn back to owned.
        room.Save();
        Assert.Equal(0u, room.Worn(PetBodyPart.Neck));
        Assert.Equal(PetClothItem.OwnedText, room.Row(Scarf).decribe.Value);
    }

    [Fact]
    public void Trying_a_second_hat_replaces_the_first_on_the_cat_and_in_the_selection()
    {
        var room = new Room();
        room.Tap(FragmentHat);
        room.Tap(CoinHat);
        Assert.Equal(2, room.cat[PetBodyPart.Head]);
        // A part holds one selection, so the second hat pushes out the first and its row loses the
        // mark.
        Assert.Same(room.Row(CoinHat), room.wardrobe.curItem[0]);
        Assert.False(room.Row(FragmentHat).isWear);
        Assert.False(room.Row(FragmentHat).on.ActiveSelf);
        room.Tap(FragmentHat);                                    // on again, not off
        Assert.Equal(1, room.cat[PetBodyPart.Head]);
    }

    [Fact]
    public void In_the_cat_s_home_the_drawer_dresses_the_cat_and_closing_it_shows_what_was_saved()
    {
        // No Room here: the home panel owns this drawer and connects it to the real cat, so the
        // test covers that connection too.
        var g = new LevelGame(Tables());
        Script118.petCloth[Scarf].IsOwn = true;
        g.Ui.ShowPanel(Panel.Panel_MyHome, UIManager.ShowType.ClosePreview);
        g.Step();
        var home = PanelMyHome.Inst!;
        var spine = home.pet.petSpine;
        home.BCloth();
        g.Run(1f);
        var wardrobe = home.petCloth;
        Assert.True(wardrobe.Owner.ActiveSelf);
        Assert.False(home.inHomeObj.ActiveSelf);
        Assert.Equal(10, wardrobe.itemList.Count);

        // Both rows are among the first eight, so no page has to be turned before the taps.
        g.Tap(wardrobe.itemList.Single(r => r.petCloth.data.id == Scarf).owner);
        g.Tap(wardrobe.itemList.Single(r => r.petCloth.data.id == FragmentHat).owner);
        // The cat's dictionary is keyed 1 for the head and 2 for the neck, one above the index in
        // curItem.
        Assert.Equal((1, 7), (spine.clothDic[1], spine.clothDic[2]));
        wardrobe.Save();
        Assert.Equal(Scarf, PanelMyHome.petInfo.GetPetCloth(PetBodyPart.Neck));

        // the back key closes the purchase first, then the drawer; the unbought hat comes off
        g.Engine.Input.QueueKey(Key.Escape);
        g.Run(0.2f);
        Assert.False(wardrobe.panelBuy.Owner.ActiveSelf);
        Assert.True(wardrobe.Owner.ActiveSelf);
        g.Engine.Input.QueueKey(Key.Escape);
        g.Run(0.5f);
        Assert.False(wardrobe.Owner.ActiveSelf);
        Assert.True(home.inHomeObj.ActiveSelf);
        // The hat was never bought and goes back to 0; the saved scarf stays as 7.
        Assert.Equal((0, 7), (spine.clothDic[1], spine.clothDic[2]));
        Assert.True(g.Ui.IsShowing(Panel.Panel_MyHome));
    }

    [Fact]
    public void On_the_shipped_outfits_with_the_painted_art_the_open_drawer_and_its_dialogs_miss_no_picture()
    {
        var art = new SpriteAtlas(null);
        var missing = new List<string>();
        art.Missed += missing.Add;
        // Only requests to the main atlas go through the painted art and can be counted as
        // missing. Any other atlas gets null and is not reported.
        var g = new LevelGame(GameTables.Load(Data.ShippedTables.Resources()), sprites: (atlas, name) => atlas == GUtil.sAtlas ? art.Get(name) : null);
        g.Ui.ShowPanel(Panel.Panel_MyHome, UIManager.ShowType.ClosePreview);
        g.Step();
        var home = PanelMyHome.Inst!;
        home.BCloth();
        g.Run(1f);
        var wardrobe = home.petCloth;
        // every outfit tried on (the last of each part stays), the purchase and the notice opened
        foreach (var row in wardrobe.itemList) wardrobe.OnItemClick(row);
        wardrobe.Save();
        Assert.True(wardrobe.panelBuy.Owner.ActiveSelf);
        wardrobe.Buy(wardrobe.panelBuy.curCloth!, false);
        g.Run(0.5f);
        // Builds a draw list of the whole stage, so pictures looked up only while drawing are
        // counted too.
        new DrawListBuilder().Build(g.Engine.Stage, new DrawList());
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing.Distinct()));
        // Makes sure the shipped table has a gift outfit, so that this kind of row was part of the
        // check.
        Assert.Contains(wardrobe.itemList, r => r.price[0].Value == PetClothItem.GiftText);
        art.Missed -= missing.Add;
    }

    /// <summary>
    /// First counts the writes of one whole purchase, then repeats the purchase once for each of
    /// them, killed at that write, and loads a new game from what was left. Payment, ownership and
    /// the worn outfit must have all arrived or all be missing.
    /// </summary>
    [Fact]
    public void An_outfit_bought_killed_at_any_write_is_owned_exactly_when_it_was_paid()
    {
        // Each attempt needs its own store and game with 100 diamonds, because a killed attempt
        // leaves both part way.
        static (KillingStore, Room) Ready()
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var room = new Room(store, () => Script118.playerInfo.DiamondNums = 100);
            return (store, room);
        }
        static void BuyBow(Room room)
        {
            room.Tap(DiamondBow);
            room.Save();
            room.g.Tap("PetCloth/Buy/Card/BPay");
        }

        var (counting, r0) = Ready();
        // Setting up the room may write as well, so only the writes after this point count as the
        // purchase.
        var before = counting.Writes;
        BuyBow(r0);
        var writes = counting.Writes - before;
        // Diamonds, ownership and the worn outfit make at least three values. Without this check a
        // purchase that wrote nothing would skip the loop and pass.
        Assert.True(writes >= 3, $"a purchase writes {writes} values");
        Assert.Equal((60, true, DiamondBow), (Script118.playerInfo.DiamondNums, Script118.petCloth[DiamondBow].IsOwn, r0.Worn(PetBodyPart.Neck)));

        for (var n = 1; n <= writes; n++)
        {
            var (store, room) = Ready();
            // Counted from the writes already made, so n = 1 is the first write of the purchase
            // and not of the setup.
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => BuyBow(room));

            // A new game on the inner store stands for a restart: it fills the static state again
            // from what was really written, so the values in memory from the killed game do not
            // count.
            _ = new LevelGame(Tables(), prefs: store.Inner);
            var what = $"killed at write {n} of {writes}";
            var paid = Script118.playerInfo.DiamondNums == 60;
            // 100 - 40 = 60 when paid; any other amount than 60 or 100 would be a half-done
            // payment.
            Assert.True(paid || Script118.playerInfo.DiamondNums == 100, what);
            Assert.Equal(paid, Script118.petCloth[DiamondBow].IsOwn);
            Assert.Equal(paid ? DiamondBow : 0u, PanelMyHome.petInfo.GetPetCloth(PetBodyPart.Neck));
        }
    }
}
