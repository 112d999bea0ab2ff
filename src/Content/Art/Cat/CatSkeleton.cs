using JigsawJourney.Platform;
using static JigsawJourney.Content.Art.Cat.CatParts;

namespace JigsawJourney.Content.Art.Cat;

/// <summary>
/// The pet cat as a skeleton, served by the resources at <see cref="Path"/>. It holds three
/// figures on one root, each shown by its own animations: lying as a loaf ("PA00" and the
/// kneading "Zhan"), sitting up ("Zhan00") and walking on the spot ("Zou00"); all loop. Each
/// figure has empty outfit slots for the head, neck and tail, named by the figure's prefix ("",
/// "Z" or "C") and "toushi00", "boshi00", "weishi00" — the places the pet screen puts the outfit
/// pictures "toushi01", "boshi05" and so on. The origin is on the ground under the cat, y up;
/// pieces and outfits are sized in canvas units (attachment scale 1).
/// </summary>
public static class CatSkeleton
{
    public const string Path = "Pet/Cat";

    /// <summary>Lying as a loaf, breathing, the tail swishing now and then.</summary>
    public const string Lying = "PA00";

    /// <summary>Sitting up, looking about.</summary>
    public const string Sitting = "Zhan00";

    /// <summary>Walking on the spot, seen from the side.</summary>
    public const string Walking = "Zou00";

    /// <summary>Lying and kneading, eyes shut with pleasure.</summary>
    public const string Kneading = "Zhan";

    public static readonly string[] Animations = [Lying, Sitting, Walking, Kneading];

    /// <summary>The figure (slot prefix) each animation shows.</summary>
    public static string FigureOf(string animation) => animation switch
    {
        Sitting => "Z",
        Walking => "C",
        _ => "",
    };

    public static readonly string[] Figures = ["", "Z", "C"];

    /// <summary>Outfit slot base names by body part (1 head, 2 neck, 3 tail).</summary>
    public static readonly string[] OutfitSlots = ["toushi00", "boshi00", "weishi00"];

    /// <summary>Outfit picture prefixes by body part (1 head, 2 neck, 3 tail).</summary>
    public static readonly string[] OutfitPictures = ["toushi", "boshi", "weishi"];

    public static string OutfitSlot(string figure, int bodyPart) => figure + OutfitSlots[bodyPart - 1];

    private static readonly Lazy<SkeletonData> Built = new(Build);

    /// <summary>The cat for its path, or null for any other path. Built once and shared.</summary>
    public static SkeletonData? TryBuild(string? path) => path == Path ? Built.Value : null;

    // The body slots of each figure, in the order they are added (outfit slots excluded).
    private static readonly Dictionary<string, List<(string Slot, string Attachment)>> Pieces = new();

    private static SkeletonData Build()
    {
        lock (Pieces)
        {
            Pieces.Clear();
            var b = new SkeletonBuilder("cat").Bone("root").Bone("shadow", "root");
            b.Slot("shadow", "shadow", Shadow).Region("shadow", Shadow, Shadow);
            Loaf(b);
            Upright(b);
            Side(b);
            b.Animation(Lying, a => LyingKeys(a), 4f);
            b.Animation(Sitting, a => SittingKeys(a), 4f);
            b.Animation(Walking, a => WalkingKeys(a), 1.6f);
            b.Animation(Kneading, a => KneadingKeys(a), 2f);
            return b.StartWith(Lying).Build();
        }
    }

    // ---- figures ----

    private static void Loaf(SkeletonBuilder b) =>
        FrontFigure(b, "", "P", BodyLying, (190, 176), headY: 62, neckY: 50, pawX: 38, tail: (128, 100, -22, 18, 24));

    private static void Upright(SkeletonBuilder b) =>
        FrontFigure(b, "Z", "Z", BodySitting, (130, 266), headY: 226, neckY: 204, pawX: 30, tail: (84, 34, -70, 38, 42));

    /// <summary>A figure facing us: body, two front paws, the tail behind, the neck outfit between body and head.</summary>
    private static void FrontFigure(SkeletonBuilder b, string f, string p, string body, (float X, float Y) pivot, float headY,
        float neckY, float pawX, (float X, float Y, float Base, float Middle, float Tip) tail)
    {
        b.Bone(p, "root").Bone(p + "_body", p);
        HeadBones(b, p, 0, headY, 0);
        b.Bone(p + "_neck", p + "_body", y: neckY)
            .Bone(p + "_paw_l", p + "_body", x: -pawX)
            .Bone(p + "_paw_r", p + "_body", x: pawX);
        TailBones(b, p, tail);
        Tail(b, f, p);
        Piece(b, f, p + "_body", p + "_body", body, pivot.X, pivot.Y);
        Piece(b, f, p + "_paw_l", p + "_paw_l", Paw, 32, 44);
        Piece(b, f, p + "_paw_r", p + "_paw_r", Paw, 32, 44);
        b.Slot(f + "boshi00", p + "_neck");
        HeadPieces(b, f, p);
    }

    private static void Side(SkeletonBuilder b)
    {
        const string f = "C";
        b.Bone("C", "root")
            .Bone("C_body", "C", y: 128)
            .Bone("C_leg_fb", "C_body", x: -70, y: -24)
            .Bone("C_leg_ff", "C_body", x: 110, y: -24)
            .Bone("C_leg_nb", "C_body", x: -90, y: -28)
            .Bone("C_leg_nf", "C_body", x: 90, y: -28)
            .Bone("C_neck", "C_body", x: 120, y: 18);
        HeadBones(b, "C", 126, 36, -4);
        TailBones(b, "C", (-136, 26, 30, -22, -32));
        var far = new Color(0.9f, 0.86f, 0.82f);
        Piece(b, f, "C_leg_fb", "C_leg_fb", Leg, 35, 14, far);
        Piece(b, f, "C_leg_ff", "C_leg_ff", Leg, 35, 14, far);
        Tail(b, f, "C");
        Piece(b, f, "C_body", "C_body", BodySide, 165, 90);
        Piece(b, f, "C_leg_nb", "C_leg_nb", Leg, 35, 14);
        Piece(b, f, "C_leg_nf", "C_leg_nf", Leg, 35, 14);
        b.Slot(f + "boshi00", "C_neck");
        HeadPieces(b, f, "C");
    }

    /// <summary>The head on the body bone, its ears and the hat's place.</summary>
    private static void HeadBones(SkeletonBuilder b, string p, float x, float y, float rotation) =>
        b.Bone(p + "_head", p + "_body", x: x, y: y, rotation: rotation)
            .Bone(p + "_ear_l", p + "_head", x: -70, y: 138, rotation: 14)
            .Bone(p + "_ear_r", p + "_head", x: 70, y: 138, rotation: -14)
            .Bone(p + "_hat", p + "_head", y: 186, rotation: -6, scaleX: 1.2f, scaleY: 1.2f);

    /// <summary>Three tail pieces from a root on the body, each turned from the last, and the tail outfit's place.</summary>
    private static void TailBones(SkeletonBuilder b, string p, (float X, float Y, float Base, float Middle, float Tip) tail) =>
        b.Bone(p + "_tail1", p + "_body", x: tail.X, y: tail.Y, rotation: tail.Base)
            .Bone(p + "_tail2", p + "_tail1", y: 66, rotation: tail.Middle)
            .Bone(p + "_tail3", p + "_tail2", y: 62, rotation: tail.Tip)
            .Bone(p + "_tail_wear", p + "_tail2", y: 20, scaleX: 0.7f, scaleY: 0.7f);

    private static void Tail(SkeletonBuilder b, string figure, string bones)
    {
        Piece(b, figure, bones + "_tail1", bones + "_tail1", TailBase, 25, 86);
        Piece(b, figure, bones + "_tail2", bones + "_tail2", TailMiddle, 23, 82);
        Piece(b, figure, bones + "_tail3", bones + "_tail3", TailTip, 21, 78);
        b.Slot(figure + "weishi00", bones + "_tail_wear");
    }

    private static void HeadPieces(SkeletonBuilder b, string figure, string bones)
    {
        Piece(b, figure, bones + "_ear_l", bones + "_ear_l", EarLeft, 50, 104);
        Piece(b, figure, bones + "_ear_r", bones + "_ear_r", EarRight, 50, 104);
        Piece(b, figure, bones + "_head", bones + "_head", Head, 140, 200);
        // the eyes: open, shut for a blink, or happy arcs
        var eyes = bones + "_eyes";
        b.Slot(eyes, bones + "_head", figure == "" ? Eyes : null);
        foreach (var look in new[] { Eyes, EyesShut, EyesHappy })
            b.Region(eyes, look, look, y: 200 - 128);
        Pieces[figure].Add((eyes, Eyes));
        b.Slot(figure + "toushi00", bones + "_hat");
    }

    /// <summary>
    /// A slot showing a piece whose bone sits at (<paramref name="px"/>, <paramref name="py"/>) of
    /// the picture (picture coordinates, y down). Only the loaf shows at setup.
    /// </summary>
    private static void Piece(SkeletonBuilder b, string figure, string slot, string bone, string sprite, float px, float py,
        Color? tint = null)
    {
        var (w, h) = Sizes[sprite];
        b.Slot(slot, bone, figure == "" ? sprite : null, tint);
        b.Region(slot, sprite, sprite, x: w / 2f - px, y: py - h / 2f);
        if (!Pieces.TryGetValue(figure, out var list)) Pieces[figure] = list = new();
        list.Add((slot, sprite));
    }

    // ---- animations ----

    /// <summary>Shows one figure and hides the others; the figure's eyes follow <paramref name="eyes"/> (time, picture).</summary>
    private static void Show(SkeletonClipBuilder a, string figure, float shadowWidth, params (float, string?)[] eyes)
    {
        foreach (var (f, pieces) in Pieces)
        foreach (var (slot, sprite) in pieces)
        {
            if (f == figure && slot.EndsWith("_eyes", StringComparison.Ordinal))
                a.Attachment(slot, eyes.Length > 0 ? eyes : [(0f, Eyes)]);
            else
                a.Attachment(slot, (0f, f == figure ? sprite : null));
        }
        a.Scale("shadow", (0f, shadowWidth, 1f, KeyCurve.Stepped));
    }

    private static void LyingKeys(SkeletonClipBuilder a)
    {
        Show(a, "", 1.1f, (0f, Eyes), (1.6f, EyesShut), (1.74f, Eyes));
        Breathe(a, "P_body", 4f, 0.012f, 0.03f);
        a.Rotate("P_head", (0f, 0f, KeyCurve.Smooth), (1.2f, -3f, KeyCurve.Smooth), (2.8f, 3f, KeyCurve.Smooth), (4f, 0f));
        a.Translate("P_head", (0f, 0f, 0f, KeyCurve.Smooth), (2f, 0f, 4f, KeyCurve.Smooth), (4f, 0f, 0f));
        Twitch(a, "P_ear_r", 3f, -14f, 4f);
        Twitch(a, "P_ear_l", 0.9f, 10f, 4f);
        // a lazy swish: the tip follows the base a little later
        Sway(a, "P_tail1", 6f, 4f, 0f, 4f);
        Sway(a, "P_tail2", 10f, 4f, -0.6f, 4f);
        Sway(a, "P_tail3", 16f, 4f, -1.2f, 4f);
    }

    private static void SittingKeys(SkeletonClipBuilder a)
    {
        Show(a, "Z", 0.85f, (0f, Eyes), (1.1f, EyesShut), (1.24f, Eyes), (3.1f, EyesShut), (3.22f, Eyes), (3.34f, EyesShut), (3.46f, Eyes));
        Breathe(a, "Z_body", 4f, 0.01f, 0.025f);
        // looks one way, then the other
        a.Rotate("Z_head", (0f, 0f, KeyCurve.Smooth), (0.9f, 6f, KeyCurve.Smooth), (1.9f, 6f, KeyCurve.Smooth), (2.8f, -5f, KeyCurve.Smooth),
            (3.5f, -5f, KeyCurve.Smooth), (4f, 0f));
        Twitch(a, "Z_ear_l", 2.2f, 12f, 4f);
        Twitch(a, "Z_ear_r", 0.4f, -10f, 4f);
        Sway(a, "Z_tail1", 5f, 4f, 0f, 4f);
        Sway(a, "Z_tail2", 9f, 4f, -0.7f, 4f);
        Sway(a, "Z_tail3", 14f, 4f, -1.4f, 4f);
        // a paw lifted and put down
        a.Translate("Z_paw_r", (0f, 0f, 0f), (2.6f, 0f, 0f, KeyCurve.Smooth), (2.8f, 2f, 10f, KeyCurve.Smooth), (3f, 0f, 0f), (4f, 0f, 0f));
    }

    private static void WalkingKeys(SkeletonClipBuilder a)
    {
        const float step = 0.8f, loop = 1.6f;
        Show(a, "C", 1f, (0f, Eyes), (1.0f, EyesShut), (1.12f, Eyes));
        // diagonal pairs swing together
        Sway(a, "C_leg_nf", 24f, step, 0f, loop);
        Sway(a, "C_leg_fb", 24f, step, 0f, loop);
        Sway(a, "C_leg_ff", 24f, step, MathF.PI, loop);
        Sway(a, "C_leg_nb", 24f, step, MathF.PI, loop);
        // the body is highest when the legs pass under it, twice a step
        a.Translate("C_body", Wave(loop, 16, t => (0f, 3.6f * MathF.Cos(2 * MathF.PI * t * 2 / step))));
        Sway(a, "C_body", 1.2f, step, MathF.PI / 2, loop);
        Sway(a, "C_head", 2.5f, step / 2, -0.8f, loop);
        Sway(a, "C_tail1", 5f, loop, 0f, loop);
        Sway(a, "C_tail2", 8f, loop, -0.6f, loop);
        Sway(a, "C_tail3", 12f, loop, -1.2f, loop);
    }

    private static void KneadingKeys(SkeletonClipBuilder a)
    {
        Show(a, "", 1.1f, (0f, EyesHappy));
        Breathe(a, "P_body", 2f, 0.01f, 0.02f);
        Sway(a, "P_head", 5f, 2f, 0f, 2f);
        // paws press in turn
        a.Translate("P_paw_l", (0f, 0f, 0f, KeyCurve.Smooth), (0.25f, 0f, 8f, KeyCurve.Smooth), (0.5f, 0f, 0f),
            (1f, 0f, 0f, KeyCurve.Smooth), (1.25f, 0f, 8f, KeyCurve.Smooth), (1.5f, 0f, 0f), (2f, 0f, 0f));
        a.Translate("P_paw_r", (0f, 0f, 0f), (0.5f, 0f, 0f, KeyCurve.Smooth), (0.75f, 0f, 8f, KeyCurve.Smooth), (1f, 0f, 0f),
            (1.5f, 0f, 0f, KeyCurve.Smooth), (1.75f, 0f, 8f, KeyCurve.Smooth), (2f, 0f, 0f));
        Twitch(a, "P_ear_l", 1.3f, 10f, 2f);
        Sway(a, "P_tail1", 10f, 1f, 0f, 2f);
        Sway(a, "P_tail2", 14f, 1f, -0.7f, 2f);
        Sway(a, "P_tail3", 20f, 1f, -1.4f, 2f);
    }

    // ---- motion helpers ----

    /// <summary>Breathing: the body swells a little from the ground up and settles.</summary>
    private static void Breathe(SkeletonClipBuilder a, string bone, float period, float wide, float tall) =>
        a.Scale(bone, (0f, 1f, 1f, KeyCurve.Smooth), (period * 0.45f, 1f + wide, 1f + tall, KeyCurve.Smooth), (period, 1f, 1f));

    /// <summary>A sine swing of the bone's turn, <paramref name="period"/> long, over a loop of <paramref name="loop"/> seconds.</summary>
    private static void Sway(SkeletonClipBuilder a, string bone, float degrees, float period, float phase, float loop)
    {
        var keys = Wave(loop, (int)MathF.Round(12 * loop / period), t => (degrees * MathF.Sin(2 * MathF.PI * t / period + phase), 0f));
        a.Rotate(bone, keys.Select(k => new AngleKey(k.Time, k.X, k.Curve)).ToArray());
    }

    private static BoneKey[] Wave(float loop, int samples, Func<float, (float X, float Y)> at)
    {
        var keys = new BoneKey[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var t = loop * i / samples;
            var (x, y) = at(i == samples ? 0 : t); // the last key is the first: the loop closes exactly
            keys[i] = new BoneKey(t, x, y, KeyCurve.Linear);
        }
        return keys;
    }

    /// <summary>An ear flick at a moment: out, back, a smaller one, back.</summary>
    private static void Twitch(SkeletonClipBuilder a, string bone, float at, float degrees, float loop) =>
        a.Rotate(bone, (0f, 0f), (at, 0f), (at + 0.06f, degrees), (at + 0.13f, 0f), (at + 0.2f, degrees * 0.5f), (at + 0.28f, 0f), (loop, 0f));
}
