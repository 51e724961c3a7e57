namespace Tenpath.Engine.Typography;

/// <summary>One laid-out line: its text, its left edge and top edge in the box (from the box's top-left, y down) and its width.</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);
