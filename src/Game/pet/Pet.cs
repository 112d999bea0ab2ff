using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The cat on the home screen: its pose, where it stands (at home or in the outing picture), what
/// it wears, and the talk bubble over its head that pops up by itself now and then. It answers a
/// hover of the mouse and a tap with a little wriggle, and purrs when stroked.
/// </summary>
public partial class Pet : Behaviour
{
    /// <summary>Where the cat stands in the room, and in the outing picture.</summary>
    public static readonly Vector2 HomePos = new(0f, -190f);
    public static readonly Vector2 OutPos = new(60f, -200f);

    public StandState state;
    public PetSpine petSpine = null!;
    public RectTransform rectTransform = null!;

    /// <summary>The bubble, its place per pose, and its text.</summary>
    public SceneObject popo = null!;
    public Vector2[] popoPos = [new(-60f, 440f), new(-60f, 620f), new(60f, 500f), new(-60f, 440f)];
    public Text talks = null!;

    /// <summary>The outing picture (set by the room); the cat stands under its first child while out.</summary>
    public SceneObject? goOutObj;

    public bool isUpdate = true;
    public float popoTimer;
    public float popoTime;
    public Tween? tweener;
    public bool isShade;

    // The figure the skeleton draws, scaled and squashed by the reactions.
    private RectTransform _figure = null!;
    private Tween? _wriggle;
    private bool _hovered;
    private Vector2 _mouse = new(-1f, -1f);

    public const float BubbleShown = 4f;
    public const float BubbleApart = 30f;

    /// <summary>Builds a cat under <paramref name="parent"/>, standing at the room's place, bubble hidden.</summary>
    public static Pet Create(SceneObject parent, string name = "Pet")
    {
        var root = UiKit.Box(name, parent, HomePos.X, HomePos.Y, 0f, 0f);
        var figure = UiKit.Box("Figure", root, 0f, 0f, 0f, 0f);
        figure.Rect.Pivot = new Vector2(0.5f, 0f);
        var spine = PetSpine.Create(figure);
        // a touch area over the cat's body
        var touch = UiKit.Box("Touch", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(440f, 460f));
        UiKit.Solid(touch, Color.Clear);

        var popo = UiKit.Box("Popo", root, 0f, 460f, 380f, 150f);
        popo.Rect.Pivot = new Vector2(0.1f, 0f);
        UiKit.Paint(popo, "ui_bubble", UiKit.Paper).RaycastTarget = false;
        var talk = UiKit.Label(UiKit.Fill("Text", popo, 22f), "", 34f, UiKit.Ink);
        talk.Owner.Rect.OffsetMin = new Vector2(26f, 34f);
        talk.Wrap = true;
        popo.SetActive(false);

        var pet = root.AddComponent(new Pet { petSpine = spine, rectTransform = root.Rect, popo = popo, talks = talk, _figure = figure.Rect });
        pet.state = spine.currentState;
        return pet;
    }

    /// <summary>The touch area over the cat, for the room's tap.</summary>
    public SceneObject Touch => Owner.Find("Touch")!;

    // ---- poses and places ----

    public void OnPetShow()
    {
        SetState((StandState)Engine.Current.Random.Range(0, 3));
        popo.Rect.AnchoredPosition = popoPos[(int)state];
        rectTransform.AnchoredPosition = HomePos;
        popoTimer = 0f;
        popoTime = Engine.Current.Random.Range(2, 5);
        isShade = false;
        popo.SetActive(false);
    }

    public void SetOuting()
    {
        if (goOutObj != null)
        {
            goOutObj.SetActive(true);
            var place = goOutObj.Children.Count > 0 ? goOutObj.Children[0] : goOutObj;
            Owner.SetParent(place, false);
        }
        rectTransform.AnchoredPosition = OutPos;
        SetState(StandState.Staying);
        popo.SetActive(false);
    }

    public void SetEndOut(SceneObject parent)
    {
        Owner.SetParent(parent, false);
        Owner.SetSiblingIndex(Math.Min(1, parent.Children.Count - 1));
        rectTransform.AnchoredPosition = HomePos;
        OnPetShow();
        popo.SetActive(true);
        goOutObj?.SetActive(false);
    }

    public void SetState(StandState state)
    {
        this.state = state;
        petSpine.ChangeAni(state);
    }

    /// <summary>
    /// Shows a set of worn outfits by outfit id (head, neck, tail; 0 for nothing) in the current
    /// pose. The wardrobe shows a try-on the same way.
    /// </summary>
    public void ShowCloth(IReadOnlyList<uint> clothIds)
    {
        for (var part = 1; part <= 3; part++)
            petSpine.ChangeFace((PetBodyPart)part, part - 1 < clothIds.Count ? FaceIndex(clothIds[part - 1]) : 0);
    }

    /// <summary>The number an outfit shows on the cat: the last two digits of its icon's name; 0 for none or an unknown outfit.</summary>
    public static int FaceIndex(uint clothId)
    {
        if (clothId == 0 || !Script118.petCloth.TryGetValue(clothId, out var cloth)) return 0;
        var icon = cloth.data.clothIcon;
        return icon.Length >= 2 && int.TryParse(icon[^2..], out var n) ? n : 0;
    }

    // ---- the bubble ----

    public void OnClickDown()
    {
        isUpdate = false;
        tweener?.Kill();
        tweener = popo.Rect.DOScale(0f, 0.2f).SetEase(Ease.InSine).SetTarget(popo.Rect);
        isShade = false;
    }

    public void OnClickUp()
    {
        popoTimer = 0f;
        popoTime = Engine.Current.Random.Range(5, 10);
        isUpdate = true;
    }

    public void Talk(string text)
    {
        tweener?.Kill();
        popo.Rect.AnchoredPosition = popoPos[(int)state];
        popo.SetActive(true);
        talks.Value = text;
        popo.Rect.LocalScale = Vector2.Zero;
        tweener = popo.Rect.DOScale(1f, 0.3f).SetEase(Ease.InOutSine).SetTarget(popo.Rect);
    }

    /// <summary>Hides the bubble at once.</summary>
    public void HideTalk()
    {
        tweener?.Kill();
        popo.SetActive(false);
        isShade = false;
    }

    protected override void Update()
    {
        Hover();
        if (!isUpdate || PanelMyHome.petInfo is not { IsGoOuting: false }) return;
        popoTimer += Engine.Current.Time.DeltaTime;
        if (popoTimer < popoTime) return;
        if (isShade)
        {
            HideTalk();
            popoTime = BubbleApart;
        }
        else
        {
            Talk(Script118.GetRandPetTalk);
            isShade = true;
            popoTime = BubbleShown;
        }
        popoTimer = 0f;
    }

    // ---- reactions ----

    /// <summary>A little wriggle of the whole figure: a tap, or the mouse coming over the cat.</summary>
    public void Wriggle(float strength = 1f)
    {
        if (_wriggle is { IsActive: true }) return;
        _figure.LocalScale = Vector2.One;
        _wriggle = Tweens.Sequence()
            .Append(_figure.DOScale(new Vector2(1f + 0.05f * strength, 1f - 0.06f * strength), 0.12f).SetEase(Ease.OutSine))
            .Append(_figure.DOScale(new Vector2(1f - 0.03f * strength, 1f + 0.04f * strength), 0.14f).SetEase(Ease.InOutSine))
            .Append(_figure.DOScale(Vector2.One, 0.2f).SetEase(Ease.OutBack))
            .SetTarget(_figure);
    }

    // The mouse coming over the cat (a pointer that moves without a press): it wriggles once.
    private void Hover()
    {
        var input = Engine.Current.Input;
        if (input.PointerKind != PointerKind.Mouse || input.MousePosition == _mouse) return;
        _mouse = input.MousePosition;
        var over = input.RaycastScreen(input.MousePosition) == Touch;
        if (over && !_hovered) Wriggle(0.6f);
        _hovered = over;
    }
}
