using Korvane.ContentMaker;

try
{
    switch (args)
    {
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
catch (RecipeException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}
