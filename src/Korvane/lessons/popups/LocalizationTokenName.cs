/*
 * Groups text keys by the number of stars earned, so that a result can be worded in several ways.
 * Descriptions and Hints each turn a star count into a new array of three keys, and the choice of
 * one is left to the caller. Both split the counts alike, so one count gives a description and a
 * hint of the same group.
 */
namespace Korvane.Lessons;

/// <summary>The keys of the result popup's texts.</summary>
public sealed class LocalizationTokenName : Component
{
    /// <summary>
    /// Neither method returns a title key; a caller has to name it directly.
    /// </summary>
    public const string CONGRAT_TITLE_1 = "Congrat_title_1";
    public const string CONGRAT_TITLE_2 = "Congrat_title_2";
    /// <summary>
    /// The digit before STAR is the star count, the last one the variant. A further variant must
    /// also join the array in Descriptions to be offered.
    /// </summary>
    public const string CONGRAT_DESC_0_STAR_1 = "Congrat_desc_0_star_1";
    public const string CONGRAT_DESC_0_STAR_2 = "Congrat_desc_0_star_2";
    public const string CONGRAT_DESC_0_STAR_3 = "Congrat_desc_0_star_3";
    /// <summary>
    /// 12 means one or two stars; the key spells it "1-2", which a C# name cannot.
    /// </summary>
    public const string CONGRAT_DESC_12_STAR_1 = "Congrat_desc_1-2_star_1";
    public const string CONGRAT_DESC_12_STAR_2 = "Congrat_desc_1-2_star_2";
    public const string CONGRAT_DESC_12_STAR_3 = "Congrat_desc_1-2_star_3";
    public const string CONGRAT_DESC_3_STAR_1 = "Congrat_desc_3_star_1";
    public const string CONGRAT_DESC_3_STAR_2 = "Congrat_desc_3_star_2";
    public const string CONGRAT_DESC_3_STAR_3 = "Congrat_desc_3_star_3";

    /// <summary>For a run in which other pads were pressed while the lesson waited on a step.</summary>
    public const string CONGRAT_DESC_WAITED = "Congrat_desc_waited";
    public const string CONGRAT_HINT_0_STAR_1 = "Congrat_hint_0_star_1";
    public const string CONGRAT_HINT_0_STAR_2 = "Congrat_hint_0_star_2";
    public const string CONGRAT_HINT_0_STAR_3 = "Congrat_hint_0_star_3";
    public const string CONGRAT_HINT_12_STAR_1 = "Congrat_hint_1-2_star_1";
    public const string CONGRAT_HINT_12_STAR_2 = "Congrat_hint_1-2_star_2";
    public const string CONGRAT_HINT_12_STAR_3 = "Congrat_hint_1-2_star_3";
    /// <summary>
    /// The fallback group: Hints(3) returns it, and so would 4 or -1.
    /// </summary>
    public const string CONGRAT_HINT_3_STAR_1 = "Congrat_hint_3_star_1";
    public const string CONGRAT_HINT_3_STAR_2 = "Congrat_hint_3_star_2";
    public const string CONGRAT_HINT_3_STAR_3 = "Congrat_hint_3_star_3";

    /// <summary>The descriptions to pick from for a number of stars.</summary>
    public static string[] Descriptions(int stars) => stars switch
    {
        0 => [CONGRAT_DESC_0_STAR_1, CONGRAT_DESC_0_STAR_2, CONGRAT_DESC_0_STAR_3],
        1 or 2 => [CONGRAT_DESC_12_STAR_1, CONGRAT_DESC_12_STAR_2, CONGRAT_DESC_12_STAR_3],
        _ => [CONGRAT_DESC_3_STAR_1, CONGRAT_DESC_3_STAR_2, CONGRAT_DESC_3_STAR_3],
    };

    /// <summary>The tutorial hints to pick from for a number of stars.</summary>
    public static string[] Hints(int stars) => stars switch
    {
        0 => [CONGRAT_HINT_0_STAR_1, CONGRAT_HINT_0_STAR_2, CONGRAT_HINT_0_STAR_3],
        1 or 2 => [CONGRAT_HINT_12_STAR_1, CONGRAT_HINT_12_STAR_2, CONGRAT_HINT_12_STAR_3],
        _ => [CONGRAT_HINT_3_STAR_1, CONGRAT_HINT_3_STAR_2, CONGRAT_HINT_3_STAR_3],
    };
}
