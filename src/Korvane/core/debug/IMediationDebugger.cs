namespace Korvane;

/// <summary>An ad mediation that has a screen of its own for checking its networks.</summary>
public interface IMediationDebugger
{
    void ShowMediationDebugger();
}
