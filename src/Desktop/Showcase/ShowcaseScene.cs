using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>
/// The engine's showcase: a panel with Chinese text, a picture cut by a jigsaw mask, a button that
/// plays a short sequence, a strip of city cards, a toggle and rising tips.
/// </summary>
public sealed partial class ShowcaseScene
{
    /// <summary>Canvas points (origin bottom left, y up) that scripts and window tests aim at.</summary>
    public static readonly Vector2 ButtonCentre = new(790, 900);
    public static readonly Vector2 StarCentre = new(500, 1480);
    public static readonly Vector2 ToggleCentre = new(400, 900);
    public static readonly Vector2 StripCentre = new(540, 480);
    public static readonly Vector2 PictureCentre = new(320, 1290);

    private readonly Engine _engine;
    private bool _playing;

    public ShowcaseScene(Engine engine, ShowcaseSprites? art = null)
    {
        _engine = engine;
        Build(engine.Stage.Root, art ?? new ShowcaseSprites());
        _button.Clicked = PlaySequence;
        _toggle.Changed = on => RisingTip.Show(_root, _tipPill, on ? "背景音乐：开" : "背景音乐：关");
        engine.Updated += OnUpdate;
    }

    public SceneObject Root => _root;

    private void OnUpdate()
    {
        // Esc is the phone's back key; on the showcase it leaves.
        if (_engine.Input.GetKeyDown(Key.Escape)) _engine.Lifecycle.Quit();
    }

    /// <summary>The star pops in and spins, the picture bounces, and the button offers a replay.</summary>
    private void PlaySequence()
    {
        if (_playing) return;
        _playing = true;
        _button.Interactable = false;
        var star = _star.Rect;
        star.DOKill();
        star.LocalScale = Vector2.Zero;
        star.LocalRotation = 0;
        _star.SetActive(true);
        _status.Value = "动画播放中…";
        Tweens.Sequence()
            .Append(star.DOScale(1.25f, 0.35f).SetEase(Ease.OutBack))
            .Join(star.DOLocalRotate(-360f, 0.6f, RotateMode.FastBeyond360).SetEase(Ease.OutCubic))
            .Append(star.DOScale(1f, 0.2f).SetEase(Ease.OutQuad))
            .Join(_picture.Rect.DOPunchScale(new Vector2(0.06f, 0.06f), 0.4f, 6))
            .AppendCallback(() =>
            {
                _buttonLabel.Value = "再来一次";
                _status.Value = "完成！获得一枚星星";
                _button.Interactable = true;
                _playing = false;
                RisingTip.Show(_root, _tipPill, "获得一枚星星徽章");
            })
            .SetLink(_root);
    }
}
