/*
 * Holds the save keys under which PetInfo stores the cat's state. Each string is the stored name
 * itself, so changing one makes PetInfo start from its default and leaves the player's old value
 * unread.
 */
namespace JigsawJourney.Game;

/// <summary>Preference keys shared by several screens.</summary>
public static partial class Consts
{
    public const string PetHunger = "Pet_H";
    public const string PetLucky = "Pet_L";
    public const string PetIsGoOuting = "Pet_I_G_Bool";
    public const string PetGoOutTimes = "Pet_G_Times";
    public const string PetGoOutDate = "Pet_G_Date";
    public const string PetGoOutTotalTime = "Pet_G_T_Time";
    public const string PetAwardIndex = "Pet_A_index";
    public const string PetIsFirstGoout = "Pet_isFirst_Bool";
    public const string PetHungerConsume = "Pet_H_Consume";
    public const string PetWearCloth = "Pet_W_Cloth";
}
