using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// Moving, group moves, turning, the shadow and the join glow.
public partial class Fragment
{
    private static readonly Vector2 ShadowOffset = new(16, -8);

    /// <summary>How strongly the glow's colour washes over the piece at full strength.</summary>
    private const float GlowWash = 0.55f;

    /// <summary>Starts a move at a speed (board units per frame) with an offset to the finger; gathers the group.</summary>
    public void OnDragStart(Vector2 offset, float speed)
    {
        moveSpeed = speed;
        clickOffset = offset;
        if (isMoving) return;
        Board.SetClip(false);
        isMoving = true;
        Owner.SetParent(Board.moveFragment.Owner, true);
        FindFriend(true);
    }

    /// <summary>Aims the move at a finger position in the reference frame (scale 1 for a board position).</summary>
    public void OnDraging(Vector2 position, float offset) => target = (position + clickOffset) / offset;

    /// <summary>Gathers the group under this piece so it rides along; shadows show a frame later when dragging.</summary>
    public void FindFriend(bool isDrag)
    {
        var group = Board.GetMatchCorrectFragments(this, new List<Fragment>());
        if (group.Count == 0) group.Add(this);
        followFragments = group;
        foreach (var m in group)
        {
            if (m == this) continue;
            RideAlong(m);
            m.shadow.Owner.SetParent(shadow.Owner, false);
            m.shadow.Rect.LocalRotation = 0;
            m.shadow.Rect.LocalScale = Vector2.One;
            m.shadow.Rect.LocalPosition = m.Rect.LocalPosition;
            m.followOffset = new Vector2Int(m.x - x, m.y - y);
        }
        if (isDrag) DelayShowShadow();
    }

    // Under this piece, keeping its place: both lie in layers of the same frame, so the member's
    // place relative to this piece is worked out directly instead of through world placements.
    private void RideAlong(Fragment m)
    {
        var own = Rect;
        var r = m.Rect;
        var offset = Mathf.Rotate(r.LocalPosition - own.LocalPosition, -own.LocalRotation);
        var scale = own.LocalScale;
        var rotation = r.LocalRotation - own.LocalRotation;
        var memberScale = r.LocalScale;
        m.Owner.SetParent(Owner, false);
        r.LocalRotation = rotation;
        r.LocalScale = new Vector2(scale.X == 0 ? 1 : memberScale.X / scale.X, scale.Y == 0 ? 1 : memberScale.Y / scale.Y);
        r.LocalPosition = new Vector2(scale.X == 0 ? 0 : offset.X / scale.X, scale.Y == 0 ? 0 : offset.Y / scale.Y);
    }

    /// <summary>The per-frame move toward the target; runs the move's end once it arrives.</summary>
    public void MoveToTarget()
    {
        var pos = Rect.LocalPosition;
        if (Vector2.Distance(pos, target) <= 0.5f) pos = target;
        else
        {
            pos = Mathf.MoveTowards(pos, target, moveSpeed);
            if (Vector2.Distance(pos, target) <= 0.5f) pos = target;
        }
        Rect.LocalPosition = pos;
        ShadowMove();
        if (pos != target || onMoveEnd == null) return;
        var done = onMoveEnd;
        onMoveEnd = null;
        done();
        shadow.Owner.SetActive(false);
    }

    /// <summary>After the dragged piece snapped: the group settles into the cells around it.</summary>
    public void OnMoveEndAction()
    {
        CancelShadow();
        var board = Board;
        // off this piece last-first, so each is its last child and leaves at once (a large group
        // taken off first-first moves all the others up every time)
        for (var i = followFragments.Count - 1; i >= 0; i--)
            if (followFragments[i] != this) followFragments[i].BackOnBoard(board);
        foreach (var m in followFragments)
            if (m != this) board.SetFragmentInGrid(m, x + m.followOffset.x, y + m.followOffset.y, false, true);
        foreach (var m in followFragments) m.shadow.Owner.SetActive(false);
        if (IsCorrectFragment()) ShowCorrectAnim();
        if (!isRotating) board.SetClip(true);
        isMoving = false;
        Owner.SetParent(board.fragmentParent.Owner, true);
        board.GuideJuadge(this);
    }

    // ---- turning ----

    /// <summary>Turns to a quarter-turn state (clockwise); with a duration input waits for the turn.</summary>
    public void DoRotate(int newDirection, float duration, bool isFollowing)
    {
        if (newDirection == direction) return;
        if (duration <= 0)
        {
            direction = newDirection;
            Rect.LocalRotation = newDirection * -90f;
            return;
        }
        Jigsaw.IsCouldClick = false;
        isRotating = true;
        direction = newDirection;
        Rect.DOLocalRotate(newDirection * -90f, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!isMoving)
            {
                Jigsaw.IsCouldClick = true;
                Board.SetClip(true);
            }
            if (isFollowing)
            {
                EndRotate();
                Board.GetResult();
            }
            isRotating = false;
        });
    }

    /// <summary>The group turned about this piece: each member takes its turn and its offset turned a quarter clockwise.</summary>
    public void EndRotate()
    {
        var board = Board;
        var members = followFragments.Count > 0 ? followFragments : [this];
        foreach (var m in members)
        {
            if (m != this) m.BackOnBoard(board);
            m.direction = direction;
            m.Rect.LocalRotation = direction * -90f;
            int dx = m.x - x, dy = m.y - y;
            board.SetFragmentInGrid(m, x - dy, y + dx, m == this, true);
        }
        if (IsCorrectFragment())
            foreach (var m in members)
                if (m.IsCorrectFragment()) m.ShowCorrectAnim();
    }

    // A member leaves the piece it rode on for the board layer, upright in the group's turn at
    // scale 1; the caller puts it on its cell. Its shadow goes back to the shadow layer, hidden.
    private void BackOnBoard(Jigsaw board)
    {
        Owner.SetParent(board.fragmentParent.Owner, false);
        Rect.LocalScale = Vector2.One;
        Rect.LocalRotation = direction * -90f;
        shadow.Owner.SetParent(board.shadowParent.Owner, false);
    }

    // ---- shadow ----

    public void ShadowMove()
    {
        var s = shadow.Rect;
        s.LocalPosition = Rect.LocalPosition + ShadowOffset;
        s.LocalRotation = Rect.LocalRotation;
        s.LocalScale = Rect.LocalScale;
    }

    /// <summary>Shows the group's shadows one frame later (once the pieces have moved under the finger).</summary>
    public void DelayShowShadow()
    {
        CancelShadow();
        corShadow = Engine.Current.Scheduler.Delay(Engine.Current.Time.DeltaTime, () =>
        {
            corShadow = null;
            if (followFragments.Count == 0) shadow.Owner.SetActive(true);
            else
                foreach (var m in followFragments)
                    m.shadow.Owner.SetActive(true);
        }, Owner);
    }

    private void CancelShadow()
    {
        if (corShadow != null) Engine.Current.Scheduler.Stop(corShadow);
        corShadow = null;
    }

    // ---- tray ----

    /// <summary>How far above its slot's centre a piece waits in the tray.</summary>
    public const float PedestalLift = 40f;

    /// <summary>Into the slot: shrinks to tray scale, its touch area on, no shadow.</summary>
    public void SetFragmentInPedestal(float scaleTime, float moveTime)
    {
        CancelShadow();
        onMoveEnd = null;
        fragmentClick.Owner.SetActive(true);
        SetParent(Pedestal.Owner, Board.shadowParent.Owner);
        shadow.Owner.SetActive(false);
        ScaleTo(pedestalScale, scaleTime, Ease.OutSine);
        isMoving = false;
        Rect.LocalPosition = new Vector2(0, PedestalLift);
        isFree = isOutPedestal = false;
    }

    /// <summary>An aid lifts the piece out of the tray and flies it; the action runs when it lands.</summary>
    public void MoveToMatchPos(Action action)
    {
        isFree = isOutPedestal = true;
        Owner.SetParent(Board.fragmentParent.Owner, true);
        ScaleTo(Vector2.One, 0.1f, Ease.OutQuad);
        onMoveEnd += action;
    }

    // ---- notices ----

    /// <summary>The join glow: the glow rises and fades twice as fast as its width breathes.</summary>
    public void BorderNotice()
    {
        foreach (var t in tweeners) t.Kill();
        tweeners.Clear();
        var material = complete.Material!;
        complete.Owner.SetActive(true);
        var width = Script118.curModeIndex == 0 ? 0.02f : 0.03f;
        material.SetFloat("_InnerGlowWidth", 0f);
        var breathe = Tweens.Sequence();
        breathe.Append(material.DOFloat("_InnerGlowWidth", width, 0.7f).SetEase(Ease.InOutSine));
        breathe.Append(material.DOFloat("_InnerGlowWidth", 0f, 0.7f).SetEase(Ease.InOutSine));
        breathe.AppendCallback(() => complete.Owner.SetActive(false));
        breathe.SetLink(Owner);
        tweeners.Add(breathe);
        material.SetFloat("_InnerGlowLerpRate", 0f);
        // the warm wash over the piece follows the glow's strength
        void Wash() => complete.Alpha = GlowWash * material.GetFloat("_InnerGlowLerpRate");
        Wash();
        tweeners.Add(material.DOFloat("_InnerGlowLerpRate", 0.8f, 0.1f).OnUpdate(Wash).SetLink(Owner));
        tweeners.Add(material.DOFloat("_InnerGlowLerpRate", 0f, 0.4f).SetDelay(1f).SetEase(Ease.Linear).OnUpdate(Wash).SetLink(Owner));
    }

    /// <summary>A piece in its place: the reveal may take it over, and it lies beneath the others.</summary>
    public void ShowCorrectAnim()
    {
        Board.PlayFragmentAnim();
        Owner.SetAsFirstSibling();
    }
}
