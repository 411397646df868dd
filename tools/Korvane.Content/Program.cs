/*
 * Makes the content folder or writes album sheets, as its arguments ask, and answers with an exit
 * code: 0 for success, 1 for a recipe or file failure, 2 for wrong usage.
 */
using Korvane.ContentMaker;

try
{
    switch (args)
    {
        case ["make", var root]:
            // The block disposes the progress line before the totals are printed.
            using (var progress = new ProgressLine())
                Maker.Make(root, Catalog.Genres, progress.Show);

            var files = new DirectoryInfo(Path.Combine(root, "content")).GetFiles("*", SearchOption.AllDirectories);
            Console.WriteLine($"content/ holds {files.Length} files, {files.Sum(file => file.Length) / 1e6:0.0} MB.");
            return 0;
        // Without album names, the array is empty.
        case ["sheets", var folder, .. var only]:
            Sheet.WriteAll(folder, only);
            return 0;
        default:
            Console.Error.WriteLine("""
                usage: ./dev content                         makes content/ anew from the recipes
                       ./dev content sheets DIR [ALBUM...]   spectrograms and measurements of each album
                """);
            return 2;
    }
}
catch (Exception exception) when (exception is RecipeException || exception.IsFileFailure())
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}
