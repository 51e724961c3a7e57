using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Resources;

/// <summary>
/// Marks the root of an included template in a built view. The names below it belong to the included
/// template's own scope, so a view that lists its parts by name stops here (a hand tip used twice has
/// two "HandTip" children, one in each).
/// </summary>
public sealed class IncludedTemplate(string template) : Component
{
    /// <summary>The included template's file ("UI/HintHandTip").</summary>
    public string Template { get; } = template;
}
