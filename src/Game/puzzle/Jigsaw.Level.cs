using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// Building a level, the fall into the tray, restart and reset.
public partial class Jigsaw
{
    private const float FallSpeed = 5f;     // world units per second
    private const float HopHeight = 0.15f;  // world units
    private const float FallSpread = 2f;    // seconds from the first piece's fall to the last one's

    /// <summary>Builds the pieces of a level on the assembled picture and starts their fall into the tray.</summary>
    public void LoadFragment(Level data)
    {
        var level = data.data;
        var mode = Script118.curModeIndex;
        if (levelType == LevelType.StepLimit) StepNum = PerMode(level.step, mode, level, "step");
        else if (levelType == LevelType.TimeLimit) GameTimer = PerMode(level.time, mode, level, "time");

        fragmentList = new List<Fragment>();
        maskIndex = 1;
        var cfg = curGameMode;
        var trayScale = Script118.levelMode == LevelMode.Award
            ? Vector2.One
            : new Vector2(100f / cfg.fragmentWith, 100f / cfg.fragmentHeight);

        var picture = GUtil.GetSprite(level.levelImgId);
        if (panel != null) panel.toolLook.Sprite = picture;
        cfg.SetLuPos(1);

        var set = cfg.masks.Length > maskIndex ? cfg.masks[maskIndex] : null;
        if (set == null) Engine.Current.Log.Error(string.Format("模式{0}缺少第{1}套拼图形状", cfg.index, maskIndex));
        var masks = set?.maskSprites;
        var borders = set?.BorderSprites;
        var shadows = set?.ShadowSprites;
        var random = Engine.Current.Random;
        byOrder = new Fragment?[cfg.colum * cfg.row];

        for (var x = 0; x < cfg.colum; x++)
            for (var y = 0; y < cfg.row; y++)
            {
                var order = cfg.GetOrder(x, y);
                var slot = CreatePedestal(order);
                slot.SetSiblingIndex(random.Range(0, pedestalParent.Owner.ChildCount));
                var piece = CreateFragment(order);
                piece.Pedestal = slot.Rect;
                slot.Tag = piece;
                piece.Init(x, y, At(masks, order), picture, cfg, trayScale, At(borders, order), At(shadows, order));
                piece.Rect.LocalPosition = GetPositionByIndex(x, y);
                byOrder[order] = piece;
                fragmentList.Insert(random.Range(0, fragmentList.Count + 1), piece);
            }

        pedestalParent.AnchoredPosition = Vector2.Zero;
        OnLevelBuilt(data);
        if (IsRotate && !(Script118.Inst?.clickRotateGuide.HasComplete ?? true))
        {
            Fragment.GuideRotate -= RotateGuide;
            Fragment.GuideRotate += RotateGuide;
        }
        isReady = true;
        if (fallRoutine != null) Engine.Current.Scheduler.Stop(fallRoutine);
        fallRoutine = StartCoroutine(Fall());
    }

    private static Sprite? At(Sprite?[]? sprites, int i) => sprites != null && i < sprites.Length ? sprites[i] : null;

    // A table row too short for the mode is a content fault: say so and play without a limit rather than crash.
    private static int PerMode(int[] values, int mode, LevelData level, string what)
    {
        if (mode >= 0 && mode < values.Length) return values[mode];
        Engine.Current.Log.Error(string.Format("关卡{0}缺少模式{1}的{2}", level.levelId, mode, what));
        return what == "step" ? int.MaxValue : 24 * 3600;
    }

    private IEnumerator<object?> Fall()
    {
        if (fragmentList.Count == 0) yield break;
        fragmentList[0].isFalling = true;
        SetClip(false);
        panel?.readyMask.SetActive(true);

        while (panel is { IsExplainShown: true } or { IsSupplyShown: true }) yield return null;

        if (levelType == LevelType.TimeLimit && panel?.GetTimeLimitObj() is { } announcement)
        {
            while (announcement.ActiveSelf && !announcement.IsDestroyed) yield return null;
        }
        else yield return Wait.Seconds(0.6f);

        var n = fragmentList.Count;
        var interval = FallSpread / n;
        var main = Script118.Inst?.mainGuide;
        if (main is { HasComplete: false, curIndex: 2 })
            foreach (var order in new[] { 0, 1, 2 })
                if (order < byOrder.Length && byOrder[order] is { } last)
                {
                    fragmentList.Remove(last);
                    fragmentList.Add(last);
                }

        // Start times are kept on the clock rather than per wait, so that short intervals do not
        // stretch to whole frames and the last piece still leaves two seconds after the first.
        var pieces = fragmentList.ToArray();
        var elapsed = 0f;
        for (var i = 0; i < n; i++)
        {
            while (elapsed + 1e-4f < i * interval)
            {
                yield return null;
                elapsed += Engine.Current.Time.DeltaTime;
            }
            FallOne(pieces[i], n - i);
        }
        fallRoutine = null;
    }

    // One piece hops, then sinks toward the tray while fading, and reappears growing in the first slot.
    private void FallOne(Fragment piece, int childPosition)
    {
        piece.isFalling = true;
        var fade = piece.Owner.GetOrAddComponent<OpacityGroup>();
        fade.Alpha = 1f;
        piece.Owner.SetSiblingIndex(childPosition);
        var rect = piece.Rect;
        var targetY = pedestalParent.Position.Y;
        var t = Vector2.Distance(rect.Position, new Vector2(rect.Position.X, targetY)) / FallSpeed;
        if (IsRotate)
        {
            var turn = Engine.Current.Random.Range(0, 4);
            piece.direction = turn;
            rect.DOLocalRotate(turn * -90f, MathF.Max(0.01f, t - 0.2f)).SetEase(Ease.Linear);
        }
        rect.DOMoveY(rect.Position.Y + HopHeight, 0.1f).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            fade.DOFade(0f, t).SetEase(Ease.Linear);
            piece.DelayShowShadow();
            var shadowFade = piece.shadow.Owner.GetOrAddComponent<OpacityGroup>();
            shadowFade.DOFade(0f, t).SetEase(Ease.Linear);
            rect.DOMoveY(targetY - 0.2f, t).SetEase(Ease.InOutQuad).OnUpdate(piece.ShadowMove).OnComplete(() =>
            {
                rect.LocalScale = Vector2.Zero;
                piece.Pedestal.Owner.SetAsFirstSibling();
                piece.SetFragmentInPedestal(0.25f, 0f);
                RemoveFade(piece.Owner);
                RemoveFade(piece.shadow.Owner);
                piece.isFalling = false;
            });
        });
    }

    private static void RemoveFade(SceneObject o)
    {
        var group = o.GetComponent<OpacityGroup>();
        if (group == null) return;
        group.DOKill();
        o.RemoveComponent(group);
    }

    /// <summary>The pieces are all in the tray: the start overlay goes, the board clips again, tutorials may start.</summary>
    public void OnFallEnd()
    {
        panel?.readyMask.SetActive(false);
        SetClip(true);
        OnFallEndGuide();
    }

    /// <summary>Every piece back into a random slot of the tray; turns, time and steps stay as they are.</summary>
    public void GameRestart()
    {
        // during the fall the pieces are still on their way into the tray
        if (!IsCouldClick || isReady) return;
        var random = Engine.Current.Random;
        UncoverForRestart();
        foreach (var f in fragmentList)
        {
            f.Owner.SetParent(fragmentParent.Owner, true);
            f.SetFragmentInPedestal(0.3f, 0f);
            f.Pedestal.Owner.SetSiblingIndex(random.Range(0, pedestalParent.Owner.ChildCount));
            f.Pedestal.Owner.SetActive(true);
            f.StateReset();
        }
    }

    /// <summary>Clears the board: pieces, slots and shadows go; input is allowed again.</summary>
    public void GameReset()
    {
        if (fallRoutine != null) Engine.Current.Scheduler.Stop(fallRoutine);
        fallRoutine = null;
        guideMask?.Hide();
        areaDiagmond = new int[4];
        foreach (var f in fragmentList)
        {
            SceneObject.Destroy(f.shadow.Owner);
            SceneObject.Destroy(f.Pedestal.Owner);
            SceneObject.Destroy(f.Owner);
        }
        fragmentList.Clear();
        byOrder = [];
        if (cityAnimMaskParent.Owner.ChildCount > 0) SceneObject.Destroy(cityAnimMaskParent.Owner.GetChild(0));
        IsCouldClick = true;
        isPlayCityAnim = false;
        isReady = true;
        Fragment.GuideRotate -= RotateGuide;
        CancelDrag();
        curSupplay.Clear();
        ResetAids();
    }
}
