namespace Game;

/// <summary>How a pool keeps its items.</summary>
public enum EPoolType
{
    Stack = 0,
    LinkedList = 1,
}
