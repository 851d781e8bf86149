namespace Game;

/// <summary>The kinds of red mark; the manager's tables have room for 26 (indexes 0 to 25).</summary>
public enum MarkType
{
    Relocate = 1,
}
