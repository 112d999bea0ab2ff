/*
 * Builds the hall's scene tree in code and wires it to the fields and handlers that the rest of
 * PanelExhibition works with. Build creates everything with flat colours in place of the large
 * pictures; LoadArt, called from OnShow while isInit holds, then puts in the room, pedestal and
 * visitor sprites. The Stands table decides how many stands there are, where they go and what they
 * yield. Object names and child order are part of the contract: other methods find "bg", "Pickup"
 * and "Light" by name.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelExhibition : IPage
{
    public static Panel Id => Panel.Panel_Exhibition;

    /// <summary>The stands: where each stands in the hall, how it opens and what it yields.</summary>
    public static readonly (float X, float Y, UnlockCondition Unlock, int Num, CoinType Coin, uint SpawnId)[] Stands =
    [
        (-360f, 380f, UnlockCondition.Null, 0, CoinType.Coin, PlayerInfo.CoinId),
        (0f, 380f, UnlockCondition.Null, 0, CoinType.Coin, PlayerInfo.CoinId),
        (360f, 380f, UnlockCondition.Level_Pass, 2, CoinType.Coin, PlayerInfo.CoinId),
        (-360f, 0f, UnlockCondition.Diagmond_Cost, 50, CoinType.Diamond, PlayerInfo.DiamondId),
        (0f, 0f, UnlockCondition.Level_Pass, 3, CoinType.CatFood, CatFoodId),
        (360f, 0f, UnlockCondition.Diagmond_Cost, 100, CoinType.Diamond, PlayerInfo.DiamondId),
    ];

    /// <summary>What the cat-food stand yields: the food the main screen counts while the hall is open.</summary>
    public const uint CatFoodId = 90002;

    /// <summary>The height of the visitors' walking line (their feet) in the hall.</summary>
    public const float WalkLine = -680f;

    /// <summary>
    /// Columns in Stands are 360 apart and rows 380, so boxes of this size leave 20 units between
    /// neighbours in a row and 10 between the rows.
    /// </summary>
    private const float StandW = 340f, StandH = 370f;

    /// <summary>
    /// Later children are drawn over earlier ones, so the calls run from back to front: room,
    /// stands, visitors, top bar, speed-up view, its dialog, then the cards under Top. Moving a
    /// call changes what covers what.
    /// </summary>
    protected override void Build(SceneObject root)
    {
        // between the main screen's top row (with the cat-food counter) and its tabs
        PanelMain.FitPage(root.Rect);
        // the room's large pictures come with the first showing (LoadArt): built but unseen, they would only hold memory
        _room = UiKit.Solid(UiKit.Fill("Bg", root), Color.Rgb(247, 227, 196));
        // The room takes the touches that no stand or button takes, so they do not fall through to
        // something behind it.
        _room.RaycastTarget = true;

        var row = UiKit.Fill("Stands", root);
        // Stand i is built from Stands[i], and the same i later picks its table row in OnShow and
        // its sibling place in SetExhibitionParent. Reordering Stands alone would pair stands with
        // the wrong rows.
        exhibitionItems = new ExhibitionItem[Stands.Length];
        for (var i = 0; i < Stands.Length; i++) exhibitionItems[i] = BuildStand(row, i);

        // Anchored to the middle of the root's bottom edge, so the line lies 772 − 680 = 92 units
        // above that edge whatever the page's height.
        npcParent = UiKit.Box("Visitors", root, new Vector2(0.5f, 0f), new Vector2(0f, 772f + WalkLine), new Vector2(1080f, 10f));
        npcTemplate = BuildVisitor(root);

        BuildTopBar(root);

        var view = UiKit.Fill("SpeedUpView", root);
        UiKit.Solid(view, new Color(0.08f, 0.05f, 0.04f, 0.6f)).RaycastTarget = true;
        // This must stay the view's first child, because SpeedUpStands takes Children[0]. BSpeedUp
        // moves the counting stands under it, which lifts them above the dark sheet while the
        // others stay dimmed below.
        UiKit.Fill("Stands", view);
        var hint = UiKit.Caption(UiKit.Box("Hint", view, 0f, 650f, 900f, 90f), "选择一个展台加速30分钟", 52f, UiKit.OrangeDark);
        hint.RaycastTarget = false;
        view.SetActive(false);
        exhibitionParent = [row, view];

        speedUpPanel = BuildSpeedUpPanel(root);

        // OnShow looks up "Top/PanelSelectGoods" and overwrites selectGoods with the result, so
        // renaming this object would leave that reference null.
        var top = UiKit.Fill("Top", root);
        selectGoods = PanelSelectGoods.Build(top);
        panelBuff = BuildBuffCard(top);
    }

    private Image _room = null!;

    /// <summary>The room, the pedestals and the visitors' pictures, asked for when the hall is first shown.</summary>
    private void LoadArt()
    {
        _room.Sprite = GUtil.GetSprite("hall_bg");
        // The image's colour tints its sprite, so the flat colour gives way to white once there is
        // a picture. With no picture the colour stays and the room is a plain surface.
        if (_room.Sprite != null) _room.Color = Color.White;
        Sprite?[] pedestals = [GUtil.GetSprite("hall_stand"), GUtil.GetSprite("hall_stand_rare")];
        foreach (var stand in exhibitionItems)
        {
            // Replaces the two nulls from BuildStand. Only the pair is handed over here, the
            // pedestal's own picture is not set. OnShow runs LoadArt before Init and ShowUpdate,
            // so the pair is in place for both.
            stand.pedestalSprite = pedestals;
            if (pedestals[0] != null) stand.pedestal.Color = Color.White;
        }
        // The template is changed, not the visitors: NewNpc clones it, so the pictures have to be
        // here before the first clone is made. OnShow keeps that order.
        var npc = npcTemplate.GetComponent<ExhibitionNPC>()!;
        // every look's pictures on one texture: a stride or a new look in the pool moves corners only
        var parts = new List<Sprite?>();
        for (var look = 0; look < 4; look++)
        {
            // A picture that can't be found is added as null, not skipped, so each look still
            // fills exactly three places and the 3 * look arithmetic below holds.
            parts.Add(GUtil.GetSprite($"visitor{look}_stand"));
            parts.Add(GUtil.GetSprite($"visitor{look}_walk0"));
            parts.Add(GUtil.GetSprite($"visitor{look}_walk1"));
        }
        var sheet = SpriteSheet.Join("hall_visitors", parts);
        for (var look = 0; look < 4; look++)
        {
            // Look 2 has its three pictures at 6, 7 and 8: the standing one goes to faceSprite[4],
            // the first walking one to faceSprite[5] and the second to strideSprite[2].
            npc.faceSprite[2 * look] = sheet[3 * look];
            npc.faceSprite[2 * look + 1] = sheet[3 * look + 1];
            npc.strideSprite[look] = sheet[3 * look + 2];
        }
        npc.npcFace.Sprite = npc.faceSprite[0];
        if (npc.npcFace.Sprite != null) npc.npcFace.Color = Color.White;
    }

    private ExhibitionItem BuildStand(SceneObject row, int i)
    {
        // The row's opening rule goes into stand.data and its yield into the component: i = 3
        // gives Diagmond_Cost with 50, yielding Diamond.
        var (x, y, unlock, num, coin, spawnId) = Stands[i];
        var o = UiKit.Box("Stand" + i, row, x, y, StandW, StandH);
        var stand = o.AddComponent(new ExhibitionItem { coinType = coin, spawnID = spawnId });
        stand.data.unlockCondition = unlock;
        stand.data.unlockNum = num;
        // Filled by fixed index, not in order of creation: 0 locked, 1 unlocked, 2 ready bubble, 3
        // countdown, 4 place button, 5 rare badge, 6 empty slot, 7 info plate, 8 rare glow. The
        // stand receives the array whole, so an object must keep its index.
        var objs = new SceneObject[9];

        // the glow behind rare goods, under everything
        objs[8] = UiKit.Box("RareGlow", o, 0f, 60f, 300f, 300f);
        UiKit.Paint(objs[8], "ui_glow", UiKit.Gold, sliced: false).RaycastTarget = false;

        stand.pedestalSprite = [null, null];
        stand.pedestal = UiKit.Picture(UiKit.Box("Pedestal", o, 0f, -85f, 320f, 200f), null, UiKit.Orange);
        stand.pedestal.RaycastTarget = false;

        // The goods, slot, place button, rare badge, countdown and bubble hang under this object,
        // so switching it off hides them together. The glow, pedestal, lock and plate are the
        // stand's own children and are not affected.
        objs[1] = UiKit.Fill("Unlocked", o);
        stand.goodsIcon = UiKit.Picture(UiKit.Box("Goods", objs[1], 0f, 48f, 170f, 170f), null);
        stand.goodsIcon.RaycastTarget = false;
        // empty: a dashed place and the button to fill it
        objs[6] = UiKit.Box("Slot", objs[1], 0f, 50f, 170f, 170f);
        UiKit.Paint(objs[6], "ui_slot", UiKit.Cream, sliced: false).RaycastTarget = false;
        // The button's own face is clear and 190 wide against the slot's 170, so the touch area
        // reaches 10 units past the dashed place on each side.
        var place = UiKit.Button("BPlace", objs[1], 0f, 50f, 190f, 190f, "", stand.BPlace, null, Color.Clear);
        place.TargetGraphic = objs[6].GetComponent<Image>(); // the dashed place darkens while pressed
        objs[4] = place.Owner;
        UiKit.Caption(UiKit.Box("Plus", objs[4], 0f, 12f, 120f, 120f), "+", 110f, UiKit.OrangeDark);
        UiKit.Caption(UiKit.Box("Text", objs[4], 0f, -62f, 190f, 50f), "放展品", 34f, UiKit.OrangeDark);
        objs[5] = UiKit.Box("Rare", objs[1], 118f, 96f, 90f, 46f);
        UiKit.Paint(objs[5], "ui_badge_supply", UiKit.Gold);
        UiKit.Label(UiKit.Fill("Text", objs[5]), "稀有", 28f, UiKit.Ink, bold: true);

        // the countdown above the goods, with the speed-up's glow
        objs[3] = UiKit.Box("Countdown", objs[1], 10f, 165f, 250f, 48f);
        var slider = UiKit.Fill("Slider", objs[3]);
        UiKit.Paint(slider, "ui_bar_bg", Color.Rgb(120, 80, 60));
        // Larger than the 250 by 48 bar, so it shows as a halo around it. It is made before Fill
        // and Time, which keeps the progress and the digits on top of the glow.
        var speedup = UiKit.Box("speedup", slider, 0f, 0f, 300f, 110f);
        UiKit.Paint(speedup, "ui_glow", Color.Rgb(120, 230, 255), sliced: false).RaycastTarget = false;
        speedup.SetActive(false);
        var fill = UiKit.Fill("Fill", slider, 4f);
        stand.cdSlider = UiKit.Paint(fill, "ui_bar_fill_green", UiKit.Teal, sliced: false);
        // A filled image shows the share of its width set by FillAmount, so progress changes one
        // number and the rect keeps its size.
        stand.cdSlider.Type = ImageType.Filled;
        stand.cdSlider.FillMethod = FillMethod.Horizontal;
        stand.cdTime = UiKit.Label(UiKit.Fill("Time", slider), "", 32f, Color.White, bold: true);
        stand.cdTime.OutlineColor = Color.Rgb(30, 90, 120);
        stand.cdOutputIcon = UiKit.Picture(UiKit.Box("Icon", objs[3], -140f, 0f, 64f, 64f), null);

        // the reward's bubble: tap it to collect
        objs[2] = UiKit.Fill("Ready", objs[1]);
        var popo = UiKit.Button("Popo", objs[2], 0f, ExhibitionItem.PopoLow, 180f, 136f, "", stand.BPickup, "ui_bubble", UiKit.Paper);
        stand.popo = popo.Owner.Rect;
        stand.outputIcon = UiKit.Picture(UiKit.Box("Icon", popo.Owner, -36f, 10f, 80f, 80f), null);
        stand.outputIcon.RaycastTarget = false;
        stand.outputNum = UiKit.Label("Num", popo.Owner, 40f, 8f, 100f, 60f, "", 40f, UiKit.OrangeDark, bold: true);
        UiKit.Caption(UiKit.Box("Get", popo.Owner, 0f, -52f, 160f, 40f), "领取", 30f, UiKit.Teal);

        // locked: the lock and what opens it
        var locked = UiKit.Button("Locked", o, 0f, 50f, 300f, 220f, "", stand.BUnlock, null, Color.Clear);
        objs[0] = locked.Owner;
        var lockImage = UiKit.Paint(UiKit.Box("Lock", objs[0], 0f, 30f, 110f, 110f), "ui_lock", UiKit.Gold, sliced: false);
        lockImage.RaycastTarget = false;
        // The button's own face is clear, so the press effect is pointed at the lock; otherwise a
        // press would tint something nobody sees.
        locked.TargetGraphic = lockImage;
        var need = UiKit.Box("Need", objs[0], 0f, -70f, 290f, 64f);
        UiKit.Paint(need, "ui_pill", UiKit.Ink);
        stand.unlockNeed = UiKit.Label(UiKit.Fill("Text", need), "", 32f, Color.White, bold: true);

        // the plate on the pedestal's face: the yield and the time it advertises
        objs[7] = UiKit.Box("Info", o, 0f, -100f, 260f, 100f);
        stand.earningIcon = UiKit.Picture(UiKit.Box("Icon", objs[7], -80f, 22f, 48f, 48f), null);
        stand.earningText = UiKit.Label("Earning", objs[7], 20f, 22f, 200f, 44f, "", 32f, Color.White, bold: true);
        stand.earningText.OutlineColor = Color.Rgb(90, 50, 30);
        stand.earningText.OutlineWidth = 3f;
        stand.spawnNeedTime = UiKit.Label("Time", objs[7], 0f, -22f, 260f, 40f, "", 26f, Color.Rgb(255, 240, 210), bold: true);
        stand.spawnNeedTime.OutlineColor = Color.Rgb(90, 50, 30);
        stand.spawnNeedTime.OutlineWidth = 2.5f;

        // picked in the speed-up view
        stand.clickToSpeedUp = UiKit.Button("ClickToSpeedUp", o, 0f, 50f, 220f, 100f, "加速", stand.BSpeedUp, "ui_button", Color.Rgb(85, 180, 70)).Owner;
        stand.clickToSpeedUp.SetActive(false);
        stand.objs = objs;
        return stand;
    }

    /// <summary>
    /// Builds the inactive template that NewNpc clones and then activates. The visitor and its face
    /// both have their pivot at the bottom middle, so a visitor's position is the position of its
    /// feet.
    /// </summary>
    private static SceneObject BuildVisitor(SceneObject root)
    {
        var o = UiKit.Box("Visitor", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 380f), new Vector2(0.5f, 0f));
        var npc = o.AddComponent(new ExhibitionNPC { rectTransform = o.Rect });
        // Four looks with two pictures each here and one each in strideSprite. The loops in
        // LoadArt and the Range(0, 4) draws in the hall rely on the same four, so a fifth look
        // means changing them together.
        npc.faceSprite = new Sprite?[8];
        npc.strideSprite = new Sprite?[4];
        var face = UiKit.Box("Face", o, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(220f, 380f), new Vector2(0.5f, 0f));
        npc.npcFace = UiKit.Picture(face, null, UiKit.Sky);
        npc.npcFace.RaycastTarget = false;
        var popo = UiKit.Box("Popo", o, new Vector2(0.5f, 0f), new Vector2(0f, 450f), new Vector2(150f, 126f));
        UiKit.Paint(popo, "ui_bubble", UiKit.Paper).RaycastTarget = false;
        npc.popo = popo.Rect;
        npc.talking = UiKit.Picture(UiKit.Box("Talking", popo, 0f, 6f, 86f, 86f), null);
        npc.talking.RaycastTarget = false;
        // the dots are typed by widening a clip over them: the text itself never changes, so typing redraws the bubble alone
        var typing = UiKit.Box("Typing", popo, new Vector2(0.5f, 0.5f), new Vector2(-ExhibitionNPC.DotsLeft, 10f),
            new Vector2(ExhibitionNPC.DotsWidth, 60f), new Vector2(0f, 0.5f));
        typing.AddComponent<RectClip>();
        npc.typing = typing.Rect;
        npc.talkPoint = UiKit.Label("TalkPoint", typing, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ExhibitionNPC.DotsWidth, 60f),
            ExhibitionNPC.Dots, 40f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        // With its pivot on the left, the text starts at the clip's left edge and keeps its place
        // as the clip widens. A middle pivot would put half the dots outside the clip.
        npc.talkPoint.Rect.Pivot = new Vector2(0f, 0.5f);
        o.SetActive(false);
        return o;
    }

    private void BuildTopBar(SceneObject root)
    {
        var back = UiKit.Button("BBack", root, -478f, 700f, 96f, 96f, "", BBack, "ui_btn_back", UiKit.Orange);
        BtnSound.Add(back.Owner);

        // the theme badge: the theme's rosette, name, progress and time left; the whole badge opens its card
        buff = UiKit.Box("Buff", root, -205f, 690f, 380f, 150f);
        var badge = buff.AddComponent<Button>();
        badge.OnClick.AddListener(BuffClick);
        var bg = UiKit.Paint(UiKit.Fill("bg", buff), "ui_band", Color.Rgb(149, 105, 89));
        badge.TargetGraphic = bg;
        // ColourSlot turns the type's value minus one into a slot from 0 to 3: 0, 1, 2, 3, 4
        // become 0, 1, 1, 2, 3. Both arrays therefore need four entries, or SetBuffColor would
        // index past the end.
        buffColors = [Color.Rgb(0xE0, 0x7B, 0x3A), Color.Rgb(0x62, 0x9B, 0x59), Color.Rgb(0x40, 0x73, 0x56), Color.Rgb(0x42, 0x59, 0x70)];
        // While a slot's sprite is null, SetBuffColor tints the band with the slot's colour; with
        // a sprite it would use white instead.
        buffSprite = [null, null, null, null];
        buffLight = UiKit.Box("Light", buff, -125f, 4f, 190f, 190f);
        UiKit.Paint(buffLight, "ui_glow", UiKit.Gold, sliced: false).RaycastTarget = false;
        buffIcon = UiKit.Picture(UiKit.Box("Icon", buff, -125f, 4f, 112f, 112f), null);
        buffIcon.RaycastTarget = false;
        buffName = UiKit.Label("Name", buff, 62f, 42f, 240f, 48f, "", 38f, Color.White, bold: true);
        // Right-aligned and ending at x = 62, where Need begins left-aligned. The two read as one
        // figure such as 2/5, and the join stays under the name's middle however many digits
        // either side has.
        var done = UiKit.Label("Done", buff, 22f, 6f, 80f, 40f, "", 32f, Color.White, TextAnchor.MiddleRight, bold: true);
        var need = UiKit.Label("Need", buff, 102f, 6f, 80f, 40f, "", 32f, Color.White, TextAnchor.MiddleLeft, bold: true);
        buffProgress = [done, need];
        var track = UiKit.Box("Wave", buff, 62f, -24f, 220f, 16f);
        UiKit.Paint(track, "ui_bar_bg", Color.Rgb(90, 60, 50));
        wave = UiKit.Paint(UiKit.Fill("Fill", track, 2f), "ui_bar_fill", UiKit.Gold, sliced: false);
        wave.Type = ImageType.Filled;
        wave.FillMethod = FillMethod.Horizontal;
        // Shares its place with the progress figures. BuffShow finds it by name and shows either
        // this button, when the theme is full, or the two labels, never both.
        var pickup = UiKit.Button("Pickup", buff, 62f, 8f, 150f, 56f, "领取", GetBuffAward, "ui_button", Color.Rgb(85, 180, 70), 32f);
        pickup.Owner.SetActive(false);
        buffEndTime = UiKit.Label("EndTime", buff, 62f, -52f, 250f, 34f, "", 24f, Color.White, bold: true);
        foreach (var t in new[] { buffName, done, need, buffEndTime }) t.OutlineWidth = 3f;
        // Left empty, so SetBuffColor recolours only the outlines listed below and the texts
        // themselves stay white.
        colorChangeText = [];
        colorChangeOutline = [buffName, done, need, buffEndTime];
        catHead = UiKit.Picture(UiKit.Box("CatHead", buff, 150f, 60f, 10f, 10f), null, Color.Clear);
        // Hidden until BuffShow finds a current theme, which also fills in the texts left empty
        // above.
        buff.SetActive(false);

        // the likes meter: the heart, the bar with its percentage, and the speed-up button at its end
        loverObj = UiKit.Box("Likes", root, 235f, 700f, 520f, 130f);
        UiKit.Paint(UiKit.Box("Plate", loverObj, 20f, 0f, 480f, 96f), "ui_pill", UiKit.Ink);
        // LikesUpdate finds this by name and lights it once the meter is full. It comes before the
        // heart, so it shines from behind it.
        var light = UiKit.Box("Light", loverObj, -200f, 0f, 220f, 220f);
        UiKit.Paint(light, "ui_glow", Color.Rgb(255, 150, 170), sliced: false).RaycastTarget = false;
        light.SetActive(false);
        var heart = UiKit.Box("Heart", loverObj, -200f, 4f, 120f, 120f);
        UiKit.Paint(heart, "hall_heart", Color.Rgb(242, 85, 122), sliced: false).RaycastTarget = false;
        var bar = UiKit.Box("Bar", loverObj, 10f, 0f, 250f, 44f);
        UiKit.Paint(bar, "ui_bar_bg", Color.Rgb(90, 60, 50));
        likesSlider = UiKit.Paint(UiKit.Fill("Fill", bar, 4f), "ui_bar_fill", Color.Rgb(242, 85, 122), sliced: false);
        likesSlider.Type = ImageType.Filled;
        likesSlider.FillMethod = FillMethod.Horizontal;
        // LikesUpdate writes the raw count followed by a percent sign, which matches the bar
        // because MaxLikes is 100. The bar is clamped and the text is not: a count of 130 shows a
        // full bar and 130%.
        loverNum = UiKit.Label(UiKit.Fill("Num", bar), "0%", 32f, Color.White, bold: true);
        loverNum.OutlineColor = Color.Rgb(150, 40, 70);
        loverNum.OutlineWidth = 3f;
        UiKit.Label("Caption", loverObj, 10f, 44f, 250f, 36f, "小心心", 26f, Color.Rgb(255, 230, 235), bold: true);
        // PlayAddAnim puts this back at (0, 60) before each rise to 100, so a new resting place
        // has to be changed there too.
        likeAdd = UiKit.Caption(UiKit.Box("Add", heart, 0f, 60f, 120f, 60f), "+1", 44f, Color.Rgb(242, 85, 122));
        likeAdd.Owner.SetActive(false);
        var speed = UiKit.Button("BSpeedUp", loverObj, 205f, 4f, 116f, 116f, "", BSpeedUp, "hall_speedup", UiKit.Teal);
        BtnSound.Add(speed.Owner);
        UiKit.Caption(UiKit.Box("Text", speed.Owner, 0f, -56f, 120f, 40f), "加速", 30f, UiKit.Teal);
    }

    private SceneObject BuildSpeedUpPanel(SceneObject root)
    {
        var dialog = Dialog.Create("SpeedUpPanel", root, BNoThanks, -480f, 900f, 420f, Dialog.BandedCard, dim: 0f);
        // The dialog lies over the speed-up view, and a backdrop that took touches would block the
        // buttons on the stands. It has no dimming of its own because the view's sheet already
        // darkens the hall.
        dialog.backdrop.RaycastTarget = false;
        dialog.Title("加速展台");
        var card = dialog.card;
        UiKit.Label("Text", card, 0f, 40f, 800f, 120f, "点一个展台的加速按钮，它的展览时间减少30分钟", 36f, UiKit.Ink).Wrap = true;
        var all = UiKit.Button("BAD", card, -200f, -110f, 340f, 120f, "全部加速", BAD, "ui_button", Color.Rgb(154, 95, 212));
        UiKit.Paint(UiKit.Box("Video", all.Owner, 150f, 48f, 60f, 60f), "ui_badge_video", Color.Rgb(124, 84, 214), sliced: false).RaycastTarget = false;
        // Hides this dialog alone: the view and its stands stay, so one stand can still be picked.
        // The dialog's own close callback does the same.
        UiKit.Button("BNoThanks", card, 200f, -110f, 340f, 120f, "不用了", BNoThanks, "ui_button", Color.Rgb(163, 154, 144));
        return dialog.Owner;
    }

    private static PanelBuff BuildBuffCard(SceneObject parent)
    {
        // Declared before the dialog because the close callback needs it. The lambda captures the
        // variable, not its present null, so it works as long as nothing closes the dialog before
        // the next statement assigns the card.
        PanelBuff card = null!;
        var dialog = Dialog.Create("PanelBuff", parent, () => card.Close(), 60f, 860f, 760f, Dialog.BandedCard);
        card = dialog.Owner.AddComponent(new PanelBuff());
        card.title = dialog.Title("");
        dialog.CloseButton();
        var c = dialog.card;
        card.buffIcon = UiKit.Picture(UiKit.Box("Icon", c, 0f, 170f, 180f, 180f), null);
        card.times = UiKit.Label("Times", c, 0f, 20f, 760f, 56f, "", 40f, UiKit.Ink, bold: true);
        card.awardImg = UiKit.Picture(UiKit.Box("AwardImg", c, -260f, -60f, 70f, 70f), null);
        card.award = UiKit.Label("Award", c, 20f, -60f, 600f, 56f, "", 40f, UiKit.Ink, bold: true);
        card.describe = UiKit.Label("Describe", c, 0f, -140f, 780f, 56f, "", 34f, UiKit.Ink);
        // Unlike the lambda above, this method group binds the card at once, so the button has to
        // be made after the card is assigned.
        UiKit.Button("BConfirm", c, 0f, -270f, 320f, 116f, "知道了", card.Close, "ui_button", Color.Rgb(85, 180, 70));
        return card;
    }
}
