using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A tab's label: larger and in its "on" colour while the tab is selected.</summary>
public class ItemToggle : Behaviour
{
    public Toggle toggle = null!;
    public Text text = null!;

    /// <summary>0 off, 1 on.</summary>
    public Color[] textColor = [UiKit.Ink, UiKit.OrangeDark];

    public void Init()
    {
        toggle.OnValueChanged.AddListener(OnClick);
        toggle.IsOn = false;
        text.Color = textColor[0];
    }

    public void OnClick(bool isOn)
    {
        text.FontSize = isOn ? 59 : 51;
        text.Color = textColor[isOn ? 1 : 0];
    }
}
