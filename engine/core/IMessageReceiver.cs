namespace Engine;

/// <summary>
/// A component that takes named messages (see <see cref="Messages.SendMessage"/>): it declares its
/// handlers by name in <see cref="Messages"/>; a name it does not declare is ignored.
/// </summary>
public interface IMessageReceiver
{
    /// <summary>The component's handlers by message name.</summary>
    MessageTable Messages { get; }
}
