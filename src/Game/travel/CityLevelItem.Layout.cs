/*
 * Builds one level card: the button, the framed picture with its lock, the name, and a row of
 * stars with their stamp animations. Create ties the card to its list and runs Build once;
 * CityLevel then reuses the card, and UpdateShow puts a level's state into the objects made here.
 * The burst made last is a hidden template that PlayStamps copies.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class CityLevelItem
{
    public const float Width = 484f;
    public const float Height = 604f;
    private const float PictureWidth = 330f;
    private const float PictureHeight = 440f;
    private const float StarPitch = 84f;

    /// <summary>A card under the list's grid, shown by <see cref="UpdateShow"/>.</summary>
    public static CityLevelItem Create(SceneObject parent, CityLevel list)
    {
        var card = UiKit.Box("Level", parent, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, Height));
        var item = card.AddComponent(new CityLevelItem { cityLevel = list });
        item.Build(card);
        return item;
    }

    private void Build(SceneObject card)
    {
        // The button sits on the card's root, and the pictures laid over it refuse raycasts so
        // that taps reach it.
        button = card.AddComponent<Button>();
        button.TargetGraphic = UiKit.Paint(card, "ui_level_card", UiKit.Paper);
        // the whole card, picture and all, dips under the finger
        button.Transition = Transition.Scale;
        button.PressedScale = 0.96f;
        button.OnClick.AddListener(OnClick);

        // Measured from the card's centre: 302 − 24 − 220 = 58. The name then falls at 58 − 220 −
        // 46 = −208 and the stars at −270.
        var pictureY = Height / 2f - 24f - PictureHeight / 2f;
        // The frame is 24 larger each way and the image is inset by 12 a side, which leaves the
        // picture exactly 330 × 440.
        var frame = UiKit.Box("Picture", card, 0f, pictureY, PictureWidth + 24f, PictureHeight + 24f);
        UiKit.Paint(frame, "ui_frame_photo", Color.Rgb(214, 190, 156)).RaycastTarget = false;
        cityImage = UiKit.Fill("Image", frame, 12f).AddComponent<Image>();
        cityImage.RaycastTarget = false;

        lockIcon = UiKit.Box("Lock", frame, 0f, 0f, 150f, 150f);
        UiKit.Paint(lockIcon, "ui_lock", UiKit.Gold, sliced: false).RaycastTarget = false;

        var nameY = pictureY - PictureHeight / 2f - 46f;
        placeName = UiKit.Label("Name", card, 0f, nameY, Width - 30f, 56f, "", 44f, UiKit.Ink, bold: true);

        var row = UiKit.Box("Stars", card, 0f, nameY - 62f, Width, 76f);
        for (var m = 0; m < stars.Length; m++)
        {
            // 1.5 is the middle of indexes 0 to 3, so four stars stand centred at −126, −42, 42
            // and 126.
            var x = (m - 1.5f) * StarPitch;
            UiKit.Paint(UiKit.Box("Slot" + m, row, x, 0f, 68f, 68f), "ui_star_off", Color.Rgb(210, 198, 180), sliced: false).RaycastTarget = false;
            var star = UiKit.Box("Star" + m, row, x, 0f, 72f, 72f);
            stars[m] = UiKit.Paint(star, "ui_star_on", UiKit.Gold, sliced: false);
            stars[m].RaycastTarget = false;
            stampAnims[m] = star.AddComponent(new StampAnim { stampPostion = star.Rect, shakePostion = card.Rect, multipe = 6f, shakeTime = 0.25f });
            star.SetActive(false);
        }

        particleStar = BuildBurst(row);
    }

    /// <summary>The little star burst a landing stamp throws up; copied under "Stars" for each stamp.</summary>
    private static SceneObject BuildBurst(SceneObject parent)
    {
        var o = UiKit.Box("ParticleStar", parent, 0f, 0f, 10f, 10f);
        var e = o.AddComponent<ParticleEmitter>();
        e.Sprite = GUtil.GetSprite("ui_star_on");
        e.ParticleSize = new Vector2(30f, 30f);
        e.Loop = false;
        // PlayStamps activates its copy at once but hands Play to the stamp animation, so enabling
        // the object must not fire the burst.
        e.PlayOnEnable = false;
        e.Rate = 0f;
        e.Burst = 14;
        e.Duration = 0.1f;
        e.MaxParticles = 14;
        e.MinLifetime = 0.45f;
        e.MaxLifetime = 0.8f;
        e.MinSpeed = 160f;
        e.MaxSpeed = 360f;
        e.Spread = 360f;
        e.Gravity = new Vector2(0f, -520f);
        e.StartScale = 1f;
        e.EndScale = 0.2f;
        e.StartColor = Color.White;
        e.EndColor = new Color(1f, 0.9f, 0.5f, 0f);
        e.MaxSpin = 240f;
        o.SetActive(false);
        return o;
    }
}
