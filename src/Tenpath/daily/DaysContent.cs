using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Daily;

/// <summary>
/// A calendar page's grid: 6 rows of 7 day cells, Sunday first, built once from the cell template.
/// A month uses the cells from the column of its 1st's weekday on.
/// </summary>
public sealed class DaysContent : Component
{
    public const int Rows = 6;
    public const int Columns = 7;

    /// <summary>The template the cells are made from.</summary>
    public const string DefaultCellTemplate = "DayItem";

    /// <summary>Horizontal distance between neighbouring cells, in UI units.</summary>
    public float XSpace { get; set; } = 132f;

    /// <summary>Vertical distance between neighbouring rows, in UI units.</summary>
    public float YSpace { get; set; } = 124f;

    /// <summary>The name of the cell template.</summary>
    public string CellTemplate { get; set; } = DefaultCellTemplate;

    /// <summary>The grid has been built.</summary>
    public bool Inited { get; private set; }

    /// <summary>The 42 cells, row by row.</summary>
    public List<DayItem> Items { get; } = new();

    /// <summary>The cells of the shown month, in day order.</summary>
    public List<DayItem> MonthItems { get; } = new();

    /// <summary>Builds the grid; the first row's first cell sits at the node's origin, the rows go down.</summary>
    public void Init()
    {
        if (Inited) return;
        Inited = true;
        var template = ViewComponents.TryLoad(CellTemplate);
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Columns; j++)
            {
                var cell = Node.AddChild(template?.Instantiate() ?? new Node(CellTemplate));
                var item = cell.GetOrAddComponent<DayItem>();
                item.LocalPos = new Vector3(XSpace * j, -YSpace * i, 0);
                Items.Add(item);
            }
        }
    }

    /// <summary>Shows the month's days, each marked won when the record lists it.</summary>
    public void SetCalendar(MonthInfo mif, MonthData? md)
    {
        Init();
        foreach (var item in Items) item.SetActive = false;
        MonthItems.Clear();
        for (int day = 1; day <= mif.TotalDays; day++)
        {
            var item = Items[mif.StartWeek + day - 1];
            MonthItems.Add(item);
            item.SetActive = true;
            item.Init(mif.Year, mif.Month, day, md?.DayPassed(day) ?? false);
        }
    }

    /// <summary>Every cell of the month redraws whether it is the selected day.</summary>
    public void UpdateSelecteInfo(int day)
    {
        foreach (var item in MonthItems) item.UpdateSelectedInfo(day);
    }
}
