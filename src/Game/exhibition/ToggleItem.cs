using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A tab of the exhibit selection: its text takes the on or off colour and it asks the selection for its list.</summary>
public sealed class ToggleItem : Behaviour
{
    public Toggle toggle = null!;
    public SceneObject lockObj = null!;
    public Text text = null!;

    /// <summary>0 off, 1 on.</summary>
    public Color[] textColor = [UiKit.Ink, Color.White];

    public int index;
    public PanelSelectGoods panel = null!;

    public void Init(PanelSelectGoods owner)
    {
        panel = owner;
        Recolour(toggle.IsOn);
        toggle.OnValueChanged.AddListener(OnClick);
    }

    public void Recolour(bool on) => text.Color = textColor[on ? 1 : 0];

    public void OnClick(bool on)
    {
        Recolour(on);
        panel.OnClick(index, on);
    }
}
