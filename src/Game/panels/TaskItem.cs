/*
 * ShowUpdate stores a task and redraws the row from it, and OnClick hands the stored task to
 * PanelTask, so a draw must precede any click. The row keeps no progress of its own and has to be
 * redrawn when the task changes.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One row of the task list: the reward, the text, the progress and the one button its state offers.</summary>
public sealed class TaskItem(SceneObject owner)
{
    public readonly SceneObject owner = owner;
    public Image coinImg = null!;
    public Text coinNum = null!;
    public Text taskDescribe = null!;
    public SceneObject liveness = null!;
    public Text livenessNum = null!;
    public Text rate = null!;
    public RectTransform slider = null!;

    /// <summary>0: the claim button; 1: the claimed mark; 2: the go button.</summary>
    public SceneObject[] objs = [];

    public Task task = null!;

    public void ShowUpdate(Task shown)
    {
        task = shown;
        var data = shown.data;
        owner.Name = "Task" + data.id;
        // The goods table is tried before the cat food; an id found in neither leaves no sprite
        // and a gold tint.
        if (Script118.goods.TryGetValue(data.awardId, out var goods))
        {
            coinImg.Sprite = GUtil.GetSprite(goods.data.goodsIcon);
        }
        else if (Script118.petFood.TryGetValue(data.awardId, out var food))
        {
            coinImg.Sprite = GUtil.GetSprite(food.FoodIcon);
        }
        else coinImg.Sprite = null;
        coinImg.Color = coinImg.Sprite != null ? Color.White : UiKit.Gold;
        coinNum.Value = "x" + data.awardNum;
        taskDescribe.Value = data.taskTarget;
        liveness.SetActive(data.liveness != 0);
        livenessNum.Value = data.liveness.ToString();
        rate.Value = string.Format("{0}/{1}", shown.CompleteTimes, data.taskNum);
        // 3 of 5 gives 0.6, and 7 of 5 is held at 1 while the text still reads 7/5. A target of 0
        // counts as full, which avoids dividing by zero.
        var share = data.taskNum == 0 ? 1f : Math.Clamp(shown.CompleteTimes / (float)data.taskNum, 0f, 1f);
        slider.LocalScale = new System.Numerics.Vector2(share, 1f);
        // The three conditions exclude one another, so at most one object shows; an unfinished
        // task with IsCouldGo false shows none.
        objs[0].SetActive(!shown.HaveReceive && shown.IsComplete);
        objs[1].SetActive(shown.HaveReceive);
        objs[2].SetActive(!shown.HaveReceive && !shown.IsComplete && shown.IsCouldGo);
    }

    public void OnClick() => PanelTask.Inst?.OnItemClick(task);
}
