/*
 * Builds the page of the player's own pictures and keeps its widgets up to date. Build lays out
 * the header, the path field and the scrolling list, then the chooser, confirm, message and busy
 * dialogs. The row list is given BuildRow to make a card and BindRow to fill it from entries.
 * ShowPresets redraws the chooser from presets, presetIndex, rotate and choosing, while ShowBusy
 * follows PictureWork.Current. The widget fields are null or empty until Build has run.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelMyPictures
{
    /// <summary>
    /// Height kept free above the list: the header takes the first 200 and the add card lies
    /// between 215 and 405. The list gets the remaining 1920 - 420 = 1500, so moving either box
    /// means checking this value.
    /// </summary>
    private const float PageTop = 420f;
    private const float RowHeight = 330f;
    /// <summary>
    /// Two lines of four buttons. ShowPresets walks the buttons and not the presets, so a ninth
    /// preset would get no button.
    /// </summary>
    private const int MaxPresets = 8;

    public RowList<GalleryRow> rows = null!;
    public SceneObject empty = null!;
    public InputField pathField = null!;
    public Dialog chooser = null!;
    public Image preview = null!;
    public Text chooserNotice = null!;
    public Button[] presetButtons = [];
    public Text[] presetLabels = [];
    public Text rotateLabel = null!;
    public Text countLabel = null!;
    public Dialog message = null!;
    public Text messageTitle = null!;
    public Text messageText = null!;
    public Dialog confirm = null!;
    public Dialog busy = null!;
    public Text busyLabel = null!;
    private Image[] _spinner = [];
    /// <summary>
    /// Position of the brightest dot as a share of a full turn, from 0 to below 1, carried from one
    /// ShowBusy call to the next.
    /// </summary>
    private float _spin;

    /// <summary>One card of the gallery.</summary>
    public sealed class GalleryRow
    {
        /// <summary>
        /// The entry this card shows at present. BindRow rewrites it and the buttons read it when
        /// clicked, so a card given to another entry acts on the right picture.
        /// </summary>
        public int index;
        public Image picture = null!;
        public Text info = null!;
        public Text detail = null!;
        public Text go = null!;
        public SceneObject restart = null!;
        public SceneObject stamp = null!;
    }

    protected override void Build(SceneObject root)
    {
        UiKit.Solid(root, Color.Rgb(246, 236, 220));
        var top = UiKit.Box("Top", root, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(1080f, 200f));
        UiKit.Paint(top, "ui_panel", UiKit.Paper);
        UiKit.Caption(UiKit.Box("Title", top, 0f, 10f, 600f, 110f), "我的拼图", 72f, UiKit.OrangeDark);
        UiKit.Button("BBack", top, -420f, 10f, 180f, 110f, "返回", () => UIManager.Inst.Back(true), face: UiKit.Teal, fontSize: 40f);

        // a new picture: its path typed here, or a file dropped anywhere on the window
        var add = UiKit.Box("Add", root, new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(1020f, 190f));
        UiKit.Paint(add, "ui_card", UiKit.Paper);
        UiKit.Label("Hint", add, 0f, 52f, 980f, 50f, "把图片拖到窗口上，或输入图片文件的路径", 34f, UiKit.Ink, bold: true);
        var field = UiKit.Box("Path", add, -120f, -30f, 740f, 90f);
        UiKit.Paint(field, "ui_item_bg", UiKit.Cream);
        pathField = field.AddComponent<InputField>();
        pathField.TextComponent = UiKit.Label(UiKit.Fill("Text", field, 16f), "", 32f, UiKit.Ink, TextAnchor.MiddleLeft);
        pathField.Placeholder = UiKit.Label(UiKit.Fill("Placeholder", field, 16f), "例如 ~/Pictures/photo.jpg", 32f, Color.Rgb(170, 150, 130), TextAnchor.MiddleLeft);
        // An edit can also end without Enter, for instance by leaving the field; the key check
        // keeps that from opening a half-typed path.
        pathField.OnEndEdit.AddListener(_ => { if (Engine.Current.Input.GetKeyDown(Key.Enter)) BOpenPath(); });
        UiKit.Button("BOpen", add, 375f, -30f, 220f, 100f, "打开", BOpenPath, face: UiKit.Orange, fontSize: 40f);

        var view = UiKit.Box("Scroll", root, new Vector2(0.5f, 1f), new Vector2(0f, -PageTop), new Vector2(1080f, 1920f - PageTop), new Vector2(0.5f, 1f));
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        scroll.Viewport = view.Rect;
        rows = RowList<GalleryRow>.Create(scroll, BuildRow, BindRow, _ => RowHeight, new Padding(30f, 30f, 10f, 60f), 20f);
        rows.content.Owner.AddComponent(new WheelGlide { scroll = scroll });
        empty = UiKit.Label("Empty", root, 0f, 200f, 900f, 200f, "还没有自己的图片\n把一张照片拖到窗口上试试", 44f, Color.Rgb(160, 130, 100)).Owner;

        // Created after the page so that the dialogs, as later children of root, are drawn over
        // it.
        BuildChooser(root);
        BuildConfirm(root);
        BuildMessage(root);
        BuildBusy(root);
    }

    /// <summary>
    /// Makes the card with blank texts and no picture; nothing here depends on an entry. The button
    /// handlers hold on to the card object and look up its index only at the click.
    /// </summary>
    private GalleryRow BuildRow(SceneObject row)
    {
        var item = new GalleryRow();
        UiKit.Paint(UiKit.Fill("Bg", row), "ui_card", UiKit.Paper);
        var frame = UiKit.Box("Frame", row, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(360f, 290f));
        UiKit.Solid(frame, Color.Rgb(230, 216, 196)).RaycastTarget = false;
        item.picture = UiKit.Picture(UiKit.Fill("Picture", frame, 6f), null);
        item.picture.PreserveAspect = true;
        item.picture.RaycastTarget = false;
        item.stamp = UiKit.Box("Stamp", frame, 110f, -70f, 170f, 170f);
        UiKit.Paint(item.stamp, "ui_stamp_done", Color.Rgb(210, 58, 46), sliced: false).RaycastTarget = false;
        item.info = UiKit.Label("Info", row, new Vector2(0f, 0.5f), new Vector2(710f, 90f), new Vector2(560f, 60f), "", 42f, UiKit.OrangeDark,
            TextAnchor.MiddleLeft, bold: true);
        item.detail = UiKit.Label("Detail", row, new Vector2(0f, 0.5f), new Vector2(710f, 30f), new Vector2(560f, 50f), "", 34f, UiKit.Ink,
            TextAnchor.MiddleLeft);
        // The zero position is provisional: Place anchors the button anew and sets where it really
        // goes.
        var go = UiKit.Button("BContinue", row, 0f, 0f, 190f, 100f, "继续", () => BContinue(item.index), face: UiKit.Orange, fontSize: 38f);
        Place(go.Owner, 525f);
        item.go = go.Owner.FindOrThrow("Text").GetComponent<Text>()!;
        var restart = UiKit.Button("BRestart", row, 0f, 0f, 160f, 100f, "重来", () => BRestart(item.index), face: UiKit.Sky, fontSize: 38f);
        Place(restart.Owner, 715f);
        item.restart = restart.Owner;
        var delete = UiKit.Button("BDelete", row, 0f, 0f, 160f, 100f, "删除", () => BDelete(item.index), face: Color.Rgb(163, 154, 144), fontSize: 38f);
        Place(delete.Owner, 895f);
        return item;
    }

    /// <summary>
    /// Anchors a button to the middle of the row's left edge, so x is the distance from that edge
    /// to the button's centre. The first one, 190 wide at 525, starts at 430, where the info and
    /// detail texts begin as well (710 - 560 / 2).
    /// </summary>
    private static void Place(SceneObject button, float x)
    {
        button.Rect.AnchorMin = button.Rect.AnchorMax = new Vector2(0f, 0.5f);
        button.Rect.AnchoredPosition = new Vector2(x, -75f);
    }

    /// <summary>
    /// Fills a card for entry i. A card may have shown another entry before, so both branches write
    /// all three texts, and the restart button and the stamp are switched either way.
    /// </summary>
    private void BindRow(GalleryRow item, int i)
    {
        item.index = i;
        var entry = entries[i];
        item.picture.Sprite = MyPictures.Studio?.Picture(entry.PictureId, 360);
        // No save means that no puzzle of this picture has been started: the card offers a start
        // and hides the restart button.
        if (entry.Save is { } save)
        {
            item.info.Value = $"{save.Colum * save.Row} 块" + (save.Rotate ? " · 可转动" : "");
            // Progress is rounded down before it is formatted: 0.996 reads 99%, where the format
            // alone would round it to 100% on a puzzle that is not finished.
            item.detail.Value = save.Finished
                ? $"已完成 · 用时 {PanelMyPuzzle.FormatTime(save.Seconds)}"
                : $"已拼 {MathF.Floor(entry.Progress * 100):0}% · 用时 {PanelMyPuzzle.FormatTime(save.Seconds)}";
            item.go.Value = save.Finished ? "再看" : "继续";
        }
        else
        {
            item.info.Value = "新图片";
            item.detail.Value = "还没有开始";
            item.go.Value = "开始";
        }
        item.restart.SetActive(entry.Save != null);
        item.stamp.SetActive(entry.Save is { Finished: true });
    }

    private void BuildChooser(SceneObject root)
    {
        // The callback reads the chooser field when the dialog is dismissed, by which time the
        // assignment has been made. BuildMessage relies on the same.
        chooser = Dialog.Create("Choose", root, () => chooser.Owner.SetActive(false), 0f, 1000f, 1640f, Dialog.BandedCard);
        chooser.Title("选择碎片数");
        chooser.CloseButton();
        var card = chooser.card;
        var frame = UiKit.Box("Preview", card, 0f, 260f, 900f, 760f);
        UiKit.Solid(frame, Color.Rgb(230, 216, 196)).RaycastTarget = false;
        preview = UiKit.Picture(UiKit.Fill("Picture", frame, 8f), null);
        preview.PreserveAspect = true;
        preview.RaycastTarget = false;
        chooserNotice = UiKit.Label("Notice", card, 0f, -150f, 900f, 44f, "", 30f, UiKit.OrangeDark);
        presetButtons = new Button[MaxPresets];
        presetLabels = new Text[MaxPresets];
        for (var i = 0; i < MaxPresets; i++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy each button
            // would call BPreset with 8, the value left after the loop.
            var k = i;
            var b = UiKit.Button("Preset" + i, card, -345f + i % 4 * 230f, -240f - i / 4 * 125f, 210f, 105f, "0", () => BPreset(k),
                face: UiKit.Sky, fontSize: 40f);
            presetButtons[i] = b;
            presetLabels[i] = b.Owner.FindOrThrow("Text").GetComponent<Text>()!;
        }
        countLabel = UiKit.Label("Count", card, 0f, -500f, 900f, 50f, "", 34f, UiKit.Ink, bold: true);
        var turn = UiKit.Button("BRotate", card, -220f, -640f, 380f, 120f, "转动：关", BRotate, face: Color.Rgb(154, 95, 212), fontSize: 40f);
        rotateLabel = turn.Owner.FindOrThrow("Text").GetComponent<Text>()!;
        UiKit.Button("BStart", card, 220f, -640f, 380f, 120f, "开始拼图", BStart, face: UiKit.Orange, fontSize: 44f);
        chooser.Owner.SetActive(false);
    }

    // The chooser after a change: the presets' counts, the one chosen lit, turning, and the cut drawn over the picture.
    private void ShowPresets()
    {
        for (var i = 0; i < MaxPresets; i++)
        {
            // With fewer presets than buttons the spare ones are hidden, and skipped before
            // presets is read past its end.
            var shown = i < presets.Count;
            presetButtons[i].Owner.SetActive(shown);
            if (!shown) continue;
            presetLabels[i].Value = presets[i].Count.ToString();
            UiKit.Paint(presetButtons[i].Owner, "ui_button", i == presetIndex ? UiKit.Orange : UiKit.Sky);
        }
        // Needs at least one preset and a presetIndex inside the list; callers set both, along
        // with choosing, before they come here.
        var g = presets[presetIndex];
        countLabel.Value = $"{g.Colum} × {g.Row} = {g.Count} 块" + (TableLayout.UsesTray(g.Count) ? "，碎片在托盘里" : "，碎片散在桌上");
        rotateLabel.Value = rotate ? "转动：开" : "转动：关";
        // The cut is asked for by picture, grid and a seed worked out from those two. The turning
        // choice is not handed over, so it alters only its button's label.
        preview.Sprite = MyPictures.Studio?.CutPreview(choosing, g.Colum, g.Row, CutSeed(choosing, g), 880);
    }

    private void BuildConfirm(SceneObject root)
    {
        // Dismissing the dialog and pressing 取消 both end in BCancelDelete; the other button alone
        // leads to BConfirmDelete.
        confirm = Dialog.Create("Confirm", root, BCancelDelete, 0f, 860f, 560f, Dialog.BandedCard);
        confirm.Title("删除");
        UiKit.Label("Text", confirm.card, 0f, 40f, 760f, 140f, "删除这张图片和它的拼图？\n删除后不能找回", 40f, UiKit.Ink, bold: true);
        UiKit.Button("BCancel", confirm.card, -190f, -170f, 300f, 110f, "取消", BCancelDelete, face: UiKit.Teal, fontSize: 42f);
        UiKit.Button("BConfirm", confirm.card, 190f, -170f, 300f, 110f, "删除", BConfirmDelete, face: Color.Rgb(234, 81, 64), fontSize: 42f);
    }

    private void BuildMessage(SceneObject root)
    {
        message = Dialog.Create("Message", root, () => message.Owner.SetActive(false), 0f, 900f, 620f, Dialog.BandedCard);
        messageTitle = message.Title("图片打不开");
        messageText = UiKit.Label("Text", message.card, 0f, 30f, 800f, 260f, "", 38f, UiKit.Ink, bold: true);
        UiKit.Button("BOk", message.card, 0f, -200f, 320f, 110f, "知道了", () => message.Owner.SetActive(false), face: UiKit.Orange, fontSize: 42f);
    }

    // Reading or cutting on a worker: a card with a turning ring of dots over the page, which it
    // keeps from being clicked; Esc or 取消 gives the work up.
    private void BuildBusy(SceneObject root)
    {
        // Giving up runs through BCancelWork, whether by the button or by dismissing the card.
        // Neither hides the card here: ShowBusy does that once PictureWork.Current is null.
        busy = Dialog.Create("Busy", root, BCancelWork, 0f, 760f, 560f, Dialog.PlainCard);
        var ring = UiKit.Box("Spinner", busy.card, 0f, 110f, 180f, 180f);
        _spinner = new Image[10];
        for (var i = 0; i < _spinner.Length; i++)
        {
            // Starts at the top and goes clockwise in steps of 36 degrees: dot 0 sits at (0, 70)
            // and dot 5 opposite at (0, -70). ShowBusy moves the light towards higher numbers, so
            // this order sets the direction of turning.
            var a = MathF.PI / 2f - i * 2f * MathF.PI / _spinner.Length;
            var dot = UiKit.Box("Dot" + i, ring, 70f * MathF.Cos(a), 70f * MathF.Sin(a), 34f, 34f);
            _spinner[i] = UiKit.Paint(dot, "ui_dot", UiKit.Orange, sliced: false);
            _spinner[i].RaycastTarget = false;
        }
        busyLabel = UiKit.Label("Text", busy.card, 0f, -60f, 680f, 60f, "", 42f, UiKit.Ink, bold: true);
        UiKit.Button("BCancel", busy.card, 0f, -185f, 280f, 100f, "取消", BCancelWork, face: UiKit.Teal, fontSize: 40f);
    }

    // The busy card follows the work: shown while there is some, its dots chasing round.
    private void ShowBusy()
    {
        var job = PictureWork.Current;
        // Acts only when work begins or ends. On appearing, the card moves behind its last sibling
        // in order, which puts it over any dialog already open.
        if (busy.Owner.ActiveSelf != (job != null))
        {
            busy.Owner.SetActive(job != null);
            if (job != null) busy.Owner.SetAsLastSibling();
        }
        if (job == null) return;
        busyLabel.Value = job.Label;
        // Unscaled time keeps the ring turning at 1.4 rounds a second even when game time is
        // slowed or stopped. Each call adds a frame's time, so this expects to be called once per
        // frame.
        _spin = (_spin + Engine.Current.Time.UnscaledDeltaTime * 1.4f) % 1f;
        var lead = _spin * _spinner.Length;
        for (var i = 0; i < _spinner.Length; i++)
        {
            // How many dots i trails the lead, going round the ring. The added length keeps the
            // remainder from turning negative: with lead 0.5 and i = 8 it is (0.5 - 8 + 10) % 10 =
            // 2.5.
            var behind = (lead - i + _spinner.Length) % _spinner.Length;
            var c = _spinner[i].Color;
            // Opacity falls with the distance behind the lead: 2.5 of 10 gives 0.75, and from 8 on
            // it stays at 0.2 so that no dot vanishes.
            _spinner[i].Color = new Color(c.R, c.G, c.B, MathF.Max(0.2f, 1f - behind / _spinner.Length));
        }
    }
}
