/*
 * Shows one dialog with two pages on the same card: a refusal with its reason, or a question
 * before the trip. Create builds it hidden pages and all, and OnShow fills it for a Type, which
 * curType keeps for Update and Confirm. While a rest is shown, Update counts it down and closes
 * the dialog when it ends. Confirm closes first, then has PanelMyHome feed the cat or send it out;
 * for other types it only closes.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The answer to sending the cat out: refused for a reason (hungry, resting with its countdown,
/// no trips left today) or a question before it leaves.
/// </summary>
public partial class PanelPetUsual : Behaviour
{
    public Text title = null!;
    public Image icon = null!;
    /// <summary>
    /// Labels 0 and 2 share one place, so only one of them may show at a time; label 1 is the line
    /// below.
    /// </summary>
    public Text[] describe = [];
    public Text confirmText = null!;

    /// <summary>One object per type, shown only for the current one.</summary>
    public SceneObject[] state = [];

    /// <summary>0: the refusal page; 1: the confirmation page.</summary>
    public SceneObject[] panels = [];
    public Type curType;

    public void OnShow(Type type)
    {
        curType = type;
        // Without this, label 2 of an earlier rest would stay visible over label 0 of the next
        // refusal.
        foreach (var d in describe) d.Owner.SetActive(false);
        panels[0].SetActive(type != Type.Confirm_GoOut);
        panels[1].SetActive(type == Type.Confirm_GoOut);
        switch (type)
        {
            case Type.CanNot_GoOut_Hungry:
                title.Value = "无法外出";
                Describe(0, "太饿了, 无法外出!");
                confirmText.Value = "去喂食";
                break;
            case Type.CanNot_GoOut_Relax:
                title.Value = "无法外出";
                Describe(2, "太累了, 需要休息哦~");
                Describe(1, RestText());
                describe[1].Color = RestColour;
                confirmText.Value = "确认";
                break;
            case Type.CanNot_GoOut_SecondDay:
                title.Value = "无法外出";
                Describe(0, "今天外出次数已满 ");
                Describe(1, "第二天才能外出哦~");
                // A rest leaves this label orange, so its colour is set back here.
                describe[1].Color = UiKit.Ink;
                confirmText.Value = "确认";
                break;
        }
        // an empty bowl for a hungry cat, the cat asleep in its box for one that must rest
        var picture = type == Type.CanNot_GoOut_Hungry ? "home_bowl4" : "home_first";
        if (icon.Sprite?.Name != picture) icon.Sprite = GUtil.GetSprite(picture);
        // The index fits because Create fills state in the order of the enum's values, which run
        // from 0 without gaps: type 2 shows state[2] and hides the others.
        for (var i = 0; i < state.Length; i++) state[i].SetActive(i == (int)type);
        Owner.SetActive(true);
    }

    private void Describe(int index, string text)
    {
        describe[index].Value = text;
        describe[index].Owner.SetActive(true);
    }

    /// <summary>The rest left; the whole line takes the time's orange (our texts carry no colour markup).</summary>
    private static string RestText() =>
        string.Format("{0} 后 可以外出", PanelMain.FormatSpan(PanelMyHome.petInfo.RestEnd - Engine.Current.Clock.Now));

    public static readonly Color RestColour = Color.Hex("#ee9614");

    protected override void Update()
    {
        if (curType != Type.CanNot_GoOut_Relax) return;
        if (!PanelMyHome.petInfo.IsResting)
        {
            Close();
            return;
        }
        var text = RestText();
        // The text is assigned only when it differs, though the countdown is worked out on each
        // update.
        if (describe[1].Value != text) describe[1].Value = text;
    }

    public void Close()
    {
        Owner.SetActive(false);
        // The home object shows again unless the cat is out; with no PanelMyHome instance this
        // step is skipped.
        PanelMyHome.Inst?.inHomeObj.SetActive(!PanelMyHome.petInfo.IsGoOuting);
    }

    public void Confirm()
    {
        var type = curType;
        // Closing comes before the action, so the home object is set from the state before the
        // trip, and a dialog the action might open again is not hidden afterwards.
        Close();
        if (type == Type.CanNot_GoOut_Hungry) PanelMyHome.Inst?.BFeed();
        else if (type == Type.Confirm_GoOut) PanelMyHome.Inst?.OnGoOut();
    }

    /// <summary>Builds the dialog under the room, closed.</summary>
    public static PanelPetUsual Create(SceneObject parent)
    {
        // Declared before the dialog because the close callback captures the variable; it is read
        // only when the callback runs, by which time the component must be assigned.
        PanelPetUsual? usual = null;
        var dialog = Dialog.Create("PetUsual", parent, () => usual!.Close(), 40f, 860f, 760f, Dialog.BandedCard);
        usual = dialog.Owner.AddComponent(new PanelPetUsual());
        var card = dialog.card;
        usual.title = dialog.Title("无法外出");
        dialog.CloseButton();

        var refuse = UiKit.Fill("Refuse", card);
        var pic = UiKit.Box("Icon", refuse, 0f, 110f, 260f, 260f);
        usual.icon = UiKit.Paint(pic, "home_first", UiKit.Cream, sliced: false);
        usual.describe =
        [
            UiKit.Label("Describe0", refuse, 0f, -60f, 760f, 60f, "", 40f, UiKit.Ink, bold: true),
            UiKit.Label("Describe1", refuse, 0f, -130f, 760f, 60f, "", 38f, UiKit.Ink),
            UiKit.Label("Describe2", refuse, 0f, -60f, 760f, 60f, "", 40f, UiKit.Ink, bold: true),
        ];
        var ok = UiKit.Button("Confirm", refuse, 0f, -270f, 320f, 110f, "确认", usual.Confirm, face: UiKit.Orange);
        // The button's label is kept because OnShow rewords it; this relies on the button having a
        // child named "Text".
        usual.confirmText = ok.Owner.Find("Text")!.GetComponent<Text>()!;

        var ask = UiKit.Fill("Ask", card);
        UiKit.Paint(UiKit.Box("Picture", ask, 0f, 90f, 520f, 340f), "home_outing", UiKit.Sky, sliced: false);
        UiKit.Label("Question", ask, 0f, -140f, 760f, 60f, "让猫咪出门玩一会儿吗？", 40f, UiKit.Ink, bold: true);
        UiKit.Button("Go", ask, 0f, -270f, 320f, 110f, "出发", usual.Confirm, face: UiKit.Teal);
        usual.panels = [refuse, ask];

        usual.state = Enum.GetValues<Type>().Select(t =>
        {
            var o = UiKit.Box("State" + (int)t, card, 0f, 0f, 0f, 0f);
            o.SetActive(false);
            return o;
        }).ToArray();
        return usual;
    }
}
