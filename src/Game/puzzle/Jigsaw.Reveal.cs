using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The picture reveal: the moving picture under the board shows through the cells of correct
// pieces, once the player has put together a large enough correct group.
public partial class Jigsaw
{
    public const string CityAnimPrefix = "CityAnim/";

    /// <summary>The level's moving picture under the board, or null.</summary>
    public SceneObject? cityAnim;

    /// <summary>The covers over the moving picture, [x, y].</summary>
    public CityAnimMask[,] maskArray = new CityAnimMask[0, 0];

    // where the moving picture lives: the first layer of the board, under the covers
    private SceneObject? cityAnimLayer;

    private void BuildReveal(Level level)
    {
        var board = fragmentParent.Owner.Parent;
        if (board == null) return;
        if (cityAnimLayer is not { IsDestroyed: false })
        {
            cityAnimLayer = new SceneObject("CityAnimLayer", board);
            cityAnimLayer.Rect.Stretch();
        }
        // the moving picture lies lowest, its covers over it, then everything the board draws
        cityAnimLayer.SetAsFirstSibling();
        cityAnimMaskParent.Owner.SetSiblingIndex(1);

        var path = CityAnimPrefix + level.data.levelImgId;
        if (Engine.Current.Resources.LoadAsset(path) is SkeletonData data)
        {
            cityAnim = new SceneObject("CityAnim", cityAnimLayer);
            cityAnim.Rect.SetSize(GameModeData.GAME_WIDTH, GameModeData.GAME_HEIGHT);
            var skeleton = cityAnim.AddComponent(new SkeletonAnimation { BuildBoneObjects = false });
            skeleton.Data = data;
            var name = data.StartingAnimation ?? data.Clips.FirstOrDefault()?.Name;
            if (name != null) skeleton.SetAnimation(0, name, true);
            // it shows through nothing until the reveal starts; kept off, the covers' edges cannot let it through
            cityAnim.SetActive(false);
        }
        else if (GUtil.GetSprite(level.data.levelImgId) is { } still)
        {
            // No moving picture for this sight: its still picture lies under the covers instead, or
            // the cells the reveal uncovers would stay empty and a finished board lose its picture.
            cityAnim = new SceneObject("CityPicture", cityAnimLayer);
            cityAnim.Rect.SetSize(GameModeData.GAME_WIDTH, GameModeData.GAME_HEIGHT);
            var image = cityAnim.AddComponent<Image>();
            image.Sprite = still;
            image.RaycastTarget = false;
            cityAnim.SetActive(false);
        }
        var set = curGameMode.masks.Length > maskIndex ? curGameMode.masks[maskIndex] : null;
        if (set != null) CreateMask(set.maskTemplate, 0);
    }

    private void ResetReveal()
    {
        if (cityAnim != null) SceneObject.Destroy(cityAnim);
        cityAnim = null;
        maskArray = new CityAnimMask[0, 0];
    }

    /// <summary>Copies the mask grid under its holder; child i covers cell (i div row, i mod row).</summary>
    public void CreateMask(SceneObject template, int index)
    {
        maskArray = new CityAnimMask[curGameMode.colum, curGameMode.row];
        var grid = SceneObject.Instantiate(template, cityAnimMaskParent.Owner);
        grid.SetActive(true);
        var color = PanelGame.Inst?.GetCurrentBgColor ?? boardBg.Color with { A = 1f };
        var outlines = curGameMode.masks.Length > maskIndex ? curGameMode.masks[maskIndex].BorderSprites : null;
        var row = curGameMode.row;
        var i = 0;
        foreach (var child in grid.Children.ToArray())
        {
            var x = i / row;
            var y = i % row;
            i++;
            if (x >= curGameMode.colum) break;
            var cover = child.GetComponent<CityAnimMask>() ?? child.AddComponent(new CityAnimMask());
            cover.Init(color);
            cover.SetOutline(At(outlines, x + y * curGameMode.colum), color);
            maskArray[x, y] = cover;
        }
    }

    /// <summary>
    /// Whether the reveal runs: once some correct group on the board has at least as many pieces as
    /// the grid has rows, it starts and stays on until the level is reset.
    /// </summary>
    public bool IsShowCityAnim()
    {
        if (isPlayCityAnim) return true;
        var counted = new HashSet<Fragment>();
        foreach (var f in fragmentList)
        {
            if (counted.Contains(f) || f.IsInPedestal || !f.IsCorrectFragment()) continue;
            var group = GetMatchCorrectFragments(f, new List<Fragment>());
            if (group.Count >= curGameMode.row)
            {
                isPlayCityAnim = true;
                cityAnim?.SetActive(true);
                return true;
            }
            foreach (var m in group) counted.Add(m);
        }
        return false;
    }

    /// <summary>Once the reveal runs, every correct piece gives way to the moving picture in its cell.</summary>
    public void PlayFragmentAnim()
    {
        if (!IsShowCityAnim()) return;
        foreach (var f in fragmentList)
        {
            // a piece already switched off gave way earlier (only the reveal switches pieces off)
            if (!f.Owner.ActiveSelf || f.IsInPedestal || !f.IsCorrectFragment()) continue;
            f.Owner.SetActive(false);
            f.shadow.Owner.SetActive(false);
            if (f.correctX < maskArray.GetLength(0) && f.correctY < maskArray.GetLength(1)) maskArray[f.correctX, f.correctY]?.ShowAnim();
        }
    }

    /// <summary>A correct drop that grew a group while the reveal runs: the group's covers flash their borders.</summary>
    private void RevealNotice(List<Fragment> group)
    {
        foreach (var m in group)
            if (m.correctX < maskArray.GetLength(0) && m.correctY < maskArray.GetLength(1)) maskArray[m.correctX, m.correctY]?.BorderNotice();
    }

    /// <summary>A restart takes every piece back to the tray: replaced pieces show again and their cells are covered.</summary>
    private void UncoverForRestart()
    {
        foreach (var f in fragmentList) f.Owner.SetActive(true);
        foreach (var cover in maskArray) cover?.HideAnim();
    }

    /// <summary>Authoring: builds a grey mask grid for a mode and mask set, column by column, to be saved as its template.</summary>
    public void CreateMaskEditor(int mode, int maskIndex)
    {
        curGameMode = gameModeDatas[mode].Copy();
        curGameMode.Init();
        foreach (var child in cityAnimMaskParent.Owner.Children.ToArray()) SceneObject.DestroyImmediate(child);
        var set = curGameMode.masks[maskIndex];
        for (var x = 0; x < curGameMode.colum; x++)
            for (var y = 0; y < curGameMode.row; y++)
            {
                var cell = new SceneObject("CityAnimMask", cityAnimMaskParent.Owner);
                cell.AddComponent<Image>();
                var border = new SceneObject("border", cell);
                border.AddComponent<Image>();
                var cover = cell.AddComponent(new CityAnimMask());
                cover.Init(set.maskSprites[x + y * curGameMode.colum], Color.Gray);
                cell.Rect.LocalPosition = GetPositionByIndex(x, y);
            }
    }
}
