namespace Korvane;

/// <summary>Why a file will not come, however often it is asked for.</summary>
public enum FileProblem
{
    /// <summary>The content has no such file: the folder holds none, or the server answered 404.</summary>
    Missing,

    /// <summary>
    /// Its name leads out of the content, it is larger than its kind can need, or the server will not give it.
    /// </summary>
    Refused,

    /// <summary>It arrived whole, but does not read as what it should be.</summary>
    Unreadable,
}
