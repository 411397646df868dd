/*
 * How a clip load stands, as AudioClipLoader derives it from its task.
 */
namespace Korvane;

public enum LoadStatus
{
    Pending,
    Succeeded,
    Faulted,
    Canceled,
}
