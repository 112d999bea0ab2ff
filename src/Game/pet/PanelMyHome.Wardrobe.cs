using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The room's wardrobe drawer: it dresses the room's cat, and its closing brings the room back.
public partial class PanelMyHome
{
    public PanelPetCloth petCloth = null!;

    partial void BuildWardrobe(SceneObject root)
    {
        petCloth = PanelPetCloth.Create(root);
        petCloth.changeFace = (part, number) => pet.petSpine.ChangeFace(part, number);
        petCloth.onClose = () =>
        {
            pet.rectTransform.AnchoredPosition = Pet.HomePos;
            // what was tried on and not saved comes off
            SetPetLoaclFace();
            inHomeObj.SetActive(true);
        };
        petCloth.onHidden = pet.OnClickUp;
    }

    partial void OpenWardrobe() => petCloth.OnShow();
}
