namespace Foundation;

/// <summary>
/// The base of models: state with an initialise and a reset step. A model may reach utilities and
/// send events; it cannot reach systems or other models.
/// </summary>
public abstract class AbstractModel : ContainerMemberBase, IModel
{
}
