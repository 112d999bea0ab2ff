/*
 * Fills one album card from a level and passes taps on. ShowUpdate binds a level and shows the
 * card, OnReset unbinds and hides it, so a card can be bound again later; a tap hands the card
 * itself to onClick, with the level and indexes it holds.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One sight card of the album: the picture, the date of the first pass, the place and the new mark.</summary>
public sealed class CollectionItem : Behaviour, IPointerClickHandler
{
    public Image collectionImg = null!;
    public Text dateText = null!;
    public Text placeText = null!;
    public SceneObject isNew = null!;
    public int chapterIndex;
    public int scenicIndex;
    public Level? level;
    public Action<CollectionItem>? onClick;

    public void ShowUpdate(int chapter, Level level)
    {
        this.level = level;
        chapterIndex = chapter;
        scenicIndex = level.order;
        Owner.SetActive(true);
        // The thumbnail is tried first, then the level's own image; with neither, the picture area
        // turns pale blue instead of white.
        var thumb = GUtil.GetSprite("thumb" + level.data.levelId) ?? GUtil.GetSprite(level.data.levelImgId);
        collectionImg.Sprite = thumb;
        collectionImg.Color = thumb != null ? Color.White : Color.Rgb(200, 220, 236);
        dateText.Value = level.DateString;
        placeText.Value = level.PointTile;
        isNew.SetActive(level.IsNew);
    }

    public void OnReset()
    {
        level = null;
        Owner.SetActive(false);
    }

    public void OnPointerClick(PointerEventData e) => onClick?.Invoke(this);
}
