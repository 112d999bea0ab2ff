using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One outfit of the wardrobe: its picture and part, and whether it is worn, owned, or what it costs.</summary>
public sealed class PetClothItem(SceneObject owner)
{
    public const string WornText = "当前装扮";
    public const string OwnedText = "已拥有";
    public const string GiftText = "预约礼包获得";

    /// <summary>The row highlighted last.</summary>
    public static PetClothItem? lastItem;

    public readonly SceneObject owner = owner;
    public Image clothIcon = null!;
    public SceneObject on = null!;
    public Text decribe = null!;

    /// <summary>0: owned; 1: worn.</summary>
    public Color[] colors = [Color.Rgb(120, 160, 100), Color.Rgb(214, 96, 40)];

    /// <summary>0: the currency or where it comes from; 1: the count.</summary>
    public Text[] price = [];

    public Image partIcon = null!;
    public PetCloth petCloth = null!;
    public PanelPetCloth panel = null!;

    /// <summary>Tried on or worn.</summary>
    public bool isWear;

    public SceneObject Price => price[0].Owner.Parent!;

    /// <summary>Draws the row for an outfit as it stands now; a worn one becomes its part's selection.</summary>
    public void Init(PetCloth cloth, PanelPetCloth wardrobe)
    {
        petCloth = cloth;
        panel = wardrobe;
        var data = cloth.data;
        owner.Name = "Cloth" + data.id;
        on.SetActive(false);
        PanelPetCloth.PlacePicture(clothIcon, data);
        isWear = false;
        if (cloth.IsOwn)
        {
            if (PanelMyHome.petInfo.GetPetCloth(data.bodyPart) == data.id)
            {
                SetCurClose();
                isWear = true;
                wardrobe.curItem[(int)data.bodyPart - 1] = this;
            }
            else SetOwn();
        }
        else
        {
            var gift = data.costCoinType == PanelPetCloth.NotForSale;
            var label = price[0].Owner.Rect;
            if (gift)
            {
                price[0].Value = GiftText;
                label.AnchoredPosition = new Vector2(0f, label.AnchoredPosition.Y);
            }
            else
            {
                price[0].Value = UIManager.GeteCoinText(data.CoinType);
                label.AnchoredPosition = new Vector2(-20f, label.AnchoredPosition.Y);
                price[1].Value = "x" + data.costCoinNum;
            }
            price[1].Owner.SetActive(!gift);
            decribe.Owner.SetActive(false);
            Price.SetActive(true);
        }
        partIcon.Sprite = GUtil.GetSprite(string.Format("petPart{0}", (int)data.bodyPart - 1));
        partIcon.Color = partIcon.Sprite != null ? Color.White : UiKit.Orange;
    }

    public void SetCurClose()
    {
        decribe.Owner.SetActive(true);
        decribe.Value = WornText;
        decribe.Color = colors[1];
        Price.SetActive(false);
    }

    public void SetOwn()
    {
        decribe.Owner.SetActive(true);
        decribe.Value = OwnedText;
        decribe.Color = colors[0];
        Price.SetActive(false);
    }

    /// <summary>A tap: this row takes the highlight, and its outfit comes off if it was on, else goes on.</summary>
    public void TClick(bool isOn)
    {
        if (lastItem != null && lastItem != this) lastItem.on.SetActive(false);
        on.SetActive(true);
        lastItem = this;
        if (isWear)
        {
            panel.OnCancelWear(this);
            isWear = false;
        }
        else
        {
            panel.OnItemClick(this);
            isWear = true;
        }
    }
}
