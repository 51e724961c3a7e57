using Tenpath.AssetGen;

// Usage: dotnet run --project tools/Tenpath.AssetGen [resources folder]
// Without an argument it writes into src/Tenpath/Resources and src/Tenpath/Data of the checkout it is run from;
// with one, into that folder, the data under its Data/ as the game's build lays them out.
var (resources, data) = args.Length > 0
    ? (Path.GetFullPath(args[0]), Path.Combine(Path.GetFullPath(args[0]), "Data"))
    : DefaultTargets();
if (resources is null || data is null)
{
    Console.Error.WriteLine("assetgen: cannot find Tenpath.slnx above this folder; pass the resources folder to write into");
    return 1;
}
Console.WriteLine($"assetgen: writing into {resources} and {data}");
var files = AssetGenerator.Generate(resources, data, Console.Out);
Console.WriteLine($"assetgen: {files.Count} files");
return 0;

static (string?, string?) DefaultTargets()
{
    foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tenpath.slnx")))
                return (Path.Combine(dir.FullName, "src", "Tenpath", "Resources"), Path.Combine(dir.FullName, "src", "Tenpath", "Data"));
    }
    return (null, null);
}
