/*
 * Destroys the middle node of a Root, Panel, Row chain and checks the order of the hooks, which
 * Journal components on Panel and Row append to one shared list. In an active tree the OnDisable
 * calls of the whole subtree come before the first OnDestroy, parent before child. Under an
 * inactive root no OnDisable is heard.
 */
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Scene;

public class NodeLifecycleTests
{
    /// <summary>Writes "Node.Hook" into a shared journal for the hooks that frame a component's life.</summary>
    private sealed class Journal(List<string> heard) : Component
    {
        public override void OnEnable() => heard.Add($"{Node.Name}.OnEnable");
        public override void OnDisable() => heard.Add($"{Node.Name}.OnDisable");
        public override void OnDestroy() => heard.Add($"{Node.Name}.OnDestroy");
    }

    [Theory]
    [InlineData(true, new[] { "Panel.OnDisable", "Row.OnDisable", "Panel.OnDestroy", "Row.OnDestroy" })]
    [InlineData(false, new[] { "Panel.OnDestroy", "Row.OnDestroy" })]
    public void DestroyingSwitchesTheSubtreeOffOnceAndNeverBackOn(bool parentActive, string[] expected)
    {
        TestPlatform.Install();
        var heard = new List<string>();
        var root = new Node("Root");
        var panel = root.AddChild(new Node("Panel"));
        var row = panel.AddChild(new Node("Row"));
        panel.AddComponent(new Journal(heard));
        row.AddComponent(new Journal(heard));
        root.SetActive(parentActive);
        // Drops what attaching and SetActive wrote, so the list holds the hooks of Destroy alone.
        heard.Clear();

        panel.Destroy();

        Assert.Equal(expected, heard);
        Assert.Null(panel.Parent);
        Assert.Empty(panel.Components);
    }
}
