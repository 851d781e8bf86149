namespace Foundation;

/// <summary>Operations of objects that may send commands.</summary>
public static class CanSendCommandExtension
{
    /// <summary>Executes a new default-constructed command C on the object's container.</summary>
    public static void SendCommand<C>(this ICanSendCommand self)
        where C : ICommand, new()
        => ArchitectureOf.Get(self).SendCommand<C>();

    /// <summary>Executes the command on the object's container.</summary>
    public static void SendCommand<C>(this ICanSendCommand self, C command)
        where C : ICommand
        => ArchitectureOf.Get(self).SendCommand(command);

    /// <summary>Executes the command on the object's container and returns its result.</summary>
    public static R SendCommand<R>(this ICanSendCommand self, ICommand<R> command) =>
        ArchitectureOf.Get(self).SendCommand(command);
}
