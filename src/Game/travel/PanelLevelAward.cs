using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The star reward on the travel map: ten stars buy the award game, a picture drawn from the
/// open levels played on the award board for diamonds.
/// </summary>
public partial class PanelLevelAward : Behaviour
{
    /// <summary>Stars the award game costs.</summary>
    public const int levelAwardNeedStar = 10;

    public Text starNum = null!;
    public Image level = null!;
    public SceneObject notEnoughStar = null!;
    public Image[] digmond = [];
    public OpacityGroup tip = null!;

    public static readonly Color StarsShort = Color.Rgb(255, 150, 130);

    /// <summary>Draws the level and shows the view.</summary>
    public void OnShow()
    {
        var stars = Script118.playerInfo.StarNum;
        starNum.Value = "x" + stars;
        // too few for a game: the count says so before the start button does
        starNum.Color = stars < levelAwardNeedStar ? StarsShort : Color.White;
        DrawLevel();
        var picture = GUtil.GetSprite(Script118.GetCurLevelData.data.levelImgId);
        level.Sprite = picture;
        level.Color = picture != null ? Color.White : Color.Rgb(190, 215, 235);
        notEnoughStar.SetActive(false);
        Owner.SetActive(true);
    }

    /// <summary>
    /// A chapter below the newest open one (the newest only when it is the only one), then one of
    /// its open levels.
    /// </summary>
    public static void DrawLevel()
    {
        var random = Engine.Current.Random;
        var max = Script118.MaxChapter;
        Script118.curChapterIndex = max > 0 ? random.Range(0, max) : 0;
        var chapter = Script118.GetCurChapterData;
        var open = Math.Clamp(chapter.LevelUnlockNum, 1, chapter.levels.Length);
        Script118.curLevelIndex = random.Range(0, open);
    }

    public void BStartGame()
    {
        var player = Script118.playerInfo;
        if (player.StarNum < levelAwardNeedStar)
        {
            notEnoughStar.SetActive(true);
            return;
        }
        OnClose();
        Script118.curModeIndex = 0;
        SaveStore.Batch(() => player.StarNum -= levelAwardNeedStar);
        Jigsaw.Inst!.SetGameMode(4);
        Script118.Inst.GameRolling(LevelMode.Award);
    }

    public void BBack() => OnClose();

    public void BStarConfirm() => notEnoughStar.SetActive(false);

    /// <summary>Not enough stars: off to the newest city's levels to win some.</summary>
    public void BStarTravel()
    {
        OnClose();
        UIManager.Inst.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview, Math.Max(0, Script118.MaxChapter));
    }

    public void OnClose()
    {
        // the drawn picture is let go with the view
        level.Sprite = null;
        notEnoughStar.SetActive(false);
        Owner.SetActive(false);
    }

    /// <summary>The tutorial's hint: shown, faded out over its last half second, then the map's pointer comes back.</summary>
    public void GuideTip(float delay)
    {
        tip.DOKill();
        tip.Owner.SetActive(true);
        tip.Alpha = 1f;
        tip.DOFade(0f, 0.5f).SetDelay(MathF.Max(0f, delay - 0.5f)).SetEase(Ease.Linear).OnComplete(() =>
        {
            tip.Owner.SetActive(false);
            PanelTravlel.Inst?.ShowGuideWave(5f);
        });
    }

    /// <summary>The tutorial's diamonds, one after another under the arrow: each pops out and fades.</summary>
    public void DigmondAnim(RectTransform narrow) => StartCoroutine(Digmonds(narrow));

    private IEnumerator<object?> Digmonds(RectTransform narrow)
    {
        foreach (var d in digmond)
        {
            narrow.AnchoredPosition = d.Rect.AnchoredPosition + new Vector2(0f, 180f);
            d.Owner.SetActive(true);
            d.Rect.LocalScale = Vector2.One;
            d.Color = d.Color with { A = 1f };
            yield return Wait.Seconds(0.4f);
            d.Rect.DOScale(8f, 0.4f).SetEase(Ease.OutQuint);
            d.DOFade(0f, 0.35f).SetEase(Ease.OutQuint);
            yield return Wait.Seconds(0.25f);
        }
        foreach (var d in digmond) d.Owner.SetActive(false);
    }
}
