namespace Tenpath.Engine.Typography;

/// <summary>How an Arabic letter joins its neighbours.</summary>
internal enum Joining : byte
{
    /// <summary>Joins neither side (and any character that is not an Arabic letter).</summary>
    None,
    /// <summary>Joins only the letter before it: alef, dal, reh, waw...</summary>
    Right,
    /// <summary>Joins both sides.</summary>
    Dual,
    /// <summary>The tatweel: joins both sides and has no forms of its own.</summary>
    Causing,
}

/// <summary>The presentation forms of one Arabic letter (0 where it has none) and how it joins.</summary>
internal readonly record struct ArabicForms(Joining Joining, char Isolated, char Final, char Initial, char Medial)
{
    private const int First = 0x0621, Last = 0x064A;

    /// <summary>From hamza to yeh the forms of Presentation Forms-B follow one another: 1, 2 or 4 per letter.</summary>
    private static readonly ArabicForms[] Basic = BuildBasic();

    public static ArabicForms Of(char c) => c switch
    {
        >= (char)First and <= (char)Last => Basic[c - First],
        '\u0671' => Two('\uFB50'),
        '\u067E' => Four('\uFB56'),
        '\u0686' => Four('\uFB7A'),
        '\u0698' => Two('\uFB8A'),
        '\u06A9' => Four('\uFB8E'),
        '\u06AF' => Four('\uFB92'),
        '\u06CC' => Four('\uFBFC'),
        _ => default,
    };

    /// <summary>The isolated lam-alef ligature for an alef after lam (its final form is the next character), or null.</summary>
    public static char? LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    private static ArabicForms Two(char isolated) => new(Joining.Right, isolated, (char)(isolated + 1), '\0', '\0');

    private static ArabicForms Four(char isolated) =>
        new(Joining.Dual, isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

    private static ArabicForms[] BuildBasic()
    {
        // Joining of each letter from U+0621: U none (hamza), R right, D dual, - no forms in this block.
        const string joining = "URRRRDRDRDDDDDRRRRDDDDDDDD-----CDDDDDDDRRD";
        var forms = new ArabicForms[Last - First + 1];
        char next = '\uFE80';
        for (int i = 0; i < forms.Length; i++)
        {
            switch (joining[i])
            {
                case 'U':
                    forms[i] = new(Joining.None, next++, '\0', '\0', '\0');
                    break;
                case 'R':
                    forms[i] = Two(next);
                    next += (char)2;
                    break;
                case 'D':
                    forms[i] = Four(next);
                    next += (char)4;
                    break;
                case 'C':
                    forms[i] = new(Joining.Causing, '\0', '\0', '\0', '\0');
                    break;
            }
        }
        return forms;
    }
}
