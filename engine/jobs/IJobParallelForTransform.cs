namespace Engine;

/// <summary>
/// A job run once per entry of a <see cref="TransformAccessArray"/>; the body reads and writes only the
/// transform it is given. Empty or destroyed entries are skipped. <c>workerIndex</c> as in
/// <see cref="IJobParallelFor"/>.
/// </summary>
public interface IJobParallelForTransform
{
    /// <summary>Does the work of entry <paramref name="index"/>.</summary>
    void Execute(int index, TransformAccess transform, int workerIndex);
}
