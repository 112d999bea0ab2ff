/*
 * Holds one on/off state for a button and its animator: Awake finds both on the same object, and
 * setting interactable passes the value to each.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A button whose animation runs exactly while it can be pressed.</summary>
public class DoubleButton : Behaviour
{
    public Button? button;
    public Animator? animator;
    public bool bInteractable = true;

    protected override void Awake()
    {
        button = Owner.GetComponent<Button>();
        animator = Owner.GetComponent<Animator>();
    }

    public bool interactable
    {
        get => bInteractable;
        set
        {
            bInteractable = value;
            // Either reference may be null, before Awake or when the object lacks that component;
            // the flag is stored regardless.
            if (button != null) button.Interactable = value;
            if (animator != null) animator.Enabled = value;
        }
    }
}
