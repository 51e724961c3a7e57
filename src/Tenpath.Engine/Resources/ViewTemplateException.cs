namespace Tenpath.Engine.Resources;

/// <summary>A view template that cannot be read or built; the message names the file and the place in it.</summary>
public sealed class ViewTemplateException : Exception
{
    public ViewTemplateException(string file, string where, string problem)
        : base(where.Length > 0 ? $"{file}: {where}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Where = where;
        Problem = problem;
    }

    /// <summary>The resource the template came from ("UI/UIHome").</summary>
    public string File { get; }

    /// <summary>The place inside it: node names from the root, then members ("UIHome/Play.image.color").</summary>
    public string Where { get; }

    public string Problem { get; }
}
