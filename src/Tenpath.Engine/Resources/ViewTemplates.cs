namespace Tenpath.Engine.Resources;

/// <summary>Loads view templates from the resource folder "UI/", one file per view named after it.</summary>
public static class ViewTemplates
{
    public const string Folder = "UI/";

    /// <summary>
    /// The template "UI/<paramref name="name"/>", its includes loaded from the same resources and its
    /// "components" drawn from <paramref name="components"/>; a missing or malformed one throws a
    /// <see cref="ViewTemplateException"/>.
    /// </summary>
    public static ViewTemplate Load(IResourceLoader loader, string name, TemplateComponents? components = null)
    {
        var file = Folder + name;
        var text = loader.LoadText(file) ?? throw new ViewTemplateException(file, "", "no such view template");
        return ViewTemplate.Parse(text, file, loader, components);
    }

    /// <summary>As <see cref="Load(IResourceLoader, string, TemplateComponents?)"/> through the platform's resources.</summary>
    public static ViewTemplate Load(string name, TemplateComponents? components = null) => Load(Platform.Resources, name, components);

    /// <summary>Like <see cref="Load(IResourceLoader, string, TemplateComponents?)"/>, but a fault is logged as one line and gives null.</summary>
    public static ViewTemplate? TryLoad(IResourceLoader loader, string name, TemplateComponents? components = null)
    {
        try { return Load(loader, name, components); }
        catch (ViewTemplateException e)
        {
            Platform.Log.Error("view template unusable: " + e.Message);
            return null;
        }
    }
}
