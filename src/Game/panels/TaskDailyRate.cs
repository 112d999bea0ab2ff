/*
 * OnShow derives the chest's whole look from the current liveness and its TaskAward, OnClick
 * passes that state to PanelTask, and OnReceived switches the tile to opened. OnShow must come
 * first, because the other two read the data it stores. The clickable flag, the glow and the
 * bounce are one state: OnShow and OnReceived change all three together.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One liveness chest and its stretch of the liveness bar: filled from the previous chest's
/// threshold to its own; once reached and not opened it glows and bounces until it is opened.
/// </summary>
public sealed class TaskDailyRate : Behaviour
{
    private const float GlowTurn = -50f; // degrees a second

    /// <summary>0: the closed chest; 1: the opened one.</summary>
    public SceneObject[] objs = [];

    public SceneObject lightObj = null!;
    public RectTransform award = null!;
    public RectTransform slider = null!;
    public SceneObject sliderBg = null!;
    public Text threshold = null!;
    public float panelX;
    public TaskAward data = null!;
    public bool isCouldClick;
    public Sequence? anim;

    public float Fill => slider.LocalScale.X;

    public void OnShow(uint liveness, TaskAward chest)
    {
        data = chest;
        // The previous chest is read at order - 1, so taskAwards must be indexed by order; the
        // first chest starts from 0.
        var p = chest.order > 0 ? Script118.taskAwards[chest.order - 1].data.liveness : 0u;
        var t = chest.data.liveness;
        // With p = 20, t = 50 and liveness 35 the fill is 15 / 30 = 0.5. Testing liveness > p
        // first matters because the values are unsigned: 10 - 20 would wrap to a huge number and
        // fill the bar. If t is not above p, the division is skipped and the bar is either empty
        // or full.
        var fill = liveness > p && t > p ? Math.Clamp((liveness - p) / (float)(t - p), 0f, 1f) : liveness > p ? 1f : 0f;
        slider.LocalScale = new System.Numerics.Vector2(fill, 1f);
        threshold.Value = t.ToString();
        isCouldClick = liveness >= t && !chest.HaveReceive;
        lightObj.SetActive(isCouldClick);
        if (isCouldClick) StartBounce();
        else StopAnim();
        objs[0].SetActive(!chest.HaveReceive);
        objs[1].SetActive(chest.HaveReceive);
    }

    private void StartBounce()
    {
        // OnShow can run again while the chest bounces; keeping the live sequence avoids
        // restarting it mid-hop.
        if (anim is { IsActive: true }) return;
        award.AnchoredPosition = System.Numerics.Vector2.Zero;
        anim = Tweens.Sequence();
        anim.Append(award.DOAnchorPosY(30f, 0.15f).SetEase(Ease.OutCubic));
        anim.Append(award.DOAnchorPosY(0f, 0.15f).SetEase(Ease.OutCubic));
        anim.Append(award.DOAnchorPosY(30f, 0.15f).SetEase(Ease.OutCubic));
        anim.Append(award.DOAnchorPosY(0f, 0.15f).SetEase(Ease.OutCubic));
        // Two hops of 0.3 s and this rest make a 2.1 s cycle, repeated until StopAnim kills it.
        anim.AppendInterval(1.5f);
        anim.SetLoops(-1);
    }

    public void StopAnim()
    {
        anim?.Kill();
        anim = null;
        // A kill can land mid-hop, so the chest is put back on its base line.
        award.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    protected override void Update()
    {
        if (lightObj.ActiveSelf) lightObj.Rect.LocalRotation += GlowTurn * Engine.Current.Time.DeltaTime;
    }

    public void OnClick()
    {
        if (!Script118.awards.TryGetValue(data.data.awardId, out var entry))
        {
            Engine.Current.Log.Error(string.Format("宝箱奖励{0}不存在", data.data.awardId));
            return;
        }
        PanelTask.Inst?.ShowDailyAwardPanel(this, entry.GetAwards(), data.HaveReceive, isCouldClick);
    }

    /// <summary>
    /// Marks the claim on the TaskAward object itself, so a later OnShow with the same object draws
    /// it opened.
    /// </summary>
    public void OnReceived()
    {
        data.HaveReceive = true;
        isCouldClick = false;
        lightObj.SetActive(false);
        StopAnim();
        objs[0].SetActive(false);
        objs[1].SetActive(true);
    }
}
