namespace Tenpath.Engine.Scene;

/// <summary>Where a text's lines sit across its box.</summary>
public enum TextAlign { Left, Center, Right }
