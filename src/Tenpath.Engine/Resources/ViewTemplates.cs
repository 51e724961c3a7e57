namespace Tenpath.Engine.Resources;

/// <summary>Loads view templates from the resource folder "UI/", one file per view named after it.</summary>
public static class ViewTemplates
{
    public const string Folder = "UI/";

    /// <summary>The template "UI/<paramref name="name"/>"; a missing or malformed one throws a <see cref="ViewTemplateException"/>.</summary>
    public static ViewTemplate Load(IResourceLoader loader, string name)
    {
        var file = Folder + name;
        var text = loader.LoadText(file) ?? throw new ViewTemplateException(file, "", "no such view template");
        return ViewTemplate.Parse(text, file);
    }

    /// <summary>As <see cref="Load(IResourceLoader, string)"/> through the platform's resources.</summary>
    public static ViewTemplate Load(string name) => Load(Platform.Resources, name);

    /// <summary>Like <see cref="Load(IResourceLoader, string)"/>, but a fault is logged as one line and gives null.</summary>
    public static ViewTemplate? TryLoad(IResourceLoader loader, string name)
    {
        try { return Load(loader, name); }
        catch (ViewTemplateException e)
        {
            Platform.Log.Error("view template unusable: " + e.Message);
            return null;
        }
    }
}
