/*
 * Selects the skip rule in AdShow: only Rewarded can be skipped.
 */
namespace Vallo.Sdk.Ads;

public enum AdShowKind
{
    Rewarded,
    Interstitial,
}
