using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>A row of the gallery's recycled list: its data row's rank, a name and a made-up score.</summary>
internal sealed class GalleryRow : UIScrollComponent
{
    public GalleryRow() => ItemPath = "GalleryRow";

    public override void RefleshSelf()
    {
        if (ThisRect is null) return;
        SetText("Rank", "#" + (ItemID + 1));
        SetText("Name", "Player " + (ItemID + 1));
        SetText("Score", ((1000 - ItemID) * 37).ToString());
    }

    private void SetText(string child, string value)
    {
        if (UIObjects.TryGetValue(child, out var node) && node.GetComponent<Text>() is { } text) text.Content = value;
    }
}
