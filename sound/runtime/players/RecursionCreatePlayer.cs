using Engine;

namespace Sound;

/// <summary>Starts a child player of a play: answers the child, or none when refused.</summary>
public delegate ContainerPlayerBase? RecursionCreatePlayer(PropagationContainerPlayer? propagation, PropagationChainArg? chain, SubEventDataArg arg, int id,
    Transform? parentTrans, ContainerTreeElement element, Action<ContainerPlayerBase>? parentCallback, ContainerPlayerBase? root);
