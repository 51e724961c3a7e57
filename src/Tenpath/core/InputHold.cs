namespace Tenpath.Core;

/// <summary>One hold of <see cref="BoardInput"/> on input; releasing it a second time does nothing.</summary>
public sealed class InputHold
{
    private BoardInput? owner;

    internal InputHold(BoardInput owner) => this.owner = owner;

    public void Release()
    {
        var from = owner;
        if (from is null) return;
        owner = null;
        from.Released(this);
    }
}
