#:project ../src/Tintery.Game/Tintery.Game.csproj
// Writes the art the game draws in code (stamps, decal, icon atlas, review sheets) into a folder: scripts/docs.sh
// takes the review sheets from it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run tools/export-art.cs -- FOLDER");
    return 2;
}
foreach (var file in Tintery.Game.Content.Art.ArtExport.ExportAll(args[0])) Console.WriteLine(file);
return 0;
