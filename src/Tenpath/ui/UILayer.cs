namespace Tenpath.UI;

/// <summary>Drawing layers of the panels; a higher layer is drawn in front.</summary>
public static class UILayer
{
    public const int Lowest = 0;
    public const int Low = 1;
    public const int Middle = 50;
    public const int High = 500;
    public const int Highest = 1000;
}
