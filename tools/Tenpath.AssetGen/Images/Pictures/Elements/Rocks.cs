using Tenpath.AssetGen.Images.Drawing;

namespace Tenpath.AssetGen.Images.Pictures.Elements;

/// <summary>Rock shapes: rounded limestone peaks, capped stone chimneys and floating ice.</summary>
internal static class Rocks
{
    /// <summary>A steep limestone peak with a round top, from <paramref name="baseY"/> up to <paramref name="topY"/>.</summary>
    public static Figure KarstPeak(double x, double baseY, double topY, double width)
    {
        var half = width / 2;
        return Figure.Polygon([(x - half * 1.25, baseY), .. Curves.Cubic((x - half * 1.25, baseY), (x - half * 0.9, baseY - (baseY - topY) * 0.6), (x - half * 0.85, topY), (x, topY), 14).Skip(1),
            .. Curves.Cubic((x, topY), (x + half * 0.85, topY), (x + half * 0.9, baseY - (baseY - topY) * 0.6), (x + half * 1.25, baseY), 14).Skip(1)]);
    }

    /// <summary>A stone chimney: a tall cone of soft rock wearing a darker cap.</summary>
    public static Canvas FairyChimney(this Canvas canvas, double x, double baseY, double height, double width, Rgba rock, Rgba cap)
    {
        var half = width / 2;
        var top = baseY - height;
        var cone = Figure.Polygon([(x - half, baseY), .. Curves.Quadratic((x - half, baseY), (x - half * 0.2, baseY - height * 0.4), (x - half * 0.22, top + height * 0.12), 10).Skip(1),
            (x + half * 0.22, top + height * 0.12), .. Curves.Quadratic((x + half * 0.22, top + height * 0.12), (x + half * 0.2, baseY - height * 0.4), (x + half, baseY), 10).Skip(1)]);
        canvas.Fill(cone, Shaders.Linear(x - half, 0, x + half, 0, Gradient.Of(rock.Lighter(0.2), rock, rock.Darker(0.2))))
            .Fill(Figure.Ellipse(x, top + height * 0.1, half * 0.45, height * 0.09), Shaders.Vertical(top, top + height * 0.2, cap.Lighter(0.15), cap.Darker(0.2)))
            .Fill(Figure.Rect(x - half * 0.08, baseY - height * 0.3, x + half * 0.08, baseY - height * 0.2, 2), rock.Darker(0.5));
        return canvas;
    }

    /// <summary>A floating block of ice: its bright top above the water line and a paler shape below.</summary>
    public static Canvas Iceberg(this Canvas canvas, double x, double waterY, double size, Rgba ice)
    {
        var top = Figure.Polygon((x - size, waterY), (x - size * 0.6, waterY - size * 0.45), (x - size * 0.1, waterY - size * 0.6), (x + size * 0.4, waterY - size * 0.35), (x + size * 0.9, waterY - size * 0.3), (x + size, waterY));
        return canvas.Fill(Figure.Polygon((x - size * 0.9, waterY), (x + size * 0.95, waterY), (x + size * 0.6, waterY + size * 0.35), (x - size * 0.5, waterY + size * 0.4)), ice.WithAlpha(0.35))
            .Fill(top, Shaders.Linear(x - size, waterY - size, x + size, waterY, Gradient.Of(ice.Lighter(0.6), ice)))
            .Fill(Figure.Polygon((x - size * 0.1, waterY - size * 0.6), (x + size * 0.4, waterY - size * 0.35), (x + size * 0.9, waterY - size * 0.3), (x + size, waterY), (x + size * 0.1, waterY)), ice.Darker(0.12));
    }
}
