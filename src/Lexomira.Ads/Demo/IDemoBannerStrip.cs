/*
 * Lets a banner switch its drawn strip; DemoBanner may repeat the same value on successive
 * refreshes.
 */
namespace Lexomira.Ads.Demo;

public interface IDemoBannerStrip
{
    void SetVisible(bool visible);
}
