using System.Globalization;
using Engine;
using GameData;

namespace Game;

/// <summary>
/// The bullet pool of a level: each new bullet is the prop <see cref="TemplateName"/> made in the
/// pool's scene, named "Bullet-" and a running number, placed under the pool.
/// </summary>
public sealed class BulletPool : BasePool<BulletUnit>
{
    /// <summary>The prop every bullet is made from.</summary>
    public const string TemplateName = "Bullet";

    /// <summary>Bullets made so far.</summary>
    public int index;

    /// <summary>The pool made last, or null.</summary>
    public static BulletPool? Instance { get; private set; }

    /// <summary>A bullet from the pool, or null (logged) when the prop cannot be made.</summary>
    public BulletUnit? GetBullet()
    {
        try
        {
            return Get();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message, this);
            return null;
        }
    }

    /// <inheritdoc />
    protected override BulletUnit CreatePooledItem()
    {
        GameObject made = BundleUtility.CreatProp(TemplateName, GameObject.Scene!)
            ?? throw new InvalidOperationException($"The bullet prop \"{TemplateName}\" is missing.");
        BulletUnit? bullet = made.GetComponent<BulletUnit>();
        if (bullet is null)
        {
            Destroy(made);
            throw new InvalidOperationException($"The bullet prop \"{TemplateName}\" has no BulletUnit.");
        }
        made.Name = "Bullet-" + index.ToString(CultureInfo.InvariantCulture);
        made.Transform.SetParent(Transform);
        bullet.Pool = this;
        index++;
        return bullet;
    }

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
