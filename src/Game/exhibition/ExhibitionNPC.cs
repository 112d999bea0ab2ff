using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A visitor of the exhibition hall: walks in from one side, stands at a free spot in front of
/// the stands with an expression in a speech bubble (a happy one is a like), then walks out on
/// the other side and goes back to the hall's pool.
/// </summary>
public sealed class ExhibitionNPC : Behaviour
{
    public enum State
    {
        /// <summary>Standing still: the tutorial's visitor.</summary>
        Null = 0,
        Entering = 1,
        Staying = 2,
        Outing = 3,
    }

    /// <summary>Units a frame, whatever the frame's length.</summary>
    public const float MoveSpeed = 5f;

    /// <summary>How far beyond the screen's edge the exits lie.</summary>
    public const float ExitMargin = 100f;

    // Seconds per step of the walk: the two stride pictures take turns.
    private const float StepTime = 0.16f;

    /// <summary>What a visitor types before its expression shows, and its width in the bubble.</summary>
    public const string Dots = "。。。 ";
    public const float DotsWidth = 160f;

    /// <summary>How far left of the bubble's middle the dots start: their ink sits at the left of each character, so three of them centre there.</summary>
    public const float DotsLeft = 60f;

    public Text talkPoint = null!;

    /// <summary>The clip over the dots: as wide as what is typed so far.</summary>
    public RectTransform typing = null!;
    public Image talking = null!;
    public Image npcFace = null!;

    /// <summary>Two per look: 2 × look standing, 2 × look + 1 walking.</summary>
    public Sprite?[] faceSprite = [];

    /// <summary>The second stride picture of each look's walk.</summary>
    public Sprite?[] strideSprite = [];

    public RectTransform popo = null!;
    public int people;
    public State state;
    public float posY;
    public RectTransform rectTransform = null!;
    public Vector2 targetPos;
    public float stayTimer;
    public float stayTotalTime;
    public float moveSpeed = MoveSpeed;
    public float startX;

    /// <summary>The standing spot taken from the hall, or null for none.</summary>
    public int? stayPosX;

    public Sequence? popoAnim;
    public static readonly int[] activeEmoil = [1, 3, 4, 8, 10];

    /// <summary>The walk's state-machine parameter: walking pictures and the step while true.</summary>
    public bool walk;

    /// <summary>The last expression shown (1 to 10).</summary>
    public int emoil;

    private float _stepTimer;
    private bool _stride;

    private static float HalfWidth => (UIManager.width > 0f ? UIManager.width : 1080f) / 2f;

    /// <summary>The exit on the left (false) or right (true).</summary>
    public static Vector2 Exit(bool right) => new(right ? HalfWidth + ExitMargin : -HalfWidth - ExitMargin, 0f);

    private static bool RandomSide => Engine.Current.Random.Value < 0.5f;

    private void Place(float x) => rectTransform.AnchoredPosition = new Vector2(x, posY);

    private void Mirror(bool mirrored) => rectTransform.LocalScale = new Vector2(mirrored ? -1f : 1f, 1f);

    /// <summary>Starts a visitor of look <paramref name="people"/>: from an exit, or already somewhere in its visit when the hall opens.</summary>
    public void Init(bool isOnShow, int people)
    {
        this.people = people;
        var random = Engine.Current.Random;
        stayTotalTime = random.Range(6f, 14f);
        stayTimer = 0f;
        moveSpeed = MoveSpeed;
        stayPosX = null;
        var s = random.Range(1, 4);
        var hall = PanelExhibition.Inst;
        if (!isOnShow)
        {
            var x = Exit(!RandomSide).X;
            startX = x;
            Place(x);
            EnterTo(hall?.GetNpcStayPosX());
            popo.Owner.SetActive(false);
            Mirror(x < 0f);
            SetState(stayPosX == null ? State.Outing : State.Entering);
            return;
        }
        switch (s)
        {
            case 1:
            {
                var x = EdgeX(random);
                startX = x;
                Place(x);
                EnterTo(hall?.GetNpcStayPosX());
                popo.Owner.SetActive(false);
                Mirror(x < 0f);
                SetState(stayPosX == null ? State.Outing : State.Entering);
                break;
            }
            case 2:
            {
                stayTimer = random.Range(0f, stayTotalTime / 2f);
                var spot = hall?.GetNpcStayPosX();
                startX = EdgeX(random);
                Mirror(startX < 0f);
                if (spot is not { } x)
                {
                    // no room to stand: it is on its way out
                    Place(random.Range(-400, 400));
                    targetPos = Exit(startX < 0f);
                    popo.Owner.SetActive(false);
                    SetState(State.Outing);
                    break;
                }
                StandAt(x);
                break;
            }
            default:
            {
                Place(random.Range(-400, 400));
                var right = RandomSide;
                targetPos = Exit(right);
                popo.Owner.SetActive(false);
                Mirror(right);
                SetState(State.Outing);
                break;
            }
        }
    }

    /// <summary>A visitor of look <paramref name="people"/> at <paramref name="x"/> on the line, on its way out through a random exit.</summary>
    public void WalkOut(int people, float x)
    {
        this.people = people;
        stayTotalTime = 0f;
        stayTimer = 0f;
        moveSpeed = MoveSpeed;
        stayPosX = null;
        Place(x);
        var right = RandomSide;
        startX = -Exit(right).X;
        targetPos = Exit(right);
        popo.Owner.SetActive(false);
        Mirror(right);
        SetState(State.Outing);
    }

    /// <summary>Standing at its spot <paramref name="x"/>, bubble up, an expression showing.</summary>
    public void StandAt(int x)
    {
        stayPosX = x;
        Place(x);
        targetPos = new Vector2(x, posY);
        popo.Owner.SetActive(true);
        SetState(State.Staying);
        RandomEmoil(-1);
    }

    /// <summary>A visitor of look <paramref name="people"/> already at the spot <paramref name="x"/>, the rest of its visit as usual.</summary>
    public void Init(int people, int x)
    {
        this.people = people;
        var random = Engine.Current.Random;
        stayTotalTime = random.Range(6f, 14f);
        stayTimer = 0f;
        moveSpeed = MoveSpeed;
        startX = EdgeX(random);
        Mirror(startX < 0f);
        StandAt(x);
    }

    // Near a random side's edge, up to 100 units either way.
    private static float EdgeX(GameRandom random)
    {
        var r = random.Range(-100f, 100f);
        return RandomSide ? -HalfWidth - r : HalfWidth + r;
    }

    // Walks to the spot, or with none free straight through to the other side.
    private void EnterTo(int? spot)
    {
        stayPosX = spot;
        targetPos = spot is { } x ? new Vector2(x, posY) : Exit(startX < 0f);
    }

    /// <summary>The tutorial's visitor: look 1, standing at −200 with a happy face until <see cref="GuideMove"/>.</summary>
    public void Init()
    {
        people = 1;
        var random = Engine.Current.Random;
        stayTotalTime = random.Range(6f, 14f);
        stayTimer = 0f;
        stayPosX = null;
        Place(-200f);
        targetPos = new Vector2(-200f, posY);
        SetState(State.Null);
        popo.Owner.SetActive(true);
        startX = -HalfWidth - random.Range(-100f, 100f);
        Mirror(startX < 0f);
        typing.Owner.SetActive(false);
        talking.Sprite = GUtil.GetSprite("biaoqing01");
        talking.Owner.SetActive(true);
        popo.LocalScale = Vector2.One;
        emoil = 1;
    }

    public void GuideMove()
    {
        SetState(State.Staying);
        stayTimer = stayTotalTime;
    }

    public void SetState(State value)
    {
        state = value;
        walk = value is State.Entering or State.Outing;
        _stride = false;
        _stepTimer = 0f;
        ShowFace();
    }

    private void ShowFace()
    {
        var i = 2 * people + (walk ? 1 : 0);
        var sprite = walk && _stride && people < strideSprite.Length ? strideSprite[people] : i < faceSprite.Length ? faceSprite[i] : null;
        if (npcFace.Sprite != sprite) npcFace.Sprite = sprite;
        npcFace.Rect.Pivot = new Vector2(0.5f, 0f);
        npcFace.SetNativeSize();
    }

    /// <summary>The bubble pops up, "。。。" types out, then the expression shows; a happy one is a like.</summary>
    public void RandomEmoil(int emoil)
    {
        popo.AnchoredPosition = people switch
        {
            1 => new Vector2(-50f, 430f),
            2 => new Vector2(50f, 430f),
            _ => new Vector2(0f, 450f),
        };
        popoAnim?.Kill();
        popo.LocalScale = Vector2.Zero;
        // the bubble's text reads the right way round on a mirrored visitor, typed from its left
        var mirror = rectTransform.LocalScale.X;
        typing.LocalScale = rectTransform.LocalScale;
        typing.AnchoredPosition = new Vector2(-mirror * DotsLeft, typing.AnchoredPosition.Y);
        talking.Rect.LocalScale = rectTransform.LocalScale;
        talking.Owner.SetActive(false);
        Typed(0);
        typing.Owner.SetActive(true);
        var random = Engine.Current.Random;
        var e = emoil == -1 ? random.Range(1, 11) : emoil;
        this.emoil = e;
        var typingTime = random.Range(1f, 1.2f);
        talking.Sprite = GUtil.GetSprite(string.Format("biaoqing{0:00}", e));
        popoAnim = Tweens.Sequence()
            .Append(popo.DOScale(1f, 0.3f).SetEase(Ease.Linear))
            .AppendInterval(typingTime / Dots.Length).AppendCallback(() => Typed(1))
            .AppendInterval(typingTime / Dots.Length).AppendCallback(() => Typed(2))
            .AppendInterval(typingTime / Dots.Length).AppendCallback(() => Typed(3))
            .AppendInterval(typingTime / Dots.Length).AppendCallback(() =>
            {
                Typed(4);
                typing.Owner.SetActive(false);
                talking.Owner.SetActive(true);
            })
            .SetTarget(popo);
        if (Array.IndexOf(activeEmoil, e) >= 0) PanelExhibition.Inst?.AddLikes(1);
    }

    // Characters typed so far: the clip shows that many of the dots. Never quite closed: a clip
    // with nothing inside drops its text from the frame, which would redraw the whole hall.
    private void Typed(int chars) =>
        typing.SizeDelta = new Vector2(Math.Max(1f, DotsWidth * chars / Dots.Length), typing.SizeDelta.Y);

    protected override void Update()
    {
        switch (state)
        {
            case State.Entering:
                if (Step())
                {
                    SetState(State.Staying);
                    popo.Owner.SetActive(true);
                    RandomEmoil(-1);
                }
                break;
            case State.Staying:
                stayTimer += Engine.Current.Time.DeltaTime;
                if (stayTimer >= stayTotalTime) Leave();
                break;
            case State.Outing:
                if (Step()) Owner.SetActive(false);
                break;
        }
    }

    private void Leave()
    {
        targetPos = Exit(startX < 0f);
        popo.Owner.SetActive(false);
        if (stayPosX is { } x) PanelExhibition.Inst?.npcStayX.Remove(x);
        stayPosX = null;
        // it faces the way it goes out
        Mirror(targetPos.X > rectTransform.AnchoredPosition.X);
        SetState(State.Outing);
    }

    // One frame of walking toward the target; true on arrival.
    private bool Step()
    {
        var at = rectTransform.AnchoredPosition;
        var to = targetPos - at;
        var length = to.Length();
        if (length <= moveSpeed)
        {
            rectTransform.AnchoredPosition = targetPos;
            return true;
        }
        rectTransform.AnchoredPosition = at + to / length * moveSpeed;
        _stepTimer += Engine.Current.Time.DeltaTime;
        if (_stepTimer >= StepTime)
        {
            _stepTimer -= StepTime;
            _stride = !_stride;
            ShowFace();
        }
        return false;
    }

    protected override void OnDisable()
    {
        popoAnim?.Kill();
        popoAnim = null;
    }
}
