using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One piece: the part of the level's picture under one grid cell, cut by the cell's shape. It
/// waits in its tray slot, is dragged onto the board, snaps to a cell, joins its true neighbours
/// and then moves and turns with them. A piece in its own cell the right way up is locked.
/// </summary>
public partial class Fragment : Behaviour, IPointerDownHandler
{
    /// <summary>The shape that clips the picture; touches count only where it is at least half opaque.</summary>
    public Image mask = null!;
    public Image scenery = null!;
    public Image border = null!;
    public Image shadow = null!;
    public Image complete = null!;

    /// <summary>A taller invisible touch area, active only while the piece sits in the tray.</summary>
    public Image fragmentClick = null!;

    public int x = -1, y = -1;
    public Dictionary<Direction, Fragment> friendFragment = new();
    public Vector2 target;
    public int direction;
    public Vector2Int followOffset;

    /// <summary>The tray's upper edge in the reference frame.</summary>
    public float buttomY = 300f;

    public RectTransform rectTransform = null!;
    public Action? onMoveEnd;

    /// <summary>Runs at the end of every drop, by hand or by an aid (the turning tutorial listens).</summary>
    public static Action<Fragment>? GuideRotate;

    public bool isFalling;
    public GameModeData curGameData = null!;
    public Vector2 clickOffset;
    public RectTransform Pedestal = null!;
    public bool isFree;
    public bool isOutPedestal;
    public Vector2 pedestalScale = Vector2.One;
    public List<Fragment> followFragments = new();
    public bool isMoving;
    public bool isRotating;
    public float moveSpeed;
    public bool isPointDown;

    /// <summary>Reference-frame units per board unit.</summary>
    public float parentScale = 1.6f;

    public SequenceHandle? corShadow;
    public Vector2 lastMousePos;
    public List<Tween> tweeners = new();
    public bool isStartOutPedestal;
    public bool hasInit;

    /// <summary>This touch is a mouse's: the piece keeps the grabbed point under the pointer (a finger would hide it).</summary>
    public bool isMouse;

    // the grabbed point in the piece's own units, where a mouse press took it
    private Vector2 grip;

    // the board's group search marks visited pieces with its own number
    internal int searchMark;

    // the joins again, in the order they were made, for the group search (no dictionary walk)
    internal readonly Fragment?[] joinOrder = new Fragment?[4];
    internal int joinCount;
    private Tween? scaleTween;

    /// <summary>The piece's own cell.</summary>
    public int correctX { get; private set; }
    public int correctY { get; private set; }

    public int Order => correctX + correctY * curGameData.colum;
    public int OrderX => correctX + correctY * curGameData.row;
    public bool IsInPedestal => Pedestal.Owner.ActiveSelf;
    public bool IsCorrectFragment() => x == correctX && y == correctY && direction == 0;
    public bool IsCorrectFragment(int cellX, int cellY) => cellX == correctX && cellY == correctY;

    /// <summary>How many neighbours the piece's own cell has inside the grid.</summary>
    public int FriendNum
    {
        get
        {
            var n = 4;
            if (correctX == 0 || correctX == curGameData.colum - 1) n--;
            if (correctY == 0 || correctY == curGameData.row - 1) n--;
            return n;
        }
    }

    private static Jigsaw Board => Jigsaw.Inst!;

    /// <summary>Cuts the piece of cell (x, y) out of the picture.</summary>
    public void Init(int cellX, int cellY, Sprite? maskSprite, Sprite? scenerySprite, GameModeData data, Vector2 scale,
        Sprite? borderSprite = null, Sprite? shadowSprite = null)
    {
        rectTransform = Rect;
        parentScale = Board.ParentScale;
        buttomY = Board.ButtomY;
        mask.AlphaHitTestMinimumThreshold = 0.5f;
        friendFragment = new Dictionary<Direction, Fragment>();
        joinCount = 0;
        pedestalScale = scale;
        correctX = cellX;
        correctY = cellY;
        curGameData = data.Copy();

        var native = maskSprite?.Size ?? new Vector2(data.fragmentWith, data.fragmentHeight);
        var shrunk = native - new Vector2(3, 3);
        Rect.SetSize(shrunk);
        mask.Sprite = maskSprite;
        mask.Rect.SetSize(shrunk);
        fragmentClick.Rect.SetSize(shrunk + new Vector2(0, 30));
        border.Sprite = borderSprite;
        border.Rect.SetSize(shrunk);
        border.Owner.SetActive(borderSprite != null);
        shadow.Sprite = shadowSprite ?? maskSprite;
        if (shadowSprite == null) shadow.Color = new Color(0.16f, 0.1f, 0.06f, 0.45f);
        shadow.Rect.SetSize(shrunk);
        shadow.Owner.SetParent(Board.shadowParent.Owner, false);
        shadow.Rect.LocalScale = Vector2.One;
        complete.Sprite = maskSprite;
        complete.Rect.SetSize(shrunk);
        complete.Owner.SetActive(false);

        scenery.Sprite = scenerySprite;
        scenery.Rect.SetSize(GameModeData.GAME_WIDTH, GameModeData.GAME_HEIGHT);
        scenery.Rect.AnchoredPosition = new Vector2(
            GameModeData.GAME_WIDTH / 2 - (correctX + 0.5f) * data.fragmentWith,
            (correctY + 0.5f) * data.fragmentHeight - GameModeData.GAME_HEIGHT / 2);
        scenery.Owner.SetAsLastSibling();
        StateReset();
    }

    // ---- touch ----

    public void OnPointerDown(PointerEventData e)
    {
        var input = Engine.Current.Input;
        if (input.TouchCount > 1 || isMoving || isRotating) return;
        if (!Board.IsUpdate || !Jigsaw.IsCouldClick || IsCorrectFragment()) return;
        lastMousePos = input.TouchCount > 0 ? input.GetTouch(0).Position : e.Position;
        isMouse = input.PointerKind == PointerKind.Mouse;
        grip = Rect.InverseTransformPoint(Engine.Current.Stage.ScreenToWorld(lastMousePos));
        hasInit = false;
        isPointDown = true;
        Board.CancelDrag();
    }

    protected override void Update()
    {
        if (isPointDown) FollowTouch();
        if (isMoving) MoveToTarget();
    }

    private void FollowTouch()
    {
        var input = Engine.Current.Input;
        if (input.TouchCount == 0)
        {
            // the release was never seen (the piece was switched off meanwhile): end the touch here
            Release(input.MousePosition);
            return;
        }
        var touch = input.GetTouch(0);
        if (Vector2.Distance(touch.Position, lastMousePos) > 1f) OnDrag(touch.Position);
        if (touch.Phase == TouchPhase.Ended) Release(touch.Position);
    }

    private void Release(Vector2 position)
    {
        OnPointerUp(position);
        if (isStartOutPedestal)
        {
            Board.RecoverPedestalParent();
            isStartOutPedestal = false;
        }
    }

    /// <summary>Touch positions in the 1080 × 1920 reference frame.</summary>
    private static Vector2 ToReference(Vector2 screen) => Engine.Current.Stage.ScreenToCanvas(screen);

    public void OnDrag(Vector2 position)
    {
        Board.dragTimer = 10f;
        if (!Board.IsUpdate || !Jigsaw.IsCouldClick || IsCorrectFragment()) return;
        var p = ToReference(position);
        if (!isOutPedestal && p.Y > buttomY) LeavePedestal();
        if (!isFree) return;
        if (isMouse && isStartOutPedestal)
        {
            FollowPointerOutOfTray(p);
            return;
        }
        if (!hasInit)
        {
            var a = Rect.LocalPosition;
            var offset = isStartOutPedestal
                ? a * parentScale - new Vector2(p.X, buttomY) + new Vector2(0, curGameData.fragmentHeight)
                : a * parentScale - p;
            OnDragStart(offset, 400f);
            hasInit = true;
        }
        foreach (var f in followFragments) f.OnDraging(p, parentScale);
    }

    /// <summary>
    /// A piece taken out of the tray with a mouse: the grabbed point stays under the pointer, and the
    /// piece grows from its tray size to its board size as the pointer rises over the first half
    /// piece above the tray (and shrinks again on the way back), so it never jumps.
    /// </summary>
    private void FollowPointerOutOfTray(Vector2 p)
    {
        var ramp = 0.5f * curGameData.fragmentHeight * parentScale;
        var t = Math.Clamp((p.Y - buttomY) / ramp, 0f, 1f);
        var scale = Vector2.Lerp(pedestalScale, Vector2.One, t);
        ScaleTo(scale, 0f, Ease.Linear);
        var pointer = Board.fragmentParent.InverseTransformPoint(Stage.CanvasToWorld(p));
        var centre = pointer - Mathf.Rotate(grip * scale, Rect.LocalRotation);
        var offset = centre * parentScale - p;
        if (!hasInit)
        {
            OnDragStart(offset, 400f);
            hasInit = true;
        }
        clickOffset = offset;
        foreach (var f in followFragments) f.OnDraging(p, parentScale);
    }

    // Lifted above the 300 line: the piece leaves its slot for the board, once per touch.
    private void LeavePedestal()
    {
        isOutPedestal = true;
        Owner.SetParent(Board.fragmentParent.Owner, true);
        fragmentClick.Owner.SetActive(false);
        if (!isMouse) ScaleTo(Vector2.One, 0.1f, Ease.OutQuad); // a mouse's piece grows as it rises
        isFree = true;
        Board.FreezeTray();
        isStartOutPedestal = true;
    }

    public void OnPointerUp(Vector2 position)
    {
        isPointDown = false;
        if (isMoving)
        {
            if (Jigsaw.levelType == LevelType.StepLimit) Board.ExpandStep();
            if (!isOutPedestal || !isFree) return;
            var centre = ToReference(Engine.Current.Stage.WorldToScreen(Rect.Position));
            if (buttomY < centre.Y - 0.5f * curGameData.fragmentHeight)
            {
                if (Rect.LocalScale != Vector2.One) ScaleTo(Vector2.One, 0.1f, Ease.OutQuad); // let go before it had grown
                EndMove(false);
                Pedestal.Owner.SetActive(false);
            }
            else Board.ReturnToPedestal(this);
        }
        else if (isFree && Jigsaw.IsRotate && Vector2.Distance(position, lastMousePos) <= 1f)
        {
            FindFriend(false);
            DoRotate((direction + 1) % 4, 0.3f, true);
        }
    }

    public void EndMove(bool isTool)
    {
        if (isTool) ShowCorrectAnim();
        Board.SetFragmentPosition(this, Vector2Int.zero, true, !isTool);
        GuideRotate?.Invoke(this);
    }

    /// <summary>Back to the tray state: no cell, not on the board, no joins, no shadow.</summary>
    public void StateReset()
    {
        x = y = -1;
        isFree = isOutPedestal = false;
        friendFragment.Clear();
        Array.Clear(joinOrder);
        joinCount = 0;
        shadow.Owner.SetActive(false);
    }

    /// <summary>Records a join: the neighbour of this piece's own cell on that side lies against it.</summary>
    internal void Join(Direction side, Fragment neighbour)
    {
        if (friendFragment.TryAdd(side, neighbour))
        {
            joinOrder[joinCount++] = neighbour;
            return;
        }
        var old = friendFragment[side];
        friendFragment[side] = neighbour;
        var i = Array.IndexOf(joinOrder, old);
        if (i >= 0) joinOrder[i] = neighbour;
    }

    /// <summary>Puts the piece under one parent and its shadow under another.</summary>
    public void SetParent(SceneObject parent1, SceneObject parent2)
    {
        Owner.SetParent(parent1, true);
        shadow.Owner.SetParent(parent2, true);
    }

    internal void ScaleTo(Vector2 scale, float duration, Ease ease)
    {
        scaleTween?.Kill();
        scaleTween = null;
        if (duration <= 0) { Rect.LocalScale = scale; return; }
        scaleTween = Rect.DOScale(scale, duration).SetEase(ease);
    }

    protected override void OnDestroy()
    {
        if (shadow is { IsAttached: true }) SceneObject.Destroy(shadow.Owner);
    }
}
