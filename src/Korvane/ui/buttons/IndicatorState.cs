/*
 * Lists the states of a button's badge; Empty is 0, the value of an unset field.
 */
namespace Korvane.UI;

public enum IndicatorState
{
    Empty = 0,
    Active = 1,
    Charge = 2,
    Inactive = 3,
}
