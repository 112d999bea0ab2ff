using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelUnlockLevel
{
    /// <summary>
    /// One requirement row, found by its children's names: "icon", "name", "own" (the owned count in
    /// red, "Num", then "/needed", "Need"), "on" shown when met and "off" when not.
    /// </summary>
    public sealed class ConditonItem
    {
        public readonly SceneObject root;
        public readonly Image icon;
        public readonly Text costName;
        public readonly SceneObject own;
        public readonly Text ownNum;
        public readonly Text ownNeed;
        public readonly SceneObject on;
        public readonly SceneObject off;

        public ConditonItem(SceneObject row)
        {
            root = row;
            icon = row.FindOrThrow("icon").GetComponent<Image>()!;
            costName = row.FindOrThrow("name").GetComponent<Text>()!;
            own = row.FindOrThrow("own");
            ownNum = own.FindOrThrow("Num").GetComponent<Text>()!;
            ownNeed = own.FindOrThrow("Need").GetComponent<Text>()!;
            on = row.FindOrThrow("on");
            off = row.FindOrThrow("off");
        }

        /// <summary>The row's count as the game writes it: the owned count in red, then "/" and the need.</summary>
        public string OwnText => string.Format("<color={0}>{1}</color>{2}", OwnColour, ownNum.Value, ownNeed.Value);

        public bool OnShow(Goods goods, uint needs)
        {
            icon.Sprite = GUtil.GetSprite(goods.data.goodsIcon);
            icon.Owner.SetActive(true);
            costName.Value = goods.data.goodsName;
            var owned = Owned(goods);
            SetOwn(owned, needs);
            var met = owned >= needs;
            SetState(met);
            root.SetActive(true);
            return met;
        }

        public void OnShow(string levelName, bool isTrue)
        {
            costName.Value = "完成【" + levelName + "】";
            icon.Owner.SetActive(false);
            SetOwn(isTrue ? 1 : 0, 1);
            SetState(isTrue);
            root.SetActive(true);
        }

        public void SetState(bool isON)
        {
            on.SetActive(isON);
            off.SetActive(!isON);
        }

        private void SetOwn(long owned, uint needs)
        {
            ownNum.Value = owned.ToString();
            ownNeed.Value = "/" + needs;
        }
    }
}
