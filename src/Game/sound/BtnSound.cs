using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A click sound for the button or toggle on the same object: a button plays it on every press,
/// a toggle on every switch to on.
/// </summary>
public class BtnSound : Behaviour
{
    public const string DefaultSound = "click";

    public string soundName = DefaultSound;

    /// <summary>Gives <paramref name="obj"/>'s button or toggle the click sound.</summary>
    public static BtnSound Add(SceneObject obj, string soundName = DefaultSound)
    {
        var s = obj.GetOrAddComponent<BtnSound>();
        s.soundName = soundName;
        return s;
    }

    protected override void Awake()
    {
        // A button's presses reach the manager through Button.AnyClicked; a toggle is listened to here.
        if (Owner.GetComponent<Button>() == null && Owner.GetComponent<Toggle>() is { } toggle)
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on) Play();
            });
    }

    public int Play() => PlaySound.Play(PlaySound.GameGroup, soundName, false, 1f);
}
