using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A two-state slider: a knob slides under the label of the state it is in ("开" on the left,
/// "关" on the right), whose text then stands out. A press flips it; the screen reads <see cref="isOn"/>.
/// </summary>
public class SettingBtn : Behaviour
{
    public const float OnX = -80f;

    public bool isOn;
    public Button button = null!;
    public RectTransform point = null!;
    public Text[] state = [];

    /// <summary>The colour of the label the knob is under, then of the other one.</summary>
    public Color[] textColos = [Color.White, UiKit.Ink];

    /// <summary>The knob's face: green when on, grey when off.</summary>
    public Image? knob;
    public Sprite? knobOn, knobOff;

    public void Init() => button.OnClick.AddListener(OnClick);

    public void SetState(bool isOn)
    {
        point.AnchoredPosition = new Vector2(isOn ? OnX : 0f, 0f);
        this.isOn = isOn;
        state[0].Color = isOn ? textColos[0] : textColos[1];
        state[1].Color = isOn ? textColos[1] : textColos[0];
        if (knob != null && (isOn ? knobOn : knobOff) is { } face) knob.Sprite = face;
    }

    public void OnClick() => SetState(!isOn);

    /// <summary>
    /// Builds a slider centred at (<paramref name="x"/>, <paramref name="y"/>): the track, the knob
    /// (at x 0 it covers the right half), the two labels; not yet wired (<see cref="Init"/>).
    /// </summary>
    public static SettingBtn Create(string name, SceneObject parent, float x, float y)
    {
        var track = UiKit.Box(name, parent, x, y, 200f, 76f);
        var face = UiKit.Paint(track, "ui_slider_track", Color.Rgb(234, 223, 207), sliced: false);
        // the knob's anchor is the right half's middle: at x 0 it sits right, at -80 left
        var knob = UiKit.Box("Point", track, new Vector2(0.7f, 0.5f), Vector2.Zero, new Vector2(112f, 70f));
        var knobFace = UiKit.Paint(knob, "ui_slider_knob", UiKit.Teal, sliced: false);
        knobFace.RaycastTarget = false;
        var on = UiKit.Label("On", track, -40f, 2f, 90f, 70f, "开", 36f, Color.White, bold: true);
        var off = UiKit.Label("Off", track, 40f, 2f, 90f, 70f, "关", 36f, UiKit.Ink, bold: true);
        var b = track.AddComponent<Button>();
        b.TargetGraphic = face;
        var sw = track.AddComponent(new SettingBtn
        {
            button = b, point = knob.Rect, state = [on, off],
            knob = knobFace, knobOn = knobFace.Sprite, knobOff = GUtil.GetSprite("ui_slider_knob_off"),
        });
        sw.textColos = [Color.White, Color.Rgb(150, 120, 96)];
        return sw;
    }
}
