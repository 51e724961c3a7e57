namespace Tenpath.Desktop.Window;

/// <summary>How the desktop window opens.</summary>
internal sealed record RaylibHostOptions
{
    /// <summary>Portrait, 9:16, like the phones the layouts were drawn for, unless asked otherwise.</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Tenpath";
    public int TargetFps { get; init; } = 70;
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;
}
