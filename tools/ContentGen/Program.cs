using ContentGen;

// Regenerates the committed art and sound:  dotnet run --project tools/ContentGen [-- --out DIR]
// Writes the review picture of what is in a content folder:  dotnet run --project tools/ContentGen -- --sheet FILE [--out DIR]
// (with --character CODE: that character's figures at full size)
string root = RepoPaths.Content();
string? sheet = null;
int character = 0;
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--out")
        root = Path.GetFullPath(args[++i]);
    else if (args[i] == "--sheet")
        sheet = Path.GetFullPath(args[++i]);
    else if (args[i] == "--character")
        character = int.Parse(args[++i]);
}

if (sheet != null)
{
    var contact = new ContactSheet(root);
    File.WriteAllBytes(sheet, character > 0 ? contact.RenderCharacter(character) : contact.Render());
    Console.WriteLine($"contact sheet of {root} written to {sheet}");
    return;
}

var files = ContentBuilder.Build(Catalogue.Jobs(), root);
File.WriteAllText(Path.Combine(root, AssetList.FileName), AssetList.Render(root, files));
Console.WriteLine($"{files.Count} files and {AssetList.FileName} written below {root}");
