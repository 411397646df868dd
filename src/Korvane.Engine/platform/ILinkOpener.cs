namespace Korvane.Engine;

/// <summary>Hands a web or mail address to the program that the user has for it.</summary>
public interface ILinkOpener
{
    /// <returns>False when the system has no such program.</returns>
    bool Open(Uri address);
}
