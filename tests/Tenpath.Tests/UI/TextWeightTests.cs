using Tenpath.Engine.Input;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

/// <summary>Every panel speaks with one voice: its title bold, and the labels of its buttons all of one weight, bold.</summary>
public class TextWeightTests
{
    [Fact]
    public void Every_template_draws_its_titles_and_its_button_labels_bold()
    {
        GameHarness.Start(); // the widgets of the templates read the profile as they are built
        var loader = FolderResourceLoader.BesideProgram();
        var templates = loader.List("UI", ".json");
        var faults = new List<string>();
        foreach (var name in templates)
            Check(ViewTemplates.Load(loader, name["UI/".Length..], ViewComponents.Registry).Instantiate(), inButton: false, faults);

        Assert.True(templates.Count >= 3, "the shipped templates were not found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A title is a text named "…Title"; a button's label a text named "…Label" on or under a button, a
    /// node that takes taps and has a face (an image).
    /// </summary>
    private static void Check(Node node, bool inButton, List<string> faults)
    {
        inButton |= node.GetComponent<PointerHandler>() is not null && node.GetComponent<Image>() is not null;
        if (node.GetComponent<Text>() is { Bold: false } text)
        {
            if (node.Name.EndsWith("Title", StringComparison.Ordinal)) faults.Add($"{node}: the title \"{text.Content}\" is not bold");
            else if (inButton && node.Name.EndsWith("Label", StringComparison.Ordinal)) faults.Add($"{node}: the button label \"{text.Content}\" is not bold");
        }
        foreach (var child in node.Children) Check(child, inButton, faults);
    }
}
