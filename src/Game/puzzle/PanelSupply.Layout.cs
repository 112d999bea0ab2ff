/*
 * Builds the supply offer's dialog in code, with a row of three tool cells above an accept and a
 * decline button. Build fills items, icons and nums, and OnInit later writes the counts into nums,
 * so Build has to run first.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelSupply
{
    public static PanelSupply Create(SceneObject parent) =>
        UiKit.Closed<PanelSupply>("PanelSupply", parent, (view, root) => view.Build(root));

    private void Build(SceneObject root)
    {
        var dialog = Dialog.Build(root, Not, 80f, 880f, 820f);
        var card = dialog.card;
        dialog.Title("补给包", 68f, 90f);
        UiKit.Label("Text", card, 0f, 220f, 800f, 70f, "看个短片，本关道具免费用", 40f, UiKit.Ink);

        items = UiKit.Box("Items", card, 0f, 20f, 800f, 260f);
        // These arrays run in parallel, and their index is the tool type OnInit uses to pick a
        // label in nums: 0 magnet, 1 order, 2 look. Reordering them would put a count under the
        // wrong tool.
        string[] sprites = ["icon_tool_magnet", "icon_tool_order", "icon_tool_look"];
        string[] names = ["磁铁", "排序", "查看"];
        Color[] faces = [Color.Rgb(232, 92, 84), Color.Rgb(86, 160, 222), Color.Rgb(120, 190, 96)];
        icons = new Image[3];
        nums = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // x runs -260, 0, 260, so cells 220 wide stand 40 apart.
            var cell = UiKit.Box("Item" + i, items, -260f + i * 260f, 0f, 220f, 250f);
            UiKit.Paint(cell, "ui_item_bg", UiKit.Cream);
            icons[i] = UiKit.Paint(UiKit.Box("Icon", cell, 0f, 30f, 130f, 130f), sprites[i], faces[i], sliced: false);
            icons[i].RaycastTarget = false;
            UiKit.Label("Name", cell, 0f, -62f, 200f, 50f, names[i], 34f, UiKit.Ink);
            // Blank until OnInit writes its count, such as "x2".
            nums[i] = UiKit.Label("Num", cell, 0f, -104f, 200f, 50f, "", 38f, UiKit.OrangeDark, bold: true);
        }

        var get = UiKit.Button("BGet", card, 0f, -210f, 460f, 124f, "看视频领取", Get);
        UiKit.Paint(UiKit.Box("Video", get.Owner, 200f, 50f, 60f, 60f), "ui_badge_video", Color.Rgb(124, 84, 214), sliced: false)
            .RaycastTarget = false;
        UiKit.Button("BNot", card, 0f, -340f, 360f, 100f, "不用了", Not, "ui_button", Color.Rgb(170, 160, 150), 38f);
    }
}
