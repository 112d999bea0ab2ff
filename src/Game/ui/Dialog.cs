using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The one way a dialog is built: a dimmed backdrop that swallows touches, a card, its title and
/// its round close button. The back key closes the topmost open dialog as its close would
/// (<see cref="UIManager.OnBackKey"/>), so a dialog only says what closing it means.
/// </summary>
public sealed class Dialog : Behaviour
{
    /// <summary>The plain card; its title stands in orange on the card.</summary>
    public const string PlainCard = "ui_panel";

    /// <summary>The card with a painted orange band along its top; its title stands in white on the band.</summary>
    public const string BandedCard = "ui_dialog";

    public Image backdrop = null!;
    public SceneObject card = null!;
    public string cardSprite = PlainCard;

    /// <summary>What the close button and the back key do.</summary>
    public Action close = () => { };

    public void Close() => close();

    /// <summary>Turns an object that fills its parent into a dialog: the backdrop, then the card, centred <paramref name="y"/> above the middle.</summary>
    public static Dialog Build(SceneObject root, Action close, float y, float w, float h, string cardSprite = PlainCard, float dim = 0.55f)
    {
        var dialog = root.AddComponent(new Dialog { close = close, cardSprite = cardSprite });
        dialog.backdrop = UiKit.Backdrop(root, "Dim", dim);
        dialog.card = UiKit.Box("Card", root, 0f, y, w, h);
        UiKit.Paint(dialog.card, cardSprite, UiKit.Paper);
        return dialog;
    }

    /// <summary>A dialog of its own object under a parent, closed until something opens it.</summary>
    public static Dialog Create(string name, SceneObject parent, Action close, float y, float w, float h, string cardSprite = PlainCard,
        float dim = 0.55f)
    {
        var dialog = Build(UiKit.Fill(name, parent), close, y, w, h, cardSprite, dim);
        dialog.Owner.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// The title: on the band of a banded card, otherwise in orange on the card with its middle
    /// <paramref name="fromTop"/> below the card's top edge.
    /// </summary>
    public Text Title(string text, float size = 64f, float fromTop = 80f)
    {
        var w = card.Rect.SizeDelta.X;
        if (cardSprite == BandedCard)
            return UiKit.Caption(UiKit.Box("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(w - 120f, 96f)), text, 56f,
                UiKit.OrangeDark);
        return UiKit.Label("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), new Vector2(w - 80f, 100f), text, size,
            UiKit.OrangeDark, bold: true);
    }

    /// <summary>The round close button in the card's top right corner; the sprite carries its own cross.</summary>
    public Button CloseButton(string name = "BClose")
    {
        var size = card.Rect.SizeDelta;
        return UiKit.Button(name, card, size.X / 2f - 50f, size.Y / 2f - 50f, 100f, 100f, "", Close, "ui_btn_close", Color.Rgb(230, 90, 72));
    }
}
