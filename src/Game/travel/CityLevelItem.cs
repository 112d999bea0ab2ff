using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One level's card in a city's list: picture, name, the stars of its won modes and its lock.
/// Showing it plays, once, the stamps of modes won since it was last shown and the opening of its
/// lock when the level has just been opened.
/// </summary>
public partial class CityLevelItem : Behaviour
{
    /// <summary>How long a just-opened lock takes to open; the card waits for it before it answers taps.</summary>
    public const float UnlockTime = 0.5f;

    public Image cityImage = null!;
    public Image[] stars = new Image[Level.ModeCount];
    public Text placeName = null!;
    public SceneObject lockIcon = null!;
    public StampAnim[] stampAnims = new StampAnim[Level.ModeCount];
    public ParticleEmitter?[] particleSystem = new ParticleEmitter?[Level.ModeCount];
    public SceneObject particleStar = null!;
    public Button button = null!;
    public CityLevel cityLevel = null!;

    private Level _data = null!;
    private bool _pictureAsked;

    // Not answering taps while a lock opens; the button itself stays enabled so the card keeps its colours.
    private bool _clickable = true;

    // What a showing left to play once the card is on screen.
    private bool _unlockPending;
    private List<int>? _stampsPending;

    public bool Clickable => _clickable;

    public Level placeData => _data;

    /// <summary>The stamps started by the last showing, by mode: what tests and the eye can follow.</summary>
    public bool[] stampsPlayed = new bool[Level.ModeCount];

    public void UpdateShow(Level data)
    {
        particleSystem = new ParticleEmitter?[Level.ModeCount];
        stampsPlayed = new bool[Level.ModeCount];
        _unlockPending = false;
        _stampsPending = null;
        if (_data != data)
        {
            _pictureAsked = false;
            cityImage.Sprite = null;
            cityImage.Color = Color.Rgb(206, 224, 236);
        }
        _data = data;
        Owner.Name = "Level" + data.data.levelId;
        placeName.Value = data.data.levelName;
        placeName.FontSize = data.data.levelName.Length > 6 ? 38f : 44f;
        for (var j = 0; j < stars.Length; j++) stars[j].Owner.SetActive(j < data.PassNum);

        ShowLock(data);
        PlayStamps(data);
    }

    private void ShowLock(Level data)
    {
        lockIcon.Rect.DOKill();
        lockIcon.Rect.LocalScale = Vector2.One;
        lockIcon.Rect.LocalRotation = 0f;
        if (lockIcon.GetComponent<Image>() is { } lockImage) lockImage.Alpha = 1f;
        if (!data.IsUnlock)
        {
            lockIcon.SetActive(true);
            _clickable = true;
        }
        else if (data.IsPlayUnlock)
        {
            // the lock opens before the player's eyes (the list may be filled while the map is
            // still hidden, on the way back from a level); the card answers once it has
            _clickable = false;
            lockIcon.SetActive(true);
            data.IsPlayUnlock = false;
            _unlockPending = true;
        }
        else
        {
            lockIcon.SetActive(false);
            _clickable = true;
        }
        TintPicture();
    }

    protected override void Update()
    {
        if (_unlockPending)
        {
            _unlockPending = false;
            PlayUnlock();
        }
        if (_stampsPending != null)
        {
            var modes = _stampsPending;
            _stampsPending = null;
            foreach (var m in modes) stampAnims[m].Play(particleSystem[m]!.Play);
        }
    }

    // The lock's "unlock": a rattle, then it springs open and fades; the card is hidden and answers after it.
    private void PlayUnlock()
    {
        Engine.Current.Scheduler.Delay(UnlockTime, () =>
        {
            lockIcon.SetActive(false);
            _clickable = true;
        }, Owner);
        var r = lockIcon.Rect;
        var image = lockIcon.GetComponent<Image>();
        var s = Tweens.Sequence().SetTarget(r).SetLink(lockIcon)
            .Append(r.DOShakeRotation(0.25f, 18f, 14, 90f, fadeOut: true))
            .Append(r.DOScale(1.35f, 0.2f).SetEase(Ease.OutBack));
        if (image != null) s.Join(image.DOFade(0f, 0.2f));
    }

    private void PlayStamps(Level data)
    {
        if (data.AnimIndex == -1) return;
        var last = data.AnimIndex;
        for (var m = 0; m <= last && m < stampAnims.Length; m++)
        {
            if (data.animState[m] == 1) continue;
            var burst = SceneObject.Instantiate(particleStar, stars[m].Owner.Parent);
            burst.Name = "Burst" + m;
            burst.Rect.AnchoredPosition = new Vector2(stars[m].Owner.Rect.AnchoredPosition.X, 0f);
            burst.SetActive(true);
            var emitter = burst.GetComponent<ParticleEmitter>()!;
            particleSystem[m] = emitter;
            stars[m].Owner.SetActive(true);
            stampsPlayed[m] = true;
            (_stampsPending ??= new List<int>()).Add(m);
        }
        // played is played: a restart never stamps them again
        SaveStore.Batch(() =>
        {
            data.SetAnimState(last);
            data.AnimIndex = -1;
        });
    }

    public void OnClick()
    {
        if (!_clickable) return;
        if (_data.IsUnlock)
        {
            cityLevel.CloseGuideWave();
            cityLevel.Selection?.OnShow(_data);
            return;
        }
        if (_data.data.unlockCondition == 0)
        {
            var before = _data.LastLevel;
            Tips.Inst?.ShowTip(before != null ? "完成【" + before.data.levelName + "】解锁" : "完成上一章节解锁", (Sprite?)null);
            return;
        }
        UIManager.Inst.ShowPanel(Panel.Panel_LevelUnlock, UIManager.ShowType.Normal, null, this);
    }

    /// <summary>Gives the card its picture if it has not asked yet; true when it asked this time.</summary>
    public bool LoadPicture()
    {
        if (_pictureAsked || _data == null) return false;
        _pictureAsked = true;
        cityImage.Sprite = GUtil.GetSprite(_data.data.levelImgId);
        if (cityImage.Sprite == null) return true;
        TintPicture();
        cityImage.Alpha = 0f;
        cityImage.DOFade(1f, 0.25f).SetEase(Ease.OutQuad).SetLink(Owner);
        return true;
    }

    private void TintPicture()
    {
        if (cityImage.Sprite == null) return;
        // a closed level's picture shows, dimmed, under its lock
        cityImage.Color = _data.IsUnlock ? Color.White : Color.Rgb(128, 124, 132);
    }
}
