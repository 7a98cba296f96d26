/*
 * Tells which edge a banner is asked for; networks pass it on or record it.
 */
namespace Lexomira.Ads;

public enum AdPosition
{
    Top,
    Bottom,
}
