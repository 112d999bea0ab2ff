using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The aids: magnet, order and look-for, how each use is paid, the supply uses, the one-key
// completion and the award game's diamond areas.
public partial class Jigsaw
{
    public const int AidMagnet = 0, AidOrder = 1, AidLookFor = 2;
    public const int MaxAidVideos = 3;
    private const string AidTask = "使用3次道具";

    private static readonly Vector2Int None = new(-1, -1);

    /// <summary>The magnet button.</summary>
    public void MakeFragment() => PayAid(AidMagnet);

    /// <summary>The order button.</summary>
    public void SetInOrder() => PayAid(AidOrder);

    /// <summary>The look-for button (the screen ignores it while the preview shows).</summary>
    public void ButtonLookFor() => PayAid(AidLookFor);

    /// <summary>
    /// One use of an aid, paid from the level's supply uses, else from the owned stock, else by a
    /// video (three a day per aid), else the purchase dialog opens.
    /// </summary>
    public void PayAid(int type) => SaveStore.Batch(() => PayAidUse(type));

    private void PayAidUse(int type)
    {
        if (!IsCouldClick) return;
        CancelDrag();
        if (curSupplay.Count > 0 && curSupplay.TryGetValue(type, out var supplied) && supplied > 0)
        {
            if (!UseAid(type)) return;
            curSupplay[type] = supplied - 1;
            PanelGame.Inst?.ToolNumShow(type, OwnedAids(type), AidVideos(type), curSupplay[type]);
            return;
        }
        var owned = OwnedAids(type);
        if (owned > 0)
        {
            if (UseAid(type)) SetOwnedAids(type, OwnedAids(type) - 1);
            return;
        }
        if (AidVideos(type) > MaxAidVideos - 1)
        {
            PanelGame.Inst?.buyTool.OnShow(type);
            return;
        }
        var reason = type switch
        {
            AidMagnet => WatchAdType.Notice_Magnet,
            AidOrder => WatchAdType.Notice_Order,
            _ => WatchAdType.Notice_LookFor,
        };
        Script118.Inst?.WatchAd(reason, null, ADUnit_Video.tishidaoju, null);
    }

    /// <summary>Runs the aid; false when a magnet found nothing to do (then nothing is spent).</summary>
    private bool UseAid(int type)
    {
        switch (type)
        {
            case AidMagnet: return MakeFragment(1);
            case AidOrder: SetOrder(); return true;
            default: LookFor(); return true;
        }
    }

    public static int OwnedAids(int type)
    {
        var p = Script118.playerInfo;
        return type switch { AidMagnet => p.Magnet, AidOrder => p.Order, _ => p.LookFor };
    }

    public static void SetOwnedAids(int type, int value)
    {
        var p = Script118.playerInfo;
        switch (type)
        {
            case AidMagnet: p.Magnet = value; break;
            case AidOrder: p.Order = value; break;
            default: p.LookFor = value; break;
        }
    }

    public static int AidVideos(int type)
    {
        var p = Script118.playerInfo;
        return type switch { AidMagnet => p.WatchAdTimesForMagnet, AidOrder => p.WatchAdTimesForOrder, _ => p.WatchAdTimesForLook };
    }

    private static void CountAidUse(string itemId)
    {
        var task = Script118.GetTask(AidTask);
        if (task != null) task.CompleteTimes += 1;
        SDK_GA_Manager.Inst.OnUse(itemId, 1);
    }

    // ---- magnet ----

    /// <summary>
    /// Flies a missing neighbour of a piece on the board to its place; <paramref name="num"/> is how
    /// many more flights the chain makes (0 ends it and gives input back).
    /// </summary>
    public bool MakeFragment(int num)
    {
        if (num <= 0)
        {
            if (!IsCouldClick) IsCouldClick = true;
            return false;
        }
        CountAidUse("30006");
        if (InMapCount() == 0)
        {
            Tips.Inst?.ShowTip("先拖动一块才能使用磁铁哦", "");
            return false;
        }
        IsCouldClick = false;
        var r = GetCouldMakeFragment();
        if (r[0] == None)
        {
            // the board holds the whole picture, only shifted or turned: put it home and win
            var first = fragmentList[0];
            if (first.IsCorrectFragment())
            {
                ReportEnd(true, 1f);
                return true;
            }
            first.OnDragStart(Vector2.Zero, 50f);
            first.DoRotate(0, 0.4f, false);
            first.OnDraging(GetPositionByIndex(first.correctX, first.correctY), 1f);
            first.onMoveEnd += () =>
            {
                PlayFragmentAnim();
                ReportEnd(true, 1f);
            };
            return true;
        }
        var f = GetFragmentByCorrectIndex(r[0].x, r[0].y);
        if (f == null)
        {
            // nothing to fetch after all: do not leave the board locked
            IsCouldClick = true;
            return false;
        }
        var px = Stage.WorldToCanvas(f.Pedestal.Position).X - TrayLeft();
        if (!f.IsInPedestal || (px >= 0 && px <= Stage.CanvasWidth))
        {
            FragmentMatch(f, r[1], r[2].x, num);
            return true;
        }
        var offset = pedestalParent.AnchoredPosition.X;
        var e = px - offset;
        if (MathF.Abs(e) > MathF.Abs(e - Stage.CanvasWidth)) e = -(e - Stage.CanvasWidth);
        var time = MathF.Min(1f, MathF.Abs(e - offset) / 200f);
        scrollRect.StopMovement();
        pedestalParent.DOAnchorPosX(e, time).SetEase(Ease.Linear).OnComplete(() => FragmentMatch(f, r[1], r[2].x, num));
        return true;
    }

    // The strip's x is counted from the tray's left edge.
    private float TrayLeft()
    {
        var view = scrollRect.Viewport ?? scrollRect.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        view.GetWorldCorners(corners);
        return Stage.WorldToCanvas(corners[0]).X;
    }

    /// <summary>
    /// The magnet's choice: [0] the own cell of the piece to fetch, or (−1, −1); [1] the cell to put
    /// it in; [2] whose x is the turn to give it. Correct pieces are tried first as anchors.
    /// </summary>
    public Vector2Int[] GetCouldMakeFragment()
    {
        Vector2Int[] r = [None, None, new Vector2Int(-1, 0)];
        var random = Engine.Current.Random;
        // the pieces on the board in random order: each takes a random place among those before it
        // (the one there moves to the end), which shuffles as evenly as inserting at random indices
        // without shifting the list on every insert
        var onBoard = new List<Fragment>(fragmentList.Count);
        foreach (var f in fragmentList)
        {
            if (f.IsInPedestal) continue;
            var j = random.Range(0, onBoard.Count + 1);
            if (j == onBoard.Count) onBoard.Add(f);
            else
            {
                onBoard.Add(onBoard[j]);
                onBoard[j] = f;
            }
        }
        for (var pass = 0; pass < 2; pass++)
            foreach (var p in onBoard)
            {
                if (p.IsCorrectFragment() != (pass == 0)) continue;
                for (var k = 0; k < 4; k++)
                {
                    if (p.friendFragment.ContainsKey((Direction)k)) continue;
                    var c = new Vector2Int(p.correctX + directions[k].x, p.correctY + directions[k].y);
                    if (!InGrid(c.x, c.y)) continue;
                    var beside = directions[BoardGeometry.Turned(k, p.direction)];
                    r[0] = c;
                    r[1] = new Vector2Int(p.x + beside.x, p.y + beside.y);
                    r[2] = new Vector2Int(p.direction, 0);
                    return r;
                }
            }
        return r;
    }

    /// <summary>The aid's flight of a piece to a cell with a turn; its landing goes on with the chain.</summary>
    public void FragmentMatch(Fragment fragment, Vector2Int index, int direction, int num)
    {
        fragment.MoveToMatchPos(() =>
        {
            fragment.Pedestal.Owner.SetActive(false);
            MakeFragment(num - 1);
        });
        fragment.fragmentClick.Owner.SetActive(false);
        SetFragmentInGrid(fragment, index.x, index.y, direction);
    }

    // ---- order ----

    /// <summary>Sorts the tray: edge and corner pieces to the front, inner pieces to the back.</summary>
    public void SetOrder()
    {
        CountAidUse("30005");
        var random = Engine.Current.Random;
        var shuffled = new List<Fragment>(fragmentList.Count);
        foreach (var f in fragmentList) shuffled.Insert(random.Range(0, shuffled.Count), f);
        foreach (var f in shuffled)
        {
            if (!f.IsInPedestal) continue;
            if (f.FriendNum == 4) f.Pedestal.Owner.SetAsLastSibling();
            else f.Pedestal.Owner.SetAsFirstSibling();
        }
        if (Script118.Inst is { mainGuide.HasComplete: false } && byOrder.Length > 0 && byOrder[0] is { } first)
            first.Pedestal.Owner.SetAsFirstSibling();
    }

    // ---- look-for ----

    /// <summary>Shows the whole picture until the player taps.</summary>
    public void LookFor()
    {
        CountAidUse("30007");
        PanelGame.Inst?.toolLook.Owner.SetActive(true);
        mouseUpTimes = 0;
    }

    /// <summary>Each frame while the preview shows: the second touch to end hides it.</summary>
    internal void LookForStep()
    {
        var look = PanelGame.Inst?.toolLook;
        if (look == null || !look.Owner.ActiveSelf) return;
        var input = Engine.Current.Input;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended) mouseUpTimes++;
        if (mouseUpTimes > 1) look.Owner.SetActive(false);
    }

    // ---- supply, one key ----

    /// <summary>The supply pack becomes this level's supply uses, and each button shows its count.</summary>
    public void GetSupply(Dictionary<int, int> dic)
    {
        curSupplay.Clear();
        foreach (var (type, uses) in dic)
        {
            curSupplay[type] = uses;
            PanelGame.Inst?.ToolNumShow(type, 0, 0, uses);
        }
    }

    public void AKeyToComplete() => Script118.Inst?.GameEnd(true, 1f);

    /// <summary>After a level's pieces are built: the supply offer of the three-star and crown modes.</summary>
    private void OnLevelBuilt(Level level)
    {
        BuildReveal(level);
        if (Script118.levelMode != LevelMode.Normal) return;
        var mode = Script118.curModeIndex;
        if (mode == 2) PanelGame.Inst?.supplyPanel.OnInit(dicSupplay);
        else if (mode == 3) PanelGame.Inst?.supplyPanel.OnInit(dicSupplayRotate);
    }

    private void ResetAids()
    {
        PanelGame.Inst?.toolLook.Owner.SetActive(false);
        if (PanelGame.Inst?.supplyPanel is { } offer) offer.Owner.SetActive(false);
        ResetReveal();
    }

    // ---- award game ----

    /// <summary>Each newly completed 3 × 3 area of the award board pays one diamond, once.</summary>
    public void LevelAwardDigmondGet()
    {
        for (var a = 0; a < 4; a++)
        {
            if (areaDiagmond[a] == 1 || !IsGetDigmond(a / 2, a % 2)) continue;
            areaDiagmond[a] = 1;
            Script118.playerInfo.SetCoin(CoinType.Diamond, 1);
            var centre = GetFragmentByCorrectIndex(3 * (a / 2) + 1, 3 * (a % 2) + 1);
            if (centre != null) PanelGame.Inst?.AwardGetDiagmond(centre.Rect.Position);
        }
    }

    /// <summary>Whether every cell of area (x, y) holds its own piece, upright.</summary>
    public bool IsGetDigmond(int x, int y)
    {
        for (var cx = 3 * x; cx < 3 * x + 3; cx++)
            for (var cy = 3 * y; cy < 3 * y + 3; cy++)
            {
                var p = GetFragmentByCorrectIndex(cx, cy);
                if (p == null || p.IsInPedestal || !p.IsCorrectFragment()) return false;
            }
        return true;
    }
}

/// <summary>Steps the aids' per-frame work beside the board.</summary>
public sealed class AidsTicker : Behaviour
{
    public Jigsaw board = null!;

    protected override void Update()
    {
        if (board.IsUpdate && !board.isReady) board.LookForStep();
    }
}
