namespace JigsawJourney.Game;

/// <summary>Where an outfit sits on the cat.</summary>
public enum PetBodyPart
{
    Head = 1,
    Neck = 2,
    Tail = 3,
}
