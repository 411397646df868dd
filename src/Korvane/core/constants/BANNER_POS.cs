/*
 * Names where a banner sits; an unset value reads as TOP, since NONE is 2.
 */
namespace Korvane.Ads;

public enum BANNER_POS
{
    TOP = 0,
    BOTTOM = 1,
    NONE = 2,
}
