using Tenpath.AssetGen;

// Usage: dotnet run --project tools/Tenpath.AssetGen [resources folder]
// Without an argument it writes into src/Tenpath/Resources of the checkout it is run from.
var target = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultTarget();
if (target is null)
{
    Console.Error.WriteLine("assetgen: cannot find Tenpath.slnx above this folder; pass the resources folder to write into");
    return 1;
}
Console.WriteLine($"assetgen: writing into {target}");
var files = AssetGenerator.Generate(target, Console.Out);
Console.WriteLine($"assetgen: {files.Count} files");
return 0;

static string? DefaultTarget()
{
    foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tenpath.slnx")))
                return Path.Combine(dir.FullName, "src", "Tenpath", "Resources");
    }
    return null;
}
