/*
 * Names a banner's format; an unset value reads as BANNER, since NONE is 3.
 */
namespace Korvane.Ads;

public enum BANNER_TYPE
{
    BANNER = 0,
    SMART = 1,
    RECTANGLE = 2,
    NONE = 3,
}
