namespace Tenpath.Desktop.Window;

/// <summary>Whether the window smooths edges by drawing each pixel from several samples.</summary>
internal enum Multisampling
{
    /// <summary>On, unless the GL draws in software (where it costs about 11 ms a frame) or cannot say what draws it.</summary>
    Auto,
    On,
    Off,
}
