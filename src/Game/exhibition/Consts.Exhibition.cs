namespace JigsawJourney.Game;

public static partial class Consts
{
    // An exhibition stand's keys; the stand's index follows in decimal ("E_P_G_Id2").
    public const string ExhibitionPlaceGoodsId = "E_P_G_Id";
    public const string ExhibitionPlaceDate = "E_P_Date";
    public const string ExhibitionIsUnlock = "E_Lock";
}
