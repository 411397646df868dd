namespace Korvane.Drumpad;

/// <summary>The shapes of a ripple over a bank.</summary>
public enum AnimationTypes
{
    /// <summary>Out along the pressed pad's row and column.</summary>
    STRAIGHT = 0,

    /// <summary>Out along the diagonals.</summary>
    DIAGONAL = 1,

    /// <summary>Row by row, away from the nearer edge.</summary>
    WAVE = 2,
}
