using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A finished picture or a memory shown whole over the page, with its place; "save" puts the
/// card into the player's pictures folder and says where. A sub-view of the pages that open it
/// (the album, the memories, the souvenir gathering): each makes its own with <see cref="Create"/>.
/// </summary>
public sealed class PanelShare : Behaviour
{
    public const float FrameWidth = 900f;
    public const float FrameHeight = 1200f;

    public Dialog dialog = null!;
    public SceneObject cityParent = null!;
    public Text placeName = null!;
    public int chapterIndex;
    public int levelIndex;
    public SceneObject? cityAnim;
    public SceneObject btns = null!;

    /// <summary>0: the memory's picture; 1: the level's picture.</summary>
    public SceneObject[] panels = [];

    public Image recallImg = null!;
    public Image levelImg = null!;
    public Text recallPlace = null!;

    /// <summary>While a picture is being saved: a second press waits for it.</summary>
    public bool saving;

    public bool IsShowing => Owner.ActiveSelf;

    private Level? Level
    {
        get
        {
            var chapters = Script118.chapters;
            if (chapterIndex < 0 || chapterIndex >= chapters.Length) return null;
            var levels = chapters[chapterIndex].levels;
            return levelIndex >= 0 && levelIndex < levels.Length ? levels[levelIndex] : null;
        }
    }

    /// <summary>A memory's own picture.</summary>
    public void OnShow(int chapter, int level, Recall recall)
    {
        Remember(chapter, level);
        recallImg.Sprite = GUtil.GetSprite(recall.IconName);
        recallPlace.Value = Level is { } l ? string.Format("{0}·{1}", Script118.chapters[chapter].data.chapterName, l.data.levelName) : "";
        panels[0].SetActive(true);
        panels[1].SetActive(false);
    }

    /// <summary>A level's picture, moving where it has a moving one.</summary>
    public void OnShow(int chapter, int level)
    {
        Remember(chapter, level);
        panels[0].SetActive(false);
        panels[1].SetActive(true);
        var l = Level;
        placeName.Value = l?.PointTile ?? "";
        levelImg.Sprite = l == null ? null : GUtil.GetSprite(l.data.levelImgId);
        if (l != null && Engine.Current.Resources.LoadAsset(Jigsaw.CityAnimPrefix + l.data.levelImgId) is SkeletonData data)
        {
            cityAnim = new SceneObject("CityAnim", cityParent);
            cityAnim.Rect.SetSize(GameModeData.GAME_WIDTH, GameModeData.GAME_HEIGHT);
            cityAnim.Rect.LocalScale = new Vector2(cityParent.Rect.SizeDelta.X / GameModeData.GAME_WIDTH);
            var skeleton = cityAnim.AddComponent(new SkeletonAnimation { BuildBoneObjects = false });
            skeleton.Data = data;
            var name = data.StartingAnimation ?? data.Clips.FirstOrDefault()?.Name;
            if (name != null) skeleton.SetAnimation(0, name, true);
        }
    }

    private void Remember(int chapter, int level)
    {
        DropAnim();
        chapterIndex = chapter;
        levelIndex = level;
        saving = false;
        btns.SetActive(true);
        Owner.SetActive(true);
    }

    public void BQuit() => OnClose();

    public void OnClose()
    {
        DropAnim();
        Owner.SetActive(false);
    }

    private void DropAnim()
    {
        if (cityAnim != null) SceneObject.Destroy(cityAnim);
        cityAnim = null;
    }

    /// <summary>The buttons step aside and the next frame, the card alone, goes to the pictures folder.</summary>
    public void BSave()
    {
        if (saving) return;
        saving = true;
        // the card alone on plain paper: no buttons, nothing of the page beneath
        btns.SetActive(false);
        var dim = dialog.backdrop.Color;
        dialog.backdrop.Color = Color.Rgb(251, 241, 222);
        var name = Level?.data.levelName ?? "旅行拼图";
        PictureAlbum.Save(name, path =>
        {
            saving = false;
            btns.SetActive(true);
            dialog.backdrop.Color = dim;
            Tips.Inst?.ShowTip(path != null ? PictureAlbum.SavedTip(path) : "保存失败，请检查图片文件夹", "");
        });
    }

    /// <summary>The view over a page, closed until opened; the back key closes it.</summary>
    public static PanelShare Create(SceneObject page)
    {
        PanelShare share = null!;
        var dialog = Dialog.Create("PanelShare", page, () => share.BQuit(), 40f, FrameWidth + 60f, FrameHeight + 260f, dim: 0.85f);
        share = dialog.Owner.AddComponent(new PanelShare { dialog = dialog });
        var card = dialog.card;
        UiKit.Paint(card, "ui_postcard", UiKit.Paper);

        // the level's picture, with its moving one over it where there is one, and its place on a plate
        var level = UiKit.Box("Level", card, 0f, 70f, FrameWidth, FrameHeight);
        // the clip keeps the moving picture inside the frame; the plate under it stays outside the clip
        var frame = UiKit.Fill("Frame", level);
        share.levelImg = UiKit.Solid(UiKit.Fill("Picture", frame), Color.White);
        share.levelImg.PreserveAspect = true;
        share.cityParent = UiKit.Fill("CityParent", frame);
        frame.AddComponent<RectClip>();
        var plate = UiKit.Box("Plate", level, new Vector2(0.5f, 0f), new Vector2(0f, -100f), new Vector2(520f, 110f));
        UiKit.Paint(plate, "ui_name_plate", UiKit.Cream);
        share.placeName = UiKit.Label(UiKit.Fill("Text", plate), "", 52f, UiKit.Ink, bold: true);

        var recall = UiKit.Box("Recall", card, 0f, 70f, FrameWidth, FrameHeight);
        share.recallImg = UiKit.Solid(UiKit.Fill("Picture", recall), Color.White);
        share.recallImg.PreserveAspect = true;
        share.recallPlace = UiKit.Label("Place", recall, new Vector2(0.5f, 0f), new Vector2(0f, -80f), new Vector2(800f, 80f), "", 46f, UiKit.Ink, bold: true);
        share.panels = [recall, level];

        var row = UiKit.Box("Btns", page, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(900f, 140f));
        row.SetParent(dialog.Owner, true);
        UiKit.Button("BQuit", row, -220f, 0f, 360f, 124f, "返回", share.BQuit, "ui_button", Color.Rgb(163, 154, 144), 48f);
        UiKit.Button("BSave", row, 220f, 0f, 360f, 124f, "保存", share.BSave, "ui_button", Color.Rgb(85, 180, 70), 48f);
        share.btns = row;
        return share;
    }
}
