/*
 * Adds extension methods that animate a RectTransform's position, size, scale and rotation. Each
 * method that starts an animation builds a tweener, registers it with Tweens.Add and hands it to
 * Bind, which sets the target and the link. Plain moves, scales and turns use tweeners bound to a
 * property of the rectangle, while paths, shakes and punches get a getter and setter lambda over
 * it. The control methods at the end pass the rectangle to Tweens, so they depend on the target
 * that Bind set.
 */
using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Value animations of a layout rectangle. Each is targeted at the rectangle (so
/// <c>rect.DOKill()</c> stops them) and linked to its object (so they stop when it is destroyed).
/// Positions named "world" are in world units; local and anchored ones in the parent's canvas units.
/// </summary>
public static class RectTransformTweens
{
    /// <summary>
    /// Generic so that callers get the concrete tweener back and can chain its own members. It runs
    /// after Tweens.Add, since the registered tween is its argument.
    /// </summary>
    private static T Bind<T>(T tween, RectTransform r) where T : Tween
    {
        // This is the key that DOKill, DOComplete, DOPause and DOPlay look up; a tween left
        // without it would not answer to them.
        tween.SetTarget(r);
        // A sequence checks this link too: it skips rendering a child whose linked object is
        // destroyed or about to be.
        tween.Link = r.Owner;
        return tween;
    }

    /// <summary>Moves the pivot to a world position.</summary>
    public static Vector2Tweener DOMove(this RectTransform r, Vector2 world, float duration) =>
        Bind(Tweens.Add(new Vector2Tweener(r, BoundProperty.Position, world, duration)), r);

    /// <summary>
    /// Drives X alone. FloatTweener rereads Y at each write, so a DOMoveY with its own duration or
    /// ease can run on the same rectangle.
    /// </summary>
    public static FloatTweener DOMoveX(this RectTransform r, float worldX, float duration) =>
        Bind(Tweens.Add(new FloatTweener(r, BoundProperty.PositionX, worldX, duration)), r);

    public static FloatTweener DOMoveY(this RectTransform r, float worldY, float duration) =>
        Bind(Tweens.Add(new FloatTweener(r, BoundProperty.PositionY, worldY, duration)), r);

    /// <summary>Moves the pivot to a position in the parent's local coordinates.</summary>
    public static Vector2Tweener DOLocalMove(this RectTransform r, Vector2 local, float duration) =>
        Bind(Tweens.Add(new Vector2Tweener(r, BoundProperty.LocalPosition, local, duration)), r);

    public static FloatTweener DOLocalMoveX(this RectTransform r, float x, float duration) =>
        Bind(Tweens.Add(new FloatTweener(r, BoundProperty.LocalPositionX, x, duration)), r);

    public static FloatTweener DOLocalMoveY(this RectTransform r, float y, float duration) =>
        Bind(Tweens.Add(new FloatTweener(r, BoundProperty.LocalPositionY, y, duration)), r);

    /// <summary>
    /// Starts from and writes AnchoredPosition, so take the target from that property and not from
    /// LocalPosition, which DOLocalMove uses.
    /// </summary>
    public static Vector2Tweener DOAnchorPos(this RectTransform r, Vector2 anchored, float duration) =>
        Bind(Tweens.Add(new Vector2Tweener(r, BoundProperty.AnchoredPosition, anchored, duration)), r);

    public static FloatTweener DOAnchorPosX(this RectTransform r, float x, float duration) =>
        Bind(Tweens.Add(new FloatTweener(r, BoundProperty.AnchoredPositionX, x, duration)), r);

    public static FloatTweener DOAnchorPosY(this RectTransform r, float y, float duration) =>
        Bind(Tweens.Add(new FloatTweener(r, BoundProperty.AnchoredPositionY, y, duration)), r);

    /// <summary>Scales both axes to the same factor.</summary>
    public static Vector2Tweener DOScale(this RectTransform r, float scale, float duration) =>
        r.DOScale(new Vector2(scale, scale), duration);

    /// <summary>
    /// The uniform overload ends up here with equal axes. Pass different ones to stretch: from (1,
    /// 1), a target of (1.2, 1) widens the rectangle and keeps its height.
    /// </summary>
    public static Vector2Tweener DOScale(this RectTransform r, Vector2 scale, float duration) =>
        Bind(Tweens.Add(new Vector2Tweener(r, BoundProperty.LocalScale, scale, duration)), r);

    public static FloatTweener DOScaleX(this RectTransform r, float x, float duration) =>
        Bind(Tweens.Add(new FloatTweener(r, BoundProperty.LocalScaleX, x, duration)), r);

    public static FloatTweener DOScaleY(this RectTransform r, float y, float duration) =>
        Bind(Tweens.Add(new FloatTweener(r, BoundProperty.LocalScaleY, y, duration)), r);

    /// <summary>Turns to a world z angle (degrees, counter-clockwise), by default the shortest way.</summary>
    public static RotationTweener DORotate(this RectTransform r, float z, float duration, RotateMode mode = RotateMode.Fast) =>
        Bind(Tweens.Add(new RotationTweener(r, local: false, z, duration, mode)), r);

    /// <summary>
    /// Differs from DORotate only in the property it drives, LocalRotation in place of Rotation;
    /// the mode is applied in the same way by RotationTweener.
    /// </summary>
    public static RotationTweener DOLocalRotate(this RectTransform r, float z, float duration, RotateMode mode = RotateMode.Fast) =>
        Bind(Tweens.Add(new RotationTweener(r, local: true, z, duration, mode)), r);

    /// <summary>
    /// Both components are driven, so to change only the width, pass the current SizeDelta.Y as the
    /// second one.
    /// </summary>
    public static Vector2Tweener DOSizeDelta(this RectTransform r, Vector2 size, float duration) =>
        Bind(Tweens.Add(new Vector2Tweener(r, BoundProperty.SizeDelta, size, duration)), r);

    /// <summary>Moves through world waypoints, starting from the current position, at an even speed.</summary>
    public static PathTweener DOPath(this RectTransform r, Vector2[] worldPoints, float duration, PathType type = PathType.Linear) =>
        Bind(Tweens.Add(new PathTweener(() => r.Position, v => r.Position = v, CheckPath(worldPoints), duration, type)), r);

    /// <summary>
    /// List only the points to reach: the tweener puts the position it finds at startup in front of
    /// them, so three waypoints make three segments. It also copies the array, so changing it
    /// afterwards does not alter the path.
    /// </summary>
    public static PathTweener DOLocalPath(this RectTransform r, Vector2[] localPoints, float duration, PathType type = PathType.Linear) =>
        Bind(Tweens.Add(new PathTweener(() => r.LocalPosition, v => r.LocalPosition = v, CheckPath(localPoints), duration, type)), r);

    /// <summary>
    /// Called while the tweener's arguments are evaluated, before Tweens.Add, so a bad path throws
    /// without leaving a tween registered.
    /// </summary>
    private static Vector2[] CheckPath(Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        // With no waypoints the tweener would hold only its start point and Apply would return
        // without moving anything; throwing here shows the mistake to the caller.
        if (points.Length == 0) throw new ArgumentException("a path needs at least one waypoint", nameof(points));
        return points;
    }

    /// <summary>Shakes the local position (canvas units) and comes back to it.</summary>
    public static ShakeTweener DOShakePosition(this RectTransform r, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        r.DOShakePosition(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Takes a strength for each axis; the float overload forwards here with both equal. It writes
    /// LocalPosition, so another tween moving the same property at the same time competes with it.
    /// </summary>
    public static ShakeTweener DOShakePosition(this RectTransform r, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Bind(Tweens.Add(new ShakeTweener(() => r.LocalPosition, v => r.LocalPosition = v, duration, strength, vibrato,
            randomness, fadeOut, oneAxis: false)), r);

    /// <summary>
    /// The default strength is 100, against 1 for DOShakePosition, so pass one explicitly when
    /// swapping the two.
    /// </summary>
    public static ShakeTweener DOShakeAnchorPos(this RectTransform r, float duration, float strength = 100f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Bind(Tweens.Add(new ShakeTweener(() => r.AnchoredPosition, v => r.AnchoredPosition = v, duration,
            new Vector2(strength, strength), vibrato, randomness, fadeOut, oneAxis: false)), r);

    /// <summary>
    /// Strength is in scale factors, not canvas units, so the default of 1 is as large as the whole
    /// scale of an unscaled rectangle.
    /// </summary>
    public static ShakeTweener DOShakeScale(this RectTransform r, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Bind(Tweens.Add(new ShakeTweener(() => r.LocalScale, v => r.LocalScale = v, duration,
            new Vector2(strength, strength), vibrato, randomness, fadeOut, oneAxis: false)), r);

    /// <summary>Shakes the z rotation by up to <paramref name="strength"/> degrees.</summary>
    public static ShakeTweener DOShakeRotation(this RectTransform r, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Bind(Tweens.Add(new ShakeTweener(() => new Vector2(r.LocalRotation, 0), v => r.LocalRotation = v.X, duration,
            new Vector2(strength, 0), vibrato, randomness, fadeOut, oneAxis: true)), r);

    /// <summary>Punches the scale by <paramref name="punch"/> and springs back.</summary>
    public static PunchTweener DOPunchScale(this RectTransform r, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(Tweens.Add(new PunchTweener(() => r.LocalScale, v => r.LocalScale = v, punch, duration, vibrato, elasticity)), r);

    /// <summary>
    /// PunchTweener makes vibrato times duration swings, at least 2, each weaker than the last.
    /// With punch (10, 0), 0.5 seconds and the defaults there are 5 swings, peaking at 10, -8, 6,
    /// -4 and 2 from the start. A lower elasticity shrinks only the backward ones, and 0 removes
    /// them.
    /// </summary>
    public static PunchTweener DOPunchPosition(this RectTransform r, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(Tweens.Add(new PunchTweener(() => r.LocalPosition, v => r.LocalPosition = v, punch, duration, vibrato, elasticity)), r);

    public static PunchTweener DOPunchAnchorPos(this RectTransform r, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(Tweens.Add(new PunchTweener(() => r.AnchoredPosition, v => r.AnchoredPosition = v, punch, duration, vibrato, elasticity)), r);

    /// <summary>
    /// PunchTweener works on vectors, so the angle travels in X with Y held at 0, and only X is
    /// written back. The punch is in degrees.
    /// </summary>
    public static PunchTweener DOPunchRotation(this RectTransform r, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(Tweens.Add(new PunchTweener(() => new Vector2(r.LocalRotation, 0), v => r.LocalRotation = v.X,
            new Vector2(punch, 0), duration, vibrato, elasticity)), r);

    /// <summary>Kills this rectangle's animations; returns how many.</summary>
    public static int DOKill(this RectTransform r, bool complete = false) => Tweens.Kill(r, complete);

    /// <summary>
    /// The same as DOKill with complete set: the tweens are killed as well as completed, so do not
    /// keep them for replaying.
    /// </summary>
    public static int DOComplete(this RectTransform r) => Tweens.Kill(r, complete: true);

    /// <summary>
    /// Selects by target, whichever property a tween drives, so moves, scales and turns of this
    /// rectangle pause together.
    /// </summary>
    public static int DOPause(this RectTransform r) => Tweens.Pause(r);

    public static int DOPlay(this RectTransform r) => Tweens.Play(r);
}
