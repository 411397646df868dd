/*
 * Lets the engine read and replace the host's clipboard text.
 */
namespace Korvane.Engine;

public interface IClipboard
{
    string Text { get; set; }
}
