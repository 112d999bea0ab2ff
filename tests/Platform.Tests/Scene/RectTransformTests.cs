/*
 * Checks where scene objects end up: conversion between canvas, world and screen points, anchors
 * and pivots, reparenting, sibling order, and the way back from a screen point to a local one.
 * Each test builds its own TestStage, so no state passes between them. Expected places are mostly
 * written in canvas units, and world results are turned back into those by Stage.WorldToCanvas or
 * CanvasOf before they are compared. Near allows a small distance for rounding, while Assert.Equal
 * demands the exact value.
 */
using System.Numerics;

namespace JigsawJourney.Platform.Tests.Scene;

public class RectTransformTests
{
    /// <summary>
    /// The tolerance is in the units of the points compared. A world unit spans 192 canvas units,
    /// so 1e-5 in world units is about 0.002 on the canvas.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The world origin is the centre of the 1080 by 1920 canvas. Fourth row: canvas (270, 480)
    /// gives (270 - 540) / 192 = -1.40625 and (480 - 960) / 192 = -2.5 in the world, and (135, 240)
    /// on a screen half the canvas size.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, -2.8125f, -5f, 0, 0)]
    [InlineData(1080, 1920, 540, 960, 0, 0, 540, 960)]
    [InlineData(540, 960, 1080, 1920, 2.8125f, 5f, 540, 960)]
    [InlineData(540, 960, 270, 480, -1.40625f, -2.5f, 135, 240)]
    [InlineData(1080, 1000, 540, 1920, 0, 5f, 540, 1000)] // each axis scales on its own
    public void Canvas_world_and_screen_points_convert_both_ways(float sw, float sh, float cx, float cy, float wx, float wy, float px, float py)
    {
        var stage = new TestStage(sw, sh).Stage;
        var canvas = new Vector2(cx, cy);
        Near(new Vector2(wx, wy), Stage.CanvasToWorld(canvas), 1e-5f);
        Near(canvas, Stage.WorldToCanvas(new Vector2(wx, wy)));
        Near(new Vector2(px, py), stage.WorldToScreen(new Vector2(wx, wy)));
        Near(new Vector2(wx, wy), stage.ScreenToWorld(new Vector2(px, py)), 1e-5f);
        Near(new Vector2(px, py), stage.CanvasToScreen(canvas));
    }

    [Fact]
    public void Anchors_pivot_and_size_delta_place_the_rectangle_in_its_parent()
    {
        var t = new TestStage();
        var parent = t.Box("parent", new Vector2(540, 960), new Vector2(400, 200));

        var stretched = new SceneObject("stretched", parent);
        // Anchors on opposite corners make the size follow the parent: 400 - 20 = 380 and 200 - 40
        // = 160. The pivot is in the centre, so the local rectangle starts at minus half of each.
        stretched.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        stretched.Rect.SizeDelta = new Vector2(-20, -40);
        Assert.Equal(new Vector2(380, 160), stretched.Rect.Size);
        Assert.Equal(new Rect(-190, -80, 380, 160), stretched.Rect.LocalRect);

        var corner = new SceneObject("corner", parent);
        // Anchors that coincide span nothing, so SizeDelta is the whole size. The pivot at the top
        // right makes that corner the local origin, and the rectangle reaches back to (-50, -30).
        corner.Rect.SetAnchors(Vector2.One, Vector2.One);
        corner.Rect.Pivot = Vector2.One;
        corner.Rect.SizeDelta = new Vector2(50, 30);
        corner.Rect.AnchoredPosition = new Vector2(-10, -5);
        Assert.Equal(new Rect(-50, -30, 50, 30), corner.Rect.LocalRect);
        // its pivot sits 10 left of and 5 below the parent's top-right corner
        Near(new Vector2(740 - 10, 1060 - 5), t.CanvasOf(corner));

        // The insets count inwards from the parent's edges, at 340 and 740 across and 860 and 1060
        // up. Corner 0 is the bottom left and corner 2 the top right.
        stretched.Rect.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Span<Vector2> c = stackalloc Vector2[4];
        stretched.Rect.GetWorldCorners(c);
        Near(new Vector2(340 + 10, 860 + 20), Stage.WorldToCanvas(c[0]));
        Near(new Vector2(740 - 30, 1060 - 40), Stage.WorldToCanvas(c[2]));

        // parent resizing carries the stretched child, not the fixed-size corner
        parent.Rect.SizeDelta = new Vector2(600, 200);
        // 600 less the insets of 10 and 30.
        Assert.Equal(560, stretched.Rect.Width);
        Assert.Equal(50, corner.Rect.Width);
    }

    /// <summary>
    /// Parent scales are uniform because a rotated child under an uneven scale can be skewed, which
    /// a position, rotation and scale cannot express under another parent.
    /// </summary>
    public static TheoryData<float, float, float, float> Parents() => new()
    {
        // rotation and uniform scale of the old parent, then of the new
        { 30, 2f, -45, 0.5f },
        { 0, 1f, 90, 3f },
        { 170, 0.25f, -170, 1.5f },
    };

    /// <summary>
    /// First row: the child's world rotation is 30 + 10 = 40 and its world scale 2 * (1.5, 0.8) =
    /// (3, 1.6). Under b that takes a local rotation of 40 + 45 = 85 and a local scale of (6, 3.2).
    /// </summary>
    [Theory]
    [MemberData(nameof(Parents))]
    public void Reparenting_keeps_the_world_position_rotation_and_scale(float rotA, float scaleA, float rotB, float scaleB)
    {
        var t = new TestStage();
        var a = t.Box("a", new Vector2(300, 700), new Vector2(200, 200));
        a.Rect.LocalRotation = rotA;
        a.Rect.LocalScale = new Vector2(scaleA);
        var b = t.Box("b", new Vector2(800, 1300), new Vector2(300, 100));
        b.Rect.LocalRotation = rotB;
        b.Rect.LocalScale = new Vector2(scaleB);
        // Box sets a world position, so the child lands on (350, 760) only because a was turned
        // and scaled beforehand.
        var child = t.Box("child", new Vector2(350, 760), new Vector2(80, 40), a);
        child.Rect.LocalRotation = 10;
        child.Rect.LocalScale = new Vector2(1.5f, 0.8f);

        Span<Vector2> before = stackalloc Vector2[4];
        child.Rect.GetWorldCorners(before);
        var rotation = child.Rect.Rotation;

        child.SetParent(b);

        Assert.Same(b, child.Parent);
        Span<Vector2> after = stackalloc Vector2[4];
        child.Rect.GetWorldCorners(after);
        for (var i = 0; i < 4; i++) Near(before[i], after[i], 1e-4f);
        // DeltaAngle compares around the circle, so 180 and -180 count as the same rotation.
        Assert.Equal(0, Mathf.DeltaAngle(rotation, child.Rect.Rotation), 3);
    }

    [Fact]
    public void Reparenting_without_keeping_world_placement_keeps_the_local_values()
    {
        var t = new TestStage();
        var a = t.Box("a", new Vector2(300, 700), new Vector2(200, 200));
        var b = t.Box("b", new Vector2(800, 1300), new Vector2(200, 200));
        b.Rect.LocalScale = new Vector2(2);
        var child = new SceneObject("child", a);
        child.Rect.AnchoredPosition = new Vector2(10, 20);

        child.SetParent(b, worldPositionStays: false);

        Assert.Equal(new Vector2(10, 20), child.Rect.AnchoredPosition);
        // The kept offset (10, 20) is now measured from b's centre and doubled by b's scale.
        Near(new Vector2(800 + 20, 1300 + 40), t.CanvasOf(child));
    }

    [Fact]
    public void Sibling_order_is_draw_order_and_can_be_changed()
    {
        var t = new TestStage();
        var parent = new SceneObject("p", t.Root);
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        var c = new SceneObject("c", parent);
        Assert.Equal(new[] { a, b, c }, parent.Children);

        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(new[] { c, b, a }, parent.Children);
        // An index past the end means the last place.
        b.SetSiblingIndex(99);
        Assert.Equal(new[] { c, a, b }, parent.Children);
        Assert.Equal(1, a.GetSiblingIndex());
    }

    /// <summary>
    /// The uneven scale of a above the rotation of b skews the chain, so the way back has to undo
    /// the combined transform, not just add up angles and multiply scales.
    /// </summary>
    [Fact]
    public void A_point_round_trips_through_a_rotated_and_scaled_chain()
    {
        var t = new TestStage(540, 960);
        var a = t.Box("a", new Vector2(540, 960), new Vector2(100, 100));
        a.Rect.LocalRotation = 37;
        a.Rect.LocalScale = new Vector2(2, 0.5f);
        var b = new SceneObject("b", a);
        b.Rect.AnchoredPosition = new Vector2(30, -12);
        b.Rect.LocalRotation = -80;

        var local = new Vector2(5, 7);
        var screen = t.Stage.WorldToScreen(b.Rect.TransformPoint(local));
        Near(local, t.Stage.ScreenToLocal(b.Rect, screen), 1e-3f);
    }
}
