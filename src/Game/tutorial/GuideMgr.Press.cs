using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// Registering the press on a lit control, and what that press does.
public partial class GuideMgr
{
    private readonly Action onTogglePress;

    public GuideMgr() => onTogglePress = CancelHightLight;

    // Lights the control (and a video button) and lets its press end the step.
    private void Register(SceneObject? go, SceneObject? ad)
    {
        if (go == null)
        {
            Engine.Current.Log.Error("注册事件对象为空");
            return;
        }
        SetTargetShow(go);
        var button = go.GetComponent<Button>();
        var toggle = button == null ? go.GetComponent<Toggle>() : null;
        var added = false;
        if (button != null) button.OnClick.AddListener(CancelHightLight);
        else if (toggle != null) toggle.OnValueChanged.AddListener(OnToggle);
        else
        {
            Engine.Current.Log.Line(go.Name + " 不可以注册事件");
            button = go.AddComponent<Button>();
            button.Transition = Transition.None;
            button.PressedScale = 1f;
            button.OnClick.AddListener(CancelHightLight);
            added = true;
        }
        if (listener.Count == 0)
        {
            Engine.Current.Log.Error("监听失败");
            return;
        }
        var last = listener[^1];
        last.active = go;
        last.button = button;
        last.toggle = toggle;
        last.addedButton = added;
        if (ad != null)
        {
            SetTargetShow(ad);
            last.ad = ad.GetComponent<Button>();
            last.ad?.OnClick.AddListener(CancelHightLight);
        }
    }

    private void OnToggle(bool isOn)
    {
        if (isOn) CancelHightLight();
    }

    /// <summary>
    /// The press on a lit control, and a video watched during a step: the oldest pending step ends —
    /// unless it is the cat's feeding step and the cat is not yet full.
    /// </summary>
    public void CancelHightLight()
    {
        if (listener.Count == 0) return;
        var first = listener[0];
        if (first.guide is { index: "pet", curIndex: 4 } && PanelMyHome.petInfo is { } pet && pet.HungerRate < 1f) return;
        if (listener.Count == 1)
        {
            HideOverlay();
            isGuiding = false;
        }
        Unregister(first);
        var step = first.guide.data[first.guide.curIndex];
        if (step.stopDrag != null) step.stopDrag.Enabled = true;
        step.clickEnd?.Invoke();
        if (step.isAddNext) Next(first.guide);
        listener.Remove(first);
    }

    private void Unregister(LastGuide pending)
    {
        if (pending.active != null) CancelHightLight(pending.active);
        pending.button?.OnClick.RemoveListener(CancelHightLight);
        pending.toggle?.OnValueChanged.RemoveListener(OnToggle);
        pending.ad?.OnClick.RemoveListener(CancelHightLight);
        if (pending.addedButton && pending.button is { } given && pending.active is { IsDestroyed: false } go)
            go.RemoveComponent(given);
        if (pending.ad != null) CancelHightLight(pending.ad.Owner);
    }
}
