using System.Text;

namespace Tenpath.Engine.Typography;

/// <summary>
/// Puts a line of text in the order it is drawn, left to right: a compact form of the Unicode
/// bidirectional algorithm, enough for names and sentences that mix Hebrew or Arabic with Latin and
/// digits (no explicit embeddings or isolates). Right-to-left runs are reversed, digits inside them stay
/// left to right, neutrals follow the strong characters around them or the paragraph, and brackets in a
/// right-to-left run face the other way. A character with its combining marks, and a surrogate pair,
/// moves as one; in a right-to-left run the marks are drawn just before their letter.
/// </summary>
public static class VisualOrder
{
    /// <summary>Whether a paragraph reads right to left: its first strong character is Hebrew or Arabic.</summary>
    public static bool IsRightToLeft(ReadOnlySpan<char> paragraph)
    {
        for (int i = 0; i < paragraph.Length;)
        {
            int c = FontMetrics.CodepointAt(paragraph, i, out int length);
            i += length;
            switch (BidiClasses.Of(c))
            {
                case BidiClass.L: return false;
                case BidiClass.R or BidiClass.AL: return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The line in drawing order, in a paragraph of the given direction. A line of a left-to-right
    /// paragraph with no right-to-left character is returned as it is, the same instance.
    /// </summary>
    public static string Of(string line, bool rightToLeft)
    {
        if (!rightToLeft && !HasRightToLeft(line)) return line;
        var units = Units(line);
        Resolve(units, rightToLeft);
        Reorder(units);
        var visual = new StringBuilder(line.Length);
        foreach (var unit in units)
        {
            FontMetrics.CodepointAt(line, unit.Start, out int baseLength);
            if (unit.Level % 2 == 0)
            {
                visual.Append(line, unit.Start, unit.Length);
                continue;
            }
            // Drawn right to left, a letter's marks come first: the faces place such marks from the
            // letter's own origin, as they would sit when the pen reaches the letter.
            visual.Append(line, unit.Start + baseLength, unit.Length - baseLength);
            if (baseLength == 1) visual.Append((char)BidiClasses.Mirrored(line[unit.Start]));
            else visual.Append(line, unit.Start, baseLength);
        }
        return visual.ToString();
    }

    /// <summary>
    /// False when the text has no character from the Hebrew block up, so no line of it can need
    /// shaping or reordering: one vectorised scan, cheap for the Latin texts that make up nearly all
    /// of the game's (a true answer is only a maybe).
    /// </summary>
    public static bool MayReorder(ReadOnlySpan<char> text) => text.IndexOfAnyInRange('\u0590', '\uFEFE') >= 0;

    private static bool HasRightToLeft(string line)
    {
        if (!MayReorder(line)) return false;
        foreach (char c in line)
            if (BidiClasses.IsRightToLeft(c)) return true;
        return false;
    }

    /// <summary>A character with the combining marks after it: what moves as one.</summary>
    private struct Unit(int start, int length, BidiClass type)
    {
        public int Start = start;
        public int Length = length;
        public BidiClass Type = type;
        public int Level;
    }

    private static Unit[] Units(string line)
    {
        var units = new List<Unit>(line.Length);
        for (int i = 0; i < line.Length;)
        {
            int c = FontMetrics.CodepointAt(line, i, out int length);
            var type = BidiClasses.Of(c);
            if (type == BidiClass.NSM && units.Count > 0)
            {
                var last = units[^1];
                last.Length += length;
                units[^1] = last;
            }
            else
            {
                // A mark with nothing before it is a neutral of its own.
                units.Add(new Unit(i, length, type == BidiClass.NSM ? BidiClass.ON : type));
            }
            i += length;
        }
        return units.ToArray();
    }

    /// <summary>Resolves weak and neutral types to the embedding level of each unit.</summary>
    private static void Resolve(Unit[] units, bool rightToLeft)
    {
        var paragraph = rightToLeft ? BidiClass.R : BidiClass.L;
        // Digits after Arabic letters are Arabic numbers; Arabic letters are then simply right to left.
        var strong = paragraph;
        for (int i = 0; i < units.Length; i++)
        {
            ref var u = ref units[i];
            if (u.Type is BidiClass.L or BidiClass.R or BidiClass.AL) strong = u.Type;
            else if (u.Type == BidiClass.EN && strong == BidiClass.AL) u.Type = BidiClass.AN;
            if (u.Type == BidiClass.AL) u.Type = BidiClass.R;
        }
        // A single separator between two numbers of one kind joins them.
        for (int i = 1; i + 1 < units.Length; i++)
        {
            var (before, after) = (units[i - 1].Type, units[i + 1].Type);
            if (before != after) continue;
            if (units[i].Type == BidiClass.ES && before == BidiClass.EN
                || units[i].Type == BidiClass.CS && before is BidiClass.EN or BidiClass.AN)
                units[i].Type = before;
        }
        // Terminators touching European digits belong to them; other separators are neutral.
        for (int i = 0; i < units.Length; i++)
        {
            if (units[i].Type != BidiClass.ET) continue;
            int end = i;
            while (end < units.Length && units[end].Type == BidiClass.ET) end++;
            bool number = i > 0 && units[i - 1].Type == BidiClass.EN || end < units.Length && units[end].Type == BidiClass.EN;
            for (int k = i; k < end; k++) units[k].Type = number ? BidiClass.EN : BidiClass.ON;
            i = end - 1;
        }
        strong = paragraph;
        for (int i = 0; i < units.Length; i++)
        {
            ref var u = ref units[i];
            if (u.Type is BidiClass.ES or BidiClass.CS) u.Type = BidiClass.ON;
            if (u.Type is BidiClass.L or BidiClass.R) strong = u.Type;
            // European digits in left-to-right text are simply left to right.
            else if (u.Type == BidiClass.EN && strong == BidiClass.L) u.Type = BidiClass.L;
        }
        ResolveNeutrals(units, paragraph);
        int baseLevel = rightToLeft ? 1 : 0;
        for (int i = 0; i < units.Length; i++)
        {
            ref var u = ref units[i];
            u.Level = (rightToLeft, u.Type) switch
            {
                (false, BidiClass.L) => 0,
                (false, BidiClass.R) => 1,
                (false, _) => 2,
                (true, BidiClass.R) => 1,
                _ => 2,
            };
        }
        // Spaces at the end of the line sit at the paragraph's end.
        for (int i = units.Length - 1; i >= 0 && units[i].Type == BidiClass.WS; i--) units[i].Level = baseLevel;
    }

    /// <summary>A run of neutrals takes the direction of the strong text on both sides when they agree, else the paragraph's.</summary>
    private static void ResolveNeutrals(Unit[] units, BidiClass paragraph)
    {
        for (int i = 0; i < units.Length; i++)
        {
            if (!IsNeutral(units[i].Type)) continue;
            int end = i;
            while (end < units.Length && IsNeutral(units[end].Type)) end++;
            var before = i == 0 ? paragraph : Direction(units[i - 1].Type);
            var after = end == units.Length ? paragraph : Direction(units[end].Type);
            var resolved = before == after ? before : paragraph;
            for (int k = i; k < end; k++)
            {
                // Trailing spaces keep their type: the line's end puts them at the paragraph's level.
                if (units[k].Type != BidiClass.WS || end < units.Length) units[k].Type = resolved;
            }
            i = end - 1;
        }
    }

    private static bool IsNeutral(BidiClass type) => type is BidiClass.WS or BidiClass.ON;

    // Numbers count as right to left next to neutrals.
    private static BidiClass Direction(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>From the highest level down, reverses every run at that level or above.</summary>
    private static void Reorder(Unit[] units)
    {
        int highest = 0;
        foreach (var u in units) highest = Math.Max(highest, u.Level);
        // Down to level 1 whatever the lowest odd level is: a run reversed at two levels more is back as it was.
        for (int level = highest; level >= 1; level--)
        {
            for (int i = 0; i < units.Length; i++)
            {
                if (units[i].Level < level) continue;
                int end = i;
                while (end < units.Length && units[end].Level >= level) end++;
                Array.Reverse(units, i, end - i);
                i = end;
            }
        }
    }
}
