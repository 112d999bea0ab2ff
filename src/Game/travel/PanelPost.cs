using System.Globalization;
using System.Numerics;
using System.Text;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The postcard a won level sends from its city: the finished picture (moving when the sight has
/// a moving version), today's date and a greeting drawn from the postcard texts. The player may
/// draw another greeting a few times per level, write one of their own, and keep the card as a
/// picture in their pictures folder.
/// </summary>
public partial class PanelPost : Behaviour
{
    /// <summary>Greeting re-draws left for this level.</summary>
    public Text randTimes = null!;

    /// <summary>The button row, hidden while the card is captured.</summary>
    public SceneObject btns = null!;

    public SceneObject? placeAnim;
    public InputField inputField = null!;
    public RectTransform randomBtn = null!;
    public Vector2[] randomPos = new Vector2[3];
    public Panel[] panels = new Panel[3];
    public int curIndex;
    public int curWordIndex;

    /// <summary>The writing dialog, the input field's parent.</summary>
    public Dialog writeDialog = null!;

    private bool _saving;

    /// <summary>One postcard design: its picture area, date and greeting.</summary>
    public sealed class Panel
    {
        public SceneObject root = null!;
        public RectTransform mask = null!;
        public Image picture = null!;
        public Image stamp = null!;
        public Text dateText = null!;
        public Text sendWordText = null!;

        public void SetActive(bool isActive) => root.SetActive(isActive);
    }

    /// <summary>A canvas height below its home, ready to slide up.</summary>
    public void InitPos() => Rect.AnchoredPosition = new Vector2(0f, -UIManager.height);

    public void OnShow()
    {
        var level = Script118.GetCurLevelData;
        Owner.SetActive(true);
        writeDialog.Owner.SetActive(false);
        btns.SetActive(true);
        _saving = false;

        curIndex = DesignOf(Script118.curModeIndex);
        for (var i = 0; i < panels.Length; i++) panels[i].SetActive(i == curIndex);
        var design = panels[curIndex];
        ShowPicture(design, level);
        var seal = GUtil.GetSprite("ui_stamp_" + Script118.GetCurChapterData.data.chapterId);
        design.stamp.Sprite = seal;
        design.stamp.Color = seal != null ? Color.White : Color.Rgb(196, 72, 60);

        randomBtn.AnchoredPosition = randomPos[curIndex];
        randTimes.Value = level.RandomTimes.ToString();
        design.dateText.Value = Engine.Current.Clock.Now.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture);
        curWordIndex = Script118.GetSendWordIndex;
        design.sendWordText.DOKill();
        design.sendWordText.Color = design.sendWordText.Color with { A = 1f };
        design.sendWordText.Value = Indent + Greeting(curWordIndex);

        Rect.DOKill();
        Rect.DOAnchorPosY(0f, 0.6f).SetEase(Ease.OutBack);
    }

    /// <summary>Easy and normal have designs of their own; three-star and crown share the grand one.</summary>
    public static int DesignOf(int mode) => mode switch { <= 0 => 0, 1 => 1, _ => 2 };

    private Panel Design => panels[curIndex];

    /// <summary>Two ideographic spaces on the first two designs, three on the grand one.</summary>
    private string Indent => curIndex == 2 ? "\u3000\u3000\u3000" : "\u3000\u3000";

    private static string Greeting(int index)
    {
        var cards = Script118.stringData.postCards;
        return index >= 0 && index < cards.Length ? cards[index].sendWord : "";
    }

    private void ShowPicture(Panel design, Level level)
    {
        DropAnim();
        var path = Jigsaw.CityAnimPrefix + level.data.levelImgId;
        var still = GUtil.GetSprite(level.data.levelImgId);
        design.picture.Sprite = still;
        design.picture.Color = still != null ? Color.White : Color.Rgb(190, 215, 235);
        if (Engine.Current.Resources.LoadAsset(path) is not SkeletonData data) return;
        // the moving picture lies over the still one, cut to the picture area
        placeAnim = new SceneObject("PlaceAnim", design.mask.Owner);
        var size = design.mask.Size;
        placeAnim.Rect.SetSize(GameModeData.GAME_WIDTH, GameModeData.GAME_HEIGHT);
        placeAnim.Rect.LocalScale = new Vector2(MathF.Max(size.X / GameModeData.GAME_WIDTH, size.Y / GameModeData.GAME_HEIGHT));
        var skeleton = placeAnim.AddComponent(new SkeletonAnimation { BuildBoneObjects = false });
        skeleton.Data = data;
        var name = data.StartingAnimation ?? data.Clips.FirstOrDefault()?.Name;
        if (name != null) skeleton.SetAnimation(0, name, true);
    }

    private void DropAnim()
    {
        if (placeAnim != null) SceneObject.Destroy(placeAnim);
        placeAnim = null;
    }

    /// <summary>Another greeting, while the level has re-draws left: the old one fades out, a different one fades in.</summary>
    public void BRandomWritting()
    {
        var level = Script118.GetCurLevelData;
        if (level.RandomTimes <= 0) return;
        var index = Script118.GetSendWordIndex;
        var text = Design.sendWordText;
        text.DOKill();
        level.RandomTimes -= 1;
        randTimes.Value = level.RandomTimes.ToString();
        text.DOFade(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // a single greeting can only come back as itself
            while (index == curWordIndex && Script118.stringData.postCards.Length > 1) index = Script118.GetSendWordIndex;
            curWordIndex = index;
            text.Value = Indent + Greeting(index);
            text.DOFade(1f, 0.5f).SetEase(Ease.Linear);
        });
    }

    public void BShowInput()
    {
        inputField.SetTextWithoutNotify("");
        inputField.Placeholder?.Owner.SetActive(true);
        writeDialog.Owner.SetActive(true);
        inputField.ActivateInputField();
    }

    /// <summary>The player's own greeting goes on the card; an empty one leaves the card as it was.</summary>
    public void BCloseInput()
    {
        var own = CleanGreeting(inputField.Text);
        writeDialog.Owner.SetActive(false);
        if (own.Length == 0) return;
        var text = Design.sendWordText;
        text.DOKill();
        text.Color = text.Color with { A = 1f };
        text.Value = Indent + own;
        curWordIndex = -1;
    }

    /// <summary>Closes the writing dialog without touching the card.</summary>
    public void BCancelInput() => writeDialog.Owner.SetActive(false);

    /// <summary>
    /// A greeting as typed or pasted: control characters dropped, runs of white space made one
    /// space, trimmed, and cut to the length a table greeting may have.
    /// </summary>
    public static string CleanGreeting(string typed)
    {
        var sb = new StringBuilder();
        var count = 0;
        var space = false;
        foreach (var rune in typed.Trim().EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune))
            {
                space = sb.Length > 0;
                continue;
            }
            if (Rune.IsControl(rune) || rune.Value == 0xFFFD) continue;
            if (space)
            {
                if (count + 1 >= PostCard.MaxLength) break;
                sb.Append(' ');
                count++;
                space = false;
            }
            if (count >= PostCard.MaxLength) break;
            sb.Append(rune.ToString());
            count++;
        }
        return sb.ToString();
    }

    /// <summary>Keeps the card as a picture: the buttons hide for the frame it is taken in.</summary>
    public void BSave()
    {
        if (_saving) return;
        _saving = true;
        btns.SetActive(false);
        var level = Script118.GetCurLevelData;
        PictureAlbum.Save("明信片-" + level.data.levelName, ScreenshotSaved);
    }

    /// <summary>The picture is taken (and written, or not): the buttons come back and the player hears where it went.</summary>
    public void ScreenshotSaved(string? path)
    {
        _saving = false;
        if (!IsAttached || Owner.IsDestroyed) return;
        btns.SetActive(true);
        Tips.Inst?.ShowTip(path != null ? PictureAlbum.SavedTip(path) : "保存失败", "");
    }

    public void OnClose()
    {
        DropAnim();
        // the sight's picture is let go with the card: a closed screen holds no pictures
        foreach (var p in panels)
        {
            p.picture.Sprite = null;
            p.stamp.Sprite = null;
        }
        Rect.DOKill();
        foreach (var p in panels) p.sendWordText.DOKill();
        writeDialog.Owner.SetActive(false);
        Owner.SetActive(false);
    }

    public void BBack() => OnClose();
}
