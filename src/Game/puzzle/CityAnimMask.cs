using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One cover cell over the moving picture: the cell's piece shape in the board's colour, with a glowing border for notices.</summary>
public sealed class CityAnimMask : Behaviour
{
    public Image mask = null!;
    public Image border = null!;
    public SceneObject? borderObj;

    /// <summary>The faint outline of the cell's place, drawn over the cover and hidden with it.</summary>
    public Image? outline;
    public List<Tween> tweeners = new();

    private void Bind()
    {
        mask ??= Owner.GetComponent<Image>() ?? Owner.AddComponent<Image>();
        if (border == null)
        {
            var child = Owner.Find("border");
            if (child == null)
            {
                child = new SceneObject("border", Owner);
                child.AddComponent<Image>();
            }
            border = child.GetComponent<Image>() ?? child.AddComponent<Image>();
        }
    }

    /// <summary>Covers with the board's colour; the border is readied and moved beside the mask shortly after.</summary>
    public void Init(Color color)
    {
        Bind();
        if (mask.Sprite != null) mask.SetNativeSize();
        mask.Color = color;
        mask.RaycastTarget = false;
        border.Sprite = mask.Sprite;
        if (border.Sprite != null) border.SetNativeSize();
        border.RaycastTarget = false;
        border.Color = Jigsaw.GlowColor with { A = 0f };
        var glow = new Material("InnerGlow");
        glow.SetColor("_InnerGlowColor", Jigsaw.GlowColor);
        glow.SetFloat("_InnerGlowWidth", 0f);
        glow.SetFloat("_InnerGlowLerpRate", 0f);
        border.Material = glow;
        border.Owner.SetActive(false);
        Engine.Current.Scheduler.Delay(0.1f, SetBorderParent, Owner);
    }

    /// <summary>
    /// Draws the outline of the cell's place over the cover in a deeper shade of the board's colour,
    /// so an empty board shows the player where the pieces go.
    /// </summary>
    public void SetOutline(Sprite? sprite, Color board)
    {
        if (sprite == null) return;
        Bind();
        var child = Owner.Find("outline") ?? new SceneObject("outline", Owner);
        outline = child.GetComponent<Image>() ?? child.AddComponent<Image>();
        outline.Sprite = sprite;
        outline.SetNativeSize();
        outline.RaycastTarget = false;
        outline.Color = new Color(board.R * OutlineShade, board.G * OutlineShade, board.B * OutlineShade, OutlineAlpha);
    }

    private const float OutlineShade = 0.6f;
    private const float OutlineAlpha = 0.35f;

    public void Init(Sprite? sprite, Color color)
    {
        Bind();
        mask.Sprite = sprite;
        mask.Color = color with { A = 1f };
        if (sprite != null) mask.SetNativeSize();
    }

    public void Init(Sprite? sprite, Color color, GameModeData data)
    {
        Init(sprite, color);
        mask.Rect.SetSize(data.fragmentWith, data.fragmentHeight);
    }

    /// <summary>The border leaves the mask for the cell's parent, so it still shows when the mask is hidden.</summary>
    public void SetBorderParent()
    {
        if (border == null || Owner.Parent == null) return;
        border.Owner.SetParent(Owner.Parent, true);
    }

    /// <summary>The moving picture shows in this cell.</summary>
    public void ShowAnim() => mask.Owner.SetActive(false);

    /// <summary>Covered again (a restart took the piece back to the tray).</summary>
    public void HideAnim() => mask.Owner.SetActive(true);

    /// <summary>The join glow drawn on the cover's border.</summary>
    public void BorderNotice()
    {
        foreach (var t in tweeners) t.Kill();
        tweeners.Clear();
        var material = border.Material!;
        border.Owner.SetActive(true);
        border.Owner.SetAsLastSibling();
        var width = Script118.curModeIndex == 0 ? 0.02f : 0.03f;
        material.SetFloat("_InnerGlowWidth", 0f);
        var breathe = Tweens.Sequence();
        breathe.Append(material.DOFloat("_InnerGlowWidth", width, 0.7f).SetEase(Ease.InOutSine));
        breathe.Append(material.DOFloat("_InnerGlowWidth", 0f, 0.7f).SetEase(Ease.InOutSine));
        breathe.AppendCallback(() => border.Owner.SetActive(false));
        breathe.SetLink(Owner);
        tweeners.Add(breathe);
        material.SetFloat("_InnerGlowLerpRate", 0f);
        void Wash() => border.Alpha = 0.55f * material.GetFloat("_InnerGlowLerpRate");
        Wash();
        tweeners.Add(material.DOFloat("_InnerGlowLerpRate", 0.8f, 0.1f).OnUpdate(Wash).SetLink(Owner));
        tweeners.Add(material.DOFloat("_InnerGlowLerpRate", 0f, 0.4f).SetDelay(1f).SetEase(Ease.Linear).OnUpdate(Wash).SetLink(Owner));
    }
}
