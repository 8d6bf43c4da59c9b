/*
 * Decides which rotation of QueueAdAdapter a placement joins; an unset type means INTERSTITIAL.
 */
namespace TamoGames.ad;

public enum AdType
{
    INTERSTITIAL = 0,
    REWARD_AD = 1,
}
