using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The board: builds one piece per cell of the current mode, lets them fall into the tray, snaps
/// and joins dropped pieces, counts time and steps, shows the idle hint and reports the end of the
/// level to the controller. One per game, reached as <see cref="Inst"/>.
/// </summary>
public partial class Jigsaw : Behaviour
{
    public static Jigsaw? Inst { get; internal set; }

    /// <summary>The four board configurations: easy, normal, three-star (also crown) and the award game.</summary>
    public GameModeData[] gameModeDatas = GameModeData.CreateConfigurations();

    /// <summary>The configuration of the level being played.</summary>
    public static GameModeData curGameMode = GameModeData.CreateConfigurations()[0];

    /// <summary>The mask set pieces are cut with; always 1 in play.</summary>
    public static int maskIndex = 1;

    public static LevelType levelType;

    /// <summary>The in-game screen the board sits on: its panels over the board hold the game.</summary>
    public PanelGame? panel;

    /// <summary>The tutorial's lit cell.</summary>
    public GuideMask? guideMask;

    public RectTransform pedestalParent = null!;
    public RectTransform fragmentParent = null!;
    public RectTransform shadowParent = null!;
    public RectTransform borderParent = null!;
    public RectTransform cityAnimMaskParent = null!;
    public RectTransform moveFragment = null!;

    /// <summary>Clips the board's layers; off while pieces fall or move.</summary>
    public RectClip gameMask = null!;

    /// <summary>The tray; it scrolls while input is allowed.</summary>
    public ScrollView scrollRect = null!;

    public List<Fragment> fragmentList = new();
    public Vector2Int[] directions = (Vector2Int[])BoardGeometry.directions.Clone();

    private float gameTimer;
    public Action<float>? timeAction;
    private int stepNum;
    public Action<int>? stepAction;
    internal static bool isCouldClick = true;
    public float dragTimer = 10f;
    public bool isPlayCityAnim;
    public bool isReady = true;
    public Dictionary<int, int> dicSupplay = new() { [0] = 3, [1] = 1, [2] = 2 };
    public Dictionary<int, int> dicSupplayRotate = new() { [0] = 3, [1] = 1, [2] = 5 };
    public Dictionary<int, int> curSupplay = new();
    public int mouseUpTimes;
    public int[] areaDiagmond = new int[4];

    /// <summary>Told every end the board reports (win, delay) before the controller hears of it.</summary>
    public Action<bool, float>? endAction;

    // pieces by the order number of their own cell, so neighbour rules never scan the list
    private Fragment?[] byOrder = [];
    private int searchStamp;
    private SequenceHandle? fallRoutine;

    protected override void Awake() => Inst = this;

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    // ---- state ----

    /// <summary>The level is being played and no panel holds the game.</summary>
    public bool IsUpdate => GameScene.RoomState == 1 && panel is { BackPanel: false, IsExplainShown: false };

    /// <summary>Pieces and aids accept input; the tray scrolls only then.</summary>
    public static bool IsCouldClick
    {
        get => isCouldClick;
        set
        {
            isCouldClick = value;
            if (Inst is { panel: not null, scrollRect: { IsAttached: true } tray }) tray.Enabled = value;
        }
    }

    /// <summary>The turning mode: pieces fall turned and a tap turns them.</summary>
    public static bool IsRotate => Script118.curModeIndex == 3;

    public float GameTimer
    {
        get => gameTimer;
        set
        {
            gameTimer = value;
            timeAction?.Invoke(MathF.Max(0f, MathF.Ceiling(value)));
        }
    }

    public int StepNum
    {
        get => stepNum;
        set
        {
            stepNum = value;
            stepAction?.Invoke(value);
        }
    }

    /// <summary>Share of the pieces that lie in their own cells, 0 to 1 (how far the player got).</summary>
    public float PlacedShare =>
        fragmentList.Count == 0 ? 0f : (float)fragmentList.Count(f => !f.IsInPedestal && f.IsCorrectFragment()) / fragmentList.Count;

    /// <summary>Reference-frame units per board unit: the board layer's scale on the canvas.</summary>
    public float ParentScale
    {
        get
        {
            var s = fragmentParent.LossyScale.X * Stage.CanvasUnitsPerWorldUnit;
            return s > 0 ? s : PanelGame.BoardScale;
        }
    }

    /// <summary>
    /// The tray's upper edge in the reference frame (584 on the standard screen): a piece dragged
    /// above it leaves the tray, and a piece let go with its lower half above it stays on the board.
    /// </summary>
    public float ButtomY
    {
        get
        {
            var view = scrollRect.Viewport ?? scrollRect.Rect;
            Span<Vector2> corners = stackalloc Vector2[4];
            view.GetWorldCorners(corners);
            var top = Stage.WorldToCanvas(corners[1]).Y;
            // with no size to measure yet, the top of the tray as the in-game screen places it
            return float.IsFinite(top) && top > 0 ? top : Stage.CanvasHeight / 2 + PanelGame.TrayY + PanelGame.TrayHeight / 2;
        }
    }

    // ---- modes and geometry ----

    /// <summary>Chooses the configuration of the next level: 0–2 their own, 3 the grid of 2 with turning, 4 and up the award board.</summary>
    public void SetGameMode(int index)
    {
        if (index < 0)
        {
            Engine.Current.Log.Error(string.Format("模式{0}不存在", index));
            return;
        }
        var k = index >= 4 ? 3 : Math.Min(index, 2);
        curGameMode = gameModeDatas[k].Copy();
        if (index <= 3) Script118.curModeIndex = index;
    }

    /// <summary>The centre of cell (x, y) in board coordinates, for the current mode.</summary>
    public Vector2 GetPositionByIndex(int x, int y) => BoardGeometry.CellCentre(curGameMode, x, y);

    /// <summary>The cell a board position falls in (halves to even), clamped into the grid when asked.</summary>
    public Vector2Int GetIndexByPosition(Vector2 position, bool isNotCouldOutside) =>
        BoardGeometry.CellOf(curGameMode, position, isNotCouldOutside);

    /// <summary>Where among the tray's active slots a piece dropped at world x belongs.</summary>
    public int GetIndexInButtom(float x) => BoardGeometry.InsertionIndex(ActiveSlotXs(null), x);

    private List<float> ActiveSlotXs(List<Fragment>? except)
    {
        var xs = new List<float>();
        foreach (var slot in pedestalParent.Owner.Children)
        {
            if (!slot.ActiveSelf) continue;
            if (except != null && slot.Tag is Fragment f && except.Contains(f)) continue;
            xs.Add(slot.Rect.Position.X);
        }
        return xs;
    }

    /// <summary>World position for the drag hint: above the first slot in view, or zero when there is none.</summary>
    public Vector2 GetFirstFragmentPosInPedstal()
    {
        var k = BoardGeometry.ScrolledSlots(pedestalParent.AnchoredPosition.X);
        var seen = 0;
        foreach (var slot in pedestalParent.Owner.Children)
        {
            if (!slot.ActiveSelf) continue;
            if (seen == k) return slot.Rect.Position + new Vector2(0, 0.5f);
            seen++;
        }
        return Vector2.Zero;
    }

    /// <summary>After a touch that lifted a piece out: the tray scrolls again and is kept from being scrolled past its end.</summary>
    public void RecoverPedestalParent()
    {
        scrollRect.Enabled = isCouldClick;
        Engine.Current.Layout.RebuildNow();
        var active = 0;
        foreach (var slot in pedestalParent.Owner.Children)
            if (slot.ActiveSelf) active++;
        var width = pedestalParent.Width;
        if (active >= 4 && MathF.Abs(pedestalParent.AnchoredPosition.X) > width)
            pedestalParent.AnchoredPosition = new Vector2(-width, 0);
    }

    /// <summary>A piece was lifted out of the tray: its scrolling stops at once.</summary>
    internal void FreezeTray()
    {
        scrollRect.StopMovement();
        scrollRect.Enabled = false;
    }

    internal void SetClip(bool on) => gameMask.Enabled = on;

    // ---- frame ----

    protected override void Update()
    {
        if (!IsUpdate) return;
        if (isReady)
        {
            if (fragmentList.Count > 0 && !FragmentIsFalling())
            {
                isReady = false;
                OnFallEnd();
            }
            return;
        }
        var dt = Engine.Current.Time.DeltaTime;
        var guide = GuideMgr.Inst;
        if (guide is not { IsGuiding: true }) dragTimer -= dt;
        if (dragTimer <= 0)
        {
            var p = GetFirstFragmentPosInPedstal();
            if (p != Vector2.Zero) guide?.ShowDrag(p);
        }
        if (levelType == LevelType.TimeLimit)
        {
            GameTimer -= dt;
            if (GameTimer <= 0) ReportEnd(false, 0f);
        }
    }

    /// <summary>Ends the drag hint and starts its 10-second wait again.</summary>
    public void CancelDrag()
    {
        var guide = GuideMgr.Inst;
        if (guide is { IsGuiding: true }) guide.DragEnd();
        dragTimer = 10f;
    }

    public bool FragmentIsFalling()
    {
        foreach (var f in fragmentList)
            if (f.isFalling) return true;
        return false;
    }

    public int InMapCount()
    {
        var n = 0;
        foreach (var f in fragmentList)
            if (!f.IsInPedestal) n++;
        return n;
    }

    public bool IsSuccessful()
    {
        if (fragmentList.Count == 0) return false;
        foreach (var f in fragmentList)
            if (!f.IsCorrectFragment()) return false;
        return true;
    }

    public Fragment? GetFragmentByCorrectIndex(int x, int y)
    {
        if (x < 0 || y < 0 || x >= curGameMode.colum || y >= curGameMode.row) return null;
        var i = x + y * curGameMode.colum;
        return i < byOrder.Length ? byOrder[i] : null;
    }

    private void ReportEnd(bool isWin, float delay)
    {
        endAction?.Invoke(isWin, delay);
        Script118.Inst?.GameEnd(isWin, delay);
    }
}
