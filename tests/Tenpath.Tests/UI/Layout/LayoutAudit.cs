using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Services.Ads;
using Tenpath.Tests.Desktop;
using Tenpath.UI;

namespace Tenpath.Tests.UI.Layout;

/// <summary>What a layout fault is about.</summary>
public enum FindingKind
{
    /// <summary>A control a player can reach shares pixels with another control.</summary>
    Overlap,

    /// <summary>A control shares pixels with the banner drawn over it.</summary>
    UnderBanner,

    /// <summary>A text's lines spill over its box, or it is cut short even shrunk.</summary>
    TextOverflow,

    /// <summary>Something drawn reaches past the window's edge.</summary>
    OutsideWindow,

    /// <summary>A text reads too faintly against what is drawn behind it.</summary>
    Contrast,
}

/// <summary>One fault: its kind, the node it is about (and the other one, for an overlap) and what was measured.</summary>
public sealed record Finding(FindingKind Kind, string Node, string? Other, string Detail)
{
    public override string ToString() => $"{Kind} {Node}{(Other is null ? "" : " / " + Other)}: {Detail}";
}

/// <summary>
/// Looks at the screen a player sees now, through the same draw list the window draws, and finds what
/// a player would be puzzled by: a control covered by another or by the banner, a text that does not fit
/// its box (by the engine's own text layout), anything drawn past the window's edge, and a text under
/// 4.5:1 contrast (3:1 for large text) against the images drawn behind it. The world (the board) is
/// left out: it is clipped to its area by the engine.
/// </summary>
public static class LayoutAudit
{
    /// <summary>Pixels of slack: a hair of anti-aliasing or rounding is no fault.</summary>
    private const float Slack = 1f;

    public static List<Finding> Check(SceneTree tree)
    {
        var items = DrawListBuilder.Build(tree).Where(i => i.Quad is null).ToList();
        var screen = new PixelRect(0, 0, tree.ScreenSize.X, tree.ScreenSize.Y);
        var findings = new List<Finding>();
        var sprites = new SpriteColours();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (Visible(item) is not { } seen || Covered(seen, i, items)) continue;
            if (item.Kind == DrawKind.Text) CheckText(item, i, items, sprites, screen, findings);
            else if (Beyond(seen, screen)) findings.Add(new(FindingKind.OutsideWindow, Path(item.Node), null, $"drawn at {Show(seen)} in a {Show(screen)} window"));
        }
        CheckControls(tree, items, findings);
        return findings;
    }

    private static void CheckText(DrawItem item, int index, List<DrawItem> items, SpriteColours sprites, PixelRect screen, List<Finding> findings)
    {
        var layout = item.Layout!;
        var node = Path(item.Node);
        var text = item.Node.GetComponent<Text>()!;
        if (!layout.Fits)
            findings.Add(new(FindingKind.TextOverflow, node, null,
                $"\"{Short(item.Text)}\" needs {layout.Width:0}x{layout.Height:0} in a {layout.Box.X:0}x{layout.Box.Y:0} box"));
        else if (layout.IsCut && text.Overflow == TextOverflow.Shrink)
            findings.Add(new(FindingKind.TextOverflow, node, null, $"\"{Short(item.Text)}\" is cut short even at its smallest size"));

        var ink = Ink(item);
        if (Beyond(ink, screen)) findings.Add(new(FindingKind.OutsideWindow, node, null, $"text drawn at {Show(ink)} in a {Show(screen)} window"));

        var centre = item.Center;
        var behind = Behind(centre, index, items, sprites);
        var seen = ColorContrast.Over(item.Color, behind);
        float ratio = ColorContrast.Ratio(seen, behind);
        float needed = ColorContrast.RequiredRatio(layout.FontSize, text.Bold);
        if (ratio < needed)
            findings.Add(new(FindingKind.Contrast, node, null, $"\"{Short(item.Text)}\" {seen} on {behind} is {ratio:0.00}:1, needs {needed}:1"));
    }

    /// <summary>
    /// Whether an image drawn after item <paramref name="index"/> hides it: one at least half opaque over
    /// all of it, as a screen over what it replaced or a dialog's dim over the screen behind.
    /// </summary>
    private static bool Covered(PixelRect seen, int index, List<DrawItem> items)
    {
        for (int j = index + 1; j < items.Count; j++)
        {
            var over = items[j];
            if (over.Kind == DrawKind.Text || over.Color.A < 0.5f || Visible(over) is not { } cover) continue;
            float r = over.CornerRadius;
            if (seen.X >= cover.X + r - Slack && seen.Right <= cover.Right - r + Slack
                && seen.Y >= cover.Y + r - Slack && seen.Bottom <= cover.Bottom - r + Slack) return true;
        }
        return false;
    }

    /// <summary>What shows at a pixel behind item <paramref name="index"/>: every image there laid over the window's black, back to front.</summary>
    private static Rgba Behind(Vector2 pixel, int index, List<DrawItem> items, SpriteColours sprites)
    {
        var colour = Rgba.Black;
        for (int i = 0; i < index; i++)
        {
            var item = items[i];
            if (item.Kind == DrawKind.Text || Visible(item) is not { } seen || !Holds(seen, pixel)) continue;
            if (item.Fill < 1 && pixel.X > item.Center.X - item.Size.X / 2 + item.Size.X * item.Fill) continue;
            var face = item.Sprite is { } sprite ? sprites.Tinted(sprite, item.Color, item.Region) : item.Color;
            colour = ColorContrast.Over(face, colour);
        }
        return colour;
    }

    /// <summary>
    /// Controls a player can reach (the front-most thing under their middle is them, or another control)
    /// must not share pixels with another such control, nor with the banner drawn over them. A control
    /// counts from the first of its items drawn, its box cut by that item's clip.
    /// </summary>
    private static void CheckControls(SceneTree tree, List<DrawItem> items, List<Finding> findings)
    {
        var banner = HouseAdOverlay.Instance?.Banner?.Node;
        var faces = new Dictionary<Node, (PixelRect Rect, int Order)>();
        for (int i = 0; i < items.Count; i++)
        {
            if (Control(items[i].Node) is not { } control || faces.ContainsKey(control)) continue;
            var rect = tree.ScreenRectOf(control);
            if (items[i].Clip is { } clip) rect = rect.Intersect(clip);
            if (rect.Width > 0 && rect.Height > 0 && !Backdrop(tree, control, rect)) faces[control] = (rect, i);
        }
        var live = faces.Where(f => ReferenceEquals(f.Key, banner) || Reachable(tree, f.Key, f.Value.Rect, banner)).ToList();
        for (int a = 0; a < live.Count; a++)
        {
            for (int b = a + 1; b < live.Count; b++)
            {
                var (back, front) = live[a].Value.Order < live[b].Value.Order ? (live[a], live[b]) : (live[b], live[a]);
                if (Related(back.Key, front.Key)) continue;
                var overlap = back.Value.Rect.Intersect(front.Value.Rect);
                if (overlap.Width <= Slack || overlap.Height <= Slack) continue;
                if (ReferenceEquals(front.Key, banner))
                    findings.Add(new(FindingKind.UnderBanner, Path(back.Key), Path(front.Key), $"{Show(overlap)} of it lies under the banner"));
                else if (!ReferenceEquals(back.Key, banner))
                    findings.Add(new(FindingKind.Overlap, Path(back.Key), Path(front.Key), $"they share {Show(overlap)}"));
            }
        }
    }

    /// <summary>The control a drawn node is part of: itself or its nearest ancestor that is a button (it takes taps and has a face) or a text field.</summary>
    private static Node? Control(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<TextInput>() is { Enabled: true }) return n;
            if (n.GetComponent<Image>() is not null
                && n.GetComponents<PointerHandler>().Any(h => h.Enabled && h is not InputMaskHandler && h is not ScrollArea)) return n;
        }
        return null;
    }

    /// <summary>A backdrop that takes the taps of the whole screen is no control.</summary>
    private static bool Backdrop(SceneTree tree, Node node, PixelRect rect)
    {
        var root = tree.UiRoot.Size * tree.UiScale;
        return node.GetComponent<TextInput>() is null && rect.Width >= root.X * 0.95f && rect.Height >= root.Y * 0.8f;
    }

    /// <summary>
    /// A player can reach the control: at one of nine points spread over it, the front-most thing is the
    /// control or one of its parts (a control under a dialog's dim is out of reach), or the banner over it.
    /// </summary>
    private static bool Reachable(SceneTree tree, Node control, PixelRect r, Node? banner)
    {
        var hits = new List<PointerHit>();
        foreach (float fx in Spread)
        {
            foreach (float fy in Spread)
            {
                PointerHitTest.Collect(tree.UiRoot, tree.ScreenToUi(new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy)), hits);
                if (hits.Count == 0) continue;
                for (var n = hits[0].HandlerNode ?? hits[0].Node; n is not null; n = n.Parent)
                    if (ReferenceEquals(n, control) || ReferenceEquals(n, banner)) return true;
            }
        }
        return false;
    }

    private static readonly float[] Spread = [1f / 6, 0.5f, 5f / 6];

    private static bool Related(Node a, Node b)
    {
        for (var n = a.Parent; n is not null; n = n.Parent)
            if (ReferenceEquals(n, b)) return true;
        for (var n = b.Parent; n is not null; n = n.Parent)
            if (ReferenceEquals(n, a)) return true;
        return false;
    }

    /// <summary>The part of an item that can show: its box within its clip; null when the clip hides it all.</summary>
    private static PixelRect? Visible(DrawItem item)
    {
        var box = Bounds(item.Center, item.Size, item.Rotation);
        if (item.Clip is not { } clip) return box;
        var seen = box.Intersect(clip);
        return seen.Width <= 0 || seen.Height <= 0 ? null : seen;
    }

    /// <summary>The screen box of a text's drawn lines, within its clip.</summary>
    private static PixelRect Ink(DrawItem item)
    {
        var layout = item.Layout!;
        float scale = item.FontSize / layout.Style.Size;
        var topLeft = item.Center - item.Size / 2;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var line in layout.Lines)
        {
            left = MathF.Min(left, line.X);
            right = MathF.Max(right, line.X + line.Width);
            top = MathF.Min(top, line.Y);
            bottom = MathF.Max(bottom, line.Y + layout.FontSize);
        }
        if (layout.Lines.Count == 0) return new PixelRect(item.Center.X, item.Center.Y, 0, 0);
        var ink = new PixelRect(topLeft.X + left * scale, topLeft.Y + top * scale, (right - left) * scale, (bottom - top) * scale);
        return item.Clip is { } clip ? ink.Intersect(clip) : ink;
    }

    private static PixelRect Bounds(Vector2 centre, Vector2 size, float rotation)
    {
        float turn = rotation * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(turn)), s = MathF.Abs(MathF.Sin(turn));
        var half = new Vector2(size.X * c + size.Y * s, size.X * s + size.Y * c) / 2;
        return new PixelRect(centre.X - half.X, centre.Y - half.Y, half.X * 2, half.Y * 2);
    }

    private static bool Beyond(PixelRect r, PixelRect screen) =>
        r.Width > 0 && r.Height > 0
        && (r.X < screen.X - Slack || r.Y < screen.Y - Slack || r.Right > screen.Right + Slack || r.Bottom > screen.Bottom + Slack);

    private static bool Holds(PixelRect r, Vector2 p) => p.X >= r.X && p.X <= r.Right && p.Y >= r.Y && p.Y <= r.Bottom;

    private static string Path(Node node) => node.ToString().Replace("UIRoot/Panels/", "", StringComparison.Ordinal);

    private static string Show(PixelRect r) => $"{r.Width:0}x{r.Height:0}+{r.X:0}+{r.Y:0}";

    private static string Short(string? text) => text is null ? "" : text.Length <= 40 ? text.Replace('\n', ' ') : text[..40].Replace('\n', ' ') + "…";

    /// <summary>
    /// The colour a sprite shows on average (its pixels' colour weighted by their cover, and how much it
    /// covers), tinted; read once a sprite from the shipped pictures. A sprite that cannot be read counts as its tint.
    /// </summary>
    private sealed class SpriteColours
    {
        private readonly Dictionary<string, Rgba?> seen = new(StringComparer.Ordinal);

        public Rgba Tinted(string sprite, Rgba tint, Vector4? region)
        {
            if (!seen.TryGetValue(sprite, out var mean)) seen[sprite] = mean = Mean(sprite, region ?? new Vector4(0, 0, 1, 1));
            if (mean is not { } m) return tint;
            return new Rgba(m.R * tint.R, m.G * tint.G, m.B * tint.B, m.A * tint.A);
        }

        private static Rgba? Mean(string sprite, Vector4 region)
        {
            if (Platform.Resources.FindFile(sprite, ".png") is not { } file) return null;
            PngPixels png;
            try { png = PngPixels.Read(file); }
            catch (Exception e) when (e is InvalidDataException or NotSupportedException or IOException) { return null; }
            int x0 = (int)(region.X * png.Width), x1 = (int)((region.X + region.Z) * png.Width);
            int y0 = (int)((1 - region.Y - region.W) * png.Height), y1 = (int)((1 - region.Y) * png.Height);
            double r = 0, g = 0, b = 0, a = 0;
            int count = 0;
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    uint p = png[x, y];
                    double alpha = (p & 0xff) / 255.0;
                    r += (p >> 24) / 255.0 * alpha;
                    g += ((p >> 16) & 0xff) / 255.0 * alpha;
                    b += ((p >> 8) & 0xff) / 255.0 * alpha;
                    a += alpha;
                    count++;
                }
            }
            if (a <= 0 || count == 0) return new Rgba(0, 0, 0, 0);
            return new Rgba((float)(r / a), (float)(g / a), (float)(b / a), (float)(a / count));
        }
    }
}
