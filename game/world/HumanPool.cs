using System.Globalization;
using Engine;
using GameData;

namespace Game;

/// <summary>The survivor pool: makes survivors from the ten character templates "Character/Role_Human01" to "Role_Human10", named "Role_HumanNN-index".</summary>
public sealed class HumanPool : BasePool<HumanUnit>
{
    /// <summary>Survivors made so far.</summary>
    public int index;

    /// <summary>The pool of the loaded level, or null.</summary>
    public static HumanPool? Instance { get; private set; }

    /// <summary>A survivor from the pool, or null (logged) when its template cannot be made.</summary>
    public HumanUnit? GetHuman()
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
    protected override HumanUnit CreatePooledItem()
    {
        int n = TUtility.RandomNum(1, 11);
        string name = "Role_Human" + n.ToString("00", CultureInfo.InvariantCulture);
        HumanUnit human = BundleUtility.CreatCharacter<CharacterBase, HumanUnit>(name, Transform)
            ?? throw new InvalidOperationException($"Character \"{name}\" is missing or is no survivor.");
        human.GameObject.Name = name + "-" + index.ToString(CultureInfo.InvariantCulture);
        human.Pool = this;
        index++;
        return human;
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
