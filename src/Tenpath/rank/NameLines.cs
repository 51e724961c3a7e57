using Tenpath.Engine.Scene;

namespace Tenpath.Rank;

/// <summary>
/// A row's nickname and the country under it, centred on the row together: the two lines where the
/// template puts them while there is a country, the nickname alone on the row's middle line without one.
/// What sits beside the nickname (the own row's "Set name") moves with it.
/// </summary>
internal sealed class NameLines
{
    private readonly Text? country;
    private readonly float nicknameY;
    private readonly (Node Node, float Y)[] moving;

    public NameLines(Text? nickname, Text? country, params Node?[] besideNickname)
    {
        this.country = country;
        nicknameY = nickname?.Node.LocalPosition.Y ?? 0;
        moving = besideNickname.Prepend(nickname?.Node).OfType<Node>().Select(n => (n, n.LocalPosition.Y)).ToArray();
    }

    /// <summary>Shows the country's name (empty for none) and places the nickname to suit.</summary>
    public void ShowCountry(string name)
    {
        RankRowLook.Set(country, name);
        float shift = name.Length == 0 ? -nicknameY : 0;
        foreach (var (node, y) in moving) node.LocalPosition = node.LocalPosition with { Y = y + shift };
    }
}
