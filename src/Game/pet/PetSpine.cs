using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Drives the cat's skeleton: plays the animation of a pose and puts an outfit picture on the
/// head, neck or tail slot of that pose. Each pose has its own slots and playing one restores the
/// setup pose, so outfits go on after the pose is set.
/// </summary>
public sealed class PetSpine : Behaviour
{
    public const string SkeletonPath = "Pet/Cat";

    public SkeletonAnimation skeletonGraphic = null!;
    public Pet.StandState currentState;

    /// <summary>
    /// Poses the cat on the shared beat only (8 times a second). Its idle motions are slow
    /// (breathing, a blink, the tail), every pose costs a redraw of the cat's part of the window,
    /// and on the beat the redraw is shared with whatever else steps on it (the selected tab's
    /// pulse). False poses it every frame.
    /// </summary>
    public bool posesOnBeat = true;

    /// <summary>How far (in window pixels) a part may lag behind the pose before it is moved: a part that would move by less is not drawn again.</summary>
    public const float LagPixels = 1f;

    private float _pending;

    /// <summary>Outfit number shown per body part (1 head, 2 neck, 3 tail); 0 for nothing.</summary>
    public readonly Dictionary<int, int> clothDic = new() { [1] = 0, [2] = 0, [3] = 0 };

    private static readonly string[] SlotNames = ["toushi00", "boshi00", "weishi00"];
    private static readonly string[] PictureNames = ["toushi", "boshi", "weishi"];

    /// <summary>Builds the skeleton under its object and reads the pose it starts with.</summary>
    public static PetSpine Create(SceneObject owner)
    {
        var skeleton = owner.AddComponent<SkeletonAnimation>();
        skeleton.BuildBoneObjects = false;
        // a host without the cat's art (a headless test of something else) shows no cat, and says so once
        if (Engine.Current.Resources.LoadAsset(SkeletonPath) is SkeletonData data) skeleton.Data = data;
        else Engine.Current.Log.Line("猫咪的骨骼动画不存在：" + SkeletonPath);
        // the skeleton is moved on here, at the cat's own pace, not by itself every frame
        skeleton.Enabled = false;
        var spine = owner.AddComponent(new PetSpine { skeletonGraphic = skeleton });
        spine.currentState = skeleton.GetCurrent(0)?.Clip.Name switch
        {
            "Zhan00" => Pet.StandState.Lying,
            "Zou00" => Pet.StandState.Standing,
            _ => Pet.StandState.Staying,
        };
        return spine;
    }

    public static string AnimationOf(Pet.StandState state) => state switch
    {
        Pet.StandState.Staying => "PA00",
        Pet.StandState.Lying => "Zhan00",
        Pet.StandState.Standing => "Zou00",
        _ => "Zhan",
    };

    public static string GetSlotName(Pet.StandState state) => state switch
    {
        Pet.StandState.Lying => "Z",
        Pet.StandState.Standing => "C",
        _ => "",
    };

    protected override void Update()
    {
        var time = Engine.Current.Time;
        _pending += time.DeltaTime;
        if (posesOnBeat && !time.OnBeat) return;
        skeletonGraphic.MoveThreshold = LagPixels / Engine.Current.Stage.PixelsPerCanvasUnit;
        skeletonGraphic.Advance(_pending);
        _pending = 0f;
    }

    public void ChangeAni(Pet.StandState state)
    {
        skeletonGraphic.SetToSetupPose();
        skeletonGraphic.ClearTrack(0);
        skeletonGraphic.SetAnimation(0, AnimationOf(state), loop: true);
        currentState = state;
        _pending = 0f;
    }

    /// <summary>Shows outfit <paramref name="number"/> on a body part in the current pose; 0, or a picture the atlas lacks, leaves the slot empty.</summary>
    public void ChangeFace(PetBodyPart part, int number)
    {
        var log = Engine.Current.Log;
        var index = (int)part - 1;
        if (index < 0 || index >= SlotNames.Length)
        {
            log.Line(string.Format("没有找到插槽. 部位：{0} 姿势：{1}", part, currentState));
            return;
        }
        var slot = GetSlotName(currentState) + SlotNames[index];
        if (!skeletonGraphic.HasSlot(slot))
        {
            log.Line(string.Format("没有找到插槽. 部位：{0} 姿势：{1}", part, currentState));
            return;
        }
        var name = PictureNames[index] + number.ToString("00");
        // nothing worn has no picture of its own
        var sprite = number == 0 ? null : GUtil.GetSprite(name);
        if (sprite == null)
        {
            skeletonGraphic.SetAttachment(slot, (string?)null);
            if (number != 0) log.Line("获取不到想要的图片:" + name);
        }
        else skeletonGraphic.SetAttachmentPicture(slot, name, sprite);
        clothDic[(int)part] = number;
    }
}
